/*
 * Drives dialogs through opening, stacking, closing and being cut short, and checks what they do
 * to the cameras, canvases, header bar and blur around them. Make builds an inactive Probe dialog,
 * and Open runs its iOpen in a fiber owned by m_caller. A test then steps frames, sets Done to let
 * the probe's iMain end, and steps again for the close. The dialog stack, header bar override and
 * blur hold are static, so Dispose must wind the dialogs down before the frame host goes.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Scenes;

public sealed class DialogStackTests : IDisposable
{
    /// <summary>
    /// Declared first because initialisers run in textual order: the host has to exist before the
    /// caller object is created.
    /// </summary>
    private readonly FrameHost m_frame = new();
    private readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();
    private readonly Camera m_main;

    public DialogStackTests()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        m_main = camera.AddComponent<Camera>();
        // A fractional depth makes the rounding up in the dialog camera depths visible.
        m_main.Depth = 2.5f;
        var blur = camera.AddComponent<BlurFader>();
        Blur = blur;
        // Both are static and are replaced here, so input left by an earlier test does not reach
        // this one.
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
    }

    private BlurFader Blur { get; }

    public void Dispose()
    {
        // The caller owns the fibers that run the dialogs. Destruction is deferred, so one frame
        // has to pass before the rest of the clean-up.
        EngineObject.Destroy(m_caller.SceneObject);
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    /// <summary>
    /// A dialog steered from outside: it stays open until Done is set, then ends with or without an
    /// answer and a return value.
    /// </summary>
    private sealed class Probe : BaseDialogBehaviour<BaseDialogBehaviourParam>
    {
        public bool Answer { get; set; }

        public object? Returns { get; set; }

        public int SetupCount { get; private set; }

        public int BackCount { get; private set; }

        public bool Done { get; set; }

        public override void SetupAll() => SetupCount++;

        public override IEnumerator iMain()
        {
            while (!Done)
                yield return null;
            // Waiting on the OK routine is what leaves the parameter's IsOk true; skipping it ends
            // the dialog as cancelled.
            if (Answer)
                yield return iWaitButtonOkAnim(0);
            // Set last, after the nested wait, so that it is the value iOpen hands on to its
            // caller.
            if (Returns is not null)
                Fiber.RetVal = Returns;
        }

        public override void OnAndroidBack() => BackCount++;
    }

    private static Probe Make(string name, bool fullscreen = false, BaseDialogBehaviour.RenderModeSS mode = BaseDialogBehaviour.RenderModeSS.ScreenSpaceCamera,
        DialogHeaderBarDisplay header = DialogHeaderBarDisplay.Inherit, bool animated = false)
    {
        var obj = SceneObject.CreateUI(name);
        obj.AddComponent<Canvas>();
        if (animated)
        {
            // Without an animator there is no open or close animation to wait for, so tests of
            // plain dialogs need just a few frames.
            obj.AddComponent<CanvasGroup>();
            obj.AddComponent<Animator>().Controller = KitMotion.PopIn();
        }
        // Switched off before the probe is added, so the fields below are in place before the
        // dialog first wakes.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        probe.m_fullscreenDialog = fullscreen;
        probe.m_canvasRenderMode = mode;
        probe.m_headerBarDisplay = header;
        return probe;
    }

    /// <summary>
    /// Starts iOpen in its own fiber and returns that fiber, for stopping it early, with a function
    /// that reads the outcome later. The outcome is null while the dialog runs, "none" if it ended
    /// without a return value, and otherwise that value.
    /// </summary>
    private (Fiber Fiber, Func<object?> Result) Open(Probe probe, BaseDialogBehaviourParam param)
    {
        object? result = null;
        IEnumerator Run()
        {
            yield return probe.iOpen(param);
            result = Fiber.HaveRetVal ? Fiber.RetVal : "none";
        }
        // A function and not the value itself, because the result is still unset when this method
        // returns.
        return (new Fiber(m_caller, Run()), () => result);
    }

    [Fact]
    public void An_answered_dialog_hands_back_ok_and_its_return_value_after_the_close_animation_and_blurs_the_scene_meanwhile()
    {
        var probe = Make("Box", animated: true);
        var param = new BaseDialogBehaviourParam();
        var (_, result) = Open(probe, param);
        // Thirty frames, half a second, let the opening animation finish before the state is
        // checked.
        m_frame.Steps(30);
        Assert.True(probe.IsOpen);
        Assert.True(probe.SceneObject.ActiveSelf);
        Assert.Equal(1, probe.SetupCount);
        Assert.Equal(1f, Blur.Value);

        probe.Answer = true;
        probe.Returns = "chosen";
        probe.Done = true;
        // The result arrives after the close animation, so these frames have to cover the whole of
        // it.
        m_frame.Steps(40);
        Assert.Equal("chosen", result());
        Assert.True(param.IsOk);
        Assert.False(probe.IsOpen);
        Assert.False(probe.SceneObject.ActiveSelf);
        Assert.True(BaseDialogBehaviour.DialogStack.IsEmpty);
        Assert.Equal(0f, Blur.Value);
    }

    [Fact]
    public void A_dialog_closed_without_an_answer_is_cancelled_and_a_second_open_waits_for_the_first()
    {
        var probe = Make("Box");
        var first = new BaseDialogBehaviourParam();
        var second = new BaseDialogBehaviourParam();
        Open(probe, first);
        var (_, secondResult) = Open(probe, second);
        m_frame.Steps(5);
        // Both opens target the same probe, so the second parameter must not replace the first
        // while that one is in use.
        Assert.Same(first, probe.Param);
        probe.Done = true;
        m_frame.Steps(3);
        Assert.False(first.IsOk);
        // Done is still true, so the second run is set up and then ends by itself, without an
        // answer or a return value.
        Assert.Equal(2, probe.SetupCount);
        m_frame.Steps(3);
        Assert.Equal("none", secondResult());
    }

    [Fact]
    public void An_opener_that_ends_early_gives_back_its_entry_so_the_next_open_runs()
    {
        var probe = Make("Box", animated: true);
        var (fiber, _) = Open(probe, new BaseDialogBehaviourParam());
        m_frame.Steps(30);
        // The entry is given back inside Stop: the checks that follow pass without another frame.
        // An entry left behind would keep the next open waiting.
        fiber.Stop();
        Assert.False(probe.IsOpen);
        Assert.True(BaseDialogBehaviour.DialogStack.IsEmpty);
        Assert.True(m_main.Enabled);

        var again = new BaseDialogBehaviourParam();
        Open(probe, again);
        m_frame.Steps(30);
        Assert.Same(again, probe.Param);
        probe.Done = true;
        m_frame.Steps(40);
        Assert.False(probe.IsOpen);
    }

    [Fact]
    public void A_dialog_cut_short_over_another_hands_the_header_bar_back_to_the_one_below()
    {
        var below = Make("Below", header: DialogHeaderBarDisplay.Show);
        Open(below, new BaseDialogBehaviourParam());
        m_frame.Steps(3);
        var (upper, _) = Open(Make("Upper", header: DialogHeaderBarDisplay.Hide), new BaseDialogBehaviourParam());
        m_frame.Steps(3);
        Assert.False(BaseDialogBehaviour.HeaderBarShownOverride);

        // Stopping the upper dialog makes the one below decide again at once. The blur stays held
        // because a dialog is still open.
        upper.Stop();
        Assert.True(BaseDialogBehaviour.HeaderBarShownOverride);
        Assert.True(BlurFader.IsHeld);
        below.Done = true;
        m_frame.Steps(10);
        // Null means that no dialog forces the bar, which differs from false, a bar forced to be
        // hidden.
        Assert.Null(BaseDialogBehaviour.HeaderBarShownOverride);
    }

    [Fact]
    public void A_full_screen_dialog_turns_the_main_camera_off_once_open_and_hides_the_dialogs_below()
    {
        var lower = Make("Lower");
        Open(lower, new BaseDialogBehaviourParam());
        m_frame.Steps(5);
        var full = Make("Full", fullscreen: true, animated: true);
        Open(full, new BaseDialogBehaviourParam());
        m_frame.Steps(3);
        // Three frames in, the opening animation still lets the scene show around the dialog, so
        // the camera must be on.
        Assert.True(m_main.Enabled);
        m_frame.Steps(30);
        Assert.False(m_main.Enabled);
        Assert.False(lower.Canvas!.Enabled);

        var upper = Make("Upper");
        Open(upper, new BaseDialogBehaviourParam());
        m_frame.Steps(5);
        // The upper dialog does not fill the screen, so the full-screen one stays visible beneath
        // it, while what that one covers stays hidden.
        Assert.True(full.Canvas!.Enabled);
        Assert.False(lower.Canvas.Enabled);
        Assert.False(m_main.Enabled);

        upper.Done = true;
        full.Done = true;
        // With the full-screen dialog closed, the canvas and camera it had turned off must both
        // come back.
        m_frame.Steps(60);
        Assert.True(lower.Canvas.Enabled);
        Assert.True(m_main.Enabled);
    }

    [Fact]
    public void Dialog_cameras_stack_in_depth_and_overlays_sort_above_one_another()
    {
        var lower = Make("Lower");
        Open(lower, new BaseDialogBehaviourParam());
        m_frame.Steps(3);
        var upper = Make("Upper");
        Open(upper, new BaseDialogBehaviourParam());
        m_frame.Steps(3);
        // ceil(2.5) + 10 for the first dialog camera, ceil(13) + 10 for the one above it.
        Assert.Equal(13f, lower.UICamera!.Depth);
        Assert.Equal(23f, upper.UICamera!.Depth);
        // Neighbouring dialog cameras stand two screen widths apart along X.
        Assert.Equal(lower.UICamera.Transform.Position.X + Screen.Width * 2f, upper.UICamera.Transform.Position.X);
        // The upper canvas lies 0.01 nearer than the lower one, but never in front of the near
        // clip plane, where it would be cut away.
        Assert.Equal(Math.Max(lower.Canvas!.PlaneDistance - 0.01f, upper.UICamera.NearClipPlane), upper.Canvas!.PlaneDistance);

        var overlayA = Make("OverlayA", mode: BaseDialogBehaviour.RenderModeSS.ScreenSpaceOverlay);
        // A starting order of 100 is kept by the first overlay, and the next one is placed 10
        // above it, at 110.
        overlayA.SceneObject.GetComponent<Canvas>()!.SortingOrder = 100;
        Open(overlayA, new BaseDialogBehaviourParam());
        m_frame.Steps(3);
        var overlayB = Make("OverlayB", mode: BaseDialogBehaviour.RenderModeSS.ScreenSpaceOverlay);
        Open(overlayB, new BaseDialogBehaviourParam());
        m_frame.Steps(3);
        Assert.Equal(100, overlayA.Canvas!.SortingOrder);
        Assert.Equal(110, overlayB.Canvas!.SortingOrder);

        // A camera dialog opened now still goes below the overlays.
        var third = Make("Third");
        Open(third, new BaseDialogBehaviourParam());
        m_frame.Steps(3);
        var stack = BaseDialogBehaviour.DialogStack.Bottom;
        // Going back from Bottom leads round to the topmost entry, so the order from the top is
        // overlayB, overlayA, then third.
        Assert.Same(overlayB, stack.Prev.Dialog);
        Assert.Same(third, stack.Prev.Prev.Prev.Dialog);
    }

    [Fact]
    public void The_topmost_dialog_that_forces_the_header_bar_decides_and_closing_the_last_clears_it()
    {
        var hiding = Make("Hiding", header: DialogHeaderBarDisplay.Hide);
        Open(hiding, new BaseDialogBehaviourParam());
        m_frame.Steps(3);
        var inherit = Make("Inherit");
        Open(inherit, new BaseDialogBehaviourParam());
        m_frame.Steps(3);
        // The upper dialog inherits, so the decision passes down to the one that hides the bar.
        Assert.False(BaseDialogBehaviour.HeaderBarShownOverride);

        var shown = Make("Shown");
        // The probe itself says Inherit; the wish in the parameter takes its place for this
        // opening.
        Open(shown, new BaseDialogBehaviourParam { HeaderBarDisplay = DialogHeaderBarDisplay.Show });
        m_frame.Steps(3);
        Assert.True(BaseDialogBehaviour.HeaderBarShownOverride);

        shown.Done = inherit.Done = hiding.Done = true;
        m_frame.Steps(10);
        Assert.Null(BaseDialogBehaviour.HeaderBarShownOverride);
    }

    [Fact]
    public void The_back_key_reaches_every_open_dialog_in_the_same_frame()
    {
        var a = Make("A");
        var b = Make("B");
        Open(a, new BaseDialogBehaviourParam());
        Open(b, new BaseDialogBehaviourParam());
        m_frame.Steps(5);
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Back));
        // Dispatch delivers the queued key, and the single frame after it lets both dialogs react.
        // The lower one is not shielded by the upper.
        InputDevice.Current.Dispatch();
        m_frame.Steps(1);
        Assert.Equal((1, 1), (a.BackCount, b.BackCount));
    }

    [Fact]
    public void Closing_callbacks_run_without_the_end_animation_when_asked_and_the_dialog_may_stay_active()
    {
        var probe = Make("Box", animated: true);
        var calls = new List<string>();
        var param = new BaseDialogBehaviourParam
        {
            DialogFlags = DialogBehaviourFlag.OmitTriggerEndAnim | DialogBehaviourFlag.OmitDeactivate,
            OnOpened = () => calls.Add("opened"),
            OnBeforeClose = () => calls.Add("before"),
            OnAfterClose = () => calls.Add("after"),
        };
        Open(probe, param);
        m_frame.Steps(30);
        probe.Done = true;
        // Three frames are enough because no end animation is waited for.
        m_frame.Steps(3);
        Assert.Equal(["opened", "before", "after"], calls);
        // The animator still rests in its normal state, which shows that the end animation was not
        // triggered.
        Assert.True(AnimatorEx.IsCurrentStateName(probe.SceneObject.GetComponent<Animator>()!, NameHash.Of(KitMotion.Normal), 0));
        Assert.True(probe.SceneObject.ActiveSelf);
        Assert.False(probe.IsOpen);
    }

    [Fact]
    public void A_dialog_taken_out_of_the_touch_gestures_is_still_drawn_and_still_covers_the_scene()
    {
        var probe = Make("Box");
        var panel = SceneObject.CreateUI("Panel", probe.Transform);
        var rect = panel.GetComponent<RectTransform>()!;
        // Stretched over the whole canvas, so the centre of the screen is sure to hit the panel.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        panel.AddComponent<Image>();
        Open(probe, new BaseDialogBehaviourParam());
        m_frame.Steps(5);
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        ITouchLayer layer = probe.Canvas!;
        Assert.True(layer.Hit(centre, out _));

        probe.DisableTouchLayer();
        Assert.True(probe.UICamera!.IsActiveAndEnabled);
        Assert.False(layer.Hit(centre, out _));
        // Gestures no longer find the canvas, yet the event system still counts the point as
        // covered, so a tap does not fall through to the scene.
        Assert.True(EventSystem.Current.IsPointerOverUI(centre));

        probe.EnableTouchLayer();
        Assert.True(layer.Hit(centre, out _));
    }
}
