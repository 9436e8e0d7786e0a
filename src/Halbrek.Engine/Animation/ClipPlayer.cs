namespace Halbrek.Engine;

/// <summary>Plays clips by name on its object's hierarchy: play, cross-fade, queue and stop, with states read and steered one by one. It animates whether or not anything of it is on screen.</summary>
public sealed partial class ClipPlayer : Behaviour
{
    [Stored]
    private readonly List<AnimationClip> m_clips = [];
    private readonly List<AnimationState> m_states = [];
    private bool m_bound;
    private readonly List<(AnimationState State, AnimationEvent Event)> m_firedEvents = [];

    /// <summary>The clip played when the object becomes active, when <see cref="PlayOnActivate"/> is set.</summary>
    [field: Stored]
    public string DefaultClip { get; set; } = "";

    [field: Stored]
    public bool PlayOnActivate { get; set; }

    /// <summary>Moves this object in the ground plane by what the clip's root node travels, instead of moving the node.</summary>
    [field: Stored]
    public bool ApplyRootMotion { get; set; }

    /// <summary>Raised after a frame's step for every event that a state's time passed.</summary>
    public event Action<AnimationState, AnimationEvent>? EventRaised;

    /// <summary>The states, clips first in the order added, then live queued copies.</summary>
    public IReadOnlyList<AnimationState> States => Bound;

    /// <summary>How many clips the player holds.</summary>
    public int ClipCount => m_clips.Count;

    /// <summary>True while any state is enabled.</summary>
    public bool IsPlaying => Bound.Exists(s => s.Enabled && !s.Pending);

