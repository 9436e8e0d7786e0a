using System.Collections;
using System.Globalization;
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Stages;

/// <summary>What the ranking is opened with: the time limit shown, the end of the chart's event when it has one.</summary>
public sealed class RankingListParam : BaseDialogBehaviourParam
{
    public DateTime TimeLimitUTC;
}

/// <summary>
/// An event's standings: the latest of the player's current event, or, while they can still be fetched, the final
/// results of the player's last ranked event. At most 20 players a call; answers are kept for the app's run and the
/// latest standings reused for a minute. The prize list tells the rewards by rank range.
/// </summary>
public sealed partial class RankingList : BaseDialogBehaviour<RankingListParam>
{
    /// <summary>How long the latest standings are reused before the server is asked again.</summary>
    public static readonly TimeSpan RELOAD_LIMIT = TimeSpan.FromMinutes(1);

    /// <summary>How many players one call asks for.</summary>
    public const int Count = 20;

    public TextX m_title;
    public RankingListScrollList? m_scrollList;
    public DateTimeView? m_timeLimit;
    public DateTimeView? m_asof;
    public ShowIf m_isPrevResults = new();
    public ShowIf m_isLoading = new();
    public ShowIf m_hasPrevResults = new();
    public ShowIf m_isNoData = new();
    public PrizeListPAI m_prizeList = new();

    private Interaction<Request, int>.Queue1 m_ique;
    private ShowGroup m_showGroup = [];
    private readonly BackgroundCall<GetRanking.Req, GetRanking.Res> m_getRankingTask = new();
    private Evedef? m_prevEvedef;

