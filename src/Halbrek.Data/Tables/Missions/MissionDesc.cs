/*
 * Keeps one mission per row, without its wording: GetTarget and GetHint fetch a shared template
 * through m_message and fill it with seven values built from m_num and the sub-parameters.
 */
namespace Halbrek.Data;

/// <summary>The missions: group, tab, wording, goal, sub-parameters, kind, reward and event.</summary>
[DescTable("MissionID", GenerateIds = true, Length = 358)]
[DescAppendix("MissionDesc", Custom = true)]
public readonly partial struct MissionDesc
{
    /// <summary>One mission.</summary>
    public sealed partial class Container
    {
        [Ids("MissionGroup")]
        public byte m_group;

        [Ids("TabID")]
        public byte m_tabID;

        [Ids("MissionMessageID")]
        public short m_message;

        /// <summary>
        /// Becomes the first template value, formatted as a number, while m_subParam follows as the
        /// second unformatted.
        /// </summary>
        public int m_num;

        public ushort m_subParam;

        [Ids("StageID")]
        public short m_subParamStageID;

        /// <summary>
        /// Looked up with FormNo.NONE, so the text names the species without regard to form.
        /// </summary>
        [Ids("MonsNo")]
        public short m_subParamMonsNo;

        [Ids("WazaID")]
        public short m_subParamWazaID;

        [Ids("UnitPrefix")]
        public short m_subParamUnitPrefix;

        /// <summary>
        /// The target text shows the type's name alone; the hint puts its inline picture in front.
        /// </summary>
        [Ids("VobbleWazaType")]
        public sbyte m_subParamVobbleWazaType;

        [Ids("MissionType")]
        public byte m_missionType;

        [Ids("MissionBonus")]
        public sbyte m_type;

        public byte m_reward;

        [Ids("UtensilID")]
        public short m_utensilID;

        [Ids("TitleOfHonor")]
        public byte m_titleOfHonor;

        [Ids("MissionID")]
        public short m_disclosureCondition;

        [Ids("EvedefID")]
        public short m_evedefID;
    }
}
