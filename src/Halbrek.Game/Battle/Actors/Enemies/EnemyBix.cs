using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>An enemy figure: it arrives, waits for the player, approaches, attacks, and drops what the server fixed.</summary>
public partial class EnemyBix : BattleBix
{
    /// <summary>The clip name of the boss hop.</summary>
    public const string PYONPYON_MOTION = ZorbMotionDesc.BossJumpClip;

    public const float COWARDLY_LEADER_ESCAPE_SEC = 1f;

    /// <summary>How far behind the camera rig an enemy may fall before it leaves the field.</summary>
    public const float CAMERA_DEPTH_LIMIT = CameraManager.CAM_Z_MARGINE + CameraManager.DIST_2_SCREEN_BOTTOM;

    protected EnemyBPD? m_enemyBPD;
    public Mobrin? m_dropMobrin;
    public ChestTypeID m_chestTypeID;
    protected EffectHandle? m_kakuteiEffect;
    protected AdventType m_adventType;
    protected bool m_advented;
    public float m_staySec;
    protected FormationType m_formationType;
    public bool m_firstAttack;
    public float m_firstAttackDist;
    protected bool m_approachedPlayer;
    protected float m_eccentricity;
    protected bool m_posi;
    protected float m_eccentricityFixingSec;
    public BoxCollider? m_touchCollider;
    protected bool m_moneyUp;
    protected bool m_zoomAtDrop;
    protected bool m_tameMode;
    protected AnimationState? m_pyonpyon;
    public float m_firstAttackDelaySec;
    protected Vector3 m_initPos;
    protected BattleBix? m_target;

    public new EnemyBPD? BPD => m_enemyBPD;

    public AdventType AdventType
    {
        get => m_adventType;
        set => m_adventType = value;
    }

    public FormationType FormationType
    {
        get => m_formationType;
        set => m_formationType = value;
    }

    public bool IsDrop => Has(Flag.Drop);

    /// <summary>Beaten by a money move: drops more coins.</summary>
    public bool MoneyUp
    {
        set => m_moneyUp = value;
    }

    /// <summary>The enemy is charging an attack.</summary>
    public bool isTame => m_tameMode;

    /// <summary>The figure it approaches and attacks.</summary>
    public BattleBix? Target => m_target;

    /// <summary>The move that copies the last move it was hit by.</summary>
    public const WazaID COPY_WAZA = (WazaID)192;

    private bool IsBoss => this is BossBix;

    private WazaID FirstMove() => m_enemyBPD is { } bpd && bpd.WazaIDs.Count > 0 ? bpd.WazaIDs[0] : WazaID.NONE;

    private bool IsEscort => m_enemyBPD?.Kind == EnemyBPD.BixType.EscortBix;

    public override void SetBPD(BaseBPD bpd)
    {
        base.SetBPD(bpd);
        m_enemyBPD = bpd as EnemyBPD;
    }

    /// <summary>The reach of the enemy's first move.</summary>
    public float getAttackDistance()
    {
        var move = FirstMove();
        if (move == COPY_WAZA && CopiedWID != WazaID.NONE)
            move = CopiedWID;
        var reach = Waza.GetWazaReach(move, this);
        return m_target is { } target ? MathF.Max(reach, Size + target.Size + 0.05f) : reach;
    }

    public float calcStopDist() => IsBoss ? Const.BOSS_ORBITAL_RADIUS + Size + 0.1f : Const.STOP_DISTANCE;

    public float GetNearDist()
    {
        var near = MathF.Max(getAttackDistance(), calcStopDist());
        if (m_firstAttack && Battle.Instance is { PlayerFirstAutoAttacked: true })
            near += m_firstAttackDist;
        return near;
    }

    public AttackerBehaviorType GetAttackerBehaviorType()
    {
        if (IsEscort)
            return AttackerBehaviorType.NONE;
        var behaviour = m_enemyBPD?.BixDesc.AttackerBehaviorType ?? AttackerBehaviorType.NONE;
        if (IsBoss && behaviour is AttackerBehaviorType.ESCAPE or AttackerBehaviorType.PASSIVE)
            return AttackerBehaviorType.IDLY;
        return behaviour;
    }