    /// <summary>What the buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Prizes = 1,
        Switch = 2,
        Reload = 3,
    }

    /// <summary>The players listed now.</summary>
    public IReadOnlyList<RankingParticipant> Shown => m_scrollList?.DataSource?.Rows?.Select(r => r.Value).ToList() ?? [];

    /// <summary>Whether the final results of the last ranked event are shown.</summary>
    public bool IsPrevResults => m_isPrevResults.Condition;

    /// <summary>Whether a call for the standings is under way.</summary>
    public bool IsLoading => m_getRankingTask.IsPending;

    /// <summary>Tells whether the event-change scene must run before the ranking can reload; sends the change when it must.</summary>
    public static Func<bool> NeedsEventChange { get; set; } = EventChangeGlobe.DoesNeedEvent_RequestTask;

    private static Cache? Cache => ZC.Instance?.Cache as Cache;

    private static string BaaSUserId => ZC.Instance?.BaaSUser?.UserId ?? "";

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonPrizes() => m_ique.Enqueue(Request.Prizes, 0);

    public void OnButtonResultSwitch() => m_ique.Enqueue(Request.Switch, 0);

    public void OnButtonReload() => m_ique.Enqueue(Request.Reload, 0);

    /// <summary>The ranking title of an event: the name of its chart, as a ranking.</summary>
    public static string GetRankingTitle(EvedefID evedefID) =>
        string.Format(CultureInfo.CurrentCulture, _(JMS.RankingTitle, "{0}ランキング"), EvedefDesc.Get(evedefID).GetMchartName());

    /// <summary>Whether the player's last ranked event is held and its final ranking can be fetched now.</summary>
    public static bool IsLatestRankingGettable()
    {
        var cache = Cache;
        return cache?.MyUserProfile is { LatestRankingEvedefID: not 0 } profile
            && cache.EvedefBox?.Get(profile.LatestRankingEvedefID) is { Schedule: { } schedule }
            && schedule.IsRankingFixedGettable(StateClock.UtcNow);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_isPrevResults, m_isLoading, m_hasPrevResults, m_isNoData];
    }

    public override void SetupAll()
    {
        var now = StateClock.UtcNow;
        if (m_timeLimit is not null)
            m_timeLimit.UTC = Param!.TimeLimitUTC == default ? null : Param.TimeLimitUTC;
        if (m_asof is not null)
            m_asof.UTC = now;
        var cache = Cache;
        m_prevEvedef = cache?.MyUserProfile is { } profile ? cache.EvedefBox?.Get(profile.LatestRankingEvedefID) : null;
        m_hasPrevResults.Condition = m_prevEvedef?.Schedule is { } schedule && schedule.IsRankingFixedGettable(now);
        m_isPrevResults.Condition = false;
        m_showGroup.ConditionalSetActive();
        LoadRanking();
    }

    /// <summary>Shows the standings asked for from the kept answers, or starts a call for them.</summary>
    public void LoadRanking()
    {
        m_getRankingTask.Forget();
        EvedefID evedef;
        if (m_isPrevResults.Condition && m_prevEvedef is { } prev)
        {
            evedef = prev.ID;
            m_title.Show(GetRankingTitle(evedef));
            if (evedef == TemporaryGameStat.PrevRankingEvedefID && TemporaryGameStat.PrevRankingList is { } kept)
            {
                SetRanking(kept);
                return;
            }
        }
        else
        {
            evedef = Cache?.EvedefBox?.CurrentEvedefID ?? 0;
            m_title.Show(GetRankingTitle(evedef));
            if (evedef == TemporaryGameStat.LatestRankingEvedefID && TemporaryGameStat.LatestRankingList is { } latest
                && StateClock.UtcNow - TemporaryGameStat.LatestRankingUpdateTimeUTC < RELOAD_LIMIT)
            {
                if (m_asof is not null)
                    m_asof.UTC = TemporaryGameStat.LatestRankingUpdateTimeUTC;
                SetRanking(latest);
                return;
            }
        }
        m_getRankingTask.Start(new GetRanking.Req { EvedefID = evedef, Count = Count, BaaSUserId = BaaSUserId });
        m_isLoading.Condition = m_getRankingTask.IsPending;
        m_showGroup.ConditionalSetActive();
    }

    /// <summary>Waits for the standings asked for, keeps them for the app's run and shows them.</summary>
    public IEnumerator iWaitGetRankingTask()
    {
        var task = m_getRankingTask.Task;
        GetRanking.Res? res = null;
        if (task is not null)
            yield return m_getRankingTask.iFinish(r => res = r);
        m_isLoading.Condition = false;
        m_showGroup.ConditionalSetActive();
        if (task is null)
            yield break;
        var now = StateClock.UtcNow;
        if (m_asof is not null)
            m_asof.UTC = now;
        var items = res?.RankingParticipants ?? [];
        var evedef = task.Req.EvedefID;
        if (evedef == (Cache?.EvedefBox?.CurrentEvedefID ?? 0))
        {
            TemporaryGameStat.LatestRankingEvedefID = evedef;
            TemporaryGameStat.LatestRankingUpdateTimeUTC = now;
            TemporaryGameStat.LatestRankingList = items;
        }
        else
        {
            TemporaryGameStat.PrevRankingEvedefID = evedef;
            TemporaryGameStat.PrevRankingList = items;
        }
        SetRanking(items);
    }

    /// <summary>Shows <paramref name="items"/> in the answer's order, the player's own row in the middle of the view.</summary>
    public void SetRanking(List<RankingParticipant> items)
    {
        var source = m_scrollList?.DataSource ?? new RankingListDataSource();
        source.Rows = [.. items.Select(p => new RankingListItemData(p))];
        var me = items.FindIndex(p => p.BaaSUserId == BaaSUserId && BaaSUserId.Length > 0);
        m_isNoData.Condition = me < 0;
        m_showGroup.ConditionalSetActive();
        if (m_scrollList is not null && !ReferenceEquals(m_scrollList.DataSource, source))
            m_scrollList.DataSource = source;
        if (me >= 0)
            m_scrollList?.EnsureVisibleItem(me, 0.5f);
    }

    public override IEnumerator iMain()
    {
        yield return iWaitGetRankingTask();
        m_ique.Clear();
        while (true)
        {
            while (m_ique.Count > 0)
            {
                switch (m_ique.Dequeue().Command)
                {
                    case Request.Cancel:
                        yield return iWaitButtonCancelAnim(SoundAssign.CANCEL);
                        yield break;
                    case Request.Prizes:
                        yield return iWaitButtonAnim(SoundAssign.DECIDE, ButtonAnimSec);
                        yield return iPrizeList();
                        break;
                    case Request.Switch:
                        // Without a last ranked event there are no final results to switch to; the control is hidden then.
                        if (m_prevEvedef is null)
                            break;
                        yield return iWaitButtonAnim(SoundAssign.DECIDE, ButtonAnimSec);
                        m_isPrevResults.Condition = !m_isPrevResults.Condition;
                        m_showGroup.ConditionalSetActive();
                        yield return iReload();
                        break;
                    case Request.Reload:
                        yield return iWaitButtonAnim(SoundAssign.DECIDE, ButtonAnimSec);
                        yield return iReload();
                        break;
                }
                m_ique.Clear();
            }
            yield return null;
        }
    }

    private IEnumerator iReload()
    {
        if (NeedsEventChange())
        {
            yield return BaseSceneBehaviour<EventChangeGlobeParam>.iFadeOutWhiteAndLoadScene(new EventChangeGlobeParam());
            yield break;
        }
        LoadRanking();
        yield return iWaitGetRankingTask();
    }

    /// <summary>The prizes of an event by rank range; an event without prizes of its own takes those of event 0.</summary>
    public static List<PrizeInfo> PrizesOf(EvedefID evedefID)
    {
        var rows = RankingRewardDesc.GetEnumerable().ToList();
        var target = rows.Any(r => r.EvedefID == evedefID) ? evedefID : 0;
        var types = PrizeTypeDesc.GetEnumerable().ToList();
        return
        [
            .. rows.Where(r => r.EvedefID == target && r.GiftTypeID != 0)
                .Select(r => new PrizeInfo
                {
                    RankFrom = r.MinTieRank,
                    RankTo = r.MaxTieRank,
                    Type = types.FirstOrDefault(t => t.GiftTypeID == r.GiftTypeID) is { } t && t.GiftTypeID == r.GiftTypeID ? t.ID : PrizeType.NONE,
                    Quantity = r.Quantity,
                }),
        ];
    }

    private IEnumerator iPrizeList()
    {
        if (m_prizeList.m_template is null)
            yield break;
        yield return m_prizeList.Instance.iOpen(new PrizeListParam { PrizeInfoTable = PrizesOf(Cache?.EvedefBox?.CurrentEvedefID ?? 0) });
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        if (m_scrollList is not null)
            m_scrollList.DataSource = null;
    }
}

