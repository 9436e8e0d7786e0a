/*
 * Lists the consumable items, which mission rows refer to by UtensilID.
 */
namespace Halbrek.Data;

/// <summary>The consumable items a player holds.</summary>
[DescTable("UtensilID", GenerateIds = true, Length = 4)]
[DescAppendix("UtensilDesc")]
public readonly partial struct UtensilDesc
{
    /// <summary>One item.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        public int m_maxCount;

        public int m_priceDiamond;

        [Ids("AssetBundleID")]
        public byte m_assetBundleID;

        public string m_assetName = "";

        public string m_gaiji = "";

        /// <summary>
        /// Carries no Localized mark, unlike m_name, so the text pass driven by that mark leaves it
        /// as stored.
        /// </summary>
        public string m_description = "";
    }
}
