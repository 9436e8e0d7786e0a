/*
 * Tests array lengths table by table, driven by two static lists: one of minimum lengths, one of
 * columns that must match each other. Check picks the entries for the schema's table, then tests
 * each row it reads against both. Faults are added to the shared error list rather than thrown, so
 * one pass reports them for the whole sheet. Covering another array takes only a new list entry.
 */
using Halbrek.Content.Tables;

namespace Halbrek.Content.Checks;

/// <summary>Arrays that the game indexes by a grade, a language or a slot are long enough, and parallel arrays run equally long.</summary>
public sealed class ArrayLengthCheck : ITableCheck
{
    /// <summary>
    /// Least works out the minimum from the row itself, so it can depend on other columns; Why is
    /// put into the error message after the number.
    /// </summary>
    private sealed record Rule(string Table, string Column, Func<SheetRow, int> Least, string Why);

    /// <summary>
    /// Grades count from 0, so a gradeMax of 5 needs 6 entries, for 0 to 5. The upgradeMoney column
    /// needs no extra one, as nothing is bought at the top grade. A minimum of 0 switches a rule
    /// off for that row.
    /// </summary>
    private static readonly Rule[] s_rules =
    [
        new("BixDesc", "SortIndex", _ => 8, "one entry per app language"),
        new("BixGradeUpTypeDesc", "required", r => (int)r.Number("gradeMax") + 1, "one entry per grade up to gradeMax"),
        new("SpWazaAdditionalChargeDesc", "num", r => (int)r.Number("levelMax") + 1, "one entry per grade up to levelMax"),
        new("PrefixGradeUpDesc", "equivalentMaterial", r => (int)r.Number("levelMax") + 1, "one entry per grade up to levelMax"),
        new("PrefixGradeUpDesc", "upgradeMaterial", r => (int)r.Number("levelMax") + 1, "one entry per grade up to levelMax, since the gear detail reads it at the top grade too"),
        new("PrefixGradeUpDesc", "upgradeMoney", r => (int)r.Number("levelMax"), "one entry per grade below levelMax"),
        new("StageDesc", "lightPreset", _ => 1, "the battle reads the first entry"),
        new("GiftMessageDesc", "paramType", _ => 1, "the gift box reads the first entry"),
        new("EvepotDesc", "lodes", _ => 4, "one entry per point source"),
        new("BixSpecialStatusDesc", "priority", r => r.Id == 0 ? 3 : 0, "the none row's length is every figure's slot count: at least the bad and good slots"),
        new("BixSpecialStatusDesc", "overwrite", r => r.Length("priority"), "one entry per slot"),
        new("GreetingMessageDesc", "messages", r => r.Number("greetingType") == 1 ? 9 : 0, "a multi-language greeting holds a text per profile language up to 8"),
    ];

    /// <summary>
    /// The first column of each group sets the length that the others are compared with, so the
    /// order matters for which column gets reported.
    /// </summary>
    private static readonly (string Table, string[] Columns)[] s_parallel =
    [
        ("IslandDesc", ["journeyCondType", "journeyCondParam", "journeyCondMonsNo", "journeyCondFormNo", "journeyCondChartType"]),
        ("ChallengeSetDesc", ["challengeType", "challengeValue1", "challengeValue15", "challengeValue2", "challengeValue3", "challengeValue4", "challengeRewardDiamond"]),
        ("StampCardDesc", ["bonus", "value"]),
        ("EvepotRewardDesc", ["equnitUnitPrefix", "equnitPrefixGrade", "equnitPrefixAddition0", "equnitPrefixAddition1"]),
        ("PresetDesc", ["equnitUnitPrefix", "equnitPrefixGrade", "equnitPrefixAddition0", "equnitPrefixAddition1"]),
    ];

    /// <inheritdoc/>
    public void Check(TableSheet sheet, TableSchema schema, ContentErrors errors)
    {
        var rules = s_rules.Where(r => r.Table == schema.Name).ToArray();
        var parallel = s_parallel.Where(p => p.Table == schema.Name).ToArray();
        // Tables named in neither list return here, before their rows are read.
        if (rules.Length == 0 && parallel.Length == 0)
            return;
        foreach (var row in SheetRow.Read(sheet, schema))
        {
            foreach (var rule in rules)
            {
                var least = rule.Least(row);
                // Only a shortfall is a fault: a longer array passes, even where the minimum is
                // another column's length.
                if (row.Length(rule.Column) < least)
                    errors.Add(sheet.File, row.Line, rule.Column, $"The array has {row.Length(rule.Column)} entries; it needs at least {least}, {rule.Why}.", $"Give {rule.Column} {least} entries.");
            }
            foreach (var (_, columns) in parallel)
            {
                // With lengths 3, 3 and 2 only the third column is reported; if the first is the
                // odd one out, the others are reported instead.
                var length = row.Length(columns[0]);
                foreach (var column in columns.Skip(1).Where(c => row.Length(c) != length))
                    errors.Add(sheet.File, row.Line, column, $"The array has {row.Length(column)} entries and {columns[0]} {length}; element i of each belongs together.", $"Give {column} {length} entries.");
            }
        }
    }
}
