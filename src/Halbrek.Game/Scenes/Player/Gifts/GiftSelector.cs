using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Zendral.Proto;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Player;

/// <summary>
/// The gift box: the arrived gifts, received one by one or all at once with one summary of what they brought, and
/// the history of received gifts, fetched a page at a time as the player scrolls. Nothing is kept between openings.
/// </summary>
public sealed partial class GiftSelector : BaseDialogBehaviour<GiftSelectorParam>
{
    public ShowSwitch<GiftSelectorMode> m_switchByMode = new();
    public KitButton? m_receiveAll;

    private readonly GiftSelectorDataSource m_dataSource = new();
    private Interaction<Request, RequestParam>.Queue1 m_ique;
    private ShowGroup m_showGroup = [];
    private GiftSelectorMode m_mode;
    private (GiftSelectorMode Mode, IClientTask Task)? m_loading;
    private bool m_closing;

    /// <summary>What the buttons and rows ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Clicked = 1,
        ReceiveAll = 2,
        SetMode = 3,
    }

    /// <summary>The tapped row for <see cref="Request.Clicked"/>, the wanted mode for <see cref="Request.SetMode"/>.</summary>
    public readonly record struct RequestParam(Index Index, GiftSelectorMode Mode);

    /// <summary>The mode shown now.</summary>
    public GiftSelectorMode CurrentMode => m_mode;

    /// <summary>The list's entries as shown.</summary>
    public IReadOnlyList<GiftSelectorItemData> Rows => m_dataSource.Items ?? [];

    /// <summary>Whether a list load is in flight.</summary>
    public bool IsLoading => m_loading is not null;

    /// <summary>Whether receive-all can be pressed.</summary>
    public bool IsReceiveAllEnabled { get; private set; }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonReceiveAll() => m_ique.Enqueue(Request.ReceiveAll, default);

    public void OnButtonShowArrived() => m_ique.Enqueue(Request.SetMode, new RequestParam(Index.Invalid, GiftSelectorMode.Arrived));

    public void OnButtonShowReceived() => m_ique.Enqueue(Request.SetMode, new RequestParam(Index.Invalid, GiftSelectorMode.Received));

    public void OnButtonToggleMode()
    {
        if (m_mode == GiftSelectorMode.Received)
            OnButtonShowArrived();
        else
            OnButtonShowReceived();
    }

    public void OnItemClicked(GiftSelectorItem item, Index index) => m_ique.Enqueue(Request.Clicked, new RequestParam(index, m_mode));

    /// <summary>A loading marker came into view: the next page starts at once, not through the mailbox.</summary>
    public void OnItemLoadingShown(GiftSelectorItem item, Index index) => LoadBegin();

    /// <summary>A list of one marker of <paramref name="type"/>.</summary>
    public static IEnumerable<GiftSelectorItemData> GetTerminator(GiftSelectorItemType type) => [new GiftSelectorItemData(type, null)];

    public override void SetupAll()
    {
        m_closing = false;
        EnsureTabs();
        m_showGroup = [m_switchByMode];
        m_mode = GiftSelectorMode.Arrived;
        m_switchByMode.Condition = m_mode;
        m_showGroup.ConditionalSetActive();
        SetRows(m_mode, GetTerminator(GiftSelectorItemType.Loading));
        LoadBegin();
        UpdateReceiveAll();
    }

    /// <summary>Starts loading the current mode's list (the next page of the history); nothing while one is in flight or the box closes.</summary>
    public void LoadBegin()
    {
        if (m_loading is not null || m_closing || ZendralClient.Instance is not { } client)
            return;
        IClientTask task = m_mode == GiftSelectorMode.Received
            ? client.RequestTask<GetReceivedGifts.Req, GetReceivedGifts.Res>(new GetReceivedGifts.Req { Skip = Math.Max(0, Rows.Count - 1), Take = Const.GiftSelectorReceivedPageSize })
            : client.RequestTask<GetArrivedGifts.Req, GetArrivedGifts.Res>(new GetArrivedGifts.Req());
        m_loading = (m_mode, task);
    }

    /// <summary>
    /// Waits for the load in flight and puts its gifts into the list. A load for a mode no longer shown is dropped,
    /// and the current mode's load starts in its place, so its list never stays on its loading marker.
    /// </summary>
    public IEnumerator iWaitLoadEnd()
    {
        if (m_loading is not { } loading)
            yield break;
        yield return loading.Task.iWait();
        m_loading = null;
        if (loading.Mode != m_mode)
        {
            LoadBegin();
        }
        else if (loading.Mode == GiftSelectorMode.Received)
        {
            var gifts = (loading.Task as ClientTask<GetReceivedGifts.Req, GetReceivedGifts.Res>)?.Res?.Gifts ?? [];
            var byId = new Dictionary<long, Gift>();
            var order = new List<long>();
            foreach (var row in Rows.Where(r => !r.IsMarker))
            {
                if (byId.TryAdd(row.Gift!.GiftId, row.Gift))
                    order.Add(row.Gift.GiftId);
            }
            foreach (var gift in gifts)
            {
                if (!byId.ContainsKey(gift.GiftId))
                    order.Add(gift.GiftId);
                byId[gift.GiftId] = gift;
            }
            var marker = gifts.Count > 0 ? GiftSelectorItemType.Loading : GiftSelectorItemType.Empty;
            SetRows(m_mode, order.Select(id => new GiftSelectorItemData(byId[id])).Concat(GetTerminator(marker)));
        }
        else
        {
            var gifts = (loading.Task as ClientTask<GetArrivedGifts.Req, GetArrivedGifts.Res>)?.Res?.Gifts ?? [];
            var marker = gifts.Count > 0 ? GiftSelectorItemType.EndOfGift : GiftSelectorItemType.Empty;
            SetRows(m_mode, gifts.Select(g => new GiftSelectorItemData(g)).Concat(GetTerminator(marker)));
        }
        UpdateReceiveAll();
    }

    /// <summary>Receive-all works in the arrived mode while a gift is listed.</summary>
    public void UpdateReceiveAll()
    {
        IsReceiveAllEnabled = m_dataSource.Mode == GiftSelectorMode.Arrived && Rows.Any(r => !r.IsMarker);
        if (m_receiveAll is not null)
            m_receiveAll.Interactable = IsReceiveAllEnabled;
    }

    public override IEnumerator iMain()
    {
        yield return iWaitLoadEnd();
        m_ique.Clear();
        while (true)
        {
            while (m_ique.Count == 0)
            {
                yield return null;
                if (m_loading is { } loading && loading.Task.State == ClientTaskState.ReadyToWait)
                    yield return iWaitLoadEnd();
                else
                    NotifyLoadingRowShown();
            }
            var request = m_ique.Dequeue();
            switch (request.Command)
            {
                case Request.Cancel:
                    yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
                    m_closing = true;
                    yield return iWaitLoadEnd();
                    yield break;
                case Request.Clicked when m_mode == GiftSelectorMode.Arrived:
                    yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
                    if (m_dataSource.GetItemData(request.Param.Index) is { Type: GiftSelectorItemType.Gift, Gift: { } gift })
                        yield return iReceive(gift);
                    break;
                case Request.ReceiveAll when m_mode == GiftSelectorMode.Arrived:
                    yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
                    yield return iReceive(null);
                    break;
                case Request.SetMode when request.Param.Mode != m_mode:
                    SoundManager.PlaySE(SEAssign.MESSAGE_BOX_OK);
                    yield return iWaitLoadEnd();
                    m_mode = request.Param.Mode;
                    m_switchByMode.Condition = m_mode;
                    m_showGroup.ConditionalSetActive();
                    SetRows(m_mode, GetTerminator(GiftSelectorItemType.Loading));
                    ScrollToTop();
                    LoadBegin();
                    UpdateReceiveAll();
                    break;
            }
            m_ique.Clear();
        }
    }

    /// <summary>Receives one gift, or every arrived gift when <paramref name="gift"/> is none, and says what it brought.</summary>
    public IEnumerator iReceive(Gift? gift)
    {
        yield return iWaitLoadEnd();
        var before = ReceiveGlobalStat.Take(PlayerScreens.Cache);
        var req = gift is null ? new ReceiveGifts.Req { ReceiveAll = Bool.True } : new ReceiveGifts.Req { GiftIds = [gift.GiftId] };
        List<long> received = [];
        if (ZendralClient.Instance is { } client)
        {
            var task = client.RequestTask<ReceiveGifts.Req, ReceiveGifts.Res>(req);
            yield return task.iWait();
            received = task.Res?.ReceivedGiftIds ?? [];
        }
        var gain = ReceiveGlobalStat.Take(PlayerScreens.Cache).Subtract(before);
        TrackManager.TrackSpend(TrackInfoID.GetCoinGetCoin, gain.Money);
        TrackManager.TrackSpend(TrackInfoID.FreeDiamondGetbyPresent, gain.DiamondFree);
        TrackManager.TrackSpend(TrackInfoID.FreeDiamondGetall, gain.DiamondFree);
        var ids = received.ToHashSet();
        yield return MessageBox.iOpenOk(gain.MakeSummary(ids.Count));
        SetRows(m_dataSource.Mode, RowsAfterReceiving(Rows, ids));
        UpdateReceiveAll();
    }

    /// <summary>The rows left once <paramref name="received"/> are taken; the end marker stays as it was.</summary>
    public static List<GiftSelectorItemData> RowsAfterReceiving(IEnumerable<GiftSelectorItemData> rows, IReadOnlySet<long> received) =>
        [.. rows.Where(r => r.IsMarker || !received.Contains(r.Gift!.GiftId))];
}
