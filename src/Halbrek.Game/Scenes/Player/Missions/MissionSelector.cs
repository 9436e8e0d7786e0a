using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Player;

/// <summary>
/// The missions (the players read "challenges") on up to three paged tabs, daily, event and tutorial, a tab only
/// while it has a mission to show. A row receives its reward or tells its hint; one button receives every reward
/// of the tab on screen. The lists rebuild themselves when a shown mission's deadline passes.
/// </summary>
public sealed partial class MissionSelector : BaseDialogBehaviour<MissionSelectorParam>
{
    /// <summary>The tabs in the order they stand, daily first.</summary>
    public static readonly TabID[] TabOrder = [TabID.DailyMissions, TabID.EventMissions, TabID.TutorialMissions];

    public Animator? m_animator;
    public TextX m_receivingText;

    private Interaction<Request, RequestParam>.Queue1 m_ique;
    private DateTime? m_nextRefreshUTC;
    private Dictionary<TabID, List<MissionInfo>> m_displayedMissions = [];
    private List<TabID> m_shownTabs = [];

    /// <summary>What the buttons, rows and tabs ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Receive = 1,
        ReceiveAll = 2,
        Hint = 3,
        TabClicked = 4,
        TabClickedBySnapPositionChanged = 5,
    }

    /// <summary>A tab's position for the tab requests, the mission for a row's.</summary>
    public readonly record struct RequestParam(int Index, MissionInfo? MissionInfo);

    /// <summary>The missions shown under a tab, in order; empty for a tab not shown.</summary>
    public IReadOnlyList<MissionInfo> Displayed(TabID tab) => m_displayedMissions.GetValueOrDefault(tab) ?? [];

    /// <summary>Whether the receive-all button can be pressed.</summary>
    public bool IsReceiveAllEnabled { get; private set; }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonReceiveAll() => m_ique.Enqueue(Request.ReceiveAll, default);

    public void OnTabClicked(int index) => m_ique.Enqueue(Request.TabClicked, new RequestParam(index, null));

    public void OnReceiveClicked(MissionInfo? mission) => m_ique.Enqueue(Request.Receive, new RequestParam(-1, mission));

    public void OnHintClicked(MissionInfo? mission) => m_ique.Enqueue(Request.Hint, new RequestParam(-1, mission));

    /// <summary>A swipe settled on a page; another tab than the chosen one becomes a request.</summary>
    public void OnPageSettled(int page)
    {
        if (page < 0 || page >= m_shownTabs.Count || m_shownTabs[page] == TemporaryGameStat.CurrentMissionTab)
            return;
        m_ique.Enqueue(Request.TabClickedBySnapPositionChanged, new RequestParam(page, null));
    }

    /// <summary>
    /// The missions a tab shows at <paramref name="now"/>, in order: not yet received or received during this visit
    /// first, within those the receivable ones, then by group and id. Before the tutorial ends only tutorial
    /// missions show; one hidden behind an unfinished mission, of a closed event, or past its deadline does not.
    /// </summary>
    public static List<MissionInfo> SelectDisplayed(IEnumerable<MissionInfo> infos, TabID tab, Cache? cache, DateTime now)
    {
        var tutorialDone = cache?.DoneFlagBox?[DoneFlag.TutorialDone] ?? false;
        var box = cache?.MissionBox;
        var chosen = new List<MissionInfo>();
        foreach (var mission in infos)
        {
            var row = MissionDesc.Get(mission.MissionID);
            if (row.Group != MissionGroup.TUTORIAL && !tutorialDone)
                continue;
            if (row.TabID != tab)
                continue;
            if (row.DisclosureCondition != 0 && (box?.IsInProgress(row.DisclosureCondition) ?? true))
                continue;
            if (row.EvedefID != 0)
            {
                var schedule = cache?.EvedefBox?.Get(row.EvedefID)?.Schedule;
                if (schedule is null || schedule.IsExpired || !schedule.IsRedeemable(now))
                    continue;
            }
            var deadlines = box?.GetDeadlines(mission, cache?.EventScheduleSet) ?? (null, null);
            if (MissionInfoView.GetMissionViewState(mission, deadlines, now) is MissionInfoViewState.ExpiredInProgress or MissionInfoViewState.ExpiredRedeem)
                continue;
            chosen.Add(mission);
        }
        return
        [
            .. chosen
                .OrderBy(m => m.RewardReceived && !m.JustRewardReceived ? 1 : 0)
                .ThenBy(m => m.CanReceive || m.JustRewardReceived ? 0 : 1)
                .ThenBy(m => (int)MissionDesc.Get(m.MissionID).Group)
                .ThenBy(m => (int)m.MissionID),
        ];
    }

    /// <summary>
    /// The tab whose missions receive-all takes: the one the player looked at last when it is shown, else the first
    /// shown tab, so the button never acts on a tab that is not on screen.
    /// </summary>
    public static TabID ReceiveAllTab(IReadOnlyList<TabID> shown, TabID current) =>
        shown.Contains(current) ? current : shown.Count > 0 ? shown[0] : current;

    public override void SetupAll()
    {
        var param = Param!;
        if (PlayerScreens.Cache?.DoneFlagBox is { } flags && !flags[DoneFlag.FirstChallengeDone])
            MissionManager.Instance.AddProgress(MissionID.CHECK_CHALLENGE, 1);
        foreach (var mission in param.Infos)
            mission.JustRewardReceived = false;
        UpdateDataSource();
        SetupMissionGroup(param.SelectedTab, smooth: false);
        SetupReceiveAllButton();
        if (m_receivingText.Object is not null)
            m_receivingText.text = _(JMS.MissionSelector_0003, "探検家協会にチャレンジ達成の報告をしています");
    }

    /// <summary>Rebuilds the shown missions of every tab, the tab row, the pages and the next rebuild time.</summary>
    public void UpdateDataSource()
    {
        var now = StateClock.UtcNow;
        var cache = PlayerScreens.Cache;
        m_nextRefreshUTC = null;
        m_displayedMissions = [];
        m_shownTabs = [];
        foreach (var tab in TabOrder)
        {
            var list = SelectDisplayed(Param!.Infos, tab, cache, now);
            m_displayedMissions[tab] = list;
            if (list.Count == 0)
                continue;
            foreach (var mission in list)
            {
                var deadlines = cache?.MissionBox?.GetDeadlines(mission, cache.EventScheduleSet) ?? (null, null);
                if (MissionInfoView.GetNextRefreshUTC(deadlines, now) is { } next && (m_nextRefreshUTC is not { } soonest || next < soonest))
                    m_nextRefreshUTC = next;
            }
            m_shownTabs.Add(tab);
        }
        ShowPages();
    }

    /// <summary>Marks <paramref name="tab"/> in the tab row and slides the pages to it; nothing moves for a tab not shown.</summary>
    public void SetupMissionGroup(TabID tab, bool smooth = true)
    {
        var at = m_shownTabs.IndexOf(tab);
        if (at < 0)
            return;
        SelectTab(at, smooth);
    }

    /// <summary>Enables receive-all when a shown mission of its tab can be received, then rebuilds the lists.</summary>
    public void SetupReceiveAllButton()
    {
        UpdateDataSource();
        var tab = ReceiveAllTab(m_shownTabs, TemporaryGameStat.CurrentMissionTab);
        IsReceiveAllEnabled = Displayed(tab).Any(m => m.CanReceive);
        if (m_buttonReceiveAll is not null)
            m_buttonReceiveAll.Interactable = IsReceiveAllEnabled;
    }

    public override IEnumerator iMain()
    {
        yield return iMessageFirstChallengeDone();
        m_ique.Clear();
        while (true)
        {
            while (m_ique.Count == 0)
            {
                if (m_nextRefreshUTC is { } next && next <= StateClock.UtcNow)
                    UpdateDataSource();
                yield return null;
            }
            var request = m_ique.Dequeue();
            switch (request.Command)
            {
                case Request.Cancel:
                    yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
                    yield break;
                case Request.Receive when request.Param.MissionInfo is { } mission:
                    yield return iReceive(mission);
                    break;
                case Request.ReceiveAll:
                    yield return iReceiveAll();
                    break;
                case Request.Hint when request.Param.MissionInfo is { } mission:
                    SoundManager.PlaySE(SEAssign.DECIDE);
                    yield return MessageBox.iOpen(new OpenParam { Mode = Mode.OK, IllustrationStyleIndex = IllustrationStyleIndex.Style0, Message = MissionDesc.Get(mission.MissionID).GetHint() });
                    break;
                case Request.TabClicked or Request.TabClickedBySnapPositionChanged:
                    if (request.Command == Request.TabClicked)
                        SoundManager.PlaySE(SEAssign.DECIDE);
                    var at = request.Param.Index;
                    if (at >= 0 && at < m_shownTabs.Count)
                    {
                        var tab = m_shownTabs[at];
                        TemporaryGameStat.CurrentMissionTab = tab;
                        SetupMissionGroup(tab);
                        SetupReceiveAllButton();
                    }
                    break;
            }
            m_ique.Clear();
        }
    }

    /// <summary>Receives one mission's reward; a mission that cannot be received any more is left alone.</summary>
    public IEnumerator iReceive(MissionInfo mission)
    {
        if (!mission.CanReceive)
            yield break;
        yield return iReceiveAndReport([mission]);
    }

    /// <summary>Receives every receivable mission shown on the receive-all tab; nothing when there is none.</summary>
    public IEnumerator iReceiveAll()
    {
        var tab = ReceiveAllTab(m_shownTabs, TemporaryGameStat.CurrentMissionTab);
        var missions = Displayed(tab).Where(m => m.CanReceive).ToList();
        if (missions.Count == 0)
            yield break;
        yield return iReceiveAndReport(missions);
    }

    private IEnumerator iReceiveAndReport(List<MissionInfo> missions)
    {
        m_animator?.SetTrigger("Receiving");
        m_receivingShown?.SetActive(true);
        yield return iReceiveMissionRewardsAPI(missions);
        var gain = Fiber.RetVal is int g ? g : 0;
        m_receivingShown?.SetActive(false);
        SoundManager.PlaySE(SEAssign.GET_DIAMOND);
        m_animator?.SetTrigger("Begin");
        yield return iMessageReceive(gain);
        var missed = false;
        foreach (var mission in missions)
        {
            if (mission.RewardReceived)
                mission.JustRewardReceived = true;
            else
                missed = true;
        }
        if (missed)
            yield return MessageBox.iOpenCancel(_(JMS.MissionSelector_0002, "所持上限のため受け取れない報酬がありました"));
        SetupReceiveAllButton();
    }

    /// <summary>Asks the server for the rewards; leaves the diamonds gained as the routine's value.</summary>
    public static IEnumerator iReceiveMissionRewardsAPI(List<MissionInfo> missions)
    {
        var cache = PlayerScreens.Cache;
        var before = cache?.Diamond ?? 0;
        if (ZendralClient.Instance is { } client)
        {
            var task = client.RequestTask<ReceiveMissionRewards.Req, ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = [.. missions.Select(m => m.MissionID)] });
            yield return task.iWait();
        }
        var gain = (PlayerScreens.Cache?.Diamond ?? 0) - before;
        if (gain > 0)
        {
            TrackManager.TrackSpend(TrackInfoID.FreeDiamondGetbyChallenge, gain);
            TrackManager.TrackSpend(TrackInfoID.FreeDiamondGetall, gain);
        }
        Fiber.RetVal = gain;
    }

    /// <summary>Congratulates on the diamonds gained; nothing when there are none.</summary>
    public static IEnumerator iMessageReceive(int count)
    {
        if (count <= 0)
            yield break;
        yield return MessageBox.iOpenOk(LString.Format(_(JMS.MissionSelector_0004, "お祝いに{0}受け取りました"), CurrencyValue.FromDiamond(count).ToString()));
    }

    /// <summary>The guide's two pages on the first visit; the done flag then travels with the next request.</summary>
    public static IEnumerator iMessageFirstChallengeDone()
    {
        if (PlayerScreens.Cache?.DoneFlagBox is not { } flags || flags[DoneFlag.FirstChallengeDone])
            yield break;
        yield return LBehaviour.iWaitSec(0.5f);
        yield return ZimbelTalk.iOpenOk(
        [
            PlayerScreens.Page(_(JMS.MissionSelector_Tutorial_0001, "「チャレンジの確認」達成です！\n\n探検家協会がやってほしいことを\nこのチャレンジで発表するので\nチェックしてくださいね！"), IllustrationID.DOCTOR_02),
            PlayerScreens.Page(_(JMS.MissionSelector_Tutorial_0002, "「受け取る」ボタンで\nチャレンジを達成した報酬が得られます\n忘れずに！"), IllustrationID.BtnRecieve),
        ]);
        flags[DoneFlag.FirstChallengeDone] = true;
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        m_displayedMissions = [];
        m_shownTabs = [];
        m_laidTabs = [];
    }
}
