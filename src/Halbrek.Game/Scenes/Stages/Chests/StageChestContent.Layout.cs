using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Stages;

partial class StageChestContent
{
    internal const float RowHeight = 190f;
    private const float HeaderHeight = 110f;

    /// <summary>Builds a closed stage chest content: the island's name, then the sections of gear the stage's chests can give.</summary>
    public static StageChestContent Create()
    {
        var name = Kit.Label("", TextRole.Heading, TextAlignment.MiddleLeft);
        var (listView, list) = StageDialogs.ScrollList<StageChestContentList, StageChestContentListItem, StageChestContentListCategory, StageChestContentListDataSource>(RowHeight * 6f, RowHeight, MakeRow);
        list.TemplateCategoryHeader = MakeHeader(list.Transform as RectTransform ?? throw new InvalidOperationException("A list without a rectangle."));
        var body = Kit.Column(Kit.Row(Kit.Icon("chest-wood", 96f), name.Flex(1f)), listView);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog(_(JMSS.StageChestContent_0001, "ギア原石の中身"), body, back: () => { });
        var d = StageDialogs.Template<StageChestContent>(dialog, "StageChestContent", StageDialogs.InnerOrder, static d => d.OnButtonCancel());
        d.m_stageName = new TextX(name.Main);
        d.m_stageChestContentList = list;
        d.m_listView = listView.Rect;
        return d;
    }

    /// <summary>The list's scroll view, sized to its sections.</summary>
    public RectTransform? m_listView;

    // The list takes the room of its sections' headers and rows, up to six rows, after which it scrolls; it is sized before
    // the sections are given, as the list lays them out in the view it has then.
    private void FitListTo(IEnumerable<(CategoryType Type, List<BaseEqunit?>? Equnits)> sections)
        => StageDialogs.FitList(m_listView, sections.Sum(static s => HeaderHeight + (s.Equnits?.Count ?? 0) * RowHeight), RowHeight * 6f);

    // A section's header: its title, or the loading ring, or the note that the stage has no chest.
    private static StageChestContentListCategory MakeHeader(RectTransform parent)
    {
        var root = KitBuild.Node("Header", parent);
        root.SizeDelta = new Vector2(StageDialogs.RowWidth, HeaderHeight);
        var title = StageDialogs.Text(root, "Title", new Vector2(0f, 0f), new Vector2(1f, 1f), TextRole.Heading, TextAlignment.MiddleLeft, Theme.Teal);
        var loading = KitBuild.Stretch(KitBuild.Node("Loading", root));
        StageDialogs.Picture(loading, "Ring", "clock", new Vector2(0f, 0.1f), new Vector2(0.1f, 0.9f));
        var loadingText = StageDialogs.Text(loading, "Text", new Vector2(0.12f, 0f), new Vector2(1f, 1f), TextRole.Body, TextAlignment.MiddleLeft);
        loadingText.text = _(JMSS.StageChestContent_0002, "読み込み中…");
        var none = KitBuild.Stretch(KitBuild.Node("No chest", root));
        // An empty list says so beside a picture, on a well of its own.
        KitBuild.Picture(none, KitSprite.Round, Theme.Well);
        StageDialogs.Picture(none, "Icon", "chest-wood", new Vector2(0.03f, 0.12f), new Vector2(0.15f, 0.88f));
        var noneText = StageDialogs.Text(none, "Text", new Vector2(0.18f, 0f), new Vector2(0.98f, 1f), TextRole.Body, TextAlignment.MiddleLeft);
        // One line beside the picture: a long sentence shrinks rather than spill out of the header.
        ((Text)noneText.Object!).Wrap = false;
        noneText.text = _(JMSS.StageChestContent_0003, "このステージではギア原石は見つかりません");
        var header = root.SceneObject.AddComponent<StageChestContentListCategory>();
        header.m_title = title;
        header.m_switchByCategoryType.SetCases(
        [
            new ShowSwitchCase<CategoryType>(CategoryType.Loading, loading.SceneObject),
            new ShowSwitchCase<CategoryType>(CategoryType.NoChest, none.SceneObject),
            new ShowSwitchCase<CategoryType>(CategoryType.NotableEqunits, title.sceneObject),
            new ShowSwitchCase<CategoryType>(CategoryType.StageEqunits, title.sceneObject),
        ]);
        return header;
    }

    // A gear row: the gear's card, or an empty card for a chest without listed gear.
    private static StageChestContentListItem MakeRow(RectTransform parent, Vector2 size)
    {
        var (root, inner) = StageDialogs.Row(parent, size, "Gear", Theme.White);
        var card = KitBuild.Stretch(KitBuild.Node("Card", inner));
        var view = StageDialogs.GearCard(card);
        var empty = KitBuild.Stretch(KitBuild.Node("Empty", inner));
        var emptyText = StageDialogs.Text(empty, "Text", Vector2.Zero, Vector2.One, TextRole.Note, TextAlignment.MiddleCenter, Theme.InkSoft);
        emptyText.text = _(JMSS.StageChestContentEmpty, "どんなギアになるかは加工してのお楽しみ");
        var item = root.SceneObject.AddComponent<StageChestContentListItem>();
        item.m_equnitView = view;
        item.m_ifEmpty.Shows.Add(empty.SceneObject);
        item.m_ifEmpty.Hides.Add(card.SceneObject);
        return item;
    }
}
