using System.Numerics;
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

partial class BixSelector
{
    private const float Width = 1080f;
    private const float Top = 236f;
    private const float TitleHeight = 150f;
    private const float TabTop = Top + TitleHeight + 24f;
    private const float PagerTop = TabTop + Theme.TouchTarget + 24f;
    private const float FootHeight = 2f * Theme.TouchTarget + 3f * Theme.Gap + 16f;
    private static readonly Vector2 CellSize = new(246f, 300f);
    private static readonly Vector2 GearCellSize = new(984f, 200f);

    public TabPager? m_tabPager;
    public MobrinView? m_equnitMountMobrinView;

    /// <summary>The portrait of the figure that gear is chosen for.</summary>
    public FigurePortrait? m_equnitMountPortrait;
    public Text? m_title;
    public Text? m_count;
    public Text? m_message;
    public Text? m_goodbyeText;
    public Text? m_bulkText;
    public Text? m_sortName;
    public InputField? m_filterInput;
    public Text? m_filterPlaceholder;
    public RectTransform? m_panelList;
    public RectTransform? m_pageVobble;
    public RectTransform? m_pageNormal;
    public RectTransform? m_pageSp;
    public SceneObject?[] m_emptyNotes = [];
    public SceneObject? m_hakaseButton;
    public RectTransform? m_pagerView;
    public Transform? m_orderContent;

    private readonly HashSet<Component> m_wiredItems = new(ReferenceEqualityComparer.Instance);

    /// <summary>Builds the closed selector: title and count, tabs over swipeable lists, the sort and filter panel, and the buttons.</summary>
    public static BixSelector Create()
    {
        var root = MakeRoot();
        var band = MakeTitleBand(root);
        var tabs = KitBuild.Place(KitBuild.Node("Tab row", root), new Vector2(0.5f, 1f), new Vector2(0f, -TabTop), new Vector2(Width - 2f * Theme.Margin, Theme.TouchTarget), new Vector2(0.5f, 1f));
        var pages = MakePager(root);
        var message = MakeMessageLine(root);
        var panel = MakeSortFilterPanel(root);
        var foot = MakeFoot(root);
        var mount = MakeMountCard(band.Band);

        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = KitMotion.PopIn("");
        root.SceneObject.SetActive(false);
        var s = root.SceneObject.AddComponent<BixSelector>();
        s.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        s.m_fullscreenDialog = true;
        s.m_headerBarDisplay = DialogHeaderBarDisplay.Show;
        s.HoldParts(band, pages, message, panel, foot, mount);
        s.m_tabPager = MakeTabPager(root, tabs, pages);
        s.SetShowGroups(band, pages, message, panel, foot, mount);
        s.BindButtons(band, panel, foot);
        return s;
    }

    /// <summary>The title band: the band itself, which scrolls the list to its top, the title, and the count in its pill.</summary>
    private readonly record struct TitleBand(RectTransform Band, Text Title, RectTransform Pill, Text Count);

    /// <summary>The pager over the main tabs' pages, each page with its list and its empty note.</summary>
    private readonly record struct SelectorPages(
        RectTransform View, ScrollRectSnap Snap,
        RectTransform Vobble, BixSelectorScrollList VobbleList, RectTransform Normal, EqunitScrollList NormalList, RectTransform Sp, EqunitScrollList SpList,
        SceneObject[] EmptyNotes);

    /// <summary>The message line over the foot and its text.</summary>
    private readonly record struct MessageLine(RectTransform Line, Text Text);

    /// <summary>The sort and filter panel: the filter's field and its clear button, the list of choices, and the panel's own foot.</summary>
    private readonly record struct SortFilterPanel(RectTransform Panel, Widget<InputField> Input, Widget<KitButton> ClearText, RectTransform List, Widget<KitButton> ClearAll, Widget<KitButton> Done);

    /// <summary>The foot's buttons: the upper row's sort, order, event mode and bulk marking; the lower row's back, sending away and the send.</summary>
    private readonly record struct SelectorFoot(
        Widget<KitButton> Sort, Widget<KitButton> Order, Widget<KitToggle> EventToggle, Widget EventMode, Widget<KitButton> Bulk,
        Widget<KitButton> Back, Widget<KitButton> Hakase, Widget<KitButton> Send, Widget<KitButton> CancelSend);

    /// <summary>The card of the figure that gear is chosen for: the card, its portrait and its name.</summary>
    private readonly record struct MountCard(RectTransform Card, FigurePortrait Portrait, Text Name);

    // The selector's own canvas, just under the header bar, with a face that covers the screen below the bar.
    private static RectTransform MakeRoot()
    {
        var root = KitBuild.Node("BixSelector");
        root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<Canvas>().SortingOrder = HeaderBar.BarSortingOrder - 10;
        root.SceneObject.AddComponent<CanvasScaler>();
        // The header bar stays in sight above the selector, so the selector's face starts below it.
        KitBuild.Backdrop(root, "Face", KitSprite.Square, Theme.Cream, touchable: true);
        KitBuild.Stretch((RectTransform)root.Find("Face")!, 0f, 0f, 0f, Top);
        return root;
    }