    protected override void OnCreated()
    {
        SetFlag(Flag.NotAdventStarted);
        base.OnCreated();
    }

    protected override void OnStarted()
    {
        if (m_enemyBPD is { } bpd && ZC.IsInitialized)
        {
            (ZC.Cache as Cache)?.FeskBox?.SetDiscovered(bpd.BaseMobrin);
            Battle.Param?.Stage?._Stage?.FeskBox.SetDiscovered(bpd.BaseMobrin);
        }
        if (m_adventType != AdventType.FIXED)
        {
            ShowModel(false);
            ClearFlag(Flag.Shadow);
        }
        base.OnStarted();
        if (this is BossBix boss && boss.enemyBossDesc is { } bossDesc)
            boss.DecOffenseBreakMeter(-bossDesc.OffenseBreakTapAttackNum);
        AddTouchCollider();
    }

    // The tap box round the size capsule; a boss's is tighter.
    private void AddTouchCollider()
    {
        if (m_sizeIndicator is not { } capsule)
            return;
        var touch = new SceneObject("Touch", capsule.Transform) { Layer = LayerIDEx.ToLayer(LayerID.TapInBattle) };
        var box = touch.AddComponent<BoxCollider>();
        box.Center = capsule.Center;
        var (r, h) = (capsule.Radius, capsule.Height);
        box.Size = IsBoss ? new Vector3(2f * r, h, 2f * r) : new Vector3(2f * r + 0.5f, h + 0.5f, 2f * r + 0.5f);
        m_touchCollider = box;
    }

    protected override void OnDestroyed()
    {
        if (Battle.IsInitialized && m_enemyBPD is { } bpd)
            Battle.Instance!.RemoveDizzyMobrin(bpd.BixDesc, bpd.ParaSex);
        m_kakuteiEffect.Destroy();
        m_kakuteiEffect = null;
        if (m_touchCollider.IsAlive())
            EngineObject.Destroy(m_touchCollider.SceneObject);
        m_touchCollider = null;
        base.OnDestroyed();
    }

    protected override void OnLateFrame()
    {
        if (m_touchCollider is { } box && CameraManager.Instance is { LittlePlanetController: { } planet, Camera: { } camera })
        {
            var d = Pos - camera.Transform.Position;
            var a = camera.Transform.EulerAngles.Y * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(a);
            var lateral = MathF.Abs(d.X * c - d.Z * s);
            var depth = MathF.Abs(d.X * s + d.Z * c);
            var bend = planet.GetBend();
            var centerY = m_collider?.Center.Y ?? 0f;
            box.Center = new Vector3(0f, (lateral * lateral * bend.Z + depth * depth * bend.X) / 1000f + centerY, 0f);
        }
        base.OnLateFrame();
    }

    public override IEnumerator iMain()
    {
        m_initPos = Pos;
        var chance = IsBoss ? (IsTutorialEvent ? 0f : 0.1f) : 0.03f;
        if (EngineRandom.Value < chance && m_enemyBPD is { } bpd && Battle.Param?.Stage is { } stage
            && IslandRankDesc.Get(stage.IslandRankID).ForceDrop && stage.PopDropMobrin(bpd.BixDesc, bpd.ParaSex) is { } decided)
        {
            m_dropMobrin = decided;
            SetFlag(Flag.Drop);
            yield return EffectScript.iCreateEffect(IsBoss ? (EffectID)656 : (EffectID)655, this);
            m_kakuteiEffect = Fiber.RetVal as EffectHandle;
        }
        if (IsEscort)
            yield return iWaitPlayer();
        yield return base.iMain();
    }

    public override IEnumerator iPhaseStart()
    {
        if (!m_advented)
            yield return iAdvent();
        ClearFlag(Flag.NotAdventStarted);
        if (!m_approachedPlayer)
        {
            yield return iWaitPlayer();
        }
        else
        {
            while (TemporaryStageStat.Instance is not { StageStartFlag: true })
                yield return iCalc();
        }
        PhaseNow = Phase.Normal;
        if (Battle.Instance is { PlayerFirstAutoAttacked: false })
            m_firstAttackDelaySec = Const.AUTO_ATTACK_FIRST_INTERVAL;
    }

