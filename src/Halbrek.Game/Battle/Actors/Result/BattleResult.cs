using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The battle result scene: it sends the end of the stage, opens the capsules and shows what was won.</summary>
public partial class BattleResult : BaseBehaviour
{
    public const float SLIDE_SEC = 0.1f;
    public const float BIX_POS_INTERVAL = 1.2f;
    public static readonly EffectID QUILLOT_EFFECT_ID = (EffectID)902;
    public static readonly EffectID MONEY_EFFECT_ID = (EffectID)901;

    /// <summary>The button last pressed.</summary>
    public enum Pressed
    {
        None = 0,
        ButtonBg = 1,
        ButtonOk = 2,
        ButtonFastForward = 3,
    }

    /// <summary>What stands on the result rail.</summary>
    public enum ModelType
    {
        Bix = 0,
        Quillot = 1,
        Coin = 2,
        Mineral = 3,
    }

    /// <summary>What the result scene hands to the end-stage request.</summary>
    public sealed class SendRecvResult
    {
        public Chest? GotChest;
    }

    /// <summary>The chest model that stands for one rarity.</summary>
    public sealed class ChestTemplate
    {
        public EnumString<ChestRarity> ChestRarity = new();
        public SceneObject? Template;
    }

    public SceneObject? m_button;
    public SceneObject? m_bixRail;
    internal Pressed m_pressed;
    internal bool m_isOnAndroidBack;
    internal Fiber? m_fiber;
    public ShowGroup? m_showGroup;
    public ShowIf? m_bonusUp;
    public ImageLoader? m_carrierIcon;
    public CanvasGroup? m_carrierGroup;
    public ClipPlayer? m_carrierAnim;
    public SceneObject? m_dropUp;
    internal bool m_cameraMoveFinished;

    // Skip and go on: each new page of the walk holds them off for a moment, so the taps of a player still tapping
    // from the battle do not carry the page away before it is seen.
    internal Button[] m_pageButtons = [];

    private void HoldOffTaps()
    {
        foreach (var button in m_pageButtons)
            button.HearPressesAfter(Button.FreshPageGrace);
    }

    /// <summary>Posts the scene's button; the presentation polls it.</summary>
    public void OnButton(Pressed button) => m_pressed = button;

    /// <summary>Kept for the scene's counters; nothing is numbered here.</summary>
    public void SetNumbering(int numerator, int denominator)
    {
    }

    protected override void OnCreated()
    {
        HeaderBar.ColumnDiamond.IsAutoUpdateEnabled = false;
        HeaderBar.ColumnMoney.IsAutoUpdateEnabled = false;
        HeaderBar.ColumnExp.IsAutoUpdateEnabled = true;
        HeaderBar.IsShownInScene = true;
        m_isOnAndroidBack = false;
        m_pressed = Pressed.None;
        if (m_showGroup is not null && m_bonusUp is not null)
            m_showGroup.Add(m_bonusUp);
        m_carrierIcon?.SceneObject.SetActive(false);
        m_carrierGroup?.SceneObject.SetActive(false);
        m_dropUp?.SetActive(false);
        m_fiber = new Fiber(this, iMain());
    }

    protected override void OnDestroyed()
    {
        HeaderBar.ColumnMoney.IsAutoUpdateEnabled = true;
        HeaderBar.ColumnExp.IsAutoUpdateEnabled = true;
        HeaderBar.ColumnExp.OverlayValue = null;
        m_fiber?.Dispose();
        m_fiber = null;
    }

    protected override void OnFrame()
    {
        if (m_button is { ActiveInHierarchy: true } && EventSystem.IsBackPressed)
            m_isOnAndroidBack = true;
    }

    private static Cache? CurrentCache => ZC.Instance?.CacheOrNull as Cache;

    private static ParamStage? StageOf(TemporaryStageStat? stat) => stat?.BattleInitializeParam?.Stage is { IsValid: true } stage ? stage : null;