    /// <summary>The state of a clip by name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var state in Bound)
            {
                if (!state.IsQueuedCopy && state.Name == name)
                    return state;
            }
            return null;
        }
    }

    /// <summary>Adds a clip under its own name; a clip of the same name is replaced.</summary>
    public void AddClip(AnimationClip clip)
    {
        _ = Bound;
        RemoveClip(clip.Name);
        m_clips.Add(clip);
        m_states.Insert(m_clips.Count - 1, Bind(new AnimationState(this, clip.Name, clip, queuedCopy: false)));
    }

    /// <summary>Removes a clip, its state and its queued copies.</summary>
    public void RemoveClip(string name)
    {
        _ = Bound;
        if (m_clips.RemoveAll(c => c.Name == name) == 0)
            return;
        for (var i = m_states.Count - 1; i >= 0; i--)
        {
            if (m_states[i].Clip.Name == name)
                Drop(i);
        }
    }

    /// <summary>Seconds of the named clip; 0 when the player has no such clip.</summary>
    public float GetClipLength(string name) => FindClip(name)?.Length ?? 0f;

    /// <summary>True when the player holds a clip of that name.</summary>
    public bool HasClip(string name) => FindClip(name) is not null;

    /// <summary>True while the named clip plays, in its own state or a queued copy.</summary>
    public bool IsPlayingClip(string name)
    {
        foreach (var state in Bound)
        {
            if (state.Enabled && !state.Pending && state.Clip.Name == name)
                return true;
        }
        return false;
    }

    /// <summary>Plays a clip from <paramref name="startTime"/>, stopping the others of its layer (or all); a missing clip plays nothing and is logged.</summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer, float startTime = 0f)
    {
        var state = this[name];
        if (state is null)
            return Missing(name);
        StopOthers(state, mode);
        state.Begin(startTime);
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others of its layer (or all) fade out and stop.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = this[name];
        if (state is null)
            return Missing(name);
        if (fadeLength <= 0f)
            return Play(name, mode);
        var speed = 1f / fadeLength;
        for (var i = m_states.Count - 1; i >= 0; i--)
        {
            var other = m_states[i];
            if (other == state || !other.Enabled || (mode == PlayMode.StopSameLayer && other.Layer != state.Layer))
                continue;
            other.FadeTarget = 0f;
            other.FadeSpeed = speed;
            other.StopWhenFaded = true;
        }
        if (!state.Enabled)
        {
            state.Begin(0f);
            state.Weight = 0f;
        }
        state.FadeTarget = 1f;
        state.FadeSpeed = speed;
        state.StopWhenFaded = false;
        return true;
    }

    /// <summary>Plays a copy of the clip's state after the others of its layer have finished, or at once; the copy leaves the player when it has played. Null, and logged, for a missing clip.</summary>
    public AnimationState? PlayQueued(string name, QueueMode queue = QueueMode.CompleteOthers)
    {
        var original = this[name];
        if (original is null)
        {
            Missing(name);
            return null;
        }
        // A copy plays the original's clip on this player, so it drives the very channels that the original was bound to.
        var copy = new AnimationState(this, QueuedName(name), original.Clip, queuedCopy: true)
        {
            Layer = original.Layer,
            Speed = original.Speed,
            Wrap = original.Wrap,
        };
        if (original.Slots.Length == original.Clip.Curves.Count)
            copy.Slots = original.Slots;
        else
            Bind(copy);
        m_states.Add(copy);
        copy.Pending = true;
        copy.QueueMode = queue;
        StartQueued();
        return copy;
    }

    // Figures queue the same few clips over and over, so each copy's name is made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> s_queuedNames = new(StringComparer.Ordinal);

    private static string QueuedName(string name) => s_queuedNames.GetOrAdd(name, static n => n + AnimationState.QueuedSuffix);

    /// <summary>Stops every state and drops every queued copy.</summary>
    public void Stop()
    {
        _ = Bound;
        for (var i = m_states.Count - 1; i >= 0; i--)
            StopAt(i);
    }

    /// <summary>Stops the named clip's state and its copies.</summary>
    public void Stop(string name)
    {
        _ = Bound;
        for (var i = m_states.Count - 1; i >= 0; i--)
        {
            if (m_states[i].Clip.Name == name)
                StopAt(i);
        }
    }

    /// <summary>Advances every enabled state by <paramref name="deltaTime"/> scaled seconds, starts what was queued and poses the hierarchy.</summary>
    public void Step(float deltaTime)
    {
        _ = Bound;
        for (var i = m_states.Count - 1; i >= 0; i--)
        {
            var state = m_states[i];
            if (!state.Enabled || state.Pending)
                continue;
            Fade(state, deltaTime);
            if (!state.Enabled)
            {
                if (state.IsQueuedCopy)
                    Drop(i);
                continue;
            }
            Advance(state, deltaTime);
            if (state.Wrap == ClipWrap.Once && state.Time >= state.Length && (state.Speed > 0f || state.Length == 0f))
                state.Ending = true;
        }
        StartQueued();
        Pose();
        // A state that ran out shows its last frame once, unless another state of its layer took over; then it stops.
        for (var i = m_states.Count - 1; i >= 0; i--)
        {
            if (m_states[i].Ending)
                Finish(i);
        }
        RaiseEvents();
    }

    /// <summary>Poses the hierarchy from the states as they stand, without advancing time.</summary>
    public void Sample() => Pose();

    protected override void OnActivated()
    {
        AnimationFrameSystem.Register(this);
        if (PlayOnActivate && DefaultClip.Length > 0 && !IsPlaying)
            Play(DefaultClip);
    }

    protected override void OnDeactivated() => AnimationFrameSystem.Unregister(this);

    private AnimationClip? FindClip(string name)
    {
        foreach (var clip in m_clips)
        {
            if (clip.Name == name)
                return clip;
        }
        return null;
    }

    // A copy of a template carries the clips but no states: they are made, and bound to the copy's own nodes, on first use.
    private List<AnimationState> Bound
    {
        get
        {
            if (!m_bound)
            {
                m_bound = true;
                foreach (var clip in m_clips)
                    m_states.Add(Bind(new AnimationState(this, clip.Name, clip, queuedCopy: false)));
            }
            return m_states;
        }
    }

    private bool Missing(string name)
    {
        Engine.LogError($"There is no clip '{name}' to play.", this);
        return false;
    }

    private void StopOthers(AnimationState keep, PlayMode mode)
    {
        for (var i = m_states.Count - 1; i >= 0; i--)
        {
            var other = m_states[i];
            if (other != keep && (mode == PlayMode.StopAll || other.Layer == keep.Layer))
                StopAt(i);
        }
    }

    private void StopAt(int index)
    {
        var state = m_states[index];
        if (state.IsQueuedCopy)
        {
            Drop(index);
            return;
        }
        state.Halt();
    }

    private void Drop(int index)
    {
        var state = m_states[index];
        m_states.RemoveAt(index);
        state.Halt();
        state.IsInPlayer = false;
        state.IsCompleted = true;
    }

    private void Finish(int index)
    {
        var state = m_states[index];
        state.Ending = false;
        if (state.IsQueuedCopy)
        {
            Drop(index);
            return;
        }
        state.Halt();
        state.IsCompleted = true;
    }

    private static void Fade(AnimationState state, float dt)
    {
        if (state.FadeSpeed <= 0f)
            return;
        var step = state.FadeSpeed * dt;
        state.Weight = state.Weight < state.FadeTarget ? MathF.Min(state.FadeTarget, state.Weight + step) : MathF.Max(state.FadeTarget, state.Weight - step);
        if (state.Weight != state.FadeTarget)
            return;
        state.FadeSpeed = 0f;
        if (state.StopWhenFaded)
            state.Halt();
    }

    private void Advance(AnimationState state, float dt)
    {
        var from = state.EventCursor;
        var to = state.Time + dt * state.Speed;
        MoveRoot(state, state.Time, to);
        state.Time = to;
        CollectEvents(state, from, to);
    }

    /// <summary>True when the state moves the pose this frame: enabled and weighted, and if it ran out, alone in its layer.</summary>
    private bool Contributes(AnimationState state) =>
        state.Enabled && !state.Pending && state.Weight > 0f
        && (!state.Ending || !PlaysInLayer(state));
}