    /// <summary>The figure's arrival in the world, by its advent type.</summary>
    public virtual IEnumerator iAdvent()
    {
        m_advented = true;
        if (m_vobbleModel is { } model && !model.ActiveSelf)
        {
            yield return iCalc();
            ShowModel(true);
            m_animator?.DisableAndEnable();
            SetFlag(Flag.Shadow);
        }
        SetPosY(0f, true);
        switch (m_adventType)
        {
            case AdventType.POP:
                PlayWithKamae(Motions.BORN);
                yield return EffectScript.iCreateEffect((EffectID)644, this);
                yield return iWhilePlaying(Motions.BORN);
                break;
            case AdventType.POP_GROUND:
                yield return iPopGround();
                break;
            case AdventType.POP_SKY:
                PlayWithKamae(Motions.FALL_WORLD);
                yield return iCalcFor(0.16f);
                yield return EffectScript.iCreateEffect((EffectID)729, this);
                SoundManager.PlaySE(SE.LANDING_JUMPDAI, this);
                yield return iWhilePlaying(Motions.FALL_WORLD);
                break;
            case AdventType.POP_WARP:
                SoundManager.PlaySE(SE.ENEMY_POP_SMOKE, this);
                yield return EffectScript.iCreateEffect((EffectID)789, this);
                PlayWithKamae(Motions.POP_KEMURI);
                yield return iWhilePlaying(Motions.POP_KEMURI);
                break;
            case AdventType.SURROUND:
                SetFlag(Flag.UnFindable);
                yield return iPopGround();
                yield return iCalcFor(0.2f);
                ClearFlag(Flag.UnFindable);
                break;
            case AdventType.POP_FOREST:
                SetFlag(Flag.UnFindable);
                SoundManager.PlaySE(SE.ENEMY_POP_FOREST, this);
                yield return iPop(EngineRandom.Range(25f, 35f), Motions.POP_FORESTCAVE);
                ClearFlag(Flag.UnFindable);
                break;
            case AdventType.POP_CAVE:
                SetFlag(Flag.UnFindable);
                yield return iPop(EngineRandom.Range(25f, 35f), Motions.POP_FORESTCAVE);
                ClearFlag(Flag.UnFindable);
                break;
            case AdventType.POP_GRASSLAND:
                SetFlag(Flag.UnFindable);
                yield return iPop(EngineRandom.Range(40f, 50f), Motions.POP_GRASSLANDBEACH);
                ClearFlag(Flag.UnFindable);
                break;
            case AdventType.POP_BEACH:
                SetFlag(Flag.UnFindable);
                SoundManager.PlaySE(SE.ENEMY_POP_BEACH, this);
                yield return iPop(EngineRandom.Range(40f, 50f), Motions.POP_GRASSLANDBEACH);
                ClearFlag(Flag.UnFindable);
                break;
        }
    }

    private IEnumerator iPopGround()
    {
        SoundManager.PlaySE(SE.ATK_JIMEN_TYUUSIN, this).Stop(0.6f);
        yield return EffectScript.iCreateEffect((EffectID)790, this);
        PlayWithKamae(Motions.POP_GROUND);
        yield return iWhilePlaying(Motions.POP_GROUND);
    }

    private IEnumerator iPop(float turn, ZorbMotion motion)
    {
        DirDeg = EngineRandom.Value <= 0.5f ? 180f + turn : 180f - turn;
        PlayWithKamae(motion);
        var length = m_animator?.GetClipLength(motion) ?? 0f;
        var landed = false;
        for (var t = 0f; t < length; t += Time.DeltaTime)
        {
            if (!landed && t >= 0.5f)
            {
                landed = true;
                EffectScript.CreateEffect((EffectID)729, this);
            }
            yield return iCalc();
        }
    }

    private void PlayWithKamae(ZorbMotion motion)
    {
        PlayAnim(motion);
        QueueAnim(ZorbMotion.KAMAE);
    }

    // One per-frame step each frame while the motion plays.
    private IEnumerator iWhilePlaying(ZorbMotion motion)
    {
        while (IsPlayingAnim(motion))
            yield return iCalc();
    }

