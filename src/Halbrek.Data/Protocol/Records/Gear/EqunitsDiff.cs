namespace Zendral.Proto;

/// <summary>Gear new or changed, and gear gone.</summary>
public sealed class EqunitsDiff
{
    public List<Equnit> UpdatedEqunits = [];
    public List<long> RemovedEqunitIds = [];
}
