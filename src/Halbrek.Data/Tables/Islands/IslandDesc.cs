/*
 * Lays out the island rows behind IslandDesc. At start-up the custom ReplaceText pass registers
 * the id strings as further names of IslandID, then replaces the display names, and ProgressOrder
 * later picks one of two order columns by the island's kind.
 */
namespace Halbrek.Data;

/// <summary>The islands: id string, name, ground, kind, place in the event and on the chart, and journey conditions.</summary>
[DescTable("IslandID", GenerateIds = true, Length = 316)]
[DescAppendix("IslandDesc", Custom = true)]
public readonly partial struct IslandDesc
{
    /// <summary>One island.</summary>
    public sealed partial class Container
    {
        public string m_idStr = "";

        /// <summary>
        /// Has no Localized mark because ReplaceText fills it itself, handing over the stored name
        /// together with the id's label.
        /// </summary>
        public string m_name = "";

        [Ids("GroundType")]
        public byte m_groundType;

        [Ids("IslandType")]
        public sbyte m_islandType;

        /// <summary>
        /// ProgressOrder reads this for Journey islands alone; a Mysland or Nrush row is ordered by
        /// m_nrushProgressOrder instead.
        /// </summary>
        public sbyte m_journeyProgressOrder;

        public sbyte m_journeyDispProgressOrder;

        public sbyte m_journeyCloudMin;

        public sbyte m_journeyCloudMax;

        public bool m_isMilestone;

        [Ids("MonsNo")]
        public short m_islandMonsNo;

        [Ids("FormNo")]
        public short m_islandFormNo;

        [Ids("TotemChallengingConditionType")]
        public sbyte[] m_journeyCondType = [];

        public int[] m_journeyCondParam = [];

        [Ids("MonsNo")]
        public short[] m_journeyCondMonsNo = [];

        [Ids("FormNo")]
        public short[] m_journeyCondFormNo = [];

        [Ids("VobbleWazaType")]
        public sbyte[] m_journeyCondChartType = [];

        public byte m_star;

        public sbyte m_nrushProgressOrder;

        [Ids("IslandRankID")]
        public ushort m_nrushRank;

        public float m_nrushCoinNumMultiple;

        public float m_nrushBigCoinPriceMultiple;
    }
}
