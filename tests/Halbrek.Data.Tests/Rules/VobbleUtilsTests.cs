/*
 * Checks the helpers behind what a player reads about a creature: short battle-power text, type
 * matchups, the power a gear change would bring and a boss's weakness caption. Tests that need
 * rows install them first, written by hand or taken from CreatureTables. The expected power
 * differences are worked out by calculating two whole creatures with MobrinBattleUtil and
 * subtracting, then compared with the helper's single call.
 */
using System.Globalization;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Rules;

[Collection(TableIsolation.Name)]
public sealed class VobbleUtilsTests
{
    /// <summary>
    /// Numbers below 10000 stay whole, then come thousands with one decimal. 1234567 has lost the
    /// decimal, and from 10000000 on the unit is millions. The unit is picked before rounding, so
    /// 9999999 reads 10000k. A negative of a million keeps its decimal: -1234.6k.
    /// </summary>
    [Theory]
    [InlineData(0, false, "0")]
    [InlineData(9999, false, "9999")]
    [InlineData(10000, false, "10.0k")]
    [InlineData(123456, false, "123.5k")]
    [InlineData(1234567, false, "1235k")]
    [InlineData(12345678, false, "12.3M")]
    [InlineData(9999999, false, "10000k")]
    [InlineData(10000000, false, "10.0M")]
    [InlineData(-250, true, "-250")]
    [InlineData(0, true, "+0")]
    [InlineData(15000, true, "+15.0k")]
    [InlineData(-15000, true, "-15.0k")]
    [InlineData(-1234567, true, "-1234.6k")]
    [InlineData(-1234567, false, "-1234.6k")]
    public void A_battle_power_reads_short_with_thousands_and_millions(int bp, bool sign, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // The decimal sign follows the current culture, so it is pinned here and put back in the
        // finally block for whatever runs next.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, VobbleUtils.DisplayedBP(bp, sign));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    // Type 1 is advantaged (4) against type 2 and disadvantaged (2) against type 3; the combining chart makes
    // 4 with 4 strongly advantaged (6) and 4 with 2 neutral (3).
    [Theory]
    [InlineData(2, 2, MatchupType.YUURI)]
    [InlineData(2, 4, MatchupType.YUURI)]
    [InlineData(2, 3, MatchupType.HUTSUU)]
    [InlineData(3, 3, MatchupType.FURI)]
    [InlineData(4, 4, MatchupType.HUTSUU)]
    public void A_move_type_meets_each_defending_type_and_the_two_results_combine(int type1, int type2, MatchupType matchup)
    {
        var source = GameTables.FirstStart();
        source.Put(19, id => new TypeChartDesc.Container { m_type = (sbyte)id, m_matchupType = [.. Enumerable.Range(0, 19).Select(d => (byte)(id == 1 && d == 2 ? 4 : id == 1 && d == 3 ? 2 : 3))] });
        var combine = new byte[7, 7];
        // 3 leaves the other value as it is, so 4 with 3 stays 4.
        for (var a = 0; a < 7; a++)
        {
            for (var b = 0; b < 7; b++)
                combine[a, b] = (byte)(a == 3 ? b : b == 3 ? a : a == 4 && b == 4 ? 6 : 3);
        }
        source.Put(7, id => new CombineChartDesc.Container { m_type = (byte)id, m_matchupType = [.. Enumerable.Range(0, 7).Select(b => combine[id, b])] });

        // A pair that names one type twice counts it once: (2, 2) gives 4, though the chart would
        // turn 4 with 4 into 6, and (3, 3) stays at 2.
        var pair = new VobbleWazaTypePair((VobbleWazaType)type1, (VobbleWazaType)type2);
        Assert.Equal(matchup, VobbleUtils.GetYuuriEfficacy((VobbleWazaType)1, pair));
        Assert.Equal(matchup is MatchupType.YUURI or MatchupType.YUURI_KYOU, VobbleUtils.IsYuuri((VobbleWazaType)1, pair));
        Assert.Equal(matchup is MatchupType.FURI, VobbleUtils.IsFuri((VobbleWazaType)1, pair));
    }

    [Fact]
    public void A_gear_change_shows_the_power_it_adds_even_into_empty_sockets_but_nothing_without_sockets()
    {
        CreatureTables.Load();
        var bare = CreatureTables.Creature();
        // The gear goes on a copy, so the bare creature stays the baseline for both the expected
        // value and the helper.
        var withFirst = new BaseMobrin(bare);
        withFirst.SetEqunit((SocketNo)1, CreatureTables.Gear(3));
        var first = MobrinBattleUtil.CalcBPSet(withFirst).BP - MobrinBattleUtil.CalcBPSet(bare).BP;
        Assert.True(first > 0);
        Assert.Equal(first, VobbleUtils.CalcBPDiff(bare, CreatureTables.Gear(3), (SocketNo)1));

        var geared = CreatureTables.Creature();
        geared.SetEqunit((SocketNo)0, CreatureTables.Gear(1));
        var withAttack = new BaseMobrin(geared);
        withAttack.SetEqunit((SocketNo)1, CreatureTables.Gear(3));
        var expected = MobrinBattleUtil.CalcBPSet(withAttack).BP - MobrinBattleUtil.CalcBPSet(geared).BP;
        Assert.True(expected > 0);
        Assert.Equal(expected, VobbleUtils.CalcBPDiff(geared, CreatureTables.Gear(3), (SocketNo)1));
        // Passing null stands for taking the gear off, which loses exactly what mounting it
        // gained.
        Assert.Equal(-expected, VobbleUtils.CalcBPDiff(withAttack, null, (SocketNo)1));
        // The helper only tries the change out: after the calls above the creature's socket is
        // still empty.
        Assert.Null(geared.GetEqunit((SocketNo)1));

        var socketless = CreatureTables.Creature();
        socketless.SetSocketCount(0);
        Assert.Equal(0, VobbleUtils.CalcBPDiff(socketless, CreatureTables.Gear(3), (SocketNo)0));
        Assert.Equal(0, VobbleUtils.CalcHPDiff(socketless, CreatureTables.Gear(3), (SocketNo)0));
    }

    [Fact]
    public void A_boss_caption_names_the_species_it_fears_else_the_special_move_else_nothing()
    {
        var source = CreatureTables.Load();
        // Only special move 2 is linked to a move, which gives the caption a name to show.
        source.Put(3, id => new SpWazaDesc.Container { m_wazaID = (short)(id == 2 ? 2 : 0) });
        GameTables.NoTexts();

        // Both weaknesses are set here and the species wins; the special move is named only when
        // no species is given.
        Assert.Equal("苦手ヴォブル: Pebblet", VobbleUtils.GetWeakInfoText(new EnemyBossDesc { WeakMonsNo = (MonsNo)1, WeakSpWazaID = (SpWazaID)2 }));
        Assert.Equal("苦手なスキル: Rock Roll", VobbleUtils.GetWeakInfoText(new EnemyBossDesc { WeakSpWazaID = (SpWazaID)2 }));
        Assert.Equal("", VobbleUtils.GetWeakInfoText(new EnemyBossDesc()));
    }
}
