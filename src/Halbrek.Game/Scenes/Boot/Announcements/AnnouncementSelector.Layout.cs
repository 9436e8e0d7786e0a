using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

partial class AnnouncementSelector
{
    private const float ListHeight = 1280f;

    public ScrollRect? m_scroll;
    public RectTransform? m_content;

    // Row views made by the copy in use; a template never makes any.
    private List<AnnouncementItem> m_items = [];

    /// <summary>Builds a closed list: a framed scrolling column of rows, and the close button.</summary>
    public static AnnouncementSelector Create()
    {
        var view = KitBuild.Node("List");
        var viewWidget = new Widget(view.SceneObject).Height(ListHeight);
        view.SceneObject.AddComponent<RectMask>();
        var face = view.SceneObject.AddComponent<Image>();
        face.Color = Color.Clear;
        var content = KitBuild.Node("Rows", view);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        KitBuild.Group<VerticalLayoutGroup>(content, Theme.Gap, default, TextAlignment.UpperCenter).ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var dialog = Kit.Dialog(_(JMSS.AnnouncementTitle, "お知らせ"), viewWidget, back: () => { });
        dialog.Named("AnnouncementSelector");
        dialog.Object.AddComponent<Canvas>().SortingOrder = Dialogs.SimpleMessageBox.BoxSortingOrder - 40;
        dialog.Object.AddComponent<CanvasScaler>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        dialog.Object.SetActive(false);
        var list = dialog.Object.AddComponent<AnnouncementSelector>();
        list.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        // The frame's close button answers the list made from this template.
        dialog.Rect.Find("Frame")!.Find("Close")!.SceneObject.GetComponent<KitButton>()!.OnClick.Bind(list, static l => l.OnButtonCancel());
        list.m_scroll = scroll;
        list.m_content = content;
        list.m_detail.m_template = AnnouncementSelectorDetail.Create();
        return list;
    }

    // One row view per row, made as needed and reused; views past the rows are hidden.
    private void ShowRows()
    {
        if (m_content is null)
            return;
        if (m_items.Count > 0 && !ReferenceEquals(m_items[0].Transform.Parent, m_content))
            m_items = [];
        var rows = Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i == m_items.Count)
                m_items.Add(MakeItem(m_content, i));
            m_items[i].SceneObject.SetActive(true);
            m_items[i].UpdateData(rows[i], i, true);
        }
        for (var i = rows.Count; i < m_items.Count; i++)
            m_items[i].SceneObject.SetActive(false);
    }

    private AnnouncementItem MakeItem(RectTransform parent, int index)
    {
        var view = AnnouncementView.Create(760f);
        var card = Kit.Card(view);
        var loading = Kit.Row(Kit.Ring(0.3f, "news", size: 72f), Kit.Label(_(JMSS.AnnouncementLoading, "読み込み中…"), TextRole.Body));
        var end = Kit.Label(_(JMSS.AnnouncementEnd, "お知らせは以上です"), TextRole.Note, TextAlignment.MiddleCenter);
        var empty = Kit.EmptyList(_(JMSS.AnnouncementEmpty, "お知らせはまだありません"), "news");
        var row = Kit.Column(card, loading, end, empty);
        row.Named("Row " + index);
        row.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        row.AddTo(parent);
        // Rows keep their place in the list, so a row's view always stands for the row at its index.
        card.Rect.Find("Face")!.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        card.Object.AddComponent<Button>().OnClick.AddListener(() => OnItemClicked(index));
        var item = row.Object.AddComponent<AnnouncementItem>();
        item.m_announcementView = view.Main;
        item.m_switchByItemType.SetCases(
        [
            new ShowSwitchCase<AnnouncementItemType>(AnnouncementItemType.Announcement, card.Object),
            new ShowSwitchCase<AnnouncementItemType>(AnnouncementItemType.Loading, loading.Object),
            new ShowSwitchCase<AnnouncementItemType>(AnnouncementItemType.EndOfAnnouncement, end.Object),
            new ShowSwitchCase<AnnouncementItemType>(AnnouncementItemType.Empty, empty.Object),
        ]);
        item.LoadingShown += (_, _) => LoadBegin();
        return item;
    }

    private void ScrollToTop() => m_scroll?.SetNormalizedPosition(1f, 1);

    // Brings the row of <paramref name="announcement"/> into the middle of the view.
    private void ScrollTo(Announcement announcement)
    {
        if (m_scroll is null || m_content is null)
            return;
        var index = Rows.ToList().FindIndex(r => ReferenceEquals(r.Value, announcement));
        if (index < 0 || index >= m_items.Count)
            return;
        var row = m_items[index].Rect;
        var span = m_content.Rect.Height - m_scroll.ViewRect.Rect.Height;
        if (span <= 0f)
            return;
        var fromTop = -row.AnchoredPosition.Y + row.Rect.Height / 2f - m_scroll.ViewRect.Rect.Height / 2f;
        m_scroll.SetNormalizedPosition(1f - Math.Clamp(fromTop / span, 0f, 1f), 1);
    }

    // A loading row counts as shown when its top edge has come into the view; it then says so.
    private void NotifyLoadingRowShown()
    {
        if (m_scroll is null || m_content is null)
            return;
        var index = Rows.ToList().FindIndex(r => r.Type == AnnouncementItemType.Loading);
        if (index < 0 || index >= m_items.Count)
            return;
        var top = -m_items[index].Rect.AnchoredPosition.Y;
        var scrolled = (1f - m_scroll.VerticalNormalizedPosition) * Math.Max(0f, m_content.Rect.Height - m_scroll.ViewRect.Rect.Height);
        if (top <= scrolled + m_scroll.ViewRect.Rect.Height)
            m_items[index].NotifyShown();
    }
}
