using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Content.Checks;

/// <summary>
/// The rows that the profile, mission, ranking and settings screens count on: a greeting row of figures that the species
/// index cannot shadow, a name on every generation, missions that can be finished on a tab that is shown, default ranking
/// prizes, and a full-quality and an energy-saving row in each quality table.
/// </summary>
public sealed class ScreenTableCheck : ITableCheck
{
    /// <summary>
    /// The most index letters a species list can have (the 19 Hangul initials and the empty letter). The greeting picker tags
    /// letter i with i + 1 beside the figure row's own id, so that id must lie above them.
    /// </summary>
    public const int MostIndexLetters = 20;

    private static readonly long[] s_missionTabs = [(long)TabID.TutorialMissions, (long)TabID.DailyMissions, (long)TabID.EventMissions];

    /// <inheritdoc/>
    public void Check(TableSheet sheet, TableSchema schema, ContentErrors errors)
    {
        Action<string, List<SheetRow>, ContentErrors>? check = schema.Name switch
        {
            "GreetingMessageDesc" => Greetings,
            "GenerationDesc" => Generations,
            "MissionDesc" => Missions,
            "RankingRewardDesc" => RankingPrizes,
            "QualityOfFpsDesc" => (f, r, e) => Quality(f, r, e, "fps", 60),
            "QualityOfResolutionDesc" => (f, r, e) => Quality(f, r, e, "lowResoEffectFillMag", 1),
            _ => null,
        };
        check?.Invoke(sheet.File, SheetRow.Read(sheet, schema), errors);
    }

    private static void Greetings(string file, List<SheetRow> rows, ContentErrors errors)
    {
        var figures = rows.Where(r => r.Number("greetingType") == (long)GreetingType.VOBBLE).ToList();
        if (figures.Count != 1)
            errors.Add(file, figures.Count > 1 ? figures[1].Line : 1, "greetingType", $"{figures.Count} rows are greetings of a figure; the picker offers exactly one.", "Make exactly one row of type VOBBLE.");
        else if (figures[0].Id <= MostIndexLetters)
            errors.Add(file, figures[0].Line, "id", $"The figure greeting's id {figures[0].Id} is one of the tags of the species index letters (1 to {MostIndexLetters}).", $"Give the VOBBLE row an id above {MostIndexLetters}.");
    }

    private static void Generations(string file, List<SheetRow> rows, ContentErrors errors)
    {
        // The region picker takes a row's place in the list as its id, so no row from the none row on may be left out.
        foreach (var row in rows.Where(r => r.Text("name").Trim().Length == 0))
            errors.Add(file, row.Line, "name", $"The generation {row.Id} has no name, so the picker would skip it and shift every later id.", "Give every generation row a name, the none row included.");
    }

    private static void Missions(string file, List<SheetRow> rows, ContentErrors errors)
    {
        foreach (var row in rows.Where(r => r.Id != 0 && r.Number("group") != 0))
        {
            if (row.Number("num") <= 0)
                errors.Add(file, row.Line, "num", $"The mission {row.Id} has the goal {row.Number("num")}, so it is done before it starts.", "Give it a goal of 1 or more.");
            if (!s_missionTabs.Contains(row.Number("tabID")))
                errors.Add(file, row.Line, "tabID", $"The mission {row.Id} is on no tab that the mission list shows.", "Put it on TutorialMissions, DailyMissions or EventMissions.");
        }
    }

    private static void RankingPrizes(string file, List<SheetRow> rows, ContentErrors errors)
    {
        if (!rows.Any(r => r.Id != 0 && r.Number("evedefID") == 0 && r.Number("giftTypeID") != 0))
            errors.Add(file, 1, "evedefID", "No row of event 0 gives a prize, so an event without prizes of its own lists none.", "Add rows of evedefID NONE: the default prizes by rank.");
    }

    private static void Quality(string file, List<SheetRow> rows, ContentErrors errors, string column, long full)
    {
        // Turning energy saving off restores row 0, which must be the full setting.
        var first = rows.FirstOrDefault(r => r.Id == 0);
        if (first is null || first.Number(column) != full || first.Number("isEnergySaving") != 0)
            errors.Add(file, first?.Line ?? 1, column, $"Row 0 is not the full setting ({column} {full}, not energy saving).", $"Make row 0 {column} {full} with isEnergySaving false.");
        if (!rows.Any(r => r.Number("isEnergySaving") != 0))
            errors.Add(file, 1, "isEnergySaving", "No row is marked for energy saving, so the setting has nothing to switch to.", "Mark one row isEnergySaving.");
    }
}
