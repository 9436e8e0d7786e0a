using System.Collections;
using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

/// <summary>A fighting figure: the phase machine, the hit receiver, statuses, knockback and the per-frame step.</summary>
public partial class BattleBix : BaseBix, IWazaReceiver
{
    public const float KONRAN_INTERVAL_SEC = 0.5f;
    public const float KONRAN_SPD_MULTI = 1.5f;
    public const int BAD_SP_STAT_INDEX = 1;
    public const int GOOD_SP_STAT_INDEX = 2;
    public const int NusiBreakerInitRate = 100;
    public const int MAX_HITNUMINFO = 8;

    /// <summary>The phases of every fighting figure; changed only through <see cref="PhaseNow"/>.</summary>
    public enum Phase
    {
        None = 0,
        Normal = 1,
        Start = 2,
        Stun = 3,
        StunStop = 4,
        Attack = 5,
        Knockback = 6,
        Dodge = 7,
        Dead = 8,
        Vanish = 9,
        Transform = 10,
        OffenseBreaked = 11,
        Defense = 12,
        DefenseBreaked = 13,
        Ram = 14,
        Syoukan = 15,
        FinishHim = 16,
        BossExit = 17,
        Idle = 18,
        Evacuate = 19,
        SpWazaStart = 20,
    }

    /// <summary>One status slot.</summary>
    public struct SpecialStatusInfo
    {
        public BixSpecialStatus Status;

        /// <summary>The status's duration in seconds.</summary>
        public float EndSec;
        public EffectHandle? Effect1;
        public EffectHandle? Effect2;

        /// <summary>Seconds since the status began.</summary>
        public float DurationSec;

        /// <summary>HP change per second.</summary>
        public float ValuePerSec;

        /// <summary>Elapsed time at the last HP change.</summary>
        public float PrevModifiedSec;

        /// <summary>The figure that receives the opposite HP change.</summary>
        public BattleBix? Receiver;
    }

    protected static bool m_battleBixPaused;
    protected static readonly List<WorldObj> s_foundObjs = new(64);
    protected static readonly List<EnemyBix> s_foundEnemies = new(64);
    protected static readonly List<BattleBix> s_foundBixes = new(64);

    public WOSHPBar? m_hpBar;
    protected float m_colliderDisabledTimer;
    protected float m_antiHameTimer;
    protected Phase m_phaseDoNotWrite;
    protected bool m_toStun;
    public int m_beatCount;
    protected SpecialStatusInfo[] m_statuses = [];
    protected BixDesc m_mirrorTypeDesc;
    protected float m_walkEffectRemainSec;
    public bool m_fastFowardStun;
    protected ZorbMotion m_stunMotion;
    protected float m_apIncreaseRate;
    public float m_konranInterval;
    public float m_konranDir;
    public int m_konranMoveCount = 3;
    protected float m_knockTime;
    protected float m_knockSpd;
    protected Vector3 m_knockDir;
    protected float m_knockDist;
    protected float m_knockBackTimeMax;
    protected float m_knockBackTime;
    protected Vector3 m_prevPos;
    protected Vector3 m_moveVec;
    protected WazaID m_copiedWID;
    public int m_nusiBreakerRate = NusiBreakerInitRate;
    protected bool m_isAttacked;
    public bool m_autoAttack = true;
    public float m_autoAttackIntervalMax;
    public float m_autoAttackInterval;
    public float m_attackWaitSec;
    protected float m_afterTamePrefixAdditionWorkingSec;
    protected float m_afterTamePrefixAdditionWorkingPeriodSec;
    public float m_prefixAdditionDefeatRecovery;
    public float m_prefixAdditionYuuriDamagePlus;
    public float m_prefixAdditionLowStarBoost;
    public float m_prefixAdditionKnockBackResistance;
    public float m_prefixAdditionStunResistance;
    public float m_prefixAdditionDodgeShortTime;
    public float m_prefixAdditionDodgeLongDistance;
    public float m_prefixAdditionTameDamagePlus;
    public float m_prefixAdditionTameCriticalUp;
    public float m_prefixAdditionTameCriticalRateUp;
    public float m_prefixAdditionTameRecover;
    public float m_prefixAdditionTameDpPlus;
    protected BaseMobrin? m_transformMobrin;
    protected BaseMobrin? m_originalMobrin;
    protected Waza? m_hitWaza;
    protected readonly List<Waza> m_hitWazaTable = new(MAX_HITNUMINFO);
    protected readonly List<int> m_hitNumTable = new(MAX_HITNUMINFO);

    /// <summary>The move being charged, none when not charging.</summary>
    public WazaDesc m_wazaWhileTame;
    protected float m_speedLunge;
    protected float m_timeLunge;
    protected float m_countLunge;

    /// <summary>Freezes the logic of every figure while set.</summary>
    public static bool BattleBixPaused
    {
        get => m_battleBixPaused;
        set => m_battleBixPaused = value;
    }