    /// <summary>Sends the end-stage request built from the stage run and waits for its answer; also ends a lost or cancelled stage.</summary>
    public static IEnumerator iSendRecv(SendRecvResult? result)
    {
        var stat = TemporaryStageStat.Instance;
        var cache = CurrentCache;
        cache?.BixBox?.DenewAll();
        if (stat?.BattleInitializeParam?.Stage is not { IsValid: true } param || ZC.Instance is not { } client)
            yield break;

        var req = MakeEndStageReq(stat.BattleResultType, stat.EqunitDropBox, stat.DidBossDropChest, param, cache);
        cache?.EvedefBox?.Current?.FeskBox.Revert();
        var isClear = stat.BattleResultType == BattleResultType.Clear;
        var stage = param._Stage;
        var task = client.RequestTask<EndStage.Req, EndStage.Res>(req, t => OnEndStage(t.Res, isClear, stage));
        yield return task.iWait();
        client.ClearTask(task);
        if (result is not null)
            result.GotChest = cache?.ChestBox?.PrevUpdateResult.Updateds?.FirstOrDefault(c => c.IsTemporary);
        TrackManager.TrackSpend(TrackInfoID.GetCoinGetStage, req.GotMoney);
        TrackManager.TrackSpend(TrackInfoID.GetCoinGetCoin, req.GotMoney);
    }

    /// <summary>The end-stage request of a stage run, as the run ended.</summary>
    public static EndStage.Req MakeEndStageReq(BattleResultType result, EqunitDropBox gearDrops, bool bossDroppedChest, ParamStage param, Cache? cache)
    {
        var isClear = result == BattleResultType.Clear;
        var bixBox = cache?.BixBox;
        return new EndStage.Req
        {
            BattleResult = (Zendral.Proto.BattleResult)(int)result,
            GotMoney = isClear ? param.GotMoney : 0,
            GotQuillotCount = isClear ? param.GotQuillotCount : 0,
            PlayerMobrinDropId = bixBox?.MakeRequestValue_PlayerMobrinDropId() ?? 0,
            GotMobrinDrops = [.. bixBox?.MakeRequestValue_GotMobrinDrops() ?? []],
            GotEqunitDrops = [.. gearDrops.MakeRequestValue_GoteEqunitDrops()],
            GotChest = bossDroppedChest ? Bool.True : Bool.False,
            FeskDiffs = cache?.FeskBox?.MakeRequestValue_FeskDiffs() ?? [],
            // The wire form has no null list: a run without a stage entity sends none.
            StageFeskDiffs = param._Stage?.FeskBox.MakeRequestValue_FeskDiffs() ?? [],
        };
    }

    // Runs after the answer is in the cache.
    private static void OnEndStage(EndStage.Res? res, bool isClear, Stage? stage)
    {
        if (CurrentCache is not { } cache)
            return;
        if (isClear)
            cache.BixBox?.ConvertMobrinDropIdToMobrinId(res?.MobrinUpdates);
        if (cache.BixBox is { } bixBox)
            cache.EqunitBox?.AttachToMobrin(bixBox);
        if (cache.Diamond > cache.Prev.Diamond)
            stage?.UpdateGotDiamond(true);
        if (cache.BixBox is { } creatures && cache.EvedefBox is { } events && cache.EventScheduleSet is { } schedule)
            cache.IslandBox?.UpdateProgressIslands(creatures, events, schedule);
    }

    /// <summary>Sends the done flags when any changed.</summary>
    public static IEnumerator iSendDoneFlag()
    {
        if (CurrentCache?.DoneFlagBox is not { HaveDiff: true } || ZC.Instance is not { } client)
            yield break;
        yield return client.RequestTask<SetDoneFlag.Req, SetDoneFlag.Res>(new SetDoneFlag.Req()).iWait();
    }

