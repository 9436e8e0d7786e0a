/*
 * Checks the damage arithmetic at several depths: HitDamage on bare terms, then the parts that
 * feed it (WeakMonsAP, RuleFactor, MovePower), and last CalcDamage on a move between two figures.
 * A test that depends on game tables first builds a MoveWorld, then puts its own rows over the
 * tables, and only then creates creatures or figures and asks for a result, since those look their
 * rows up by id. Figure and PutScales serve that setup. Expected values are worked by hand next to
 * the data, so a change of rounding, clamping or term order shows up as a different whole number.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using static Halbrek.BattleVobbleUtils;

namespace Halbrek.Game.Tests.Battle.Moves;

/// <summary>
/// xUnit runs the classes of one collection one after another, never in parallel. These tests
/// replace rows that are read through static calls such as WazaDesc.Get, so a class running at the
/// same time would read another test's numbers.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class DamageFormulaTests
{
    // Worked by hand: d = b s ap (+ plus / divisor when b s > 0); g = d / (dp (1 + tame dp)) × 0.07 × spread × ratio × sp; ceiling.
    //   30 × 1 × 100 = 3000; / 60 × 0.07 = 3.5 → 4 (a fixed-damage move's defence of 60, no spread)
    //   10 × 2 × 50 = 1000, + 3 / 0.005 = 1600; / (20 × 1.25) × 0.07 = 4.48; × 0.9 × 1.5 × 1.2 = 7.2576 → 8
    //   20 × 0.5 × 100 = 1000; / 50 × 0.07 = 1.4; × 2 = 2.8 → 3
    //   no power: the flat bonus is skipped and nothing is dealt
    //   no flat bonus: nothing is divided, so a divisor of 0 does not turn the damage into no number
    [Theory]
    [InlineData(30f, 1f, 100f, 0f, 1f, 60f, 0f, 1f, 1f, 1f, 4f)]
    [InlineData(10f, 2f, 50f, 3f, 0.005f, 20f, 0.25f, 0.9f, 1.5f, 1.2f, 8f)]
    [InlineData(20f, 0.5f, 100f, 0f, 1f, 50f, 0f, 1f, 2f, 1f, 3f)]
    [InlineData(0f, 1f, 100f, 5f, 0.005f, 60f, 0f, 1f, 1f, 1f, 0f)]
    [InlineData(30f, 1f, 100f, 0f, 0f, 60f, 0f, 1f, 1f, 1f, 4f)]
    public void A_hit_deals_the_worked_damage(float power, float scale, float ap, float plus, float divisor, float dp, float tameDp, float spread, float ratio, float sp, float damage)
    {
        // The fourth row proves the guard on power: without it, 5 / 0.005 = 1000 would enter the
        // sum and 1000 / 60 × 0.07 ≈ 1.17 would round up to 2 instead of 0.
        var terms = new HitTerms { Power = power, Scale = scale, AP = ap, TypePlus = plus, PlusDivisor = divisor, DP = dp, TameDpPlus = tameDp, Spread = spread, YuuriRatio = ratio, SpFactor = sp };
        Assert.Equal(damage, HitDamage(terms));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_weak_hit_of_some_power_deals_one_or_two_even_against_an_immune_type(float ratio)
    {
        using var world = new MoveWorld();
        // The formula gives 30 × 10 / 60 × 0.07 = 0.35 at a ratio of 1 and exactly 0 at a ratio of
        // 0. Plain rounding up would yield 1 and 0, yet both rows expect the same pair of results,
        // so a hit with power behind it has a floor that the type ratio can't take away.
        var terms = new HitTerms { Power = 30f, Scale = 1f, AP = 10f, PlusDivisor = 1f, DP = 60f, Spread = 1f, YuuriRatio = ratio, SpFactor = 1f };
        // A weak hit varies between calls, so one result proves nothing. The 200 results are
        // reduced to their distinct values and sorted, which makes the comparison independent of
        // which value came first; a 0 or a 3 anywhere among them would fail it.
        var dealt = Enumerable.Range(0, 200).Select(_ => HitDamage(terms)).Distinct().Order().ToArray();

        Assert.Equal([1f, 2f], dealt);
    }

    [Fact]
    public void A_move_without_a_figure_behind_it_deals_its_power_times_its_scale_unrounded()
    {
        // Only the explosion's own row gets a power of 2.5; the other ids write back the value
        // they already had.
        using var world = new MoveWorld((id, row) => row.m_atp = id == 16 ? 2.5f : row.m_atp);
        var bomb = world.Host.AddFigure<Anchor>(Vector3.Zero);
        // The bomb that leaves the explosion is an Anchor and no battle figure, so the move has a
        // generator but its Attacker is null. That is the case under test, and the assertion on
        // Attacker makes sure of it before the damage is read.
        var blast = world.AddProbe((WazaID)16, Vector3.Zero, 0f, 0.1f, bomb);
        blast.AttackScale = 1.5f;

        Assert.Null(blast.Attacker);
        // 2.5 × 1.5 = 3.75 would become 4 if this path rounded up as a hit from a figure does.
        Assert.Equal(3.75f, CalcDamage(blast, world.Host.AddFigure<EnemyBix>(new Vector3(0f, 0f, 1f)), default, false, false, false, false));
    }

    // 40 / (10 × 20 + 10) × ((20 + 40) × 0.5 × 10 + 10) × (50 / 40) = 40 / 210 × 310 × 1.25
    [Fact]
    public void Against_a_boss_that_fears_it_an_attacker_strikes_as_if_its_attack_were_halfway_to_the_adjust_value() =>
        Assert.Equal(40f / 210f * 310f * 1.25f, WeakMonsAP(40f, 10, 20, 40f, 50f), 3);

    /// <summary>
    /// Each row holds the rule, the two weights and the factor expected when the scales are 1. HP
    /// rules use the square of the share lost: 0.9² = 0.81 for the attacker and 0.5² = 0.25 for the
    /// defender, so BY_O_HP gives 1 − 0.25 × 0.25 = 0.9375 and BY_S_HP gives 1 + 0.5 × 0.81 =
    /// 1.405. The weights 69 and 59 lie just under a round ten, to show that the factor changes in
    /// steps. Rules that don't read weight leave both at 0.
    /// </summary>
    public static TheoryData<AttackSpecific, int, int, float> Rules => new()
    {
        { AttackSpecific.PLAIN, 0, 0, 1f },
        { AttackSpecific.BY_O_WEIGHT, 0, 100, 1.3f },
        { AttackSpecific.BY_O_WEIGHT, 0, 95, 1.2f },
        { AttackSpecific.BY_O_WEIGHT, 0, 75, 1f },
        { AttackSpecific.BY_O_WEIGHT, 0, 69, 0.9f },
        { AttackSpecific.BY_O_WEIGHT, 0, 59, 0.8f },
        { AttackSpecific.BY_WEIGHT_ADVANTAGE, 80, 60, 1.2f },
        { AttackSpecific.BY_WEIGHT_ADVANTAGE, 60, 60, 0.8f },
        { AttackSpecific.BY_O_HP, 0, 0, 1f - 0.25f * 0.25f },
        { AttackSpecific.DOUBLE_BY_O_HP, 0, 0, 1f + 0.5f * 0.25f },
        { AttackSpecific.BY_S_HP, 0, 0, 1f + 0.5f * 0.81f },
        { AttackSpecific.BY_S_HP_LEFT, 0, 0, 1f - 0.25f * 0.81f },
        { AttackSpecific.BY_S_BEAT_COUNT, 0, 0, 1.3f },
        { AttackSpecific.BY_S_BAD_STATUS, 0, 0, 1.5f },
        { AttackSpecific.BY_O_BAD_STATUS, 0, 0, 1f },
        { AttackSpecific.BY_O_ABILITY, 0, 0, 4f / 3f },
        { AttackSpecific.BY_SPEED_ADVANTAGE, 0, 0, 0.8f },
        { AttackSpecific.BY_SPEED_DISADVANTAGE, 0, 0, 1.2f },
        { AttackSpecific.BY_S_LEVEL, 0, 0, 0.75f + 5f * 0.05f },
    };

    // The attacker has lost 90 % of its HP, has a bad status, 3 beats and speed 40; the defender has lost half, a good
    // status and speed 50. The attacker's level is 25.
    [Theory]
    [MemberData(nameof(Rules))]
    public void A_move_rule_scales_the_power_by_what_it_reads_of_the_two_figures(AttackSpecific rule, int attackerWeight, int defenderWeight, float factor)
    {
        using var world = new MoveWorld();
        // Sets the scales of the rules to 1, so the factors in the data are the bare steps and
        // shares. It has to run before RuleFactor and after the world exists, because it writes to
        // the world's tables.
        PutScales(world);
        var attacker = new RuleFigure(true, 10f, 100f, (byte)attackerWeight, 40f, false, true, 3, default);
        var defender = new RuleFigure(true, 50f, 100f, (byte)defenderWeight, 50f, true, false, 0, default);

        Assert.Equal(factor, RuleFactor(rule, CreatureTables.Creature(level: 25), attacker, defender, false), 4);
        // With default figures there is nothing to compare, and each listed rule must fall back to
        // a neutral 1. The level rule is kept apart because it reads the creature, which is still
        // passed, and not the figures.
        Assert.Equal(rule == AttackSpecific.BY_S_LEVEL ? factor : 1f, RuleFactor(rule, CreatureTables.Creature(level: 25), default, default, false), 4);
    }

    [Theory]
    [InlineData(1, 0, 2, 0, 1f)]
    [InlineData(1, 2, 3, 2, 1f)]
    [InlineData(1, 2, 3, 4, 0.25f)]
    public void A_shared_type_move_deals_a_quarter_unless_the_figures_share_a_type_even_an_empty_second_one(int a1, int a2, int d1, int d2, float factor)
    {
        using var world = new MoveWorld();
        var attacker = new RuleFigure(true, 1f, 1f, 0, 0f, false, false, 0, new VobbleWazaTypePair((VobbleWazaType)a1, (VobbleWazaType)a2));
        var defender = new RuleFigure(true, 1f, 1f, 0, 0f, false, false, 0, new VobbleWazaTypePair((VobbleWazaType)d1, (VobbleWazaType)d2));

        // In the first row the main types 1 and 2 differ and only the two empty second slots
        // agree, yet that counts as a shared type and keeps the factor at 1. In the last row no
        // slot agrees, which leaves 0.25.
        Assert.Equal(factor, RuleFactor(AttackSpecific.SHARED_TYPE_ONLY, CreatureTables.Creature(), attacker, defender, false));
    }

    [Fact]
    public void A_gamble_always_hurts_a_defender_at_full_health_and_sometimes_heals_a_wounded_one()
    {
        using var world = new MoveWorld();
        PutScales(world);
        var creature = CreatureTables.Creature();
        var full = new RuleFigure(true, 100f, 100f, 0, 0f, false, false, 0, default);
        // Only the HP differs between the two defenders, so any difference in the results comes
        // from the wound alone.
        var wounded = full with { HP = 50f };

        var atFull = Enumerable.Range(0, 300).Select(_ => RuleFactor(AttackSpecific.GAMBLE_HEAL, creature, default, full, false)).ToArray();
        var atHalf = Enumerable.Range(0, 300).Select(_ => RuleFactor(AttackSpecific.GAMBLE_HEAL, creature, default, wounded, false)).ToArray();

        // A heal shows up as a factor of 0, so a range that starts at 0.75 also proves that none
        // of the 300 draws at full health was a heal.
        Assert.All(atFull, f => Assert.InRange(f, 0.75f, 1.25f));
        Assert.Contains(0f, atHalf);
        // The draws are random, so the count is held to a band: 30 to 100 of 300 means a share of
        // heals between 10 % and a third. If the chance in the rule moves close to either end,
        // this test will start to fail now and then, and the band has to move with it.
        Assert.InRange(atHalf.Count(f => f == 0f), 30, 100);
    }

    // Move 31, 32 and 33 have power 2 (4 for stage enemies), type 1 and one, two and three stars. The first gear raises
    // type 1 by 0.2 and carries a low-star boost of 0.1 and an advantage bonus of 0.3; the second (a flat type bonus, which the power does not read) a damage bonus of 0.05.
    [Theory]
    [InlineData(31, false, false, 0f, 2f * 1.35f)]
    [InlineData(32, false, false, 0f, 2f * 1.3f)]
    [InlineData(33, false, false, 0f, 2f * 1.25f)]
    [InlineData(33, true, false, 0f, 2f * 1.55f)]
    [InlineData(33, false, false, 0.05f, 2f * 1.3f)]
    [InlineData(33, false, true, 0f, 4f * 1.25f)]
    public void A_moves_power_adds_the_gears_bonuses_that_apply(int move, bool yuuri, bool byStageEnemy, float unison, float power)
    {
        using var world = new MoveWorld((id, row) =>
        {
            // The star count follows from the id (31 gives 1, 33 gives 3), so the three moves
            // differ in nothing but their stars. That isolates the low-star boost, which adds 0.1
            // at one star, 0.05 at two and nothing at three.
            if (id is >= 31 and <= 33)
                (row.m_atp, row.m_atpStageEnemy, row.m_type, row.m_star) = (2f, 4f, 1, (byte)(id - 30));
        });
        // Gives each addition a value that can be told apart in the sum; the others are worth 0,
        // so a bonus that slips in by mistake has to be one of these three. The rows must be in
        // place before the power is asked for.
        world.Host.Tables.Put(121, id => new PrefixAdditionDesc.Container
        {
            m_value = (PrefixAddition)id switch
            {
                PrefixAddition.FINESSE_S => 0.1f,
                PrefixAddition.YUURI_DAMAGE_PLUS_S => 0.3f,
                PrefixAddition.DAMAGE_PLUS_M => 0.05f,
                _ => 0f,
            }
        });
        var creature = CreatureTables.Creature();
        creature.SetEqunit((SocketNo)0, new Equnit(new BaseEqunit((UnitPrefix)1, (PrefixGrade)1,
            [PrefixAddition.FINESSE_S, PrefixAddition.YUURI_DAMAGE_PLUS_S]), DateTime.UnixEpoch));
        creature.SetEqunit((SocketNo)1, new Equnit(new BaseEqunit((UnitPrefix)2, (PrefixGrade)1, [PrefixAddition.DAMAGE_PLUS_M]), DateTime.UnixEpoch));

        // The bonuses are summed before they multiply the power. Move 31 has 1 + 0.2 + 0.1 + 0.05
        // = 1.35, where multiplying them one by one would give 1.2 × 1.1 × 1.05 = 1.386. The
        // advantage bonus of 0.3 joins the sum only when yuuri is set, and the unison share is
        // added in the same way.
        var result = MovePower(creature, WazaDesc.Get((WazaID)move), creature.Equnits, byStageEnemy, default, default, false, (VobbleWazaType)1, false, false, yuuri, 0f, unison);
        Assert.Equal(power, result, 4);
    }

    // Worked by hand from the game's own charts. The attacker has attack 100; move 40 is a fixed-damage Ember move of
    // power 30, 41 the same without fixed damage, 42 a Button move of power 30 that takes the defender's attack, 43 an
    // Ember move of power 30 (24 for stage enemies). Charged moves have no spread.
    //   Ember on Sprout: advantaged (4) with the neutral second (3) → 4, ratio 1.6; on Sprout and Beetle: 4 with 4 → 6,
    //   2.2 (1.5 for the player's figure, 1.6 for a boss); on Wave and Ember: 2 with 2 → 5, 0.4; on Sprout and Wave: 4
    //   with 2 → 3, 1. Button on Sprout: neutral, 1.
    //   30 × 100 = 3000; / 60 × 0.07 = 3.5 (the fixed defence, whatever the defender's); × 1.6 = 5.6 → 6
    //   3000 / 30 × 0.07 = 7; × 2.2 = 15.4 → 16; × 1.5 = 10.5 → 11; × 1.6 = 11.2 → 12; × 0.4 = 2.8 → 3
    //   3000 / 40 × 0.07 = 5.25 → 6
    //   the defender's attack 200 is held to 125: 30 × 125 / 50 × 0.07 = 5.25 → 6; 40 is raised to 75: 3.15 → 4; 100 stays: 4.2 → 5
    //   the player's figure of the move's type: 30 × (1 + 0.05) × 100 / 50 × 0.07 = 4.41; × 1.6 = 7.056 → 8
    //   an enemy of the same type: 24 × 100 / 50 × 0.07 = 3.36; × 1.6 = 5.376 → 6
    public static TheoryData<string, int, string, int, float, float, bool, float> Hits => new()
    {
        { "enemy", 40, "enemy", 2, 100f, 50f, false, 6f },
        { "enemy", 41, "enemy", 3, 100f, 30f, true, 16f },
        { "enemy", 41, "player", 3, 100f, 30f, true, 11f },
        { "enemy", 41, "boss", 3, 100f, 30f, true, 12f },
        { "enemy", 41, "enemy", 5, 100f, 30f, true, 3f },
        { "enemy", 41, "enemy", 4, 100f, 40f, true, 6f },
        { "enemy", 42, "enemy", 2, 200f, 50f, true, 6f },
        { "enemy", 42, "enemy", 2, 40f, 50f, true, 4f },
        { "enemy", 42, "enemy", 2, 100f, 50f, true, 5f },
        { "player", 43, "enemy", 2, 100f, 50f, true, 8f },
        { "enemy", 43, "enemy", 2, 100f, 50f, true, 6f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_between_two_figures_deals_the_damage_worked_from_the_type_charts(string attackerKind, int move, string defenderKind, int defenderSpecies, float defenderAP, float defenderDP, bool tame, float damage)
    {
        using var world = new MoveWorld((id, row) =>
        {
            if (id is >= 40 and <= 43)
            {
                (row.m_atp, row.m_atpStageEnemy) = (30f, id == 43 ? 24f : 30f);
                row.m_type = (sbyte)(id == 42 ? VobbleWazaType.NORMAL : VobbleWazaType.FIRE);
                // Move 40 meets a defender with a defence of 50. Using that would give 3000 / 50 ×
                // 0.07 × 1.6 = 6.72, so 7; the expected 6 comes only from the fixed 60.
                row.m_fixedDamage = id == 40;
                row.m_atpSp = (byte)(id == 42 ? AttackSpecific.BY_O_AP : AttackSpecific.PLAIN);
            }
        });
        ShippedTables.PutTypeCharts(world.Host.Tables);
        world.Host.SetClientConstants((ConstClientID.BY_O_AP_SCALE, 1f));
        // The species rows must be put before Figure runs, because it looks the species up by id
        // to build the creature.
        world.Host.Tables.Put(6, id =>
        {
            // A species of one type carries it in both slots. The charts must count it once:
            // species 2 gets 1.6, while species 3, with two different types that are both at a
            // disadvantage, gets 2.2.
            var (type1, type2) = id switch
            {
                1 => (VobbleWazaType.FIRE, VobbleWazaType.FIRE),
                2 => (VobbleWazaType.KUSA, VobbleWazaType.KUSA),
                3 => (VobbleWazaType.KUSA, VobbleWazaType.MUSHI),
                4 => (VobbleWazaType.KUSA, VobbleWazaType.WATER),
                5 => (VobbleWazaType.WATER, VobbleWazaType.FIRE),
                _ => (VobbleWazaType.NONE, VobbleWazaType.NONE),
            };
            return new BixDesc.Container { m_Monsno = (short)id, m_maxHP = 10, m_type1 = (sbyte)type1, m_type2 = (sbyte)type2 };
        });
        // The attacker is species 1 with attack 100 in each case, so a row varies only its kind,
        // the move and the defender. CalcDamage is called directly, and no contact between the
        // figures is needed.
        var attacker = Figure(world, attackerKind, new Vector3(0f, 0f, -3f), 1, 100f, 50f);
        var defender = Figure(world, defenderKind, new Vector3(0f, 0f, 3f), defenderSpecies, defenderAP, defenderDP);
        // The attacker reaches the formula as the generator of the probe.
        var hit = world.AddProbe((WazaID)move, Vector3.Zero, 0f, 0.1f, attacker);

        // The expected numbers are exact only without random spread. The rows ensure that in two
        // ways: the charged flag is set, or the move has fixed damage, as in the first row.
        Assert.Equal(damage, CalcDamage(hit, defender, default, false, tame, false, false));
    }

    /// <summary>
    /// Builds a figure of the wanted class, since the class decides which power and which type
    /// ratio apply; any other kind text yields an enemy.
    /// </summary>
    private static BattleBix Figure(MoveWorld world, string kind, Vector3 position, int species, float ap, float dp)
    {
        BattleBix figure = kind switch
        {
            "player" => world.Host.AddFigure<PlayerBix>(position),
            "boss" => world.Host.AddFigure<BossBix>(position),
            _ => world.Host.AddFigure<EnemyBix>(position),
        };
        var bpd = new BaseBPD(new BaseMobrin(BixDesc.Get((BixDescID)species), ParaSex.MALE, 10, 0, BixGrade.NONE, null, 0, 0, default, null,
            BaseMobrinOption.RndIsOne | BaseMobrinOption.DoNotSetupWazas), 0f);
        // Attack and defence are set after the creature is built, so the worked numbers use these
        // values and not what species and level would give.
        bpd.SetPlainAP(ap);
        bpd.SetPlainDP(dp);
        figure.SetBPD(bpd);
        return figure;
    }

    private static void PutScales(MoveWorld world)
    {
        // The position in the array is the constant's id, so the array must reach past the highest
        // id written below; an id of 178 or more would throw.
        var rows = Enumerable.Range(0, 178).Select(_ => ConstRow(0f)).ToArray();
        // Both ends are included. The loop relies on the scale constants having consecutive ids,
        // and everything outside that run stays 0.
        for (var id = ConstClientID.BY_O_WEIGHT_SCALE; id <= ConstClientID.BY_O_AP_SCALE; id++)
            rows[(int)id] = ConstRow(1f);
        world.Host.Tables.Put<ConstClientDesc.Container>(rows);
    }

    /// <summary>
    /// The values stand in column order, with the number given once cut to a whole and once as a
    /// float; 1 gives 1 and 1.0. Moving an entry would put it into another column.
    /// </summary>
    private static object?[] ConstRow(float value) => ["", (sbyte)ConstDescType.NONE, (int)value, value, ""];
}
