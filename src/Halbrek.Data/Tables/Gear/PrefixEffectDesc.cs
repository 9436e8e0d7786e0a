namespace Halbrek.Data;

/// <summary>The gear effects: text, stat group, display coefficient and growth curve.</summary>
[DescTable("PrefixEffect", GenerateIds = true, Length = 298)]
[DescAppendix("PrefixEffectDesc")]
public readonly partial struct PrefixEffectDesc
{
    /// <summary>One effect.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_description = "";

        [Ids("PrefixEffectGroupID")]
        public ushort m_group;

        [Ids("PrefixEffectCoeffID")]
        public ushort m_coeff;

        [Ids("PrefixPerformance")]
        public byte m_performance;
    }
}