    // One per-frame step each frame until the time has passed.
    private IEnumerator iCalcFor(float sec)
    {
        for (var t = 0f; t < sec; t += Time.DeltaTime)
            yield return iCalc();
    }

    /// <summary>Stands, looks about and waits until the player comes near, it is hit or the boss joins in.</summary>
    public IEnumerator iWaitPlayer()
    {
        SwitchAnim(ZorbMotion.KAMAE);
        var player = PlayerBix.Instance;
        if (m_adventType != AdventType.YARARE && player is not null)
            FaceHeadTowardHead(player);
        while (TemporaryStageStat.Instance is not { StageStartFlag: true })
            yield return iCalc();

        if (this is LeaderBix || (!IsEscort && EngineRandom.Value < Const.FIRST_ATTACK_RATE))
        {
            m_firstAttack = true;
            m_firstAttackDist = EngineRandom.Range(3f, 5f);
        }
        var behaviour = GetAttackerBehaviorType();
        var walker = this is not LeaderBix && !IsEscort && m_formationType == FormationType.NONE && GetWalkSpd() > 0f
            && behaviour is AttackerBehaviorType.NONE or AttackerBehaviorType.PASSIVE;
        EffectHandle? sleepEffect = null;
        var asleep = behaviour == AttackerBehaviorType.SLEEP;
        if (asleep)
        {
            FaceHeadForward();
            PlayAnim(Motions.SLEEP);
            yield return EffectScript.iCreateEffect((EffectID)678, this);
            sleepEffect = Fiber.RetVal as EffectHandle;
        }
        try
        {
            while (!IsWaitOver(behaviour))
            {
                if (!walker && m_formationType == FormationType.NONE && !asleep)
                {
                    var near = IsEscort ? null : FindNearestInCircleZX<BattleBix>(Pos, 1.5f, Flag.Any, Flag.Dead | Flag.UnFindable | Flag.Destroyed, this);
                    if (near is not null)
                    {
                        Turn2TargetRatio(near, 0.2f);
                        FaceHeadTowardHead(near);
                    }
                    else if (PlayerBix.Instance is { } now && !ReferenceEquals(now, player))
                    {
                        player = now;
                        FaceHeadTowardHead(now);
                    }
                }
                yield return iCalc();
            }
        }
        finally
        {
            sleepEffect.Destroy();
        }
        FaceHeadForward();
        if (m_formationType == FormationType.NONE && !IsEscort && m_adventType != AdventType.SURROUND)
            m_eccentricity = Generator is not null ? 1f : EngineRandom.Range(0, 2) * 2 - 1;
        m_approachedPlayer = true;
    }

    private bool IsWaitOver(AttackerBehaviorType behaviour)
    {
        if (IsBoss && behaviour == AttackerBehaviorType.NONE)
            return true;
        if (FindOne<BossBix>(Flag.Any, Flag.Dead | Flag.UnFindable) is { PhaseNow: not Phase.None })
            return true;
        if (behaviour != AttackerBehaviorType.NONE)
            return IsAttacked;
        if (PlayerBix.Instance is not { } player)
            return false;
        var dist = LMath.GetMagnitudeZX(player.Pos - Pos);
        return dist < Const.ENEMY_DETECTION_DISTANCE || (m_firstAttack && dist < GetNearDist());
    }

    // The nearest findable figure other than this one within the radius.
    private T? FindNearestInCircleZX<T>(Vector3 center, float radius, Flag onCheck, Flag offCheck, WorldObj self)
        where T : WorldObj
    {
        T? best = null;
        var bestDist = radius;
        foreach (var obj in s_objList)
        {
            if (obj is not T candidate || ReferenceEquals(obj, self) || (obj.m_flags & offCheck) != 0 || (obj.m_flags & onCheck) != onCheck)
                continue;
            var d = LMath.GetMagnitudeZX(obj.Pos - center);
            if (d < bestDist)
            {
                best = candidate;
                bestDist = d;
            }
        }
        return best;
    }

    // Every figure runs this once a frame, so the frame's work is done as the routine is asked for, and what it hands
    // back is the reusable per-frame step, or nothing when an attack begins at once; no routine is made a frame.
    public override IEnumerator iPhaseNormal() => StepPhaseNormal() ? iCalc() : BattleRoutines.Finished;

