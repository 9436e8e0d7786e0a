using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;

namespace Halbrek.Journeys.Collection;

/// <summary>A collector who has met and caught every species pages through the whole roster in the catalogue.</summary>
public sealed class RosterJourney
{
    private static readonly string[] s_allowed = ["!", "JST", "OK", "CP", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "<sprite name=\"CANDY\">", "<sprite name=\"DRILL\">"];

    private static string T(string language, string en, string ja) => language == "ja" ? ja : en;

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_catalogue_of_a_collector_who_caught_everything_lists_every_species_by_region(string language)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ =>
        {
            CollectionStage.Prepare(language);
            FigureStage.Cache!.FeskBox = Everything();
        }).Allow(s_allowed);
        try
        {
            journey.WaitFor(T(language, "Set sail", "冒険に出る")).Frames(60);
            journey.Tap(T(language, "Menu", "メニュー")).Frames(40).TapNamed("Menu 図鑑").Frames(120).Save("catalogue-roster");
            var all = new List<FeskSelector>();
            EngineObject.FindAll(all);
            var catalogue = all.Single(static s => s.IsOpen);
            var listed = catalogue.DetailCategoryDatas.SelectMany(static c => c.FeskIDs).ToList();
            var species = FeskSelector.CountedRows().Select(static r => r.FeskID).ToList();
            // Every species the table counts is listed once, and each region of the roster has its own category.
            Assert.Equal(species.Order(), listed.Order());
            Assert.True(catalogue.DetailCategoryDatas.Count >= 7, $"{catalogue.DetailCategoryDatas.Count} regions");
            Assert.True(species.Count >= 100, $"{species.Count} species");
            // The region picker jumps to each region's entries, whose names all fit their cards.
            for (var i = 1; i < catalogue.DetailCategoryDatas.Count; i++)
            {
                var region = GenerationDesc.Get(catalogue.DetailCategoryDatas[i].GenerationID).ChihoName;
                // The picker scrolls sideways: the last region tapped is pulled to the left edge first.
                if (i >= 3)
                    journey.Drag(GenerationDesc.Get(catalogue.DetailCategoryDatas[i - 1].GenerationID).ChihoName, new Vector2(-170f, 0f), steps: 12).Frames(60);
                journey.Tap(region).Frames(90).Save($"catalogue-roster-{i + 1}");
            }
            journey.Escape().Frames(40);
        }
        finally
        {
            FigureStage.Release();
        }
    }

    // A catalogue in which every counted entry is found and caught once, as a male where the species has sexes.
    private static FeskBox Everything()
    {
        var ids = FeskSelector.CountedRows().Select(static r => (int)r.FeskID).ToArray();
        var length = (ids.Max() / 8) + 2;
        var summary = new FeskSummary { DiscoveredVec = new byte[length], CapturedVec = new byte[length] };
        var details = new FeskDetails();
        foreach (var id in ids)
        {
            summary.DiscoveredVec[id / 8] |= (byte)(1 << (id % 8));
            summary.CapturedVec[id / 8] |= (byte)(1 << (id % 8));
            details.FeskIDs.Add((FeskID)id);
            details.EvedefIDs.Add(EvedefID.NONE);
            details.MaxPlainBPs.Add(100);
            details.DefeatedCounts.Add(1);
            details.CapturedCounts.Add(1);
            details.CapturedSexVecs.Add(1);
        }
        return new FeskBox(details, summary, FeskBox.Mode.HaveInternalTemporaryCache, EvedefID.NONE);
    }
}
