/*
 * Checks the advanced layout components: a size fitter, a horizontal group and a grid that shrinks
 * its cells. The tests build rectangles under one canvas with Make, give some of them preferred
 * sizes with Element, and run the rebuilder themselves, so they step no frames. What they compare
 * is the size or position that the rebuild leaves on the children.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI;

public sealed class AdvancedLayoutTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly RectTransform m_root;

    /// <summary>
    /// Field initialisers run before this body, so the frame host already exists when the canvas is
    /// created.
    /// </summary>
    public AdvancedLayoutTests()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        m_root = (RectTransform)canvas.Transform;
    }

    public void Dispose() => m_frame.Dispose();

    private static RectTransform Make(string name, Transform parent, float width, float height)
    {
        var rect = (RectTransform)SceneObject.CreateUI(name, parent).Transform;
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    private static LayoutElement Element(RectTransform rect, float preferredWidth, float preferredHeight)
    {
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        return element;
    }

    /// <summary>
    /// The parent is 200 wide. A preferred 350 is cut to 200, while 120 fits and is kept.
    /// </summary>
    [Theory]
    [InlineData(350f, 200f)]
    [InlineData(120f, 120f)]
    public void A_fitter_held_by_its_parent_stays_within_it_and_tells_its_layout_element(float preferred, float expected)
    {
        var parent = Make("parent", m_root, 200f, 100f);
        var label = Make("label", parent, 10f, 10f);
        Element(label, preferred, 40f);
        var sink = Make("sink", m_root, 10f, 10f).SceneObject.AddComponent<LayoutElement>();
        var fitter = label.SceneObject.AddComponent<ContentSizeFitterAdvanced>();
        fitter.horizontalFit = ContentSizeFitterAdvanced.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitterAdvanced.FitMode.ReferenceTargetSize;
        fitter.restrictedByParentSize = true;
        fitter.layoutElementSync = new ContentSizeFitterAdvanced.LayoutElementSync(sink, ContentSizeFitterAdvanced.FitMode.PreferredSize, ContentSizeFitterAdvanced.FitMode.Unconstrained);
        LayoutRebuilder.RebuildAll();

        Assert.Equal(expected, label.Size.X);
        // The sink gets the width after the limit, 200 and not the 350 asked for, so a layout that
        // reads it agrees with what the label really takes.
        Assert.Equal(expected, sink.PreferredWidth);
        // Copying the size of a rectangle that is not there drives nothing.
        Assert.Equal(10f, label.Size.Y);
    }

    [Fact]
    public void A_row_can_give_children_their_preferred_height_and_leave_them_where_they_stand()
    {
        var row = Make("row", m_root, 600f, 300f);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroupAdvanced>();
        group.ChildControlHeight = true;
        group.ChildVerticalFitMode = HorizontalOrVerticalLayoutGroupAdvanced.FitMode.PreferredSize;
        group.DoNotModifyChildPositionY = true;
        var a = Make("a", row, 100f, 10f);
        Element(a, 100f, 70f);
        a.LocalPosition = new Vector3(0f, 33f, 0f);
        LayoutRebuilder.ForceRebuild(row);
        // The child takes its own preferred 70 and not the 300 of the row. Its y stays at 33
        // because the group is told not to move children vertically.
        Assert.Equal(70f, a.Size.Y);
        Assert.Equal(33f, a.LocalPosition.Y);

        // Once the group no longer controls height, the child's own 15 must survive a rebuild,
        // although its layout element still prefers 70.
        group.ChildControlHeight = false;
        a.SizeDelta = new Vector2(a.SizeDelta.X, 15f);
        LayoutRebuilder.ForceRebuild(row);
        Assert.Equal(15f, a.Size.Y);
        Assert.Equal(33f, a.LocalPosition.Y);
    }

    [Fact]
    public void An_auto_fit_grid_shrinks_cells_for_the_pass_until_every_child_fits()
    {
        var grid = Make("grid", m_root, 250f, 250f);
        var group = grid.SceneObject.AddComponent<GridLayoutGroupAdvanced>();
        group.CellSize = new Vector2(100f, 100f);
        group.AutoFit = true;
        var cells = Enumerable.Range(0, 5).Select(i => Make($"c{i}", grid, 10f, 10f)).ToArray();
        LayoutRebuilder.ForceRebuild(grid);

        // 2 x 2 whole cells are too few; three across need 3 x s x 100 = 250, and two rows of that fit.
        Assert.Equal(250f / 3f, cells[0].Size.X, 3);
        Assert.Equal(250f / 3f, cells[4].Size.Y, 3);
        // The shrunken size is not written back. If it were, later rebuilds would start from the
        // smaller cells and could not grow them again.
        Assert.Equal(new Vector2(100f, 100f), group.CellSize);

        // Padding of 200 + 100 is more than the grid's 250, so no room is left for cells and the
        // result is 0, not a negative number.
        group.Padding = new Padding(200f, 100f, 0f, 0f);
        Assert.Equal(0f, group.SetupAutoFit());
    }
}
