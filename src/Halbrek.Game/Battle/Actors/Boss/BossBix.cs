using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The stage's boss: defence stances, breaks, summons, rams and the finishing sequence.</summary>
public partial class BossBix : EnemyBix
{
    public const float START_WAIT_TIME = 2f;
    public const float DEFAULT_STUN_TIME = 7f;
    public const float DEFAULT_STUN_BACK_TIME = 1f;
    public const float DEFAULT_STUN_BACK_LEN = 2f;

    /// <summary>The attack rule of moves that break a defence whatever its meter.</summary>
    public const AttackSpecific GUARD_BREAK = (AttackSpecific)14;

    public static readonly EffectID IKARI_EFFECT_ID = (EffectID)799;
    public static readonly EffectID BOSS_JUMP_EFFECT_ID = (EffectID)800;
    public static readonly EffectID DEFENSE_BREAK_EFFECT_ID = (EffectID)891;

    /// <summary>The mode of a totem boss.</summary>
    public enum BossMode
    {
        Start = 0,
        None = 1,
        Offense = 2,
    }

    protected BattleBix? m_targetBix;
    protected EffectHandle? m_ikariEffect;
    protected BossMode m_bossMode = BossMode.Start;
    protected float m_offenseBreakMeter;
    protected float m_stunBackDir;
    protected bool m_defending;
    protected float m_deffenseBreakMeterRecover;
    protected Vector3 m_defendingPos;
    protected EffectHandle? m_bossDefenseEffect;
    protected bool m_summon;
    protected bool m_subSummon;
    protected ulong m_actionPattern;
    protected int m_actionPatternDigit = 1;
    protected uint m_wazaPattern;
    protected int m_wazaPatternDigitMax;
    protected int m_wazaPatternDigit;
    protected int m_wazaIdx;
    protected bool m_showDefenseBreak;
    protected float m_startWaitTime;
    protected EnemyDesc? m_enemyDesc;
    protected float m_faceHeadTowardSec;
    protected float m_faceHeadForwardSec;
    protected bool m_finishHim;

    /// <summary>A summon of guards is pending; the spawner reads and clears it.</summary>
    public bool summon
    {
        get => m_summon;
        set => m_summon = value;
    }

    /// <summary>The pending summon takes the stage's normal enemy entry.</summary>
    public bool SubSummon => m_subSummon;

    public int wazaIdx => m_wazaIdx;

    public EnemyDesc? enemyDesc
    {
        get => m_enemyDesc;
        set => m_enemyDesc = value;
    }

    public EnemyBossDesc? enemyBossDesc { get; set; }

    /// <summary>Gear material whose special moves hit this boss harder.</summary>
    public PrefixMaterial WeakSpWazaPrefixMaterial { get; set; }

    /// <summary>The finishing sequence dropped a boss chest.</summary>
    public bool FinishHim => m_finishHim;

    public bool IsDefending => PhaseNow == Phase.Defense && m_defending;

    public bool IsOffenseMode => PhaseNow == Phase.Normal && m_bossMode == BossMode.Offense;

    public bool IsDefenseMode => PhaseNow == Phase.Defense;

    public bool IsDefenseBreakedMode => PhaseNow == Phase.DefenseBreaked;

    public bool IsSummonMode => PhaseNow == Phase.Syoukan;

    public BossMode Mode => m_bossMode;

    public float OffenseBreakMeter => m_offenseBreakMeter;

    private int OffenseBreakTapAttackNum => enemyBossDesc?.OffenseBreakTapAttackNum ?? 0;

    /// <summary>A totem boss.</summary>
    public bool isNusi() => Battle.IsTotemOrDizedArir;

    /// <summary>HP at or below a fifth of the maximum.</summary>
    public bool IsIkari() => m_bpd is { MaxHP: > 0f } bpd && bpd.HP / bpd.MaxHP <= 0.2f;

    public void ResetOffenseBreakMeter() => m_offenseBreakMeter = OffenseBreakTapAttackNum;

    public void RecoverOffenseBreakMeter() =>
        m_offenseBreakMeter = MathF.Min(OffenseBreakTapAttackNum, m_offenseBreakMeter + Const.BOSS_OFFENSE_BREAK_METER_RECOVER_SPEED * Time.DeltaTime);

