/*
 * Checks camera scaling and a few helpers for canvases and the scene tree. MainCamera makes a
 * tagged camera that draws into a texture of a chosen size, which sets the aspect ratio the scaler
 * works from. The remaining tests build small hierarchies by hand; where objects are destroyed, a
 * frame is run before the result is read.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.UI;

public sealed class CameraAndTransformTests : IDisposable
{
    private readonly UIHost m_ui = new();

    public void Dispose() => m_ui.Dispose();

    // The window always shows the canvas at 9:16, so other shapes are drawn into a texture.
    private static Camera MainCamera(int width = 1080, int height = 1920)
    {
        // Inactive until the texture is set, so the camera is never active with the window's
        // shape.
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.SetActive(false);
        var camera = obj.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(width, height);
        obj.SetActive(true);
        return camera;
    }

    /// <summary>
    /// The design shape is 1080 / 1920 = 0.5625. At that ratio or wider, as with 1536 / 2048 =
    /// 0.75, the angle stays at 60; a narrower screen needs a larger vertical angle to show the
    /// same width.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 60f)]
    [InlineData(1536, 2048, 60f)]
    [InlineData(1080, 2340, 70.32f)]
    public void A_scaled_camera_keeps_the_design_width_in_view_on_narrow_screens(int width, int height, float fov)
    {
        var camera = MainCamera(width, height);
        camera.SceneObject.AddComponent<CameraScaler>();
        // 2 atan(0.5625 / (1080 / 2340) tan 30 degrees) for the tall screen.
        Assert.Equal(fov, camera.FieldOfView, 1);
    }

    [Fact]
    public void The_main_camera_handle_zooms_through_its_scaler_and_follows_a_turned_screen()
    {
        Assert.Null(CameraFov.Main);
        var camera = MainCamera(1080, 2340);
        var scaler = camera.SceneObject.AddComponent<CameraScaler>();
        Assert.Same(scaler, CameraFov.Main);
        // The handle writes the reference angle, not the camera's own, so on this narrow screen
        // the camera ends up wider, at about 59 degrees.
        CameraFov.Main!.Fov = 50f;
        Assert.Equal(50f, scaler.ReferenceFieldOfViewDeg);
        var widened = 2f * MathF.Atan(0.5625f / (1080f / 2340f) * MathF.Tan(25f * MathF.PI / 180f)) * 180f / MathF.PI;
        Assert.Equal(widened, camera.FieldOfView, 2);

        // At 2340 x 1080 the screen is wider than the design, so after a frame the camera is back
        // at the plain 50.
        camera.TargetTexture = new RenderTexture(2340, 1080);
        m_ui.Steps(1);
        Assert.Equal(50f, camera.FieldOfView, 2);
    }

    [Fact]
    public void A_vector_on_an_overlay_canvas_scales_with_the_canvas()
    {
        m_ui.Canvas.ScaleFactor = 2f;
        var rect = m_ui.Make("Badge");
        Assert.Equal(new Vector3(20f, -10f, 0f), CanvasUtil.LocalToScreenVector(rect, new Vector3(10f, -5f, 0f)));
        // With no canvas above it there is no scale to apply, so the answer is null rather than an
        // unscaled vector.
        var loose = (RectTransform)SceneObject.CreateUI("Loose").Transform;
        Assert.Null(CanvasUtil.LocalToScreenVector(loose, Vector3.One));
    }

    [Fact]
    public void Hierarchy_walks_take_the_object_first_then_each_subtree()
    {
        var root = new SceneObject("Root") { Tag = "Marker" };
        // Shares the root's name, so the search for it shows that the starting object is tried
        // before its children. C lies under this first child, which puts it ahead of B in the tag
        // walk.
        var a = new SceneObject("Root", root.Transform);
        var b = new SceneObject("B", root.Transform) { Tag = "Marker" };
        var c = new SceneObject("C", a.Transform) { Tag = "Marker" };
        Assert.Same(root.Transform, LTransform.FindRecursively(root.Transform, "Root"));
        Assert.Same(c.Transform, LTransform.FindRecursively(root.Transform, "C"));
        Assert.Null(LTransform.FindRecursively(null, "C"));
        Assert.Equal([root.Transform, c.Transform, b.Transform], LTransform.FindWithTagRecursively(root.Transform, "Marker"));

        LTransform.SetLayerRecursively(root.Transform, 5);
        Assert.Equal(5, c.Layer);

        LTransform.DestroySiblings(b.Transform);
        m_ui.Steps(1);
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed);

        var lone = new SceneObject("Lone") { Tag = "EditorOnly" };
        Assert.True(LTransform.DestroyRecursivelyWithEditorOnlyTag(lone.Transform));
        m_ui.Steps(1);
        Assert.True(lone.IsDestroyed);
    }
}
