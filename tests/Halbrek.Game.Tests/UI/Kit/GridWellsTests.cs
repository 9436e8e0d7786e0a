using System.Numerics;
using Halbrek.CategorizedScrollList;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.UI.Kit;

public sealed class GridWellsTests : IDisposable
{
    private readonly UIHost m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Theory]
    // Seven in rows of three, a view five rows high: the last row's two and the two rows below it.
    [InlineData(7, 500f, 7, 15)]
    // A view a fifth of a row deeper leaves that sliver out; six tenths deeper draws the row it cuts.
    [InlineData(7, 520f, 7, 15)]
    [InlineData(7, 560f, 7, 18)]
    // A list longer than its view fills only its last row; a full last row leaves nothing.
    [InlineData(40, 500f, 40, 42)]
    [InlineData(42, 500f, 42, 42)]
    // An empty list draws no wells: its note says it is empty.
    [InlineData(0, 500f, 0, 0)]
    public void The_free_places_run_from_the_last_item_to_the_last_row_in_view(int items, float view, int first, int end)
    {
        var places = new GridPlaces(new Vector2(100f, 100f), 3, 25f, 0f, items);
        Assert.Equal((first, end), GridWells.Free(places, view));
    }

    [Fact]
    public void Wells_lie_behind_the_cells_in_the_free_places_and_follow_the_list()
    {
        var (list, _, content) = ListBuild.Vertical(m_ui, 350f, 500f, 100f, 100f, static l => l.TemplateLayout = TemplateLayout.Grid);
        var wells = GridWells.Add(list, 8f);
        var source = new CountSource(7);
        list.DataSource = source;
        m_ui.Steps(2);
        Assert.Equal(8, wells.Shown);
        var root = (RectTransform)content.GetChild(0);
        Assert.Equal("Wells", root.SceneObject.Name);
        // The first well takes slot 7: the second column (25 + 100 in) of the third row, inset 8 as a cell's face is.
        var well = (RectTransform)root.GetChild(0);
        Assert.Equal((new Vector2(133f, -208f), new Vector2(84f, 84f)), (well.AnchoredPosition, well.SizeDelta));

        source.Counts = [40];
        source.Raise();
        m_ui.Steps(2);
        Assert.Equal(2, wells.Shown);
        Assert.Same(root, content.GetChild(0));
    }
}
