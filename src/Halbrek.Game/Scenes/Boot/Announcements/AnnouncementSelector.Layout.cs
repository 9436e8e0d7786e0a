using System.Numerics;
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

partial class AnnouncementSelector
{
    private const float ListHeight = 1280f;
    private const float RowHeight = 250f;

    /// <summary>Builds a closed list: a framed scrolling column of rows, and the close button.</summary>
    public static AnnouncementSelector Create()
    {
        var view = KitBuild.Node("List");
        var viewWidget = new Widget(view.SceneObject).Height(ListHeight);
        var scrollList = KitBuild.ScrollList<AnnouncementScrollList>(view);
        scrollList.TemplateLayout = TemplateLayout.List;
        scrollList.TemplateItem = MakeItem(view, new Vector2(RowWidth, RowHeight));
        scrollList.CachedItemsCount = 4;
        view.SceneObject.SetActive(true);
        var dialog = Kit.Dialog(_(JMSS.AnnouncementTitle, "お知らせ"), viewWidget, back: () => { });
        var list = Kit.DialogTemplate<AnnouncementSelector>(dialog, "AnnouncementSelector", Dialogs.SimpleMessageBox.BoxSortingOrder - 40);
        // The frame's close button answers the list made from this template.
        dialog.Rect.Find("Frame")!.Find("Close")!.SceneObject.GetComponent<KitButton>()!.OnClick.Bind(list, static l => l.OnButtonCancel());
        list.m_scrollList = scrollList;
        list.m_listView = view;
        list.m_detail.m_template = AnnouncementSelectorDetail.Create();
        return list;
    }

    // The width of a row inside the dialog's frame.
    private const float RowWidth = 1080f - Theme.Margin * 4f;

    // The row template: an announcement's card (its tags and date over its title), a loading note, the list's end and the
    // empty list, one shown at a time. The card takes the tap.
    private static AnnouncementItem MakeItem(RectTransform parent, Vector2 size)
    {
        var root = KitBuild.Node("Row", parent);
        root.SizeDelta = size;
        var card = KitBuild.Stretch(KitBuild.Node("Card", root), 0f, 8f, 0f, 8f);
        KitBuild.Picture(card, KitSprite.Frame, Theme.Cream, touchable: true);
        var view = AnnouncementView.CreateRow(KitBuild.Stretch(KitBuild.Node("Announcement", card), Theme.Gap, 12f, Theme.Gap, 12f));

        var loading = Kit.Row(Kit.Ring(0.3f, "news", size: 72f), Kit.Label(_(JMSS.AnnouncementLoading, "読み込み中…"), TextRole.Body));
        loading.Fill(root);
        // The list's end is a short line under the last card: the view stops below it, so no empty card's room follows.
        var end = Kit.Label(_(JMSS.AnnouncementEnd, "お知らせは以上です"), TextRole.Note, TextAlignment.MiddleCenter);
        end.AddTo(root);
        KitBuild.Place(end.Rect, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, EndHeight), new Vector2(0.5f, 1f));
        var empty = Kit.EmptyList(_(JMSS.AnnouncementEmpty, "お知らせはまだありません"), "news");
        empty.Fill(root);

        var item = root.SceneObject.AddComponent<AnnouncementItem>();
        card.SceneObject.AddComponent<Button>().OnClick.Bind(item, static i => i.OnClick());
        item.m_announcementView = view;
        item.m_switchByItemType.SetCases(
        [
            new ShowSwitchCase<AnnouncementItemType>(AnnouncementItemType.Announcement, card.SceneObject),
            new ShowSwitchCase<AnnouncementItemType>(AnnouncementItemType.Loading, loading.Object),
            new ShowSwitchCase<AnnouncementItemType>(AnnouncementItemType.EndOfAnnouncement, end.Object),
            new ShowSwitchCase<AnnouncementItemType>(AnnouncementItemType.Empty, empty.Object),
        ]);
        return item;
    }

    /// <summary>The list's scroll view, sized to its rows.</summary>
    public RectTransform? m_listView;

    // The height of the line that ends the list.
    private const float EndHeight = 110f;

    // A short list takes only the room of its rows, so the dialog closes round them: down to the end line under the
    // last card, or two rows for a loading or an empty list. A long one stops at the most and scrolls. Set before the
    // rows are given, as the list lays them out in the view it has then.
    private void FitListTo(IReadOnlyList<AnnouncementItemData> rows)
    {
        if (m_listView is not { } view)
            return;
        var ended = rows.Count > 1 && rows[^1].Type == AnnouncementItemType.EndOfAnnouncement;
        var height = ended ? (rows.Count - 1) * RowHeight + EndHeight : Math.Max(rows.Count, 2) * RowHeight;
        new Widget(view.SceneObject).Height(Math.Min(height, ListHeight));
    }

    private void ScrollToTop()
    {
        if (m_scrollList is not null)
            m_scrollList.NormalizedPosition = m_scrollList.LayoutPivot;
    }

    // Brings the row of <paramref name="announcement"/> into the middle of the view.
    private void ScrollTo(Announcement announcement)
    {
        if (m_dataSource.FindIndex(r => ReferenceEquals(r.Value, announcement)) is { } index)
            m_scrollList?.EnsureVisibleItem(index, 0.5f);
    }
}