    public void DecOffenseBreakMeter(float hit) => m_offenseBreakMeter -= hit;

    public void ResetDefenseBreakMeter() => Bpd.SubHP = Bpd.MaxSubHP;

    public void DecDeffenseBreakMeter(float damage) => Bpd.SubHP -= damage;

    private BaseBPD Bpd => m_bpd ?? throw new InvalidOperationException("The boss has no battle parameters yet.");

    /// <summary>One whole tap move's worth off the offense-break meter.</summary>
    public void DecHitCounter() => DecOffenseBreakMeter(1f);

    public void DestroyDefenseEffect()
    {
        m_bossDefenseEffect.Destroy();
        m_bossDefenseEffect = null;
    }

    /// <summary>Turns the head to the player's for <paramref name="sec"/>; only while no head turn is recorded.</summary>
    public void SetFaceHeadTowardPlayer(float sec)
    {
        if (m_faceHeadTowardSec > 0f || m_faceHeadForwardSec > 0f || PlayerBix.Instance is not { } player)
            return;
        FaceHeadTowardHead(player);
        m_faceHeadTowardSec = sec;
    }

    /// <summary>Steps to the next digit of the action pattern, from the units digit up, round again after the last.</summary>
    public void setNextAction()
    {
        m_actionPatternDigit++;
        if (m_actionPatternDigit > DigitCount(m_actionPattern))
            m_actionPatternDigit = 1;
    }

    /// <summary>The number of decimal digits the action pattern counts, as the single-precision logarithm gives it.</summary>
    public static int DigitCount(ulong pattern) => pattern == 0 ? 1 : (int)MathF.Log10(pattern) + 1;

    /// <summary>The action digit at a 1-based position from the units digit.</summary>
    public static int ActionDigit(ulong pattern, int position)
    {
        var value = pattern;
        for (var i = 1; i < position; i++)
            value /= 10;
        return (int)(value % 10);
    }

    /// <summary>Sets the phase of the current action digit; 5 to 9 change nothing, and a stunned boss keeps its phase.</summary>
    public void setNextPhase()
    {
        if (IsStun)
            return;
        switch (ActionDigit(m_actionPattern, m_actionPatternDigit))
        {
            case 0:
                PhaseNow = Phase.Normal;
                m_bossMode = BossMode.None;
                break;
            case 1:
                PhaseNow = Phase.Defense;
                break;
            case 2:
                PhaseNow = Phase.Syoukan;
                m_subSummon = false;
                break;
            case 3:
                PhaseNow = Phase.Ram;
                break;
            case 4:
                PhaseNow = Phase.Syoukan;
                m_subSummon = true;
                break;
        }
    }

    /// <summary>Picks the move of the next attack of a totem boss from the bits of its move pattern.</summary>
    public void setNextWazaIdx()
    {
        if (isNusi())
            m_wazaIdx = PickWazaIdx(m_wazaPattern, m_wazaPatternDigitMax, ref m_wazaPatternDigit);
    }

    /// <summary>
    /// The move of the next attack: with one bit or none the pattern itself, else its bits from the lowest up and round
    /// again after the highest set one.
    /// </summary>
    public static int PickWazaIdx(uint pattern, int digitMax, ref int digit)
    {
        if (digitMax == 0)
            return (int)pattern;
        if (digit > digitMax)
            digit = 0;
        return (int)((pattern >> digit++) & 1);
    }

    /// <summary>Takes the move pattern and the index of its highest set bit (0 for 0 and 1).</summary>
    public void SetWazaPattern(uint pattern)
    {
        m_wazaPattern = pattern;
        m_wazaPatternDigitMax = HighestBit(pattern);
    }

    /// <summary>The index of the highest set bit; 0 for the patterns 0 and 1.</summary>
    public static int HighestBit(uint pattern) => pattern <= 1 ? 0 : 31 - BitOperations.LeadingZeroCount(pattern);

    /// <summary>Starts the action pattern at its first digit.</summary>
    public void StartActionPattern(ulong pattern)
    {
        m_actionPattern = pattern;
        m_actionPatternDigit = 1;
        setNextPhase();
    }

