using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

[Collection(nameof(OffscreenGraphics))]
public sealed class UIBatchRendererTests(OffscreenGraphics graphics)
{
    private static readonly Color32 s_red = new(255, 0, 0);
    private static readonly Color32 s_green = new(0, 255, 0);

    [Fact]
    public void Draws_that_share_texture_material_clip_and_mask_merge_into_one_call()
    {
        var device = GraphicsDevice.CreateNull();
        using var ui = new UIBatchRenderer(device);
        using var a = Texture2D.FromPixels(1, 1, [1, 2, 3, 4]);
        using var b = Texture2D.FromPixels(1, 1, [1, 2, 3, 4]);
        var quad = Quad(0, 0, 10, 10, s_red);
        var clip = new Rect(0, 0, 5, 5);
        var other = new Material(ui.DefaultMaterial);

        ui.Begin(Matrix4x4.Identity);
        ui.Draw(quad, a);
        ui.Draw(quad, a);               // merges
        ui.Draw(quad, b);               // new texture
        ui.Draw(quad, b, clip: clip);   // new clip
        ui.Draw(quad, b, clip: clip);   // merges
        ui.Draw(quad, b, other, clip);  // new material
        ui.PushMask(quad);              // one call for the mask
        ui.Draw(quad, b, other, clip);  // inside the mask: a new batch
        ui.PopMask();                   // one call to undo the mask
        ui.Draw(quad, b, other, clip);  // outside again, after the pop: cannot merge across it
        ui.End();

        Assert.Equal(8, ui.DrawCalls);
    }

    [Fact]
    public void Misuse_is_reported_rather_than_drawn_wrongly()
    {
        using var ui = new UIBatchRenderer(GraphicsDevice.CreateNull());
        Assert.Throws<InvalidOperationException>(() => ui.Draw(Quad(0, 0, 1, 1, s_red), null));
        ui.Begin(Matrix4x4.Identity);
        Assert.Throws<ArgumentException>(() => ui.Draw(Quad(0, 0, 1, 1, s_red).AsSpan(0, 4), null));
        Assert.Throws<InvalidOperationException>(ui.PopMask);
        ui.PushMask(Quad(0, 0, 1, 1, s_red));
        Assert.Throws<InvalidOperationException>(ui.End);
    }

    [Fact]
    public void A_clip_rectangle_and_a_mask_limit_what_is_drawn()
    {
        var device = graphics.Use();
        using var ui = new UIBatchRenderer(device);
        ui.Begin(UIBatchRenderer.CanvasProjection(540, 960));
        // Red over the whole canvas, clipped to the left half.
        ui.Draw(Quad(0, 0, 540, 960, s_red), null, clip: new Rect(0, 0, 270, 960));
        // Green over the whole canvas, but only inside a mask over the top quarter.
        ui.PushMask(Quad(0, 720, 540, 240, s_red));
        ui.Draw(Quad(0, 0, 540, 960, s_green), null);
        ui.PopMask();
        ui.End();
        var pixels = device.ReadPixels(0, 0, 540, 960);

        Assert.Equal(s_red, At(pixels, 100, 100));      // left, low: clipped red
        Assert.Equal(default, At(pixels, 400, 100));    // right, low: outside the clip, untouched
        Assert.Equal(s_green, At(pixels, 400, 900));    // top: inside the mask
        Assert.Equal(s_green, At(pixels, 100, 900));    // green was drawn after red
    }

    [Fact]
    public void Nested_masks_show_only_where_both_cover()
    {
        var device = graphics.Use();
        using var ui = new UIBatchRenderer(device);
        ui.Begin(UIBatchRenderer.CanvasProjection(540, 960));
        ui.PushMask(Quad(0, 0, 300, 960, s_red));
        ui.PushMask(Quad(200, 0, 340, 960, s_red));
        ui.Draw(Quad(0, 0, 540, 960, s_green), null);
        ui.PopMask();
        ui.Draw(Quad(0, 0, 540, 100, s_red), null);
        ui.PopMask();
        ui.End();
        var pixels = device.ReadPixels(0, 0, 540, 960);

        Assert.Equal(s_green, At(pixels, 250, 500));    // in both
        Assert.Equal(default, At(pixels, 100, 500));    // only in the outer
        Assert.Equal(default, At(pixels, 400, 500));    // only in the inner
        Assert.Equal(s_red, At(pixels, 100, 50));       // after the inner pop, the outer still holds
        Assert.Equal(default, At(pixels, 400, 50));
    }

    [Fact]
    public void A_picture_is_drawn_upright_and_tinted_by_its_vertices()
    {
        var device = graphics.Use();
        using var ui = new UIBatchRenderer(device);
        // Two by two: red and green on the top row, blue and white below.
        using var picture = Texture2D.FromPixels(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]);
        picture.FilterMode = FilterMode.Point;
        ui.Begin(UIBatchRenderer.CanvasProjection(540, 960));
        ui.Draw(Quad(0, 0, 540, 960, new Color32(255, 255, 255)), picture);
        ui.Draw(Quad(0, 0, 100, 100, new Color32(255, 255, 255, 128)), picture);
        ui.End();
        var pixels = device.ReadPixels(0, 0, 540, 960);

        Assert.Equal(s_red, At(pixels, 100, 800));
        Assert.Equal(s_green, At(pixels, 400, 800));
        Assert.Equal(new Color32(255, 255, 255), At(pixels, 400, 300));
        // The small copy's green corner, at half alpha, over the big copy's blue: half of each.
        var blend = At(pixels, 75, 75);
        Assert.Equal((0, 128, 127), (blend.R, blend.G, blend.B));
    }

    [Fact]
    public void A_steady_canvas_allocates_nothing()
    {
        var device = graphics.Use();
        using var ui = new UIBatchRenderer(device);
        var quad = Quad(0, 0, 100, 100, s_red);
        using var texture = Texture2D.FromPixels(1, 1, [255, 255, 255, 255]);
        void Frame()
        {
            ui.Begin(UIBatchRenderer.CanvasProjection(540, 960));
            for (var i = 0; i < 200; i++)
                ui.Draw(quad, i % 3 == 0 ? texture : null, clip: i % 50 == 0 ? new Rect(0, 0, 50, 50) : null);
            ui.PushMask(quad);
            ui.Draw(quad, texture);
            ui.PopMask();
            ui.End();
        }
        for (var i = 0; i < 3; i++)
            Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    internal static UIVertex[] Quad(float x, float y, float w, float h, Color32 color) =>
    [
        new(new Vector3(x, y, 0), color, new Vector2(0, 0)),
        new(new Vector3(x, y + h, 0), color, new Vector2(0, 1)),
        new(new Vector3(x + w, y + h, 0), color, new Vector2(1, 1)),
        new(new Vector3(x, y, 0), color, new Vector2(0, 0)),
        new(new Vector3(x + w, y + h, 0), color, new Vector2(1, 1)),
        new(new Vector3(x + w, y, 0), color, new Vector2(1, 0)),
    ];

    internal static Color32 At(byte[] bottomUp, int x, int y, int width = 540)
    {
        var i = (y * width + x) * 4;
        return new Color32(bottomUp[i], bottomUp[i + 1], bottomUp[i + 2], bottomUp[i + 3]);
    }
}
