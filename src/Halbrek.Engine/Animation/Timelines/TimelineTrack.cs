namespace Halbrek.Engine;

/// <summary>One line of a timeline, driving the object bound to its name.</summary>
public abstract class TimelineTrack(string name)
{
    /// <summary>The name a binding is looked up by.</summary>
    public string Name { get; } = name;

    /// <summary>Seconds that the track's content lasts.</summary>
    public abstract float Duration { get; }

    /// <summary>Puts the bound object in its state at <paramref name="time"/>; <paramref name="binding"/> is null when nothing is bound.</summary>
    internal abstract void Evaluate(object? binding, float time);

    /// <summary>Lets go of the bound object when the timeline stops.</summary>
    internal virtual void Release(object? binding)
    {
    }
}
