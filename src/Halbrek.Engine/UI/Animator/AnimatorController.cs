namespace Halbrek.Engine;

/// <summary>The state machine that animators play, built in code: states, parameters and the transitions between states.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> m_states = [];
    private readonly Dictionary<int, (string Name, AnimatorParameterKind Kind, bool Default)> m_parameters = [];

    public IReadOnlyList<AnimatorState> States => m_states;

    /// <summary>Where play begins; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Adds a state; a null clip makes a state that plays no clip.</summary>
    public AnimatorState AddState(string name, StateClip? clip = null, float speed = 1f)
    {
        if (FindState(NameHash.Of(name)) is not null)
            throw new ArgumentException($"The animator already has a state named '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, speed);
        m_states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorController AddTrigger(string name)
    {
        m_parameters[NameHash.Of(name)] = (name, AnimatorParameterKind.Trigger, false);
        return this;
    }

    public AnimatorController AddBool(string name, bool value = false)
    {
        m_parameters[NameHash.Of(name)] = (name, AnimatorParameterKind.Bool, value);
        return this;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var state in m_states)
        {
            if (state.NameHash == hash)
                return state;
        }
        return null;
    }

    internal bool TryGetParameter(int hash, out (string Name, AnimatorParameterKind Kind, bool Default) parameter) =>
        m_parameters.TryGetValue(hash, out parameter);

    internal IEnumerable<KeyValuePair<int, (string Name, AnimatorParameterKind Kind, bool Default)>> Parameters => m_parameters;
}
