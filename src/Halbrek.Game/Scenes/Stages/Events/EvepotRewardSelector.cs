using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;
using Zendral.Proto;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Stages;

/// <summary>What the reward counter is opened with: the event whose rewards are shown (one built from its id alone will do).</summary>
public sealed class EvepotRewardSelectorParam : BaseDialogBehaviourParam
{
    public Evedef? Evedef;
}

/// <summary>Holds the reward counter kept in a scene and makes its one copy on first use.</summary>
public sealed class EvepotRewardSelectorPAI : BaseTemplateAndInstance<EvepotRewardSelector>;

/// <summary>
/// The exchange counter of one event: the rewards its points buy, fetched for the pots the cache does not fully know,
/// and one exchange per tap after a confirmation, the server deciding.
/// </summary>
public sealed partial class EvepotRewardSelector : BaseDialogBehaviour<EvepotRewardSelectorParam>
{
    // Each new row's tap is wired once; a recycled row keeps its handler.
    private readonly CategorizedScrollList.FreshItemHook<EvepotRewardScrollListItem, EvepotRewardScrollListDataSource> m_rowTaps;

    public EvepotRewardSelector() => m_rowTaps = new(item => item.Clicked += OnItemClicked);

    public EvedefView? m_evedefView;
    public EvepotRewardScrollList? m_scrollList;

    private Interaction<Request, RequestParam>.Queue1 m_ique;
    private readonly BackgroundCall<ListEvepotRewards.Req, ListEvepotRewards.Res> m_listTask = new();

