/*
 * Runs a battle from the start answer to the end of the scene as one long coroutine. iMain creates
 * the run's temporary state, settles the stage parameters, then goes round once per map: build the
 * map, play the arrival in iArrive, and stay in iRequestLoop until a request ends that map. Input
 * and battle code talk to the loop through two queues, m_iqueBattle and m_iqueUI, and through the
 * press that OnPointerDown records for iCalc. LateInitialize has to come before anything that
 * reads Stat, and iArrive needs a player whose balloon already exists.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek;

// The main fiber: the start answer, the maps, the balloon arrival and the request loop.
partial class Battle
{
    /// <summary>
    /// Seconds the clear caption stays up while the winner turns; iClearCheck asks for the next
    /// step when they are over.
    /// </summary>
    public const float WIN_WAIT_SEC = 3f;
    /// <summary>
    /// Smoothing time of the winner's turn, not its full length: the damping eases towards the
    /// target for as long as WIN_WAIT_SEC lasts.
    /// </summary>
    public const float WIN_TURN_SEC = 1f;

    /// <summary>The layer of objects a tap can pick.</summary>
    public const int TappableLayerMask = 0x10000;

    /// <summary>
    /// Indexed by m_tutorialMessageNum, which wraps at the array's length, so an added entry joins
    /// the rotation by itself.
    /// </summary>
    internal static readonly (JMS Id, string Text)[] s_tutorialMessages =
    [
        (JMS.Battle_0005, "ヴォブルは\n近くの敵に向かいます"),
        (JMS.Battle_0009, "画面タップでヴォブルに\n攻撃を行わせます"),
    ];

    /// <summary>
    /// Set on arrival to the balloon's first clip, or null when it has none. The request loop
    /// watches it to hide the balloon when the clip ends, then clears it so that this happens once
    /// per arrival.
    /// </summary>
    private AnimationState? m_balloonState;
    private bool m_tutorialMessagesActive;
    /// <summary>
    /// Seconds left before the next hint; it runs down while the hint window is open and the player
    /// has attacked.
    /// </summary>
    private float m_tutorialTimer;
    /// <summary>
    /// Frame of the last primary press; -1 matches no frame, so nothing counts as tapped before the
    /// first press.
    /// </summary>
    private int m_pointerDownFrame = -1;
    private Vector2 m_pointerDownPosition;

    /// <summary>The figure selector dialog is open.</summary>
    public static bool IsBixSelectorActive => s_bixSelectorOpen;

    /// <summary>
    /// Null while there is no Param, so callers test it or match on IsValid before reading the
    /// stage.
    /// </summary>
    private static ParamStage? StageParam => Param?.Stage;

    private static TemporaryStageStat? Stat => TemporaryStageStat.Instance;

    /// <summary>The player's state that the battle reads and writes; the client's cache unless another is set.</summary>
    public static IPlayerCache? PlayerCache { get; set; }

    /// <summary>
    /// Null when no cache is set and the client is not initialized; flag checks through it then
    /// yield null, which the callers compare with == false or == true instead of treating as a
    /// plain bool.
    /// </summary>
    private static IPlayerCache? Cache => PlayerCache ?? (ZC.IsInitialized ? ZC.Cache : null);

    private IEnumerator iMain()
    {
        // The first frame passes before any set-up, and LateInitialize comes next because the
        // steps below read the TemporaryStageStat it adds.
        yield return null;
        LateInitialize();

        // A retry reuses the parameters kept by the earlier run and drops their old response; it
        // does not wait for a start answer.
        if (TemporaryGameStat.restart && TemporaryGameStat.iip is { } kept)
        {
            m_currentParam = kept;
            kept.Stage.ResetResponse();
        }
        else
        {
            // Kept here so that a later restart finds the same parameters in the branch above.
            TemporaryGameStat.iip = m_currentParam;
            if (StageParam is { } stage && ZC.Instance is { } client)
            {
                var task = client.LatestTask;
                if (task is not null)
                {
                    // The start request may still be running when the scene opens. It is waited
                    // for and cleared from the client, while the local reference keeps its answer
                    // readable below.
                    yield return task.iWait();
                    client.ClearTask(task);
                }
                // With no task, or an answer of another type, the stage goes on without a response
                // being set.
                if (task?.BaseRes is StartStage.Res answer)
                {
                    if (answer.Result != StartStageResult.Success)
                    {
                        // A refused start ends the whole coroutine here: no map is built, and the
                        // Destroy at the end is not reached.
                        yield return iStartStageFailed(answer.Result);
                        yield break;
                    }
                    stage.SetResponse(answer);
                    TrackStageChallenge(stage.StageDesc.StageType);
                }
            }
        }

        if (PlayerInput.Instance is { } input)
            input.Pressed += OnPressPlayerInput;

        if (StageParam is { IsValid: true } param && Stat is { } stat)
        {
            stat.EvedefID = EmisCode.EvedefID(param.StageCode);
            SetTemporaryDoneFlag();
            stat.IsTutorialStage = IsTutorialStage;
            // Holds for totem and rush stages as long as the taming notice is not marked done; a
            // missing flag counts as not done.
            stat.DoingTameTutorial = IsTotemOrDizedArir && !stat.TemporaryDoneFlagBox.GetValueOrDefault(DoneFlag.NusiTameDescriptionDone);
            if (IsTotemOrDizedArir)
                MakeClock(param.StageDesc.TotemTimeLimit);
        }
        InitForceDropCounter();

        if (FadeManager.IsInstantiated && FadeManager.Instance.FadeOutDoneUTC is { } fadeOutDone)
        {
            // The minimum is measured from the end of the fade-out, so time already spent on
            // loading and on the start answer counts towards it. If that moment has passed, the
            // loop below does not wait at all.
            var until = fadeOutDone.AddSeconds(Const.TipsMinSec);
            while (Time.UtcNow.UtcDateTime < until)
                yield return null;
        }

        while (IsBattleScene)
        {
            // Runs before each map is built, so a rush goes through it again for every boss.
            ResetUnplacedDropMobrins();
            yield return iInitializeMap();
            // iArrive dereferences the balloon without a null check, so both the player and its
            // balloon must exist first.
            while (PlayerBix.Instance is not { Balloon: not null })
                yield return null;
            yield return iArrive(PlayerBix.Instance);
            StartTutorialMessages();
            // The loop comes back only when the next boss of a rush is due; every other end leaves the scene.
            yield return iRequestLoop();
            yield return null;
        }

        // The driver's object outlives the battle scene while the result scene is active, and is
        // destroyed once another scene takes over.
        while (SceneManager.ActiveScene.Name == AssetBundleSceneID.BattleResult.ToString())
            yield return null;
        Destroy(SceneObject);
    }

    private void LateInitialize()
    {
        // The stage state goes on the global object when there is one, otherwise on the driver's
        // own object, which iMain destroys at its end.
        var holder = GlobalStat.Instance?.SceneObject ?? SceneObject;
        holder.AddComponent<TemporaryStageStat>();
        s_initializeParam = null;
        m_initialized = true;
        if (FadeManager.IsInstantiated)
            BaseFade<NowFadeSecProvider>.Out();
        SetLittlePlanetControllerOn();
    }

    /// <summary>The main camera's curved-world controller becomes the default one, and runs.</summary>
    public static void SetLittlePlanetControllerOn()
    {
        if (Camera.Main?.GetComponent<LittlePlanetController>() is not { } controller)
            return;
        LittlePlanetDisabler.Default = controller;
        controller.Enabled = true;
    }

    /// <summary>
    /// Stage types other than campaign and totem send no event.
    /// </summary>
    private static void TrackStageChallenge(StageType type)
    {
        if (type == StageType.Campaign)
            TrackManager.TrackEvent(TrackInfoID.MainStageChallenge);
        else if (type == StageType.Totem)
            TrackManager.TrackEvent(TrackInfoID.NusiStageChallenge);
    }

    private void MakeClock(int seconds)
    {
        // The rush has its own clock layout. Without a template no clock is made and m_brTime
        // keeps its value.
        var template = IsDizedArir ? m_brTimeTemplateRush : m_brTimeTemplateNormal;
        if (template.m_template is null)
            return;
        m_brTime = template.Instantiate();
        // The clock is made hidden, with its seconds already set to the stage's limit.
        m_brTime.SceneObject.SetActive(false);
        m_brTime.CurrentSec = seconds;
    }

    // The handler only takes itself off again: the first touch of the field has been seen.
    private void OnPressPlayerInput()
    {
        if (PlayerInput.Instance is { } input)
            input.Pressed -= OnPressPlayerInput;
    }

    // Only a press of this very frame counts: one made while a menu or a notice held the loop picks nothing later.
    private void OnPointerDown(InputEvent e)
    {
        if (e.Button != PointerButton.Primary)
            return;
        // iCalc compares this frame with its own, so a press counts only if it arrives before
        // iCalc runs in the same frame.
        m_pointerDownFrame = Time.FrameCount;
        m_pointerDownPosition = e.Position;
    }

    /// <summary>The player's arrival on one map: companion, balloon, music, fade-in and the notices before the fight.</summary>
    private IEnumerator iArrive(PlayerBix player)
    {
        var param = StageParam;
        if (FellowGuest(param) is { } guest)
            yield return iMakeFellow(player, guest);

        var balloon = player.Balloon!;
        balloon.Transform.Position = player.Pos;
        balloon.SetActive(true);
        var clips = balloon.GetComponentInChildren<ClipPlayer>();
        m_balloonState = clips is { States.Count: > 0 } ? clips.States[0] : null;
        var resumeAt = 0f;
        if (clips is not null && m_balloonState is { } state)
        {
            clips.Play(state.Name);
            // After the first win of a rush the clip is set to its end, so there is no flight left
            // to play; otherwise it starts 0.6 s in.
            state.Time = IsDizedArir && Stat?.DizedArirWonCount > 0 ? state.Length : 0.6f;
            yield return null;
            // Read after one frame of play, so iBalloonJump resumes from the time the clip really
            // reached, not from the value set above.
            resumeAt = state.Time;
            clips.Stop();
        }
        player.ShowModel(false);

        PlayStageMusic(param);

        // A retry offers the switch menu before the jump, but only with two or more creatures, as
        // one leaves nothing to switch to.
        if (TemporaryGameStat.restart && Cache?.BixBox?.Count >= 2)
        {
            BaseFade<ShortFadeSecProvider>.In();
            yield return iKoutaiMenu();
            // iBalloonJump makes the figure hop only if its model is hidden, so it is hidden again
            // after the menu, where a switch may have changed the model.
            player.ShowModel(false);
        }
        else
        {
            yield return BaseFade<ShortFadeSecProvider>.iIn();
        }

        yield return iBalloonJump(player, clips, resumeAt);

        if (GreetsNewPlayer(IsTutorialStage, Cache?.DoneFlagBox?[DoneFlag.FirstBattleDone], TemporaryGameStat.restart))
        {
            yield return iWaitSec(0.5f);
            using (new PauseManager.PauseInThisUsing(this))
            {
                yield return ZimbelTalk.iOpenOk(
                    new ZimbelTalkPage { Message = _(JMS.INTRO_0007, ""), IllustrationAssetPath = IllustrationPath(IllustrationID.DOCTOR) },
                    new ZimbelTalkPage
                    {
                        Message = string.Format(_(JMS.INTRO_0009, "さっそく\n{0} と一緒に\n冒険の練習をしてみましょう！"), BixDesc.GetBixDesc((MonsNo)19, (FormNo)0).MonsName),
                        IllustrationAssetPath = IllustrationPath(IllustrationID.DOCTOR_02),
                    });
            }
        }

        // Cleared only now, because the switch menu and the welcome above both depend on it. The
        // next map of a rush then arrives as an ordinary one.
        TemporaryGameStat.restart = false;
        if (Stat is { } stat)
        {
            stat.StageStartFlag = true;
            // Zero means not yet set, so later maps of a rush keep the start time of the first.
            if (stat.StageStartTime == TimeSpan.Zero && Cache?.TotalTimePlayed is { } played)
                stat.StageStartTime = played.TotalTime;
        }
        BaseFade<DefaultFadeSecProvider>.In();

        if (FellowGuest(param) is { } arrival)
        {
            using (new PauseManager.PauseInThisUsing(this))
            {
                var species = arrival.MakeMobrin().BixDesc.MonsName;
                yield return MessageBox.iOpenOk(string.Format(_(JMS.Battle_0011, "{0}の{1}が\n現れました"), arrival.Proto.Nickname, species));
            }
            // iMakeFellow made the face hidden; it appears once the player has closed the notice.
            ShowWosQuibFace(true);
        }

        yield return iMessageAutoAttack();
    }

    // The guest who fights along: one whose record holds no whole creature comes without a companion.
    internal static GuestUserProfile? FellowGuest(ParamStage? param) => param?.Arrival is { HasMobrin: true } guest ? guest : null;

    private IEnumerator iMakeFellow(PlayerBix player, GuestUserProfile guest)
    {
        var bpd = PlayerBPD.Create(guest.MakeMobrin());
        yield return FellowBix.iInstantiate(bpd, player.Pos + new Vector3(1f, 0f, 1f), 240f);
        // The instantiating routine hands its result back through Fiber.RetVal, so it is read
        // straight after the yield. Another type or null leaves the player without a companion or
        // face.
        m_fellowBix = Fiber.RetVal as FellowBix;
        if (m_fellowBix is null)
            yield break;
        m_wosQuibFace = WOSManager.ShowQuibFace(m_fellowBix, new QuibIconParam(guest.Proto, Expression.Normal));
        ShowWosQuibFace(false);
    }

    // The balloon plays on from where it stopped; once it has flown 0.8 s the figure jumps out of it.
    private static IEnumerator iBalloonJump(PlayerBix player, ClipPlayer? clips, float resumeAt)
    {
        if (clips is not null && clips.States.Count > 0)
        {
            var state = clips.States[0];
            clips.Play(state.Name);
            state.Time = resumeAt;
            var sec = 0f;
            var jumped = false;
            while (clips.IsAlive() && state.Enabled)
            {
                // Time is counted from the resumption, not from the clip's start. With frames of
                // 0.25 s the checks see 0, 0.25, 0.5, 0.75 and 1, and the hop comes at 1.
                if (sec > 0.8f)
                {
                    if (player.VobbleModel is { ActiveSelf: false })
                    {
                        player.ShowModel(true);
                        HopOutOfBasket(player.BixModelObject?.ZorbAnimator);
                        jumped = true;
                    }
                    else if (!jumped)
                    {
                        // The model is missing or was already visible, so there is no hop to play
                        // and the wait ends early. After a real hop the loop runs on until the
                        // clip ends.
                        break;
                    }
                }
                yield return null;
                sec += Time.DeltaTime;
            }
        }
        // Covers every way out of the loop, and a balloon without clips: the figure is visible
        // when the arrival goes on.
        player.ShowModel(true);
    }

    /// <summary>
    /// The figure's hop out of the basket: the second half of the swap's leap, slowed, which ends a metre up, then the
    /// drop that lands it, then its stance. Without the drop the stance took the leap's height over, and the figure
    /// stood in the air above its shadow until another motion started afresh.
    /// </summary>
    internal static void HopOutOfBasket(ZorbAnimator? animator)
    {
        if (animator?.PlayAnim(ZorbMotion.CHANGE_JUMP) is { } jump)
        {
            jump.Time = 0.324f;
            jump.Speed = 0.4f;
        }
        animator?.QueueAnim(ZorbMotion.CHANGE_BACK);
        animator?.QueueAnim(ZorbMotion.KAMAE);
    }

    /// <summary>
    /// The rush is tested first, so it gets its own music and applause. A totem stage that is also
    /// a tutorial falls through to the stage's own track.
    /// </summary>
    private static void PlayStageMusic(ParamStage? param)
    {
        if (IsDizedArir)
        {
            SoundManager.PlayBGM(BGMAssign.BATTLE_ROYALE);
            SoundManager.PlaySE(SEAssign.TOTEM_RUSH_APPLAUSE);
        }
        else if (IsTotemItself && !IsTutorialStage)
        {
            SoundManager.PlayBGM(BGMAssign.TOTEM);
        }
        else if (param is { IsValid: true })
        {
            SoundManager.PlayBGM(param.BGM);
        }
    }

    /// <summary>
    /// Gives null when the table does not load or the id lies beyond its end.
    /// </summary>
    private static string? IllustrationPath(IllustrationID id) =>
        IllustrationDesc.Initialize() && (int)id < IllustrationDesc.GetEndValue() ? IllustrationDesc.Get(id).AssetPath.ToString() : null;

    /// <summary>
    /// Whether the stage opens with the welcome: only the very first battle of a new player does, not its retry and not
    /// the later tutorial stages, which a player reaches after the welcome.
    /// </summary>
    internal static bool GreetsNewPlayer(bool tutorialStage, bool? firstBattleDone, bool restart) =>
        tutorialStage && firstBattleDone == false && !restart;

    // The hints of the first battle: the second one first, then every 12 s after the player has attacked.
    private void StartTutorialMessages()
    {
        m_tutorialTimer = 2f;
        // An unknown flag, as when there is no cache, compares as not false, so no hints are
        // shown.
        m_tutorialMessagesActive = Cache?.DoneFlagBox?[DoneFlag.FirstBattleDone] == false;
        if (m_tutorialMessagesActive)
        {
            m_tutorialMessageNum = 1;
            OpenTutorialMessage();
        }
        // Battle requests left over from before the fight are dropped; menu requests in the other
        // queue stay.
        m_iqueBattle.Clear();
    }

    private void OpenTutorialMessage()
    {
        var (id, text) = s_tutorialMessages[m_tutorialMessageNum];
        m_tutorialWindow?.Open(new TutorialWindow.OpenParam { Message = _(id, text) });
    }

    private IEnumerator iRequestLoop()
    {
        while (true)
        {
            // Battle requests go ahead of menu requests, and only a pass with both queues empty
            // runs iCalc and so picks a tap.
            if (m_iqueBattle.Count == 0 && m_iqueUI.Count == 0)
            {
                yield return iCalc();
            }
            else if (m_iqueBattle.Count > 0)
            {
                var request = m_iqueBattle.Dequeue().Command;
                switch (request)
                {
                    case BattleRequest.Lose:
                        yield return iLoseOrCancelStage(BattleResultType.Lose);
                        yield break;
                    case BattleRequest.Cancel:
                        yield return iLoseOrCancelStage(BattleResultType.Cancel);
                        yield break;
                    case BattleRequest.Restart:
                        // The creature box is reverted before the scene is loaded again, so the
                        // retry does not start from this run's changes.
                        RevertBixBox();
                        yield return iOutAndLoadScene(AssetBundleSceneID.Battle);
                        yield break;
                    case BattleRequest.NextMapOrClear:
                        SetExitStageState(BattleResultType.Clear);
                        yield return iNextMap();
                        yield break;
                }
            }
            else
            {
                var request = m_iqueUI.Dequeue().Command;
                // A menu request that arrives while the figures are paused is taken off the queue
                // and ignored, not kept for later.
                if (!BattleBix.BattleBixPaused)
                {
                    SoundManager.PlaySE(SEAssign.DECIDE);
                    if (m_tutorialMessagesActive)
                    {
                        m_tutorialWindow?.Close();
                        m_tutorialTimer = 0f;
                    }
                    yield return request == UIRequest.PauseMenu ? iPauseMenu() : iKoutaiMenu();
                }
            }

            StepTutorialMessages();
            if (m_balloonState is { Enabled: false })
            {
                PlayerBix.Instance?.Balloon?.SetActive(false);
                m_balloonState = null;
                yield return iMessageSPBoostGearUsageDescription();
            }
            // The clear waits until no pause is running; the flag stays set, so a later pass picks
            // it up.
            if (Stat is { StageClearFlag: true } && PauseManager.Instance is not { IsPausing: true })
                yield return iClearCheck();
        }
    }

    private void StepTutorialMessages()
    {
        if (!m_tutorialMessagesActive || m_tutorialWindow is not { Opend: true } || !PlayerFirstAttacked)
            return;
        m_tutorialTimer -= Time.DeltaTime;
        if (m_tutorialTimer > 0f)
            return;
        m_tutorialTimer = 12f;
        // With two messages the arrival opens number 1; about 2 s after the first attack (1 + 1) %
        // 2 gives 0, and 12 s later 1 comes again.
        m_tutorialMessageNum = (m_tutorialMessageNum + 1) % s_tutorialMessages.Length;
        OpenTutorialMessage();
    }

    private IEnumerator iClearCheck()
    {
        var stat = Stat!;
        VanishEnemyBix(null);
        // The win is not settled until the boss has gone, and the player can still die in the
        // meantime.
        while (!stat.BossVanished && PlayerBix.Instance is { IsDead: false })
            yield return null;
        var player = PlayerBix.Instance;
        if (player is null || player.IsDead)
        {
            // The death routine of the player's figure decides what follows.
            if (player is { Enabled: false })
                player.Enabled = true;
            // A death during the wait cancels the clear; with the flag left set, the request loop
            // would enter this check again.
            stat.StageClearFlag = false;
            yield break;
        }

        if (IsDizedArir)
        {
            stat.DizedArirWonCount++;
            // With five bosses, wins one to four ask for the next map without a caption, and the
            // fifth goes on to the clear below.
            if (stat.DizedArirWonCount != (StageParam?.EnemyDescs?.Count ?? 0))
            {
                DoneFlagManageAfterClearTutorial();
                RequestNextMapOrClear();
                yield break;
            }
        }

        player.SwitchKamae();
        player.Enabled = false;
        // Without a template there is no caption, clear music or turn, and the next step is
        // requested at once.
        var caption = BattleTemplates.Instance?.Event.Clear is { } template ? Instantiate(template) : null;
        if (caption is not null)
        {
            caption.Play();
            if (IsDizedArir)
            {
                SoundManager.PlayBGM(BGM.RUSH_CLEAR);
                SoundManager.PlaySE(SEAssign.TOTEM_RUSH_APPLAUSE);
            }
            else
            {
                SoundManager.PlayBGM(BGM.YOUWIN);
            }
            // Declared outside the loop because the damping reads and updates it each frame; a
            // fresh value every frame would break the smooth turn towards 180 degrees.
            var velocity = 10f;
            for (var sec = 0f; sec < WIN_WAIT_SEC; sec += Time.DeltaTime)
            {
                player.DirDeg = Damping.SmoothDampAngle(player.DirDeg, 180f, ref velocity, WIN_TURN_SEC, Time.DeltaTime);
                yield return null;
            }
            caption.Stop();
        }

        DoneFlagManageAfterClearTutorial();
        RequestNextMapOrClear();
    }

    /// <summary>One frame of the loop: the tap of this frame, the hit stop's expiry, then a frame's wait.</summary>
    /// <remarks>The work is done as the step is asked for, and the wait is reused, so the loop makes nothing a frame.</remarks>
    internal IEnumerator iCalc()
    {
        // A tap lives for one call: whoever reads m_tappedObj has to do so before the next frame's
        // iCalc.
        m_tappedObj = null;
        if (m_pointerDownFrame == Time.FrameCount && CameraManager.Instance?.Camera is { } camera)
        {
            var ray = camera.ScreenPointToRay(m_pointerDownPosition);
            // The mask is bit 16 alone, so colliders on other layers neither get picked nor block
            // the ray.
            if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, TappableLayerMask))
                m_tappedObj = RootOf(hit.Collider.Transform).SceneObject;
        }
        PauseManager.LeaveHitStopIfExpired();
        return (m_frameWait ??= new BattleRoutines.FrameWait()).Next();
    }

    private static Transform RootOf(Transform transform)
    {
        // A hit on any child collider counts as its topmost ancestor, so a tappable object must
        // stand at the scene's root: under a shared holder, the holder would be picked instead.
        while (transform.Parent is { } parent)
            transform = parent;
        return transform;
    }
}
