/*
 * Tracks the touches that are down and reports the change in distance between two of them as a
 * scale factor. The second finger starts the gesture, moves update it, and the lift that leaves
 * one finger decides it. A wheel turn with the modifier runs through the same states within one
 * call.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Two fingers moving apart or together, or the wheel turned with the pinch modifier held; each notch scales
/// by <see cref="WheelStep"/>. <see cref="DeltaScale"/> is the factor since the previous change.
/// </summary>
public sealed class PinchGesture : GestureRecognizer
{
    private readonly Dictionary<int, Vector2> m_touches = [];
    private float m_distance;

    /// <summary>Scale per wheel notch.</summary>
    public float WheelStep { get; set; } = 1.1f;

    /// <summary>
    /// Relative to the last change, so listeners multiply: distances 100, 150, 300 give 1.5, then
    /// 2, together 3.
    /// </summary>
    public float DeltaScale { get; private set; } = 1f;

    /// <summary>
    /// The lifts won't be heard after this, and a touch left behind would count as a finger of the
    /// next pinch.
    /// </summary>
    internal override void Cancel()
    {
        m_touches.Clear();
        base.Cancel();
    }

    internal override void Began(int id, Vector2 position, PointerButton button, double time)
    {
        Settle();
        m_touches[id] = position;
        if (m_touches.Count == 2)
        {
            m_distance = Spread();
            DeltaScale = 1f;
            ScreenPosition = Centre();
            SetState(GestureState.Possible);
        }
    }

    internal override void Moved(int id, Vector2 position, double time)
    {
        if (!m_touches.ContainsKey(id))
            return;
        m_touches[id] = position;
        // A zero distance can't be divided by.
        if (m_touches.Count != 2 || m_distance <= 0f)
            return;
        var spread = Spread();
        DeltaScale = spread / m_distance;
        m_distance = spread;
        ScreenPosition = Centre();
        // The first move reports Began and already carries a scale; later ones repeat Changed,
        // which SetState would swallow without always.
        SetState(State is GestureState.Possible ? GestureState.Began : GestureState.Changed, always: true);
    }

    internal override void Ended(int id, Vector2 position, double time)
    {
        // The touch is removed even when nothing is decided. Lifting the last finger leaves the
        // state alone.
        if (!m_touches.Remove(id) || m_touches.Count != 1)
            return;
        SetState(State is GestureState.Began or GestureState.Changed ? GestureState.Recognized : GestureState.Failed);
    }

    internal override void Wheel(Vector2 position, float notches, bool pinch)
    {
        if (!pinch || notches == 0f)
            return;
        Settle();
        ScreenPosition = position;
        // With the default step, two notches give 1.21 and minus one about 0.91.
        DeltaScale = MathF.Pow(WheelStep, notches);
        SetState(GestureState.Changed, always: true);
        SetState(GestureState.Recognized);
    }

    /// <summary>
    /// Needs two entries in m_touches; callers check the count first.
    /// </summary>
    private float Spread()
    {
        using var e = m_touches.Values.GetEnumerator();
        e.MoveNext();
        var a = e.Current;
        e.MoveNext();
        return Vector2.Distance(a, e.Current);
    }

    private Vector2 Centre()
    {
        var sum = Vector2.Zero;
        foreach (var p in m_touches.Values)
            sum += p;
        return sum / m_touches.Count;
    }
}
