namespace Halbrek.Data;

/// <summary>Which battle parameters the creature and gear details list, and in which order.</summary>
[DescTable("MobrinBattleParamMember", GenerateIds = true, HasEnd = false, Length = 6)]
public readonly partial struct MobrinBattleParamMemberDesc
{
    /// <summary>One battle parameter.</summary>
    public sealed partial class Container
    {
        public int m_sortOrder;

        public bool m_forBixSelectorDetail;

        public bool m_forEqunitSelectorDetail;
    }
}
