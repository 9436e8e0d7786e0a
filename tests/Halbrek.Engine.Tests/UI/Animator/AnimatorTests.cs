/*
 * Builds small state machines in code, steps them by fixed amounts of time and checks the current
 * state, the values the clips wrote and the events that were raised. Make puts a controller on an
 * object beside a Fader, the component whose fields the Fade clips write. Step(0f) usually comes
 * first, so that the first state added is entered and later steps count from its start. The last
 * test leaves the stepping to the fixture's frame instead.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.UI.Animator;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own fixture and Dispose
    /// tears it down afterwards.
    /// </summary>
    private readonly UIFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    private sealed class Fader : Behaviour, IAnimatedTarget
    {
        public float Alpha = 1f;
        public float Scale = 1f;
        public List<(float Alpha, float Scale)> Heard = [];

        /// <summary>
        /// Both fields are copied at the moment of the call, so a call made between two curve
        /// writes would leave a mismatched pair in the list.
        /// </summary>
        public void OnAnimated() => Heard.Add((Alpha, Scale));
    }

    /// <summary>
    /// Scale runs at twice alpha's values, so a complete write keeps the two in that ratio. The
    /// clip ends at its last key, which makes seconds its length.
    /// </summary>
    private static StateClip Fade(string name, float from, float to, float seconds, bool loop = false) =>
        new StateClip(name, loop)
            .Curve<Fader>("", "alpha", (f, v) => f.Alpha = v.X, ClipKey.Of(0f, from), ClipKey.Of(seconds, to))
            .Curve<Fader>("", "scale", (f, v) => f.Scale = v.X, ClipKey.Of(0f, from * 2f), ClipKey.Of(seconds, to * 2f));

    // A button's states: it pops in and comes to rest, and a held bool blends it into its press.
    private static (AnimatorController Controller, AnimatorState Pop, AnimatorState Resting, AnimatorState Press) PopRestPress()
    {
        var controller = new AnimatorController().AddBool("Held");
        var pop = controller.AddState("Pop", Fade("Pop", 0f, 1f, 0.2f));
        var rest = controller.AddState("Rest");
        var press = controller.AddState("Press", Fade("Press", 1f, 0.5f, 0.2f));
        // Exit time is normalized: 1 is one whole play of the clip, 0.2 seconds here. Without Over
        // the change is a cut, not a blend.
        pop.To(rest).AfterExitTime(1f);
        rest.To(press).WhenBool("Held", true).Over(0.1f);
        return (controller, pop, rest, press);
    }

    /// <summary>
    /// The type is written out in full because inside this namespace the bare name Animator means
    /// the namespace, not the class.
    /// </summary>
    private (Halbrek.Engine.Animator Animator, Fader Fader) Make(AnimatorController controller)
    {
        var obj = m_ui.Make("Dialog").SceneObject;
        var fader = obj.AddComponent<Fader>();
        var animator = obj.AddComponent<Halbrek.Engine.Animator>();
        animator.Controller = controller;
        return (animator, fader);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_takes_it_and_a_reset_drops_it()
    {
        // No transition asks for Close, so setting it must neither move the machine nor be used
        // up.
        var controller = new AnimatorController().AddTrigger("Open").AddTrigger("Close");
        var idle = controller.AddState("Idle");
        var shown = controller.AddState("Shown", Fade("Shown", 0f, 1f, 0.5f));
        idle.To(shown).WhenTrigger("Open");
        var (animator, _) = Make(controller);

        animator.SetTrigger("Close");
        animator.Step(0.1f);
        animator.SetTrigger("Open");
        animator.ResetTrigger("Open");
        animator.Step(0.1f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Open");
        animator.Step(0.1f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Shown"));
        // The taken trigger is spent; the one no transition wanted is still pending.
        Assert.False(animator.GetBool("Open"));
        Assert.True(animator.GetBool("Close"));
    }

    [Fact]
    public void Normalized_time_reaches_one_after_the_first_play_and_keeps_counting_on_loops()
    {
        var controller = new AnimatorController();
        controller.AddState("Pulse", Fade("Pulse", 0f, 1f, 0.5f, loop: true));
        var (animator, fader) = Make(controller);

        animator.Step(0f);
        animator.Step(0.25f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(0.5f, fader.Alpha, 4);
        animator.Step(0.5f);
        var info = animator.GetCurrentStateInfo(0);
        // 0.25 and 0.5 seconds make 0.75, which over a length of 0.5 is 1.5 plays. Alpha is
        // sampled at the wrapped half, so it reads the same as after the first step.
        Assert.Equal(1.5f, info.NormalizedTime, 4);
        Assert.Equal(0.5f, info.Length);
        Assert.Equal(0.5f, fader.Alpha, 4);
    }

    [Fact]
    public void Clips_write_every_field_before_their_target_hears_of_it()
    {
        var controller = new AnimatorController();
        controller.AddState("Shown", Fade("Shown", 0f, 1f, 1f));
        var (animator, fader) = Make(controller);

        animator.Step(0f);
        animator.Step(0.5f);

        // Half way through, alpha is 0.5 and scale twice that. A call made after the alpha curve
        // alone would have recorded the scale of 0 left by the first step.
        Assert.Equal((0.5f, 1f), fader.Heard[^1]);
    }

    [Fact]
    public void Exit_time_bools_and_blends_decide_transitions()
    {
        var (controller, pop, rest, press) = PopRestPress();
        var (animator, fader) = Make(controller);

        animator.Step(0f);
        animator.Step(0.1f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Pop"));
        // This brings Pop to 0.2 seconds, its exit time, and the cut to Rest happens within the
        // same step.
        animator.Step(0.1f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Rest"));
        Assert.True(animator.PlaysNoClip(0));

        animator.SetBool("Held", true);
        animator.Step(0.05f);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextStateInfo(0).IsName("Press"));
        // During a blend the source stays current and the destination is next. Three steps of 0.05
        // outlast the 0.1 second blend even if the first one only starts it.
        animator.Step(0.05f);
        animator.Step(0.05f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Press"));
        Assert.InRange(fader.Alpha, 0.5f, 1f);
    }

    [Fact]
    public void Entering_and_leaving_states_is_heard_in_order_through_cuts_blends_and_plays()
    {
        var (controller, pop, rest, press) = PopRestPress();
        var (animator, _) = Make(controller);
        var names = new Dictionary<int, string> { [pop.NameHash] = "Pop", [rest.NameHash] = "Rest", [press.NameHash] = "Press" };
        var heard = new List<string>();
        // A question mark in place of the sign marks an event whose sender is not this animator,
        // so a wrong sender fails the list comparison too.
        animator.StateEntered += (sender, hash) => heard.Add((sender == animator ? "+" : "?") + names[hash]);
        animator.StateExited += (sender, hash) => heard.Add((sender == animator ? "-" : "?") + names[hash]);

        animator.Step(0f);
        animator.Step(0.2f);
        Assert.Equal(["+Pop", "-Pop", "+Rest"], heard);

        // A blended transition enters its destination when the blend starts and leaves its source when it ends.
        heard.Clear();
        animator.SetBool("Held", true);
        animator.Step(0.05f);
        Assert.Equal(["+Press"], heard);
        animator.Step(0.1f);
        Assert.Equal(["+Press", "-Rest"], heard);

        // Playing the state already shown enters nothing; another one swaps them.
        heard.Clear();
        // Play raises its events at once: no step runs between these calls and the check.
        animator.Play("Press");
        animator.Play("Pop");
        Assert.Equal(["-Press", "+Pop"], heard);
    }

    [Fact]
    public void Events_of_a_state_fire_once_also_while_it_blends_in()
    {
        var controller = new AnimatorController().AddTrigger("Land");
        var fly = controller.AddState("Fly", Fade("Fly", 1f, 1f, 1f, loop: true));
        var heard = new List<string>();
        // Touch and shake fall inside the 0.3 second blend and settle after it, so the list shows
        // whether events are lost, or repeated, when Land turns from next into current.
        var land = controller.AddState("Land", new StateClip("Land").Event(0f, _ => heard.Add("touch")).Event(0.1f, _ => heard.Add("shake")).Event(0.6f, _ => heard.Add("settle")));
        fly.To(land).WhenTrigger("Land").Over(0.3f);
        var (animator, _) = Make(controller);

        animator.Step(0f);
        animator.SetTrigger("Land");
        animator.Step(0.05f);
        Assert.True(animator.IsInTransition(0));
        // Another full second carries Land past its last event at 0.6, with time left over for a
        // repeat to show up.
        for (var i = 0; i < 20; i++)
            animator.Step(0.05f);

        Assert.False(animator.IsInTransition(0));
        Assert.Equal(["touch", "shake", "settle"], heard);
    }

    [Fact]
    public void Playing_at_a_normalized_time_scrubs_and_a_missing_state_is_logged()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("Ring", Fade("Ring", 0f, 1f, 2f));
        var (animator, fader) = Make(controller);

        animator.Play("Ring", 0, 0.75f);
        // The step shows the requested point without adding its own time. Had its 0.5 seconds
        // counted, a quarter of the 2 second clip, alpha would have reached 1.
        animator.Step(0.5f);
        Assert.Equal(0.75f, fader.Alpha, 4);
        Assert.Equal(0.75f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);

        animator.Play("Nowhere");
        Assert.Contains(m_ui.Host.Errors, e => e.Contains("Nowhere") && e.Contains("Dialog"));
        // The failed Play leaves Ring as the current state.
        Assert.Equal(Halbrek.Engine.Animator.StringToHash("Ring"), animator.GetCurrentStateInfo(0).ShortNameHash);
    }

    [Fact]
    public void The_frame_plays_active_animators()
    {
        var controller = new AnimatorController();
        controller.AddState("Shown", Fade("Shown", 0f, 1f, 1f));
        var (_, fader) = Make(controller);
        // Nothing here calls Step, so alpha moves only if the frame finds the animator. The range
        // expects 31 frames to cover about half of the one second clip, with some slack either
        // way.
        m_ui.Steps(31);
        Assert.InRange(fader.Alpha, 0.45f, 0.55f);
    }
}
