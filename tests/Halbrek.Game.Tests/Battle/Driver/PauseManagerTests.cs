/*
 * Checks how PauseManager freezes behaviours by switching Enabled off and later restores them. Two
 * kinds of freeze share the one IsPausing state: a pause, which nests and lasts until it is
 * resumed as often as it was asked for, and a hit stop, which freezes one target until a given
 * time. The tests place figures through the host, pause, step frames and look at which are
 * enabled.
 */
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Driver;

[Collection(TableIsolation.Name)]
public sealed class PauseManagerTests : IDisposable
{
    private readonly BattleHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Nested_pauses_freeze_all_but_the_pauser_and_only_the_last_resume_restores_what_still_exists()
    {
        var pauser = m_host.AddFigure<Anchor>(Vector3.Zero);
        var keptChild = new SceneObject("pauser's own", pauser.Transform).AddComponent<WarpPoint>();
        var figure = m_host.AddFigure<Anchor>(new Vector3(0f, 0f, 5f));
        var doomed = m_host.AddFigure<Anchor>(new Vector3(0f, 0f, 9f));

        // The return values mark the outer edges: Pause gives true only when it starts the freeze
        // and Resume only when it ends it, so a resume with nothing paused gives false.
        Assert.False(PauseManager.Resume(true));
        Assert.True(PauseManager.Pause(pauser));
        Assert.False(PauseManager.Pause(null));
        Assert.True(m_host.Pause.IsPausing);
        Assert.True(pauser.Enabled && keptChild.Enabled);
        Assert.False(figure.Enabled || doomed.Enabled);

        // One frozen figure is destroyed in mid-pause, so the last resume meets an entry that no
        // longer exists and must still restore the others.
        EngineObject.Destroy(doomed.SceneObject);
        m_host.Steps(1);
        Assert.False(PauseManager.Resume(true));
        Assert.False(figure.Enabled);
        Assert.True(PauseManager.Resume(true));
        Assert.True(figure.Enabled);
        Assert.False(m_host.Pause.IsPausing);
    }

    [Fact]
    public void A_hit_stop_freezes_its_target_alone_and_ends_by_itself_once_its_time_has_come()
    {
        var hit = m_host.AddFigure<Anchor>(Vector3.Zero);
        var other = m_host.AddFigure<Anchor>(new Vector3(0f, 0f, 5f));

        // The end is a point on the Time.Elapsed clock, not a duration; the ten steps below run
        // past the 0.1 seconds.
        Assert.True(PauseManager.HitStop(hit, (float)Time.Elapsed + 0.1f));
        Assert.True(m_host.Pause.IsPausing);
        Assert.False(hit.Enabled);
        Assert.True(other.Enabled);

        // Nobody asks for the expiry here: the battle's loop may be waiting in a fade.
        m_host.Steps(10);
        Assert.False(m_host.Pause.IsPausing);
        Assert.True(hit.Enabled);
    }

    [Fact]
    public void A_menu_pause_refuses_a_hit_stop_and_a_pause_during_a_hit_stop_takes_over()
    {
        var hit = m_host.AddFigure<Anchor>(Vector3.Zero);
        var other = m_host.AddFigure<Anchor>(new Vector3(0f, 0f, 5f));

        PauseManager.Pause(null);
        // The refused hit stop carries a time already reached: had it been taken, the three steps
        // would end the menu's pause. One Resume is enough afterwards, so it added no level
        // either.
        Assert.False(PauseManager.HitStop(hit, (float)Time.Elapsed));
        m_host.Steps(3);
        Assert.True(m_host.Pause.IsPausing);
        Assert.True(PauseManager.Resume(false));

        PauseManager.HitStop(hit, (float)Time.Elapsed + 10f);
        // Pause gives true although a hit stop is running, so it counts as the first level and not
        // a nested one. It freezes the other figure too, and its single Resume also frees the
        // target, long before the ten seconds are up.
        Assert.True(PauseManager.Pause(null));
        Assert.False(hit.Enabled || other.Enabled);
        m_host.Steps(3);
        Assert.True(m_host.Pause.IsPausing);
        Assert.True(PauseManager.Resume(false));
        Assert.True(hit.Enabled && other.Enabled);
    }

    [Fact]
    public void An_object_with_a_hint_is_frozen_only_through_the_hint_s_lists()
    {
        var figure = m_host.AddFigure<Anchor>(Vector3.Zero);
        var listed = figure.SceneObject.AddComponent<WarpPoint>();
        // With a hint on the object, the pause touches just the listed behaviours: the Anchor
        // beside them keeps running. A behaviour added to such an object must be listed to be
        // frozen.
        figure.SceneObject.AddComponent<PauseManagerHint>().m_pausableBehaviours = [listed];

        PauseManager.Pause(null);
        Assert.True(figure.Enabled);
        Assert.False(listed.Enabled);
        PauseManager.Resume(false);
        Assert.True(listed.Enabled);
    }
}
