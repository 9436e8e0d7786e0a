using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// The camp's first page, the hub: before it takes input it hands out the login bonus and shows pending
/// announcements; its buttons only queue a request, and its routine handles one at a time.
/// </summary>
public sealed class CampPageMain : BaseCampPage
{
    public CampStampCard m_campStampCard = new();
    public CampBixes? m_campBixes;
    public BaseTemplateAndInstance<AnnouncementPopup> m_announcementPopup = new();
    /// <summary>The home menu, made once for the camp; its buttons are wired when it is built, so it is used as it stands rather than copied.</summary>
    public HomeMenu? m_homeMenu;

    /// <summary>A second home menu, set up to lead to the figures and gear.</summary>
    public HomeMenu? m_fixmeBixEqunitSelector;
    public ZovConfig? m_ZovConfig;

    private Interaction<Request, RequestParam>.Queue1 m_ique;
    private BaseCampPageParam? m_param;

    /// <summary>What the page's buttons ask.</summary>
    public enum Request
    {
        HomeMenu = 0,
        Mission = 1,
        BixEqunitSelector = 2,
        Globe = 3,
        ChestStore = 4,
        Tournament = 5,
        ExitApp = 6,
    }

    public override void SetupAll(BaseCampPageParam param) => m_param = param;

    public override void OnAndroidBack() => m_ique.Enqueue(Request.ExitApp, default);

    /// <summary>The menu button.</summary>
    public void OnButtonHomeMenu() => m_ique.Enqueue(Request.HomeMenu, default);

    /// <summary>The figures button.</summary>
    public void OnButtonBixEqunitSelector() => m_ique.Enqueue(Request.BixEqunitSelector, default);

    /// <summary>The adventure button.</summary>
    public void OnButtonStageSelector() => m_ique.Enqueue(Request.Globe, default);

    /// <summary>The missions button.</summary>
    public void OnButtonMission() => m_ique.Enqueue(Request.Mission, default);

    /// <summary>The chest button: scroll over to the chest page.</summary>
    public void OnButtonChsetStore() => m_ique.Enqueue(Request.ChestStore, default);

    /// <summary>The tournament button: the totem-rush ladder.</summary>
    public void OnButtonTournament() => m_ique.Enqueue(Request.Tournament, default);

    public override IEnumerator iMain()
    {
        yield return iBeforeMain();
        while (true)
        {
            m_ique.Clear();
            m_param!.Pager.Enabled = true;
            while (m_ique.Count == 0 && !PageChanged)
                yield return null;
            m_param.Pager.Enabled = false;
            if (PageChanged)
                yield break;
            switch (m_ique.Dequeue().Command)
            {
                case Request.HomeMenu:
                    SoundManager.PlaySE(SEAssign.TAP_SUB_MENU_OPEN);
                    if (m_homeMenu is not null)
                        yield return m_homeMenu.iOpen(new HomeMenuParam());
                    break;
                case Request.BixEqunitSelector:
                    SoundManager.PlaySE(SEAssign.TAP_SUB_MENU_OPEN);
                    if (m_fixmeBixEqunitSelector is not null)
                        yield return m_fixmeBixEqunitSelector.iOpen(new HomeMenuParam());
                    // The player may have sent figures away or chosen another lead.
                    m_campBixes?.RequestReplace();
                    break;
                case Request.Mission:
                    TrackManager.TrackEvent(TrackInfoID.AppRunningChallengeMenu);
                    yield return iMissionOpen();
                    break;
                case Request.Globe:
                    yield return iGlobe();
                    break;
                case Request.ChestStore:
                    SoundManager.PlaySE(SEAssign.TAP_SUB_MENU_OPEN);
                    Fiber.RetVal = CampPageID.Chest;
                    yield break;
                case Request.Tournament:
                    yield return iTournamentOpen();
                    // The ladder may have changed the lead; the page starts afresh, its checks included.
                    m_campBixes?.RequestReplace();
                    yield break;
                case Request.ExitApp:
                    yield return iExitApp();
                    break;
            }
        }
    }

    private IEnumerator iBeforeMain()
    {
        yield return m_campStampCard.iHandleLoginBonus();
        var cache = ZC.IsInitialized ? ZC.Cache : null;
        if (cache?.DoneFlagBox is { } flags && flags[DoneFlag.TutorialDone] && cache.AnnouncementBox is { } box && m_announcementPopup.m_template is not null)
        {
            var param = new AnnouncementPopupParam(box);
            if (param.AnnouncementIds.Count > 0)
                yield return m_announcementPopup.Instance.iOpen(param);
        }
    }

    // The challenge list, listed afresh; once seen, the new-challenge badge goes out, and the guide may point on to
    // the adventure button.
    private static IEnumerator iMissionOpen()
    {
        SoundManager.PlaySE(SEAssign.TAP_MISSIONLIST);
        if (CampScreens.MissionSelector is not { } missions)
            yield break;
        yield return missions();
        TemporaryGameStat.NoticedNewMission = true;
        yield return Camp.iMessageBtnStage();
    }

