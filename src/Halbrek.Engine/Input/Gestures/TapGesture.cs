using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A short touch that hardly moves: Possible when it begins, Recognized on a quick release, Failed otherwise.</summary>
public sealed class TapGesture : GestureRecognizer
{
    private int m_touch = -1;
    private double m_began;

    /// <summary>Longest touch, in seconds, that still counts as a tap.</summary>
    public float MaxDuration { get; set; } = 0.3f;

    /// <summary>Movement, in centimetres, that breaks a tap.</summary>
    public float MaxDistanceCm { get; set; } = 0.5f;

    internal override void Cancel()
    {
        m_touch = -1;
        base.Cancel();
    }

    internal override void Began(int id, Vector2 position, PointerButton button, double time)
    {
        Settle();
        if (m_touch >= 0)
            return;
        StartPosition = ScreenPosition = position;
        if (button != PointerButton.Primary)
        {
            // A secondary click is a long press, never a tap.
            SetState(GestureState.Failed);
            return;
        }
        m_touch = id;
        m_began = time;
        SetState(GestureState.Possible);
    }

    internal override void Moved(int id, Vector2 position, double time)
    {
        if (id != m_touch)
            return;
        ScreenPosition = position;
        if (Vector2.Distance(StartPosition, position) > MaxDistanceCm * PixelsPerCm)
            Fail();
    }

    internal override void Ended(int id, Vector2 position, double time)
    {
        if (id != m_touch)
            return;
        ScreenPosition = position;
        m_touch = -1;
        var still = Vector2.Distance(StartPosition, position) <= MaxDistanceCm * PixelsPerCm;
        SetState(still && time - m_began <= MaxDuration ? GestureState.Recognized : GestureState.Failed);
    }

    internal override void Tick(double time)
    {
        if (m_touch >= 0 && time - m_began > MaxDuration)
            Fail();
    }

    private void Fail()
    {
        m_touch = -1;
        SetState(GestureState.Failed);
    }
}
