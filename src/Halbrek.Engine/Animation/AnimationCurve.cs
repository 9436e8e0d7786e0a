namespace Halbrek.Engine;

/// <summary>A value over time, as cubic Hermite segments between keys; before the first and after the last key it holds.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] m_keys;

    /// <summary>Makes a curve from keys in any order; keys are kept sorted by time.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        m_keys = (Keyframe[])keys.Clone();
        Array.Sort(m_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<Keyframe> Keys => m_keys;

    /// <summary>The time of the last key, 0 for an empty curve.</summary>
    public float Duration => m_keys.Length == 0 ? 0f : m_keys[^1].Time;

    /// <summary>A curve that holds one value.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>Straight lines through the points, given as time, value pairs.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            var outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, inSlope, outSlope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A smooth curve through the points: each inner key takes the slope between its neighbours, the ends are flat.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var slope = i > 0 && i < points.Length - 1 ? Slope(points[i - 1], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>The value at <paramref name="time"/> in seconds.</summary>
    public float Evaluate(float time) => Evaluate(time, false);

    /// <summary>
    /// The value at <paramref name="time"/> read as an angle in degrees: between two keys it turns the short way round,
    /// so keys at 350 and 10 pass through 0 rather than 180.
    /// </summary>
    public float EvaluateAngle(float time) => Evaluate(time, true);

    private float Evaluate(float time, bool angle)
    {
        var keys = m_keys;
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        var hi = 1;
        while (keys[hi].Time < time)
            hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        var span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        var bValue = b.Value;
        var outTangent = a.OutTangent;
        var inTangent = b.InTangent;
        if (angle)
        {
            // Slopes made from the raw key values carry the long way's turn as well: take them the short way too.
            bValue = a.Value + ShortestTurn(b.Value - a.Value);
            outTangent = ShortestTurn(outTangent * span) / span;
            inTangent = ShortestTurn(inTangent * span) / span;
        }
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * span * outTangent + h01 * bValue + h11 * span * inTangent;
    }

    private static float ShortestTurn(float degrees)
    {
        var turn = degrees % 360f;
        if (turn > 180f)
            turn -= 360f;
        else if (turn < -180f)
            turn += 360f;
        return turn;
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
