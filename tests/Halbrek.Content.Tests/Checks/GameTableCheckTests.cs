/*
 * Checks the rules that tie game table rows together, such as loops, duplicates, array lengths and
 * defaults, by running a whole content build over one replaced table. Each case writes its rows in
 * a compact notation, which Csv expands to a full table with the schema's columns; the build's
 * errors are then narrowed to that table and must come to exactly one.
 */
using Halbrek.Content.Tables;

namespace Halbrek.Content.Tests.Checks;

/// <summary>
/// An expected row of 1 is the header's line, used by two cases here whose error is not placed on a
/// data row. Where rows clash, the duplicate cases expect the later row, while the loop of
/// evolutions between rows 1 and 2 is reported once, at the first.
/// </summary>
public sealed class GameTableCheckTests
{
    // Each case replaces one shipped table with rows split by "/", cells as column=value and array elements split by ";".
    // Cells not given are left empty; the row number counts the header.
    [Theory]
    [InlineData("BixDesc", "1|Monsno=1|feskID_=1|weight=5|beforeEvoMonsNo=2/2|Monsno=2|feskID_=2|weight=5|beforeEvoMonsNo=1", 2, "beforeEvoMonsNo", "comes back")]
    [InlineData("BixDesc", "1|Monsno=1|feskID_=1|weight=0", 2, "weight", "weighs nothing")]
    [InlineData("BixDesc", "1|Monsno=1|weight=3|feskID_=-2", 2, "feskID_", "below 0")]
    [InlineData("BixDesc", "3|Monsno=1|feskID_=1|weight=3", 2, "Monsno", "base row")]
    [InlineData("BixDesc", "1|Monsno=1|feskID_=1|weight=3|form1ID=2/2|Monsno=1|Formno=1|weight=3|FormName=Ripe", 3, "feskID_", "never be caught")]
    [InlineData("BixDesc", "1|Monsno=1|feskID_=1|weight=3/2|Monsno=2|feskID_=1|weight=3", 3, "feskID_", "already the row 1")]
    [InlineData("BixDesc", "1|Monsno=1|feskID_=1|weight=3|form1ID=2/2|Monsno=1|Formno=1|feskID_=2|weight=3|FormName=Ripe/3|Monsno=1|Formno=1|feskID_=3|weight=3|FormName=Ripe", 4, "Formno", "shows number 001 form 1 twice")]
    [InlineData("BixDesc", "1|Monsno=1|feskID_=1|weight=3|form1ID=2/2|Monsno=1|Formno=1|feskID_=2|weight=3", 3, "FormName", "reads as a second 001")]
    [InlineData("BixGradeUpTypeDesc", "1|gradeMax=3|required=0;1;2", 2, "required", "at least 4")]
    [InlineData("PrefixGradeUpDesc", "1|levelMax=2|equivalentMaterial=1;2;3|upgradeMaterial=1|upgradeMoney=1;2", 2, "upgradeMaterial", "at least 3")]
    [InlineData("StageDesc", "1|lightPreset=", 2, "lightPreset", "at least 1")]
    [InlineData("IslandDesc", "1|idStr=a|journeyCondType=BP;MONSNO|journeyCondParam=1|journeyCondMonsNo=NONE;NONE|journeyCondFormNo=NONE;NONE|journeyCondChartType=NONE;NONE", 2, "journeyCondParam", "element i")]
    [InlineData("IslandDesc", "1|idStr=a|journeyCondType=BP;NONE|journeyCondParam=1;1|journeyCondMonsNo=NONE;NONE|journeyCondFormNo=NONE;NONE|journeyCondChartType=NONE;NONE", 2, "journeyCondType", "no text")]
    [InlineData("IslandDesc", "1|idStr=twin/2|idStr=twin", 3, "idStr", "used again")]
    [InlineData("IslandDesc", "1|enum=_1|idStr=_2/3|enum=_2|idStr=c", 2, "idStr", "name of another id")]
    [InlineData("EvedefDesc", "1|idStr=", 2, "idStr", "no id string")]
    [InlineData("BixSortTypeDesc", "1|isDefault=true/2|isDefault=true", 3, "isDefault", "2 rows")]
    [InlineData("GreetingMessageDesc", "1|greetingType=GREETING|messages=a;b/24|greetingType=VOBBLE", 2, "messages", "at least 9")]
    [InlineData("GreetingMessageDesc", "1|greetingType=VOBBLE", 2, "id", "tags of the species index")]
    [InlineData("GreetingMessageDesc", "24|greetingType=VOBBLE/25|greetingType=VOBBLE", 3, "greetingType", "2 rows")]
    [InlineData("GenerationDesc", "0|name=Not chosen/1|isGeneration=true|name= ", 3, "name", "no name")]
    [InlineData("MissionDesc", "1|group=TUTORIAL|tabID=TutorialMissions|num=0", 2, "num", "goal 0")]
    [InlineData("MissionDesc", "1|group=DAILY|tabID=Sort|num=3/2|tabID=Sort", 2, "tabID", "no tab")]
    [InlineData("RankingRewardDesc", "1|evedefID=_2|giftTypeID=Diamond|quantity=5/2|evedefID=NONE|quantity=5", 1, "evedefID", "gives a prize")]
    [InlineData("QualityOfFpsDesc", "0|fps=30|isDefault=true/1|fps=15|isEnergySaving=true", 2, "fps", "full setting")]
    [InlineData("QualityOfResolutionDesc", "0|lowResoEffectFillMag=1/1|lowResoEffectFillMag=2", 1, "isEnergySaving", "energy saving")]
    public void A_game_table_that_breaks_a_rule_of_its_readers_fails_the_build(string table, string rows, int row, string column, string message)
    {
        using var folder = new ContentFolder();
        // The table must be written before Build runs, since that is what reads it.
        folder.Write($"tables/{table}.csv", Csv(table, rows));

        // The fixture's few rows leave other shipped tables naming species it lacks; only its own table's faults count here.
        var errors = folder.Build().Where(e => e.File.EndsWith($"tables/{table}.csv", StringComparison.Ordinal));
        // A second error in the same table fails the case, so its rows must be valid in all but
        // the tested rule.
        var error = Assert.Single(errors);

        Assert.Equal((row, column), (error.Row, error.Column));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// For example, "1|gradeMax=3|required=0;1;2" becomes a row with id 1, an empty enum, gradeMax
    /// 3 and required "0|1|2". Those three elements are one short of the four asked for.
    /// </summary>
    private static string Csv(string table, string rows)
    {
        // The columns and their order come from the schema, so a column added there needs no
        // change here. A cell whose name is neither enum nor in the schema is silently dropped, so
        // a misspelt column leaves the real one empty.
        var columns = TableSchema.All[table].Columns.Select(c => c.Name).ToList();
        var lines = new List<string> { string.Join(",", ["id", "enum", .. columns]) };
        foreach (var rowText in rows.Split('/'))
        {
            var parts = rowText.Split('|');
            // Only the first "=" parts name from value, so a value may hold more of them. Naming a
            // column twice in a row throws. Spaces are kept, which the blank generation name
            // relies on.
            var cells = parts.Skip(1).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1].Replace(';', '|'));
            // TryAdd fills in eight zeros only when the case gives no SortIndex, so one can still
            // be set by hand.
            if (table == "BixDesc")
                cells.TryAdd("SortIndex", "0|0|0|0|0|0|0|0");
            // Nothing is quoted, so a comma inside a value would shift the cells after it.
            lines.Add(string.Join(",", [parts[0], cells.GetValueOrDefault("enum", ""), .. columns.Select(c => cells.GetValueOrDefault(c, ""))]));
        }
        return string.Join("\n", lines) + "\n";
    }
}
