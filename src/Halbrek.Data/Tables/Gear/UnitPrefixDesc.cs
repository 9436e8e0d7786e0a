/*
 * Declares the stored columns of a kind of gear, many of them ids into other tables. The struct's
 * other part derives validity and the long names from them: GetLongName follows the special move
 * to its creature and adds that creature's name.
 */
namespace Halbrek.Data;

/// <summary>The kinds of gear: name, rarity, material, grade-up scheme, effect, special move and assets.</summary>
[DescTable("UnitPrefix", GenerateIds = true, Length = 418)]
[DescAppendix("UnitPrefixDesc")]
public readonly partial struct UnitPrefixDesc
{
    /// <summary>One kind of gear.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        [Ids("PrefixMaterial")]
        public short m_prefixMaterial;

        [Ids("PrefixGradeUp")]
        public byte m_prefixGradeUp;

        /// <summary>
        /// NONE here makes IsValid false.
        /// </summary>
        [Ids("PrefixType")]
        public byte m_prefixType;

        [Ids("EqunitFilterType")]
        public byte m_equnitFilterType;

        public ushort m_sortOrder;

        [Ids("PrefixAddition")]
        public short m_prefixAddition;

        /// <summary>
        /// NONE keeps every name form short; otherwise the long forms add the creature found
        /// through SpWazaDesc.
        /// </summary>
        [Ids("SpWazaID")]
        public sbyte m_spWazaID;

        [Ids("VobbleWazaType")]
        public sbyte m_wazaType;

        [Ids("AssetBundleID")]
        public byte m_iconAssetBundleID;

        public string m_iconAssetName = "";

        [Ids("AssetBundleID")]
        public byte m_templateIconAssetBundleID;

        public string m_templateIconAssetName = "";

        [Ids("AssetBundleID")]
        public byte m_modelAssetBundleID;

        public string m_modelAssetName = "";

        public float m_dropRatioChest;

        /// <summary>
        /// Needs a ushort, since the PrefixEffect table's length of 298 exceeds a byte.
        /// </summary>
        [Ids("PrefixEffect")]
        public ushort m_prefixEffect;

        public bool m_hasDispBPCoeff;
    }
}
