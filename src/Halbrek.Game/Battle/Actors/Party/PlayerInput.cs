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
    public readonly int AnimHashTap = Animator.StringToHash("Tap");
    public readonly int AnimHashLongPress = Animator.StringToHash("LongPress");
    protected PlayerInputPhase m_phase;

    public static PlayerInput? Instance => s_instance;

    public static PlayerInputPhase Phase => s_instance?.m_phase ?? PlayerInputPhase.None;

    public FlickGesture? FlickeGesture => m_flickGesture;

    /// <summary>A touch begins to be judged.</summary>
    public event Action? Pressed;

    /// <summary>A tap is recognised.</summary>
    public event Action? Clicked;

    /// <summary>Forwards to the flick recogniser's own event.</summary>
    public event EventHandler? Flicked
    {
        add => throw new NotImplementedException();
        remove => throw new NotImplementedException();
    }

    public void SetPhaseNone() => throw new NotImplementedException();

    public Vector3 ScreenToLocal(Vector2 screen) => throw new NotImplementedException();

    public void ShowAutoTapPosition(Vector2 local) => throw new NotImplementedException();

    protected void RaisePressed() => Pressed?.Invoke();

    protected void RaiseClicked() => Clicked?.Invoke();
}
