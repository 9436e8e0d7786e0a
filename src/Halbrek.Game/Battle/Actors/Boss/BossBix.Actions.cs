using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

// The boss's phases: defence, breaks, ram, summon, finish, exit and death.
partial class BossBix
{
    public const float EVENT_CAMERA_BACK = 9.5f;
    public const float EVENT_CAMERA_HEIGHT = 4f;
    public const float EVENT_CAMERA_DEPRESSION = 25f;

    public static readonly WazaID PUNISH_WAZA_ID = (WazaID)794;
    public static readonly WazaID RAM_WAZA_ID = (WazaID)675;

    private EnemyBossDesc BossDesc => enemyBossDesc ?? new EnemyBossDesc();

    /// <summary>The camera pose an event camera goes back to.</summary>
    private readonly record struct CamPose(Vector3 Pos, float Fov, float Depression);

    private static Camera? MainCamera => Camera.Main;

    // Set while this boss's event camera holds the field frozen and the follow camera off.
    private bool m_holdsField;
    private bool m_holdsFollowCamera;

    /// <summary>The blow-away move of a first type: one per type from 2 to 18, a shared one for any other.</summary>
    public static WazaID BlowAwayWaza(VobbleWazaType type) => (int)type is >= 2 and <= 18 ? (WazaID)(775 + (int)type) : (WazaID)776;

    private void Emit(WazaID id, float attackScale) => Waza.MakeWaza(id, this, 0f, null, attackScale, 1f, false);

    // Freezes the field for a close look at the boss: the clock stops and hides, the player and the follow camera rest.
    private IEnumerator iEventCameraIn(float sec, bool kamae, Action<CamPose> noted)
    {
        if (kamae)
            SwitchKamae();
        while (BattleBixPaused)
            yield return iCalc();
        BattleBixPaused = true;
        m_holdsField = true;
        m_holdsFollowCamera = true;
        if (Battle.IsTimeLimitedStage && Battle.Instance is { } battle)
        {
            battle.PauseBossTimer();
            battle.ShowBossTimer(false);
        }
        SetPlayerAndCameraEnabled(false);
        if (MainCamera is not { } cam)
            yield break;
        noted(new CamPose(cam.Transform.Position, cam.FieldOfView, cam.Transform.EulerAngles.X));
        var d = (CameraManager.Instance?.DirDeg ?? 0f) * MathF.PI / 180f;
        var head = findNode("HEAD")?.Position ?? Pos;
        yield return iCamSmoothDamp(head + new Vector3(MathF.Sin(d) * -EVENT_CAMERA_BACK, EVENT_CAMERA_HEIGHT, MathF.Cos(d) * -EVENT_CAMERA_BACK), cam.FieldOfView, EVENT_CAMERA_DEPRESSION, sec);
    }

    private IEnumerator iEventCameraOut(CamPose pose, float sec)
    {
        if (MainCamera is not null)
            yield return iCamSmoothDamp(pose.Pos, pose.Fov, pose.Depression, sec);
    }

    private static void SetPlayerAndCameraEnabled(bool enabled)
    {
        if (PlayerBix.Instance is { } player)
            player.Enabled = enabled;
        if (CameraManager.Instance is { } camera)
            camera.Enabled = enabled;
    }

    // What every event camera gives back on its way out. Only what this boss froze is given back: a routine stopped
    // while it still waited for another freeze (a special move, a catch) must not end that one.
    private void ReleaseField(bool followCamera)
    {
        if (m_holdsField)
        {
            m_holdsField = false;
            if (Battle.IsTimeLimitedStage && Battle.Instance is { } battle)
            {
                battle.ResumeBossTimer();
                battle.ShowBossTimer(true);
            }
            if (PlayerBix.Instance is { } player)
            {
                player.Enabled = true;
                player.ResetAttackInput();
            }
            BattleBixPaused = false;
        }
        if (followCamera)
            ReleaseFollowCamera();
    }

    private void ReleaseFollowCamera()
    {
        if (!m_holdsFollowCamera)
            return;
        m_holdsFollowCamera = false;
        if (CameraManager.Instance is { } camera)
            camera.Enabled = true;
    }

    private void SetMaterial(BixModelUtility.MaterialMode mode)
    {
        if (m_bixModelObject is { } model)
            BixModelUtility.ChangeMaterialMode(model, mode);
    }

    private IEnumerator iWaitAnim(AnimationState? state, bool calc = true)
    {
        while (state is { IsCompleted: false, IsInPlayer: true })
            yield return calc ? iCalc() : null;
    }

    private IEnumerator iCalcFor(float sec)
    {
        for (var t = 0f; t < sec; t += Time.DeltaTime)
            yield return iCalc();
    }

