/*
 * Tests how a struck battle figure is moved: the distance and direction of a knockback, its length
 * in time, its early end, and the single push of a lunge. A test places figures through the shared
 * FigureFixture, gives one a move with HitBy, then starts the motion with SetKnockBackParam or by
 * setting the phase. Knockback frames are driven by hand, with a host step and then
 * KnockBackProcess, until IsKnockBacking drops. The last test uses a client harness instead and
 * follows which creature leads the player's box while the player figure is transformed.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Server.Client;
using static Halbrek.BattleBix;

namespace Halbrek.Game.Tests.Battle.Figures;

[Collection(TableIsolation.Name)]
public sealed class KnockbackTests : IDisposable
{
    private readonly FigureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    // The distance by the rule: |power| x base weight / (species weight x height scale).
    private static float Distance(WazaID move, BixDesc species) => MathF.Abs(WazaDesc.Get(move).KnockPower) * FigureFixture.KnockBaseWeight / species.Weight;

    /// <summary>
    /// Plays the knockback out and returns the displacement from where the figure stood on entry.
    /// SetKnockBackParam must have been called before, or the loop does not run and the result is
    /// zero. The frame limit only stops an endless knockback, so a caller has to check
    /// IsKnockBacking to know that the motion really ended.
    /// </summary>
    private Vector3 KnockOut(Dummy figure, int frames = 120)
    {
        var start = figure.Pos;
        for (var i = 0; i < frames && figure.IsKnockBacking; i++)
        {
            m_fixture.Host.Steps(1);
            figure.KnockBackProcess();
        }
        return figure.Pos - start;
    }

    /// <summary>
    /// The move starts at the origin and the figure stands at z = 5, so away from the move is +z
    /// (sign 1) and towards it is −z (sign −1). The third row repeats the push as a companion's
    /// hit, where the distance is capped.
    /// </summary>
    [Theory]
    [InlineData(FigureFixture.Push, false, 1f)]
    [InlineData(FigureFixture.Pull, false, -1f)]
    [InlineData(FigureFixture.Push, true, 1f)]
    public void A_hit_knocks_the_figure_along_the_line_from_the_move(WazaID move, bool byCompanion, float sign)
    {
        var figure = m_fixture.Figure<Dummy>(new Vector3(0f, 0f, 5f), FigureFixture.Walker);
        figure.HitBy(m_fixture.Move(move, Vector3.Zero, null));

        figure.SetKnockBackParam(byCompanion);
        var moved = KnockOut(figure);

        // The companion cap is an upper limit only: a rule distance below FellowKnockCap is
        // expected unchanged.
        var expected = byCompanion ? MathF.Min(FigureFixture.FellowKnockCap, Distance(move, FigureFixture.Walker)) : Distance(move, FigureFixture.Walker);
        // Still being in knockback here would mean that KnockOut stopped at its 120 frames, and
        // the distance below would be that of an unfinished motion.
        Assert.False(figure.IsKnockBacking);
        Assert.Equal(0f, moved.X, 3);
        Assert.Equal(0f, figure.Pos.Y);
        // Frame steps of a decelerating speed land within one frame's travel of the exact distance.
        Assert.InRange(moved.Z * sign, expected * 0.9f, expected * 1.1f);
    }

    [Fact]
    public void Full_knockback_resistance_keeps_the_figure_in_place_for_the_knock_time()
    {
        var figure = m_fixture.Figure<Dummy>(new Vector3(0f, 0f, 5f), FigureFixture.Walker);
        // Resistance 1 takes away the whole distance but not the time: the figure must still count
        // as knocked back while standing still.
        figure.m_prefixAdditionKnockBackResistance = 1f;
        figure.HitBy(m_fixture.Move(FigureFixture.Push, Vector3.Zero, null));

        figure.SetKnockBackParam(false);
        var frames = 0;
        var start = figure.Pos;
        // Counted here rather than through KnockOut, because the number of frames is the result.
        // Hitting the limit of 120 frames would give 2 s at 60 fps and fail the range below, which
        // allows 30 to 33 frames.
        while (figure.IsKnockBacking && frames < 120)
        {
            m_fixture.Host.Steps(1);
            figure.KnockBackProcess();
            frames++;
        }

        Assert.Equal(start, figure.Pos);
        // KnockTime is 30 frames of 1/60 s.
        Assert.InRange(frames * Time.DeltaTime, 0.5f, 0.55f);
    }

    [Fact]
    public void The_knockback_phase_ends_at_once_when_the_attacker_is_gone()
    {
        var host = m_fixture.Host;
        var attacker = m_fixture.Figure<Dummy>(Vector3.Zero, FigureFixture.Walker);
        var figure = m_fixture.Figure<Dummy>(new Vector3(0f, 0f, 3f), FigureFixture.Walker);
        host.Steps(1);
        figure.HitBy(m_fixture.Move(FigureFixture.Push, Vector3.Zero, attacker));
        // The attacker is destroyed after the hit, and a step is taken before the phase is set, so
        // the knockback begins with a move whose attacker no longer exists.
        EngineObject.Destroy(attacker.SceneObject);
        host.Steps(1);

        figure.PhaseNow = Phase.Knockback;
        host.Steps(2);

        Assert.Equal(Phase.Normal, figure.PhaseNow);
    }

    [Fact]
    public void A_lunge_without_a_duration_pushes_once()
    {
        var host = m_fixture.Host;
        var figure = m_fixture.Figure<Dummy>(Vector3.Zero, FigureFixture.Walker);
        figure.DirDeg = 90f;
        // Speed 6 with duration 0. The figure faces 90 degrees, which is +x, so the z position
        // must stay at 0.
        figure.setLungeParam(6f, 0f);
        host.Steps(1);
        // Five passes fit into the eight steps. If the push were repeated on every pass, x would
        // reach 0.5 instead of 0.1.
        var routine = new Fiber(figure, Drive(figure, 5));
        host.Steps(8);
        routine.Dispose();

        // 6 per 60 fps frame, once: 0.1 along +x.
        Assert.Equal(0.1f, figure.Pos.X, 4);
        Assert.Equal(0f, figure.Pos.Z, 4);
    }

    /// <summary>
    /// Calls iCalcLunge afresh on each pass and yields its result to the fiber, so later passes
    /// show whether the lunge was used up by the first.
    /// </summary>
    private static System.Collections.IEnumerator Drive(BattleBix figure, int passes)
    {
        for (var i = 0; i < passes; i++)
            yield return figure.iCalcLunge();
    }

    [Fact]
    public void A_transformed_player_figure_hands_the_lead_back_to_the_owned_creature_itself()
    {
        using var client = new ClientHarness();
        var owned = new Mobrin(FigureFixture.Creature(FigureFixture.Walker, 10));
        // The box holds just the owned creature and starts with it as the lead, so a change of
        // PlayerMobrin can come only from the transformation.
        var box = new BixBox([owned], 0) { PlayerMobrin = owned };
        client.Cache.BixBox = box;
        var player = m_fixture.Host.AddFigure<TransformingPlayer>(Vector3.Zero);
        var ownRecord = PlayerBPD.Create(owned);
        player.SetBPD(ownRecord);
        var figure = (BaseBix)player;

        // The borrowed creature plays as a copy that the box does not hold.
        player.Original = owned;
        player.TakeParametersOf(FigureFixture.Creature(FigureFixture.Heavy, 10), 7f, 3f);
        Assert.NotSame(owned, box.PlayerMobrin);
        Assert.Equal((7f, 3f), (figure.BPD.MaxHP, figure.BPD.HP));

        // Turning back takes the owned creature and its own record, with the HP carried over.
        player.TakeParametersOf(owned, figure.BPD.MaxHP, figure.BPD.HP, isOwn: true);
        // Same instance, not an equal one: a copy left as the lead would be a creature that the
        // box does not hold.
        Assert.Same(owned, box.PlayerMobrin);
        Assert.Same(ownRecord, figure.BPD);
        Assert.Equal(3f, figure.BPD.HP);

        // Leaving the battle while transformed does the same.
        player.TakeParametersOf(FigureFixture.Creature(FigureFixture.Heavy, 10), 7f, 3f);
        // No call hands the creature back this time. Destroying the figure while it is transformed
        // has to do it, from the original creature set above.
        EngineObject.Destroy(player.SceneObject);
        m_fixture.Host.Steps(1);
        Assert.Same(owned, box.PlayerMobrin);
    }

    /// <summary>
    /// Gives the test write access to the inherited m_originalMobrin, so that the creature to
    /// return to can be set without playing a real transformation.
    /// </summary>
    private sealed class TransformingPlayer : PlayerBix
    {
        public BaseMobrin Original
        {
            set => m_originalMobrin = value;
        }
    }
}
