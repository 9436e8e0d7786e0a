/*
 * Checks the list that makes every item at once, without a scroll view. Make builds it on an
 * inactive object and wakes it; assigning a CountSource, or changing its counts and calling Raise,
 * then lays out the children with no frame in between. Shown turns the active children into short
 * labels, so a test compares order and reuse directly.
 */
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Game.Tests.UI;

public sealed class StaticListTests : IDisposable
{
    private readonly UIHost m_ui = new();

    public void Dispose() => m_ui.Dispose();

    private (CountStaticList List, RectTransform Rect) Make(bool frames)
    {
        var rect = m_ui.Make("Row", 600f, 120f);
        rect.SceneObject.SetActive(false);
        var list = rect.SceneObject.AddComponent<CountStaticList>();
        list.TemplateItem = ListBuild.Template(rect, "Item", 100f, 100f);
        if (frames)
        {
            list.TemplateCategoryHeader = ListBuild.Template(rect, "Header", 100f, 20f);
            list.TemplateCategoryFooter = ListBuild.Template(rect, "Footer", 100f, 20f);
        }
        rect.SceneObject.SetActive(true);
        return (list, rect);
    }

    /// <summary>
    /// Clones share their parent with the templates and with parked items, so the ActiveSelf filter
    /// is what keeps both out of the result.
    /// </summary>
    private static string[] Shown(RectTransform rect) => Enumerable.Range(0, rect.ChildCount)
        .Select(i => rect.GetChild(i).SceneObject)
        .Where(o => o.ActiveSelf)
        .Select(o => o.GetComponent<CountRow>()!)
        .Select(r => r.SceneObject.Name.StartsWith("Item") ? $"i{r.Index.Category}.{r.Index.Item}" : $"{r.SceneObject.Name[0]}{r.Category}")
        .ToArray();

    [Fact]
    public void Every_item_is_made_in_header_items_footer_order()
    {
        var (list, rect) = Make(frames: true);
        // The second category has no items yet still gets its header and footer.
        list.DataSource = new CountSource(2, 0);
        Assert.Equal(["H0", "i0.0", "i0.1", "F0", "H1", "F1"], Shown(rect));
        Assert.Null(list.GetInstantiatedItem(new Index(0, 2)));
    }

    [Fact]
    public void A_shrinking_category_parks_its_extra_items_and_takes_them_back_before_cloning()
    {
        var clones = 0;
        var (list, rect) = Make(frames: false);
        object? sender = null;
        list.ItemInstantiated += (from, _, by) =>
        {
            sender = from;
            clones += by == PoolGetBy.Instantiate ? 1 : 0;
        };
        var source = new CountSource(5);
        list.DataSource = source;
        // Held across the reloads to show that the very same object is parked and later woken.
        var fourth = list.GetInstantiatedItem(new Index(0, 3))!;
        Assert.Same(list, sender);
        source.Counts = [3];
        source.Raise();
        Assert.False(fourth.SceneObject.ActiveSelf);
        Assert.Equal(3, Shown(rect).Length);

        source.Counts = [5];
        source.Raise();
        Assert.Equal(5, clones);
        Assert.True(fourth.SceneObject.ActiveSelf);

        // Five items again, now split over two categories: the rows are regrouped from those
        // already made, so the clone count stays at 5.
        source.Counts = [2, 3];
        source.Raise();
        Assert.Equal(["i0.0", "i0.1", "i1.0", "i1.1", "i1.2"], Shown(rect));
        Assert.Equal(5, clones);
    }
}
