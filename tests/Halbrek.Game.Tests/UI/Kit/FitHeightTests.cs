/*
 * Checks that a list inside a copied dialog takes the height of its rows, held between a least and
 * a greatest height. CopyOfDialog fits the list in a template, copies it and binds a new row
 * column to the copy; the test then shows some rows and lets layout settle.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Player;

namespace Halbrek.Game.Tests.UI;

public sealed class FitHeightTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    // A dialog over a scrolling column of rows 100 high, fitted between 240 and 600; the copy is what a screen opens.
    private static (RowColumn<RectTransform> Rows, RectTransform View) CopyOfDialog()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var (list, _, content) = RowColumn<RectTransform>.Build(600f, 0f);
        FitHeight.Fit(list, content, 240f, 600f);
        var template = global::Halbrek.Kit.Dialog("Rows", list, back: () => { });
        // Switched off before copying, so the template itself stays out of use and the copy has to
        // be activated.
        template.Object.SetActive(false);
        var copy = EngineObject.Instantiate(template.Object, canvas.Transform);
        copy.SetActive(true);
        // The list built above belongs to the template, so the copy's own view and rows must be
        // found by name.
        var view = (RectTransform)copy.Transform.FindDeep("List")!;
        var rows = new RowColumn<RectTransform>((RectTransform)view.Find("Rows")!, static (parent, _) =>
        {
            var row = KitBuild.Node("Row", parent);
            new Widget(row.SceneObject).Height(100f);
            return row;
        });
        return (rows, view);
    }

    /// <summary>
    /// One row needs 100 + 8 = 108 and is raised to 240, four need 4 x 100 + 8 = 408 and fit as
    /// they are, and thirty need 3008 and are cut to 600.
    /// </summary>
    [Theory]
    [InlineData(1, 240f)]
    [InlineData(4, 408f)]
    [InlineData(30, 600f)]
    public void A_copied_list_is_as_tall_as_its_rows_between_its_least_and_most(int count, float height)
    {
        var (rows, view) = CopyOfDialog();
        rows.Show(count, static (_, _) => { });
        m_frame.Steps(4);
        // The column pads its rows by 4 above and below.
        Assert.Equal(height, view.Rect.Height, 1f);
    }
}
