using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// A held touch. It stays Possible for as long as the finger is down and Fails when it lifts or wanders off;
/// <see cref="IsHeld"/> tells when it has lasted long enough. A secondary click is held from the start.
/// </summary>
public sealed class LongPressGesture : GestureRecognizer
{
    private int m_touch = -1;
    private double m_began;
    private bool m_secondary;

    /// <summary>Seconds before the touch counts as held.</summary>
    public float TimeToPress { get; set; } = 0.35f;

    /// <summary>Movement, in centimetres, that ends the press.</summary>
    public float MaxDistanceCm { get; set; } = 1f;

    /// <summary>True once the touch has lasted <see cref="TimeToPress"/>, or at once for a secondary click.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Raised once per touch when it becomes held.</summary>
    public event Action<LongPressGesture>? Held;

    internal override void Cancel()
    {
        m_touch = -1;
        IsHeld = false;
        base.Cancel();
    }

    internal override void Began(int id, Vector2 position, PointerButton button, double time)
    {
        Settle();
        if (m_touch >= 0)
            return;
        m_touch = id;
        m_began = time;
        m_secondary = button == PointerButton.Secondary;
        IsHeld = false;
        StartPosition = ScreenPosition = position;
        SetState(GestureState.Possible);
        if (m_secondary)
            Hold();
    }

    internal override void Moved(int id, Vector2 position, double time)
    {
        if (id != m_touch)
            return;
        ScreenPosition = position;
        if (!m_secondary && Vector2.Distance(StartPosition, position) > MaxDistanceCm * PixelsPerCm)
            End();
    }

    internal override void Ended(int id, Vector2 position, double time)
    {
        if (id != m_touch)
            return;
        ScreenPosition = position;
        End();
    }

    internal override void Tick(double time)
    {
        if (m_touch >= 0 && !IsHeld && time - m_began >= TimeToPress)
            Hold();
    }

    private void Hold()
    {
        IsHeld = true;
        Held?.Invoke(this);
    }

    private void End()
    {
        m_touch = -1;
        IsHeld = false;
        SetState(GestureState.Failed);
    }
}
