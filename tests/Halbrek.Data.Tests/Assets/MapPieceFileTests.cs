/*
 * Tests how map pieces written as JSON are read and checked. MapPieceFile.Parse throws on a key it
 * does not know, while a broken layout rule parses and comes back from Faults with a cure. Most
 * cases start from the sound Route text, swap one fragment for another and look at the faults that
 * result.
 */
namespace Halbrek.Data.Tests.Assets;

/// <summary>The rules a map piece must keep so that a stage built from it neither stalls nor breaks.</summary>
public sealed class MapPieceFileTests
{
    // A sound route piece: a 9-wide strip 24 long, joints at both ends, anchors every 7.
    private const string Route = """
        {
          "name": "Test_Route", "role": "ROUTE", "gauge": 9,
          "floors": [{"from": [-4.5, 0], "to": [4.5, -24]}],
          "walls": [[-4.5, 0, -4.5, -24]],
          "joint": {"start": [0, 0], "end": [0, -24]},
          "locators": [{"type": "ANCHOR", "at": [0, -6]}, {"type": "ANCHOR", "at": [0, -13]}, {"type": "ANCHOR", "at": [0, -19]},
                       {"type": "ENEMY", "at": [1, -12]}]
        }
        """;

    [Fact]
    public void A_sound_piece_has_no_faults_and_reads_its_parts()
    {
        var piece = MapPieceFile.Parse(Route);
        Assert.Empty(piece.Faults());
        // The strip spans x from -4.5 to 4.5 and its corner still counts as floor, while 0.1 past
        // the edge does not.
        Assert.True(piece.IsFloor(new(4.5f, -24f)));
        Assert.False(piece.IsFloor(new(4.6f, -12f)));
    }

    /// <summary>
    /// Each row holds a label, a fragment of Route and its replacement. The fragment must match
    /// Route character for character, spaces included. Rows must still parse, even those with an
    /// unknown role or pattern, because the fault is expected from Faults. For example, removing
    /// the anchor at -13 leaves those at -6 and -19, a step of 13 where the widest sound step is 7.
    /// </summary>
    public static TheoryData<string, string, string> Faulty => new()
    {
        { "no start joint", "\"joint\": {\"start\": [0, 0], \"end\": [0, -24]}", "\"joint\": {\"end\": [0, -24]}" },
        { "no end joint", "\"joint\": {\"start\": [0, 0], \"end\": [0, -24]}", "\"joint\": {\"start\": [0, 0]}" },
        { "backwards", "\"end\": [0, -24]", "\"end\": [0, 0.5]" },
        { "floor short of the gauge", "[-4.5, 0], \"to\": [4.5, -24]", "[-3, 0], \"to\": [4.5, -24]" },
        { "enemy in a start piece", "\"role\": \"ROUTE\"", "\"role\": \"START\"" },
        { "enemy in a boss piece", "\"role\": \"ROUTE\"", "\"role\": \"BOSS\"" },
        { "warp", "\"type\": \"ENEMY\"", "\"type\": \"WARP\"" },
        { "marker off the floor", "\"at\": [1, -12]", "\"at\": [10, -12]" },
        { "anchors too far apart", "{\"type\": \"ANCHOR\", \"at\": [0, -13]}, ", "" },
        { "no anchors", "{\"type\": \"ANCHOR\", \"at\": [0, -6]}, {\"type\": \"ANCHOR\", \"at\": [0, -13]}, {\"type\": \"ANCHOR\", \"at\": [0, -19]},", "" },
        { "intercept at its gate", "{\"type\": \"ENEMY\", \"at\": [1, -12]}", "{\"type\": \"INTERCEPT\", \"at\": [0, -3]}" },
        { "intercept that hides", "{\"type\": \"ENEMY\", \"at\": [1, -12]}", "{\"type\": \"INTERCEPT\", \"at\": [0, -12], \"advent\": \"SURROUND\"}" },
        { "intercept piece without its locator", "\"role\": \"ROUTE\"", "\"role\": \"INTERCEPT\"" },
        { "unknown role", "\"role\": \"ROUTE\"", "\"role\": \"WARP\"" },
        { "leg leaving the floor", "{\"type\": \"ANCHOR\", \"at\": [0, -13]}", "{\"type\": \"ANCHOR\", \"at\": [0, -13]}, {\"type\": \"ANCHOR\", \"at\": [6.5, -12]}" },
        { "leg through a wall", "\"walls\": [[-4.5, 0, -4.5, -24]]", "\"walls\": [[-4.5, 0, -4.5, -24], [-4.5, -9, 4.5, -9]]" },
        { "unknown floor pattern", "\"walls\": [[-4.5, 0, -4.5, -24]]", "\"dress\": {\"pattern\": \"tartan\"}, \"walls\": [[-4.5, 0, -4.5, -24]]" },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void Each_broken_rule_is_named_with_a_cure(string fault, string from, string to)
    {
        // Replace returns the text unchanged when the fragment is absent, so a row out of step
        // with Route is caught here instead of looking like a rule that was not enforced.
        Assert.Contains(from, Route);
        // An island beside the strip, across a gap: a marker may stand on it, but no straight leg reaches it.
        var route = Route.Replace("\"walls\"", "\"discs\": [{\"at\": [6.5, -12], \"radius\": 1.5}], \"walls\"");
        // The island covers x from 5 to 8 and the strip ends at 4.5, which leaves a gap of 0.5.
        // The piece must still be sound with it, so that the faults found below come from the swap
        // alone.
        Assert.Empty(MapPieceFile.Parse(route).Faults());
        var faults = MapPieceFile.Parse(route.Replace(from, to)).Faults();
        Assert.True(faults.Count > 0, fault);
        // One swap may break several rules, and each reported fault needs its own cure.
        Assert.All(faults, f => Assert.False(string.IsNullOrWhiteSpace(f.Cure)));
    }

    [Fact]
    public void A_boss_piece_leads_the_figure_on_until_the_boss_wakes()
    {
        const string boss = """
            {
              "name": "Test_Boss", "role": "BOSS", "gauge": 9,
              "floors": [{"from": [-4.5, 0], "to": [4.5, -26]}],
              "joint": {"start": [0, 0]},
              "locators": [{"type": "ANCHOR", "at": [0, -5]}, {"type": "ANCHOR", "at": [0, -12]}, {"type": "BOSS", "at": [0, -21]}]
            }
            """;
        // Stopping 1.5 short of the anchor at -12 leaves the figure 10.5 from the boss, which wakes within 10.
        Assert.Single(MapPieceFile.Parse(boss).Faults());
        // With a further anchor at -16 the figure stops at -14.5, which is 6.5 from the boss at
        // -21 and so within its waking range of 10.
        Assert.Empty(MapPieceFile.Parse(boss.Replace("[0, -12]}", "[0, -12]}, {\"type\": \"ANCHOR\", \"at\": [0, -16]}")).Faults());
    }

    [Fact]
    public void An_unknown_key_is_refused_rather_than_ignored()
    {
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => MapPieceFile.Parse(Route.Replace("\"walls\"", "\"wals\"")));
    }
}