    // The title band: the collection's name on teal, its "owned/capacity" in an ink pill.
    private static TitleBand MakeTitleBand(RectTransform root)
    {
        var band = KitBuild.Place(KitBuild.Node("Title band", root), new Vector2(0.5f, 1f), new Vector2(0f, -Top), new Vector2(Width, TitleHeight), new Vector2(0.5f, 1f));
        KitBuild.Picture(band, KitSprite.Square, Theme.Teal);
        var title = KitBuild.Label(KitBuild.Place(KitBuild.Node("Title", band), new Vector2(0f, 0.5f), new Vector2(Theme.Margin, 0f), new Vector2(620f, 110f), new Vector2(0f, 0.5f)),
            "", TextRole.Title, TextAlignment.MiddleLeft, Theme.White);
        title.Wrap = false;
        title.MinSize = Theme.SmallestSize;
        KitBuild.Outlined(title);
        var pill = KitBuild.Place(KitBuild.Node("Count", band), new Vector2(1f, 0.5f), new Vector2(-Theme.Margin, 0f), new Vector2(280f, 84f), new Vector2(1f, 0.5f));
        KitBuild.Picture(pill, KitSprite.Round, Theme.Ink);
        var count = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", pill), 16f, 0f, 16f, 0f), "0/0", TextRole.Number, TextAlignment.MiddleCenter, Theme.White);
        count.Wrap = false;
        return new TitleBand(band, title, pill, count);
    }

    // The pages: one per main tab, side by side in a pager that snaps to each, each with its note for an empty list.
    private static SelectorPages MakePager(RectTransform root)
    {
        var view = KitBuild.Stretch(KitBuild.Node("Pager", root), 0f, FootHeight, 0f, PagerTop);
        view.SceneObject.SetActive(false);
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var pages = KitBuild.Node("Pages", view);
        pages.AnchorMin = new Vector2(0f, 0f);
        pages.AnchorMax = new Vector2(0f, 1f);
        pages.Pivot = new Vector2(0f, 0.5f);
        pages.SizeDelta = new Vector2(Width * 3f, 0f);
        var pager = view.SceneObject.AddComponent<ScrollRectSnap>();
        pager.Content = pages;
        pager.Vertical = false;
        view.SceneObject.SetActive(true);
        var (pageVobble, mobrinList) = MakePage<BixSelectorItem, BixSelectorScrollList, BixSelectorDataSource>(pages, "Figures", CellSize, MakeFigureCell);
        var (pageNormal, normalList) = MakePage<EqunitListItem, EqunitScrollList, EqunitListDataSource>(pages, "Gear", GearCellSize, MakeGearCell);
        var (pageSp, spList) = MakePage<EqunitListItem, EqunitScrollList, EqunitListDataSource>(pages, "Special gear", GearCellSize, MakeGearCell);
        var emptyVobble = EmptyNote(pageVobble, _(JMSS.BixSelectorEmpty, "ここにはまだ だれもいません"), "figure");
        var emptyNormal = EmptyNote(pageNormal, _(JMSS.BixSelectorGearEmpty, "ここにはまだ ギアがありません"), "gear");
        var emptySp = EmptyNote(pageSp, _(JMSS.BixSelectorGearEmpty, "ここにはまだ ギアがありません"), "gear-special");
        return new SelectorPages(view, pager, pageVobble, mobrinList, pageNormal, normalList, pageSp, spList, [emptyVobble, emptyNormal, emptySp]);
    }

    // The message line over the foot: what to do now, and that a filter hides entries.
    private static MessageLine MakeMessageLine(RectTransform root)
    {
        var message = KitBuild.Place(KitBuild.Node("Message", root), new Vector2(0.5f, 0f), new Vector2(0f, FootHeight + 12f), new Vector2(Width - 2f * Theme.Margin, 120f), new Vector2(0.5f, 0f));
        KitBuild.Picture(message, KitSprite.Small, Theme.Ink.WithAlpha(0.85f));
        var messageText = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", message), 24f, 4f, 24f, 4f), "", TextRole.Note, TextAlignment.MiddleCenter, Theme.White);
        messageText.MinSize = Theme.SmallestSize;
        return new MessageLine(message, messageText);
    }

    // The sort and filter panel, over the pages while it is open: the filter's field, the tab's choices, and clear-all and done.
    private static SortFilterPanel MakeSortFilterPanel(RectTransform root)
    {
        var panel = KitBuild.Stretch(KitBuild.Node("Panel", root), Theme.Margin, FootHeight, Theme.Margin, PagerTop);
        KitBuild.DropShadow(panel);
        KitBuild.Backdrop(panel, "Face", KitSprite.Frame, Theme.White, touchable: true);
        var input = Kit.Input(_(JMSS.BixSelector_0006, "ヴォブル・ブーストギア・スキル"));
        var clearText = Kit.IconButton("close", null, ButtonStyle.Soft, "Clear text");
        var inputRow = Kit.Row(input.Flex(1f), clearText);
        inputRow.AddTo(panel);
        KitBuild.Place(inputRow.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(Width - 4f * Theme.Margin, Theme.TouchTarget), new Vector2(0.5f, 1f));
        // The choices scroll when a tab has more than the panel holds.
        var choices = KitBuild.Stretch(KitBuild.Node("Choices", panel), 32f, Theme.TouchTarget + 56f, 32f, Theme.TouchTarget + 64f);
        choices.SceneObject.SetActive(false);
        choices.SceneObject.AddComponent<Image>().Color = Color.Clear;
        choices.SceneObject.AddComponent<RectMask>();
        var panelList = KitBuild.Node("Content", choices);
        panelList.AnchorMin = new Vector2(0f, 1f);
        panelList.AnchorMax = new Vector2(1f, 1f);
        panelList.Pivot = new Vector2(0.5f, 1f);
        panelList.SizeDelta = Vector2.Zero;
        KitBuild.Group<VerticalLayoutGroup>(panelList, 0f, new Padding(0f, 0f, 8f, 8f), TextAlignment.UpperCenter).ChildForceExpandWidth = true;
        panelList.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var choicesScroll = choices.SceneObject.AddComponent<ScrollRect>();
        choicesScroll.Content = panelList;
        choicesScroll.Horizontal = false;
        choices.SceneObject.SetActive(true);
        var clearAll = Kit.SoftButton(_(JMSS.BixSelectorClearAll, "すべてクリア"), null, "close");
        var done = Kit.PlainButton(_(JMSS.BixSelectorDone, "とじる"), null, "check");
        var panelFoot = Kit.Row(clearAll.Flex(1f), done.Flex(1f));
        panelFoot.AddTo(panel);
        KitBuild.Place(panelFoot.Rect, new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(Width - 4f * Theme.Margin, Theme.TouchTarget), new Vector2(0.5f, 0f));
        return new SortFilterPanel(panel, input, clearText, panelList, clearAll, done);
    }

