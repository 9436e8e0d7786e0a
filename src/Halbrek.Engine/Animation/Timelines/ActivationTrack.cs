namespace Halbrek.Engine;

/// <summary>Shows a bound object only inside its time ranges.</summary>
public sealed class ActivationTrack(string name) : TimelineTrack(name)
{
    private readonly List<(float Start, float End)> m_ranges = [];

    /// <summary>Shows the object from <paramref name="start"/> up to <paramref name="end"/> seconds.</summary>
    public ActivationTrack AddRange(float start, float end)
    {
        m_ranges.Add((start, end));
        return this;
    }

    public override float Duration => m_ranges.Count == 0 ? 0f : m_ranges.Max(r => r.End);

    internal override void Evaluate(object? binding, float time)
    {
        if (binding is not SceneObject target || target.IsDestroyed)
            return;
        var on = m_ranges.Exists(r => time >= r.Start && time < r.End);
        if (target.ActiveSelf != on)
            target.SetActive(on);
    }
}
