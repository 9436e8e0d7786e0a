/*
 * Declares the columns of the creature table, which DescTable loads once and shares between
 * handles, with the row index serving as id. The fields stand in stored order, so moving, adding
 * or retyping one requires a matching asset. The sex and icon methods of BixDesc derive their
 * answers from these columns.
 */
namespace Halbrek.Data;

/// <summary>The creatures: one row per species in its base form, then the further forms of each species on consecutive rows.</summary>
[DescTable("BixDescID", GenerateIds = true, Length = 808)]
[DescAppendix("BixDesc", Custom = true)]
public readonly partial struct BixDesc
{
    /// <summary>One species or form.</summary>
    public sealed partial class Container
    {
        [Ids("MonsNo")]
        public short m_Monsno;

        [Ids("FormNo")]
        public short m_Formno;

        public bool m_isForbidden;

        [Ids("MonsNo")]
        public short m_beforeEvoMonsNo;

        /// <summary>
        /// Has no Localized mark, so its translation is left to the table's own ReplaceText.
        /// </summary>
        public string m_MonsName = "";

        /// <summary>
        /// Also places the icons: 20 here puts face icons in bundle 28 and full ones in 35.
        /// </summary>
        [Ids("AssetBundleID")]
        public byte m_modelAssetBundleID;

        public string m_basename = "";

        [Ids("BixDescID")]
        public short m_form1ID;

        /// <summary>
        /// Bits combine, as in 65 = 64 + 1, so test with the masks.
        /// </summary>
        [Ids("VoltraType")]
        public byte m_voltraType;

        [Ids("VoltraStoneID")]
        public byte m_VoltraStoneID;

        [Ids("SE")]
        public ushort m_vobbleVoice;

        [Ids("VobbleWazaType")]
        public sbyte m_type1;

        [Ids("VobbleWazaType")]
        public sbyte m_type2;

        [Ids("BixBoneType")]
        public byte m_boneType;

        public bool m_isFlier;

        /// <summary>
        /// When true, the sex indexes "MFU" directly, so RND (-1) must be resolved before an icon
        /// name is built.
        /// </summary>
        public bool m_modelDiffSex;

        [Ids("BixAppearanceSize")]
        public byte m_appearanceSize;

        public float m_modelSizeCorrection;

        public float m_kamaeAnmRate;

        public float m_walkAnmRate;

        public bool m_limitHeadRotation;

        public float m_headElevMax;

        public float m_headElevMin;

        public byte m_maxHP;

        public byte m_ap;

        public byte m_dp;

        public byte m_spd;

        public byte m_spdEnemy;

        public byte m_weight;

        [Ids("WazaID")]
        public short m_zakoWaza;

        [Ids("WazaID")]
        public short m_rivalWaza;

        [Ids("WazaID")]
        public short m_bossWaza;

        [Ids("WazaID")]
        public short m_bossWaza2;

        [Ids("AdventType")]
        public byte m_adventType;

        [Ids("AttackerBehaviorType")]
        public byte m_attackerBehaviorType;

        /// <summary>
        /// Matters only for mixed species; a fixed sex overrides it.
        /// </summary>
        public bool m_officialArtSexIsMale;

        /// <summary>
        /// Either a fixed-sex marker or a female threshold: at 31, draws 0 to 30 give FEMALE.
        /// </summary>
        [Ids("SexVector")]
        public byte m_sexVector;

        public float m_bpAdjust;

        public short m_feskID_;

        [Ids("GenerationID")]
        public byte m_generation;

        public bool m_testForCampaign;

        /// <summary>
        /// 0 is a real type here, not none.
        /// </summary>
        [Ids("PartyAdventType")]
        public ushort m_partyAdventType;

        [Ids("BixGradeUpType")]
        public sbyte m_bixGradeUpType;

        public float m_CameraDistance;

        public float m_ModelOffsetX;

        public float m_ModelOffsetY;

        public float m_ModelOffsetZ;

        public string m_FormName = "";

        public ushort[] m_SortIndex = [];

        public byte m_InitialCN;
    }
}
