namespace Halbrek.Engine;

/// <summary>One clip's place in a player: its time, speed, wrap, layer and weight. A queued copy leaves the player when it has played; a reference to it then reads completed.</summary>
public sealed class AnimationState
{
    // Model animators tell a queued copy from a clip's own state by this ending of its name.
    internal const string QueuedSuffix = " - Queued Clone";

    private float m_time;

    internal AnimationState(ClipPlayer player, string name, AnimationClip clip, bool queuedCopy)
    {
        Player = player;
        Name = name;
        Clip = clip;
        IsQueuedCopy = queuedCopy;
        Wrap = clip.Wrap;
    }

    /// <summary>The player the state belongs to.</summary>
    public ClipPlayer Player { get; }

    /// <summary>The clip's name in the player; a queued copy's name ends with " - Queued Clone".</summary>
    public string Name { get; }

    /// <summary>The clip the state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Seconds since the state started; it keeps growing on loops.</summary>
    public float Time
    {
        get => m_time;
        set
        {
            m_time = value;
            EventCursor = value;
        }
    }

    /// <summary>Time over length: 1 at the end of the first play, 2 after a second loop.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? m_time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Rate of time; 0 freezes the state where it stands.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>What the state does at the end of the clip; setting Default takes the clip's own.</summary>
    public ClipWrap Wrap
    {
        get;
        set => field = value == ClipWrap.Default ? Clip.Wrap : value;
    }

    /// <summary>0 for the body; higher layers lay their curves over the lower ones by their weight.</summary>
    public int Layer { get; set; }

    /// <summary>Share of the pose, 0 to 1; a play sets 1 and a cross-fade moves it.</summary>
    public float Weight { get; set; }

    /// <summary>A disabled state neither advances nor moves anything.</summary>
    public bool Enabled { get; set; }

    /// <summary>Seconds of the clip.</summary>
    public float Length => Clip.Length;

    /// <summary>True once a play-once state has reached its end, or a queued copy has left the player.</summary>
    public bool IsCompleted { get; internal set; }

    /// <summary>True for the copy that a queued play makes.</summary>
    public bool IsQueuedCopy { get; }

    /// <summary>False once the state has left its player.</summary>
    public bool IsInPlayer { get; internal set; } = true;

    /// <summary>Makes the state end at its next step, so that whatever is queued behind it starts.</summary>
    public void Skip()
    {
        Wrap = ClipWrap.Once;
        Time = Length;
    }

    internal bool Pending { get; set; }
    internal bool Ending { get; set; }
    internal QueueMode QueueMode { get; set; }
    internal float FadeTarget { get; set; } = 1f;
    internal float FadeSpeed { get; set; }
    internal bool StopWhenFaded { get; set; }
    internal float EventCursor { get; set; }
    internal int[] Slots { get; set; } = [];

    /// <summary>The time at which the curves are read: wrapped for loops, held at the ends otherwise.</summary>
    internal float SampleTime
    {
        get
        {
            var length = Length;
            if (length <= 0f)
                return 0f;
            if (Wrap == ClipWrap.Loop)
            {
                var t = m_time % length;
                return t < 0f ? t + length : t;
            }
            return Math.Clamp(m_time, 0f, length);
        }
    }

    internal void Begin(float time)
    {
        Enabled = true;
        Pending = false;
        Ending = false;
        IsCompleted = false;
        Weight = 1f;
        FadeTarget = 1f;
        FadeSpeed = 0f;
        StopWhenFaded = false;
        Time = time;
    }

    internal void Halt()
    {
        Enabled = false;
        Ending = false;
        Pending = false;
        Weight = 0f;
        FadeSpeed = 0f;
        StopWhenFaded = false;
        Time = 0f;
    }

    public override string ToString() => $"{Name} {m_time:0.###}s{(Enabled ? "" : " (off)")}";
}
