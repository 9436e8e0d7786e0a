using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on layer 0: keeps the parameters, takes transitions, advances
/// time and writes the clips into their targets. The <see cref="Animator"/> component owns one.
/// </summary>
internal sealed class AnimatorMachine
{
    private readonly AnimatorController m_controller;
    private readonly Dictionary<int, bool> m_values = [];
    private readonly HashSet<object> m_written = [];
    private readonly Dictionary<StateCurve, object?> m_bindings = [];
    private AnimatorState? m_current;
    private AnimatorState? m_next;
    private float m_time;
    private float m_nextTime;
    private float m_blend;
    private float m_blendDuration;
    private bool m_holdTime;

    public AnimatorMachine(AnimatorController controller)
    {
        m_controller = controller;
        foreach (var (hash, parameter) in controller.Parameters)
            m_values[hash] = parameter.Default;
    }

    public AnimatorState? Current => m_current;
    public AnimatorState? Next => m_next;
    public bool IsInTransition => m_next is not null;

    /// <summary>Raised with the state's hash when play enters a state.</summary>
    public event Action<int>? StateEntered;

    /// <summary>Raised with the state's hash when play leaves a state.</summary>
    public event Action<int>? StateExited;

    public bool SetParameter(int hash, bool value)
    {
        if (!m_controller.TryGetParameter(hash, out _))
            return false;
        m_values[hash] = value;
        return true;
    }

    public bool GetParameter(int hash) => m_values.TryGetValue(hash, out var value) && value;

    public AnimatorStateInfo CurrentInfo => Info(m_current, m_time);
    public AnimatorStateInfo NextInfo => Info(m_next, m_nextTime);

