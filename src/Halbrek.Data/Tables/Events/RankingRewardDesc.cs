namespace Halbrek.Data;

/// <summary>The gifts that an event's ranking gives by range of final ranks.</summary>
[DescTable("RankingRewardID", GenerateIds = true)]
public readonly partial struct RankingRewardDesc
{
    /// <summary>One range of ranks.</summary>
    public sealed partial class Container
    {
        [Ids("EvedefID")]
        public short m_evedefID;

        public int m_minTieRank;

        public int m_maxTieRank;

        [Ids("GiftTypeID")]
        public byte m_giftTypeID;

        public int m_quantity;
    }
}
