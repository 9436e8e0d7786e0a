/*
 * Checks how a scrolling list without categories turns a data source into rows, using a source and
 * a row small enough to inspect. Make wires a scroll view, its content and the list on an inactive
 * object, wakes it and runs one frame. A test then assigns DataSource, moves the scroll position
 * or raises Changed, and reads back the list's items. Rows can be read straight after a source is
 * assigned or raised, while a scroll move is given two frames first.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.ScrollList;

namespace Halbrek.Game.Tests.UI;

public sealed class FlatListTests : IDisposable
{
    private readonly UIHost m_ui = new();

    public void Dispose() => m_ui.Dispose();

    public sealed class FlatSource(int count) : IDataSource
    {
        /// <summary>
        /// Setting this tells nobody; a test calls Raise afterwards so that the list reloads.
        /// </summary>
        public int Count { get; set; } = count;

        public event EventHandler? Changed;

        public void Raise() => Changed?.Invoke(this, EventArgs.Empty);
    }

    public sealed class FlatRow : LBehaviour, IItem<FlatSource>
    {
        /// <summary>
        /// Stays -1 until the list binds the row, so an unbound row can be told from row 0.
        /// </summary>
        public int Index = -1;

        public void UpdateData(FlatSource dataSource, int index, EventArgs? e) => Index = index;
    }

    public sealed class FlatList : Base<FlatRow, FlatSource>;

    private (FlatList List, ScrollRect Scroll, RectTransform Content) Make(float viewWidth, params (float W, float H, TemplateLayout Layout)[] templates)
    {
        var rect = m_ui.Make("List", viewWidth, 300f);
        // The object stays inactive until content, templates and layouts are in place, so the list
        // is never active half set up.
        rect.SceneObject.SetActive(false);
        var content = (RectTransform)SceneObject.CreateUI("Content", rect).Transform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var scroll = rect.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var list = rect.SceneObject.AddComponent<FlatList>();
        list.TemplateItems = [.. templates.Select((t, i) =>
        {
            var obj = SceneObject.CreateUI($"Template {i}", rect);
            ((RectTransform)obj.Transform).SizeDelta = new Vector2(t.W, t.H);
            return obj.AddComponent<FlatRow>();
        })];
        // Built from the same sequence as the templates, so layout i belongs to template i and one
        // TemplateIndex picks both.
        list.TemplateLayouts = [.. templates.Select(t => t.Layout)];
        rect.SceneObject.SetActive(true);
        m_ui.Steps(1);
        return (list, scroll, content);
    }

    [Fact]
    public void The_window_holds_the_visible_rows_and_the_cache_centred_inside_the_data()
    {
        var (list, scroll, _) = Make(300f, (300f, 100f, TemplateLayout.List));
        list.DataSource = new FlatSource(10);
        Assert.Equal(10, list.Items!.Count);

        var source = new FlatSource(100);
        list.DataSource = source;
        // The content is 100 x 100 = 10000 high and the view 300, so half of the 9700 scroll range
        // puts the window's top at 4850.
        scroll.VerticalNormalizedPosition = 0.5f;
        m_ui.Steps(2);
        // Window 4850..5150 shows 48 to 51; at least 4 + 16 made, centred: 40 to 59.
        Assert.Equal(40, list.ItemsStartIndex);
        Assert.Equal(20, list.Items!.Count);
        Assert.Equal(59, list.Items[^1]!.Index);
    }

    [Fact]
    public void Switching_the_look_parks_the_old_items_and_makes_new_ones()
    {
        var (list, _, _) = Make(350f, (350f, 100f, TemplateLayout.List), (100f, 100f, TemplateLayout.Grid), (350f, 50f, TemplateLayout.List));
        list.DataSource = new FlatSource(5);
        var old = list.Items![0]!;
        list.TemplateIndex = 1;
        Assert.False(old.SceneObject.ActiveSelf);
        // Three to a row from the left edge, no centring; the pivot sits half a cell in.
        Assert.Equal([0f, 100f, 200f, 0f], list.Items!.Take(4).Select(i => ((RectTransform)i!.Transform).AnchoredPosition.X - 50f));
        // An index past the end is held to the last template: with three of them, 5 becomes 2.
        list.TemplateIndex = 5;
        Assert.Equal(2, list.TemplateIndex);
    }

    [Fact]
    public void A_content_that_fitted_starts_at_the_top_when_it_grows()
    {
        var (list, scroll, content) = Make(300f, (300f, 100f, TemplateLayout.List));
        var source = new FlatSource(2);
        // Two rows of 100 fit the 300 view, so there is no scrolled distance to keep; at ten rows
        // the position must read 1, the top.
        list.DataSource = source;
        source.Count = 10;
        source.Raise();
        Assert.Equal(1000f, content.Size.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        source.Count = 0;
        source.Raise();
        Assert.Equal(0f, content.Size.Y);
        Assert.Empty(list.Items!);
    }
}
