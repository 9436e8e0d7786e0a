/*
 * Closes the fight, either with the finishing sequence of a beaten boss or with the exit of one
 * whose clock ran out. iFinishHim takes a short or a long course depending on whether a boss chest
 * drops, and both end by setting Phase.Dead. iCalc sets Phase.BossExit when the boss timer is at
 * zero; iBossExit then asks Battle for the next map or a loss, or leaves the choice to iAskRetry.
 * After such a request the routine parks in iNeverReturn, so nothing behind it runs. iBossExit
 * freezes the field without raising the hold flags, so ReleaseField does not undo that freeze.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

// The boss's finish, exit, retry question and death.
partial class BossBix
{
    public override IEnumerator iFinishHim()
    {
        var battle = Battle.Instance;
        // Stopped first, because iCalc would turn to Phase.BossExit if the clock reached zero
        // during the finish.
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

        // Taken once and kept, so the branch below and m_chestTypeID agree. Without a valid stage
        // there is no chest.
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
            // Lets the special move's camera finish, so that two routines do not steer the camera
            // at once.
            while (battle is { SpWazaCameraWorking: true })
                yield return null;
            yield return iFinishCamera(20f);
            PhaseNow = Phase.Dead;
            yield break;
        }

        if (player is not null)
        {
            // On the same spot there is no direction between the two, so the player's own heading
            // stands in.
            var away = player.Pos == Pos ? player.DirDeg : DirDegTo(Pos, player.Pos);
            player.setStop(this, 1f, 1f, away);
        }
        PlayFinishSound();
        CreateEffect((EffectID)659);
        yield return iTransformBack();
        m_hpBar?.SceneObject.SetActive(false);
        while (battle is { SpWazaCameraWorking: true })
            yield return null;
        // Looks from the player to the boss, 30 degrees off the line: a boss straight along +X
        // lies at 90, so the camera turns to 120. On the same spot the follow camera's heading is
        // used, and without a player the boss's own.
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
        // Waits on bare frames, so iCalc cannot change the phase in the middle of the finish.
        yield return iWaitAnim(hit, false);
        m_chestTypeID = chest;
        if (TemporaryStageStat.Instance is { } run)
            run.DidBossDropChest = true;
        MissionManager.Instance.AddProgress(MissionID.DAILY_GET_BOX, 1);
        MissionManager.Instance.AddProgress(MissionID.GET_BOX, 1);
        m_hpBar?.SceneObject.SetActive(true);
        MenuManager.Instance?.ShowFinishHim(false, false, "");
        // Set last, when the chest type, the run's flag and the mission counts are already in
        // place.
        PhaseNow = Phase.Dead;
    }

    // The finish's music: in a rush only the last boss of the run changes it.
    private static void PlayFinishSound()
    {
        // With 3 bosses and 1 already won, 1 + 1 is below 3 and the music stays; with 2 won it
        // changes. A missing list counts as 0, which lets the music change. The sound effect plays
        // in either case.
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
        // Moves the camera by the step from the follow point to the boss, which keeps its offset:
        // follow point (0, 0, 0), boss (3, 0, 4) and camera (0, 5, -10) give (3, 5, -6).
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

        // Taken once any earlier freeze has ended, and held through the rest of the exit.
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
        // Waits for the caption's animation to start, not to end; without a caption or an animator
        // it passes at once.
        while (caption is { m_animator: { } animator } && animator.GetCurrentStateInfo(0).NormalizedTime <= 0f)
            yield return null;
        yield return iWaitAnim(die, false);

        if (Battle.IsTutorialStage)
        {
            yield return BaseFade<DefaultFadeSecProvider>.iOut();
            // Running out of time in the tutorial leads on to the next map or the clear, not to a
            // loss.
            battle?.RequestNextMapOrClear();
            yield return iNeverReturn();
        }
        // A rush is lost here without the retry question.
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
        // The box leaves its answer in Fiber.RetVal; anything but Yes takes the losing branch.
        if (Fiber.RetVal is Result.Yes)
        {
            // With no cache loaded the loop has nothing to heal, and figures whose BPD is not a
            // BaseBPD are passed over.
            foreach (var mobrin in ZC.Instance?.CacheOrNull?.BixBox ?? Enumerable.Empty<Mobrin>())
                (mobrin.BPD as BaseBPD)?.FillUpHP();
            // Raised before the request, so it is already set when the restart is asked for.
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
        // Both iBossExit and iDead come through here, so the effect may already be gone or may not
        // have been started.
        if (!m_ikariEffect.IsAlive())
            return;
        m_ikariEffect!.AutoDestroy = true;
        m_ikariEffect.StopEffect();
    }

    public override IEnumerator iDead()
    {
        // The anger effect is a separate handle of this class, so it is faded before the base
        // routine plays the death.
        FadeIkariEffect();
        yield return base.iDead();
    }
}