    // One frame of walking to the target and facing it; false when the attack phase begins instead.
    private bool StepPhaseNormal()
    {
        if (m_adventType == AdventType.YARARE || PlayerBix.Instance is not { } player)
            return true;
        var m = 1f;
        var walking = false;
        var confused = CheckKonran();
        if (confused)
        {
            m_target = null;
            if (m_konranMoveCount <= 0)
            {
                if (HasSpecialStatus(BixSpecialStatus.SP_KONRAN))
                {
                    var enemy = NearestEnemy(false);
                    if (enemy is BossBix)
                        enemy = NearestEnemy(true) ?? enemy;
                    m_target = enemy;
                }
                m_target ??= SearchNearestBixZX(this);
            }
            walking = m_target is not null;
            m *= KONRAN_SPD_MULTI;
        }
        else
        {
            m_target = Battle.Instance is { DecoyPartyBixNum: >= 1 } battle ? battle.DecoyPartyBix : player;
        }
        if (IsBoss)
            m *= Const.BOSS_SPD_MULTI;
        var escaping = GetAttackerBehaviorType() == AttackerBehaviorType.ESCAPE;
        if (escaping)
        {
            if (m_staySec == 0f)
                m_staySec = COWARDLY_LEADER_ESCAPE_SEC;
            m *= 5f;
        }
        var walkSpd = GetWalkSpd() * m;
        var near = GetNearDist();
        var dist = near;
        if (confused && m_target is null)
        {
            walking = true;
            DirDeg += m_konranDir * Time.DeltaTime;
            dist = 0f;
        }
        else if (m_target is { } target)
        {
            dist = LMath.GetMagnitudeZX(target.Pos - Pos);
            if (escaping)
            {
                LookAt(2f * Pos - target.Pos);
                walking = true;
            }
            else
            {
                var stop = Battle.Instance is { PlayerFirstAutoAttacked: true } ? calcStopDist() : near;
                if (dist > stop)
                {
                    var theta = LMath.GetDirDegTo(Pos, target.Pos) * MathF.PI / 180f;
                    if (m_eccentricityFixingSec <= 0f)
                    {
                        var rig = CameraManager.Instance?.DirRad ?? 0f;
                        m_posi = MathF.Sin(2f * (theta + MathF.PI - rig)) <= 0f;
                        m_eccentricityFixingSec = 3f;
                    }
                    theta += (m_posi ? 1f : -1f) * m_eccentricity * 0.2f * MathF.PI;
                    LookAt(Pos + new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta)));
                    walking = true;
                }
                else
                {
                    LookAt(target.Pos);
                }
            }
        }

        if (walking)
        {
            if (CheckMoveImpossible(false) || walkSpd == 0f)
            {
                if (m_target is { } faced)
                    Turn2Target(faced);
            }
            else
            {
                MoveAlongWall(walkSpd * Time.DeltaTime, DirDeg);
            }
        }
        if (m_vobbleModel is not null)
        {
            if (walking)
            {
                if (!IsPlayingAnim(ZorbMotion.RUN))
                    PlayAnim(ZorbMotion.RUN);
                if (AnimStat is { } state)
                    state.Speed = GetWalkAnimRate(walkSpd);
                PlayWalkEffect();
            }
            else
            {
                if (!IsPlayingAnim(ZorbMotion.KAMAE))
                    SwitchKamae();
                if (AnimStat is { } state)
                    state.Speed = GetKamaeAnimRate();
            }
        }
        if (!escaping && dist < near)
        {
            if (m_target is { } faced)
                Turn2Target(faced);
            if (m_firstAttackDelaySec <= 0f)
            {
                PhaseNow = Phase.Attack;
                return false;
            }
            m_firstAttackDelaySec = Battle.Instance is { PlayerFirstAutoAttacked: true } ? 0f : m_firstAttackDelaySec - Time.DeltaTime;
        }
        return true;
    }

    private EnemyBix? NearestEnemy(bool withoutBoss)
    {
        EnemyBix? best = null;
        var bestDist = float.MaxValue;
        foreach (var obj in s_objList)
        {
            if (obj is not EnemyBix enemy || ReferenceEquals(enemy, this) || !enemy.IsFindable || enemy.IsDead || (withoutBoss && enemy is BossBix))
                continue;
            var d = LMath.GetSqrMagnitudeZX(enemy.Pos - Pos);
            if (d < bestDist)
            {
                best = enemy;
                bestDist = d;
            }
        }
        return best;
    }

    // As the normal phase: the work is done as the step is asked for, and the base's reusable step is handed back.
    public override IEnumerator iCalc()
    {
        if (PhaseNow == Phase.None)
            return BattleRoutines.iOneFrame();
        var player = PlayerBix.Instance;
        if (player is { IsDead: true })
        {
            SwitchKamae();
            return base.iCalc();
        }
        var dt = Time.DeltaTime;
        if (m_konranMoveCount > 0)
        {
            m_konranInterval -= dt;
            if (m_konranInterval < 0f)
            {
                m_konranInterval = KONRAN_INTERVAL_SEC;
                m_konranDir = EngineRandom.Value < 0.5f ? -180f / KONRAN_INTERVAL_SEC : 180f / KONRAN_INTERVAL_SEC;
                m_konranMoveCount--;
            }
        }
        if (m_adventType == AdventType.YARARE)
        {
            Pos = m_initPos;
        }
        else if (!IsBoss)
        {
            if (!IsStun)
            {
                if (player is { IsCharging: true })
                    RepeledByBix<BattleBix>(Flag.Dead | Flag.UnFindable);
                else
                    RepeledByEnemy(Flag.Dead | Flag.UnFindable);
            }
            else if (!HasSpecialStatus(BixSpecialStatus.HIRUMU_TUBURE))
            {
                RepeledByBix<BattleBix>(Flag.Dead | Flag.UnFindable);
            }
        }
        if (Battle.Instance is { IsBossBattle: false } && TemporaryStageStat.Instance is not { InInterceptArea: true }
            && CameraManager.Instance is { } camera && Pos.Z < camera.Pos.Z - CAMERA_DEPTH_LIMIT)
            Vanish(this);
        if (m_staySec > 0f)
        {
            m_staySec -= dt;
            if (m_staySec <= 0f)
                PhaseNow = Phase.Evacuate;
        }
        if (m_eccentricityFixingSec > 0f)
            m_eccentricityFixingSec -= dt;
        if (Battle.Instance is { TappedObj: { } tapped } && ReferenceEquals(tapped, SceneObject) && player is not null)
            player.TappedObj = this;
        return base.iCalc();
    }

    public override IEnumerator iEvacuate()
    {
        SetSpecialStatus(BixSpecialStatus.NONE, null, null, false);
        EffectScript.CreateEffect((EffectID)789, this);
        if (PlayAnim(Motions.DIE) is { } die)
            die.Speed = 1.2f;
        var v = 1f;
        while (IsPlayingAnim(Motions.DIE))
        {
            v += 60f * Time.DeltaTime;
            var p = Pos;
            p.Y += v * Time.DeltaTime;
            Pos = p;
            yield return null;
        }
        PlayAnim(Motions.KAKURE);
        yield return iWaitSec(m_animator?.GetClipLength(Motions.KAKURE) ?? 0f);
        Destroy();
        yield return iNeverReturn();
    }

    /// <summary>The boss's entrance: the field freezes, the caption and music come, the camera closes in and the boss appears.</summary>
    public IEnumerator iBossToujou(bool changeBGM)
    {
        while (BattleBixPaused)
            yield return null;
        BattleBixPaused = true;
        var camera = CameraManager.Instance;
        BattleEventBoss? caption = null;
        try
        {
            if (camera is not null)
                camera.Enabled = false;
            if (Battle.Instance is { } battle)
                battle.ShowWazaButton = false;
            if (PlayerBix.Instance is { } player)
            {
                if (player.PhaseNow == Phase.Normal)
                    player.SwitchKamae();
                player.FaceHeadTowardHead(this);
            }

            var bgm = BossMusic(m_enemyBPD?.BixDesc.FeskID ?? 0);
            if (changeBGM)
                SoundManager.StopBGM(-1f);

            if (BattleTemplates.Instance?.Event.Boss is { } template && m_enemyBPD is { } bpd)
            {
                caption = EngineObject.Instantiate(template);
                caption.Play(bpd.BaseMobrin, Battle.IsDizedArir ? RushInfo((this as BossBix)?.enemyBossDesc) : null);
            }

            if (PlayerBix.Instance is { } target)
                LookAt(target.Pos);
            if (m_vobbleModel is not null)
                SwitchKamae();
            yield return iCamSmoothDamp(Pos + new Vector3(0f, 3f, -9.5f), 25f, 25f, 0.25f);
            yield return iAdvent();
            SetEye(BixEye.ANGRY);
            yield return EffectScript.iCreateEffect(Battle.IsTotemOrDizedArir ? (EffectID)648 : (EffectID)647, this);
            if (changeBGM)
                SoundManager.PlayBGM(bgm);
            PlayBossVobVoice(true);
            yield return iWaitSec(2f);
            SetEye(BixEye.NORMAL);
        }
        finally
        {
            if (caption.IsAlive())
                EngineObject.Destroy(caption.SceneObject);
            if (camera.IsAlive())
                camera.Enabled = true;
            if (Battle.Instance is { } battle)
                battle.ShowWazaButton = true;
            BattleBixPaused = false;
        }
    }

    /// <summary>The name of the head bone the rival's entrance frames.</summary>
    public const string HEAD_NODE = "HEAD";

    /// <summary>A rival's entrance: the field freezes, others make room, the caption shows and the camera looks it in the face.</summary>
    public IEnumerator iRivalToujou()
    {
        while (BattleBixPaused)
            yield return null;
        BattleBixPaused = true;
        var camera = CameraManager.Instance;
        BattleEventBoss? caption = null;
        try
        {
            JostleOtherBix(0.2f);
            if (camera is not null)
                camera.Enabled = false;
            if (BattleTemplates.Instance?.Event.Boss is { } template && m_enemyBPD is { } bpd)
            {
                caption = EngineObject.Instantiate(template);
                caption.Play(bpd.BaseMobrin, null);
            }
            SwitchKamae();
            var c = camera?.DirRad ?? 0f;
            var head = findNode(HEAD_NODE)?.Position ?? Pos;
            yield return iCamSmoothDamp(head + new Vector3(-9.5f * MathF.Sin(c), 4f, -9.5f * MathF.Cos(c)), 25f, 25f, 0.25f);
            yield return iAdvent();
            if (camera is not null)
                FaceHeadToward(camera);
            PlayBossVobVoice(true);
            yield return iWaitSec(1f);
            FaceHeadForward();
        }
        finally
        {
            if (caption.IsAlive())
                EngineObject.Destroy(caption.SceneObject);
            if (camera.IsAlive())
                camera.Enabled = true;
            BattleBixPaused = false;
        }
    }

    /// <summary>The boss music: the rush and tutorial one, else one of three by the species' catalogue number.</summary>
    public static BGM BossMusic(FeskID fesk)
    {
        if (Battle.IsTutorialStage || Battle.IsTotemOrDizedArir)
            return BGM.MUSIC04;
        return ((int)fesk % 3) switch
        {
            0 => BGM.BOSS,
            1 => BGM.BOSS2,
            _ => BGM.MUSIC06,
        };
    }

    internal static BattleEventBoss.RushInfo RushInfo(EnemyBossDesc? bossDesc)
    {
        var stage = Battle.Param?.Stage;
        var won = TemporaryStageStat.Instance?.DizedArirWonCount ?? 0;
        var totems = stage?._Stage?.Proto.Totems.Count ?? 0;
        return new BattleEventBoss.RushInfo
        {
            RushTitle = stage is not null ? EmitCode.GetStageName(stage.StageCode) : "",
            RushLv = "",
            RushCount = LString.Format(_(JMS.EnemyBix_0002, "{0}/{1}"), won + 1, totems),
            RushWeakPoint = bossDesc is not null ? VobbleUtils.GetWeakInfoText(bossDesc) : "",
        };
    }

    private static bool IsTutorialEvent => ZC.IsInitialized && ZC.Cache.EvedefBox is { IsTutorial: true };
}
