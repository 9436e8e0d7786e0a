/*
 * Proves the battle rules against real data: each case copies a shipped table, changes one cell
 * and expects BattleRuleCheck to name that row and column and nothing else. Because the rest of
 * the table stays as shipped, the single error also shows that its other rows keep the rules. The
 * copy goes to a temporary file, so the shipped table is never written to.
 */
using Halbrek.Content.Checks;
using Halbrek.Content.Tables;

namespace Halbrek.Content.Tests.Checks;

/// <summary>The battle's traps and rule values in the shipped tables: one cell of one row changed, and the check names it.</summary>
public sealed class BattleRuleCheckTests
{
    /// <summary>
    /// The value is the cell's whole raw text, with array elements parted by "|": priority "0|10"
    /// holds two elements where three are needed. Limits can exclude their own value, as
    /// INTERCEPT_POS_RATE is refused at exactly 0.5.
    /// </summary>
    [Theory]
    [InlineData("WazaDesc", "PencilJab", "blowNum", "0", "never hits")]
    [InlineData("WazaDesc", "PencilJab", "stamina", "0", "never hits")]
    [InlineData("WazaDesc", "PencilJab", "rangeType", "THROW", "throws")]
    [InlineData("WazaDesc", "BombBlast", "rangeSpeed", "0", "never reach")]
    [InlineData("WazaDesc", "ExpressCrown", "rangeSpeed", "0", "never reach")]
    [InlineData("WazaDesc", "PencilJab", "rangeSpeed", "0", "never reach")]
    [InlineData("WazaDesc", "TopSpin", "rangeSpeed", "0", "never reach")]
    [InlineData("WazaDesc", "PencilJab", "fAttacking", "0", "no time")]
    [InlineData("WazaDesc", "KiteDive", "changeWID", "0", "never burst")]
    [InlineData("WazaDesc", "MarbleRoll", "changeWID", "1", "never burst")]
    [InlineData("WazaDesc", "PencilJab", "rotateEffectNum", "3", "at most 2")]
    [InlineData("BixSpecialStatusDesc", "MAHI", "endSec", "0", "never ends")]
    [InlineData("BixSpecialStatusDesc", "DOKU", "statusContents", "MOUDOKU", "does not list itself")]
    [InlineData("BixSpecialStatusDesc", "DOKU", "priority", "0|10", "not 3")]
    [InlineData("BixSpecialStatusDesc", "CRITICAL", "isStun", "false", "not a stun")]
    [InlineData("ZorbMotionDesc", "BOSS_SAIKAI", "name", "", "no clip")]
    [InlineData("ConstClientDesc", "MAX_CAPSULE_ICONS", "intValue", "5", "at most 3")]
    [InlineData("ConstClientDesc", "KNOCKBACK_ACCEL", "floatValue", "4", "below 0")]
    [InlineData("ConstClientDesc", "INTERCEPT_POS_RATE", "floatValue", "0.5", "below 0.5")]
    // The rules that no test sees at their shipped values: the hit tests use their fixture's own critical factor.
    [InlineData("ConstClientDesc", "CRITICAL_DAMAGE_RATE", "floatValue", "1.6", "not its shipped 1.5")]
    [InlineData("ConstClientDesc", "TAME_NOTICE_NUM", "intValue", "4", "not its shipped")]
    [InlineData("ConstDesc", "WAZA_DELAY_FRAME", "floatValue", "0.5", "not its shipped")]
    public void A_row_that_would_stall_or_break_a_battle_is_named(string table, string row, string column, string value, string message)
    {
        var path = Path.Combine(ContentFolder.Shipped, "tables", table + ".csv");
        var lines = File.ReadAllLines(path);
        var header = lines[0].Split(',');
        var at = Array.IndexOf(header, column);
        // Const tables are keyed by name; others by enum when the header has it, else by name.
        var nameAt = Array.IndexOf(header, table.StartsWith("Const", StringComparison.Ordinal) ? "name" : header.Contains("enum") ? "enum" : "name");
        // The row is found before its cell changes, so a case may blank the name itself. A row or
        // column missing from the shipped table gives -1, and the indexing below then throws, so a
        // renamed row must be renamed in its case too.
        var line = Array.FindIndex(lines, l => l.Split(',')[nameAt] == row);
        // Plain commas are split here, so no cell before the changed one may hold a quoted comma,
        // or the index would point at the wrong cell.
        var cells = lines[line].Split(',');
        cells[at] = value;
        lines[line] = string.Join(",", cells);
        var file = Path.Combine(Path.GetTempPath(), $"halbrek-rule-{Guid.NewGuid():N}.csv");
        File.WriteAllLines(file, lines);
        try
        {
            var errors = new ContentErrors();
            // The table's usual name is passed beside the temporary path. Reading and checking
            // share one error list, so a fault in reading would also break the single-error
            // assertion.
            new BattleRuleCheck().Check(TableSheet.Read(file, table + ".csv", errors)!, TableSchema.All[table], errors);
            var error = Assert.Single(errors.All);
            // The index counts from 0 and rows from 1 with the header included: the first data row
            // has index 1 and is reported as row 2.
            Assert.Equal((line + 1, column), (error.Row, error.Column));
            Assert.Contains(message, error.Message);
        }
        finally
        {
            // The copy is removed even when an assertion throws.
            File.Delete(file);
        }
    }
}
