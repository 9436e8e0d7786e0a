/*
 * Checks the categorised scrolling list: which items it makes, where it puts them and how it moves
 * to a chosen one. The tests build a list through ListBuild.Vertical, assign a CountSource and
 * compare positions with sums worked out from item size and viewport. NormalizedPosition runs from
 * 1 at the top to 0 at the bottom, over the content height less the viewport height. After setting
 * it, tests that look at instantiated items run two frames, so that the list can answer the
 * scroll.
 */
using Halbrek.CategorizedScrollList;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Game.Tests.UI;

public sealed class ScrollingListTests : IDisposable
{
    private readonly UIHost m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void An_index_is_valid_only_inside_its_source_and_hashes_by_category_then_item()
    {
        var source = new CountSource(2, 0);
        Assert.True(new Index(0, 1).IsValid(source));
        Assert.False(new Index(0, 2).IsValid(source));
        Assert.False(new Index(1, 0).IsValid(source));
        Assert.False(Index.Invalid.IsValid(source));
        Assert.False(new Index(0, 0).IsValid(null));
        // The values fit 31 times the category plus the item, so swapping the two numbers gives a
        // different hash.
        Assert.Equal([0, 31, 1], new[] { new Index(0, 0), new Index(1, 0), new Index(0, 1) }.Select(i => i.GetHashCode()));
        Assert.False(new Index(0, 0).Equals("0,0"));
    }

    /// <summary>
    /// Gives the span of made items in category 0 as first and one past last. Only the ends are
    /// looked at, so a gap inside the span would not show, and with nothing made Min throws.
    /// </summary>
    private static (int First, int End) Made(CountScrollList list, int count)
    {
        var made = Enumerable.Range(0, count).Where(i => list.GetInstantiatedItem(new Index(0, i)) is not null).ToArray();
        return (made.Min(), made.Max() + 1);
    }

    [Fact]
    public void Only_the_window_and_its_cache_are_made_and_the_window_never_shrinks()
    {
        var (list, _, _) = ListBuild.Vertical(m_ui, 400f, 500f, 400f, 50f);
        list.DataSource = new CountSource(100);
        // At the top the start side has no room, so all 16 cached items go after the ten visible.
        Assert.Equal((0, 26), Made(list, 100));
        Assert.Equal(5000f, list.Metrics!.Value.SizeMain);

        list.NormalizedPosition = 0.5f;
        m_ui.Steps(2);
        // Window 2250..2750 from the top shows slots 45 to 54; eight more either side.
        Assert.Equal((37, 63), Made(list, 100));
        var row = list.GetInstantiatedItem(new Index(0, 50))!;
        Assert.Equal(new Index(0, 50), row.Index);

        // The window now starts 450 down and shows slots 9 to 18, leaving just enough room for
        // eight before it, so the total is still 10 + 16 = 26.
        list.NormalizedPosition = 0.9f;
        m_ui.Steps(2);
        Assert.Equal(26, list.InstantiatedItemsCount);
    }

    [Fact]
    public void A_thousand_items_scroll_without_gaps_on_a_bounded_set_of_clones()
    {
        var clones = 0;
        object? sender = null;
        // The handler is attached while the list is still inactive, so it counts from the first
        // clone; items that come back from the pool raise the event too but add nothing.
        var (list, _, _) = ListBuild.Vertical(m_ui, 400f, 500f, 400f, 50f, l => l.ItemInstantiated += (from, _, by) =>
        {
            sender = from;
            clones += by == PoolGetBy.Instantiate ? 1 : 0;
        });
        list.DataSource = new CountSource(1000);
        for (var step = 0; step <= 40; step++)
        {
            // Walks from top to bottom in 41 stops, each 49500 / 40 = 1237.5 further down. That is
            // 24.75 slots, so nearly the whole window is replaced every time and many stops fall
            // inside a row.
            var p = 1f - step / 40f;
            list.NormalizedPosition = p;
            m_ui.Steps(2);
            var top = (1f - p) * (50000f - 500f);
            var first = (int)(top / 50f);
            // The cap matters at the bottom, where first is about 990 and slots from 1000 on do
            // not exist.
            for (var slot = first; slot < Math.Min(1000, first + 10); slot++)
                Assert.Equal(new Index(0, slot), list.GetInstantiatedItem(new Index(0, slot))?.Index);
        }
        // A window that starts inside a row touches 11 rows instead of 10, and with the 16 cached
        // that makes 27; more clones would mean parked rows were not reused.
        Assert.True(clones <= 27, $"{clones} clones were made");
        // Screens that share one handler between lists tell them apart by the sender.
        Assert.Same(list, sender);
    }

    [Fact]
    public void A_growing_list_keeps_the_distance_scrolled_from_the_top()
    {
        var (list, _, content) = ListBuild.Vertical(m_ui, 400f, 500f, 400f, 50f);
        var source = new CountSource(20);
        list.DataSource = source;
        // Twenty items are 1000 high with a range of 500, so 0.6 lies 200 from the top. At thirty
        // the range is 1000, and the same 200 reads as 1 - 200 / 1000 = 0.8.
        list.NormalizedPosition = 0.6f;
        m_ui.Steps(2);
        source.Counts = [30];
        source.Raise();
        Assert.Equal(1500f, content.Size.Y);
        Assert.Equal(0.8f, list.NormalizedPosition, 3);

        // No categories at all, rather than one empty category, must also clear the list.
        source.Counts = [];
        source.Raise();
        Assert.Equal(0f, content.Size.Y);
        Assert.Equal(0, list.InstantiatedItemsCount);
        Assert.Equal(0f, list.Metrics!.Value.SizeMain);
    }

