using Halbrek.Data;

namespace Halbrek;

/// <summary>The player's stock of one gear material.</summary>
public sealed class Eqbit
{
    private readonly PrefixMaterial m_prefixMaterial;
    private int m_count;

    /// <summary>No material, none held.</summary>
    public static readonly Eqbit Empty = new(PrefixMaterial.NONE, 0);

    public Eqbit(Eqbit other)
        : this(other.m_prefixMaterial, other.m_count)
    {
    }

    public Eqbit(PrefixMaterial prefixMaterial, int count)
    {
        m_prefixMaterial = prefixMaterial;
        m_count = count;
    }

    public Eqbit(Zendral.Proto.Eqbit record)
        : this(record.PrefixMaterial, record.Count)
    {
    }

    public PrefixMaterial PrefixMaterial => m_prefixMaterial;

    public int Count => m_count;

    public string Name => PrefixMaterialDesc.Get(m_prefixMaterial).Name;

    /// <summary>Takes the server's count; the material never changes.</summary>
    public void Update(Zendral.Proto.Eqbit record) => m_count = record.Count;
}