    /// <summary>
    /// The result's last steps: the drop counter, the done flags, the rank and figure missions, the chest tip, and the
    /// next scene. <paramref name="got"/> are the figures this run obtained, listed before the end-stage answer made
    /// them owned; <paramref name="rankBefore"/> is the rank before that answer.
    /// </summary>
    internal IEnumerator iClose(IReadOnlyList<Mobrin> got, AdvRankID rankBefore)
    {
        var stat = TemporaryStageStat.Instance;
        var param = StageOf(stat);
        var cache = CurrentCache;
        if (stat?.IsTutorialStage == true)
            TemporaryGameStat.BattleResultRewardDiamond = 0;
        cache?.BixBox?.DetachAllBPD();
        UpdateDropCounter(got, cache?.EvedefBox?.Current?.GetCurrentTotemChallengingConditionBP(), param?.StageDesc.IsTotem == true);
        EffectScriptAssetCache.GC();
        yield return iSendDoneFlag();
        if (cache is not null && rankBefore < cache.AdvRankID)
            MissionManager.Instance.CheckAndAddProgressAdvRankMission(cache.AdvRankID);

        if (TemporaryGameStat.NextTipsChestRarity != ChestRarity.NONE)
        {
            yield return iShowChestTip(TemporaryGameStat.NextTipsChestRarity);
            TemporaryGameStat.NextTipsChestRarity = ChestRarity.NONE;
        }

        AddFigureMissions(got, param?.Evedef?.ID ?? EvedefID.NONE);
        yield return iFadeOutAndLoadScene();
    }

    /// <summary>
    /// The locally kept count of figures obtained since a strong one: a figure at or above the event's totem condition
    /// (<paramref name="conditionBP"/>, none without an event), or any totem stage, starts it again; otherwise it grows
    /// by the figures obtained.
    /// </summary>
    public static void UpdateDropCounter(IReadOnlyList<BaseMobrin> got, int? conditionBP, bool isTotem)
    {
        var over = conditionBP is { } bp && got.Any(m => MobrinBattleUtil.CalcBPSet(m).Plain >= bp);
        GlobalStat.DropCounter = over || isTotem ? 0 : GlobalStat.DropCounter + got.Count;
        GlobalStat.Save();
        SaveMgr.Commit();
    }

    /// <summary>The creature's first move, which sets its star rank.</summary>
    public static WazaID FirstWaza(BaseMobrin mobrin) => mobrin.WazaIDs.Count > 0 ? mobrin.WazaIDs[0] : WazaID.NONE;

    private static void AddFigureMissions(IReadOnlyList<Mobrin> got, EvedefID evedefID)
    {
        var missions = MissionManager.Instance;
        foreach (var mobrin in got)
        {
            missions.AddProgress(MissionID.DAILY_GET_VOBBLE, 1);
            missions.CheckAndAddProgressPrepareQualifiedBixMission(mobrin.PlainBP);
            missions.CheckAndAddProgressGetQualifiedPlainCPMission(evedefID, mobrin.PlainBP);
            missions.CheckAndAddProgressGotBixMission(evedefID, mobrin.MonsNo, FirstWaza(mobrin));
        }
        missions.CheckAndAddProgressFeskCollectionMission();
        missions.CheckAndAddProgressBixCollectionMission(got.Count);
        missions.CheckAndAddProgressBixGradeMission();
    }

    private IEnumerator iShowChestTip(ChestRarity rarity)
    {
        yield return BaseFade<ShortFadeSecProvider>.iOut();
        HeaderBar.IsShownInScene = false;
        m_carrierGroup?.SceneObject.SetActive(true);
        var row = ChestRarityDesc.Get(rarity);
        if (m_carrierIcon is { } icon)
            icon.AssetPath = new AssetPath(row.AssetBundleID, row.TipsIconName);
        yield return BaseFade<ShortFadeSecProvider>.iIn();
        m_carrierIcon?.SceneObject.SetActive(true);
        if (m_carrierAnim is { } anim)
        {
            anim.Play(anim.DefaultClip);
            while (anim.IsPlaying)
                yield return null;
        }
    }

    /// <summary>Where the result leads: which scene, and the chart's event when it is the chart.</summary>
    public enum Destination
    {
        Camp = 0,
        NextTotemNotice = 1,
        Globe = 2,
    }