    /// <summary>Jumps to <paramref name="state"/> at <paramref name="normalizedTime"/>; the next step writes it without advancing.</summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        if (m_current is not null && m_current != state)
            StateExited?.Invoke(m_current.NameHash);
        var entered = m_current != state;
        m_next = null;
        m_current = state;
        m_time = (float.IsFinite(normalizedTime) ? normalizedTime : 0f) * state.Length;
        m_holdTime = true;
        if (entered)
            StateEntered?.Invoke(state.NameHash);
    }

    /// <summary>Advances play by <paramref name="dt"/> seconds, takes due transitions and writes the clips.</summary>
    public void Step(float dt, SceneObject owner, Func<StateCurve, object?> resolve)
    {
        if (m_current is null)
        {
            if (m_controller.DefaultState is null)
                return;
            Play(m_controller.DefaultState, 0f);
        }
        var state = m_current!;
        var before = m_time;
        var nextBefore = m_nextTime;
        if (!m_holdTime)
        {
            m_time += dt * state.Speed;
            if (m_next is not null)
            {
                m_nextTime += dt * m_next.Speed;
                m_blend += dt;
            }
        }
        m_holdTime = false;
        FireEvents(state, before, m_time, owner);
        // The state being blended in already plays: its early events fall within the blend and would be lost after it.
        if (m_next is not null)
            FireEvents(m_next, nextBefore, m_nextTime, owner);

        if (m_next is not null && m_blend >= m_blendDuration)
            Finish();
        if (m_next is null)
            TryTransition();

        Write(owner, resolve);
    }

    private void Finish()
    {
        StateExited?.Invoke(m_current!.NameHash);
        m_current = m_next;
        m_time = m_nextTime;
        m_next = null;
    }

    private void TryTransition()
    {
        var taken = Pick(m_current!.Transitions);
        if (taken is null)
            return;
        foreach (var condition in taken.Conditions)
        {
            if (condition.Kind == AnimatorParameterKind.Trigger)
                m_values[condition.ParameterHash] = false;
        }
        if (taken.Duration <= 0f)
        {
            StateExited?.Invoke(m_current!.NameHash);
            m_current = taken.Destination;
            m_time = 0f;
            StateEntered?.Invoke(m_current.NameHash);
            return;
        }
        m_next = taken.Destination;
        m_nextTime = 0f;
        m_blend = 0f;
        m_blendDuration = taken.Duration;
        StateEntered?.Invoke(m_next.NameHash);
    }

    private AnimatorTransition? Pick(List<AnimatorTransition> transitions)
    {
        foreach (var transition in transitions)
        {
            // A transition with neither conditions nor exit time would fire every frame.
            if (transition.Conditions.Count == 0 && transition.ExitTime is null)
                continue;
            if (transition.ExitTime is { } exit && Info(m_current, m_time).NormalizedTime < exit)
                continue;
            if (Holds(transition))
                return transition;
        }
        return null;
    }

    // Asked of every transition of every running machine each frame, so it loops rather than make a predicate.
    private bool Holds(AnimatorTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            if (!m_values.TryGetValue(c.ParameterHash, out var v) || v != c.Value)
                return false;
        }
        return true;
    }

    private static AnimatorStateInfo Info(AnimatorState? state, float time)
    {
        if (state is null)
            return default;
        var length = state.Length;
        // A state without a clip has played fully the moment it is entered.
        var normalized = length > 0f ? time / length : 1f;
        return new AnimatorStateInfo(state.NameHash, normalized, length, state.Speed, state.Clip?.Loop ?? false);
    }

    private static float ClipTime(AnimatorState state, float time)
    {
        var length = state.Length;
        if (length <= 0f)
            return 0f;
        return state.Clip!.Loop ? ((time % length) + length) % length : Math.Clamp(time, 0f, length);
    }

    private static void FireEvents(AnimatorState state, float from, float to, SceneObject owner)
    {
        if (state.Clip is null || to <= from)
            return;
        var length = state.Length;
        // Walked by index: a foreach over the read-only list would box its enumerator every frame.
        var events = state.Clip.Events;
        for (var e = 0; e < events.Count; e++)
        {
            var (time, handler) = events[e];
            if (state.Clip.Loop && length > 0f)
            {
                var plays = MathF.Floor(from / length);
                for (var t = plays * length + time; t <= to; t += length)
                {
                    if (t > from || (from == 0f && t == 0f))
                        handler(owner);
                }
            }
            else if ((time > from || (from == 0f && time == 0f)) && time <= to)
                handler(owner);
        }
    }

    private void Write(SceneObject owner, Func<StateCurve, object?> resolve)
    {
        m_written.Clear();
        var current = m_current!;
        var weight = m_next is null ? 0f : Math.Clamp(m_blend / m_blendDuration, 0f, 1f);
        if (current.Clip is not null)
        {
            var t = ClipTime(current, m_time);
            // The curves are walked by index: a foreach over the read-only list would box its enumerator every frame.
            var curves = current.Clip.Curves;
            for (var i = 0; i < curves.Count; i++)
            {
                var curve = curves[i];
                var value = curve.Evaluate(t);
                var partner = m_next?.Clip is { } nextClip ? FindMatch(nextClip, curve) : null;
                if (partner is not null)
                    value = Vector4.Lerp(value, partner.Evaluate(ClipTime(m_next!, m_nextTime)), weight);
                Apply(curve, value, resolve);
            }
        }
        if (m_next?.Clip is { } clip)
        {
            var t = ClipTime(m_next, m_nextTime);
            var curves = clip.Curves;
            for (var i = 0; i < curves.Count; i++)
            {
                var curve = curves[i];
                if (current.Clip is null || FindMatch(current.Clip, curve) is null)
                    Apply(curve, curve.Evaluate(t), resolve);
            }
        }
        // Targets hear of new values only after every curve has written, so that they see a whole frame.
        foreach (var target in m_written)
        {
            if (target is IAnimatedTarget animated)
                animated.OnAnimated();
        }
    }

    private static StateCurve? FindMatch(StateClip clip, StateCurve curve)
    {
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            if (curves[i].Matches(curve))
                return curves[i];
        }
        return null;
    }

    private void Apply(StateCurve curve, Vector4 value, Func<StateCurve, object?> resolve)
    {
        if (!m_bindings.TryGetValue(curve, out var target) || target is EngineObject { IsDestroyed: true })
            m_bindings[curve] = target = resolve(curve);
        if (target is null)
            return;
        curve.Write(target, value);
        m_written.Add(target);
    }
}
