using Halbrek.Data;

namespace Halbrek;

/// <summary>The player's stock of one event currency.</summary>
public sealed class Evepot(EvepotID id)
{
    public EvepotID ID => id;

    public int Count { get; private set; }

    /// <summary>All ever gained, spent or not.</summary>
    public int TotalCount { get; private set; }

    public void Update(Zendral.Proto.Evepot record)
    {
        Count = record.Count;
        TotalCount = record.TotalCount;
    }
}
