using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The full-screen pager over the loaded announcements: one per page, swiped sideways; a tap closes it.</summary>
public sealed class AnnouncementSelectorDetail : BaseDialogBehaviour<AnnouncementSelectorDetailParam>
{
    public ScrollRectSnap? m_pager;
    public RectTransform? m_pages;

    private readonly List<AnnouncementView> m_views = [];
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

    /// <summary>Builds a closed pager of screen-wide pages.</summary>
    public static AnnouncementSelectorDetail Create()
    {
        var root = KitBuild.Node("AnnouncementSelectorDetail");
        root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<Canvas>().SortingOrder = SimpleMessageBox.BoxSortingOrder - 35;
        root.SceneObject.AddComponent<CanvasScaler>();
        KitBuild.Backdrop(root, "Face", KitSprite.Square, Theme.Cream, touchable: true);
        var view = KitBuild.Stretch(KitBuild.Node("Pager", root), 0f, 200f, 0f, 120f);
        view.SceneObject.SetActive(false);
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var pages = KitBuild.Node("Pages", view);
        pages.AnchorMin = new Vector2(0f, 0f);
        pages.AnchorMax = new Vector2(0f, 1f);
        pages.Pivot = new Vector2(0f, 0.5f);
        var pager = view.SceneObject.AddComponent<ScrollRectSnap>();
        pager.Content = pages;
        pager.Vertical = false;
        view.SceneObject.SetActive(true);
        var close = Kit.MainButton(_(JMSS.CLOSE, "閉じる"));
        close.AddTo(root);
        KitBuild.Place(close.Rect, new Vector2(0.5f, 0f), new Vector2(0f, Theme.Margin), new Vector2(1080f - Theme.Margin * 2f, Theme.TouchTarget), new Vector2(0.5f, 0f));
        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = KitMotion.PopIn("Pager");
        root.SceneObject.SetActive(false);
        var detail = root.SceneObject.AddComponent<AnnouncementSelectorDetail>();
        detail.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        detail.m_fullscreenDialog = true;
        close.Main.OnClick.Bind(detail, static d => d.OnButtonCancel());
        detail.m_pager = pager;
        detail.m_pages = pages;
        return detail;
    }

    public override void SetupAll()
    {
        var param = Param!;
        m_rows = [.. param.Announcements.Where(a => a.Type is AnnouncementType.Info or AnnouncementType.EmergencyInfo or AnnouncementType.Popup)];
        var pager = m_pager!;
        pager.OnSnapPositionChanged -= OnSnapPositionChanged;
        for (var i = 0; i < m_rows.Count; i++)
        {
            if (i == m_views.Count)
                m_views.Add(MakePage(i));
            m_views[i].SceneObject.Transform.Parent!.SceneObject.SetActive(true);
            m_views[i].Set(m_rows[i], true);
        }
        for (var i = m_rows.Count; i < m_views.Count; i++)
            m_views[i].SceneObject.Transform.Parent!.SceneObject.SetActive(false);
        m_pages!.SizeDelta = new Vector2(1080f * m_rows.Count, 0f);
        pager.SnapCount = (Math.Max(1, m_rows.Count), 0);
        var selected = param.SelectedAnnouncement is { } a ? m_rows.IndexOf(a) : 0;
        pager.SetSnapPositionX(Math.Max(0, selected), ScrollRectSnap.SetSnapPositionType.Immediate, false);
        pager.OnSnapPositionChanged += OnSnapPositionChanged;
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

    protected override void AfterDeactivate() => m_rows = [];

    private void OnSnapPositionChanged(ScrollRectSnap pager, ScrollRectSnap.AxisFlag axes)
    {
        if (Param?.OnSelectionChanged is { } changed && Shown is { } shown)
            changed(this, shown);
    }

    // A page: the announcement in a column that scrolls on its own when it is long; tapping it closes the pager.
    private AnnouncementView MakePage(int index)
    {
        var page = KitBuild.Node("Page " + index, m_pages!);
        page.AnchorMin = new Vector2(0f, 0f);
        page.AnchorMax = new Vector2(0f, 1f);
        page.Pivot = new Vector2(0f, 0.5f);
        page.SizeDelta = new Vector2(1080f, 0f);
        page.AnchoredPosition = new Vector2(1080f * index, 0f);
        var view = AnnouncementView.Create(984f);
        view.AddTo(page);
        KitBuild.Place(view.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -Theme.Margin), new Vector2(1080f - Theme.Margin * 2f, 0f), new Vector2(0.5f, 1f));
        view.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        page.SceneObject.AddComponent<Image>().Color = Color.Clear;
        page.SceneObject.AddComponent<Button>().OnClick.AddListener(OnButtonCancel);
        return view.Main;
    }
}
