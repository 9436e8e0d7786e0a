/*
 * Builds the gift box's widgets and turns its list data into row views; the requests and loads are
 * handled by the class's other part. Create assembles a closed box and stores the widgets the
 * running code needs. SetupAll then calls EnsureTabs before its first SetRows, which fills the
 * data source, selects the tab and binds one view per entry. Taps on tabs and gifts only queue
 * requests for iMain, while a loading marker in view starts the next page directly.
 */
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Player;

partial class GiftSelector
{
    private const float ListHeight = 1120f;
    private const float LeastHeight = 240f;

    public ScrollRect? m_scroll;
    public RectTransform? m_content;

    /// <summary>
    /// Made on the first SetRows rather than in Create, because MakeRow wires each row to the
    /// handlers of the selector it runs on.
    /// </summary>
    private RowColumn<GiftSelectorItem>? m_rows;

    /// <summary>Builds a closed gift box: the two modes as tabs, the scrolling list, and receive-all at the foot.</summary>
    public static GiftSelector Create()
    {
        // The tab row is made by the copy in use, as a row's taps are wired to the row that made them.
        var tabsParent = KitBuild.Node("Tab row");
        var tabs = new Widget(tabsParent.SceneObject).Height(Theme.TouchTarget);
        var (list, scroll, content) = RowColumn<GiftSelectorItem>.Build(ListHeight);
        // A box of few gifts closes round them; a full one stops at the list's height and scrolls.
        FitHeight.Fit(list, content, LeastHeight, ListHeight);
        var receiveAll = Kit.MainButton(_(JMSS.GiftSelector_0003, "すべて受け取る"), null, "gift");
        var note = Kit.Label(_(JMSS.GiftSelector_0004, "受け取ったギフトが新しい順に並びます"), TextRole.Note, TextAlignment.MiddleCenter);
        note.Height(Theme.TouchTarget);
        var foot = PlayerLayout.Column(receiveAll, note);
        var dialog = Kit.Dialog(_(JMSS.GiftSelector_0005, "ギフトボックス"), PlayerLayout.Column(tabs, list, foot), back: () => { });
        // Sorts 40 below the message box, which iReceive opens while this box is still up.
        var s = Kit.DialogTemplate<GiftSelector>(dialog, "GiftSelector", Dialogs.SimpleMessageBox.BoxSortingOrder - 40);
        dialog.Rect.Find("Frame")!.Find("Close")!.SceneObject.GetComponent<KitButton>()!.OnClick.Bind(s, static x => x.OnButtonCancel());
        receiveAll.Main.OnClick.Bind(s, static x => x.OnButtonReceiveAll());
        s.m_receiveAll = receiveAll.Main;
        s.m_tabsParent = tabsParent;
        // The button and the note share the foot, one per mode. Setting the switch's Condition is
        // followed by m_showGroup.ConditionalSetActive() in SetupAll and iMain, so a new mode
        // needs both steps.
        s.m_switchByMode.SetCases(
        [
            new ShowSwitchCase<GiftSelectorMode>(GiftSelectorMode.Arrived, receiveAll.Object),
            new ShowSwitchCase<GiftSelectorMode>(GiftSelectorMode.Received, note.Object),
        ]);
        s.m_scroll = scroll;
        s.m_content = content;
        return s;
    }

    public RectTransform? m_tabsParent;

    private TabRow? m_tabs;

    // The two modes as a kit tab row, made once by this copy.
    private void EnsureTabs()
    {
        // SetupAll calls this at each opening; without the guard a reopened box would gain a
        // second tab row.
        if (m_tabs is not null || m_tabsParent is null)
            return;
        // The order matters: OnTabSelected reads tab 0 as the arrived gifts, and SetRows selects a
        // tab by the mode's number.
        var row = Kit.Tabs((_(JMSS.GiftSelector_0001, "届いたギフト"), "gift"), (_(JMSS.GiftSelector_0002, "受け取り履歴"), "book"));
        row.Fill(m_tabsParent);
        row.Main.OnSelected.AddListener(OnTabSelected);
        m_tabs = row.Main;
    }

    private void OnTabSelected(int tab)
    {
        // The mode does not change here. iMain switches it when it takes the request, and drops a
        // request for the mode already shown.
        if (tab == 0)
            OnButtonShowArrived();
        else
            OnButtonShowReceived();
    }

    private void SetRows(GiftSelectorMode mode, IEnumerable<GiftSelectorItemData>? rows)
    {
        // The data goes in first, since the row count and each row's binding below read it, as
        // does UpdateReceiveAll afterwards. It is stored even when there is no content to show it
        // in.
        m_dataSource.SetItemDatas(mode, rows);
        if (m_tabs is not null)
            m_tabs.Selected = (int)m_mode;
        if (m_content is null)
            return;
        m_rows ??= new RowColumn<GiftSelectorItem>(m_content, MakeRow);
        // Views are reused by index. With three gifts and an end marker four rows show; once all
        // are received only the marker is left, so row 0 turns from a gift into the marker and
        // rows 1 to 3 are hidden.
        m_rows.Show(m_dataSource.GetItemsCount(0), (row, i) => row.UpdateData(m_dataSource, new Index(0, i)));
    }

