/*
 * Checks how figure renderers share out their places in the scene, how a view's rectangle becomes
 * a viewport and projection, when a view creates and drops its renderer, and how a drag turns the
 * figure. The renderers stand in one static list, so tests that create them also check that it is
 * empty in the end. The viewport tests are pure calculation, while the others activate, step or
 * destroy real objects.
 */
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class BixViewTests : IDisposable
{
    private static readonly Vector2 s_screen = new(1080f, 1920f);
    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    [Fact]
    public void Renderers_stand_apart_by_slot_and_the_last_moves_into_a_freed_slot()
    {
        // ToList fixes the three renderers; a lazy query would create new ones each time it was
        // read.
        var renderers = Enumerable.Range(0, 3).Select(_ => BixViewRenderer.Create()).ToList();
        // Slot i stands at x = 1024 + 256 x i, which keeps the figures apart.
        Assert.Equal([1024f, 1280f, 1536f], renderers.Select(r => r.Transform.LocalPosition.X));
        // Only the last renderer moves, from slot 2 to slot 0; the one in slot 1 keeps its place,
        // so the slots stay without a gap.
        EngineObject.DestroyImmediate(renderers[0].SceneObject);
        Assert.Equal(1024f, renderers[2].Transform.LocalPosition.X);
        Assert.Equal(0, renderers[2].Index);
        foreach (var renderer in renderers.Skip(1))
            EngineObject.DestroyImmediate(renderer.SceneObject);
        Assert.Empty(BixViewRenderer.Renderers);
    }

    [Fact]
    public void A_view_half_off_the_screen_is_cut_at_the_edge_not_squeezed()
    {
        // Both rectangles are 400 by 600 and differ only in x, so any difference in the results
        // comes from the cut at the right edge, 1080.
        var whole = BixViewRenderer.ComputeViewport(new Vector2(200f, 400f), new Vector2(600f, 1000f), s_screen, 10f, 1000f, 30f)!.Value;
        var cut = BixViewRenderer.ComputeViewport(new Vector2(800f, 400f), new Vector2(1200f, 1000f), s_screen, 10f, 1000f, 30f)!.Value;
        // The cut view covers only the part on the screen, 280 of its 400 pixels.
        Assert.Equal(280f / 1080f, cut.Rect.Width, 4);
        Assert.Equal(whole.Rect.Height, cut.Rect.Height, 4);
        // The same scale across: the kept part's projection spans 400/280 of the whole one's width.
        Assert.Equal(whole.Projection.M11 * 400f / 280f, cut.Projection.M11, 3);
        Assert.Equal(whole.Projection.M22, cut.Projection.M22, 4);
        Assert.True(cut.Projection.M31 != 0f, "the kept part looks off centre");
    }

    /// <summary>
    /// The first rectangle keeps half a pixel, 1079.5 to 1080, and the second ends 10 pixels left
    /// of the screen. Callers have to expect null for such a view.
    /// </summary>
    [Theory]
    [InlineData(1079.5f, 400f, 1500f, 1000f)]
    [InlineData(-500f, 400f, -10f, 1000f)]
    public void A_view_with_less_than_a_pixel_on_the_screen_draws_nothing(float x0, float y0, float x1, float y1) =>
        Assert.Null(BixViewRenderer.ComputeViewport(new Vector2(x0, y0), new Vector2(x1, y1), s_screen, 10f, 1000f, 30f));

    [Fact]
    public void A_creature_set_before_the_renderer_exists_waits_for_it_and_the_renderer_goes_with_the_view()
    {
        var node = SceneObject.CreateUI("Figure", m_scene.Canvas.Rect);
        // Inactive from the start, so the creature can be set while the view has no renderer yet.
        node.SetActive(false);
        var view = node.AddComponent<BixView>();
        view.m_bixViewRenderer = BixViewRenderer.Create;
        var creature = new BaseMobrin();
        view.BaseMobrin = creature;
        Assert.Same(creature, view.BaseMobrin);
        // Setting the creature must not create a renderer: the view only remembers it until it is
        // switched on.
        Assert.Empty(BixViewRenderer.Renderers);
        node.SetActive(true);
        Assert.NotNull(view.Renderer);
        Assert.Single(BixViewRenderer.Renderers);
        node.SetActive(false);
        // Switching the view off hides its renderer but keeps it; only destroying the view removes
        // it from the list.
        Assert.False(view.Renderer!.SceneObject.ActiveSelf);
        EngineObject.DestroyImmediate(node);
        // The renderer's removal is given a frame to take effect after the view is destroyed.
        m_scene.Steps(1);
        Assert.Empty(BixViewRenderer.Renderers);
    }

    [Fact]
    public void A_drag_across_the_view_turns_the_figure_one_way_and_back()
    {
        using var ui = new Halbrek.Game.Tests.UI.UIHost();
        var rect = ui.Make("Figure", 400f, 400f);
        rect.SceneObject.AddComponent<Image>();
        var view = rect.SceneObject.AddComponent<BixView>();
        ui.Steps(1);
        // Moves the pointer in ten equal parts with a frame after each, 12 pixels at a time for a
        // drag of 120, so the view sees a continuous drag and not one jump.
        void Drag(float by)
        {
            var at = Halbrek.Game.Tests.UI.UIHost.Centre;
            EventSystem.Current.PointerDown(0, at);
            ui.Steps(1);
            for (var i = 1; i <= 10; i++)
            {
                EventSystem.Current.PointerMove(0, at + new Vector2(by * i / 10f, 0f));
                ui.Steps(1);
            }
            EventSystem.Current.PointerUp(0, at + new Vector2(by, 0f));
            ui.Steps(1);
        }
        // The full 120 pixels would give -60 degrees; the range allows for movement spent before
        // the drag is recognised.
        Drag(120f);
        var turned = view.RotYDeg;
        // Half a degree a pixel, against the drag: a drag to the right turns the figure to its left.
        Assert.InRange(turned, -60f, -30f);
        Drag(-120f);
        // The way back must lose just as much as the way out, or the figure would not end at 0.
        Assert.Equal(0f, view.RotYDeg, 1);
    }
}
