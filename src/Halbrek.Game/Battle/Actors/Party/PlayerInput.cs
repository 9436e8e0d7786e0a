/*
 * Turns touches on the battle field into the events the player's figure acts on, and keeps a
 * marker and an effect under the finger meanwhile. Activation hands the recognisers to the event
 * system's touch layers and listens to the tap and long-press ones, so they must be assigned
 * before the object becomes active. Their state changes then drive the shared phase, which callers
 * read through the static property, while the frame update moves the feedback as long as a phase
 * is running. Flicks bypass the phase: subscribers attach straight to the flick recogniser.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The battle's touch input: taps, long presses and flicks on the field, told to the player's figure as events.</summary>
public partial class PlayerInput : BaseBehaviour
{
    protected static PlayerInput? s_instance;

    public Animator? m_tapEffectAnimator;
    public SceneObject? m_autoTapPositionRoot;
    public TapGesture? m_tapGesture;
    public LongPressGesture? m_longPressGesture;
    public FlickGesture? m_flickGesture;
    public Canvas? m_canvas;
    /// <summary>
    /// Both names must match the parameters declared on the effect's animator controller.
    /// </summary>
    public readonly int AnimHashTap = Animator.StringToHash("Tap");
    public readonly int AnimHashLongPress = Animator.StringToHash("LongPress");
    protected PlayerInputPhase m_phase;

    public static PlayerInput? Instance => s_instance;

    /// <summary>
    /// Reads None without an instance too, so callers need no null check.
    /// </summary>
    public static PlayerInputPhase Phase => s_instance?.m_phase ?? PlayerInputPhase.None;

    public FlickGesture? FlickeGesture => m_flickGesture;

    /// <summary>A touch begins to be judged.</summary>
    public event Action? Pressed;

    /// <summary>A tap is recognised.</summary>
    public event Action? Clicked;

    /// <summary>Forwards to the flick recogniser's own event.</summary>
    public event EventHandler? Flicked
    {
        // Without a flick recogniser the handler is dropped, not kept for later, so subscribe
        // after the recogniser is assigned.
        add
        {
            if (m_flickGesture is { } flick)
                flick.Flicked += value;
        }
        remove
        {
            if (m_flickGesture is { } flick)
                flick.Flicked -= value;
        }
    }

    /// <summary>The finger has left: the marker hides and the held effect stops.</summary>
    public void SetPhaseNone()
    {
        m_phase = PlayerInputPhase.None;
        m_autoTapPositionRoot?.SetActive(false);
        m_tapEffectAnimator?.SetBool(AnimHashLongPress, false);
    }

    /// <summary>A screen point (pixels, y up) in this component's space, through the input canvas.</summary>
    public Vector3 ScreenToLocal(Vector2 screen)
    {
        // Without a canvas the pixel values pass through unconverted.
        if (m_canvas is not { } canvas)
            return new Vector3(screen, 0f);
        // World space is the bridge here: pixels become canvas units, then a world point, then a
        // point local to this component.
        var world = canvas.Transform.TransformPoint(new Vector3(canvas.ScreenToCanvas(screen), 0f));
        return Transform.InverseTransformPoint(world);
    }

    /// <summary>The finger marker and the touch effect move to a point of this component's space, and the marker shows.</summary>
    public void ShowAutoTapPosition(Vector2 local)
    {
        MoveFeedback(new Vector3(local, 0f));
        m_autoTapPositionRoot?.SetActive(true);
    }

    protected void RaisePressed() => Pressed?.Invoke();

    protected void RaiseClicked() => Clicked?.Invoke();

    protected override void OnCreated()
    {
        base.OnCreated();
        s_instance = this;
    }

    protected override void OnDestroyed()
    {
        // An older input destroyed after a newer one was created must not clear the newer one's
        // registration.
        if (s_instance == this)
            s_instance = null;
        base.OnDestroyed();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        var layers = EventSystem.Current.TouchLayers;
        foreach (var recognizer in Recognizers())
            layers.AddRecognizer(recognizer);
        if (m_tapGesture is { } tap)
            tap.StateChanged += OnTapStateChanged;
        if (m_longPressGesture is { } longPress)
            longPress.StateChanged += OnLongPressStateChanged;
        SetPhaseNone();
    }

    protected override void OnDeactivated()
    {
        // With the handlers about to go, no later state change could end a touch in progress, so
        // the phase is reset here.
        SetPhaseNone();
        if (m_tapGesture is { } tap)
            tap.StateChanged -= OnTapStateChanged;
        if (m_longPressGesture is { } longPress)
            longPress.StateChanged -= OnLongPressStateChanged;
        var layers = EventSystem.Current.TouchLayers;
        foreach (var recognizer in Recognizers())
            layers.RemoveRecognizer(recognizer);
        base.OnDeactivated();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_phase == PlayerInputPhase.None)
            return;
        // The tap is asked first; once it has failed on a held finger, the long press, still
        // possible, supplies the position. With neither possible the feedback stays where it was.
        GestureRecognizer? finger = m_tapGesture is { State: GestureState.Possible } tap ? tap
            : m_longPressGesture is { State: GestureState.Possible } longPress ? longPress
            : null;
        if (finger is not null)
            MoveFeedback(ScreenToLocal(finger.ScreenPosition));
    }

    private void OnTapStateChanged(GestureRecognizer tap)
    {
        switch (tap.State)
        {
            case GestureState.Possible:
                // Phase and marker are set before the event, so a Pressed handler already reads
                // ClickJudging.
                m_phase = PlayerInputPhase.ClickJudging;
                var local = ScreenToLocal(tap.ScreenPosition);
                ShowAutoTapPosition(new Vector2(local.X, local.Y));
                RaisePressed();
                break;
            case GestureState.Recognized:
                // Raised before the reset, so Clicked handlers run while the touch's phase still
                // stands.
                RaiseClicked();
                m_tapEffectAnimator?.SetTrigger(AnimHashTap);
                SetPhaseNone();
                break;
            case GestureState.Failed:
                // A failed tap need not mean the finger has left: while the long press is still
                // possible, the touch carries on as a hold.
                if (m_longPressGesture is { State: GestureState.Possible })
                {
                    m_phase = PlayerInputPhase.LongPressing;
                    m_tapEffectAnimator?.SetBool(AnimHashLongPress, true);
                }
                else
                {
                    SetPhaseNone();
                }
                break;
        }
    }

    private void OnLongPressStateChanged(GestureRecognizer longPress)
    {
        // Other long-press states leave the phase and the held effect running.
        if (longPress.State == GestureState.Failed)
            SetPhaseNone();
    }

    private void MoveFeedback(Vector3 local)
    {
        var world = Transform.TransformPoint(local);
        if (m_autoTapPositionRoot is { } marker)
            marker.Transform.Position = world;
        if (m_tapEffectAnimator is { } effect)
            effect.Transform.Position = world;
    }

    /// <summary>
    /// Runs anew at activation and deactivation, so replacing a recogniser in between would leave
    /// the old one registered.
    /// </summary>
    private IEnumerable<GestureRecognizer> Recognizers()
    {
        if (m_tapGesture is { } tap)
            yield return tap;
        if (m_longPressGesture is { } longPress)
            yield return longPress;
        if (m_flickGesture is { } flick)
            yield return flick;
    }
}
