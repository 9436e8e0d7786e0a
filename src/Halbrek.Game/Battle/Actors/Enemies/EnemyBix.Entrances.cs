using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// The entrances of a boss and a rival: the frozen field, the caption, the music and the camera.
partial class EnemyBix
{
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
            yield return iCamSmoothDamp(Pos + EntranceCameraOffset(TopHeight), ENTRANCE_FOV, ENTRANCE_DEPRESSION, 0.25f);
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

    /// <summary>The field of view and the downward tilt of the boss's close-up, in degrees.</summary>
    public const float ENTRANCE_FOV = 25f;

    public const float ENTRANCE_DEPRESSION = 25f;

    // The close-up stands 9.5 in front of the boss and at least 3 up. Its upper edge passes 2.1 over the boss at that
    // distance, enough for a figure a metre tall only: a taller boss lifts the camera until its top is in frame with a
    // little sky above, so a scaled boss shows its face and not its legs.
    internal static Vector3 EntranceCameraOffset(float bossHeight)
    {
        const float back = 9.5f;
        const float headroom = 0.3f;
        var belowEye = back * MathF.Tan((ENTRANCE_DEPRESSION - ENTRANCE_FOV * 0.5f) * MathF.PI / 180f);
        return new Vector3(0f, MathF.Max(3f, bossHeight + headroom + belowEye), -back);
    }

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