    /// <summary>
    /// The item's own pivot point is laid on the same point of the viewport: (bottom + (50 - 500) x
    /// pivot) / 4500. Item 59 at 0.5 gives 1775 / 4500, about 0.394. Item 0 would give 1.05 and
    /// item 99 a value below zero, so those two rows check that the result is held at the ends.
    /// </summary>
    [Theory]
    [InlineData(59, 0.5f, (2000f + (50f - 500f) * 0.5f) / 4500f)]
    [InlineData(59, 0f, 2000f / 4500f)]
    [InlineData(59, 1f, (2050f - 500f) / 4500f)]
    [InlineData(0, 0.5f, 1f)]
    [InlineData(99, 0.5f, 0.0001f)]
    public void A_chosen_item_is_brought_to_the_pivot_of_the_viewport(int item, float pivot, float expected)
    {
        var (list, _, _) = ListBuild.Vertical(m_ui, 400f, 500f, 400f, 50f);
        list.DataSource = new CountSource(100);
        // Item 59's rectangle lies 5000 - 60 x 50 = 2000 up from the content's bottom.
        list.EnsureVisibleItem(item, pivot);
        Assert.Equal(expected, list.NormalizedPosition, 3);
    }

    [Fact]
    public void Positioning_waits_for_a_first_reload_and_a_fitting_list_goes_to_its_start()
    {
        var (list, _, content) = ListBuild.Vertical(m_ui, 400f, 500f, 400f, 50f);
        // With no source yet there is nothing to position, and the call must simply return.
        list.EnsureVisibleItem(0, 0.5f);
        // Five items are 250 high in a 500 viewport, so neither call below has anywhere to scroll
        // and the content stays at 0.
        list.DataSource = new CountSource(3, 2);
        list.EnsureVisibleItem(new Index(1, 1), 0.5f);
        list.MoveToCategoryTop(1);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_category_header_comes_to_the_top_and_a_fling_heads_for_the_start()
    {
        var (list, scroll, _) = ListBuild.Vertical(m_ui, 400f, 500f, 400f, 50f);
        list.DataSource = new CountSource(20, 20);
        list.MoveToCategoryTop(1);
        // Category 1 starts 1000 down a 2000 content: its top at the viewport's top.
        Assert.Equal(1f - 1000f / 1500f, list.NormalizedPosition, 3);

        list.OnScrollsToTop();
        Assert.Equal(1f, list.NormalizedPosition);
        // Without inertia the list jumps to 1 at once. With it, the list is placed just off the
        // bottom at 0.01 and given a downward content velocity that carries it to the start.
        scroll.Inertia = true;
        list.NormalizedPosition = 0f;
        list.OnScrollsToTop();
        Assert.Equal(0.01f, list.NormalizedPosition, 3);
        Assert.True(scroll.Velocity.Y < 0f);
    }

    [Fact]
    public void A_grid_centres_its_columns_and_fills_its_last_row_when_asked()
    {
        var (list, _, _) = ListBuild.Vertical(m_ui, 350f, 500f, 100f, 100f, l =>
        {
            l.TemplateLayout = TemplateLayout.Grid;
            l.TemplateItem!.Filler = true;
        });
        list.DataSource = new CountSource(7);
        // Three columns of 100 fit in 350 and the 50 left over is halved to an inset of 25; seven
        // items need three rows, hence 300.
        var cm = list.Metrics!.Value;
        Assert.Equal((3, 25f), (cm.CountSub, cm.GridItemInsetSub));
        Assert.Equal(300f, cm.SizeMain);
        // Index 6 is the last real item, despite the variable's name; the two fillers show in the
        // count of 9, which completes the third row.
        var filler = list.GetInstantiatedItem(new Index(0, 6));
        Assert.NotNull(filler);
        Assert.Equal(9, list.InstantiatedItemsCount);
        // Item 4 is the second column: 25 + 100 in from the left, its centre half a cell further.
        Assert.Equal(175f, ((RectTransform)list.GetInstantiatedItem(new Index(0, 4))!.Transform).AnchoredPosition.X, 2);
    }

    [Fact]
    public void Headers_and_footers_frame_each_category_and_descending_order_reverses_each()
    {
        // The view is 1000 high and the content only 350, so every row is made and the whole order
        // can be compared.
        var (list, _, content) = ListBuild.Vertical(m_ui, 400f, 1000f, 400f, 50f, l =>
        {
            l.TemplateCategoryHeader = ListBuild.Template(l.Transform, "Header", 400f, 30f);
            l.TemplateCategoryFooter = ListBuild.Template(l.Transform, "Footer", 400f, 20f);
            l.UpdateSiblingIndex = UpdateSiblingIndex.Descending;
        });
        list.DataSource = new CountSource(2, 2, 0);
        Assert.Equal(3 * 50f + 2 * 100f, list.Metrics!.Value.SizeMain);
        // Reads the children in sibling order and labels each by the first letters of its name, as
        // in i0.1 for an item or H0 for a header. The templates hang under the list, not the
        // content, so they do not appear.
        var order = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject.GetComponent<CountRow>()!)
            .Select(r => r.SceneObject.Name.StartsWith("Item") ? $"i{r.Index.Category}.{r.Index.Item}" : $"{r.SceneObject.Name[0]}{r.Category}").ToArray();
        Assert.Equal(["F0", "i0.1", "i0.0", "H0", "F1", "i1.1", "i1.0", "H1", "F2", "H2"], order);
    }
}
