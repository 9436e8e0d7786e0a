namespace Halbrek.Data;

/// <summary>Extra charges that a special move needs by the gear's prefix grade.</summary>
[DescTable("SpWazaAdditionalCharge", GenerateIds = true, Length = 2)]
public readonly partial struct SpWazaAdditionalChargeDesc
{
    /// <summary>One extra-charge scheme.</summary>
    public sealed partial class Container
    {
        [Ids("PrefixGrade")]
        public byte m_levelMax;

        public int[] m_num = [];
    }
}
