using System.Numerics;

namespace Halbrek.Engine;

/// <summary>What an animator state plays: curves that write component fields, and events at set times.</summary>
public sealed class StateClip(string name, bool loop = false)
{
    private readonly List<StateCurve> m_curves = [];
    private readonly List<(float Time, Action<SceneObject> Handler)> m_events = [];
    private float m_length = -1f;
    // The length found from the keys and events, kept until another is added: it is asked for every frame.
    private float m_keyLength = -1f;

    public string Name { get; } = name;
    public bool Loop { get; } = loop;

    /// <summary>Seconds of one play: set explicitly, else the time of the last key or event.</summary>
    public float Length
    {
        get => m_length >= 0f ? m_length : m_keyLength >= 0f ? m_keyLength : m_keyLength = LastTime();
        set => m_length = value;
    }

    public IReadOnlyList<StateCurve> Curves => m_curves;

    internal IReadOnlyList<(float Time, Action<SceneObject> Handler)> Events => m_events;

    /// <summary>Drives a field of the <typeparamref name="T"/> at <paramref name="path"/>, named <paramref name="property"/>.</summary>
    public StateClip Curve<T>(string path, string property, Action<T, Vector4> write, params ClipKey[] keys)
        where T : class
    {
        m_curves.Add(new StateCurve(path, typeof(T), property, (target, value) => write((T)target, value), keys));
        m_keyLength = -1f;
        return this;
    }

    // Read every frame that the clip plays: walked by index, as a query over the lists would allocate its enumerators.
    private float LastTime()
    {
        var last = 0f;
        for (var i = 0; i < m_curves.Count; i++)
            last = Math.Max(last, m_curves[i].EndTime);
        for (var i = 0; i < m_events.Count; i++)
            last = Math.Max(last, m_events[i].Time);
        return last;
    }

    /// <summary>Calls <paramref name="handler"/> with the animator's object when play passes <paramref name="time"/>.</summary>
    public StateClip Event(float time, Action<SceneObject> handler)
    {
        m_events.Add((time, handler));
        m_keyLength = -1f;
        return this;
    }
}