    public override IEnumerator iDefense()
    {
        var pose = default(CamPose);
        var showedHint = false;
        var stanceUp = false;
        var released = false;
        PauseManager.PauseInThisUsing? messagePause = null;
        try
        {
            yield return iEventCameraIn(0.5f, true, p => pose = p);
            PlayBossVobVoice(false);
            PlayAnim(ZorbMotion.BOSS_SAIKAI);
            QueueAnim(ZorbMotion.BOSS_SAIKAI);
            QueueAnim(ZorbMotion.BOSS_SAIKAI);
            QueueAnim(ZorbMotion.KAMAE);
            yield return iWaitSec(3f * ClipLength(ZorbMotion.BOSS_SAIKAI) + 0.1f);

            yield return iCreateEffect((EffectID)797);
            PlayAnim(ZorbMotion.BOSS_DEFENCE_BEGIN);
            QueueAnim(ZorbMotion.BOSS_DEFENCE_LOOP);
            yield return iWaitSec(ClipLength(ZorbMotion.BOSS_DEFENCE_BEGIN) + 0.1f);

            yield return iCreateEffect((EffectID)798);
            m_bossDefenseEffect = Fiber.RetVal as EffectHandle;
            SetMaterial(BixModelUtility.MaterialMode.HARDEN);

            var stat = TemporaryStageStat.Instance;
            var easy = Battle.Param?.Stage is not { IsValid: true } stage || stage.IslandRankID < Const.HardIslandRankID;
            if ((!m_showDefenseBreak && easy) || stat?.DoingTameTutorial == true)
            {
                MenuManager.Instance?.ShowDefenseBreak(true, "");
                m_showDefenseBreak = true;
                showedHint = true;
            }
            yield return iEventCameraOut(pose, 0.3f);

            if (stat?.DoingTameTutorial == true)
            {
                yield return iWaitSec(0.5f);
                while (PauseManager.Instance is { IsPausing: true } || PlayerBix.Instance is { IsDead: true })
                    yield return null;
                messagePause = new PauseManager.PauseInThisUsing(this);
                yield return MessageBox.iOpen(new OpenParam { Message = _(JMS.BossBix_0001, "タメ攻撃を行うには\n画面を2秒間長押し後に\n指を離します"), DelaySec = 0.5f });
                messagePause.Dispose();
                messagePause = null;
            }

            ReleaseField(true);
            released = true;
            ResetDefenseBreakMeter();
            m_defending = true;
            stanceUp = true;
            m_defendingPos = Pos;
            var left = BossDesc.DefenseTime;
            var hintHidden = false;
            while (left > 0f)
            {
                if (showedHint && !hintHidden && BossDesc.DefenseTime - left > 3f)
                {
                    MenuManager.Instance?.ShowDefenseBreak(false, "");
                    hintHidden = true;
                }
                if (IsPlayingAnim(ZorbMotion.BOSS_DEFENCE_LOOP) && PlayerBix.Instance is { } player && FaceHeadGetTarget() != player)
                    FaceHeadTowardHead(player);
                left -= Time.DeltaTime;
                yield return iCalc();
            }
        }
        finally
        {
            messagePause?.Dispose();
            if (stanceUp || !released)
                DefenseCleanup(showedHint);
        }

        // The stance held: the punishing blast.
        try
        {
            yield return iCreateEffect((EffectID)670);
            yield return iPunish();
        }
        finally
        {
            SetMaterial(BixModelUtility.MaterialMode.NORMAL);
        }
        setNextAction();
        setNextPhase();
    }

    private void DefenseCleanup(bool showedHint)
    {
        ReleaseField(true);
        if (showedHint)
            MenuManager.Instance?.ShowDefenseBreak(false, "");
        if (m_bpd is { } bpd)
            bpd.SubHP = 0f;
        m_defending = false;
        FaceHeadForward();
        if (IsStun)
            SetMaterial(BixModelUtility.MaterialMode.NORMAL);
        else
            PlayAnim(ZorbMotion.BOSS_DEFENCE_END);
        DestroyDefenseEffect();
    }

