/*
 * Declares the row layout of the move table and holds no logic. A row keeps its own numbers and
 * points into other tables by id: ZorbMotionDesc for the motion, EffectDesc for effects,
 * SoundEffectDesc for sounds, VobbleWazaTypeDesc for the type and WazaRangeDesc for the kind of
 * reach. TableAsset.Read compares stored columns with the code's by position, kind and name, so a
 * change to the columns needs the content rebuilt.
 */
namespace Halbrek.Data;

/// <summary>The moves that figures use in battle: timing, reach, power, effects and sounds.</summary>
[DescTable("WazaID", GenerateIds = true, Length = 964, EndName = "END")]
[DescAppendix("WazaDesc", Bound = 964)]
public readonly partial struct WazaDesc
{
    /// <summary>One move.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        /// <summary>
        /// Refers back into this same table; 964 rows exceed a byte but fit a short.
        /// </summary>
        [Ids("WazaID")]
        public short m_nextWID;

        [Ids("WazaID")]
        public short m_changeWID;

        public bool m_notChainByTap;

        [Ids("WazaID")]
        public short m_copiedWID;

        [Ids("ZorbMotion")]
        public ushort m_motion;

        [Ids("EffectID")]
        public ushort m_effectID;

        public bool m_effectHeightAdjustToPlayer;

        [Ids("EffectID")]
        public ushort m_LeadOneshotEffectID;

        [Ids("EffectID")]
        public ushort m_OneshotEffectID;

        /// <summary>
        /// SoundEffectDesc has 1132 rows, so the id needs 16 bits.
        /// </summary>
        [Ids("SE")]
        public ushort m_shootSE;

        [Ids("SE")]
        public ushort m_hitSE;

        /// <summary>
        /// Row of VobbleWazaTypeDesc: 0 is its NONE row, 1 to 18 are the types.
        /// </summary>
        [Ids("VobbleWazaType")]
        public sbyte m_type;

        public bool m_beforeSp;

        [Ids("BixSpecialStatus")]
        public byte m_spStatTypeSelf;

        public float m_spStatRateSelf;

        public bool m_spStatAfterSelf;

        [Ids("BixSpecialStatus")]
        public byte m_spStatType;

        public float m_spStatRate;

        [Ids("BixSpecialStatusObj")]
        public byte m_spStatObj;

        public bool m_fixedScale;

        public bool m_Leanable_DEBUGMENU;

        public bool m_atpsettei_DEBUGMENU;

        public byte m_beatNum;

        public byte m_shootNum;

        public float m_atp;

        public float m_atpStageEnemy;

        [Ids("AttackSpecific")]
        public byte m_atpSp;

        public bool m_fixedDamage;

        public byte m_star;

        public byte m_learningDifficulty;

        [Ids("SpWazaID")]
        public sbyte m_spWazaID;

        public float m_chargeTime;

        public ushort m_fBefore;

        public ushort m_fBeforeEnemy;

        public ushort m_fAttacking;

        public ushort m_fAttackingPose;

        public float m_degAttacking;

        public ushort m_fAfter;

        public ushort m_fAfterEnemy;

        public ushort m_fNext;

        /// <summary>
        /// Row of WazaRangeDesc, which supplies the hit shape and forward type; the lengths below
        /// belong to this move alone.
        /// </summary>
        [Ids("WazaRangeType")]
        public byte m_rangeType;

        public float m_rangeLength;

        public float m_rangeVWidth;

        public float m_rangeHWidth;

        public float m_rangeSpeed;

        public float m_knockPower;

        public ushort m_knockTime;

        public float m_rushDistance;

        public float m_lungeSpeed;

        public ushort m_lungeExecuting;

        public byte m_blowNum;

        public ushort m_stamina;

        public float m_criticalRate;

        public bool m_noneHit;

        public bool m_friendlyFire;

        public bool m_blowAway;

        /// <summary>
        /// A byte stops at 255, so 360 would not fit here.
        /// </summary>
        public byte m_intervalDirDeg;

        public byte m_rotateEffectNum;

        /// <summary>
        /// Signed 16 bits, so both negative angles and 360 fit.
        /// </summary>
        public short m_rotateStartDeg;

        public short m_rotateEndDeg;
    }
}
