namespace Halbrek.Engine;

/// <summary>A state of an animator: a clip to play, or none, and the transitions out of it.</summary>
public sealed class AnimatorState(string name, StateClip? clip, float speed)
{
    public string Name { get; } = name;
    public int NameHash { get; } = global::Halbrek.Engine.NameHash.Of(name);

    /// <summary>The clip, or null for a state that plays no clip.</summary>
    public StateClip? Clip { get; } = clip;

    public float Speed { get; } = speed;
    public List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>Seconds of one play; 0 for a state without a clip.</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>Adds a transition to <paramref name="destination"/>, to be given its conditions.</summary>
    public AnimatorTransition To(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        Transitions.Add(transition);
        return transition;
    }
}
