using System.Collections;
using System.Text.Json.Serialization;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The player's gear materials, with how each count moved in the last update.</summary>
public sealed class EqbitBox : IEnumerable<Eqbit>
{
    private readonly Dictionary<PrefixMaterial, Eqbit> m_eqbits = [];

    [JsonIgnore]
    private UpdateResult m_prevUpdateResult = new(true);

    public EqbitBox(IEnumerable<Zendral.Proto.Eqbit>? records)
    {
        foreach (var record in records ?? [])
        {
            m_eqbits[record.PrefixMaterial] = new Eqbit(record);
            m_prevUpdateResult.CountDiffs![record.PrefixMaterial] = record.Count;
        }
    }

    /// <summary>The number of materials held.</summary>
    public int Count => m_eqbits.Count;

    public UpdateResult PrevUpdateResult => m_prevUpdateResult;

    /// <summary>The materials held, for the local save.</summary>
    public List<Zendral.Proto.Eqbit> ToProto() => [.. m_eqbits.Values.Select(e => new Zendral.Proto.Eqbit { PrefixMaterial = e.PrefixMaterial, Count = e.Count })];

    public Eqbit? Find(PrefixMaterial material) => m_eqbits.GetValueOrDefault(material);

    /// <summary>The stock, or a zero stock of that material that is not put into the box.</summary>
    public Eqbit FindOrEmptyTemporary(PrefixMaterial material) => Find(material) ?? new Eqbit(material, 0);

    public int GetCount(PrefixMaterial material) => Find(material)?.Count ?? 0;

    /// <summary>Takes a response's changed stocks; the differences are those of this update alone.</summary>
    public void Update(IEnumerable<Zendral.Proto.Eqbit>? records)
    {
        m_prevUpdateResult = new UpdateResult(true);
        foreach (var record in records ?? [])
        {
            if (m_eqbits.TryGetValue(record.PrefixMaterial, out var held))
            {
                var before = held.Count;
                held.Update(record);
                m_prevUpdateResult.CountDiffs![record.PrefixMaterial] = held.Count - before;
            }
            else
            {
                m_eqbits[record.PrefixMaterial] = new Eqbit(record);
                m_prevUpdateResult.CountDiffs![record.PrefixMaterial] = record.Count;
            }
        }
    }

    public IEnumerator<Eqbit> GetEnumerator() => m_eqbits.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>How each material's count changed in the last update.</summary>
    public readonly record struct UpdateResult
    {
        /// <summary>With <paramref name="create"/> the map starts empty; without it there is none.</summary>
        public UpdateResult(bool create) => CountDiffs = create ? [] : null;

        public Dictionary<PrefixMaterial, int>? CountDiffs { get; }

        /// <summary>The sum of every change, 0 when there are none.</summary>
        public int CountDiffTotal => CountDiffs?.Values.Sum() ?? 0;
    }
}
