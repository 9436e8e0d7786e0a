/*
 * Checks the waiting helpers of AnimatorEx against a real Animator with two states, Hidden and
 * Normal, joined by triggers. The constructor builds the controller and steps one frame so that
 * the animator is in its default state. Each wait is yielded inside a small local iterator run by
 * a Fiber on m_host, and the test advances m_frame until the iterator sets its result.
 */
using System.Collections;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame;

public sealed class AnimatorExTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly Animator m_animator;
    private readonly Host m_host = new SceneObject("screen").AddComponent<Host>();

    public AnimatorExTests()
    {
        // A dialog's animator as the shared builders make it: Begin leads to Normal, End back to Hidden.
        var controller = new AnimatorController().AddTrigger("Begin").AddTrigger("End");
        // Both transitions take 0.1 s, about six frames at 1/60 s, so there is a stretch in which
        // Normal is the next state but not yet the current one. The tests depend on that gap.
        var hidden = controller.AddState("Hidden", new StateClip("hidden") { Length = 0.1f });
        var normal = controller.AddState("Normal", new StateClip("shown", loop: true) { Length = 0.5f });
        controller.DefaultState = hidden;
        hidden.To(normal).WhenTrigger("Begin").Over(0.1f);
        normal.To(hidden).WhenTrigger("End").Over(0.1f);
        m_animator = new SceneObject("dialog").AddComponent<Animator>();
        m_animator.Controller = controller;
        m_frame.Steps(1);
    }

    public void Dispose() => m_frame.Dispose();

    /// <summary>
    /// An empty behaviour, there to own the fibers.
    /// </summary>
    private sealed class Host : LBehaviour;

    [Fact]
    public void Opening_goes_on_only_once_the_shown_state_is_current_with_no_transition()
    {
        var resumed = false;
        var sawTransitionTowardsNormal = false;
        // The trigger is set as soon as the fiber is made, since a fiber runs to its first real
        // wait at once. The checks after the yield look at the animator at the very moment the
        // wait lets go.
        IEnumerator Open()
        {
            m_animator.SetTrigger(AnimHash.Begin);
            yield return AnimatorEx.iWaitAnimStarted(m_animator, "Normal", 0);
            Assert.False(m_animator.IsInTransition(0));
            Assert.True(AnimatorEx.IsCurrentStateName(m_animator, AnimHash.Normal, 0));
            resumed = true;
        }
        _ = new Fiber(m_host, Open());
        // The limit of 60 frames turns a wait that does not end into a failed assertion instead of
        // an endless loop. The flag is gathered with |= because the transition is visible for a
        // few frames and gone by the end.
        for (var i = 0; i < 60 && !resumed; i++)
        {
            Assert.False(AnimatorEx.IsNextStateName(m_animator, AnimHash.Hidden, 0));
            sawTransitionTowardsNormal |= AnimatorEx.IsNextStateName(m_animator, AnimHash.Normal, 0);
            m_frame.Steps(1);
        }
        Assert.True(resumed);
        Assert.True(sawTransitionTowardsNormal);
        Assert.False(AnimatorEx.IsNextStateName(m_animator, AnimHash.Normal, 0));

        // Already there: the wait costs no frame.
        var again = false;
        IEnumerator Again()
        {
            yield return AnimatorEx.iWaitAnimStarted(m_animator, AnimHash.Normal, 0);
            again = true;
        }
        _ = new Fiber(m_host, Again());
        // No frame is stepped between making the fiber and this check, so a wait whose condition
        // already holds must finish within the constructor.
        Assert.True(again);
    }

    [Fact]
    public void Waiting_for_the_end_waits_for_one_full_play_of_whatever_state_is_current()
    {
        m_animator.Play(AnimHash.Normal);
        m_frame.Steps(1);
        float? endedAt = null;
        IEnumerator Wait()
        {
            // The hash passed is Exit, yet the state playing is Normal: the wait goes by the play
            // time of the current state, not by the name. Normal loops, so its normalized time
            // runs on past 1 instead of stopping there.
            yield return AnimatorEx.iWaitAnimEnd(m_animator, AnimHash.Exit, 0);
            endedAt = m_animator.GetCurrentStateInfo(0).NormalizedTime;
        }
        _ = new Fiber(m_host, Wait());
        // 120 frames are 2 s, four plays of the state. The upper bound on endedAt is what shows
        // that the wait ended after the first.
        m_frame.Steps(120);

        // One frame of 1/60 s moves a 0.5 s state on by 1/30: it ended in the first frame past one play.
        Assert.NotNull(endedAt);
        Assert.InRange(endedAt.Value, 1f, 1f + (1f / 30f));
    }

    [Fact]
    public void The_shared_names_are_the_animators_hashes()
    {
        Assert.Equal(Animator.StringToHash("Begin"), AnimHash.Begin);
        // The position in Numbers is the digit itself, so the order matters as much as the hashes.
        Assert.Equal(new[] { "0", "1", "2", "3" }.Select(Animator.StringToHash), AnimHash.Numbers);
        Assert.Equal(Animator.StringToHash("IsShown"), AnimHash.IsShown);
    }
}
