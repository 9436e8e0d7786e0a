namespace Halbrek.Engine;

/// <summary>Plays tracks of keyed content against the objects bound to their names, and calls hooks at set times; steps in scaled time.</summary>
public sealed class Timeline : Behaviour
{
    [Stored]
    private readonly List<TimelineTrack> m_tracks = [];
    [Stored]
    private readonly List<(string Track, object Target)> m_bindings = [];
    [Stored]
    private readonly List<(float Time, Action Hook)> m_hooks = [];
    private float m_time;
    private bool m_playing;
    private bool m_paused;

    [field: Stored]
    public TimelineWrap Wrap { get; set; } = TimelineWrap.None;

    [field: Stored]
    public bool PlayOnActivate { get; set; }

    /// <summary>Seconds; the longest track unless set.</summary>
    [field: Stored]
    public float Duration
    {
        get => field > 0f ? field : m_tracks.Count == 0 ? 0f : m_tracks.Max(t => t.Duration);
        set;
    }

    /// <summary>Seconds into the timeline; setting it jumps there and evaluates at once.</summary>
    public float Time
    {
        get => m_time;
        set
        {
            m_time = value;
            Evaluate();
        }
    }

    /// <summary>True from play until it ends (without hold or loop) or is stopped; also while paused.</summary>
    public bool IsPlaying => m_playing;

    /// <summary>Raised when the timeline stops, at its end or on request.</summary>
    public event Action<Timeline>? Stopped;

    /// <summary>Adds a track, evaluated after those added before it.</summary>
    public TimelineTrack AddTrack(TimelineTrack track)
    {
        m_tracks.Add(track);
        return track;
    }

    /// <summary>Binds the object that the tracks of that name drive: a transform, a scene object or a camera rig.</summary>
    public void Bind(string trackName, object target)
    {
        m_bindings.RemoveAll(b => b.Track == trackName);
        m_bindings.Add((trackName, target));
    }

    /// <summary>The object bound to a track name, or null.</summary>
    public object? GetBinding(string trackName)
    {
        foreach (var (track, target) in m_bindings)
        {
            if (track == trackName)
                return target;
        }
        return null;
    }

    /// <summary>Calls <paramref name="hook"/> when the time passes <paramref name="time"/>, once per pass.</summary>
    public void AddHook(float time, Action hook) => m_hooks.Add((time, hook));

    /// <summary>Starts from the beginning, or carries on after a pause.</summary>
    public void Play()
    {
        if (m_paused)
        {
            m_paused = false;
            return;
        }
        m_playing = true;
        m_time = 0f;
        Evaluate();
        RunHooks(-1f, 0f);
    }

    /// <summary>Holds the timeline where it stands; it still counts as playing, and Play carries on.</summary>
    public void Pause()
    {
        if (m_playing)
            m_paused = true;
    }

    /// <summary>Stops, releasing what the tracks drove, and raises <see cref="Stopped"/> when it was playing.</summary>
    public void Stop()
    {
        if (!m_playing)
            return;
        m_playing = false;
        m_paused = false;
        foreach (var track in m_tracks)
            track.Release(GetBinding(track.Name));
        Stopped?.Invoke(this);
    }

    /// <summary>Evaluates every track at the present time.</summary>
    public void Evaluate()
    {
        foreach (var track in m_tracks)
            track.Evaluate(GetBinding(track.Name), m_time);
    }

    protected override void OnActivated()
    {
        AnimationFrameSystem.Register(this);
        if (PlayOnActivate && !m_playing)
            Play();
    }

    protected override void OnDeactivated() => AnimationFrameSystem.Unregister(this);

    internal void Step(float deltaTime)
    {
        if (!m_playing || m_paused)
            return;
        var from = m_time;
        var to = m_time + deltaTime;
        var duration = Duration;
        if (to >= duration)
        {
            switch (Wrap)
            {
                case TimelineWrap.Loop when duration > 0f:
                    RunHooks(from, duration);
                    to %= duration;
                    from = -1f;
                    break;
                case TimelineWrap.Hold:
                    to = duration;
                    break;
                default:
                    m_time = duration;
                    Evaluate();
                    RunHooks(from, duration);
                    Stop();
                    return;
            }
        }
        m_time = to;
        Evaluate();
        RunHooks(from, to);
    }

    private void RunHooks(float from, float to)
    {
        foreach (var (time, hook) in m_hooks)
        {
            if (time > from && time <= to)
                hook();
        }
    }
}
