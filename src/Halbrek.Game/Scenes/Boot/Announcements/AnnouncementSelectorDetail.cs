using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// The pager over the loaded announcements, on the dimmed screen: one sheet per page, swiped sideways or turned with
/// the arrows beside the page dots under it; a tap closes it.
/// </summary>
public sealed class AnnouncementSelectorDetail : BaseDialogBehaviour<AnnouncementSelectorDetailParam>
{
    // Each new row's tap is wired once; a recycled row keeps its handler.
    private readonly CategorizedScrollList.FreshItemHook<AnnouncementSelectorDetailItem, AnnouncementSelectorDetailDataSource> m_rowTaps;

    public AnnouncementSelectorDetail() => m_rowTaps = new(item => item.Clicked += (_, _) => OnButtonCancel());

    public AnnouncementSelectorDetailScrollList? m_scrollList;
    public ScrollRectSnap? m_pager;

    private readonly AnnouncementSelectorDetailDataSource m_dataSource = new();
    private List<Announcement> m_rows = [];
    private Interaction<Request, int>.Queue1 m_ique;

    /// <summary>What the pager's buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
    }

    /// <summary>The announcement of the page shown.</summary>
    public Announcement? Shown => m_pager is { } pager && pager.SnapPosition.X >= 0 && pager.SnapPosition.X < m_rows.Count ? m_rows[pager.SnapPosition.X] : null;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    /// <summary>Turns to the page <paramref name="step"/> pages on, when there is one.</summary>
    public void Turn(int step)
    {
        if (m_pager is not { } pager)
            return;
        var to = pager.SnapPosition.X + step;
        if (to >= 0 && to < m_rows.Count)
            pager.MoveSnapPositionXSmoothly(to, true);
    }

    /// <summary>Builds a closed pager: a news dialog whose body pages sideways through the announcements, one a page.</summary>
    public static AnnouncementSelectorDetail Create()
    {
        var view = KitBuild.Node("Pager");
        var pager = KitBuild.SidewaysScroll<ScrollRectSnap>(view, "Pages");
        var viewWidget = new Widget(view.SceneObject).Size(PageWidth, SheetLeastHeight);
        var list = view.SceneObject.AddComponent<AnnouncementSelectorDetailScrollList>();
        list.LayoutDirection = CategorizedScrollList.LayoutDirection.Horizontal;
        list.TemplateLayout = CategorizedScrollList.TemplateLayout.List;
        list.TemplateItem = MakePage(view);
        list.CachedItemsCount = 2;
        view.SceneObject.SetActive(true);
        // With more than one notice, the foot says how many there are and which is shown, and turns the pages.
        var previous = Kit.IconButton("back", null, ButtonStyle.Plain, "Previous notice");
        var next = Kit.IconButton("back", null, ButtonStyle.Plain, "Next notice");
        // The two arrows are one picture, the second turned to point ahead.
        next.Rect.Find("Face")!.Find("Content")!.GetChild(0).LocalScale = new Vector3(-1f, 1f, 1f);
        var dots = Kit.Centred(0f);
        dots.Named("Dots");
        var foot = Kit.Row(previous, dots.Flex(1f), next);
        foot.Named("Pager foot");
        var body = Kit.Column(viewWidget, foot);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog(_(JMSS.AnnouncementTitle, "お知らせ"), body, back: () => { });
        var detail = Kit.DialogTemplate<AnnouncementSelectorDetail>(dialog, "AnnouncementSelectorDetail", SimpleMessageBox.BoxSortingOrder - 35);
        // The frame's close button answers the pager made from this template.
        dialog.Rect.Find("Frame")!.Find("Close")!.SceneObject.GetComponent<KitButton>()!.OnClick.Bind(detail, static d => d.OnButtonCancel());
        previous.Main.OnClick.Bind(detail, static d => d.Turn(-1));
        next.Main.OnClick.Bind(detail, static d => d.Turn(1));
        detail.m_pager = pager;
        detail.m_scrollList = list;
        detail.m_foot = foot.Object;
        detail.m_dots = dots.Rect;
        detail.m_previous = previous.Main;
        detail.m_next = next.Main;
        detail.m_pagerView = view;
        return detail;
    }

    // A page is as wide as the dialog's frame inside its margins; the pager is as tall as the page shown, between a
    // few lines and the room the screen leaves the frame, and a longer text scrolls in its page.
    private const float PageWidth = 1080f - Theme.Margin * 4f;
    private const float SheetLeastHeight = 240f;
    private const float SheetMostHeight = 1920f - 480f;

    public RectTransform? m_pagerView;
    public SceneObject? m_foot;
    public RectTransform? m_dots;
    public KitButton? m_previous;
    public KitButton? m_next;
    private RectTransform? m_fittedTo;

    public override void SetupAll()
    {
        var param = Param!;
        m_rows = [.. param.Announcements.Where(a => a.Type is AnnouncementType.Info or AnnouncementType.EmergencyInfo or AnnouncementType.Popup)];
        var pager = m_pager!;
        pager.OnSnapPositionChanged -= OnSnapPositionChanged;
        // One page per view: a page is as wide as the pager.
        if (m_scrollList is { } list)
        {
            list.ItemSizeMain = PageWidth;
            m_dataSource.ItemDatas = [.. m_rows.Select(a => new AnnouncementSelectorDetailItemData(a))];
            if (!ReferenceEquals(list.DataSource, m_dataSource))
                list.DataSource = m_dataSource;
        }
        pager.SnapCount = (Math.Max(1, m_rows.Count), 0);
        var selected = param.SelectedAnnouncement is { } a ? m_rows.IndexOf(a) : 0;
        pager.SetSnapPositionX(Math.Max(0, selected), ScrollRectSnap.SetSnapPositionType.Immediate, false);
        pager.OnSnapPositionChanged += OnSnapPositionChanged;
        m_foot?.SetActive(m_rows.Count > 1);
        ShowPlace();
    }

    // The dots mark the page shown; an arrow with no page beyond it turns grey.
    private void ShowPlace()
    {
        var at = m_pager?.SnapPosition.X ?? 0;
        if (m_dots is { } holder)
        {
            for (var i = holder.ChildCount - 1; i >= 0; i--)
            {
                var old = holder.GetChild(i).SceneObject;
                old.SetActive(false);
                Destroy(old);
            }
            Kit.PageDots(m_rows.Count, at, Theme.InkSoft).AddTo(holder);
        }
        if (m_previous is { } previous)
            previous.Interactable = at > 0;
        if (m_next is { } next)
            next.Interactable = at < m_rows.Count - 1;
    }

    /// <summary>The pages made now, for the one shown and its neighbours.</summary>
    public AnnouncementSelectorDetailItem? PageAt(int index) => m_scrollList?.GetInstantiatedItem(new CategorizedScrollList.Index(0, index));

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

    public override IEnumerator iMain()
    {
        m_ique.Clear();
        while (true)
        {
            if (m_ique.Count > 0 && m_ique.Dequeue().Command == Request.Cancel)
            {
                yield return iWaitButtonCancelAnim(SoundAssign.CANCEL);
                yield break;
            }
            yield return null;
        }
    }

    protected override void AfterDeactivate()
    {
        m_rows = [];
        m_fittedTo = null;
        m_dataSource.ItemDatas = null;
    }

    private void OnSnapPositionChanged(ScrollRectSnap pager, ScrollRectSnap.AxisFlag axes)
    {
        ShowPlace();
        if (Param?.OnSelectionChanged is { } changed && Shown is { } shown)
        {
            changed(this, shown);
            // The page was drawn before it was marked read; it shows its new state as the first page does.
            PageAt(pager.SnapPosition.X)?.m_announcementView?.RefreshAll();
        }
    }

    // The page template: the announcement from the frame's top, scrolling on its own when it is longer than the pager;
    // tapping it closes the pager.
    private static AnnouncementSelectorDetailItem MakePage(RectTransform parent)
    {
        var page = KitBuild.Node("Page", parent);
        page.AnchorMin = new Vector2(0f, 0f);
        page.AnchorMax = new Vector2(0f, 1f);
        page.Pivot = new Vector2(0f, 0.5f);
        page.SizeDelta = new Vector2(PageWidth, 0f);
        page.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = KitBuild.Stretch(KitBuild.Node("Scroll", page));
        var content = KitBuild.MaskedColumn(scroll);
        var view = AnnouncementView.Create(PageWidth);
        view.AddTo(content);
        var scrollRect = scroll.SceneObject.AddComponent<ScrollRectStrictDirection>();
        scrollRect.Content = content;
        scrollRect.Horizontal = false;
        var item = page.SceneObject.AddComponent<AnnouncementSelectorDetailItem>();
        page.SceneObject.AddComponent<Button>().OnClick.Bind(item, static i => i.OnClick());
        item.m_announcementView = view.Main;
        item.m_scrollRect = scrollRect;
        return item;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        // The pager takes the height of the page shown, so the frame closes round a short notice; pages are made as
        // the list lays them out, and a swipe brings another.
        var shown = m_pager is { } pager ? PageAt(pager.SnapPosition.X)?.m_scrollRect?.Content : null;
        if (shown is null || ReferenceEquals(shown, m_fittedTo) || m_pagerView is null)
            return;
        m_fittedTo = shown;
        FitHeight.Fit(new Widget(m_pagerView.SceneObject), shown, SheetLeastHeight, SheetMostHeight);
    }
}
