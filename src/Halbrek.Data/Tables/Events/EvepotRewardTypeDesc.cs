namespace Halbrek.Data;

/// <summary>The kinds of reward, with their icons.</summary>
[DescTable("EvepotRewardTypeID", GenerateIds = true, HasEnd = false, Length = 6)]
public readonly partial struct EvepotRewardTypeDesc
{
    /// <summary>One kind of reward.</summary>
    public sealed partial class Container
    {
        [Ids("AssetBundleID")]
        public byte m_iconAssetBundleID;

        public string m_iconAssetName = "";
    }
}
