/*
 * Covers scrolling lists fed by data sources: selection in the source, the buttons drawn from its
 * records, and lists nested in the rows of another list. A test changes the source, which raises
 * Changed; the list answers by instantiating or recycling items, and each item is bound by
 * UpdateData. Taps travel the other way, from OnClick through the item's event to the test, which
 * moves the selection itself. The objects are built under the canvas of a UIHost.
 */
using Halbrek.Data;
using Halbrek.Engine;
using ButtonList = Halbrek.CategorizedScrollList.BaseList<Halbrek.ButtonListItem, Halbrek.ButtonListItem, Halbrek.ButtonListItem, Halbrek.BaseDataSource<Halbrek.ButtonListItemData, int>>;
using ButtonListDataSource = Halbrek.BaseDataSource<Halbrek.ButtonListItemData, int>;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Game.Tests.UI;

public sealed class ViewListTests : IDisposable
{
    private readonly UIHost m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void A_selection_counts_only_once_made_and_tells_the_list_once_per_change()
    {
        var source = new ButtonListDataSource();
        var changes = new List<EventArgs?>();
        source.Changed += (_, e) => changes.Add(e);
        Assert.Equal((1, 0), (source.GetCategoriesCount(), source.GetItemsCount(0)));
        Assert.Null(source.GetItemData(new Index(0, 0)));

        // Zero is already the stored value, so nothing is raised and the selection still does not
        // count as made.
        source.Selected = 0;
        Assert.Empty(changes);
        Assert.False(source.IsSelectedValid);
        var records = new List<ButtonListItemData> { new(0, "a"), new(3, "b"), new(3, "c") };
        source.ItemDatas = records;
        // The same list instance assigned again is not a change, so only the first assignment
        // raises a reload.
        source.ItemDatas = records;
        Assert.Single(changes);
        Assert.IsType<ForceReload>(changes[0]);

        // Moving from 0 to 3 raises one change and makes the selection valid; repeating it raises
        // nothing.
        source.Selected = 3;
        source.Selected = 3;
        Assert.Equal(2, changes.Count);
        // Selection compares values, not positions, so both records with the value 3 count as
        // selected.
        Assert.True(source.GetIsSelected(new Index(0, 1)) && source.GetIsSelected(new Index(0, 2)));
        // Clearing the flag keeps the value 3 but makes rows with that value read as unselected.
        source.IsSelectedValid = false;
        Assert.Equal(3, source.Selected);
        Assert.False(source.GetIsSelected(new Index(0, 1)));
        Assert.False(source.GetIsEnabled(new Index(0, 1)));

        Assert.Null(source.GetItemData(new Index(0, -1)));
        Assert.Null(source.GetItemData(new Index(0, 3)));
        // Only the item part is used to find the record: category 5 does not exist, yet item 1 is
        // returned.
        Assert.Same(records[1], source.GetItemData(new Index(5, 1)));
        // Two records match, and the first one wins; without records the answer is null.
        Assert.Equal(new Index(0, 1), source.FindIndex(r => r.Value == 3));
        Assert.Null(new ButtonListDataSource().FindIndex(_ => true));
    }

    /// <summary>
    /// Builds a row of buttons from one template and returns it active, with an empty source
    /// attached and a list that collects taps. The row stays inactive while the template, its child
    /// objects and the data source are put in place, so the list first wakes fully configured.
    /// </summary>
    private (ButtonList List, ButtonListDataSource Source, List<(ButtonListItem Item, Index Index)> Taps) Buttons()
    {
        var row = m_ui.Make("Dots", 600f, 120f);
        row.SceneObject.SetActive(false);
        var template = m_ui.Make("Dot", 100f, 100f, row);
        var item = template.SceneObject.AddComponent<ButtonListItem>();
        var selected = m_ui.Make("Selected", 80f, 80f, template).SceneObject;
        var icon = m_ui.Make("Icon", 60f, 60f, template).SceneObject;
        item.IfSelected.Shows = [selected];
        item.IfHaveImage.Shows = [icon];
        item.Image = icon.AddComponent<Image>();
        // The loader's own object stays hidden here, so it only keeps the path it is given.
        var loaded = m_ui.Make("Loaded", 60f, 60f, template).SceneObject;
        loaded.SetActive(false);
        loaded.AddComponent<Image>();
        item.ImageLoader = loaded.AddComponent<ImageLoader>();
        var label = m_ui.Make("Label", 100f, 40f, template).SceneObject.AddComponent<Halbrek.Engine.Text>();
        item.Label = new TextX(label);
        item.CanvasGroup = template.SceneObject.AddComponent<CanvasGroup>();
        var list = row.SceneObject.AddComponent<ButtonList>();
        list.TemplateItem = item;
        var taps = new List<(ButtonListItem, Index)>();
        list.ItemInstantiated += (_, made, by) =>
        {
            // Items return from the pool with their handlers still attached, so subscribing only
            // on instantiation keeps one tap from being reported twice.
            if (by == PoolGetBy.Instantiate)
                made.Clicked += (tapped, index) => taps.Add((tapped, index));
        };
        var source = new ButtonListDataSource();
        list.DataSource = source;
        row.SceneObject.SetActive(true);
        return (list, source, taps);
    }

