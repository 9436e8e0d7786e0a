/*
 * Checks the battle formulas against numbers worked out by hand for the tiny world of
 * CreatureTables. Each test that needs creatures or moves calls CreatureTables.Load first, since
 * descriptors are looked up in shared static tables, and then builds a creature from a chosen
 * seed. The results build on one another: plain stats and move timing lead to move power, and move
 * power with attack, grade and gear leads to battle power.
 */
using Halbrek.Data.Tests.Tables;
using static Halbrek.MobrinBattleUtil;

namespace Halbrek.Data.Tests.Rules;

[Collection(TableIsolation.Name)]
public sealed class BattlePowerTests
{
    /// <summary>
    /// Ap 20 at level 10 gives a base of 210, and the divisor is Ap - 1 = 19. Seed 12345 leaves 14,
    /// hence 224; uint.MaxValue is -1 as a signed number, hence 209.
    /// </summary>
    [Theory]
    [InlineData(12345u, 224f)]
    // A seed past the signed range reads as a negative number: its remainder is 0 or below and lowers the attack.
    [InlineData(3_000_000_000u, 201f)]
    [InlineData(uint.MaxValue, 209f)]
    public void Plain_attack_takes_the_remainder_of_the_signed_seed(uint seed, float ap)
    {
        CreatureTables.Load();
        Assert.Equal(ap, CalcPlainAP(GetPAP(CreatureTables.Creature(seed))));
    }

    [Theory]
    [InlineData(5, 19u, 69f)]
    [InlineData(11, 19u, 129f)]
    [InlineData(12, 19u, 138f)]
    public void Plain_attack_divides_by_at_least_ten(byte ap, uint seed, float expected)
    {
        // Level 10: Ap x 10 + 10, plus 19 mod 10 (for Ap 5 and 11) or 19 mod 11 (for Ap 12).
        CreatureTables.Load(ap: ap);
        Assert.Equal(expected, CalcPlainAP(GetPAP(CreatureTables.Creature(seed))));
    }

    /// <summary>
    /// The seed decides how often the base speed of 50 is divided by 1.1: once for the first case,
    /// twice (1.21) for the second.
    /// </summary>
    [Theory]
    [InlineData(12345u, 21f, 50f / 1.1f, 332f)]
    [InlineData(3_000_000_000u, 14f, 50f / 1.21f, 319f)]
    public void Plain_defence_speed_and_health_follow_the_seed(uint seed, float dp, float spd, float hp)
    {
        CreatureTables.Load();
        var pp = GetPP(CreatureTables.Creature(seed));
        Assert.Equal(dp, CalcPlainDP(pp));
        Assert.Equal(spd, CalcPlainSPD(pp), 4);
        Assert.Equal(hp, CalcPlainMaxHP(pp));
    }

    [Fact]
    public void The_worked_battle_power_holds_with_and_without_gear()
    {
        CreatureTables.Load();
        var creature = CreatureTables.Creature();
        var bpp = GetBPP(creature);
        Assert.Equal(92f / 60f, CalcWazaRapidness(bpp.WazaDesc, Empty), 5);
        Assert.Equal(1.3043479f, CalcWazaBPAdjuster(bpp.WazaDesc, Empty), 5);
        // Power 1.5 times 1.05, because the move shares a type with its user. Multiplied by the
        // adjuster 1.3043479 it gives the move power 2.0543478.
        Assert.Equal(1.575f, CalcWazaDamageForCalcBP(bpp, Empty, false), 5);
        Assert.Equal(2.0543478f, CalcWazaBP(bpp, Empty, false), 5);
        // Attack 224 x 0.01 x 2.0543478 = 4.6017, plus 5 for each of the 2 grades. The
        // whole-number power rounds up, so 14.6 shows as 15.
        Assert.Equal(14.601739f, CalcBP(bpp, Empty, false), 4);
        Assert.Equal(15, CalcPlainBP(bpp));
        // 30 / (0.01 x 2.0543478) is about 1460, less the plain attack of 224. The grade's share
        // is not taken off.
        Assert.Equal(1236, CalcAPOffsetFromBP(bpp, 30));

        creature.SetEqunit(SocketNo._0, CreatureTables.Gear(1));
        creature.SetEqunit(SocketNo._1, CreatureTables.Gear(2));
        creature.SetEqunit(SocketNo._2, CreatureTables.Gear(3));
        // The gear's 0.2 is added to the type bonus before multiplying: 1.5 x (1 + 0.05 + 0.2) =
        // 1.875.
        Assert.Equal(1.875f, CalcWazaDamageForCalcBP(bpp, creature.Equnits, false), 5);
        Assert.Equal(2.4456522f, CalcWazaBP(bpp, creature.Equnits, false), 5);
        // 224 x 0.01 x 2.4456522 = 5.478, plus 10 for grade, 3 from gear 2 and 2 from gear 3.
        // Rounded up this is the 21 below, beside the 15 without gear.
        Assert.Equal(20.47826f, CalcBP(bpp, creature.Equnits, false), 4);
        Assert.Equal(new BPSet(21, 15), CalcBPSet(creature));
    }

    [Fact]
    public void A_missing_move_has_a_move_power_of_one()
    {
        CreatureTables.Load();
        var creature = CreatureTables.Creature();
        creature.OverwriteWazaID(0, WazaID.NONE);
        Assert.Equal(1f, CalcWazaBP(GetBPP(creature), Empty, false));
    }

    [Theory]
    [InlineData(1, 20f / 60f)]
    [InlineData(2, 32f / 60f)]
    public void A_chained_move_drops_its_pauses_and_a_looping_chain_its_wind_up(int next, float rapidness)
    {
        // Move 1 chains back to itself, or on to move 2, which ends the chain: 2 x (6 + 4), plus 12 of wind-up when it does not loop.
        CreatureTables.Load(move: row => row.m_nextWID = (short)next);
        Assert.Equal(rapidness, CalcWazaRapidness(WazaDesc.Get((WazaID)1), Empty), 5);
    }

    /// <summary>
    /// The species' row has 30 HP and the creature is level 10, so the result of 1 comes from a
    /// rule for the species and not from the table.
    /// </summary>
    [Fact]
    public void The_one_hp_species_keeps_one_hp_without_health_gear()
    {
        CreatureTables.Load();
        var husk = CreatureTables.Creature(feskID: 2);
        Assert.Equal(1f, CalcPlainMaxHP(GetPP(husk)));
        Assert.Equal(1f, CalcMaxHP(husk.BixDesc, 1f, husk.Equnits));
    }

    [Fact]
    public void The_same_type_bonus_needs_a_type()
    {
        var pair = new VobbleWazaTypePair(0, (VobbleWazaType)2);
        // Type 0 equals the first half of the pair, yet it must earn nothing, because 0 means no
        // type.
        Assert.Equal(0f, GetTypeUnisonRatio(0, pair));
        Assert.Equal(0.05f, GetTypeUnisonRatio((VobbleWazaType)2, pair));
    }
}
