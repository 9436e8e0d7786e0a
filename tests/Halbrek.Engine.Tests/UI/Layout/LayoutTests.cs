/*
 * Checks how layout groups turn the sizes their children ask for into sizes and positions. Each
 * test builds a small tree under the canvas of m_ui, runs LayoutRebuilder.RebuildAll and then
 * reads the rectangles; before that call the children still have the sizes they were made with.
 * HasPending tells whether a change has asked for another pass. Edges are compared relative to the
 * parent's Rect, as positions are measured from pivots.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.UI.Layout;

public sealed class LayoutTests : IDisposable
{
    private readonly UIFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// Only the widths vary between children. The heights are fixed at minimum 50 and preferred 80,
    /// so the cross axis gives the same answer in each case.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float min, float preferred, float flexible)
    {
        var rect = UIFixture.Make(name, parent);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.MinWidth = min;
        element.PreferredWidth = preferred;
        element.FlexibleWidth = flexible;
        element.MinHeight = 50f;
        element.PreferredHeight = 80f;
        return rect;
    }

    /// <summary>
    /// LocalPosition is where the pivot stands and Rect.X is the left edge as seen from the pivot,
    /// so the sum is the left edge in the parent's space.
    /// </summary>
    private static float Left(RectTransform rect) => rect.LocalPosition.X + rect.Rect.X;

    [Theory]
    // Room for every preferred size: the spare 700 - 300 - 40 goes to the flexible child.
    [InlineData(700f, 100f, 460f, 10f + 100f + 10f, 10f + 100f + 10f + 460f + 10f)]
    // Less than preferred: minimums 150, preferred 300, padding and spacing 40, so each child takes
    // (300 - 40 - 150) / 150 of the way from its minimum to its preferred size.
    [InlineData(300f, 50f + 50f * 110f / 150f, 50f + 50f * 110f / 150f, 10f + 86.6667f + 10f, 10f + 2f * 86.6667f + 20f)]
    public void A_row_shares_its_width_by_minimum_preferred_and_flexible_sizes(float width, float first, float second, float secondLeft, float thirdLeft)
    {
        var row = m_ui.Make("Row", width, 100f);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = Padding.All(10f);
        group.Spacing = 10f;
        // With forced expansion off, spare width goes by FlexibleWidth alone: B has 1 and takes
        // it, while A and C have 0 and stay at 100.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var a = Child(row, "A", 50f, 100f, 0f);
        var b = Child(row, "B", 50f, 100f, 1f);
        var c = Child(row, "C", 50f, 100f, 0f);

        LayoutRebuilder.RebuildAll();

        Assert.Equal(first, a.Size.X, 2);
        Assert.Equal(second, b.Size.X, 2);
        // The expected offsets count from the row's left edge. At width 700, B starts at 10 + 100
        // + 10 = 120 and C at 120 + 460 + 10 = 590.
        Assert.Equal(row.Rect.X + secondLeft, Left(b), 2);
        Assert.Equal(row.Rect.X + thirdLeft, Left(c), 2);
        // The row is 100 high and loses 10 of padding at top and bottom, which leaves exactly the
        // preferred 80.
        Assert.Equal(80f, c.Size.Y);
    }

    [Fact]
    public void Widths_are_set_before_heights_are_asked_for()
    {
        var column = m_ui.Make("Column", 400f, 1000f);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var fitter = column.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var label = UIFixture.Make("Label", column, 10f, 10f).SceneObject.AddComponent<Halbrek.Engine.Text>();
        label.Value = "A line of words long enough that it wraps when the column is narrow";

        LayoutRebuilder.RebuildAll();
        // Kept as a number before the second pass, which overwrites the label's size.
        var narrow = label.RectTransform.Size.Y;
        // Axis 0 is the width. The label can only know its new height after it has been given the
        // new width, so a pass that asked for heights first would keep the tall, wrapped one.
        column.SetSizeWithCurrentAnchors(0, 2000f);
        LayoutRebuilder.RebuildAll();

        Assert.Equal(2000f, label.RectTransform.Size.X);
        Assert.True(narrow > 2f * label.RectTransform.Size.Y, $"wrapped height {narrow}, one line {label.RectTransform.Size.Y}");
        // The fitter makes the column as high as its content, here the single label.
        Assert.Equal(label.RectTransform.Size.Y, column.Size.Y);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_upper_left()
    {
        var grid = m_ui.Make("Grid", 330f, 500f);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 50f);
        layout.Spacing = new Vector2(10f, 5f);
        // Three cells need 3 * 100 + 2 * 10 = 320 of the 330; a fourth would need 430, so Cell3
        // starts the second row.
        var cells = Enumerable.Range(0, 4).Select(i => UIFixture.Make($"Cell{i}", grid)).ToList();

        LayoutRebuilder.RebuildAll();

        Assert.All(cells, c => Assert.Equal(new Vector2(100f, 50f), c.Size));
        Assert.Equal(grid.Rect.X + 110f, Left(cells[1]), 2);
        Assert.Equal(grid.Rect.X, Left(cells[3]), 2);
        var top = grid.Rect.YMax;
        Assert.Equal(top - 50f, cells[0].LocalPosition.Y + cells[0].Rect.Y, 2);
        // The second row begins 50 + 5 below the top and is 50 high, so its lower edge is at 105.
        Assert.Equal(top - 105f, cells[3].LocalPosition.Y + cells[3].Rect.Y, 2);
    }

    [Theory]
    [InlineData(GridAxis.Horizontal)]
    [InlineData(GridAxis.Vertical)]
    public void An_empty_grid_lays_out_without_failing(GridAxis axis)
    {
        var grid = m_ui.Make("Grid", 330f, 500f);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 50f);
        layout.StartAxis = axis;

        LayoutRebuilder.RebuildAll();

        // Cells are made 100 by 100, so a height of 50 shows that the grid, first laid out with no
        // children, still arranges one added later.
        var cell = UIFixture.Make("Cell", grid);
        LayoutRebuilder.RebuildAll();
        Assert.Equal(new Vector2(100f, 50f), cell.Size);
    }

    [Fact]
    public void An_empty_grid_lays_out_without_cells()
    {
        var grid = m_ui.Make("Grid", 330f, 500f);
        grid.SceneObject.AddComponent<GridLayoutGroup>().CellSize = new Vector2(100f, 50f);

        LayoutRebuilder.RebuildAll();

        // The pass has to use up its own request even when there is nothing to place.
        Assert.False(LayoutRebuilder.HasPending);
    }

    [Fact]
    public void Only_changed_layouts_are_rebuilt()
    {
        var row = m_ui.Make("Row", 300f, 100f);
        row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var a = Child(row, "A", 10f, 10f, 1f);
        LayoutRebuilder.RebuildAll();
        Assert.False(LayoutRebuilder.HasPending);

        // The minimum is already 10, so setting it again must not ask for a pass. Only a different
        // value, such as the 200 below, marks the layout, and it does so within the setter.
        a.SceneObject.GetComponent<LayoutElement>()!.MinWidth = 10f;
        Assert.False(LayoutRebuilder.HasPending);
        a.SceneObject.GetComponent<LayoutElement>()!.MinWidth = 200f;
        Assert.True(LayoutRebuilder.HasPending);
    }
}