    // The foot: sorting and order, the event mode and bulk marking above; back, sending away and the send below.
    private static SelectorFoot MakeFoot(RectTransform root)
    {
        var sort = Kit.SoftButton(_(JMSS.BixSelectorSort, "ならびかえ・しぼりこみ"), null, "sort");
        var order = Kit.IconButton("swap", null, ButtonStyle.Plain, "Order");
        var eventToggle = Kit.Toggle(true);
        var eventLabel = Kit.Label(_(JMSS.BixSelectorEvent, "イベント"), TextRole.Note);
        var eventMode = Kit.Row(eventLabel, eventToggle);
        var bulk = Kit.SoftButton("20", null, "check");
        var upper = Kit.Row(sort.Flex(1.6f), order, eventMode, bulk.Width(220f));
        var back = Kit.PlainButton(_(JMSS.BixSelectorBack, "もどる"), null, "back");
        var hakase = Kit.SoftButton(_(JMSS.BixSelectorSendAway, "協会に送る"), null, "parcel");
        var send = Kit.MainButton(LString.Format(_(JMS.BixSelector_0004, "協会に送る ({0})"), 0), null, "parcel");
        var cancelSend = Kit.SoftButton(_(JMSS.BixSelectorStopSending, "やめる"), null, "close");
        var lower = Kit.Row(back.Width(260f), hakase.Flex(1f), cancelSend.Width(240f), send.Flex(1f));
        foreach (var button in new[] { sort, bulk, back, hakase, send, cancelSend })
            button.Main.Label!.MinSize = Theme.SmallestSize;
        // The foot starts at rest, as the list opens: the send-off's own buttons stand in the rows only while sending off,
        // never beside the buttons they replace, where every label would be squeezed past its smallest size.
        foreach (var sendOnly in new[] { send, cancelSend, bulk })
            sendOnly.Object.SetActive(false);
        var foot = Kit.Column(upper, lower);
        foot.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        foot.AddTo(root);
        KitBuild.Place(foot.Rect, new Vector2(0.5f, 0f), new Vector2(0f, Theme.Gap + 8f), new Vector2(Width - 2f * Theme.Margin, 2f * Theme.TouchTarget + Theme.Gap), new Vector2(0.5f, 0f));
        return new SelectorFoot(sort, order, eventToggle, eventMode, bulk, back, hakase, send, cancelSend);
    }