    /// <summary>The blast that punishes a defence left standing.</summary>
    public IEnumerator iPunish()
    {
        var pose = default(CamPose);
        try
        {
            yield return iEventCameraIn(0.3f, false, p => pose = p);
            PlayBossVobVoice(false);
            SetMaterial(BixModelUtility.MaterialMode.NORMAL);
            var attack = PlayAnim(ZorbMotion.BOSS_TYUSIN_ATTACK);
            if (attack is not null)
                attack.Speed = 2f;
            Emit(PUNISH_WAZA_ID, BossDesc.DefenseAttackDamageScale);
            ReleaseField(false);
            yield return iWaitAnim(attack);
            var back = QueueAnim(ZorbMotion.BOSS_TYUSIN_BACK);
            if (back is not null)
                back.Speed = 0.5f;
            yield return iEventCameraOut(pose, 0.3f);
            ReleaseFollowCamera();
            yield return iWaitAnim(back);
            SwitchKamae();
        }
        finally
        {
            ReleaseField(true);
        }
    }

    public override IEnumerator iDefenseBreaked()
    {
        SetMaterial(BixModelUtility.MaterialMode.NORMAL);
        CameraManager.Instance?.ZoomIn(SceneObject, 1f);
        SoundManager.PlaySE(SE.HIT_CRITICAL, this);
        CreateEffect((EffectID)796);
        var hit = PlayAnim(ZorbMotion.HIT);
        if (hit is not null)
            hit.Speed = 0.5f;
        QueueAnim(ZorbMotion.FURUE);
        yield return iSlideBack(1f, 0.5f);

        QueueAnim(ZorbMotion.PIYORI);
        var beam = SoundManager.PlaySE(SE.BEAM);
        EffectHandle? dizzy = null;
        try
        {
            yield return iCreateEffect((EffectID)895);
            dizzy = Fiber.RetVal as EffectHandle;
            dizzy?.EffectScript?.SetScale(Transform.LossyScale.X);
            yield return iCalcFor(DEFAULT_STUN_TIME);
        }
        finally
        {
            dizzy.StopEffect();
            beam.Stop(0f);
        }
        yield return iBlowAway(true);
        setNextAction();
        setNextPhase();
    }

    public override IEnumerator iOffenseBreaked()
    {
        SoundManager.PlaySE(SE.HIT_CRITICAL, this);
        CreateEffect((EffectID)796);
        var hit = PlayAnim(ZorbMotion.HIT);
        if (hit is not null)
            hit.Speed = 0.5f;
        QueueAnim(ZorbMotion.FURUE);
        resetPyonpyonTransform();
        ResetOffenseBreakMeter();
        yield return iBlowAway(false);
        yield return iSlideBack(DEFAULT_STUN_BACK_LEN, DEFAULT_STUN_BACK_TIME);
        setNextAction();
        setNextPhase();
        setNextWazaIdx();
    }

    /// <summary>A slide of <paramref name="length"/> in <paramref name="sec"/> along the break direction, slowing evenly to rest.</summary>
    public IEnumerator iSlideBack(float length, float sec)
    {
        var accel = 2f * length / (sec * sec);
        var speed = accel * sec;
        for (var elapsed = 0f; elapsed < sec;)
        {
            var t = Time.DeltaTime;
            MoveAlongWall(speed * t - accel * t * t / 2f, m_stunBackDir);
            speed -= accel * t;
            elapsed += t;
            yield return iCalc();
        }
    }

    /// <summary>The blow-away move of the boss's first type, with its attack motion when asked.</summary>
    public IEnumerator iBlowAway(bool anim)
    {
        Emit(BlowAwayWaza(GetVobbleWazaTypePair().Type1), BossDesc.BlowAwayDamageScale);
        if (!anim)
            yield break;
        yield return iWaitAnim(PlayAnim(ZorbMotion.BOSS_IDO_ATTACK));
        var back = QueueAnim(ZorbMotion.BOSS_IDO_BACK);
        if (back is not null)
            back.Speed = 0.5f;
        yield return iWaitAnim(back);
    }

    public override IEnumerator iRam()
    {
        var pose = default(CamPose);
        EffectHandle? smoke = null;
        EffectHandle? trail = null;
        Waza? ram = null;
        try
        {
            yield return iEventCameraIn(0.5f, true, p => pose = p);
            PlayBossVobVoice(false);
            SetEye(BixEye.ANGRY);
            yield return iCreateEffect((EffectID)789);
            smoke = Fiber.RetVal as EffectHandle;
            PlayAnim(ZorbMotion.ANGRY);
            SetTargetBix();
            for (var t = 0f; t < 2f; t += Time.DeltaTime)
            {
                Turn2TargetRatio(m_targetBix, 0.2f);
                yield return null;
            }
            yield return iEventCameraOut(pose, 0.5f);
            ReleaseField(true);
            for (var t = 0f; t < 0.5f; t += Time.DeltaTime)
            {
                Turn2TargetRatio(m_targetBix, 0.2f);
                yield return iCalc();
            }

            var dir = m_targetBix is { } target && target.Pos != Pos ? DirDegTo(Pos, target.Pos) : DirDeg;
            var speed = 2f * GetWalkSpd();
            SwitchAnim(ZorbMotion.RUN);
            if (AnimStat is { } run)
                run.Speed = GetWalkAnimRate(speed);
            trail = CreateScaledEffect((EffectID)890);
            ram = Waza.MakeWaza(RAM_WAZA_ID, this, 0f, null, BossDesc.RamDamageScale, 1f, false);
            for (var t = 0f; t < 2f; t += Time.DeltaTime)
            {
                if (!trail.IsAlive())
                    trail = CreateScaledEffect((EffectID)890);
                DirDeg = dir;
                MoveAlongWall(speed * Time.DeltaTime, dir);
                yield return iCalc();
            }
        }
        finally
        {
            ReleaseField(true);
            trail.Destroy();
            if (ram.IsAlive())
                ram!.Destroy();
            smoke.Destroy();
            SetEye(BixEye.NORMAL);
        }
        setNextAction();
        setNextPhase();
    }

