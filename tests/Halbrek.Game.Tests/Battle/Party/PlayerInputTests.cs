/*
 * Checks how the field input tells a tap, a long press and a flick apart, and which input counts
 * as the registered one. Each gesture test creates an input, lets one frame pass, sends pointer
 * events through the current event system and compares the phase and the raised events. The frames
 * stepped between press and release decide how long the finger was down. Each test ends by
 * destroying the canvas and stepping once more, so that the static PlayerInput.Instance is
 * released while the host still runs.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Battle.Party;

/// <summary>The field's touch input driven through the real pointer pipeline, a frame at a time on the virtual clock.</summary>
public sealed class PlayerInputTests
{
    private static readonly Vector2 Finger = new(300f, 500f);

    private sealed class Recorder
    {
        /// <summary>
        /// Names are kept in the order raised, so a test can check the sequence as well as the
        /// presence of an event.
        /// </summary>
        public readonly List<string> Events = [];

        public Recorder(PlayerInput input)
        {
            input.Pressed += () => Events.Add("Pressed");
            input.Clicked += () => Events.Add("Clicked");
            input.Flicked += (_, _) => Events.Add("Flicked");
        }
    }

    [Fact]
    public void A_quick_tap_presses_then_clicks_and_lets_go()
    {
        using var host = new FrameHost();
        var input = PlayerInput.Create();
        var events = new Recorder(input).Events;
        host.Steps(1);

        EventSystem.Current.PointerDown(0, Finger);
        // No frame is stepped in between: the press changes the phase within the pointer call
        // itself.
        Assert.Equal(PlayerInputPhase.ClickJudging, PlayerInput.Phase);
        Assert.True(input.m_autoTapPositionRoot!.ActiveSelf);
        host.Steps(3);
        EventSystem.Current.PointerUp(0, Finger);

        Assert.Equal(["Pressed", "Clicked"], events);
        Assert.Equal(PlayerInputPhase.None, PlayerInput.Phase);
        Assert.False(input.m_autoTapPositionRoot.ActiveSelf);
        EngineObject.Destroy(input.m_canvas!.SceneObject);
        host.Steps(1);
    }

    [Fact]
    public void A_held_finger_turns_into_a_long_press_that_ends_when_it_lifts()
    {
        using var host = new FrameHost();
        var input = PlayerInput.Create();
        var events = new Recorder(input).Events;
        host.Steps(1);

        EventSystem.Current.PointerDown(0, Finger);
        // Forty frames are enough to leave the click judgement, while the three of the quick tap
        // are not.
        host.Steps(40);
        Assert.Equal(PlayerInputPhase.LongPressing, PlayerInput.Phase);
        Assert.True(input.m_tapEffectAnimator!.GetBool(input.AnimHashLongPress));

        EventSystem.Current.PointerUp(0, Finger);
        // The release ends the long press without adding a click.
        Assert.Equal(["Pressed"], events);
        Assert.Equal(PlayerInputPhase.None, PlayerInput.Phase);
        Assert.False(input.m_tapEffectAnimator.GetBool(input.AnimHashLongPress));
        EngineObject.Destroy(input.m_canvas!.SceneObject);
        host.Steps(1);
    }

    [Fact]
    public void A_flick_rolls_and_never_counts_as_a_tap()
    {
        using var host = new FrameHost();
        var input = PlayerInput.Create();
        var events = new Recorder(input).Events;
        host.Steps(1);

        EventSystem.Current.PointerDown(0, Finger);
        host.Steps(1);
        // The finger moves 150 in one frame and is 300 from its start when it lifts, so it is
        // still travelling at the release.
        EventSystem.Current.PointerMove(0, Finger + new Vector2(150f, 0f));
        host.Steps(1);
        EventSystem.Current.PointerUp(0, Finger + new Vector2(300f, 0f));

        Assert.DoesNotContain("Clicked", events);
        Assert.Contains("Flicked", events);
        // The finger went to the right, so the flick's X must be positive.
        Assert.True(input.FlickeGesture!.ScreenFlickVector.X > 0f);
        Assert.Equal(PlayerInputPhase.None, PlayerInput.Phase);
        EngineObject.Destroy(input.m_canvas!.SceneObject);
        host.Steps(1);
    }

    [Fact]
    public void Only_the_registered_input_unregisters_and_none_means_no_phase()
    {
        using var host = new FrameHost();
        Assert.Null(PlayerInput.Instance);
        Assert.Equal(PlayerInputPhase.None, PlayerInput.Phase);

        var first = PlayerInput.Create();
        var second = PlayerInput.Create();
        // The newest input takes the registration over from the earlier one.
        Assert.Same(second, PlayerInput.Instance);
        EngineObject.Destroy(first.m_canvas!.SceneObject);
        host.Steps(1);
        // Destroying the replaced input must not clear a registration that is no longer its own.
        Assert.Same(second, PlayerInput.Instance);

        EngineObject.Destroy(second.m_canvas!.SceneObject);
        host.Steps(1);
        Assert.Null(PlayerInput.Instance);
    }
}
