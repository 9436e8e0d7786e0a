using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Turns the touches that reach it into one gesture. A recogniser listens on a touch layer; with a target it
/// hears only touches whose hit object is the target or lies below it. Times are unscaled seconds, so
/// gestures work while the game is paused; distances are centimetres on the glass, turned into pixels by dpi.
/// </summary>
public abstract class GestureRecognizer
{
    /// <summary>Raised on every change of <see cref="State"/>.</summary>
    public event Action<GestureRecognizer>? StateChanged;

    public GestureState State { get; private set; }

    /// <summary>Where the touch is now, in screen pixels with y up.</summary>
    public Vector2 ScreenPosition { get; protected set; }

    /// <summary>Where the touch began.</summary>
    public Vector2 StartPosition { get; protected set; }

    /// <summary>The object whose touches this recogniser hears; null hears every touch of its layer.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The layer this recogniser listens on; null for touches that no layer claimed.</summary>
    public ITouchLayer? Layer { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Pixels per centimetre of the screen the touches come from.</summary>
    protected static float PixelsPerCm => Math.Max(1f, Screen.Dpi) / 2.54f;

    /// <summary>Moves to <paramref name="state"/>; <paramref name="always"/> tells listeners even when it is unchanged, as each move of a drag is.</summary>
    protected void SetState(GestureState state, bool always = false)
    {
        if (State == state && !always)
            return;
        State = state;
        StateChanged?.Invoke(this);
    }

    /// <summary>Returns a decided recogniser to idle, so the next touch starts afresh.</summary>
    internal void Settle()
    {
        if (State is GestureState.Recognized or GestureState.Failed or GestureState.Cancelled)
            State = GestureState.Idle;
    }

    /// <summary>
    /// Lets go of the touch in progress without deciding it: the recogniser stopped listening before the finger
    /// lifted, and the next touch must start afresh rather than wait for a lift it will never hear.
    /// </summary>
    internal virtual void Cancel()
    {
        if (State is GestureState.Possible or GestureState.Began or GestureState.Changed)
            SetState(GestureState.Cancelled);
    }

    internal abstract void Began(int id, Vector2 position, PointerButton button, double time);

    internal abstract void Moved(int id, Vector2 position, double time);

    internal abstract void Ended(int id, Vector2 position, double time);

    /// <summary>Called once a frame with the unscaled time.</summary>
    internal virtual void Tick(double time)
    {
    }

    /// <summary>The wheel turned by <paramref name="notches"/>; <paramref name="pinch"/> when the pinch modifier is held.</summary>
    internal virtual void Wheel(Vector2 position, float notches, bool pinch)
    {
    }
}
