using System.Collections;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The player's event currencies by pot; stocks are never removed.</summary>
public sealed class EvepotBox : IEnumerable<Evepot>
{
    private readonly Dictionary<EvepotID, Evepot> m_evepots = [];

    public EvepotBox(IEnumerable<Zendral.Proto.Evepot>? records) => Update(records);

    public IReadOnlyDictionary<EvepotID, Evepot> Evepots => m_evepots;

    public void Update(IEnumerable<Zendral.Proto.Evepot>? records)
    {
        foreach (var record in records ?? [])
            GetOrAdd(record.EvepotID).Update(record);
    }

    /// <summary>The stocks held, for the local save.</summary>
    public List<Zendral.Proto.Evepot> ToProto() => [.. m_evepots.Values.Select(e => new Zendral.Proto.Evepot { EvepotID = e.ID, Count = e.Count, TotalCount = e.TotalCount })];

    /// <summary>The stock of a pot, empty and kept from now on when none was held; none for no pot.</summary>
    public Evepot? GetEvepot(EvepotID id) => id == EvepotID.NONE ? null : GetOrAdd(id);

    public IEnumerator<Evepot> GetEnumerator() => m_evepots.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Evepot GetOrAdd(EvepotID id)
    {
        if (!m_evepots.TryGetValue(id, out var evepot))
            m_evepots[id] = evepot = new Evepot(id);
        return evepot;
    }
}