    /// <summary>A confused boss turns on the nearest other enemy; otherwise, or with none, on the player's figure.</summary>
    public void SetTargetBix()
    {
        m_targetBix = null;
        if (CheckKonran())
            m_targetBix = FindNearestZX<EnemyBix>(this, Flag.Any, Flag.Dead);
        m_targetBix ??= PlayerBix.Instance;
    }

    public override bool OnWazaStay(Waza waza)
    {
        var subHPBefore = Bpd.SubHP;
        var counted = base.OnWazaStay(waza);
        if (!counted && !(IsDefending && Bpd.SubHP != subHPBefore))
            return counted;

        var source = waza.Generator ?? waza;
        var pushDir = source.Pos == Pos ? source.DirDeg : DirDegTo(source.Pos, Pos);
        if (IsDefending)
        {
            Pos = m_defendingPos;
            var player = PlayerBix.Instance;
            if (Bpd.SubHP <= 0f || (int)waza.WazaDesc.AtpSp == (int)GUARD_BREAK)
            {
                m_deffenseBreakMeterRecover = 0f;
                m_stunBackDir = pushDir;
                m_defending = false;
                DestroyDefenseEffect();
                PhaseNow = Phase.DefenseBreaked;
                // A fiber of its own: the effect routine hands its handle back through the fiber.
                new Fiber(this, iScaledEffect(DEFENSE_BREAK_EFFECT_ID));
                player?.setStop(this, 1f, 2f, pushDir - 180f);
            }
            else
            {
                m_deffenseBreakMeterRecover = 2f * (Bpd.MaxSubHP - Bpd.SubHP);
                player?.setStop(this, 0.7f, 1f, pushDir + 180f);
                MoveAlongWall(0.01f, EngineRandom.Range(0f, 360f));
            }
        }

        if (counted && isTame && waza.WazaDesc.SpWazaID == SpWazaID.NONE && (m_offenseBreakMeter <= 0f || (IsIkari() && !m_ikariEffect.IsAlive())))
        {
            m_stunBackDir = pushDir;
            PhaseNow = Phase.OffenseBreaked;
        }
        return counted;
    }

