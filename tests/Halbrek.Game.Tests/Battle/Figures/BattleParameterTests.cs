/*
 * Checks the battle parameters computed for creatures and enemies: HP limits, scaling by kind and
 * island rank, and level choice. Expected values come from MobrinBattleUtil or from a plain
 * BaseBPD, multiplied by factors that follow from the rank row FigureFixture installs. A change to
 * that row therefore changes the numbers expected here.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using static Halbrek.EnemyBPD;

namespace Halbrek.Game.Tests.Battle.Figures;

[Collection(TableIsolation.Name)]
public sealed class BattleParameterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// fixture and disposes it.
    /// </summary>
    private readonly FigureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void HP_stays_between_0_and_the_maximum_through_every_change()
    {
        var creature = FigureFixture.Creature(FigureFixture.Walker, 10);
        var bpd = new BaseBPD(creature, 0f);
        var max = bpd.MaxHP;
        Assert.Same(bpd, creature.BPD);
        Assert.Equal(MobrinBattleUtil.CalcPlainMaxHP(MobrinBattleUtil.GetPP(creature)), max);

        bpd.AddHP(-1e6f);
        Assert.Equal(0f, bpd.HP);
        Assert.True(bpd.IsDead);
        bpd.AddHP(1e6f);
        Assert.Equal(max, bpd.HP);
        // ModifyHP sets HP where AddHP adds to it, and a negative value ends at 0.
        bpd.ModifyHP(-3f);
        Assert.Equal(0f, bpd.HP);

        bpd.FillUpHP();
        // Raising the maximum does not heal, while lowering it to 5 cuts HP down to 5.
        bpd.OverwriteMaxHP(max + 10f);
        Assert.Equal(max, bpd.HP);
        bpd.OverwriteMaxHP(5f);
        Assert.Equal(5f, bpd.HP);
    }

    [Theory]
    [InlineData(BixType.EnemyBix, 0f, -1f, 2f, 1.5f)]
    [InlineData(BixType.EnemyBix, 0f, 2f, 2f, 3f)]
    [InlineData(BixType.LeaderBix, 0f, 0f, 3f, 2.5f)]
    [InlineData(BixType.BossBix, 2f, 0f, 10f, 4f)]
    [InlineData(BixType.YarareEventBix, 0f, 0f, 8f, 1f)]
    public void A_generated_enemy_is_scaled_by_its_kind_and_the_given_scales(BixType kind, float hpScale, float apScale, float hpFactor, float apFactor)
    {
        // A given scale of 0 or below counts as 1, otherwise it multiplies the rank's scale: the
        // boss gets 5 x 2 = 10 for HP, the second grunt 1.5 x 2 = 3 for attack.
        var enemy = new EnemyBPD(FigureFixture.Walker, ParaSex.MALE, kind, hpScale, apScale, 0f, (int)BaseMobrinOption.DoNotSetupWazas);

        var pp = MobrinBattleUtil.GetPP(enemy.BaseMobrin);
        Assert.Equal(MobrinBattleUtil.CalcPlainMaxHP(pp) * hpFactor, enemy.MaxHP, 3);
        Assert.Equal(enemy.MaxHP, enemy.HP);
        Assert.Equal(MobrinBattleUtil.CalcPlainAP(pp, 0f) * apFactor, enemy.PlainAP, 3);
        Assert.Equal(enemy.PlainAP, enemy.ProperAP);
        // The island rank never scales defence.
        Assert.Equal(MobrinBattleUtil.CalcPlainDP(pp), enemy.PlainDP);
        Assert.Equal(kind, enemy.Kind);
    }

    [Theory]
    [InlineData(BixType.BossBix, 0, 7)]
    [InlineData(BixType.BossBix, -10, 1)]
    [InlineData(BixType.EnemyBix, 0, 0)]
    public void A_boss_takes_the_top_level_of_the_rank_and_no_level_falls_below_1(BixType kind, int adjust, int expected)
    {
        // A grunt's level may fall anywhere in the rank's 3 to 7, hence the repeats; an expected 0
        // marks that range. A boss starts from 7, and 7 - 10 = -3 is raised to 1.
        for (var i = 0; i < 20; i++)
        {
            var level = EnemyBPD.CreateBattleMobrin(FigureFixture.Walker, ParaSex.MALE, kind, default, (int)BaseMobrinOption.DoNotSetupWazas, adjust).Level;
            if (expected == 0)
                Assert.InRange(level, 3, 7);
            else
                Assert.Equal(expected, level);
        }
    }

    [Fact]
    public void An_enemy_taking_over_a_creature_keeps_its_scales()
    {
        var creature = FigureFixture.Creature(FigureFixture.Heavy, 4);
        // A BaseBPD attaches itself to its creature, so the baseline uses a second, identical one.
        // The rank's scales play no part here: only the given 2 and 0.5 apply, and HP stays plain.
        var plain = new BaseBPD(FigureFixture.Creature(FigureFixture.Heavy, 4), 0f);

        var enemy = new EnemyBPD(creature, 2f, 0.5f);

        Assert.Equal(plain.PlainAP * 2f, enemy.ProperAP);
        Assert.Equal(plain.PlainDP * 0.5f, enemy.ProperDP);
        Assert.Equal(plain.MaxHP, enemy.MaxHP);
        Assert.Equal(BixType.EnemyBix, enemy.Kind);
    }
}