    /// <summary>The first rule that applies: a tutorial stage or another event's stage goes home; a totem stage to the notice; a chart animation to play with no chest waiting to the chart; else home.</summary>
    public static Destination ChooseDestination(ParamStage? param, IPlayerCache? cache)
    {
        var events = cache?.EvedefBox;
        var current = events?.CurrentEvedefID ?? EvedefID.NONE;
        if (param is null || param.StageDesc.IsTutorial || current != EmisCode.EvedefID(param.StageCode))
            return Destination.Camp;
        if (param.StageDesc.IsTotem)
            return Destination.NextTotemNotice;
        if (HaveAppearAnimation(cache?.IslandBox, current) && cache?.ChestBox is not { HasTemporaryChest: true })
            return Destination.Globe;
        return Destination.Camp;
    }

    /// <summary>The chart has a change of an island of the event to play: an island whose shown state lags its progress.</summary>
    public static bool HaveAppearAnimation(IslandBox? islands, EvedefID evedefID) =>
        islands is not null && islands.GetProgressIslands(evedefID).Any(i => i.ProgressInfo is { } info && i.AnimState < IslandProgressStateEx.AsAnimState(info.State));

    /// <summary>Leaves the result scene for the camp, the chart or the next-totem notice; never returns.</summary>
    public static IEnumerator iFadeOutAndLoadScene()
    {
        var param = StageOf(TemporaryStageStat.Instance);
        var cache = ZC.Instance?.CacheOrNull;
        switch (ChooseDestination(param, cache))
        {
            case Destination.NextTotemNotice:
                if (cache?.EvedefBox is { IsTutorial: true })
                {
                    TemporaryGameStat.BattleCount4UseQuillotMessage = 0;
                    TemporaryGameStat.UseQuillotMessageDone = false;
                }
                yield return BaseFade<DefaultFadeSecProvider>.iOutAndLoadScene(AssetBundleSceneID.NextTotemNotice);
                break;
            case Destination.Globe:
                yield return BaseSceneBehaviour<GlobeParam>.iFadeOutAndLoadScene(new GlobeParam { EvedefID = cache?.EvedefBox?.CurrentEvedefID ?? EvedefID.NONE });
                break;
            default:
                yield return BaseSceneBehaviour<CampParam>.iFadeOutAndLoadScene(new CampParam());
                break;
        }
        yield return iNeverReturn();
    }

    /// <summary>One line per storage that grew between the two ranks: the label, then the growth in the colour given.</summary>
    public static string[] GetRewardsTexts(AdvRankID prev, AdvRankID next, string colorCode)
    {
        var before = AdvRankDesc.Get(prev);
        var after = AdvRankDesc.Get(next);
        var lines = new List<string>(3);
        Add(after.MobrinStoreSize - before.MobrinStoreSize, _(JMS.BattleResult_0101, "ヴォブル所持枠："));
        Add(after.NormalEqunitStoreSize - before.NormalEqunitStoreSize, _(JMS.BattleResult_0102, "通常ブーストギア所持枠："));
        Add(after.SpEqunitStoreSize - before.SpEqunitStoreSize, _(JMS.BattleResult_0103, "エコーギア所持枠："));
        return [.. lines];

        void Add(int increase, string label)
        {
            if (increase > 0)
                lines.Add(label + string.Format("<color={1}>+{0}</color>", increase, colorCode));
        }
    }

    /// <summary>Fires <paramref name="hash"/> on the animator of the text's parent when the text is shown.</summary>
    public static void SetTriggerParentIfActive(TextX child, int hash)
    {
        if (child.sceneObject is { ActiveInHierarchy: true } obj && obj.Transform.Parent?.SceneObject.GetComponent<Animator>() is { } animator)
            animator.SetTrigger(hash);
    }

    /// <summary>The capsule sound of a star rank: one step per star up to 3, the loudest from 3 to 5, else the plainest.</summary>
    public static SEAssign OpenCapsuleSE(int star) => star switch
    {
        1 => SEAssign.OPEN_CAPSULE_LV2,
        2 => SEAssign.OPEN_CAPSULE_LV3,
        >= 3 and <= 5 => SEAssign.OPEN_CAPSULE_LV4,
        _ => SEAssign.OPEN_CAPSULE_LV1,
    };

    public static void PlayOpenCapsuleSE(int star) => SoundManager.PlaySE(OpenCapsuleSE(star));
}