    /// <summary>What the close button and the rows ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Clicked = 1,
    }

    /// <summary>The rewards listed now.</summary>
    public IReadOnlyList<EvepotReward> Shown => m_scrollList?.DataSource?.EvepotRewards ?? [];

    /// <summary>Whether a list request is still to be applied.</summary>
    public bool IsLoading => m_listTask.IsPending;

    private static Cache? Cache => ZC.Instance?.Cache as Cache;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    /// <summary>A row was tapped.</summary>
    public void OnItemClicked(EvepotRewardScrollListItem sender, Index index) => m_ique.Enqueue(Request.Clicked, new RequestParam(index));

    protected override void OnActivated()
    {
        base.OnActivated();
        m_rowTaps.Attach(m_scrollList);
    }

    protected override void OnDeactivated()
    {
        m_rowTaps.Detach(m_scrollList);
        base.OnDeactivated();
    }

    /// <summary>The notice of an event without rewards.</summary>
    public SceneObject? m_empty;

    public override void SetupAll()
    {
        UpdateEvedefView();
        if (m_scrollList is not null)
            m_scrollList.DataSource = UpdateDataSource(new EvepotRewardScrollListDataSource(), true);
    }

    /// <summary>Shows the event at the top anew.</summary>
    public void UpdateEvedefView() => m_evedefView?.Set(Param?.Evedef, true);

    /// <summary>The event's pots, in table order, without the none pot.</summary>
    public static List<EvepotID> PotsOf(EvedefID evedefID) =>
        [.. EvedefDesc.Get(evedefID).EvepotIDs.Select(id => (EvepotID)id).Where(id => id != EvepotID.NONE)];

    /// <summary>The rewards of <paramref name="pots"/> that the box holds, pot by pot in table order.</summary>
    public static List<EvepotReward> RewardsOf(IReadOnlyList<EvepotID> pots, EvepotRewardBox? box) =>
        [.. pots.SelectMany(pot => EvepotRewardDesc.GetRewards(pot)).Select(id => box?.GetEvepotReward(id)).OfType<EvepotReward>()];

    /// <summary>The pots of which the box lacks at least one reward.</summary>
    public static List<EvepotID> MissingPots(IReadOnlyList<EvepotID> pots, EvepotRewardBox? box) =>
        [.. pots.Where(pot => box is null || !box.HaveAllFor(pot))];

    /// <summary>Fills <paramref name="dataSource"/> with the event's rewards and, when <paramref name="request"/>, asks for those missing.</summary>
    public EvepotRewardScrollListDataSource UpdateDataSource(EvepotRewardScrollListDataSource dataSource, bool request)
    {
        var pots = PotsOf(Param?.Evedef?.ID ?? 0);
        var box = Cache?.EvepotRewardBox;
        var missing = MissingPots(pots, box);
        var rewards = RewardsOf(pots, box);
        // A few rewards take only their rows' room, many stop at five rows and scroll.
        StageDialogs.FitList(m_listView, rewards.Count * RowHeight, RowHeight * 5f);
        dataSource.EvepotRewards = rewards;
        var asking = missing.Count > 0 && request;
        // An event with nothing to trade says so, once no answer can still bring rewards.
        m_empty?.SetActive(rewards.Count == 0 && !asking && !m_listTask.IsPending);
        if (asking)
            m_listTask.Start(new ListEvepotRewards.Req { EvepotIDs = missing });
        return dataSource;
    }

    /// <summary>Applies a pending list answer and shows the rewards it brought.</summary>
    public IEnumerator iWaitLoadEnd()
    {
        if (!m_listTask.IsPending)
            yield break;
        yield return m_listTask.iFinish(null);
        if (m_scrollList?.DataSource is { } source)
            UpdateDataSource(source, false);
    }

    public override IEnumerator iMain()
    {
        m_ique.Clear();
        while (true)
        {
            while (m_ique.Count > 0)
            {
                var request = m_ique.Dequeue();
                switch (request.Command)
                {
                    case Request.Clicked:
                        // The reward is taken before a pending list answer can add rows under the finger.
                        var reward = m_scrollList?.DataSource?.GetEvepotReward(request.Param.Index);
                        yield return iWaitLoadEnd();
                        yield return iWaitButtonAnim(SoundAssign.DECIDE, ButtonAnimSec);
                        if (reward is not null)
                            yield return iReceive(reward);
                        m_ique.Clear();
                        break;
                    case Request.Cancel:
                        yield return iWaitButtonCancelAnim(SoundAssign.CANCEL);
                        yield return iWaitLoadEnd();
                        yield break;
                    default:
                        m_ique.Clear();
                        break;
                }
            }
            yield return null;
            if (m_listTask.IsArrived)
                yield return iWaitLoadEnd();
        }
    }

    /// <summary>Why a reward cannot be exchanged now, or none: too few points first, then a reached limit.</summary>
    public static string? RefusalOf(EvepotReward reward, Evepot? stock)
    {
        var row = EvepotRewardDesc.Get(reward.EvepotRewardID);
        if ((stock?.Count ?? 0) < row.Cost)
            return _(JMS.EvepotRewardSelector_0001, "ポイントが足りません");
        if (!reward.CanInc)
            return row.LimitID == EvepotRewardLimitID.Daily ? _(JMS.EvepotRewardSelector_0002, "今日はこれ以上交換できません") : _(JMS.EvepotRewardSelector_0003, "これ以上交換できません");
        return null;
    }

    /// <summary>Exchanges one reward after a confirmation; the server decides, and only what it reports received is told.</summary>
    public IEnumerator iReceive(EvepotReward reward)
    {
        var row = EvepotRewardDesc.Get(reward.EvepotRewardID);
        var stock = Cache?.EvepotBox?.GetEvepot(row.EvepotID);
        if (RefusalOf(reward, stock) is { } refusal)
        {
            yield return MessageBox.iOpenCancel(refusal);
            yield break;
        }
        var ask = new OpenParam
        {
            Mode = Mode.Many,
            Message = string.Format(CultureInfo.CurrentCulture, _(JMS.EvepotRewardSelector_0004, "{0} {1}個を \n{2} P{3}で交換します"), reward.Name, row.Quantity, EvepotDesc.Get(row.EvepotID).Name, row.Cost),
            Buttons =
            [
                new ButtonParam { Text = _(JMS.EvepotRewardSelector_0005, "交換する"), Value = Result.Yes },
                new ButtonParam { Text = _(JMS.EvepotRewardSelector_0006, "やめる"), Value = Result.Cancel },
            ],
        };
        yield return MessageBox.iOpen(ask);
        if (ask.Result != Result.Yes || ZC.Instance is not { } client)
            yield break;
        var task = client.RequestTask<ReceiveEvepotRewards.Req, ReceiveEvepotRewards.Res>(new ReceiveEvepotRewards.Req { EvepotRewardIDs = [reward.EvepotRewardID] });
        yield return task.iWait();
        UpdateEvedefView();
        if (m_scrollList?.DataSource is { } source)
            UpdateDataSource(source, false);
        if (task.Res?.ReceivedEvepotRewardIDs is [var received] && received == reward.EvepotRewardID)
            yield return MessageBox.iOpenOk(LString.Format(_(JMS.EvepotRewardSelector_0100, "{0}を{1}個受け取りました"), reward.Name, row.Quantity));
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        if (m_scrollList is not null)
            m_scrollList.DataSource = null;
    }

    /// <summary>A request's parameter: the tapped row.</summary>
    public readonly record struct RequestParam(Index Index);
}
