/*
 * Checks that both kinds of mask, the stencil one and the rectangular one, limit touches as well
 * as drawing. A row three times as wide as its view is raycast once inside the view and once
 * beside it.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.UI.Graphics;

public sealed class MaskTests : IDisposable
{
    private readonly UIFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Touches_outside_a_mask_miss_what_it_hides(bool stencil)
    {
        var view = m_ui.Make("View", 200f, 200f);
        if (stencil)
        {
            view.SceneObject.AddComponent<Image>();
            view.SceneObject.AddComponent<Mask>();
        }
        else
            view.SceneObject.AddComponent<RectMask>();
        var row = UIFixture.Make("Row", view, 600f, 100f);
        row.SceneObject.AddComponent<Image>();
        var hits = new List<RaycastResult>();

        EventSystem.Current.AddRaycaster(m_ui.Canvas);
        // The canvas is 1080 by 1920, so this is its centre, where view and row overlap; the row,
        // as the child, must come first.
        EventSystem.Current.RaycastAll(new Vector2(540f, 960f), hits);
        Assert.Equal("Row", hits[0].SceneObject.Name);
        // 250 right of centre is inside the row, which reaches 300, but outside the view, which
        // ends at 100. The list is reused, so RaycastAll has to empty it first.
        EventSystem.Current.RaycastAll(new Vector2(540f + 250f, 960f), hits);
        Assert.Empty(hits);
    }
}
