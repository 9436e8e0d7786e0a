namespace Halbrek.Data;

/// <summary>The gear materials that grade-ups consume and giving gear away yields.</summary>
[DescTable("PrefixMaterial", GenerateIds = true, Length = 161)]
[DescAppendix("PrefixMaterialDesc")]
public readonly partial struct PrefixMaterialDesc
{
    /// <summary>One material.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        public ushort m_sortOrder;

        [Ids("AssetBundleID")]
        public byte m_assetBundleID;

        public string m_assetName = "";
    }
}
