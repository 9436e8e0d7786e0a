/*
 * Builds the mission dialog's objects in code and keeps its tab row and pages in step with the
 * displayed missions. Create assembles the dialog inactive and hands its widgets to the component;
 * later UpdateDataSource calls ShowPages, which lays out the pages and fills their rows with cards
 * from MakeRow. Two kinds of position must not be mixed: the page arrays follow TabOrder, while
 * the pager and tab requests count within m_shownTabs. Clicks and settled swipes only queue
 * requests, which iMain carries out.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;

namespace Halbrek.Player;

partial class MissionSelector
{
    /// <summary>
    /// Shared by the pager window, each page and the TabPager, which must agree on it.
    /// </summary>
    private const float PageWidth = 888f;
    private const float PageHeight = 1180f;

    public KitButton? m_buttonReceiveAll;
    public SceneObject? m_receivingShown;
    public TabPager? m_tabPager;
    public ScrollRect?[] m_pageScrolls = [];
    public RectTransform?[] m_pageContents = [];

    /// <summary>
    /// One column per TabOrder position, made when first filled and then reused.
    /// </summary>
    private RowColumn<MissionInfoView>?[] m_pageRows = [];
    /// <summary>
    /// The tabs the pages were last laid out for; emptied after deactivation, so the next opening
    /// lays them out again.
    /// </summary>
    private List<TabID> m_laidTabs = [];

    /// <summary>Builds a closed mission list: the tab row, one page of rows per tab side by side, and receive-all.</summary>
    public static MissionSelector Create()
    {
        var tabs = KitBuild.Node("Tab row");
        var tabRow = new Widget(tabs.SceneObject).Height(Theme.TouchTarget);
        var view = KitBuild.Node("Pager");
        var pagerWidget = new Widget(view.SceneObject).Size(PageWidth, PageHeight);
        // Kept inactive until the scroller has its content and direction, so it does not become
        // active half set up.
        view.SceneObject.SetActive(false);
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var pagesRect = KitBuild.Node("Pages", view);
        pagesRect.AnchorMin = new Vector2(0f, 0f);
        pagesRect.AnchorMax = new Vector2(0f, 1f);
        pagesRect.Pivot = new Vector2(0f, 0.5f);
        // Wide enough for every tab, shown or not: three pages of 888 make 2664.
        pagesRect.SizeDelta = new Vector2(PageWidth * TabOrder.Length, 0f);
        var pager = view.SceneObject.AddComponent<ScrollRectSnap>();
        pager.Content = pagesRect;
        pager.Vertical = false;
        view.SceneObject.SetActive(true);
        var pages = new Dictionary<TabID, RectTransform>();
        var scrolls = new ScrollRect?[TabOrder.Length];
        var contents = new RectTransform?[TabOrder.Length];
        // Every tab gets a page now, so one that gains its first mission later needs no new
        // objects.
        for (var i = 0; i < TabOrder.Length; i++)
        {
            var page = KitBuild.Node("Page " + TabOrder[i], pagesRect);
            page.AnchorMin = new Vector2(0f, 0f);
            page.AnchorMax = new Vector2(0f, 1f);
            page.Pivot = new Vector2(0f, 0.5f);
            page.SizeDelta = new Vector2(PageWidth, 0f);
            var (list, scroll, content) = RowColumn<MissionInfoView>.Build(PageHeight);
            list.Fill(page);
            pages[TabOrder[i]] = page;
            scrolls[i] = scroll;
            contents[i] = content;
        }
        var receiveAll = Kit.MainButton(_(JMSS.MissionList_0002, "まとめて受け取る"), null, "mission");
        var dialog = Kit.Dialog(_(JMSS.MissionList_0001, "チャレンジ"), PlayerLayout.Column(tabRow, pagerWidget), receiveAll, back: () => { });
        dialog.Named("MissionSelector");
        // Keeps the list 40 below the message boxes, so those it opens lie above it.
        dialog.Object.AddComponent<Canvas>().SortingOrder = Dialogs.SimpleMessageBox.BoxSortingOrder - 40;
        dialog.Object.AddComponent<CanvasScaler>();

        // While the server hears of the rewards, a note lies over the pages.
        var receiving = KitBuild.Stretch(KitBuild.Loose("Receiving", view), 0f);
        KitBuild.Picture(receiving, KitSprite.Round, Theme.Ink.WithAlpha(0.8f));
        var receivingText = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", receiving), Theme.Margin), "", TextRole.Heading, TextAlignment.MiddleCenter, Theme.White);
        // Hidden until iReceiveAndReport shows it for the length of the server request; SetupAll
        // writes its text.
        receiving.SceneObject.SetActive(false);

        // Must come before the component is added: OnActivated subscribes only if m_tabPager is
        // set, and that happens further down.
        dialog.Object.SetActive(false);
        var s = dialog.Object.AddComponent<MissionSelector>();
        s.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        // The dialog was given an empty back action because the component did not exist yet; the
        // real one is bound here. The button is found by name, so renaming "Frame" or "Close"
        // breaks this line.
        dialog.Rect.Find("Frame")!.Find("Close")!.SceneObject.GetComponent<KitButton>()!.OnClick.Bind(s, static x => x.OnButtonCancel());
        receiveAll.Main.OnClick.Bind(s, static x => x.OnButtonReceiveAll());
        s.m_buttonReceiveAll = receiveAll.Main;
        s.m_receivingShown = receiving.SceneObject;
        s.m_receivingText = new TextX(receivingText);
        var pagerTabs = dialog.Object.AddComponent<TabPager>();
        pagerTabs.m_rowParent = tabs;
        pagerTabs.m_pager = pager;
        pagerTabs.m_pageWidth = PageWidth;
        pagerTabs.m_pages = pages;
        s.m_tabPager = pagerTabs;
        s.m_pageScrolls = scrolls;
        s.m_pageContents = contents;
        return s;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (m_tabPager is not null)
        {
            // Paired with the removal in OnDeactivated; without that, each reopening would add a
            // handler and queue a request twice.
            m_tabPager.TabClicked += OnTabClicked;
            m_tabPager.PageSettled += OnPageSettled;
        }
    }

    protected override void OnDeactivated()
    {
        if (m_tabPager is not null)
        {
            m_tabPager.TabClicked -= OnTabClicked;
            m_tabPager.PageSettled -= OnPageSettled;
        }
        base.OnDeactivated();
    }

    // The tab row for the shown tabs, and each shown tab's rows on its page.
    private void ShowPages()
    {
        if (m_tabPager is null)
            return;
        // A current tab that is not shown gives -1, raised to 0, the first shown tab.
        // ReceiveAllTab falls back the same way, so the button and the page agree.
        var selected = Math.Max(0, m_shownTabs.IndexOf(TemporaryGameStat.CurrentMissionTab));
        m_tabPager.ShowTabs(m_shownTabs, selected);
        // Laying the pages out again puts the pager back on its first page, so it is done only when the tabs change.
        if (!m_laidTabs.SequenceEqual(m_shownTabs))
        {
            m_tabPager.LayPages(m_shownTabs, swipe: true);
            // UpdateDataSource makes a new list each time, so the tabs are compared by content,
            // not by reference.
            m_laidTabs = [.. m_shownTabs];
            m_tabPager.MoveTo(selected, smooth: false);
        }
        if (m_pageRows.Length != TabOrder.Length)
            m_pageRows = new RowColumn<MissionInfoView>?[TabOrder.Length];
        for (var i = 0; i < TabOrder.Length; i++)
        {
            if (m_pageContents.ElementAtOrDefault(i) is not { } content)
                continue;
            m_pageRows[i] ??= new RowColumn<MissionInfoView>(content, MakeRow);
            // A tab that is not shown yields an empty list, so its page is given a count of 0.
            var missions = Displayed(TabOrder[i]);
            // Forced, because after a receive the mission objects are the same and only their
            // contents differ; Set would otherwise return early and leave the old button showing.
            m_pageRows[i]!.Show(missions.Count, (row, at) => row.Set(missions[at], true));
        }
    }

    /// <summary>
    /// Expects a position within m_shownTabs; SetupMissionGroup has already turned away tabs that
    /// are not shown.
    /// </summary>
    private void SelectTab(int at, bool smooth)
    {
        if (m_tabPager is null)
            return;
        m_tabPager.ShowTabs(m_shownTabs, at);
        m_tabPager.MoveTo(at, smooth);
    }

    /// <summary>Scrolls the page on screen back to its top.</summary>
    public void OnScrollToTop()
    {
        // The scrolls follow TabOrder, not the shown tabs: without daily missions the event tab is
        // shown at 0, but its scroll is at 1. A tab outside TabOrder gives -1, which finds no
        // scroll and does nothing.
        var at = Array.IndexOf(TabOrder, TemporaryGameStat.CurrentMissionTab);
        m_pageScrolls.ElementAtOrDefault(at)?.SetNormalizedPosition(1f, 1);
    }

    // A mission's card: the group and deadline over what to do, the progress with its bar, the reward and the action.
    private MissionInfoView MakeRow(RectTransform parent, int index)
    {
        var group = Kit.Label("", TextRole.Note);
        var deadline = Kit.Label("", TextRole.Note, TextAlignment.MiddleRight);
        var clock = Kit.Icon("clock", 40f);
        // Clock and time share one row, so a single condition hides both when there is no progress
        // deadline.
        var deadlineRow = Kit.Row(clock, deadline);
        var head = Kit.Row(group.Flex(1f), deadlineRow);
        var detail = Kit.Label("", TextRole.Heading);
        var bar = Kit.Progress(0f);
        var progress = Kit.Label("00/00", TextRole.Number, TextAlignment.MiddleRight);
        progress.Width(170f);
        var progressRow = Kit.Row(bar.Flex(1f), progress);
        var icon = Kit.Icon("diamond", 64f);
        var rewardName = Kit.Label("", TextRole.Body);
        var quantity = Kit.Label("", TextRole.Number);
        var receive = Kit.MainButton(_(JMSS.MissionList_0005, "受け取る"), null, "gift");
        receive.Width(300f);
        var hint = Kit.SoftButton(_(JMS.MissionSelector_0001, "ヒント"), null, "book");
        hint.Width(300f);
        var done = Kit.Label(_(JMSS.MissionList_0007, "受け取り済み"), TextRole.Heading, TextAlignment.MiddleCenter).Width(300f);
        var expired = Kit.Label(_(JMSS.MissionList_0008, "期限切れ"), TextRole.Note, TextAlignment.MiddleCenter).Width(300f);
        // All four state widgets stand in the row and the switch below picks among them; their
        // equal width of 300 keeps the layout steady when the state changes.
        var foot = Kit.Row(icon, rewardName, quantity, Kit.Spacer(), receive, hint, done, expired);
        var card = Kit.Card(head, detail, progressRow, foot);
        card.Named("Mission " + index);
        card.AddTo(parent);
        // The view has no mission yet, so a RefreshAll on activation returns early and the widgets
        // can be wired afterwards.
        var view = card.Object.AddComponent<MissionInfoView>();
        view.m_textGroup = new TextX(group.Main);
        var deadlineView = deadline.Object.AddComponent<DateTimeView>();
        deadlineView.m_text = new TextX(deadline.Main);
        deadlineView.m_format = new EnumString<DateTimeView.Format>(DateTimeView.Format.Expire);
        view.m_progressDeadline = deadlineView;
        view.m_rewardIcon = icon.Object.AddComponent<ImageLoader>();
        view.m_rewardName = new TextX(rewardName.Main);
        view.m_rewardQuantity = new TextX(quantity.Main);
        view.m_textDetail = new TextX(detail.Main);
        view.m_textProgress = new TextX(progress.Main);
        view.m_progressBar = bar.Main;
        view.m_haveProgressDeadline.Shows.Add(deadlineRow.Object);
        // Both expired states share one label, so the card does not tell whether the progress or
        // the redeem deadline passed.
        view.m_switchByViewState.SetCases(
        [
            new ShowSwitchCase<MissionInfoViewState>(MissionInfoViewState.InProgress, hint.Object),
            new ShowSwitchCase<MissionInfoViewState>(MissionInfoViewState.CanRedeem, receive.Object),
            new ShowSwitchCase<MissionInfoViewState>(MissionInfoViewState.Redeemed, done.Object),
            new ShowSwitchCase<MissionInfoViewState>(MissionInfoViewState.ExpiredInProgress, expired.Object),
            new ShowSwitchCase<MissionInfoViewState>(MissionInfoViewState.ExpiredRedeem, expired.Object),
        ]);
        // The mission is read at the moment of the click, since a reused row may by then show
        // another one. A null mission is queued too, but iMain's case guard ignores it.
        receive.Main.OnClick.AddListener(() => OnReceiveClicked(view.MissionInfo));
        hint.Main.OnClick.AddListener(() => OnHintClicked(view.MissionInfo));
        return view;
    }
}
