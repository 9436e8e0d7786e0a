/*
 * Gives each chest rarity its look, sounds and waiting time; ChestTypeDesc rows point here through
 * their rarity id, so several kinds of chest can share one row.
 */
namespace Halbrek.Data;

/// <summary>The chest rarities: name, unlock time, pictures and sounds.</summary>
[DescTable("ChestRarity", GenerateIds = true, Length = 10)]
[DescAppendix("ChestRarityDesc")]
public readonly partial struct ChestRarityDesc
{
    /// <summary>One rarity.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        /// <summary>
        /// Fractions are allowed: 0.5 stands for thirty minutes.
        /// </summary>
        public float m_unlockHours;

        [Ids("AssetBundleID")]
        public byte m_assetBundleID;

        public string m_assetName = "";

        public string m_tipsIconName = "";

        public string m_assetNameOpened = "";

        public string m_assetRibbon = "";

        [Ids("SEAssign")]
        public ushort m_dropChestSE;

        [Ids("SEAssign")]
        public ushort m_getChestSE;
    }
}
