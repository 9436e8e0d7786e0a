namespace Halbrek.Data;

/// <summary>The kinds of gift in the gift box, with their icons.</summary>
[DescTable("GiftTypeID", GenerateIds = true, HasEnd = false, Length = 6)]
public readonly partial struct GiftTypeDesc
{
    /// <summary>One kind of gift.</summary>
    public sealed partial class Container
    {
        [Ids("AssetBundleID")]
        public byte m_iconAssetBundleID;

        public string m_iconAssetName = "";
    }
}
