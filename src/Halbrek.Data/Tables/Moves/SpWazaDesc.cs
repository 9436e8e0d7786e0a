/*
 * Ties each special move to the creature that performs it, the ordinary move it uses and the
 * staging around it. Effect, motion and sound columns are grouped by the suffixes Advent, Waza and
 * Evacuate.
 */
namespace Halbrek.Data;

/// <summary>The special moves that gear carries: the creature that comes in, its move, its power and its camera.</summary>
[DescTable("SpWazaID", GenerateIds = true, Length = 119)]
public readonly partial struct SpWazaDesc
{
    /// <summary>One special move.</summary>
    public sealed partial class Container
    {
        [Ids("MonsNo")]
        public short m_monsNo;

        [Ids("FormNo")]
        public short m_formNo;

        public float m_scale;

        /// <summary>
        /// An id in the general move table, distinct from the SpWazaID that identifies this row.
        /// </summary>
        [Ids("WazaID")]
        public short m_wazaID;

        public float m_totalAtp;

        public ushort m_chargeNum;

        /// <summary>
        /// Selects a SpWazaAdditionalChargeDesc row, whose extra charges depend on the gear's
        /// prefix grade and come on top of m_chargeNum.
        /// </summary>
        [Ids("SpWazaAdditionalCharge")]
        public byte m_additionalCharge;

        public string m_assetName = "";

        public bool m_startCameraWithWaza;

        public bool m_turnCameraTowardShooterDir;

        public float m_turnCameraSec;

        [Ids("ZorbMotion")]
        public ushort m_zorbMotion_Advent;

        [Ids("EffectID")]
        public ushort m_effectID_Advent;

        [Ids("SE")]
        public ushort m_se_Advent;

        [Ids("ZorbMotion")]
        public ushort m_zorbMotion_Evacuate;

        [Ids("EffectID")]
        public ushort m_effectID_Evacuate;

        [Ids("EffectID")]
        public ushort m_effectID_Waza_Waza;

        public bool m_moveWazaEffect;

        [Ids("EffectID")]
        public ushort m_effectID_Waza_Bix;

        [Ids("EffectID")]
        public ushort m_effectID_Waza_Finish;

        public float m_gravitationalAcceleration;

        public float m_invincibleSec;
    }
}
