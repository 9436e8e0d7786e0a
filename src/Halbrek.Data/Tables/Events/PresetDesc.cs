/*
 * Declares the stored columns of a preset: player state first, then one creature with its gear,
 * which makes the row an IBaseMobrinTemplate. The appendix pass leaves the rows untouched and does
 * not wait for the message files, so it can finish before the text load ends.
 */
namespace Halbrek.Data;

/// <summary>Player-state presets with one creature each; loaded, never read.</summary>
[DescTable("PresetID")]
[DescAppendix("PresetDesc", Custom = true)]
public readonly partial struct PresetDesc
{
    /// <summary>One preset.</summary>
    public sealed partial class Container
    {
        /// <summary>
        /// Keeps its loaded text, because ReplaceText has an empty body here.
        /// </summary>
        public string m_name = "";

        [Ids("PresetIntType")]
        public byte m_presetIntType;

        public int m_presetIntTypeValue;

        [Ids("EvedefID")]
        public short m_evedefID;

        [Ids("IslandID")]
        public short m_progressIslandID;

        public bool m_isCurrentEvent;

        public int m_quillotCount;

        [Ids("UtensilID")]
        public short m_utensilID;

        public int m_utensilCount;

        [Ids("DoneFlag")]
        public short m_doneFlag;

        [Ids("MissionID")]
        public short m_missionID;

        public bool m_missionRewarded;

        public int m_missionProgress;

        [Ids("PrefixMaterial")]
        public short m_eqbitID;

        public int m_eqbitCount;

        /// <summary>
        /// Independent of m_evedefID: both hold EvedefID values, and a row may set them
        /// differently.
        /// </summary>
        [Ids("EvedefID")]
        public short m_mobrinEvedefID;

        [Ids("MonsNo")]
        public short m_monsNo;

        public int m_level;

        /// <summary>
        /// Supplies the template's ApOffset from the row, where EvepotRewardDesc returns a constant
        /// 0.
        /// </summary>
        public short m_apOffset;

        [Ids("BixGrade")]
        public sbyte m_bixGrade;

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
        /// Starts empty rather than null, as do the three gear arrays below.
        /// </summary>
        [Ids("UnitPrefix")]
        public short[] m_equnitUnitPrefix = [];

        [Ids("PrefixGrade")]
        public byte[] m_equnitPrefixGrade = [];

        [Ids("PrefixAddition")]
        public short[] m_equnitPrefixAddition0 = [];

        [Ids("PrefixAddition")]
        public short[] m_equnitPrefixAddition1 = [];
    }
}
