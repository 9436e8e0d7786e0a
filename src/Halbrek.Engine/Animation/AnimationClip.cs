namespace Halbrek.Engine;

/// <summary>A motion: keyed curves over transforms and component fields of a hierarchy, with named events.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> m_curves = [];
    private readonly List<AnimationEvent> m_events = [];
    private float m_length = -1f;
    private float m_keyedLength = -1f;

    /// <summary>A clip without curves; <paramref name="wrap"/> is what its states do at the end unless told otherwise.</summary>
    public AnimationClip(string name, ClipWrap wrap = ClipWrap.Once)
    {
        Name = name;
        Wrap = wrap == ClipWrap.Default ? ClipWrap.Once : wrap;
    }

    /// <summary>The name the clip is played by.</summary>
    public string Name { get; }

    /// <summary>The mode a state of this clip takes unless it is given its own.</summary>
    public ClipWrap Wrap { get; set; }

    /// <summary>Seconds; the last key of any curve unless set explicitly.</summary>
    public float Length
    {
        get
        {
            if (m_length >= 0f)
                return m_length;
            if (m_keyedLength >= 0f)
                return m_keyedLength;
            var length = 0f;
            foreach (var curve in m_curves)
                length = MathF.Max(length, curve.Curve.Duration);
            foreach (var e in m_events)
                length = MathF.Max(length, e.Time);
            return m_keyedLength = length;
        }
        set => m_length = value;
    }

    /// <summary>Moves the root (the player's own object) in the plane through the curves at <see cref="RootMotionPath"/>, when the player asks for it.</summary>
    public string RootMotionPath { get; set; } = "";

    public IReadOnlyList<ClipCurve> Curves => m_curves;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_events;

    /// <summary>Drives one number of the transform at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve(string path, TransformChannel channel, AnimationCurve curve)
    {
        m_curves.RemoveAll(c => c.IsTransform && c.Path == path && c.Channel == channel);
        m_curves.Add(new ClipCurve(path, channel, null, "", curve));
        m_keyedLength = -1f;
        return this;
    }

    /// <summary>Drives a float field or property of a <typeparamref name="T"/> on the node at <paramref name="path"/>, such as an eye row.</summary>
    public AnimationClip SetCurve<T>(string path, string member, AnimationCurve curve) where T : Component
    {
        m_curves.RemoveAll(c => c.ComponentType == typeof(T) && c.Path == path && c.Member == member);
        m_curves.Add(new ClipCurve(path, default, typeof(T), member, curve));
        m_keyedLength = -1f;
        return this;
    }

    /// <summary>Adds an event, kept in time order.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var at = m_events.FindIndex(e => e.Time > animationEvent.Time);
        m_events.Insert(at < 0 ? m_events.Count : at, animationEvent);
        m_keyedLength = -1f;
        return this;
    }
}
