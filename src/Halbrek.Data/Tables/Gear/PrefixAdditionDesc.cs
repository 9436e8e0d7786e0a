namespace Halbrek.Data;

/// <summary>The additions a gear item may carry, with their text and magnitude.</summary>
[DescTable("PrefixAddition", GenerateIds = true, Length = 121)]
[DescAppendix("PrefixAdditionDesc")]
public readonly partial struct PrefixAdditionDesc
{
    /// <summary>One addition.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_description = "";

        public byte m_weight;

        public float m_ratioRare;

        public float m_ratioSuperRare;

        public float m_value;

        [Ids("BixSpecialStatus")]
        public byte m_spStat;
    }
}