    private EffectHandle? CreateScaledEffect(EffectID id)
    {
        var handle = CreateEffect(id);
        handle?.EffectScript?.SetScale(Transform.LossyScale.X);
        return handle;
    }

    public override IEnumerator iSyoukan()
    {
        SwitchKamae();
        while (BattleBixPaused)
            yield return iCalc();
        PlayBossVobVoice(false);
        var call = PlayAnim(ZorbMotion.SYOUKAN);
        QueueAnim(ZorbMotion.KAMAE);
        yield return iWaitAnim(call);
        m_summon = true;
        for (var t = 0f; t < 0.2f; t += Time.DeltaTime)
        {
            Turn2TargetRatio(PlayerBix.Instance, 0.2f);
            yield return iCalc();
        }
        for (var t = 0f; t < BossDesc.AfterSummonTime; t += Time.DeltaTime)
        {
            if (PlayerBix.Instance is { } player)
                FaceHeadTowardHead(player);
            yield return iCalc();
        }
        setNextAction();
        setNextPhase();
    }

    public override IEnumerator iFinishHim()
    {
        var battle = Battle.Instance;
        if (Battle.IsTimeLimitedStage)
            battle?.PauseBossTimer();
        FaceHeadForward();
        if (TemporaryStageStat.Instance is { } stat)
            stat.FinishHimFlag = true;
        battle?.VanishEnemyBix(this);
        if (CameraManager.Instance is { } camera)
            camera.Enabled = false;
        if (battle?.TutorialWindow is { Opend: true } window)
            window.Close();
        if (battle is not null)
            battle.ShowWazaButton = false;

        var chest = Battle.Param?.Stage is { IsValid: true } param ? param.PopBossDropChestTypeID() : ChestTypeID.NONE;
        var player = PlayerBix.Instance;
        if (chest == ChestTypeID.NONE)
        {
            if (player is not null)
            {
                player.SetPhaseIdle();
                player.Enabled = false;
            }
            PlayFinishSound();
            CreateScaledEffect((EffectID)652);
            yield return iTransformBack();
            while (battle is { SpWazaCameraWorking: true })
                yield return null;
            yield return iFinishCamera(20f);
            PhaseNow = Phase.Dead;
            yield break;
        }

        if (player is not null)
        {
            var away = player.Pos == Pos ? player.DirDeg : DirDegTo(Pos, player.Pos);
            player.setStop(this, 1f, 1f, away);
        }
        PlayFinishSound();
        CreateEffect((EffectID)659);
        yield return iTransformBack();
        m_hpBar?.SceneObject.SetActive(false);
        while (battle is { SpWazaCameraWorking: true })
            yield return null;
        var turn = player is null ? DirDeg : player.Pos == Pos ? CameraManager.Instance?.DirDeg ?? 0f : DirDegTo(player.Pos, Pos) + 30f;
        yield return iCamSmoothTurn(turn, 0.3f);
        yield return iFinishCamera(21f);
        m_finishHim = true;
        if (player is not null)
        {
            player.SetPhaseIdle();
            player.Enabled = false;
        }
        var hit = PlayAnim(ZorbMotion.HIT);
        if (hit is not null)
            hit.Speed = 2f;
        QueueAnim(ZorbMotion.KAMAE);
        yield return iWaitAnim(hit, false);
        m_chestTypeID = chest;
        if (TemporaryStageStat.Instance is { } run)
            run.DidBossDropChest = true;
        MissionManager.Instance.AddProgress(MissionID.DAILY_GET_BOX, 1);
        MissionManager.Instance.AddProgress(MissionID.GET_BOX, 1);
        m_hpBar?.SceneObject.SetActive(true);
        MenuManager.Instance?.ShowFinishHim(false, false, "");
        PhaseNow = Phase.Dead;
    }

