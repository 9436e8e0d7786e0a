namespace Halbrek.Engine;

/// <summary>A way out of a state: taken when every condition holds and, with an exit time, once play has reached it.</summary>
public sealed class AnimatorTransition(AnimatorState destination)
{
    public AnimatorState Destination { get; } = destination;
    public List<AnimatorCondition> Conditions { get; } = [];

    /// <summary>Normalised time of the source state from which the transition may be taken, or null for any time.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Seconds over which the two states blend; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Waits for the trigger <paramref name="name"/>, which taking the transition consumes.</summary>
    public AnimatorTransition WhenTrigger(string name)
    {
        Conditions.Add(new AnimatorCondition(NameHash.Of(name), AnimatorParameterKind.Trigger));
        return this;
    }

    /// <summary>Requires the bool <paramref name="name"/> to be <paramref name="value"/>.</summary>
    public AnimatorTransition WhenBool(string name, bool value)
    {
        Conditions.Add(new AnimatorCondition(NameHash.Of(name), AnimatorParameterKind.Bool, value));
        return this;
    }

    /// <summary>Lets the transition go once the source has played to <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Blends the two states over <paramref name="seconds"/>.</summary>
    public AnimatorTransition Over(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
