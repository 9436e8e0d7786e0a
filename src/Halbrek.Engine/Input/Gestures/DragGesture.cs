using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A touch that moves: Began once it passes the drag threshold, Changed with each move, Recognized on release.</summary>
public sealed class DragGesture : GestureRecognizer
{
    private int m_touch = -1;
    private bool m_dragging;

    /// <summary>Movement, in centimetres, before the drag begins.</summary>
    public float ThresholdCm { get; set; } = 0.25f;

    /// <summary>Pixels moved since the previous change, y up.</summary>
    public Vector2 DeltaPosition { get; private set; }

    internal override void Cancel()
    {
        m_touch = -1;
        base.Cancel();
    }

    internal override void Began(int id, Vector2 position, PointerButton button, double time)
    {
        Settle();
        if (m_touch >= 0 || button != PointerButton.Primary)
            return;
        m_touch = id;
        m_dragging = false;
        DeltaPosition = Vector2.Zero;
        StartPosition = ScreenPosition = position;
        SetState(GestureState.Possible);
    }

    internal override void Moved(int id, Vector2 position, double time)
    {
        if (id != m_touch)
            return;
        DeltaPosition = position - ScreenPosition;
        ScreenPosition = position;
        if (!m_dragging && Vector2.Distance(StartPosition, position) >= ThresholdCm * PixelsPerCm)
        {
            m_dragging = true;
            DeltaPosition = position - StartPosition;
            SetState(GestureState.Began);
        }
        else if (m_dragging)
        {
            // Each move is its own change, so listeners hear every delta.
            SetState(GestureState.Changed, always: true);
        }
    }

    internal override void Ended(int id, Vector2 position, double time)
    {
        if (id != m_touch)
            return;
        m_touch = -1;
        DeltaPosition = position - ScreenPosition;
        ScreenPosition = position;
        SetState(m_dragging ? GestureState.Recognized : GestureState.Failed);
    }
}