    // The finish's music: in a rush only the last boss of the run changes it.
    private static void PlayFinishSound()
    {
        var bosses = Battle.Param?.Stage is { IsValid: true } param ? param.EnemyDescs?.Count ?? 0 : 0;
        if (!Battle.IsDizedArir || (TemporaryStageStat.Instance?.DizedArirWonCount ?? 0) + 1 >= bosses)
            SoundManager.PlayBGM(BGM.KIRAKIRA);
        SoundManager.PlaySE(SE.TODOME);
    }

    private IEnumerator iFinishCamera(float fov)
    {
        if (MainCamera is not { } cam)
            yield break;
        var follow = CameraManager.Instance?.Pos ?? Vector3.Zero;
        yield return iCamSmoothDamp(Pos - follow + cam.Transform.Position, fov, 35f, 0.5f);
    }

    public override IEnumerator iBossExit()
    {
        var player = PlayerBix.Instance;
        player?.SwitchKamae();
        player?.FaceHeadToward(this);
        SwitchKamae();
        while (BattleBixPaused)
            yield return iCalc();

        BattleBixPaused = true;
        if (player is not null)
        {
            player.SetPhaseIdle();
            player.Enabled = false;
        }
        if (CameraManager.Instance is { } camera)
            camera.Enabled = false;
        ResetSpecialStatus(BixSpecialStatus.NONE);
        DestroyDefenseEffect();
        var battle = Battle.Instance;
        if (battle?.TutorialWindow is { Opend: true } window)
            window.Close();
        yield return iWaitSec(0.5f);

        FadeIkariEffect();
        PlayBossVobVoice(false);
        var threat = PlayAnim(ZorbMotion.IKAKU);
        QueueAnim(ZorbMotion.KAMAE);
        yield return iWaitAnim(threat, false);
        yield return iWaitSec(0.5f);

        var caption = BattleTemplates.Instance?.Event.TimeUp is { } template ? Instantiate(template) : null;
        caption?.Play(m_bpd?.Mobrin.Name ?? "", Battle.IsTutorialStage);
        yield return iWaitSec(0.3f);
        CreateEffect((EffectID)644);
        var die = PlayAnim(ZorbMotion.DIE);
        if (die is not null)
            die.Speed = 0.8f;
        while (caption is { m_animator: { } animator } && animator.GetCurrentStateInfo(0).NormalizedTime <= 0f)
            yield return null;
        yield return iWaitAnim(die, false);

        if (Battle.IsTutorialStage)
        {
            yield return BaseFade<DefaultFadeSecProvider>.iOut();
            battle?.RequestNextMapOrClear();
            yield return iNeverReturn();
        }
        if (Battle.IsDizedArir)
        {
            yield return BaseFade<DefaultFadeSecProvider>.iOut();
            battle?.RequestLose();
            yield return iNeverReturn();
        }
        yield return iAskRetry(battle);
    }

    /// <summary>The time-out's question: a retry heals every owned figure and restarts the stage; no leaves it lost.</summary>
    public static IEnumerator iAskRetry(Battle? battle)
    {
        yield return MessageBox.iOpen(new OpenParam
        {
            Message = _(JMS.INTRO_0036, "もっと強いヴォブルで\n挑戦してみましょう\n\nあと少しで勝てそうだったなら\n再挑戦すれば勝てるかもしれません"),
            DelaySec = 0.5f,
        });
        yield return MessageBox.iOpenYesNo(_(JMS.PlayerBix_0005, "再挑戦しますか？"));
        if (Fiber.RetVal is Result.Yes)
        {
            foreach (var mobrin in ZC.Instance?.CacheOrNull?.BixBox ?? Enumerable.Empty<Mobrin>())
                (mobrin.BPD as BaseBPD)?.FillUpHP();
            TemporaryGameStat.restart = true;
            battle?.RequestRestart();
        }
        else
        {
            yield return BaseFade<DefaultFadeSecProvider>.iOut();
            battle?.RequestLose();
        }
        yield return iNeverReturn();
    }

    private void FadeIkariEffect()
    {
        if (!m_ikariEffect.IsAlive())
            return;
        m_ikariEffect!.AutoDestroy = true;
        m_ikariEffect.StopEffect();
    }

    public override IEnumerator iDead()
    {
        FadeIkariEffect();
        yield return base.iDead();
    }

    private float ClipLength(ZorbMotion motion) => m_animator?.GetClipLength(motion) ?? 0f;
}
