/*
 * Checks how anchors, pivot and offsets become rectangles, how the canvas scale follows the
 * window, and which graphics a touch reaches. All but the plain Fit check place their boxes under
 * the fixture's 1080 by 1920 root canvas. Sizes and positions are read back straight after they
 * are set. Only the resize test runs a frame first, to let the scaler refit the canvas.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.UI.Core;

public sealed class RectTransformTests : IDisposable
{
    private readonly UIFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void The_root_canvas_covers_the_design_size_with_y_up()
    {
        Assert.Equal(new Vector2(1080f, 1920f), m_ui.Root.Size);
        var panel = m_ui.Make("Panel", 200f, 100f);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0f, 1f);
        panel.Pivot = new Vector2(0f, 1f);
        panel.AnchoredPosition = new Vector2(10f, -20f);
        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        // Corners run from bottom left to top left, top right and bottom right. The pivot is the
        // top left corner, 20 below the canvas top, so the panel spans 1900 down to 1800.
        Assert.Equal(new Vector3(10f, 1800f, 0f), corners[0]);
        Assert.Equal(new Vector3(10f, 1900f, 0f), corners[1]);
        Assert.Equal(new Vector3(210f, 1900f, 0f), corners[2]);
        Assert.Equal(new Vector3(210f, 1800f, 0f), corners[3]);
        Assert.True(panel.ContainsWorldPoint(new Vector3(100f, 1850f, 0f)));
        Assert.False(panel.ContainsWorldPoint(new Vector3(100f, 1790f, 0f)));
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_keep_their_offsets()
    {
        var parent = m_ui.Make("Parent", 400f, 300f);
        var child = UIFixture.Make("Child", parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);
        // The offsets come off the parent's size: 400 - 10 - 30 = 360 across and 300 - 20 - 40 =
        // 240 up.
        Assert.Equal(new Vector2(360f, 240f), child.Size);

        parent.SizeDelta = new Vector2(600f, 500f);

        Assert.Equal(new Vector2(560f, 440f), child.Size);
        Assert.Equal(new Vector2(10f, 20f), child.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), child.OffsetMax);
        // LocalPosition plus Rect gives the child in its parent's space, whose origin is the
        // parent's centre. The parent's lower left is now (-300, -250), and the offsets of 10 and
        // 20 move that to (-290, -230).
        Assert.Equal(new Rect(-290f, -230f, 560f, 440f), new Rect(child.Rect.X + child.LocalPosition.X, child.Rect.Y + child.LocalPosition.Y, child.Size.X, child.Size.Y));
    }

    /// <summary>
    /// Edges 0 and 1 are the low and high ends of x, 2 and 3 those of y. A positive sign means the
    /// inset is measured up from the low end.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0f, 1f)]
    [InlineData(3, 1f, 0f)]
    public void An_edge_inset_places_the_rectangle_from_that_edge(int edge, float anchor, float sign)
    {
        var parent = m_ui.Make("Parent", 400f, 300f);
        var child = UIFixture.Make("Child", parent);
        child.SetInsetAndSizeFromParentEdge(edge, 15f, 50f);
        var axis = edge < 2 ? 0 : 1;
        Assert.Equal(anchor, axis == 0 ? child.AnchorMin.X : child.AnchorMin.Y);
        Assert.Equal(50f, axis == 0 ? child.Size.X : child.Size.Y);
        // The near edge of the child lies 15 in from the parent's chosen edge.
        var parentRect = parent.Rect;
        var childMin = (axis == 0 ? child.LocalPosition.X + child.Rect.X : child.LocalPosition.Y + child.Rect.Y);
        // The comparison uses the child's low side, so from a high edge its size comes off as
        // well: for edge 1 that is 200 - 15 - 50 = 135, for edge 0 it is -200 + 15 = -185.
        var expected = sign > 0f ? (axis == 0 ? parentRect.X : parentRect.Y) + 15f : (axis == 0 ? parentRect.XMax : parentRect.YMax) - 15f - 50f;
        Assert.Equal(expected, childMin, 3);
    }

    [Fact]
    public void The_canvas_scaler_fits_the_design_into_any_window()
    {
        // The smaller of the two ratios wins, so the whole design stays visible. 800 by 960 gives
        // 0.74 and 0.5, hence 0.5, and 270 by 1920 gives 0.25 and 1, hence 0.25.
        Assert.Equal(0.5f, CanvasScaler.Fit(new Vector2(1080f, 1920f), new Vector2(540f, 960f)));
        Assert.Equal(0.5f, CanvasScaler.Fit(new Vector2(1080f, 1920f), new Vector2(800f, 960f)));
        Assert.Equal(0.25f, CanvasScaler.Fit(new Vector2(1080f, 1920f), new Vector2(270f, 1920f)));
    }

    [Fact]
    public void A_resized_window_refits_the_canvas_and_touches_still_land()
    {
        m_ui.Root.SceneObject.AddComponent<CanvasScaler>();
        var button = m_ui.Make("Start", 200f, 100f);
        button.SceneObject.AddComponent<Image>();
        EventSystem.Current.AddRaycaster(m_ui.Canvas);
        var hits = new List<RaycastResult>();

        Screen.SetWindowPixels(540, 960);
        m_ui.Steps(1);
        Assert.Equal(new Vector2(1080f, 1920f), m_ui.Root.Size);
        Assert.True(button.TryGetScreenRect(out var onScreen));
        // At a scale of 0.5 the centred 200 by 100 button covers 100 by 50 pixels around (270,
        // 480).
        Assert.Equal(new Rect(220f, 455f, 100f, 50f), onScreen);
        EventSystem.Current.RaycastAll(new Vector2(270f + 45f, 480f), hits);
        Assert.Equal("Start", Assert.Single(hits).SceneObject.Name);
        // 55 pixels from the centre is past the scaled half width of 50, but would still hit if
        // the unscaled 100 were used. The list is reused, so the earlier hit must be gone as well.
        EventSystem.Current.RaycastAll(new Vector2(270f + 55f, 480f), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void Overlays_take_touches_before_camera_canvases_which_answer_only_inside_their_camera()
    {
        var cameraObject = new SceneObject("DialogCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        var dialogRoot = SceneObject.CreateWith<RectTransform>("DialogCanvas");
        var dialog = dialogRoot.AddComponent<Canvas>();
        dialog.RenderMode = CanvasRenderMode.Camera;
        dialog.WorldCamera = camera;
        // Fitted after the camera is assigned, because the canvas takes its size from the camera's
        // part of the screen: the right half, 540 of 1080.
        dialog.FitToScreen();
        RectTransform.CreateFilling("Dialog", dialogRoot.Transform).SceneObject.AddComponent<Image>();
        var fade = RectTransform.CreateFilling("Fade", m_ui.Root);
        fade.SceneObject.AddComponent<Image>();
        m_ui.Canvas.SortingOrder = 9999;
        var events = EventSystem.Current;
        events.AddRaycaster(m_ui.Canvas);
        events.AddRaycaster(dialog);
        var hits = new List<RaycastResult>();

        Assert.Equal(new Vector2(540f, 1920f), dialogRoot.GetComponent<RectTransform>()!.Size);
        // x = 800 lies in the camera's half, so both canvases answer, the overlay first. x = 200
        // lies outside it and leaves only the overlay.
        events.RaycastAll(new Vector2(800f, 100f), hits);
        Assert.Equal(["Fade", "Dialog"], hits.Select(h => h.SceneObject.Name));
        events.RaycastAll(new Vector2(200f, 100f), hits);
        Assert.Equal(["Fade"], hits.Select(h => h.SceneObject.Name));
        // With its camera off, the dialog no longer answers at the very point where it was hit
        // before.
        camera.Enabled = false;
        events.RaycastAll(new Vector2(800f, 100f), hits);
        Assert.Equal(["Fade"], hits.Select(h => h.SceneObject.Name));
    }
}