    /// <summary>
    /// On the vertical axis 1 is the top, matching IsInView, where 1 gives a scrolled distance of
    /// 0.
    /// </summary>
    private void ScrollToTop() => m_scroll?.SetNormalizedPosition(1f, 1);

    // The loading marker in view asks for the next page.
    private void NotifyLoadingRowShown()
    {
        if (m_scroll is null || m_content is null || m_rows is null)
            return;
        // iMain calls this every frame it sits idle, so a marker in view is reported repeatedly;
        // LoadBegin ignores the repeats while a load is in flight. It leaves the rows alone, which
        // keeps this lazy enumeration valid.
        foreach (var row in m_rows.Shown)
        {
            if (row.Type == GiftSelectorItemType.Loading && RowColumn<GiftSelectorItem>.IsInView(m_scroll, m_content, (RectTransform)row.Transform))
                row.NotifyShown();
        }
    }

    // A gift's card (picture, name and quantity, message, time) or one of the three markers.
    private GiftSelectorItem MakeRow(RectTransform parent, int index)
    {
        var icon = Kit.Icon("parcel", 96f);
        var name = Kit.Label("", TextRole.Heading);
        var quantity = Kit.Label("", TextRole.Number, TextAlignment.MiddleRight);
        var message = Kit.Label("", TextRole.Body);
        var expire = Kit.Label("", TextRole.Note);
        var received = Kit.Label("", TextRole.Note);
        var indefinite = Kit.Label(_(JMSS.GiftSelector_0006, "期限なし"), TextRole.Note);
        var expired = Kit.Label(_(JMSS.GiftSelector_0007, "期限切れ"), TextRole.Note);
        var clock = Kit.Icon("clock", 40f);
        // The clock belongs to no status case below, so it stays beside whichever of the four
        // texts is shown.
        var times = Kit.Row(clock, expire, received, indefinite, expired);
        var text = PlayerLayout.Column(Kit.Row(name.Flex(1f), quantity), message);
        text.Flex(1f);
        // The time line runs the card's whole width, under the picture too, so a long date stays on one line.
        var card = Kit.Card(PlayerLayout.Column(Kit.Row(icon, text), times));
        var loading = Kit.Row(Kit.Ring(0.3f, "gift", size: 72f), Kit.Label(_(JMSS.GiftSelector_0010, "読み込み中…"), TextRole.Body));
        var end = Kit.Label(_(JMSS.GiftSelector_0011, "ここまでです"), TextRole.Note, TextAlignment.MiddleCenter);
        var empty = Kit.EmptyList(_(JMSS.GiftSelector_0012, "ここにギフトはありません"), "gift");
        // Each row carries all four faces, because the entry at its index can change type between
        // bindings.
        var row = PlayerLayout.Column(card, loading, end, empty);
        row.Named("Gift " + index);
        row.AddTo(parent);
        // The card's face must catch the pointer for the button added below. That button sits on
        // the card, not the row, so the markers take no taps.
        card.Rect.Find("Face")!.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        var item = row.Object.AddComponent<GiftSelectorItem>();
        card.Object.AddComponent<Button>().OnClick.AddListener(item.OnClick);
        item.m_giftTypeImageLoader = icon.Object.AddComponent<ImageLoader>();
        item.m_nameText = new TextX(name.Main);
        item.m_quantityText = new TextX(quantity.Main);
        item.m_messageText = new TextX(message.Main);
        var expireView = expire.Object.AddComponent<DateTimeView>();
        expireView.m_text = new TextX(expire.Main);
        expireView.m_format = new EnumString<DateTimeView.Format>(DateTimeView.Format.Expire);
        item.m_expireTime = expireView;
        var receivedView = received.Object.AddComponent<DateTimeView>();
        receivedView.m_text = new TextX(received.Main);
        receivedView.m_format = new EnumString<DateTimeView.Format>(DateTimeView.Format.Absolute);
        item.m_receivedTime = receivedView;
        item.m_switchByItemType.SetCases(
        [
            new ShowSwitchCase<GiftSelectorItemType>(GiftSelectorItemType.Gift, card.Object),
            new ShowSwitchCase<GiftSelectorItemType>(GiftSelectorItemType.Loading, loading.Object),
            new ShowSwitchCase<GiftSelectorItemType>(GiftSelectorItemType.EndOfGift, end.Object),
            new ShowSwitchCase<GiftSelectorItemType>(GiftSelectorItemType.Empty, empty.Object),
        ]);
        // Only the received and expire texts are filled from a time; the indefinite and expired
        // ones are fixed labels.
        item.m_switchByStatus.SetCases(
        [
            new ShowSwitchCase<GiftStatus>(GiftStatus.Received, received.Object),
            new ShowSwitchCase<GiftStatus>(GiftStatus.Indefinite, indefinite.Object),
            new ShowSwitchCase<GiftStatus>(GiftStatus.NotExpired, expire.Object),
            new ShowSwitchCase<GiftStatus>(GiftStatus.Expired, expired.Object),
        ]);
        item.Clicked += OnItemClicked;
        item.LoadingShown += OnItemLoadingShown;
        return item;
    }
}
