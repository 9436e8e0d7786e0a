/*
 * Checks rendering state by drawing small scenes offscreen and reading exact pixels back, and
 * checks materials and pooled targets through their properties. The tests share one graphics
 * fixture, so whatever they bind or take from the pool is put back for the next one. They cover
 * blending with a write mask, copied materials, drawing far from the origin, reuse of temporary
 * targets, and screen captures.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

[Collection(nameof(OffscreenGraphics))]
public sealed class MaterialStateTests(OffscreenGraphics graphics)
{
    [Fact]
    public void Max_blending_and_a_colour_mask_combine_channels_as_set()
    {
        using var scene = new RenderScene(graphics);
        using var target = new RenderTexture(8, 8, 0);
        var camera = scene.Camera("camera", new Vector3(0, 0, -5), Vector3.Zero, background: new Color(0.2f, 0.8f, 0.4f, 0.6f));
        camera.TargetTexture = target;
        var max = RenderScene.Unlit(new Color(0.6f, 0.4f, 1f, 0.2f), transparent: true);
        // Colour by the larger of source and destination; alpha untouched, since the mask leaves it out.
        max.State = max.State with
        {
            BlendOp = BlendOp.Max,
            AlphaBlendOp = BlendOp.Max,
            ColorMask = ColorWriteMask.Red | ColorWriteMask.Green | ColorWriteMask.Blue,
        };
        scene.Solid("quad", MeshPrimitives.Box(new Vector3(20, 20, 0.01f)), max, Vector3.Zero);

        scene.Draw();
        // ReadPixels names no target and reads the bound one, so the texture is bound for the read
        // and unbound afterwards.
        scene.Device.SetTarget(target);
        var pixels = scene.Device.ReadPixels(0, 0, 8, 8);
        scene.Device.SetTarget(null);

        var c = UIBatchRendererTests.At(pixels, 4, 4, width: 8);
        // As bytes, 0.6 is 153 and 0.8 is 204.
        Assert.Equal(new Color32(153, 204, 255, 153), c);   // max(0.6, 0.2), max(0.4, 0.8), max(1, 0.4); alpha stays 0.6
    }

    [Fact]
    public void A_material_copy_keeps_its_own_values_keywords_and_queue()
    {
        var original = new Material(Shader.Find("Halbrek/Toon")!);
        original.SetFloat("_ShadeStep", 0.2f);
        original.EnableKeyword("OUTLINE");
        // The copy starts with the values set so far. Later changes go to the copy alone, and the
        // checks on the original would fail if the two shared any of this state.
        var copy = new Material(original);
        copy.SetFloat("_ShadeStep", 0.5f);
        copy.DisableKeyword("OUTLINE");
        copy.RenderQueue = 3000;
        copy.MainTextureOffset = new Vector2(0.25f, 0);

        Assert.Equal(0.2f, original.GetFloat("_ShadeStep"));
        Assert.True(original.IsKeywordEnabled("OUTLINE"));
        Assert.Equal(2000, original.RenderQueue);
        Assert.Equal(new Vector2(0, 0), original.MainTextureOffset);
        Assert.Equal(new Vector2(1, 1), copy.MainTextureScale);   // setting the offset keeps the scale
    }

    [Fact]
    public void Far_from_the_origin_a_scene_draws_as_it_does_near_it()
    {
        using var scene = new RenderScene(graphics);
        // Figures stand some 200,000 units out; drawn relative to the camera they keep their edges.
        var far = new Vector3(196608, 0, 131072);
        var camera = scene.Camera("camera", far + new Vector3(0, 0, -5), far);
        camera.Orthographic = true;
        camera.OrthographicSize = 1;
        // Near 196,608 neighbouring floats are 1/64, about 0.016, apart, which is more than the
        // box's width of 0.01. Corners computed in world space would snap together and the box
        // would vanish or swell; subtracting the camera's position first keeps them apart.
        scene.Solid("box", MeshPrimitives.Box(new Vector3(0.01f, 0.01f, 0.01f)), RenderScene.Unlit(Color.Hex("#FF0000")), far + new Vector3(0.5f, 0, 0));

        var pixels = scene.Draw();
        // 0.5 units right of centre at 480 pixels a unit; the box is under 5 pixels wide.
        Assert.Equal(new Color32(255, 0, 0), UIBatchRendererTests.At(pixels, 270 + 240, 480));
        // The box is centred on column 510 and reaches about 2.4 pixels each way, so column 520
        // must show the background.
        Assert.Equal(new Color32(0, 0, 0), UIBatchRendererTests.At(pixels, 270 + 250, 480));
    }

    [Fact]
    public void Temporary_targets_are_reused_and_freed_when_idle()
    {
        var a = RenderTexture.GetTemporary(33, 17, 24);
        RenderTexture.ReleaseTemporary(a);
        // Same size and same depth as the target just released, so the pool hands that one out
        // again.
        var b = RenderTexture.GetTemporary(33, 17, 24);
        Assert.Same(a, b);
        var other = RenderTexture.GetTemporary(33, 17, 0);
        Assert.NotSame(a, other);
        RenderTexture.ReleaseTemporary(b);
        RenderTexture.ReleaseTemporary(other);
        // Each call ages the idle targets by one step. Ten steps without use must be enough to
        // dispose of them, though the exact limit is not fixed here.
        for (var i = 0; i < 10; i++)
            RenderTexture.AgePool();
        Assert.True(a.IsDisposed);
        // Only targets that came from GetTemporary may be released to the pool.
        Assert.Throws<ArgumentException>(() => RenderTexture.ReleaseTemporary(new RenderTexture(4, 4)));
    }

    [Fact]
    public void A_screen_capture_has_its_top_row_first_and_is_opaque()
    {
        var device = graphics.Use();
        // Alpha is cleared to 0 on purpose, to show below which capture makes the picture opaque
        // and which keeps alpha as it was drawn.
        device.Clear(true, true, new Color(0x22 / 255f, 0x30 / 255f, 0x4A / 255f, 0f));
        using var ui = new UIBatchRenderer(device);
        ui.Begin(UIBatchRenderer.CanvasProjection(540, 960));
        // Canvas y runs upwards, so a quad from y 480 to 960 covers the top half, which is rows 0
        // to 479 of the captured picture.
        ui.Draw(UIBatchRendererTests.Quad(0, 480, 540, 480, new Color32(255, 0, 0)), null);
        ui.End();

        using var picture = ScreenCapture.Capture();
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.Equal(new Color32(255, 0, 0), picture.GetPixel(0, 0));              // the red top half
        Assert.Equal(new Color32(0x22, 0x30, 0x4A), picture.GetPixel(539, 959));   // clear alpha reads as seen

        // The same still on the GPU, at a quarter size, for a dialog's backdrop.
        using var still = new RenderTexture(135, 240, 0);
        ScreenCapture.CaptureInto(still);
        using var read = still.ReadPixels();
        Assert.Equal(new Color32(255, 0, 0), read.GetPixel(67, 10));
        // CaptureInto keeps the cleared alpha of 0, unlike Capture. Of the 240 rows, 230 lies in
        // the uncovered lower half and 10 in the red one.
        Assert.Equal(new Color32(0x22, 0x30, 0x4A, 0), read.GetPixel(67, 230));
    }
}