    // The figure the gear is chosen for, in the count's ink pill: its portrait and its name.
    private static MountCard MakeMountCard(RectTransform band)
    {
        var mountCard = KitBuild.Place(KitBuild.Node("Mount figure", band), new Vector2(1f, 0.5f), new Vector2(-Theme.Margin, 0f), new Vector2(400f, 96f), new Vector2(1f, 0.5f));
        KitBuild.Picture(mountCard, KitSprite.Round, Theme.Ink);
        var mountPicture = KitBuild.Place(KitBuild.Node("Portrait", mountCard), new Vector2(0f, 0.5f), new Vector2(12f, 4f), new Vector2(88f, 88f), new Vector2(0f, 0.5f));
        var mountStandIn = mountPicture.SceneObject.AddComponent<Image>();
        mountStandIn.PreserveAspect = true;
        var mountPortrait = KitBuild.Place(KitBuild.Loose("Picture", mountPicture), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88f, 88f)).SceneObject.AddComponent<RawImage>();
        var mountPortraitView = mountPicture.SceneObject.AddComponent<FigurePortrait>();
        mountPortraitView.m_picture = mountPortrait;
        mountPortraitView.m_standIn = mountStandIn;
        var mountName = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Name", mountCard), 108f, 0f, 28f, 0f), "", TextRole.Heading, TextAlignment.MiddleLeft, Theme.White);
        // A long nickname shrinks onto one line first and only then takes a second line, as names do elsewhere.
        mountName.OneLineFirst = true;
        return new MountCard(mountCard, mountPortraitView, mountName);
    }

    // Keeps the parts the selector writes to while it runs, and gives the mount card the view that shows its figure.
    private void HoldParts(TitleBand band, SelectorPages pages, MessageLine message, SortFilterPanel panel, SelectorFoot foot, MountCard mount)
    {
        m_title = band.Title;
        m_count = band.Count;
        m_message = message.Text;
        m_goodbyeText = foot.Send.Main.Label;
        m_bulkText = foot.Bulk.Main.Label;
        m_sortName = foot.Sort.Main.Label;
        m_filterInput = panel.Input.Main;
        m_filterPlaceholder = panel.Input.Main.Placeholder as Text;
        m_panelList = panel.List;
        m_pageVobble = pages.Vobble;
        m_pageNormal = pages.Normal;
        m_pageSp = pages.Sp;
        m_emptyNotes = pages.EmptyNotes;
        m_mobrinScrollList = pages.VobbleList;
        m_normalEqunitScrollList = pages.NormalList;
        m_spEqunitScrollList = pages.SpList;
        m_prefixTypeViewData = EqunitViewData.Default;
        m_iconMounted = KitAtlas.Icon("mounted");
        var mountView = mount.Card.SceneObject.AddComponent<MobrinView>();
        mountView.m_monsName.Names = [new TextX(mount.Name)];
        m_equnitMountMobrinView = mountView;
        m_equnitMountPortrait = mount.Portrait;
        m_hakaseButton = foot.Hakase.Object;
        m_pagerView = pages.View;
        m_orderContent = foot.Order.Rect.Find("Face")?.Find("Content");
    }

    // The tab row over the pager, one tab a page.
    private static TabPager MakeTabPager(RectTransform root, RectTransform tabs, SelectorPages pages)
    {
        var pagerTabs = root.SceneObject.AddComponent<TabPager>();
        pagerTabs.m_rowParent = tabs;
        pagerTabs.m_pager = pages.Snap;
        pagerTabs.m_pageWidth = Width;
        pagerTabs.m_pages = new() { [TabID.Vobble] = pages.Vobble, [TabID.NormalEqunit] = pages.Normal, [TabID.SpEqunit] = pages.Sp };
        return pagerTabs;
    }

    // What each condition shows and hides: the message line, the panel over the pager, the send-off's buttons in place of
    // the order, the event mode in camp, and the mount card in place of the count.
    private void SetShowGroups(TitleBand band, SelectorPages pages, MessageLine message, SortFilterPanel panel, SelectorFoot foot, MountCard mount)
    {
        m_ifHaveMessage.Shows.Add(message.Line.SceneObject);
        m_ifSortFilterPanelShown.Shows.Add(panel.Panel.SceneObject);
        m_ifSortFilterPanelShown.Hides.Add(pages.View.SceneObject);
        m_ifInHakaseMode.Shows.AddRange([foot.Send.Object, foot.CancelSend.Object, foot.Bulk.Object]);
        m_ifInHakaseMode.Hides.Add(foot.Order.Object);
        m_ifCampVobble.Shows.Add(foot.EventMode.Object);
        m_ifEqunitMountMode.Shows.Add(mount.Card.SceneObject);
        m_ifEqunitMountMode.Hides.Add(band.Pill.SceneObject);
    }

    // Every button's press goes to its handler; a tap on the title band scrolls the list back to its top.
    private void BindButtons(TitleBand band, SortFilterPanel panel, SelectorFoot foot)
    {
        foot.Back.Main.OnClick.Bind(this, static x => x.OnButtonCancel());
        foot.Hakase.Main.OnClick.Bind(this, static x => x.OnButtonEnableHakaseMode(true));
        foot.CancelSend.Main.OnClick.Bind(this, static x => x.OnButtonEnableHakaseMode(false));
        foot.Send.Main.OnClick.Bind(this, static x => x.OnButtonGoodbye());
        foot.Bulk.Main.OnClick.Bind(this, static x => x.OnButtonBulkSelect());
        foot.Sort.Main.OnClick.Bind(this, static x => x.OnButtonToggleSortFilterPanel());
        panel.Done.Main.OnClick.Bind(this, static x => x.OnButtonEnableSortFilterPanel(false));
        panel.ClearAll.Main.OnClick.Bind(this, static x => x.OnButtonClearFilter());
        panel.ClearText.Main.OnClick.Bind(this, static x => x.OnButtonClearFilterString());
        foot.Order.Main.OnClick.Bind(this, static x => x.OnChangeAscendingMode());
        foot.EventToggle.Main.OnValueChanged.Bind(this, static (x, _) => x.OnChangeEventMode());
        panel.Input.Main.OnValueChanged.Bind(this, static (x, text) => x.OnInputFieldFilterValueChanged(text));
        band.Band.SceneObject.AddComponent<Button>().OnClick.Bind(this, static x => x.OnScrollToTop());
    }

    // What a page says when its list is empty: words and a picture, in the middle of the page.
    private static SceneObject EmptyNote(RectTransform page, string text, string icon)
    {
        var note = Kit.EmptyList(text, icon);
        note.AddTo(page);
        note.Layout.IgnoreLayout = true;
        KitBuild.Place(note.Rect, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(Width - 4f * Theme.Margin, 420f));
        note.Object.SetActive(false);
        return note.Object;
    }

    // Applies the condition switches; the send-off button shows only where sending off is possible and not under way.
    internal void ApplyShowGroup()
    {
        m_showGroup.ConditionalSetActive();
        m_hakaseButton?.SetActive(IsHakaseModeSupported && !IsInHakaseMode);
        // The order button's arrows stand on their head while the order is turned round.
        m_orderContent?.LocalEulerAngles = new Vector3(0f, 0f, s_ascendingMode ? 0f : 180f);
    }

    // Shows a page's empty note while its list has nothing.
    private void ShowEmptyNotes()
    {
        int[] counts = [m_mobrinDataSource.GetItemsCount(0), EqunitCount(EqunitIndex.Normal), EqunitCount(EqunitIndex.Sp)];
        for (var i = 0; i < m_emptyNotes.Length && i < counts.Length; i++)
            m_emptyNotes[i]?.SetActive(counts[i] == 0);
    }

    // How far a card or a gear row lies inside its place in the grid.
    private const float CellInset = 8f;

    // A page of the pager: a vertical grid list over the page's width.
    private static (RectTransform Page, TList List) MakePage<TItem, TList, TSource>(RectTransform pages, string name, Vector2 cell, Func<RectTransform, Vector2, TItem> makeCell)
        where TItem : Component, IItem<TSource>, ICategory<TSource>
        where TList : Base<TItem, TItem, TItem, TSource>, new()
        where TSource : class, IDataSource
    {
        var page = KitBuild.Node("Page " + name, pages);
        page.AnchorMin = new Vector2(0f, 0f);
        page.AnchorMax = new Vector2(0f, 1f);
        page.Pivot = new Vector2(0f, 0.5f);
        page.SizeDelta = new Vector2(Width, 0f);
        var listRect = KitBuild.Stretch(KitBuild.Node("List", page), Theme.Margin - 12f, 0f, Theme.Margin - 12f, 0f);
        var list = KitBuild.ScrollList<TList>(listRect);
        list.TemplateLayout = TemplateLayout.Grid;
        list.TemplateItem = makeCell(listRect, cell);
        list.CachedItemsCount = 8;
        // A short list's free places show as wells, inset in their places as the cards are in theirs.
        GridWells.Add(list, CellInset);
        listRect.SceneObject.SetActive(true);
        return (page, list);
    }

    // A figure's card: its picture on a soft ground, badges for lead, new and favourite, its power and type at the foot.
    private static BixSelectorItem MakeFigureCell(RectTransform parent, Vector2 size)
    {
        var root = KitBuild.Node("Figure", parent);
        root.SizeDelta = size;
        var card = KitBuild.Stretch(KitBuild.Node("Card", root), CellInset);
        var rim = KitBuild.Picture(card, KitSprite.Frame, Theme.White, touchable: true);
        var leadRim = KitBuild.Picture(KitBuild.Stretch(KitBuild.Loose("Lead rim", card)), KitSprite.Frame, Theme.Teal);
        var face = KitBuild.Backdrop(card, "Face", KitSprite.Small, Theme.Cream, inset: 10f);
        face.RaycastTarget = false;
        var tint = face.SceneObject.AddComponent<TypeTint>();
        var ground = KitBuild.Picture(KitBuild.Place(KitBuild.Loose("Ground", card), new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new Vector2(180f, 180f)), KitSprite.Disc, Theme.White.WithAlpha(0.8f));
        ground.RaycastTarget = false;
        var standInRect = KitBuild.Place(KitBuild.Loose("Stand-in", card), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(110f, 110f));
        var standIn = standInRect.SceneObject.AddComponent<Image>();
        standIn.PreserveAspect = true;
        standIn.RaycastTarget = false;
        var picture = KitBuild.Place(KitBuild.Loose("Picture", card), new Vector2(0.5f, 0.5f), new Vector2(0f, 34f), new Vector2(200f, 200f));
        var portrait = picture.SceneObject.AddComponent<RawImage>();
        portrait.RaycastTarget = false;
        var portraitView = picture.SceneObject.AddComponent<FigurePortrait>();
        portraitView.m_picture = portrait;
        portraitView.m_standIn = standIn;
        var foot = KitBuild.Stretch(KitBuild.Loose("Foot", card), 10f, 10f, 10f, 0f);
        foot.AnchorMax = new Vector2(1f, 0f);
        foot.OffsetMax = new Vector2(-10f, 66f);
        KitBuild.Picture(foot, KitSprite.Small, Theme.Well);
        var typeRect = KitBuild.Place(KitBuild.Node("Type", foot), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        var typeImage = typeRect.SceneObject.AddComponent<Image>();
        typeImage.PreserveAspect = true;
        var type = typeRect.SceneObject.AddComponent<VobbleWazaTypeView>();
        type.m_data = VobbleWazaTypeViewData.Default;
        Text Value(string n) => KitBuild.Label(KitBuild.Stretch(KitBuild.Node(n, foot), 62f, 0f, 12f, 0f), "", TextRole.Number, TextAlignment.MiddleRight);
        var bp = Value("Power");
        var hp = Value("Health");
        var dp = Value("Defence");
        var crit = Value("Keen");
        foreach (var t in new[] { bp, hp, dp, crit })
        {
            t.Wrap = false;
            t.MinSize = Theme.SmallestSize;
        }
        var lead = Kit.Badge(_(JMSS.BixSelectorLead, "リーダー"), Theme.Sun);
        lead.AddTo(card);
        lead.Layout.IgnoreLayout = true;
        // The badges overhang the card by as much as the cell leaves above it, so the first row's stay whole in the list.
        KitBuild.Place(lead.Rect, new Vector2(0f, 1f), new Vector2(-4f, 8f), new Vector2(176f, 56f), new Vector2(0f, 1f));
        var fresh = Kit.Badge(_(JMSS.BixSelectorNew, "NEW"));
        fresh.AddTo(card);
        fresh.Layout.IgnoreLayout = true;
        KitBuild.Place(fresh.Rect, new Vector2(0f, 1f), new Vector2(-4f, 8f), new Vector2(110f, 56f), new Vector2(0f, 1f));
        var heart = Kit.Icon("heart", 52f);
        heart.AddTo(card);
        heart.Layout.IgnoreLayout = true;
        KitBuild.Place(heart.Rect, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(52f, 52f), new Vector2(1f, 1f));
        var mark = KitBuild.Stretch(KitBuild.Loose("Mark", card), 10f);
        KitBuild.Picture(mark, KitSprite.Small, Theme.Teal.WithAlpha(0.35f));
        var tick = KitBuild.Place(KitBuild.Node("Tick", mark), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(110f, 110f));
        KitBuild.Picture(tick, KitSprite.Disc, Theme.Teal);
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Check", tick), 26f), KitSprite.Check, Theme.White);
        var button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = rim;
        var press = root.SceneObject.AddComponent<LongPress>();
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var view = root.SceneObject.AddComponent<MobrinView>();
        view.m_bp.ProperBPs = [new TextX(bp)];
        view.m_battleParam.ProperMaxHPs = [new TextX(hp)];
        view.m_battleParam.ProperDPs = [new TextX(dp)];
        view.m_battleParam.CriticalRate = [new TextX(crit)];
        view.m_type.Type1s = [type];
        view.m_ifPlayer.Shows.AddRange([leadRim.SceneObject, lead.Object]);
        view.m_ifNew.Shows.Add(fresh.Object);
        view.m_ifFavorite.Shows.Add(heart.Object);
        view.m_ifChecked.Shows.Add(mark.SceneObject);
        var item = root.SceneObject.AddComponent<BixSelectorItem>();
        item.m_mobrinView = view;
        item.m_canvasGroup = group;
        item.m_portrait = portraitView;
        item.m_tint = tint;
        item.m_switchBySortType.SetCases(Enum.GetValues<BixSortType>().Select(t => new ShowSwitchCase<BixSortType>(t, t switch
        {
            BixSortType.ProperMaxHP => hp.SceneObject,
            BixSortType.ProperDP => dp.SceneObject,
            BixSortType.CriticalRate => crit.SceneObject,
            _ => bp.SceneObject,
        })));
        button.OnClick.Bind(item, static i => i.OnClick());
        press.OnLongPress.Bind(item, static i => i.OnLongPress());
        return item;
    }

    // A gear item's row: its mark and name, grade and effect, ticked when marked.
    private static EqunitListItem MakeGearCell(RectTransform parent, Vector2 size)
    {
        var root = KitBuild.Node("Gear", parent);
        root.SizeDelta = size;
        var card = KitBuild.Stretch(KitBuild.Node("Card", root), CellInset);
        var rim = KitBuild.Picture(card, KitSprite.Frame, Theme.White, touchable: true);
        var iconWell = KitBuild.Place(KitBuild.Node("Icon", card), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(150f, 150f), new Vector2(0f, 0.5f));
        var well = KitBuild.Picture(iconWell, KitSprite.Small, Theme.Well);
        var name = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Name", card), 196f, 70f, 70f, 8f), "", TextRole.Heading, TextAlignment.MiddleLeft);
        name.MinSize = Theme.SmallestSize;
        var grade = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Grade", card), 196f, 10f, 70f, 116f), "", TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        grade.MinSize = Theme.SmallestSize;
        var heart = Kit.Icon("heart", 44f);
        heart.AddTo(card);
        heart.Layout.IgnoreLayout = true;
        KitBuild.Place(heart.Rect, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(44f, 44f), new Vector2(1f, 1f));
        var worn = Kit.Icon("figure", 44f);
        worn.AddTo(card);
        worn.Layout.IgnoreLayout = true;
        KitBuild.Place(worn.Rect, new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(44f, 44f), new Vector2(1f, 0f));
        var mark = KitBuild.Stretch(KitBuild.Loose("Mark", card), 10f);
        KitBuild.Picture(mark, KitSprite.Small, Theme.Teal.WithAlpha(0.35f));
        var tick = KitBuild.Place(KitBuild.Node("Tick", mark), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(110f, 110f), new Vector2(0f, 0.5f));
        KitBuild.Picture(tick, KitSprite.Disc, Theme.Teal);
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Check", tick), 26f), KitSprite.Check, Theme.White);
        var button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = rim;
        var press = root.SceneObject.AddComponent<LongPress>();
        var view = root.SceneObject.AddComponent<EqunitView>();
        view.m_name = new TextX(name);
        view.m_description = new TextX(grade);
        GearPicture.Build(iconWell, view, 14f, 60f);
        view.m_outlineGraphic = well;
        view.m_ifFavorite.Shows.Add(heart.Object);
        view.m_ifMounted.Shows.Add(worn.Object);
        view.m_ifChecked.Shows.Add(mark.SceneObject);
        var item = root.SceneObject.AddComponent<EqunitListItem>();
        item.m_equnitView = view;
        button.OnClick.Bind(item, static i => i.OnClick());
        press.OnLongPress.Bind(item, static i => i.OnLongPress());
        return item;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        m_equnitScrollLists = [m_normalEqunitScrollList, m_spEqunitScrollList];
        if (m_mobrinScrollList is not null)
            m_mobrinScrollList.ItemInstantiated += OnMobrinItemInstantiated;
        foreach (var list in m_equnitScrollLists)
        {
            if (list is not null)
                list.ItemInstantiated += OnEqunitItemInstantiated;
        }
        if (m_tabPager is not null)
        {
            m_tabPager.TabClicked += OnTabClicked;
            m_tabPager.PageSettled += OnMainSnapPositionChanged;
        }
    }

    protected override void OnDeactivated()
    {
        if (m_mobrinScrollList is not null)
            m_mobrinScrollList.ItemInstantiated -= OnMobrinItemInstantiated;
        foreach (var list in m_equnitScrollLists)
        {
            if (list is not null)
                list.ItemInstantiated -= OnEqunitItemInstantiated;
        }
        if (m_tabPager is not null)
        {
            m_tabPager.TabClicked -= OnTabClicked;
            m_tabPager.PageSettled -= OnMainSnapPositionChanged;
        }
        base.OnDeactivated();
    }

    // Each item is wired once, when the list first hands it out: the lists make a stock of items before the
    // selector listens, so an item's first appearance, not how the pool made it, decides.
    private void OnMobrinItemInstantiated(object sender, BixSelectorItem item, PoolGetBy by)
    {
        if (!m_wiredItems.Add(item))
            return;
        item.Clicked += (_, index) => m_ique.Enqueue(Request.MobrinClicked, new RequestParam(index));
        item.LongPressed += (_, index) => m_ique.Enqueue(Request.MobrinLongPressed, new RequestParam(index));
    }

    private void OnEqunitItemInstantiated(object sender, EqunitListItem item, PoolGetBy by)
    {
        if (!m_wiredItems.Add(item))
            return;
        var list = ReferenceEquals(sender, m_spEqunitScrollList) ? EqunitIndex.Sp : EqunitIndex.Normal;
        item.Clicked += (_, index) => m_ique.Enqueue(Request.EqunitClicked, new RequestParam(index, EqunitIndex: list));
        item.LongPressed += (_, index) => m_ique.Enqueue(Request.EqunitLongPressed, new RequestParam(index, EqunitIndex: list));
    }

    private void ShowTabRow(IReadOnlyList<TabID> tabs, int selected)
    {
        m_tabPager?.ShowTabs(tabs, selected);
        // Without a tab row (in battle there are only the figures) the pages rise into its place.
        m_pagerView?.OffsetMax = new Vector2(0f, -(tabs.Count > 1 ? PagerTop : TabTop));
    }

    private void SetMainSwipe(int count, bool enabled)
    {
        if (m_tabPager is null)
            return;
        if (enabled)
            m_tabPager.LayPages(m_tabs, true);
        else
            m_tabPager.SetSwipe(false);
    }

    private void SetListActive(TabID tab, bool active)
    {
        var page = tab switch
        {
            TabID.Vobble => m_pageVobble,
            TabID.NormalEqunit => m_pageNormal,
            _ => m_pageSp,
        };
        page?.SceneObject.SetActive(active);
    }

    private bool IsListActive(TabID tab) => m_tabPager is null ? m_tabs.Contains(tab) : m_tabPager.IsPageShown(tab);

    private void JumpToMainTab(TabID tab, bool smooth)
    {
        if (m_mainTabSnapPosition.TryGetValue(tab, out var at))
            m_tabPager?.MoveTo(at, smooth);
    }

    private void ShowTitle(string text)
    {
        if (m_title is not null)
            m_title.Value = text;
    }

    private void ShowCount(string text)
    {
        if (m_count is not null)
            m_count.Value = text;
    }

    private void ShowMessage(string text)
    {
        Message = text;
        if (m_message is not null)
            m_message.Value = text;
        // The pages end above the message line while it shows, so it covers no entry.
        if (m_pagerView is not null)
            m_pagerView.OffsetMin = new Vector2(0f, FootHeight + (text.Length > 0 ? 120f : 0f));
    }

    private void ShowGoodbyeText(string text)
    {
        if (m_goodbyeText is not null)
            m_goodbyeText.Value = text;
    }

    private void ShowBulkText(string text)
    {
        if (m_bulkText is not null)
            m_bulkText.Value = text;
    }

    private void ShowFilterInput(string? placeholder, string text)
    {
        if (placeholder is not null && m_filterPlaceholder is not null)
            m_filterPlaceholder.Value = placeholder;
        m_filterInput?.Text = text;
    }

    private void AttachMobrinDataSource()
    {
        if (m_mobrinScrollList is { } list && !ReferenceEquals(list.DataSource, m_mobrinDataSource))
        {
            list.DataSource = m_mobrinDataSource;
            list.OnScrollsToTop();
        }
        if (m_sortName is not null && BixSortTypeDesc.IsInitialized && MainTabID == TabID.Vobble)
            m_sortName.Value = BixSortTypeDesc.Get(s_bixSortType).Name;
    }

    private void AttachEqunitDataSource(EqunitIndex index)
    {
        if (EqunitScrollListOf(index) is { } list && !ReferenceEquals(list.DataSource, m_equnitDataSources[(int)index]))
        {
            list.DataSource = m_equnitDataSources[(int)index];
            list.OnScrollsToTop();
        }
        if (m_sortName is not null && EqunitSortTypeDesc.IsInitialized && MainTabID != TabID.Vobble)
            m_sortName.Value = EqunitSortTypeDesc.Get(GetEqunitSortType(index, CurrentMode)).Name;
    }

    private void DetachDataSources()
    {
        if (m_mobrinScrollList is not null)
            m_mobrinScrollList.DataSource = null;
        foreach (var list in m_equnitScrollLists)
        {
            if (list is not null)
                list.DataSource = null;
        }
        m_sortTypeItems = [];
        m_typeFilterItems = [];
        m_otherFilterItems = [];
    }

    // The panel's choices for its tab, drawn afresh: sort buttons, type buttons, or groups of number buttons.
    private void ShowPanelList()
    {
        if (m_panelList is not { } parent || !IsSortFilterPanelShown)
            return;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
            EngineObject.Destroy(parent.GetChild(i).SceneObject);
        Widget body;
        switch (SortFilterTabID)
        {
            case TabID.Sort:
                body = Kit.Grid(new Vector2(448f, Theme.TouchTarget), 2, [.. m_sortTypeItems.Select((d, i) => Choice(d.Label ?? "", null, d.IsSelected, true, () => m_ique.Enqueue(Request.SortTypeListItemClicked, new RequestParam(new Index(0, i)))))]);
                break;
            case TabID.MobrinFilterType:
            case TabID.MobrinFilterWazaType:
            case TabID.EqunitFilterSpWazaType:
                var cells = new List<Widget?>();
                for (var i = 0; i < m_typeFilterItems.Count; i++)
                {
                    var at = i;
                    var d = m_typeFilterItems[i];
                    cells.Add(d.ItemType switch
                    {
                        VobbleWazaTypeFilterListItemType.All => Choice(_(JMSS.BixSelectorAll, "すべて"), "check", false, true, () => m_ique.Enqueue(Request.VobbleWazaTypeFilterListItemClicked, new RequestParam(new Index(0, at)))),
                        VobbleWazaTypeFilterListItemType.Empty => Kit.Spacer(),
                        _ => TypeChoice(d, () => m_ique.Enqueue(Request.VobbleWazaTypeFilterListItemClicked, new RequestParam(new Index(0, at)))),
                    });
                }
                body = Kit.Grid(new Vector2(296f, Theme.TouchTarget), 3, [.. cells]);
                break;
            default:
                var rows = new List<Widget?>();
                for (var g = 0; g < m_otherFilterItems.Count; g++)
                {
                    var group = g;
                    var d = m_otherFilterItems[g];
                    var inner = d.InnerItemDatas ?? [];
                    var share = (RowWidth(parent) - Theme.Gap * (inner.Count - 1)) / Math.Max(1, inner.Count);
                    var buttons = inner.Select(b => (Widget?)Choice(b.Label ?? "", IconName(b.Sprite), b.IsSelected, b.IsEnabled,
                        () => m_ique.Enqueue(MainTabID == TabID.Vobble ? Request.OtherMobrinFilterListItemClicked : Request.OtherEqunitFilterListItemClicked, new RequestParam(new Index(0, group), InnerValue: b.Value)),
                        b.Label is { Length: > 3 } ? 280f : 140f, share));
                    var line = Kit.Row([.. buttons]);
                    rows.Add(d.Label is { Length: > 0 } label ? Kit.Column(Kit.Label(label, TextRole.Note), line) : line);
                }
                body = Kit.Column([.. rows]);
                break;
        }
        body.AddTo(parent);
    }

    private static Widget Choice(string text, string? icon, bool selected, bool enabled, Action onClick)
    {
        var button = selected ? Kit.PlainButton(text, onClick, icon ?? "check") : Kit.SoftButton(text, onClick, icon);
        button.Main.Interactable = enabled;
        button.Main.Label?.MinSize = Theme.SmallestSize;
        return button.Height(Theme.TouchTarget);
    }

    // A choice in a row of its group: at least its usual width, widened to hold its label and a mark at full size, but
    // never past its even share of the row. The mark is counted whether shown or not, so choosing one does not move the row.
    private static Widget Choice(string text, string? icon, bool selected, bool enabled, Action onClick, float least, float share)
    {
        var button = Choice(text, icon, selected, enabled, onClick);
        var label = button.Object.GetComponentInChildren<KitButton>()?.Label;
        var needed = label is null ? least : label.PreferredWidth + ChoiceFrame;
        return button.Width(MathF.Max(least, MathF.Min(needed, share)));
    }

    // The icon sheet's name of a choice's picture, so that the button draws that same picture.
    private static string? IconName(Sprite? sprite)
    {
        var prefix = KitSprite.Icon("");
        return sprite?.Name is { } name && name.StartsWith(prefix, StringComparison.Ordinal) ? name[prefix.Length..] : null;
    }

    // The room a choice takes beside its label: the face's padding, a mark the size of the label's line and the gap after it.
    private const float ChoiceFrame = 2f * 20f + Theme.BodySize * 1.35f + 14f + 8f;

    // The width a row of choices may use: the panel's list, or the panel's usual width before it is laid out.
    private static float RowWidth(RectTransform list) => list.Size.X > 0f ? list.Size.X : Width - 4f * Theme.Margin - 64f;

    private static Widget TypeChoice(VobbleWazaTypeFilterListItemData d, Action onClick)
    {
        var name = VobbleWazaTypeDesc.IsInitialized ? VobbleWazaTypeDesc.Get(d.VobbleWazaType).Name : d.VobbleWazaType.ToString();
        return Choice(name, VobbleWazaTypeViewData.IconName(d.VobbleWazaType), d.IsSelected, d.IsEnabled, onClick);
    }
}
