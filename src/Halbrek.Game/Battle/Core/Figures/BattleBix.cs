using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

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
    private CalcStep? m_calcStep;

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

    public float PrefixAdditionKnockBackResistance => m_prefixAdditionKnockBackResistance;

    public float PrefixAdditionDodgeShortTime => m_prefixAdditionDodgeShortTime;

    // The charge gear's additions count only inside the window after a charged move.
    public float TameDamagePlus => IsAfterTamePrefixAdditionWorking ? m_prefixAdditionTameDamagePlus : 0f;

    public float TameCriticalUp => IsAfterTamePrefixAdditionWorking ? m_prefixAdditionTameCriticalUp : 0f;

    public float TameCriticalRateUp => IsAfterTamePrefixAdditionWorking ? m_prefixAdditionTameCriticalRateUp : 0f;

    public float TameRecover => IsAfterTamePrefixAdditionWorking ? m_prefixAdditionTameRecover : 0f;

    public float TameDpPlus => IsAfterTamePrefixAdditionWorking ? m_prefixAdditionTameDpPlus : 0f;

    // The same under the names the shared layout gave them, which other files may already read.
    public float PrefixAdditionTameDamagePlus => TameDamagePlus;

    public float PrefixAdditionTameCriticalUp => TameCriticalUp;

    public float PrefixAdditionTameDpPlus => TameDpPlus;

    /// <summary>The current phase; writing goes through the guards of the phase machine.</summary>
    public Phase PhaseNow
    {
        get => m_phaseDoNotWrite;
        set => SetPhase(value);
    }

    public WorldObj GetWorldObj() => this;

    public void SetPhaseIdle() => PhaseNow = Phase.Idle;

    /// <summary>Stance, then phase <see cref="Phase.Idle"/>; an event handler of cutscenes and locators.</summary>
    public void Idling(object? caller)
    {
        SwitchKamae();
        PhaseNow = Phase.Idle;
    }

    public void Vanish(object? caller) => PhaseNow = Phase.Vanish;

    /// <summary>Raises the additive attack rate of the growing-attack status, up to its cap.</summary>
    public void IncApIncreaseRate()
    {
        var max = Const.SP_AP_INCREASE_RATE_UP_MAX_VALUE;
        if (m_apIncreaseRate < max)
            m_apIncreaseRate = Math.Clamp(m_apIncreaseRate + Const.SP_AP_INCREASE_RATE_UP_VALUE, 0f, max);
    }

    public void setKonranMoveCount() => m_konranMoveCount = EngineRandom.Range(3, 6);

    /// <summary>Disables the collider at once and for <paramref name="sec"/> seconds.</summary>
    public void SetColliderDisabled(float sec)
    {
        m_colliderDisabledTimer = sec;
        if (m_collider is { } collider)
            collider.Enabled = false;
    }

    /// <summary>Sets the height; a flier stands higher when <paramref name="consideringFlier"/> is set.</summary>
    public void SetPosY(float y, bool consideringFlier)
    {
        if (consideringFlier && m_bpd is { } bpd && bpd.BixDesc.IsFlier)
            y += Const.BATTLE_FLIER_YPOS;
        var pos = Pos;
        Pos = new Vector3(pos.X, y, pos.Z);
    }

    /// <summary>Shows or hides the model with its shadow and HP bar; nothing when it is already so.</summary>
    public void ShowModel(bool show)
    {
        if (m_vobbleModel is not { } model || model.ActiveSelf == show)
            return;
        model.SetActive(show);
        if (show)
            SetFlag(Flag.Shadow);
        else
            ClearFlag(Flag.Shadow);
        if (m_hpBar is { } bar && bar.IsAlive())
            bar.SceneObject.SetActive(show);
    }

    // The guarded phase change: some phases refuse some successors, and most changes cut the running routine short.
    private void SetPhase(Phase next)
    {
        var cur = m_phaseDoNotWrite;
        switch (cur)
        {
            case Phase.None:
                if (next is not (Phase.Normal or Phase.Start or Phase.Vanish))
                    return;
                break;
            case Phase.Stun or Phase.StunStop:
                if (this is PartyBix && m_bpd is { } bpd)
                    SetColliderDisabled(WazaDesc.Get(bpd.WazaIDs[0]).FBefore / 60f + 0.5f);
                ClearFlag(Flag.Stun);
                break;
            case Phase.Knockback:
                if (IsKnockBacking && next != Phase.Dead)
                {
                    SetPosY(0f, true);
                    ClearFlag(Flag.KnockBacking);
                    if (!IsFigureDead && PauseManager.Instance?.IsPausing != true)
                        SwitchKamae();
                }
                break;
            case Phase.Transform or Phase.SpWazaStart:
                if (next != Phase.Normal)
                    return;
                ClearFlag(Flag.UnFindable);
                break;
            case Phase.FinishHim:
                if (next != Phase.Dead)
                    return;
                break;
            case Phase.Dead or Phase.Vanish or Phase.BossExit or Phase.Evacuate:
                return;
        }

        var interrupt = false;
        switch (next)
        {
            case Phase.Normal:
                if (cur != Phase.Normal)
                {
                    m_attackWaitSec = Battle.Instance?.PlayerFirstAutoAttacked == true ? Const.AUTO_ATTACK_DELAY_SEC : Const.AUTO_ATTACK_FIRST_INTERVAL;
                    (this as PlayerBix)?.DodgeEnable();
                }
                break;
            case Phase.Stun or Phase.StunStop:
                m_toStun = false;
                SetFlag(Flag.Stun);
                interrupt = true;
                break;
            case Phase.Attack or Phase.Knockback or Phase.OffenseBreaked or Phase.DefenseBreaked or Phase.FinishHim or Phase.BossExit or Phase.Idle:
                interrupt = true;
                break;
            case Phase.Dead or Phase.Vanish:
                SetFlag(Flag.UnFindable | Flag.Dead);
                interrupt = cur != Phase.None;
                break;
            case Phase.Transform or Phase.Evacuate:
                SetFlag(Flag.UnFindable);
                interrupt = true;
                break;
            case Phase.SpWazaStart:
                SetFlag(Flag.UnFindable | Flag.IsInvincible);
                interrupt = true;
                break;
        }
        m_phaseDoNotWrite = next;
        if (interrupt)
            Interrupt(next);
    }

    // HP at 0 (the world-object flag may lag behind a hit that is still being resolved).
    private bool IsFigureDead => m_bpd?.IsDead ?? false;

    public override IEnumerator iMain()
    {
        if (FadeManager.Instance is not null)
            FadeManager.ShowScreenShot(false);
        m_walkEffectRemainSec = GetWalkEffectInterval();
        m_prevPos = Pos;
        m_moveVec = Vector3.Zero;
        PhaseNow = Phase.Start;
        while (true)
        {
            yield return Fiber.TryInterrupt(iMainLoop());
            // An interrupt lands here with the figure possibly in the air.
            if (this is not SpWazaBix)
                SetPosY(0f, true);
            Fiber.CatchInterrupt();
        }
    }

    private IEnumerator iMainLoop()
    {
        while (true)
        {
            switch (PhaseNow)
            {
                case Phase.None:
                    yield return LBehaviour.iYield();
                    break;
                case Phase.Normal:
                    yield return iPhaseNormal();
                    break;
                case Phase.Start:
                    yield return iPhaseStart();
                    break;
                case Phase.Stun or Phase.StunStop:
                    if (m_stunMotion != ZorbMotion.NONE && !IsPlayingAnim(m_stunMotion))
                        PlayAnim(m_stunMotion);
                    yield return iCalc();
                    break;
                case Phase.Attack:
                    yield return iAttack();
                    break;
                case Phase.Knockback:
                    yield return iKnockback();
                    break;
                case Phase.Dodge:
                    yield return iDodge();
                    break;
                case Phase.Dead:
                    yield return iDead();
                    break;
                case Phase.Vanish:
                    yield return iVanish();
                    break;
                case Phase.Transform:
                    yield return iTransform();
                    break;
                case Phase.OffenseBreaked:
                    yield return iOffenseBreaked();
                    break;
                case Phase.Defense:
                    yield return iDefense();
                    break;
                case Phase.DefenseBreaked:
                    yield return iDefenseBreaked();
                    break;
                case Phase.Ram:
                    yield return iRam();
                    break;
                case Phase.Syoukan:
                    yield return iSyoukan();
                    break;
                case Phase.FinishHim:
                    yield return iFinishHim();
                    break;
                case Phase.BossExit:
                    yield return iBossExit();
                    break;
                case Phase.Idle:
                    yield return iCalc();
                    break;
                case Phase.Evacuate:
                    yield return iEvacuate();
                    break;
                case Phase.SpWazaStart:
                    yield return iSpWazaStart();
                    break;
                default:
                    yield return iCalc();
                    break;
            }
        }
    }

    protected override void OnStarted()
    {
        if (this is not SpWazaBix && WOSManager.IsInitialized)
            m_hpBar = WOSManager.ShowHPBar(this);
        base.OnStarted();
    }

    protected override void OnDestroyed()
    {
        SetFlag(Flag.Destroyed);
        RestoreOwnedLead();
        LeaveDecoyListIfDecoy();
        base.OnDestroyed();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_colliderDisabledTimer > 0f)
        {
            m_colliderDisabledTimer = MathF.Max(0f, m_colliderDisabledTimer - Time.DeltaTime);
            if (m_colliderDisabledTimer <= 0f && m_collider is { } collider)
                collider.Enabled = true;
        }
        if (m_antiHameTimer > 0f && PhaseNow != Phase.Knockback)
            m_antiHameTimer = 0f;
    }

    // A phase this figure does not play steps once per pass of the loop.
    public virtual IEnumerator iPhaseNormal() => iCalc();

    public virtual IEnumerator iPhaseStart() => iCalc();

    public virtual IEnumerator iAttack() => iCalc();

    public virtual IEnumerator iDead() => iCalc();

    public virtual IEnumerator iDodge() => iCalc();

    public virtual IEnumerator iOffenseBreaked() => iCalc();

    public virtual IEnumerator iDefense() => iCalc();

    public virtual IEnumerator iDefenseBreaked() => iCalc();

    public virtual IEnumerator iRam() => iCalc();

    public virtual IEnumerator iSyoukan() => iCalc();

    public virtual IEnumerator iFinishHim() => iCalc();

    public virtual IEnumerator iBossExit() => iCalc();

    public virtual IEnumerator iEvacuate() => iCalc();

    public virtual IEnumerator iSpWazaStart() => iCalc();

    /// <summary>The core's one-frame step: every figure routine yields it once per frame.</summary>
    /// <remarks>Every figure runs it every frame, so one step object is reused; a step asked for while that one is still running is a new one.</remarks>
    public virtual IEnumerator iCalc()
    {
        var step = m_calcStep ??= new CalcStep(this);
        return step.IsRunning ? new CalcStep(this).Begin() : step.Begin();
    }

    // Before the frame: statuses, the after-charge window, the movement of the last frame.
    private void CalcBeforeFrame()
    {
        if (m_transformMobrin is not null)
            PhaseNow = Phase.Transform;
        UpdateSpecialStatusTimers();
        UpdateAfterTameWindow();
        m_fastFowardStun = false;
        var pos = Pos;
        m_moveVec = pos - m_prevPos;
        m_prevPos = pos;
    }

    // After the frame (and any freeze of all figures): a stun asked for during a pause.
    private void CalcAfterFrame()
    {
        if (m_toStun && PhaseNow is Phase.Normal or Phase.Attack)
            PhaseNow = Phase.Stun;
    }

    // The per-frame step as a reusable routine: the work before the frame, one frame (more while all figures are
    // frozen), the work after it.
    private sealed class CalcStep(BattleBix owner) : IEnumerator, IDisposable
    {
        private int m_state = 2;

        public bool IsRunning => m_state < 2;

        public object? Current => null;

        public CalcStep Begin()
        {
            m_state = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (m_state)
            {
                case 0:
                    m_state = 1;
                    owner.CalcBeforeFrame();
                    return true;
                case 1:
                    if (BattleBixPaused)
                        return true;
                    m_state = 2;
                    owner.CalcAfterFrame();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => m_state = 0;

        public void Dispose() => m_state = 2;
    }

    // Gear that heals for a while after a charged move: the healing is paid out about once a second.
    private void UpdateAfterTameWindow()
    {
        var dt = Time.DeltaTime;
        if (m_afterTamePrefixAdditionWorkingSec > 0f)
        {
            m_afterTamePrefixAdditionWorkingPeriodSec += dt;
            m_afterTamePrefixAdditionWorkingSec -= dt;
        }
        if (m_afterTamePrefixAdditionWorkingPeriodSec >= 1f || m_afterTamePrefixAdditionWorkingSec <= 0f)
        {
            if (m_bpd is { } bpd)
            {
                var heal = bpd.MaxHP * TameRecover * m_afterTamePrefixAdditionWorkingPeriodSec / Const.AfterTamePrefixAdditionWorkingMaxSec;
                AddHP(heal, true, false, false, false);
            }
            m_afterTamePrefixAdditionWorkingPeriodSec = 0f;
        }
    }
}