    /// <summary>
    /// Reads the child's own active flag, which does not depend on whether its parents are active.
    /// The child must exist, or this throws.
    /// </summary>
    private static bool Shows(ButtonListItem item, string child) => LTransform.FindRecursively(item.Transform, child)!.SceneObject.ActiveSelf;

    [Fact]
    public void Tapping_moves_the_selected_look_and_a_recycled_button_reports_once_per_tap()
    {
        var (list, source, taps) = Buttons();
        source.ItemDatas = [new(0, "One"), new(1, "Two"), new(2, "Three") { IsEnabled = false }];
        source.Selected = 0;
        // Selecting 0 on a new source changes nothing, so the flag has to be set by hand for the
        // first button to look selected.
        source.IsSelectedValid = true;
        var second = list.GetInstantiatedItem(new Index(0, 1))!;
        Assert.True(Shows(list.GetInstantiatedItem(new Index(0, 0))!, "Selected"));
        Assert.False(Shows(second, "Selected"));

        second.OnClick();
        Assert.Equal((second, new Index(0, 1)), Assert.Single(taps));
        // A tap only reports; the selected look moves once the source is told. The index serves as
        // the value because these records are numbered by position.
        source.Selected = taps[0].Index.Item;
        Assert.True(Shows(second, "Selected"));
        Assert.False(Shows(list.GetInstantiatedItem(new Index(0, 0))!, "Selected"));
        Assert.False(list.GetInstantiatedItem(new Index(0, 2))!.CanvasGroup!.Interactable);

        // Fewer buttons park the extra ones; more take them back, still subscribed once.
        source.ItemDatas = [new(0, "One")];
        source.ItemDatas = [new(0, "One"), new(1, "Two"), new(2, "Three")];
        // Dropping the earlier tap lets the single entry below prove that the recycled third
        // button has one subscription.
        taps.Clear();
        list.GetInstantiatedItem(new Index(0, 2))!.OnClick();
        Assert.Single(taps);
        Assert.Equal("Three", ((Halbrek.Engine.Text)list.GetInstantiatedItem(new Index(0, 2))!.Label.Object!).Value);
    }

    [Fact]
    public void A_button_shows_its_icon_only_when_its_record_has_one()
    {
        var (list, source, _) = Buttons();
        // The picture is 4 × 4 pixels of 4 bytes, hence 64 bytes.
        var sprite = SpriteAtlas.Pack("Icons", [new AtlasPicture("Star", 4, 4, new byte[64])]).GetSprite("Star");
        var bow = new AssetPath(AssetBundleID.GiftIcons, "bow");
        source.ItemDatas = [new(0, "plain"), new(1, "star") { Sprite = sprite }, new(2, "fetched") { AssetPath = bow }];
        Assert.False(Shows(list.GetInstantiatedItem(new Index(0, 0))!, "Icon"));
        var starred = list.GetInstantiatedItem(new Index(0, 1))!;
        Assert.True(Shows(starred, "Icon"));
        // A ready sprite goes straight to the image, so the loader must be left without a path.
        Assert.Same(sprite, starred.Image!.Sprite);
        Assert.True(starred.ImageLoader!.AssetPath.IsEmpty);
        // An icon named by path goes to the loader; the next record without one takes it away again.
        var fetched = list.GetInstantiatedItem(new Index(0, 2))!;
        Assert.True(Shows(fetched, "Icon"));
        Assert.Equal(bow, fetched.ImageLoader!.AssetPath);
        // Binds the same item to the plain record, as recycling would; a path left behind would
        // show the wrong icon.
        fetched.UpdateData(source, new Index(0, 0), null);
        Assert.True(fetched.ImageLoader.AssetPath.IsEmpty);

        // Bound past the records, an item shows empty: no label, no icon, not enabled.
        starred.UpdateData(source, new Index(0, 3), null);
        Assert.Equal("", ((Halbrek.Engine.Text)starred.Label.Object!).Value);
        Assert.True(starred.IfEmpty.Condition);
        Assert.False(starred.IfEnabled.Condition || starred.IfHaveImage.Condition);
        // Items are bound by category and item; the overload taking a plain number is refused.
        Assert.Throws<NotSupportedException>(() => starred.UpdateData(source, 0, null));
    }

