/*
 * Checks critical rates, the dizzy status and the lists a battle keeps of dizzy creatures and
 * decoys. Figures come from FigureFixture, and Registries adds a Battle that the figures reach on
 * their own, so a test acts on a figure and then reads the battle's counts. Registries has to run
 * before the action whose effect on a list is checked.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using static Halbrek.BattleBix;

namespace Halbrek.Game.Tests.Battle.Figures;

[Collection(TableIsolation.Name)]
public sealed class HitTests : IDisposable
{
    private readonly FigureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    // The battle's registries without its stage flow.
    private Halbrek.Battle Registries()
    {
        // The component needs a scene object, so a Dummy lends its own. Disabling it before any
        // step keeps the stage flow from running while its lists still work.
        var battle = m_fixture.Host.AddFigure<Dummy>(Vector3.Zero).SceneObject.AddComponent<Halbrek.Battle>();
        battle.Enabled = false;
        return battle;
    }

    [Fact]
    public void Only_the_attackers_own_critical_bonuses_raise_the_critical_rate()
    {
        var attacker = m_fixture.Figure<Dummy>(Vector3.Zero, FigureFixture.Walker);
        var receiver = m_fixture.Figure<DummyEnemy>(new Vector3(0f, 0f, 1f), FigureFixture.Walker);
        var waza = m_fixture.Move(FigureFixture.Push, Vector3.Zero, attacker);

        receiver.SetSpecialStatus(BixSpecialStatus.SP_CRITICAL_UP, null, null, false);
        // The receiver holds the bonus, yet the rate stays at the 0.1 of the move's row; on the
        // attacker it adds the fixture's 0.3, giving 0.4.
        Assert.Equal(0.1f, CriticalRateOf(waza, attacker), 5);

        attacker.SetSpecialStatus(BixSpecialStatus.SP_CRITICAL_UP, null, null, false);
        Assert.Equal(0.4f, CriticalRateOf(waza, attacker), 5);
        // With the attacker gone only the move's own rate is left.
        Assert.Equal(0.1f, CriticalRateOf(waza, null), 5);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void A_refused_dizzy_status_leaves_the_enemy_unstunned_and_off_the_catch_list(float stunResistance, bool dizzy)
    {
        var battle = Registries();
        var enemy = m_fixture.Figure<DummyEnemy>(Vector3.Zero, FigureFixture.Walker);
        enemy.m_prefixAdditionStunResistance = stunResistance;
        var bpd = ((BaseBix)enemy).BPD;
        // The creature is listed before the enemy turns dizzy, so a refusal has to take the entry
        // off again: the count ends at 0 with resistance 1, and stays 1 with resistance 0.
        Assert.True(battle.AddDizzyMobrin(bpd.BixDesc, bpd.ParaSex));

        Assert.Equal(dizzy, enemy.BecomeDizzy(null));

        Assert.Equal(dizzy, enemy.PhaseNow == Phase.Stun);
        Assert.Equal(dizzy, enemy.HasSpecialStatus(BixSpecialStatus.CRITICAL));
        Assert.Equal(dizzy ? 1 : 0, battle.DizzyMobrinNum);
    }

    [Fact]
    public void Clearing_the_dizzy_status_takes_the_enemy_off_the_catch_list()
    {
        var battle = Registries();
        var enemy = m_fixture.Figure<DummyEnemy>(Vector3.Zero, FigureFixture.Walker);
        var bpd = ((BaseBix)enemy).BPD;
        battle.AddDizzyMobrin(bpd.BixDesc, bpd.ParaSex);
        enemy.BecomeDizzy(null);

        // The dizzy status sits in the bad slot, so this reset clears it, which must also end the
        // stun and remove the list entry.
        enemy.ResetBadSpecialStatus();

        Assert.Equal(0, battle.DizzyMobrinNum);
        Assert.Equal(Phase.Normal, enemy.PhaseNow);
    }

    [Fact]
    public void A_decoy_destroyed_from_outside_leaves_the_decoy_list()
    {
        var battle = Registries();
        var decoy = m_fixture.Figure<DecoyEnemyBix>(Vector3.Zero, FigureFixture.Walker);
        battle.AddDecoyEnemyBix(decoy);
        Assert.Equal(1, battle.DecoyEnemyBixNum);

        // Destroying the scene object skips the Vanish phase; the step after it lets the removal
        // take effect before the count is read.
        EngineObject.Destroy(decoy.SceneObject);
        m_fixture.Host.Steps(1);

        Assert.Equal(0, battle.DecoyEnemyBixNum);
    }

    [Fact]
    public void A_decoy_pops_out_with_a_quarter_of_the_HP_and_leaves_the_list_when_it_vanishes()
    {
        var battle = Registries();
        var decoy = m_fixture.Figure<DecoyEnemyBix>(Vector3.Zero, FigureFixture.Walker);
        BaseBPD bpd = ((BaseBix)decoy).BPD;
        var full = bpd.MaxHP;
        bpd.AddHP(-3f);

        // Nothing here adds the decoy by hand: its own routine lists it while the host steps.
        // Maximum and HP must both end at a quarter of the old maximum, though HP started 3 below
        // it.
        Assert.True(m_fixture.Host.StepUntil(() => battle.DecoyEnemyBixNum == 1, 30));
        Assert.Equal((full / 4f, full / 4f), (bpd.MaxHP, bpd.HP));
        Assert.True(decoy.IsFindable);

        decoy.PhaseNow = Phase.Vanish;
        Assert.True(m_fixture.Host.StepUntil(() => battle.DecoyEnemyBixNum == 0, 5));
    }
}
