namespace Halbrek.Data;

/// <summary>A species with further forms and one past its highest form number; ordered by species alone.</summary>
public readonly struct FormInfo : IComparable<FormInfo>, IEquatable<FormInfo>
{
    private readonly ushort m_monsNo;
    private readonly ushort m_formNoEndID;

    /// <summary>A species and one past its highest form number.</summary>
    public FormInfo(ushort monsNo, ushort formNoEndID)
    {
        m_monsNo = monsNo;
        m_formNoEndID = formNoEndID;
    }

    /// <summary>The species number.</summary>
    public ushort MonsNo => m_monsNo;

    /// <summary>One past the species' highest form number: its further-form rows plus 1.</summary>
    public ushort FormNoEndID => m_formNoEndID;

    /// <summary>The difference of the species numbers.</summary>
    public int CompareTo(FormInfo other) => m_monsNo - other.m_monsNo;

    /// <summary>Two entries of the same species are equal.</summary>
    public bool Equals(FormInfo other) => m_monsNo == other.m_monsNo;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is FormInfo other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => m_monsNo;
}