/// <summary>One row of the ranking: one player.</summary>
public sealed class RankingListItemData(RankingParticipant value)
{
    public RankingParticipant Value { get; } = value;
}

/// <summary>The ranking's rows, in the answer's order.</summary>
public sealed class RankingListDataSource : EntryListDataSource<RankingListItemData>
{
    public List<RankingListItemData>? Rows
    {
        get => Entries;
        set => Entries = value;
    }
}

/// <summary>The ranking's list.</summary>
public sealed class RankingListScrollList : CategorizedScrollList.Base<RankingListItem, RankingListItem, RankingListItem, RankingListDataSource>;

/// <summary>One ranked player: rank, avatar, nickname shown as written, the points and the figures they came from.</summary>
public sealed class RankingListItem : EntryListItem<RankingListItem, RankingListDataSource, RankingListItemData>
{
    public TextX m_tieRank;
    public QuibIconView? m_quibIconView;
    public TextX m_nickname;
    public TextX m_point;
    public BixListItem?[] m_bixListItems = [];
    public ShowIf m_isMyInfo = new();

    private ShowGroup m_showGroup = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_isMyInfo];
    }

    protected override void Show(RankingListItemData? entry, bool force)
    {
        if (entry?.Value is not { } p)
            return;
        var userId = ZC.Instance?.BaaSUser?.UserId ?? "";
        var mine = userId.Length > 0 && p.BaaSUserId == userId;
        m_tieRank.Show(LGlobalization.FormatNumber(p.TieRank));
        m_quibIconView?.Set(new QuibIconParam(p.QuibCoreData, Expression.Normal), false);
        if (m_nickname.IsAssigned())
        {
            m_nickname.supportRichText = false;
            m_nickname.text = mine ? (ZC.Instance?.Cache as Cache)?.MyUserProfile?.Nickname ?? p.Nickname : p.Nickname;
        }
        m_point.Show(LGlobalization.FormatNumber(p.MaxPlainBPs?.Sum() ?? 0));
        for (var i = 0; i < m_bixListItems.Length; i++)
        {
            if (m_bixListItems[i] is not { } slot)
                continue;
            var shown = p.FeskIDs is { } fesks && p.MaxPlainBPs is { } bps && i < fesks.Count && i < bps.Count;
            slot.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            slot.Point = p.MaxPlainBPs![i].ToString(CultureInfo.InvariantCulture);
            slot.BixDesc = BixDesc.GetBixDesc(p.FeskIDs![i]);
        }
        m_isMyInfo.Condition = mine;
        m_showGroup.ConditionalSetActive();
    }
}

/// <summary>A figure of a ranking row: its best plain power and its picture.</summary>
public sealed class BixListItem : BaseBehaviour
{
    public TextX m_point;
    public FigurePortrait? m_portrait;

    private BixDesc m_bixDesc;

    /// <summary>The power shown.</summary>
    public string Point
    {
        set => m_point.Show(value);
    }

    /// <summary>The species shown.</summary>
    public BixDesc BixDesc
    {
        set
        {
            if (m_bixDesc.Equals(value) && m_portrait is not null)
                return;
            m_bixDesc = value;
            m_portrait?.Show(DisplayFigures.Of(value));
        }
    }
}