    public int BeatCount
    {
        get => m_beatCount;
        set => m_beatCount = value;
    }

    /// <summary>The figure's next hit is critical.</summary>
    public bool NextHitCritical { get; set; }

    /// <summary>The move copied by the copying move, none by default.</summary>
    public WazaID CopiedWID
    {
        get => m_copiedWID;
        set => m_copiedWID = value;
    }

    /// <summary>Hit at least once.</summary>
    public bool IsAttacked
    {
        get => m_isAttacked;
        set => m_isAttacked = value;
    }

    public Vector3 MoveVec => m_moveVec;

    public bool IsAfterTamePrefixAdditionWorking => m_afterTamePrefixAdditionWorkingSec > 0f;

    public float PrefixAdditionDefeatRecovery => m_prefixAdditionDefeatRecovery;

    public float PrefixAdditionYuuriDamagePlus => m_prefixAdditionYuuriDamagePlus;

    public float PrefixAdditionLowStarBoost => m_prefixAdditionLowStarBoost;

    public float PrefixAdditionKnockBackResistance => m_prefixAdditionKnockBackResistance;

    public float PrefixAdditionStunResistance => m_prefixAdditionStunResistance;

    public float PrefixAdditionDodgeShortTime => m_prefixAdditionDodgeShortTime;

    public float PrefixAdditionDodgeLongDistance => m_prefixAdditionDodgeLongDistance;

    public float PrefixAdditionTameDamagePlus => IsAfterTamePrefixAdditionWorking ? m_prefixAdditionTameDamagePlus : 0f;

    public float PrefixAdditionTameCriticalUp => IsAfterTamePrefixAdditionWorking ? m_prefixAdditionTameCriticalUp : 0f;

    public float PrefixAdditionTameCriticalRateUp => IsAfterTamePrefixAdditionWorking ? m_prefixAdditionTameCriticalRateUp : 0f;

    public float PrefixAdditionTameRecover => IsAfterTamePrefixAdditionWorking ? m_prefixAdditionTameRecover : 0f;

    public float PrefixAdditionTameDpPlus => IsAfterTamePrefixAdditionWorking ? m_prefixAdditionTameDpPlus : 0f;

    /// <summary>The current phase; writing goes through the guards of the phase machine.</summary>
    public Phase PhaseNow
    {
        get => m_phaseDoNotWrite;
        set => SetPhase(value);
    }

    public WorldObj GetWorldObj() => this;

    public void SetPhaseIdle() => PhaseNow = Phase.Idle;

    public void Idling(object? caller) => throw new NotImplementedException();

    public void Vanish(object? caller) => PhaseNow = Phase.Vanish;

    public void IncApIncreaseRate() => throw new NotImplementedException();

    public void setKonranMoveCount() => throw new NotImplementedException();

    public void SetColliderDisabled(float sec) => throw new NotImplementedException();

    public void SetPosY(float y, bool consideringFlier) => throw new NotImplementedException();

    public void ShowModel(bool show) => throw new NotImplementedException();

    // The guarded phase change.
    private void SetPhase(Phase phase) => throw new NotImplementedException();

    public override IEnumerator iMain() => throw new NotImplementedException();

    protected override void OnStarted() => base.OnStarted();

    protected override void OnDestroyed() => base.OnDestroyed();

    public virtual IEnumerator iPhaseNormal() => throw new NotImplementedException();

    public virtual IEnumerator iPhaseStart() => throw new NotImplementedException();

    public virtual IEnumerator iAttack() => throw new NotImplementedException();

    public virtual IEnumerator iKnockback() => throw new NotImplementedException();

    public virtual IEnumerator iDead() => throw new NotImplementedException();

    public virtual IEnumerator iDodge() => throw new NotImplementedException();

    public virtual IEnumerator iVanish() => throw new NotImplementedException();

    public virtual IEnumerator iTransform() => throw new NotImplementedException();

    /// <summary>A transformed figure changes back; ends at once otherwise.</summary>
    public virtual IEnumerator iTransformBack() => throw new NotImplementedException();

    public virtual IEnumerator iOffenseBreaked() => throw new NotImplementedException();

    public virtual IEnumerator iDefense() => throw new NotImplementedException();

    public virtual IEnumerator iDefenseBreaked() => throw new NotImplementedException();

    public virtual IEnumerator iRam() => throw new NotImplementedException();

    public virtual IEnumerator iSyoukan() => throw new NotImplementedException();

    public virtual IEnumerator iFinishHim() => throw new NotImplementedException();

    public virtual IEnumerator iBossExit() => throw new NotImplementedException();

    public virtual IEnumerator iEvacuate() => throw new NotImplementedException();

    public virtual IEnumerator iSpWazaStart() => throw new NotImplementedException();

    /// <summary>The core's one-frame step: every figure routine yields it once per frame.</summary>
    public virtual IEnumerator iCalc() => throw new NotImplementedException();
}
