/*
 * Tests the rules of a battle figure's phase setter and what entering or leaving a phase does.
 * Some tests set PhaseNow and read it back at once; others step the host so that the phase
 * routines run. A start phase that the setter itself would refuse is put in place through Forced.
 * The last tests reach phases indirectly, through a status given during a pause and through HP
 * changes.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using static Halbrek.BattleBix;

namespace Halbrek.Game.Tests.Battle.Figures;

[Collection(TableIsolation.Name)]
public sealed class PhaseMachineTests : IDisposable
{
    private readonly FigureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// The rows fall into groups. None accepts Start but not Attack or Dead; Dead, Vanish, BossExit
    /// and Evacuate hold against the phase asked for; FinishHim yields to Dead but not to Normal;
    /// Transform and SpWazaStart hold against Attack and Stun. The last two rows are ordinary
    /// changes that go through.
    /// </summary>
    [Theory]
    [InlineData(Phase.None, Phase.Dead, Phase.None)]
    [InlineData(Phase.None, Phase.Attack, Phase.None)]
    [InlineData(Phase.None, Phase.Start, Phase.Start)]
    [InlineData(Phase.Dead, Phase.Normal, Phase.Dead)]
    [InlineData(Phase.Vanish, Phase.Start, Phase.Vanish)]
    [InlineData(Phase.BossExit, Phase.Normal, Phase.BossExit)]
    [InlineData(Phase.Evacuate, Phase.Dead, Phase.Evacuate)]
    [InlineData(Phase.FinishHim, Phase.Normal, Phase.FinishHim)]
    [InlineData(Phase.FinishHim, Phase.Dead, Phase.Dead)]
    [InlineData(Phase.Transform, Phase.Attack, Phase.Transform)]
    [InlineData(Phase.SpWazaStart, Phase.Stun, Phase.SpWazaStart)]
    [InlineData(Phase.Attack, Phase.Knockback, Phase.Knockback)]
    [InlineData(Phase.Idle, Phase.Dodge, Phase.Dodge)]
    public void The_phase_setter_keeps_final_and_locked_phases(Phase from, Phase asked, Phase expected)
    {
        var figure = m_fixture.Host.AddFigure<Dummy>(Vector3.Zero);
        // Set past the setter under test, which would refuse some of these starts: None to Dead
        // stays None, as the first row shows.
        figure.Forced = from;

        figure.PhaseNow = asked;

        Assert.Equal(expected, figure.PhaseNow);
    }

    [Fact]
    public void Leaving_a_lock_or_a_stun_undoes_its_flags_and_vanishing_marks_the_figure()
    {
        var host = m_fixture.Host;
        var transforming = host.AddFigure<Dummy>(Vector3.Zero);
        // Start comes first because a new figure is in None, which refuses most ordinary phases.
        transforming.PhaseNow = Phase.Start;
        transforming.PhaseNow = Phase.Transform;
        Assert.True(transforming.Has(WorldObj.Flag.UnFindable));
        transforming.PhaseNow = Phase.Normal;
        // A flag left behind would keep the figure hidden from searches after the transformation
        // is over.
        Assert.False(transforming.Has(WorldObj.Flag.UnFindable));

        var stunned = host.AddFigure<Dummy>(Vector3.Zero);
        stunned.Forced = Phase.Normal;
        stunned.PhaseNow = Phase.Stun;
        Assert.True(stunned.IsStun);
        stunned.PhaseNow = Phase.Normal;
        Assert.False(stunned.IsStun);

        // From None there is no routine to cut short, but the figure is gone for every search.
        var vanished = host.AddFigure<Dummy>(Vector3.Zero);
        vanished.PhaseNow = Phase.Vanish;
        Assert.True(vanished.Has(WorldObj.Flag.Dead | WorldObj.Flag.UnFindable));
    }

    [Fact]
    public void Entering_normal_sets_the_attack_wait_once()
    {
        var figure = m_fixture.Host.AddFigure<Dummy>(Vector3.Zero);
        figure.PhaseNow = Phase.Start;
        figure.PhaseNow = Phase.Normal;
        Assert.Equal(2.5f, figure.AttackWait);

        // A value unlike 2.5 shows whether the wait is set again. Asking for Normal while already
        // in Normal must leave 0.1 alone, or repeated requests would keep putting the next attack
        // off.
        figure.m_attackWaitSec = 0.1f;
        figure.PhaseNow = Phase.Normal;
        Assert.Equal(0.1f, figure.AttackWait);
    }

    [Fact]
    public void A_phase_that_interrupts_restarts_the_running_routine()
    {
        var figure = m_fixture.Host.AddFigure<Dummy>(Vector3.Zero);
        m_fixture.Host.Steps(1);
        m_fixture.Host.Steps(2);
        Assert.Equal(Phase.Start, figure.PhaseNow);

        figure.PhaseNow = Phase.Attack;
        m_fixture.Host.Steps(3);
        // Attack is asked for while the figure is already in Attack. Unlike Normal, this phase
        // starts over, so AttackStarts counts two.
        figure.PhaseNow = Phase.Attack;
        m_fixture.Host.Steps(3);

        Assert.Equal(2, figure.AttackStarts);
        Assert.Empty(m_fixture.Host.Frame.Errors);
    }

    [Fact]
    public void A_stun_asked_for_during_a_pause_waits_for_the_first_step_in_normal()
    {
        var host = m_fixture.Host;
        var figure = m_fixture.Figure<Dummy>(Vector3.Zero, FigureFixture.Walker);
        m_fixture.Host.Steps(1);
        host.Steps(2);
        host.Pause.Pause();

        // The pause keeps the stun from starting, so the request is only remembered in ToStun,
        // which must survive the paused steps.
        figure.SetSpecialStatus(BixSpecialStatus.MAHI, null, null, false);
        host.Steps(2);
        Assert.True(figure.ToStun);
        Assert.NotEqual(Phase.Stun, figure.PhaseNow);

        host.Pause.Resume();
        // Resuming is not enough for this test: the remembered stun is taken up from Normal, and
        // taking it up clears ToStun.
        figure.PhaseNow = Phase.Normal;
        host.Steps(2);
        Assert.Equal(Phase.Stun, figure.PhaseNow);
        Assert.False(figure.ToStun);
    }

    /// <summary>
    /// The changes of 1000 are far beyond the figure's HP, so the clamps decide the result: 0 for a
    /// plain loss, 1 when doNotDie is set, the maximum for healing. A boss at 0 goes to FinishHim
    /// instead of Dead.
    /// </summary>
    [Theory]
    [InlineData(false, -1000f, false, 0f, Phase.Dead)]
    [InlineData(false, -1000f, true, 1f, Phase.Normal)]
    [InlineData(false, 1000f, false, -1f, Phase.Normal)]
    [InlineData(true, -1000f, false, 0f, Phase.FinishHim)]
    public void HP_changes_clamp_and_a_beaten_boss_waits_to_be_finished(bool boss, float change, bool doNotDie, float hpAfter, Phase phase)
    {
        BattleBix figure = boss ? m_fixture.Figure<BossBix>(Vector3.Zero, FigureFixture.Heavy) : m_fixture.Figure<Dummy>(Vector3.Zero, FigureFixture.Walker);
        var max = figure.BPD.MaxHP;
        // Takes 5 HP off the record first, so that the healing row has something to restore before
        // it meets the maximum.
        figure.BPD.AddHP(-5f);

        figure.AddHP(change, false, doNotDie, false, false);

        // -1 stands for a full figure: healing never passes the maximum.
        Assert.Equal(hpAfter < 0f ? max : hpAfter, figure.BPD.HP);
        Assert.Equal(phase, figure.PhaseNow);
        if (boss)
        {
            // A further hit at 0 HP must not kill the boss: the setter would accept Dead from
            // FinishHim, so AddHP itself has to hold back.
            figure.AddHP(-10f, false, false, false, false);
            Assert.Equal(Phase.FinishHim, figure.PhaseNow);
        }
    }
}
