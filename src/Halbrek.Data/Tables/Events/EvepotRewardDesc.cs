/*
 * Declares the stored columns of a pot reward. Once the pot table is loaded too, ReplaceText
 * groups the row ids by pot, and GetRewards serves those lists; calling it earlier throws.
 */
namespace Halbrek.Data;

/// <summary>The rewards that pot points buy; a row is also the template of the creature it gives.</summary>
[DescTable("EvepotRewardID", GenerateIds = true)]
[DescAppendix("EvepotRewardDesc", Custom = true)]
public readonly partial struct EvepotRewardDesc
{
    /// <summary>One reward.</summary>
    public sealed partial class Container
    {
        /// <summary>
        /// Indexes an array as long as the pot table's end value, so an id outside it makes the
        /// index build throw.
        /// </summary>
        [Ids("EvepotID")]
        public short m_evepotID;

        public int m_cost;

        [Ids("EvepotRewardLimitID")]
        public byte m_limitID;

        public int m_limitCount;

        [Ids("EvepotRewardTypeID")]
        public byte m_typeID;

        public int m_quantity;

        [Ids("UtensilID")]
        public short m_utensilID;

        [Ids("MonsNo")]
        public short m_monsNo;

        public int m_level;

        [Ids("WazaID")]
        public short m_wazaID1;

        [Ids("WazaID")]
        public short m_wazaID2;

        [Ids("FormNo")]
        public short m_formNo;

        [Ids("ParaSex")]
        public sbyte m_paraSex;

        public bool m_isRareColor;

        public uint m_rnd;

        public sbyte m_socketCount;

        public sbyte m_spSocketCount;

        /// <summary>
        /// FirstEqunit uses element 0 of this and the next three arrays; an empty one gives the
        /// default value.
        /// </summary>
        [Ids("UnitPrefix")]
        public short[] m_equnitUnitPrefix = [];

        [Ids("PrefixGrade")]
        public byte[] m_equnitPrefixGrade = [];

        [Ids("PrefixAddition")]
        public short[] m_equnitPrefixAddition0 = [];

        [Ids("PrefixAddition")]
        public short[] m_equnitPrefixAddition1 = [];

        public string m_nickname = "";
    }
}
