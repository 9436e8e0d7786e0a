/*
 * Tests the special statuses of a battle figure: which status wins a slot, what the held ones
 * answer to queries, and how stuns and damage over time run and end. A figure has a bad and a good
 * slot, read here through Slot. Rules about slots are checked straight after SetSpecialStatus,
 * while timed effects need host steps. A status and the stun phase it causes must end together,
 * whichever way the status goes.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using static Halbrek.BattleBix;

namespace Halbrek.Game.Tests.Battle.Figures;

[Collection(TableIsolation.Name)]
public sealed class StatusTests : IDisposable
{
    private const int Bad = BAD_SP_STAT_INDEX;
    private const int Good = GOOD_SP_STAT_INDEX;

    private readonly FigureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private Dummy Figure() => m_fixture.Figure<Dummy>(Vector3.Zero, FigureFixture.Walker);

    /// <summary>
    /// The figure already holds DOKU. A refused status returns NONE and leaves DOKU in place, even
    /// when it is DOKU again; one that wins returns the status it pushed out. The slot is checked
    /// too, because the return value alone does not say what is held.
    /// </summary>
    [Theory]
    [InlineData(BixSpecialStatus.MAHI, BixSpecialStatus.NONE, BixSpecialStatus.DOKU)]
    [InlineData(BixSpecialStatus.DOKU, BixSpecialStatus.NONE, BixSpecialStatus.DOKU)]
    [InlineData(BixSpecialStatus.MOUDOKU, BixSpecialStatus.DOKU, BixSpecialStatus.MOUDOKU)]
    [InlineData(BixSpecialStatus.KOORI, BixSpecialStatus.DOKU, BixSpecialStatus.KOORI)]
    public void A_status_replaces_the_one_in_its_slot_only_by_priority_or_overwrite(BixSpecialStatus given, BixSpecialStatus result, BixSpecialStatus held)
    {
        var figure = Figure();
        figure.SetSpecialStatus(BixSpecialStatus.DOKU, null, null, false);

        Assert.Equal(result, figure.SetSpecialStatus(given, null, null, false));
        Assert.Equal(held, figure.Slot(Bad));
    }

    [Fact]
    public void Queries_look_at_contents_and_a_row_without_a_slot_clears_every_slot()
    {
        var figure = Figure();
        figure.SetSpecialStatus(BixSpecialStatus.AP_DOWN_DP_DOWN, null, null, false);
        // Each content of each held status adds its step: the pair lowers both, and the boost then lifts attack.
        Assert.Equal((Const.AP_DOWN_AP_CHANGE_VALUE, Const.DP_DOWN_DP_CHANGE_VALUE), (figure.ApChangeValue, figure.DpChangeValue));
        // The boost goes to the good slot, so it does not push out the lowering pair; both are
        // held and their steps add up.
        figure.SetSpecialStatus(BixSpecialStatus.AP_UP, null, null, false);
        Assert.Equal((Const.AP_DOWN_AP_CHANGE_VALUE + Const.AP_UP_AP_CHANGE_VALUE, Const.DP_DOWN_DP_CHANGE_VALUE), (figure.ApChangeValue, figure.DpChangeValue));

        // The query matches single contents: the held pair answers to DP_DOWN, but not to its own
        // combined name.
        Assert.True(figure.HasSpecialStatus(BixSpecialStatus.DP_DOWN));
        Assert.False(figure.HasSpecialStatus(BixSpecialStatus.AP_DOWN_DP_DOWN));
        Assert.True(figure.HasGoodSpecialStatus());

        // NONE is the row without a slot. It empties the good slot as well as the bad one.
        Assert.Equal(BixSpecialStatus.NONE, figure.SetSpecialStatus(BixSpecialStatus.NONE, null, null, false));
        Assert.Equal(BixSpecialStatus.NONE, figure.Slot(Bad));
        Assert.Equal(BixSpecialStatus.NONE, figure.Slot(Good));
        Assert.False(figure.HasBadSpecialStatus());
    }

    [Fact]
    public void The_protection_clears_the_bad_slot_and_refuses_bad_statuses_after()
    {
        var figure = Figure();
        figure.SetSpecialStatus(BixSpecialStatus.DOKU, null, null, false);

        figure.SetSpecialStatus(BixSpecialStatus.IJO_NO_EFFECT, null, null, false);
        Assert.Equal(BixSpecialStatus.NONE, figure.Slot(Bad));

        // The bad slot is empty at this point, so nothing but the protection can refuse the
        // status.
        Assert.Equal(BixSpecialStatus.NONE, figure.SetSpecialStatus(BixSpecialStatus.MOUDOKU, null, null, false));
        Assert.Equal(BixSpecialStatus.NONE, figure.Slot(Bad));
    }

    [Fact]
    public void Full_stun_resistance_refuses_every_stun_but_never_a_clearing()
    {
        var figure = Figure();
        // Given before the resistance is raised, since a stun asked for after that would be
        // refused.
        figure.SetSpecialStatus(BixSpecialStatus.KOORI, null, null, false);
        figure.m_prefixAdditionStunResistance = 1f;

        Assert.Equal(BixSpecialStatus.NONE, figure.SetSpecialStatus(BixSpecialStatus.CRITICAL, null, null, false));
        Assert.Equal(BixSpecialStatus.KOORI, figure.Slot(Bad));
        // The resistance applies to receiving a stun; if it also blocked this call, the figure
        // could not be freed.
        figure.ResetSpecialStatus(BixSpecialStatus.KOORI);
        Assert.Equal(BixSpecialStatus.NONE, figure.Slot(Bad));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stun_ends_with_its_status_however_the_status_goes(bool replaced)
    {
        var figure = Figure();
        figure.SetSpecialStatus(BixSpecialStatus.MAHI, null, null, false);
        Assert.Equal(Phase.Stun, figure.PhaseNow);

        // DOKU can push MAHI out, though MAHI could not replace DOKU in the first test. Replacing
        // and clearing must both end the stun within the call, as no step follows before the
        // checks.
        if (replaced)
            figure.SetSpecialStatus(BixSpecialStatus.DOKU, null, null, false);
        else
            figure.ResetBadSpecialStatus();

        Assert.Equal(Phase.Normal, figure.PhaseNow);
        Assert.False(figure.ToStun);
        Assert.False(figure.IsStun);
    }

    [Fact]
    public void Damage_over_time_comes_in_whole_points_and_ends_with_the_status()
    {
        var host = m_fixture.Host;
        var figure = Figure();
        m_fixture.Host.Steps(1);
        var max = figure.BPD.MaxHP;
        figure.SetSpecialStatus(BixSpecialStatus.SP_DOKU, null, null, false);
        // Records HP only when it changes, starting with the value before any damage, so
        // neighbours in the list are single losses.
        var seen = new List<float> { figure.BPD.HP };

        for (var frame = 0; frame < 200 && figure.Slot(Bad) != BixSpecialStatus.NONE; frame++)
        {
            host.Steps(1);
            if (figure.BPD.HP != seen[^1])
                seen.Add(figure.BPD.HP);
        }

        Assert.Equal(BixSpecialStatus.NONE, figure.Slot(Bad));
        Assert.All(seen.Zip(seen.Skip(1)), step => Assert.True(step.First - step.Second >= 1f, $"{step.First} -> {step.Second}"));
        // Time still gathered at the end may leave up to a point unpaid; the last frame may run a frame past the end.
        var total = max * FigureFixture.SpDokuDamage;
        // The upper bound adds one frame's share of a total spread over two seconds at 60 fps,
        // plus a little for rounding.
        Assert.InRange(max - figure.BPD.HP, total - 1f, total + total / 2f / 60f + 0.01f);
    }

    [Fact]
    public void A_weak_poison_gathers_its_ticks_into_whole_points_so_every_tick_hurts()
    {
        var host = m_fixture.Host;
        var figure = Figure();
        // A level-1 giver: its poison takes about a point a second, a tenth of a point at each of the rate's steps.
        var giver = m_fixture.Figure<Dummy>(new Vector3(3f, 0f, 0f), FigureFixture.Walker, level: 1);
        host.Steps(1);
        var total = giver.ProperAP * FigureFixture.PoisonParam;
        // Guards the premise: spread over 3 s with ten steps a second, a step must be worth about
        // 0.1 point. A stronger poison would reach whole points without gathering, and the test
        // would prove nothing.
        Assert.InRange(total / 3f / 10f, 0.05f, 0.2f);
        figure.SetSpecialStatus(BixSpecialStatus.DOKU, giver, null, false);
        var start = figure.BPD.HP;
        // Frame 0 holds the starting HP, so the wait for the first tick is measured like the later
        // ones.
        var ticks = new List<(int Frame, float Hp)> { (0, start) };

        for (var frame = 1; frame < 240 && figure.Slot(Bad) != BixSpecialStatus.NONE; frame++)
        {
            host.Steps(1);
            if (figure.BPD.HP != ticks[^1].Hp)
                ticks.Add((frame, figure.BPD.HP));
        }

        Assert.Equal(BixSpecialStatus.NONE, figure.Slot(Bad));
        // Three entries mean two real ticks, as the first entry is the start. A shorter list would
        // leave little for the pairwise check to compare.
        Assert.True(ticks.Count >= 3, $"The poison ticked {ticks.Count - 1} times.");
        // Each tick waits until a whole point has gathered, about a second here, and takes it.
        Assert.All(ticks.Zip(ticks.Skip(1)), step =>
        {
            Assert.True(step.First.Hp - step.Second.Hp >= 1f, $"{step.First.Hp} -> {step.Second.Hp}");
            // 50 frames is a little under a second at 60 fps, far more than the 6 frames between
            // the rate's steps.
            Assert.True(step.Second.Frame - step.First.Frame >= 50, $"Ticks at frames {step.First.Frame} and {step.Second.Frame}.");
        });
        Assert.InRange(start - figure.BPD.HP, total - 1f, total + 0.1f);
    }

    [Fact]
    public void A_stun_without_an_end_time_holds_for_ever()
    {
        var figure = Figure();
        m_fixture.Host.Steps(1);
        figure.SetSpecialStatus(BixSpecialStatus.KOORI, null, null, false);
        // Ten seconds at 60 fps, far past the 90 frames within which the timed stun below must
        // end.
        m_fixture.Host.Steps(600);

        Assert.Equal(BixSpecialStatus.KOORI, figure.Slot(Bad));
        Assert.Equal(Phase.Stun, figure.PhaseNow);
    }

    [Fact]
    public void A_timed_stun_returns_to_normal_when_it_runs_out()
    {
        var figure = Figure();
        m_fixture.Host.Steps(1);
        figure.SetSpecialStatus(BixSpecialStatus.MAHI, null, null, false);

        Assert.True(m_fixture.Host.StepUntil(() => figure.PhaseNow == Phase.Normal, 90));
        // Both must be gone: a status left in the slot after the phase is back to Normal would
        // break the rule that they end together.
        Assert.Equal(BixSpecialStatus.NONE, figure.Slot(Bad));
    }
}