    /// <summary>The heading in degrees from one ground point to another.</summary>
    public static float DirDegTo(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    private IEnumerator iScaledEffect(EffectID id)
    {
        yield return iCreateEffect(id);
        if (Fiber.RetVal is EffectHandle handle && handle.EffectScript is { } script)
            script.SetScale(Transform.LossyScale.X);
    }

    public override IEnumerator iMain()
    {
        var boss = enemyBossDesc ?? new EnemyBossDesc();
        if (AdventType == AdventType.FIXED)
        {
            var hard = Battle.Param?.Stage is { IsValid: true } stage && stage.IslandRankID >= Const.HardIslandRankID;
            DirDeg = Battle.IsTotemOrDizedArir || hard ? 0f : 180f;
        }
        Bpd.MaxSubHP = boss.DefenseBreakHpRatio * Bpd.MaxHP;
        Bpd.SubHP = 0f;
        m_animator?.SetClipLayer(PYONPYON_MOTION, 1);

        while (PlayerBix.Instance is not { } player || GroundDistance(player.Pos, Pos) >= Const.BOSS_DETECTION_DISTANCE)
            yield return null;

        var battle = Battle.Instance;
        if (battle is not null)
            battle.IsBossBattle = true;
        var window = battle?.TutorialWindow;
        var windowWasOpen = window is { Opend: true };
        if (windowWasOpen)
            window!.Close();
        yield return iBossToujou(!Battle.IsTotemOrDizedArir || Battle.IsTutorialStage);
        if (windowWasOpen)
            window!.Open();
        if (battle is not null)
            battle.IsBossToujou = true;
        m_startWaitTime = START_WAIT_TIME;

        SetWazaPattern(boss.WazaPattern);
        PlayAnim(ZorbMotion.KAMAE);
        if (Battle.IsTimeLimitedStage)
            battle?.StartBossTimer();
        yield return base.iMain();
    }

    /// <summary>The distance of two points on the ground plane.</summary>
    public static float GroundDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    protected override void OnStarted()
    {
        base.OnStarted();
        if (FindOne<WarpPoint>(Flag.Any, Flag.Dead) is { } exit)
            exit.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        m_ikariEffect.Destroy();
        m_ikariEffect = null;
        base.OnDestroyed();
    }

    public override void OnInstantiated(InstantiateParam param)
    {
        base.OnInstantiated(param);
        var scale = isNusi() ? Const.BOSS_NUSI_SCALE : Const.BOSS_COMMON_SCALE;
        Scale = new Vector3(scale, scale, scale);
    }

    // Run once a frame: the frame's work is done as the routine is asked for and the reusable step handed back; only the
    // totem boss's attack, which waits inside, is a routine of its own.
    public override IEnumerator iPhaseNormal()
    {
        if (!isNusi())
        {
            if (CountWorldObjs<EnemyBix>(null, Flag.Any, Flag.Dead) == CountWorldObjs<BossBix>(null, Flag.Any, Flag.Dead))
                m_summon = true;
            return base.iPhaseNormal();
        }

        var boss = enemyBossDesc ?? new EnemyBossDesc();
        switch (m_bossMode)
        {
            case BossMode.Start:
                if (PlayerBix.Instance is { } player)
                    FaceHeadTowardHead(player);
                m_startWaitTime -= Time.DeltaTime;
                if (m_startWaitTime <= 0f || (START_WAIT_TIME - m_startWaitTime <= 1f && CountWorldObjs<EnemyBix>(this, Flag.Any, Flag.Dead) == 0))
                    StartActionPattern(boss.ActionPattern);
                return base.iCalc();
            case BossMode.None:
                FaceHeadForward();
                m_offenseBreakMeter = boss.OffenseBreakTapAttackNum;
                m_summon = false;
                m_bossMode = BossMode.Offense;
                return base.iCalc();
            case BossMode.Offense:
                return iOffense();
            default:
                return base.iCalc();
        }
    }

    // The totem boss's attack in its offence: a hop, the move, then the next action, phase and move.
    private IEnumerator iOffense()
    {
        SetTargetBix();
        yield return iCreateEffect(BOSS_JUMP_EFFECT_ID);
        m_pyonpyon = m_animator?.JustPlayNow(PYONPYON_MOTION);
        yield return iAttack();
        setNextAction();
        setNextPhase();
        setNextWazaIdx();
        yield return base.iCalc();
    }

    public override IEnumerator iCalc()
    {
        while (PlayerBix.Instance is { IsDead: true })
            yield return base.iCalc();

        var battle = Battle.Instance;
        if (battle is not null && battle.IsBossTimerZero() && PhaseNow != Phase.BossExit)
            PhaseNow = Phase.BossExit;
        if (m_targetBix is not { IsExist: true } || (CheckKonran() && m_targetBix == PlayerBix.Instance))
            SetTargetBix();

        if (PhaseNow == Phase.Normal && m_bossMode == BossMode.Offense)
        {
            if (m_targetBix is { } target)
                Turn2Target(target);
            if (isTame && m_pyonpyon is { IsCompleted: true })
            {
                m_pyonpyon = m_animator?.JustPlayNow(PYONPYON_MOTION);
                yield return iCreateEffect(BOSS_JUMP_EFFECT_ID);
                CameraManager.Instance?.ShakeCamera(0.1f);
            }
            MoveAlongWall(0.25f * Time.DeltaTime, DirDeg);
        }

        if (PhaseNow == Phase.Defense && m_defending && Bpd.SubHP < Bpd.MaxSubHP)
            Bpd.SubHP = MathF.Min(Bpd.MaxSubHP, Bpd.SubHP + m_deffenseBreakMeterRecover * Time.DeltaTime);
        RecoverOffenseBreakMeter();

        if (IsIkari())
        {
            if (!m_ikariEffect.IsAlive())
            {
                yield return iCreateEffect(IKARI_EFFECT_ID);
                m_ikariEffect = Fiber.RetVal as EffectHandle;
                if (m_ikariEffect.IsAlive())
                    m_ikariEffect!.Transform.LocalScale = Transform.LocalScale;
            }
            SetEye(BixEye.ANGRY);
        }
        yield return base.iCalc();
    }
}
