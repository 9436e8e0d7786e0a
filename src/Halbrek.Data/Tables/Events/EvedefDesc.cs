/*
 * Declares the stored columns of an event row, which the struct's other part reads through
 * getters. ReplaceText runs over the loaded rows, registering id strings before it swaps in
 * translated event and chart names.
 */
namespace Halbrek.Data;

/// <summary>The events: name, id string, kind, pots, assets and sea chart.</summary>
[DescTable("EvedefID", GenerateIds = true, Length = 9)]
[DescAppendix("EvedefDesc", Custom = true)]
public readonly partial struct EvedefDesc
{
    /// <summary>One event.</summary>
    public sealed partial class Container
    {
        public string m_name = "";

        public string m_idStr = "";

        /// <summary>
        /// Decides IslandType: 1 gives Journey, 2 gives Nrush, anything else NONE.
        /// </summary>
        [Ids("EvedefType")]
        public sbyte m_evedefType;

        public bool m_isTutorial;

        [Ids("EvepotID")]
        public short[] m_evepotIDs = [];

        [Ids("AssetBundleID")]
        public byte m_assetBundleID;

        public string m_bannerAssetName = "";

        public string m_mchartName = "";

        /// <summary>
        /// IsMchartValid tests only this, so zero or less means no sea chart.
        /// </summary>
        public float m_mchartSizeMeter;

        public float m_mchartCenterLat;

        public float m_mchartCenterLng;

        public string m_mchartAssetName = "";

        public string m_mchartCloudAssetName = "";

        public int m_mchartEffOcean;

        [Ids("IslandRankID")]
        public ushort m_totemStunAttackOpenRank;

        public string m_mainVobbleIllustAssetName = "";

        [Ids("MonsNo")]
        public short[] m_mainVobbleMonsNo = [];
    }
}
