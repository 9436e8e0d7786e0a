/*
 * Spoils one ground in a private copy of the content in four ways and expects an error for each,
 * then expects none from the untouched shipped content. Both tests go through MapPieceStepProbe,
 * so only this step's errors are seen.
 */
namespace Halbrek.Content.Tests.Stages;

/// <summary>The grounds' check: the table's pieces, each ground's roles and gauge, and the scenery the grounds name.</summary>
public sealed class MapPieceStepTests
{
    [Fact]
    public void A_row_without_its_piece_a_piece_in_the_wrong_role_and_a_gauge_apart_are_each_reported()
    {
        using var folder = new ContentFolder();
        var stages = Path.Combine(folder.Content, "stages", "beach");
        File.Delete(Path.Combine(stages, "Beach_Route2.json"));
        var route3 = Path.Combine(stages, "Beach_Route3.json");
        // The piece is still valid JSON and differs only in its gauge, so the error has to come
        // from comparing the two values. If the text were not found, the file would stay as it was
        // and the gauge assertion below would fail.
        File.WriteAllText(route3, File.ReadAllText(route3).Replace("\"gauge\": 7", "\"gauge\": 8"));
        var boss = Path.Combine(stages, "Beach_Boss.json");
        File.WriteAllText(boss, File.ReadAllText(boss).Replace("\"role\": \"BOSS\"", "\"role\": \"ROUTE\""));
        File.Delete(Path.Combine(stages, "ResultMap_Beach.json"));

        var errors = new MapPieceStepProbe(folder.Content).Run();

        Assert.Contains(errors, e => e.File.EndsWith("MapPartsDesc.csv", StringComparison.Ordinal) && e.Message.Contains("Beach_Route2", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.File.EndsWith("Beach_Route3.json", StringComparison.Ordinal) && e.Column == "gauge");
        Assert.Contains(errors, e => e.File.EndsWith("Beach_Boss.json", StringComparison.Ordinal) && e.Column == "role");
        Assert.Contains(errors, e => e.File.EndsWith("GroundDesc.csv", StringComparison.Ordinal) && e.Column == "resultMap");
    }

    [Fact]
    public void The_shipped_grounds_pass()
    {
        Assert.Empty(new MapPieceStepProbe(ContentFolder.Shipped).Run());
    }
}
