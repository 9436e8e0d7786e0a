namespace Halbrek.Data;

/// <summary>The kinds of mission reward, with a name and an icon.</summary>
[DescTable("MissionBonus", GenerateIds = true, Length = 6)]
[DescAppendix("MissionBonusDesc")]
public readonly partial struct MissionBonusDesc
{
    /// <summary>One kind of reward.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        [Ids("AssetBundleID")]
        public byte m_assetBundleID;

        public string m_assetName = "";
    }
}
