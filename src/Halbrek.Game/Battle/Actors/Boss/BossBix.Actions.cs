/*
 * Runs the boss's close-ups, its ram and its summon, and holds the helpers that the other scripted
 * phases share. A close-up goes through iEventCameraIn, which freezes the field and hands the old
 * camera pose to its caller, then iEventCameraOut, which glides back to that pose, then
 * ReleaseField, which ends the freeze. Two flags record what this boss itself froze, so a release
 * may be repeated without harm. iRam and iSyoukan finish with setNextAction before setNextPhase,
 * because the second reads the pattern digit that the first has just moved to.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// The boss's event camera and its shared helpers, the ram and the summon.
partial class BossBix
{
    public const float EVENT_CAMERA_BACK = 9.5f;
    public const float EVENT_CAMERA_HEIGHT = 4f;
    public const float EVENT_CAMERA_DEPRESSION = 25f;

    public static readonly WazaID PUNISH_WAZA_ID = (WazaID)794;
    public static readonly WazaID RAM_WAZA_ID = (WazaID)675;

    /// <summary>
    /// With no description set, each read builds a new default one, so a value written to it would
    /// be lost.
    /// </summary>
    private EnemyBossDesc BossDesc => enemyBossDesc ?? new EnemyBossDesc();

    /// <summary>The camera pose an event camera goes back to.</summary>
    private readonly record struct CamPose(Vector3 Pos, float Fov, float Depression);

    private static Camera? MainCamera => Camera.Main;

    // Set while this boss's event camera holds the field frozen and the follow camera off.
    private bool m_holdsField;
    /// <summary>
    /// Kept apart from m_holdsField because iPunish gives the field back while its camera shot is
    /// still running.
    /// </summary>
    private bool m_holdsFollowCamera;

    /// <summary>The blow-away move of a first type: one per type from 2 to 18, a shared one for any other.</summary>
    public static WazaID BlowAwayWaza(VobbleWazaType type) => (int)type is >= 2 and <= 18 ? (WazaID)(775 + (int)type) : (WazaID)776;

    private void Emit(WazaID id, float attackScale) => Waza.MakeWaza(id, this, 0f, null, attackScale, 1f, false);

    // Freezes the field for a close look at the boss: the clock stops and hides, the player and the follow camera rest.
    private IEnumerator iEventCameraIn(float sec, bool kamae, Action<CamPose> noted)
    {
        if (kamae)
            SwitchKamae();
        // Waits out a freeze that someone else holds. The flags below go up after it, so a routine
        // stopped in this wait owns nothing and its ReleaseField changes nothing.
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
        // An iterator cannot have out parameters, so the pose goes back through the callback. It
        // is taken before the camera moves; without a main camera the callback is not run and the
        // caller keeps its default pose.
        noted(new CamPose(cam.Transform.Position, cam.FieldOfView, cam.Transform.EulerAngles.X));
        var d = (CameraManager.Instance?.DirDeg ?? 0f) * MathF.PI / 180f;
        var head = findNode("HEAD")?.Position ?? Pos;
        // Places the camera behind the head, seen along the follow camera's heading: heading 0
        // gives an offset of (0, 4, -9.5), heading 90 one of about (-9.5, 4, 0).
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
            // Cleared as the release begins, so the second call from a caller's finally block
            // finds nothing left to give back.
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
        // A null state ends the wait at once, and so does a state that has left the player before
        // completing. With calc the boss's upkeep in iCalc runs on while it waits; without it bare
        // frames pass.
        while (state is { IsCompleted: false, IsInPlayer: true })
            yield return calc ? iCalc() : null;
    }

    private IEnumerator iCalcFor(float sec)
    {
        // iCalc does not return while the player is dead, so that stretch is not counted in sec.
        for (var t = 0f; t < sec; t += Time.DeltaTime)
            yield return iCalc();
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
            // The effect routine leaves its handle in Fiber.RetVal, which has to be read before
            // another routine puts its own result there.
            smoke = Fiber.RetVal as EffectHandle;
            PlayAnim(ZorbMotion.ANGRY);
            SetTargetBix();
            // Aims on bare frames, since the field is still frozen; the half second of aiming
            // after the release goes through iCalc instead.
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

            // The heading is fixed here for the whole run, so a target that steps aside is missed.
            // On the same spot DirDegTo would give 0 whatever way the boss faces, so its present
            // heading is kept.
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
                // Set again each frame, so that a turn made during iCalc cannot bend the run.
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
        // Outside the finally block, so a ram that is cut short does not move the action pattern
        // on.
        setNextAction();
        setNextPhase();
    }

    private EffectHandle? CreateScaledEffect(EffectID id)
    {
        // One axis is enough for the scale, because OnInstantiated gives the boss the same scale
        // on all three.
        var handle = CreateEffect(id);
        handle?.EffectScript?.SetScale(Transform.LossyScale.X);
        return handle;
    }

    public override IEnumerator iSyoukan()
    {
        SwitchKamae();
        // Waits for a running freeze to end but takes none itself, so the fight goes on during the
        // summon.
        while (BattleBixPaused)
            yield return iCalc();
        PlayBossVobVoice(false);
        var call = PlayAnim(ZorbMotion.SYOUKAN);
        QueueAnim(ZorbMotion.KAMAE);
        yield return iWaitAnim(call);
        // Raised once the calling motion has ended. Which entry the guards take was settled
        // earlier by setNextPhase: digit 2 clears m_subSummon, digit 4 sets it.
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

    /// <summary>
    /// Gives 0 without an animator, which leaves waits built on it with just their fixed part.
    /// </summary>
    private float ClipLength(ZorbMotion motion) => m_animator?.GetClipLength(motion) ?? 0f;
}
