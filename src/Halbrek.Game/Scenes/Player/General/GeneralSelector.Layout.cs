using Halbrek.CategorizedScrollList;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Player;

partial class GeneralSelector
{
    private const float ListHeight = 980f;

    public ScrollRect? m_scroll;
    public RectTransform? m_content;

    private RowColumn<GeneralScrollListItem>? m_rows;

    /// <summary>Builds a closed selector: the title ribbon, the indicator line in a well, and the scrolling entries.</summary>
    public static GeneralSelector Create()
    {
        var indicator = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        var well = Kit.Well(indicator).Named("Indicator");
        var (list, scroll, content) = RowColumn<GeneralScrollListItem>.Build(ListHeight, Theme.Gap / 2f);
        var dialog = Kit.Dialog("", PlayerLayout.Column(well, list), back: () => { });
        var selector = Kit.DialogTemplate<GeneralSelector>(dialog, "GeneralSelector", Dialogs.SimpleMessageBox.BoxSortingOrder - 20);
        var frame = dialog.Rect.Find("Frame")!;
        frame.Find("Close")!.SceneObject.GetComponent<KitButton>()!.OnClick.Bind(selector, static s => s.OnButtonCancel());
        selector.m_title = new TextX(frame.Find("Ribbon")!.Find("Title")!.SceneObject.GetComponent<Text>());
        selector.m_indicator = new TextX(indicator.Main);
        selector.m_indicatorBG = well.Object;
        selector.m_scroll = scroll;
        selector.m_content = content;
        return selector;
    }

    // An entry: its text on a white card, a check and a teal rim on the marked one.
    private GeneralScrollListItem MakeRow(RectTransform parent, int index)
    {
        var root = KitBuild.Node("Entry " + index, parent);
        // The rim is a layer of its own: hiding it must leave the entry shown.
        var rim = KitBuild.Picture(KitBuild.Stretch(KitBuild.Loose("Rim", root)), KitSprite.Frame, Theme.Teal);
        var face = KitBuild.Backdrop(root, "Face", KitSprite.Frame, Theme.White, inset: 6f);
        face.RaycastTarget = true;
        KitBuild.Group<HorizontalLayoutGroup>(root, Theme.Gap, new Padding(Theme.Margin, Theme.Margin, 12f, 12f), TextAlignment.MiddleLeft);
        var label = Kit.Label("", TextRole.Body).Flex(1f);
        label.AddTo(root);
        var check = Kit.Icon("check", 64f);
        check.AddTo(root);
        root.SceneObject.AddComponent<LayoutElement>().MinHeight = Theme.TouchTarget;
        var item = root.SceneObject.AddComponent<GeneralScrollListItem>();
        item.Text = new TextX(label.Get<Text>());
        item.IfSelected.Shows.AddRange([check.Object, rim.SceneObject]);
        rim.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<Button>().OnClick.AddListener(item.OnClick);
        item.Clicked += OnItemClicked;
        return item;
    }

    private void ShowRows()
    {
        if (m_content is null)
            return;
        m_rows ??= new RowColumn<GeneralScrollListItem>(m_content, MakeRow);
        var count = m_dataSource.GetItemsCount(0);
        m_rows.Show(count, (row, i) => row.UpdateData(m_dataSource, new Index(0, i), new ForceReload()));
        // A short list takes only the room of its rows, so that the dialog ends under them; a long one scrolls.
        // The scroll view is the list's own object, so the copy made from the template keeps it.
        if (m_scroll is not null)
            new Widget(m_scroll.SceneObject).Height(Math.Min(ListHeight, ListRoom(count)));
    }

    // The height that many one-line entries take, with the list's gaps and edges.
    private static float ListRoom(int count) => Math.Max(1, count) * (Theme.TouchTarget + Theme.Gap / 2f) - Theme.Gap / 2f + 8f;

    // Brings an entry into the middle of the list; nothing for a position outside it.
    private void EnsureVisible(int at)
    {
        if (m_scroll is null || m_content is null || m_rows?.At(at) is not { } row)
            return;
        RowColumn<GeneralScrollListItem>.Centre(m_scroll, m_content, (RectTransform)row.Transform);
    }
}
