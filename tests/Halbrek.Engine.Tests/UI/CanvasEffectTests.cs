using System.Numerics;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;
using Halbrek.Engine.Tests.Rendering;

namespace Halbrek.Engine.Tests.UI;

/// <summary>Effects and props among the UI: particles inside a canvas, and what a camera canvas stands in front of.</summary>
[Collection(nameof(OffscreenGraphics))]
public sealed class CanvasEffectTests(OffscreenGraphics graphics) : IDisposable
{
    private readonly HostFixture m_host = new();

    public void Dispose() => m_host.Dispose();

    private static RectTransform Box(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var rect = (RectTransform)SceneObject.CreateWith<RectTransform>(name, parent).Transform;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private static Color32 At(byte[] pixels, int x, int y)
    {
        var i = (y * Screen.Width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    // An overlay canvas at a scale of 1 over a navy back.
    private static (SceneObject Root, Canvas Canvas) OverlayCanvas()
    {
        var root = SceneObject.CreateWith<RectTransform>("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ScaleFactor = 1f;
        Box("Back", root.Transform, Vector2.Zero, Vector2.One).SceneObject.AddComponent<Image>().Color = Color.Hex("#000080");
        return (root, canvas);
    }

    // The canvas drawn alone on a black screen, as the frame draws its canvases.
    private static byte[] Draw(GraphicsDevice device, Canvas canvas)
    {
        UISystem.RebuildMeshes();
        device.Clear(true, true, Color.Black);
        using var ui = new UIBatchRenderer(device);
        UISystem.Draw(canvas, ui);
        return device.ReadPixels(0, 0, Screen.Width, Screen.Height);
    }

    // A camera that sees every layer, looking at the point from in front, makes no draw call.
    private static void NothingDrawnByACameraAt(GraphicsDevice device, Vector3 at)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = at - new Vector3(0, 0, 500);
        camera.FarClipPlane = 5000f;
        using var target = new RenderTexture(64, 64, 24);
        camera.TargetTexture = target;
        var pipeline = new RenderPipeline(device);
        var before = device.DrawCalls;
        pipeline.RenderCamera(camera);
        Assert.Equal(before, device.DrawCalls);
    }

    private static ParticleSystem Burst(Transform parent, float size, Color color, bool additive = false)
    {
        var obj = SceneObject.CreateWith<RectTransform>("Sparkle", parent);
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.StartSpeed = 0f;
        ps.StartSize = size;
        ps.StartColor = color;
        ps.RateOverTime = 0f;
        ps.StartLifetime = 10f;
        var renderer = obj.AddComponent<ParticleRenderer>();
        if (additive)
            renderer.SharedMaterial = ParticleRenderer.Additive;
        obj.SetActive(true);
        ps.Emit(1);
        return ps;
    }

    [Fact]
    public void Particles_in_an_overlay_canvas_draw_in_their_place_among_its_graphics_and_no_camera_draws_them()
    {
        var device = graphics.Use();
        var (root, canvas) = OverlayCanvas();
        // A sparkle at the middle of the canvas, and a later sibling that covers its right half.
        var holder = Box("Button", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var sparkle = Burst(holder, 200f, Color.Hex("#FF0000"));
        Box("Cover", root.Transform, new Vector2(0.5f, 0f), Vector2.One).SceneObject.AddComponent<Image>().Color = Color.Hex("#00FF00");

        m_host.Steps(1);
        LayoutRebuilder.RebuildAll();
        var pixels = Draw(device, canvas);

        var size = root.GetComponent<RectTransform>()!.Size;
        var (cx, cy) = ((int)(Screen.Width / 2f), (int)(Screen.Height / 2f));
        var unit = Screen.Width / size.X;
        var left = At(pixels, cx - (int)(20 * unit), cy);
        Assert.True(left.R > 200 && left.B < 60, $"the sparkle shows over the back: {left}");
        Assert.Equal(new Color32(0, 255, 0), At(pixels, cx + (int)(20 * unit), cy));
        // Its size is in canvas units: 150 units out is past its edge.
        Assert.Equal(new Color32(0, 0, 128), At(pixels, cx - (int)(150 * unit), cy));

        // A camera that sees every layer leaves the canvas's particles to the canvas.
        NothingDrawnByACameraAt(device, sparkle.Transform.Position);
    }

    [Fact]
    public void A_camera_canvas_stands_at_its_plane_distance_between_the_props_before_and_behind_it()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", Vector3.Zero, new Vector3(0, 0, 1));
        var root = SceneObject.CreateWith<RectTransform>("Dialog");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 10f;
        canvas.FitToScreen();
        RectTransform.CreateFilling("Panel", root.Transform).SceneObject.AddComponent<Image>().Color = Color.Hex("#0000FF");
        // A prop before the plane, left of the middle, and one behind it, right of the middle.
        scene.Solid("before", MeshPrimitives.Box(Vector3.One), RenderScene.Unlit(Color.Hex("#FF0000")), new Vector3(-1f, 0, 5f));
        scene.Solid("behind", MeshPrimitives.Box(new Vector3(4, 4, 1)), RenderScene.Unlit(Color.Hex("#00FF00")), new Vector3(2f, 0, 20f));
        var glass = RenderScene.Unlit(new Color(1f, 1f, 1f, 0.5f), transparent: true);
        scene.Solid("glass before", MeshPrimitives.Box(Vector3.One), glass, new Vector3(1f, -1.5f, 5f));
        scene.Steps(1);
        LayoutRebuilder.RebuildAll();
        UISystem.RebuildMeshes();

        var pixels = scene.Draw();
        Color32 Seen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return UIBatchRendererTests.At(pixels, (int)p.X, (int)p.Y);
        }
        Assert.Equal(new Color32(255, 0, 0), Seen(new Vector3(-1f, 0, 4.5f)));
        Assert.Equal(new Color32(0, 0, 255), Seen(new Vector3(2f, 0, 19.5f)));
        // Blended glass in front of the plane tints the panel rather than vanishing behind it.
        var tinted = Seen(new Vector3(1f, -1.5f, 4.5f));
        Assert.True(tinted.R > 100 && tinted.B > 200, $"the glass shows over the panel ({tinted})");
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_camera_that_clears_nothing_draws_its_canvas_whole_over_what_an_earlier_camera_left()
    {
        using var scene = new RenderScene(graphics);
        // The first camera draws a wall near the eye, leaving its depth behind.
        scene.Camera("scene", Vector3.Zero, new Vector3(0, 0, 1), background: Color.Black);
        scene.Solid("wall", MeshPrimitives.Box(new Vector3(40, 40, 0.1f)), RenderScene.Unlit(Color.Hex("#FF0000")), new Vector3(0, 0, 2f));
        var dialog = scene.Camera("dialog", Vector3.Zero, new Vector3(0, 0, 1), depth: 1);
        dialog.ClearFlags = CameraClearFlags.Nothing;
        dialog.CullingMask = 0;
        var root = SceneObject.CreateWith<RectTransform>("Dialog");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.WorldCamera = dialog;
        canvas.PlaneDistance = 10f;
        canvas.FitToScreen();
        RectTransform.CreateFilling("Panel", root.Transform).SceneObject.AddComponent<Image>().Color = Color.Hex("#0000FF");
        scene.Steps(1);
        LayoutRebuilder.RebuildAll();
        UISystem.RebuildMeshes();

        Assert.Equal(new Color32(0, 0, 255), UIBatchRendererTests.At(scene.Draw(), 270, 480));

        // A camera that clears its depth still hides its canvas behind its own near props.
        dialog.ClearFlags = CameraClearFlags.Depth;
        dialog.CullingMask = -1;
        Assert.Equal(new Color32(255, 0, 0), UIBatchRendererTests.At(scene.Draw(), 270, 480));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_trail_in_an_overlay_canvas_lies_flat_in_its_place_among_its_graphics_and_no_camera_draws_it()
    {
        var device = graphics.Use();
        var (root, canvas) = OverlayCanvas();
        // A swipe across the middle of the canvas, and a later sibling that covers its right half.
        var holder = Box("Button", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var obj = SceneObject.CreateWith<RectTransform>("Swipe", holder);
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Lifetime = 100f;
        trail.MinVertexDistance = 0f;
        trail.Width = AnimationCurve.Linear((0f, 60f), (1f, 60f));
        trail.Color = ColorGradient.Between(Color.Hex("#FF0000"), Color.Hex("#FF0000"));
        Box("Cover", root.Transform, new Vector2(0.5f, 0f), Vector2.One).SceneObject.AddComponent<Image>().Color = Color.Hex("#00FF00");

        m_host.Steps(1);
        LayoutRebuilder.RebuildAll();
        var rt = (RectTransform)obj.Transform;
        var size = root.GetComponent<RectTransform>()!.Size;
        var unit = Screen.Width / size.X;
        trail.Clear();
        foreach (var x in new[] { -200f, -100f, 0f, 100f, 200f })
        {
            rt.AnchoredPosition = new Vector2(x, 0f);
            trail.Step(0.01f);
        }
        Assert.Equal(5, trail.Points.Count);
        var pixels = Draw(device, canvas);

        var (cx, cy) = ((int)(Screen.Width / 2f), (int)(Screen.Height / 2f));
        // The soft texture is brightest half way along, where the cover begins.
        var on = At(pixels, cx - (int)(4 * unit) - 1, cy);
        Assert.True(on.R > 200 && on.B < 60, $"the trail shows over the back: {on}");
        Assert.Equal(new Color32(0, 255, 0), At(pixels, cx + (int)(4 * unit) + 1, cy));
        // Its width is in canvas units: 60 across, so 45 units above the line is past its edge.
        Assert.Equal(new Color32(0, 0, 128), At(pixels, cx - (int)(4 * unit) - 1, cy + (int)(45 * unit)));

        // A camera that sees every layer leaves the canvas's trail to the canvas.
        NothingDrawnByACameraAt(device, trail.Transform.Position);
    }
}
