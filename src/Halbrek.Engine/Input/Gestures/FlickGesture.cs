using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A quick stroke: Recognized on release when the finger travelled far enough in a short enough time.</summary>
public sealed class FlickGesture : GestureRecognizer
{
    private int m_touch = -1;
    private readonly Queue<(Vector2 Position, double Time)> m_trail = new();

    /// <summary>Shortest stroke, in centimetres.</summary>
    public float MinDistanceCm { get; set; } = 0.5f;

    /// <summary>The stroke is measured over this many seconds before release.</summary>
    public float FlickTime { get; set; } = 0.1f;

    /// <summary>The stroke of the last flick in screen pixels, y up.</summary>
    public Vector2 ScreenFlickVector { get; private set; }

    /// <summary>Raised with the recogniser when a flick is recognised.</summary>
    public event EventHandler? Flicked;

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
        m_trail.Clear();
        m_trail.Enqueue((position, time));
        StartPosition = ScreenPosition = position;
        SetState(GestureState.Possible);
    }

    internal override void Moved(int id, Vector2 position, double time)
    {
        if (id != m_touch)
            return;
        ScreenPosition = position;
        m_trail.Enqueue((position, time));
        while (m_trail.Count > 1 && time - m_trail.Peek().Time > FlickTime)
            m_trail.Dequeue();
    }

    internal override void Ended(int id, Vector2 position, double time)
    {
        if (id != m_touch)
            return;
        Moved(id, position, time);
        m_touch = -1;
        var stroke = position - m_trail.Peek().Position;
        if (stroke.Length() >= MinDistanceCm * PixelsPerCm)
        {
            ScreenFlickVector = stroke;
            SetState(GestureState.Recognized);
            Flicked?.Invoke(this, EventArgs.Empty);
        }
        else
            SetState(GestureState.Failed);
    }
}