    // The adventure button: the guide may hold the player back first; otherwise off to the island chart.
    private IEnumerator iGlobe()
    {
        yield return iMessageBeforeGlobe();
        if (Fiber.RetVal is not true)
            yield break;
        SoundManager.PlaySE(SEAssign.TAP_BOUKEN_BUTTON);
        yield return Camp.iCheckEULA(m_ZovConfig);
        SoundManager.PlaySE(SEAssign.MOVE_AFTER_TAP_PIN);
        // The checks every road into a battle runs: too many figures or gear, a chest waiting for a slot, a lead that
        // may not fight here, or no rush left today keep the player in the camp, with the first failure's message.
        var evedef = ZC.IsInitialized ? ZC.Cache.EvedefBox?.CurrentEvedefID ?? EvedefID.NONE : EvedefID.NONE;
        yield return Halbrek.Stages.StartStage.iCheckAllConditions(evedef, false);
        if (Fiber.RetVal is not true)
            yield break;
        // A new event, or one that has ended, is shown by the event change scene first.
        if (EventChangeGlobe.DoesNeedEvent_RequestTask())
            yield return EventChangeGlobe.iFadeIn();
        yield return BaseSceneBehaviour<GlobeParam>.iFadeOutAndLoadScene(new GlobeParam());
    }

    // The fiber's return value says whether the player may go on.
    private static IEnumerator iMessageBeforeGlobe()
    {
        var flags = ZC.IsInitialized ? ZC.Cache.DoneFlagBox : null;
        CampTalk.Line? line = null;
        if (flags is not null && !flags[DoneFlag.FirstChallengeDone])
            line = new(JMS.CampPageMain_Tutorial_0001, "冒険に出る前に\nチャレンジの確認を\n試してみてほしいんです", IllustrationID.DOCTOR);
        else if (flags is not null && flags[DoneFlag.AfterLastNusiBattleDone] && !flags[DoneFlag.FirstNRushDone])
            line = new(JMS.CampPageMain_Tutorial_0002, "大会に出場してみて！", IllustrationID.DOCTOR);
        if (line is not null)
            yield return ZimbelTalk.iOpenOk(new CampTalk(_ => true, DoneFlag.NONE, line).Pages());
        Fiber.RetVal = line is null;
    }

    // The totem-rush ladder of the rush events open now, or the tutorial's announced rungs when none has a stage.
    private static IEnumerator iTournamentOpen()
    {
        SoundManager.PlaySE(SEAssign.TAP_TOURNAMENT);
        if (!ZC.IsInitialized || CampScreens.NRushSelector is not { } open)
            yield break;
        yield return open(MakeTournamentList(ZC.Cache, StateClock.UtcNow));
    }

    /// <summary>
    /// What the ladder lists: once rush events are unlocked, the rush events in their period that are no tutorial;
    /// before, the tutorial's rush events. Ordered by their end (none last), their islands' stages in order, the
    /// whole list reversed so the top rung comes first. Before the last tutorial boss the ladder cannot be entered,
    /// and without any stage it announces the tutorial's four rungs, locked.
    /// </summary>
    public static CampScreens.TournamentList MakeTournamentList(IPlayerCache cache, DateTime now)
    {
        var flags = cache.DoneFlagBox;
        var unlocked = flags is not null && flags[DoneFlag.EventNRushUnlocked];
        var events = (cache.EvedefBox ?? Enumerable.Empty<Evedef>())
            .Where(e => EvedefDesc.Get(e.ID) is { EvedefType: EvedefType.Nrush } row && (unlocked ? !row.IsTutorial && (e.Schedule is not { } s || s.IsInEvent(now)) : row.IsTutorial))
            .OrderBy(e => e.EndUTC ?? LDateTime.UtcMaxValue)
            .ToList();
        var stages = new List<Stage>();
        foreach (var evedef in events)
        {
            foreach (var island in cache.IslandBox?.GetIslands(evedef.ID) ?? [])
            {
                if (cache.StageBox?.GetStages(island.IslandCode) is { } inIsland)
                    stages.AddRange(inIsland.SelectMany(s => s).OrderBy(s => (ulong)s.StageCode));
            }
        }
        stages.Reverse();
        var cannotStart = flags is null || !flags[DoneFlag.AfterLastNusiBattleDone];
        List<StageCode>? forenotice = null;
        if (stages.Count == 0)
        {
            forenotice =
            [
                StageCodeEx.Create(EvedefID.DizedArir_Tutorial, 0, IslandID.DizedArir_Tutorial_Lv4, StageID.NONE),
                StageCodeEx.Create(EvedefID.DizedArir_Tutorial, 0, IslandID.DizedArir_Tutorial_Lv3, StageID.NONE),
                StageCodeEx.Create(EvedefID.DizedArir_Tutorial, 0, IslandID.DizedArir_Tutorial_Lv2, StageID.NONE),
                StageCodeEx.Create(EvedefID.DizedArir_Tutorial, 0, IslandID.DizedArir_Tutorial_Lv1, StageID.NONE),
            ];
            cannotStart = true;
        }
        return new CampScreens.TournamentList(stages, forenotice, cache.EvedefBox?.NrushDailyPlayCountLeft ?? 0, events.FirstOrDefault()?.EndUTC, true, cannotStart);
    }

    // Quitting asks first; on yes the home's changes go to the server while the screen darkens, and the game
    // quits only once the server has them.
    private static IEnumerator iExitApp()
    {
        var param = new OpenParam { Message = _(JMS.Home_0004, "ゲームを終了します。\nよろしいですか?"), Mode = Mode.YesNo };
        yield return MessageBox.iOpen(param);
        if (param.Result != Result.Yes)
            yield break;
        var commit = ZC.Instance?.RequestTask<CommitHome.Req, CommitHome.Res>(new CommitHome.Req());
        yield return BaseFade<ShortFadeSecProvider>.iOut();
        if (commit is not null)
            yield return commit.iWait();
        global::Halbrek.Engine.Engine.Host.Quit();
        yield return iNeverReturn();
    }

    /// <summary>A request's parameter; the main page's requests carry nothing.</summary>
    public readonly record struct RequestParam;
}