    [Fact]
    public void A_general_list_selects_row_zero_at_first_and_reads_blank_past_its_rows()
    {
        var source = new GeneralScrollListDataSource { ItemDatas = ["a", "b", "c"] };
        // Unlike the button source above, this one has row 0 selected without anything being set.
        Assert.Equal(0, source.SelectedIndex);
        // Index 3 is one past the last of three rows and reads as an empty string, not null.
        Assert.Equal("", source.GetItemData(new Index(0, 3)));
        var row = SceneObject.CreateUI("Row").AddComponent<GeneralScrollListItem>();
        row.UpdateData(source, new Index(0, 0), null);
        Assert.True(row.IfSelected.Condition);
        // Minus one selects no row, and the item shows it only after being bound again.
        source.SelectedIndex = -1;
        row.UpdateData(source, new Index(0, 0), null);
        Assert.False(row.IfSelected.Condition);
    }

    [Fact]
    public void A_tab_view_waits_until_active_and_keeps_its_texts_for_none()
    {
        var obj = SceneObject.CreateUI("Tab");
        obj.SetActive(false);
        var caption = obj.AddComponent<Halbrek.Engine.Text>();
        caption.Value = "kept";
        var view = obj.AddComponent<TabIDView>();
        // The second handle is empty, so the view must skip handles that hold nothing.
        view.Names = [new TextX(caption), default];
        // Inactive, the caption is not looked up (the tables need not be loaded yet).
        view.TabID = TabID.Sort;
        Assert.Equal("kept", caption.Value);
        // NONE replaces Sort before activation, so waking up must leave the caption as it was.
        view.TabID = TabID.NONE;
        obj.SetActive(true);
        Assert.Equal("kept", caption.Value);
    }
}

/// <summary>
/// Tests a list whose rows each hold a list of buttons. The row passes an inner tap on with its own
/// index and the inner record, and hands its record's inner data to the inner list when it is
/// bound.
/// </summary>
public sealed class NestedButtonListTests : IDisposable
{
    private readonly UIHost m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void An_inner_tap_reports_the_row_and_the_inner_record_once_and_rebinding_follows_the_row()
    {
        var holder = m_ui.Make("Filters", 800f, 400f);
        holder.SceneObject.SetActive(false);
        var rowTemplate = m_ui.Make("Row", 800f, 120f, holder);
        var row = rowTemplate.SceneObject.AddComponent<NestedButtonListItem>();
        var inner = m_ui.Make("Inner", 600f, 100f, rowTemplate);
        inner.SceneObject.SetActive(false);
        var innerList = inner.SceneObject.AddComponent<Halbrek.CategorizedScrollList.BaseList<ButtonListItem, ButtonListItem, ButtonListItem, BaseDataSource<ButtonListItemData, int>>>();
        innerList.TemplateItem = m_ui.Make("Button", 100f, 100f, inner).SceneObject.AddComponent<ButtonListItem>();
        // The inner object is switched on while its parents are still inactive, so nothing wakes
        // until the holder is activated.
        inner.SceneObject.SetActive(true);
        row.InnerList = innerList;
        var list = holder.SceneObject.AddComponent<Halbrek.CategorizedScrollList.BaseList<NestedButtonListItem, NestedButtonListItem, NestedButtonListItem, BaseDataSource<NestedButtonListItemData, int>>>();
        list.TemplateItem = row;
        var heard = new List<(Halbrek.CategorizedScrollList.Index Row, ButtonListItemData? Inner)>();
        list.ItemInstantiated += (_, made, by) =>
        {
            if (by == PoolGetBy.Instantiate)
                made.InnerItemClicked += (_, index, data) => heard.Add((index, data));
        };
        var counts = new List<ButtonListItemData> { new(0, "none"), new(1, "one"), new(2, "two") };
        var source = new BaseDataSource<NestedButtonListItemData, int> { ItemDatas = [new() { Label = "Gear", InnerItemDatas = counts }] };
        list.DataSource = source;
        holder.SceneObject.SetActive(true);

        var madeRow = list.GetInstantiatedItem(new Halbrek.CategorizedScrollList.Index(0, 0))!;
        var innerSource = madeRow.InnerList!.DataSource!;
        var reloads = 0;
        // Counting on this one instance works only because the row keeps its inner source and
        // swaps the records inside it.
        innerSource.Changed += (_, _) => reloads++;
        madeRow.InnerList.GetInstantiatedItem(new Halbrek.CategorizedScrollList.Index(0, 2))!.OnClick();
        // The index is that of the row, not of the button: item 2 was tapped, but row 0 is
        // reported, with the inner record beside it.
        Assert.Equal((new Halbrek.CategorizedScrollList.Index(0, 0), counts[2]), Assert.Single(heard));

        // The row is bound again with the same inner list, so the inner buttons must not reload.
        source.Notify();
        Assert.Equal(0, reloads);
        // A new list instance on the same row record must cause exactly one inner reload.
        source.ItemDatas![0].InnerItemDatas = [new(5, "five")];
        source.Notify();
        Assert.Equal(1, reloads);

        // Item 1 is past the only record, so the row must let go of its inner source instead of
        // showing old buttons.
        madeRow.UpdateData(source, new Halbrek.CategorizedScrollList.Index(0, 1), null);
        Assert.Null(madeRow.InnerList.DataSource);
    }
}
