namespace Halbrek.Data;

/// <summary>The one or two elemental types of a species.</summary>
public readonly record struct VobbleWazaTypePair
{
    private readonly VobbleWazaType m_type1;
    private readonly VobbleWazaType m_type2;

    /// <summary>A pair of two types; the second counts only when it is a real type other than the first.</summary>
    public VobbleWazaTypePair(VobbleWazaType type1, VobbleWazaType type2)
    {
        m_type1 = type1;
        m_type2 = type2;
    }

    /// <summary>A single-typed pair: the type stands in both places.</summary>
    public VobbleWazaTypePair(VobbleWazaType type)
        : this(type, type)
    {
    }

    /// <summary>The first type.</summary>
    public VobbleWazaType Type1 => m_type1;

    /// <summary>The second type as stored, which may repeat the first or be NONE.</summary>
    public VobbleWazaType Type2 => m_type2;

    /// <summary>The pair has a second type of its own.</summary>
    public bool HaveType2 => m_type2 > 0 && m_type2 != m_type1;
}
