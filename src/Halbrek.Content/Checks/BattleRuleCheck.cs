using Halbrek.Data;

namespace Halbrek.Content.Checks;

/// <summary>
/// The battle's traps that a row can set: a move that never hits or never ends, a travelling move that never moves, a stun
/// that never ends, a plain status that queries cannot see, and constants outside the bounds the battle divides or loops by.
/// Every other battle rule constant is held to its shipped value, so that changing one is a step of its own: the tests of
/// the battle work with their fixtures' values, and only this check sees the shipped ones.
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

    // The shipped value of every other constant by which the battle, its damage formula or its statuses decide (how the
    // battle looks and sounds, its sizes, speeds and timings of show, stays free). A new value goes here and in the table;
    // docs/architecture.md ("Where each battle rule lives") names what reads the main ones.
    private static readonly (string Name, double Value)[] s_shipped =
    [
        ("HURAHURA_RATE", 0.12),
        ("DROP_RATE_ZAKO", 0.1),
        ("DROP_RATE_LEADER", 0.3),
        ("DROP_RATE_BOSS", 0.6),
        ("EQUNIT_DROP_RATE", 0.08),
        ("LEADER_POP_RATIO", 0.35),
        ("FORMATION_POP_RATIO", 0.5),
        ("SURROUND_POP_RATIO", 0.3),
        ("BOSS_DETECTION_DISTANCE", 9.0),
        ("ENEMY_DETECTION_DISTANCE", 6.0),
        ("LOCATOR_DETECTION_DISTANCE_FIXED_ENEMY", 8.0),
        ("LOCATOR_DETECTION_DISTANCE_FIXED_BOSS", 10.0),
        ("LOCATOR_DETECTION_DISTANCE", 7.0),
        ("SHOW_RARE_APPEAR_DISTANCE", 12.0),
        ("INTERCEPT_POP_RATIO", 0.4),
        ("COMBO_BREAK_TIME", 3.0),
        ("COMBO_MIN", 3),
        ("FORCE_DROP_ENEMY_COUNTER", 12),
        ("FORCE_DROP_COUNTER", 2),
        ("FORCE_DROP_COUNTER_BONUS", 4),
        ("FIRST_ATTACK_RATE", 0.2),
        ("ENEMY_SHOOT_SPEED_RATE", 0.7),
        ("WAZA_HITSTOP_SEC", 0.08),
        ("WAZA_HITSTOP_SEC_LIGHT", 0.04),
        ("STOP_DISTANCE", 1.2),
        ("STOP_DISTANCE_BOSS", 2.0),
        ("NEAR_DISTANCE", 0.5),
        ("WAZA_HIT_INTERVAL_PLAYER", 0.5),
        ("WAZA_HIT_INTERVAL_ENEMY", 0.15),
        ("CRITICAL_DAMAGE_RATE", 1.5),
        ("SP_CRITICAL_UP_RATE", 0.25),
        ("DURING_TAME_DAMAGE_RATE", 0.5),
        ("TAME_NOTICE_NUM", 2),
        ("AUTO_ATTACK_FIRST_INTERVAL", 1.5),
        ("AUTO_ATTACK_INTERVAL_MAX", 3.0),
        ("AUTO_ATTACK_ADDITIONAL_INTERVAL_AFTER_TAP", 0.5),
        ("AUTO_ATTACK_DELAY_SEC", 0.3),
        ("AUTO_ATTACK_LINK_NUM_MAX", 3),
        ("FELLOW_ATTACK_INTERVAL_OFFSET", 0.5),
        ("STOP_SEC_AFTER_WAZA", 0.25),
        ("BOSS_ORBITAL_RADIUS", 1.5),
        ("BOSS_WAIT_PLAYER_TAMETIME", 1.5),
        ("BOSS_WAIT_PLAYER_TURNSPEED_MIN", 60.0),
        ("BOSS_WAIT_PLAYER_TURNSPEED_MAX", 360.0),
        ("BOSS_OFFENSE_BREAK_METER_RECOVER_SPEED", 0.5),
        ("KNOCKBACK_BASE_WEIGHT", 30.0),
        ("KNOCKBACK_DIST_FELLOW", 1.5),
        ("DODGE_DIST_MIN", 1.5),
        ("DODGE_DIST_MAX", 6.0),
        ("DODGE_SPACE", 1.0),
        ("DODGE_SPACE_BOSS", 2.0),
        ("DODGE_SEC", 0.35),
        ("DODGE_ROLL", 1.25),
        ("DODGE_SUBERI_SEC", 0.2),
        ("RUSH_DIST_MAX_ANCHOR_TEST", 6.0),
        ("RUSH_MARGINE", 0.3),
        ("CHARGE_MOVE_DAMAGE_MAGNIFICATION_LEVEL1", 1.8),
        ("BOSS_RECOVER_REMAIN_SEC_RATE", 0.5),
        ("BOSS_RECOVER_HP_AMOUNT_RATE", 0.5),
        ("FETCH_EXECUTE_DISTANCE", 1.0),
        ("WEAKMONS_AP_ADJUST_VALUE", 10.0),
        ("WEAKWAZA_DAMAGE_MUL_VALUE", 1.5),
        ("AssocStun2PlayerReduceRate", 0.5),
        ("MOUDOKU_RATE", 2.0),
        ("SP_YAKEDO_DAMAGE", 1.5),
        ("SP_DOKU_DAMAGE", 1.5),
        ("SP_BIND_DAMAGE", 1.5),
        ("AP_DOWN_AP_CHANGE_VALUE", -0.2),
        ("EXHAUSTED_AP_CHANGE_VALUE", -0.3),
        ("AP_UP_AP_CHANGE_VALUE", 0.2),
        ("PLACED_AP_UP_AP_CHANGE_VALUE", 0.15),
        ("SP_YAKEDO_AP_CHANGE_VALUE", -0.25),
        ("SP_AP_DOWN_AP_CHANGE_VALUE", -0.35),
        ("SP_AP_UP_AP_CHANGE_VALUE", 0.35),
        ("DP_DOWN_DP_CHANGE_VALUE", -0.2),
        ("DP_UP_DP_CHANGE_VALUE", 0.2),
        ("SP_DP_DOWN_DP_CHANGE_VALUE", -0.35),
        ("REFLECT_DAMAGE_RATIO_ENEMY", 0.3),
        ("REFLECT_DAMAGE_RATIO_PLAYER", 0.5),
        ("REFLECT_MAX_RATIO_TO_DAMAGE", 1.0),
        ("GAMBLE_HEAL_RATIO_TO_MAXHP", 0.25),
        ("SP_AP_INCREASE_RATE_UP_VALUE", 0.05),
        ("SP_AP_INCREASE_RATE_UP_MAX_VALUE", 0.5),
        ("SP_CHARGE_UP_UP_NUM", 1.0),
        ("BY_O_WEIGHT_SCALE", 1.0),
        ("BY_S_LEVEL_SCALE", 1.0),
        ("BY_S_HP", 1.0),
        ("BY_S_BEAT_COUNT_SCALE", 1.0),
        ("RANDOM_POWER_SCALE", 1.0),
        ("BY_S_BAD_STATUS_SCALE", 1.0),
        ("DOUBLE_BY_O_HP_SCALE", 1.0),
        ("BY_WEIGHT_ADVANTAGE_SCALE", 1.0),
        ("BY_SPEED_ADVANTAGE_SCALE", 1.0),
        ("BY_SPEED_DISADVANTAGE_SCALE", 1.0),
        ("BY_O_ABILITY_SCALE", 1.0),
        ("BY_O_BAD_STATUS_SCALE", 1.0),
        ("GAMBLE_DAMAGE_SCALE", 1.0),
        ("BY_O_AP_SCALE", 1.0),
        ("WAZA_DELAY_FRAME", 12.0),
        ("WAZA_RAPID_REFERENCE_FRAME", 60.0),
        ("PLAIN_BP_DAMAGE_MAGNIFICATION", 1.0),
        ("BPUpValuePerGrade", 15),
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
            // Only the cell of the constant's type is filled.
            var column = row.Real("intValue") != 0 ? "intValue" : "floatValue";
            var value = row.Real(column);
            if (s_bounds.FirstOrDefault(b => b.Name == name) is { Name: not null } bound)
            {
                if (!bound.Holds(value))
                    errors.Add(file, row.Line, column, $"The constant {name} is {value}; it must be {bound.Bound}.", $"Set {name} {bound.Bound}.");
            }
            else if (s_shipped.FirstOrDefault(b => b.Name == name) is { Name: not null } shipped && Math.Abs(value - shipped.Value) > 1e-6 * Math.Max(1, Math.Abs(shipped.Value)))
            {
                errors.Add(file, row.Line, column, $"The battle rule {name} is {value}, not its shipped {shipped.Value}.",
                    $"If the change is meant, move its shipped value in {nameof(BattleRuleCheck)} with it, and play the battle journeys and the bot.");
            }
        }
    }
}
