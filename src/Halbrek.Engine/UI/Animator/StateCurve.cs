using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Keys that drive one field of a component found by path below the animator; values between keys are linear.</summary>
public sealed class StateCurve
{
    private readonly ClipKey[] m_keys;

    internal StateCurve(string path, Type targetType, string property, Action<object, Vector4> write, ClipKey[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        Path = path;
        TargetType = targetType;
        Property = property;
        Write = write;
        m_keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>Path of the driven object below the animator's object; empty for the animator's own object.</summary>
    public string Path { get; }

    public Type TargetType { get; }

    /// <summary>Name of the driven field; curves of two states blend when path, type and property agree.</summary>
    public string Property { get; }

    internal Action<object, Vector4> Write { get; }

    public float EndTime => m_keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>, held at the first and last keys outside them.</summary>
    public Vector4 Evaluate(float time)
    {
        if (time <= m_keys[0].Time)
            return m_keys[0].Value;
        for (var i = 1; i < m_keys.Length; i++)
        {
            var b = m_keys[i];
            if (time > b.Time)
                continue;
            var a = m_keys[i - 1];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Value : Vector4.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return m_keys[^1].Value;
    }

    internal bool Matches(StateCurve other) => Path == other.Path && TargetType == other.TargetType && Property == other.Property;
}
