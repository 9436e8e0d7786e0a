using Halbrek.Data;

namespace Halbrek.Content.Checks;

/// <summary>
/// The battle's traps that a row can set: a move that never hits or never ends, a travelling move that never moves, a stun
/// that never ends, a plain status that queries cannot see, and constants outside the bounds the battle divides or loops by.
/// </summary>
public sealed class BattleRuleCheck() : RowRuleCheck("WazaDesc", "BixSpecialStatusDesc", "ConstClientDesc", "ConstDesc", "ZorbMotionDesc")
{
    // The range rows whose hit area travels or grows, by id: both arcs, BOOMERANG, CIRCLE, EXPLOSION, HOMING, HOMING_BOMB,
    // RECTANGLE and the four SHOOTs. A close arc or a circle at speed 0 reaches no further than the figure's own body.
    private static readonly long[] s_travelling = [1, 2, 3, 4, 6, 7, 8, 10, 11, 12, 13, 14];
    private const long Throw = 15;

    // A bomb (HOMING_BOMB, SHOOT_EXPLOSION) bursts only into a follow-up of range EXPLOSION.
    private static readonly long[] s_bombs = [8, 13];
    private const long Explosion = 6;

    // Constants the battle divides by, steps by or counts with, and the side of the bound each must keep.
    private static readonly (string Name, Func<double, bool> Holds, string Bound)[] s_bounds =
    [
        ("KNOCKBACK_ACCEL", v => v < 0, "below 0 (it slows the knock-back down)"),
        ("MAX_CAPSULE_ICONS", v => v is >= 0 and <= 3, "at most 3 (three icons fit)"),
        ("DODGE_SEARCH_UNIT", v => v > 0, "above 0 (the dodge search steps by it)"),
        ("RUSH_SPD", v => v > 0, "above 0"),
        ("CalcBPParam", v => v > 0, "above 0"),
        ("CONTINUAL_HEAL_OR_DAMAGE_FREQ", v => v > 0, "above 0 (ticks are counted by it)"),
        ("FORCE_DROP_ENEMY_COUNTER_BONUS", v => v >= 1, "at least 1"),
        ("INTERCEPT_POS_RATE", v => v >= 0 && v < 0.5, "below (PartsNum − 1) / PartsNum for the fewest route pieces, 2: below 0.5"),
    ];

    /// <inheritdoc/>
    protected override void Check(string file, List<SheetRow> rows, ContentErrors errors)
    {
        if (file.EndsWith("WazaDesc.csv", StringComparison.Ordinal))
            Moves(file, rows, errors);
        else if (file.EndsWith("BixSpecialStatusDesc.csv", StringComparison.Ordinal))
            Statuses(file, rows, errors);
        else if (file.EndsWith("ZorbMotionDesc.csv", StringComparison.Ordinal))
            Motions(file, rows, errors);
        else
            Constants(file, rows, errors);
    }

    private static void Moves(string file, List<SheetRow> rows, ContentErrors errors)
    {
        var ranges = rows.ToDictionary(r => r.Id, r => r.Number("rangeType"));
        foreach (var row in rows.Where(r => r.Id != 0))
        {
            foreach (var column in new[] { "blowNum", "shootNum", "beatNum", "stamina" })
            {
                if (row.Number(column) < 1)
                    errors.Add(file, row.Line, column, $"The move {row.Name} has {column} {row.Number(column)}: a move with 0 never hits.", "Set it to 1 or more.");
            }
            var range = row.Number("rangeType");
            if (range == Throw)
                errors.Add(file, row.Line, "rangeType", $"The move {row.Name} throws: no figure can carry a THROW move out.", "Give it another range type.");
            if (s_travelling.Contains(range) && row.Real("rangeSpeed") <= 0)
                errors.Add(file, row.Line, "rangeSpeed", $"The move {row.Name} travels or grows (range {range}) at speed {row.Real("rangeSpeed")}: it would never reach anything.", "Give it a rangeSpeed above 0.");
            if (row.Real("fAttacking") <= 0)
                errors.Add(file, row.Line, "fAttacking", $"The move {row.Name} attacks for no time.", "Give it an attacking time above 0.");
            if (s_bombs.Contains(range) && ranges.GetValueOrDefault((int)row.Number("changeWID")) != Explosion)
                errors.Add(file, row.Line, "changeWID", $"The bomb {row.Name} follows up with move {row.Number("changeWID")}, no explosion: it would never burst.", "Name a move of range EXPLOSION as its changeWID.");
            if (row.Number("rotateEffectNum") > 2)
                errors.Add(file, row.Line, "rotateEffectNum", $"The move {row.Name} turns {row.Number("rotateEffectNum")} effects; at most 2 are kept.", "Use 2 or fewer.");
        }
    }

    private static void Statuses(string file, List<SheetRow> rows, ContentErrors errors)
    {
        foreach (var row in rows.Where(r => r.Id != 0))
        {
            foreach (var column in new[] { "priority", "overwrite" })
            {
                if (row.Length(column) != 3)
                    errors.Add(file, row.Line, column, $"The status {row.Name} has {row.Length(column)} {column} entries, not 3.", "Give one entry for each of the three status slots.");
            }
            if (IsTrue(row, "isStun") && row.Real("endSec") <= 0)
                errors.Add(file, row.Line, "endSec", $"The stun {row.Name} never ends: its endSec is {row.Real("endSec")}.", "Give every stun an endSec above 0.");
            // A plain status is one state of its own; an "and" row lists the states it joins instead.
            var contents = row.Numbers("statusContents");
            if (!IsTrue(row, "or") && contents.Length <= 1 && !contents.Contains(row.Id))
                errors.Add(file, row.Line, "statusContents", $"The plain status {row.Name} does not list itself: queries see only contents and would never find it.", $"Add {row.Name} to its statusContents.");
            if (row.Name == "CRITICAL" && !IsTrue(row, "isStun"))
                errors.Add(file, row.Line, "isStun", "CRITICAL, the dizzy status, is not a stun.", "Set isStun to true, with the top priority of its slot.");
        }
    }

    // A motion the battle waits for must name a clip; that its recipe plays once is the motion step's check.
    private static void Motions(string file, List<SheetRow> rows, ContentErrors errors)
    {
        foreach (var row in rows.Where(r => ZorbMotionDesc.Awaited.Contains(r.Name)))
        {
            var clip = row.Text("name").Trim();
            if (clip.Length == 0)
                errors.Add(file, row.Line, "name", $"The motion {row.Name} has no clip: the battle waits for it and would wait for ever.", "Give it a clip name.");
        }
    }

    private static bool IsTrue(SheetRow row, string column) => row.Text(column) == "true" || row.Number(column) != 0;

    private static void Constants(string file, List<SheetRow> rows, ContentErrors errors)
    {
        foreach (var row in rows)
        {
            var name = row.Text("name").Trim();
            if (s_bounds.FirstOrDefault(b => b.Name == name) is not { Name: not null } bound)
                continue;
            // Only the cell of the constant's type is filled.
            var column = row.Real("intValue") != 0 ? "intValue" : "floatValue";
            var value = row.Real(column);
            if (!bound.Holds(value))
                errors.Add(file, row.Line, column, $"The constant {name} is {value}; it must be {bound.Bound}.", $"Set {name} {bound.Bound}.");
        }
    }
}
