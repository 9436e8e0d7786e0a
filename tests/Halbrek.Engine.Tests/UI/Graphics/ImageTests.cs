/*
 * Checks the vertices an image or text produces and the points at which an image can be touched.
 * Pictures made in memory are packed into an atlas, and the sprites taken from it go onto images
 * under the canvas of m_ui. A test sets properties, calls UISystem.RebuildMeshes and only then
 * reads Mesh. Vertex positions are local to the centre of the rectangle, so a 300 wide image runs
 * from -150 to 150.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.UI.Graphics;

public sealed class ImageTests : IDisposable
{
    private readonly UIFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// Repeats one white pixel w * h times and flattens it to four bytes each, so pictures differ
    /// only in size and alpha. The border is 4 on all sides.
    /// </summary>
    private static AtlasPicture Picture(string name, int w, int h, byte alpha) =>
        new(name, w, h, Enumerable.Repeat(new byte[] { 255, 255, 255, alpha }, w * h).SelectMany(p => p).ToArray(), new Vector4(4f));

    [Fact]
    public void An_atlas_packs_pictures_apart_and_keeps_their_borders()
    {
        var atlas = SpriteAtlas.Pack("Kit", [Picture("Panel", 64, 64, 255), Picture("Dot", 16, 16, 0), Picture("Bar", 100, 20, 128)]);
        var panel = atlas.GetSprite("Panel")!;
        var dot = atlas.GetSprite("Dot")!;
        Assert.Same(panel.Texture, dot.Texture);
        Assert.False(panel.Rect.Overlaps(dot.Rect));
        Assert.Equal(new Vector4(4f), panel.Border);
        Assert.Equal(new Vector2(64f, 64f), panel.Size);
        Assert.Equal(1f, panel.AlphaAt(panel.OuterUv.Center));
        Assert.Equal(0f, dot.AlphaAt(dot.OuterUv.Center));
        Assert.Null(atlas.GetSprite("Missing"));
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_a_fill_is_clamped()
    {
        var atlas = SpriteAtlas.Pack("Kit", [Picture("Panel", 64, 64, 255)]);
        var image = m_ui.Make("Panel", 300f, 200f).SceneObject.AddComponent<Image>();
        image.Sprite = atlas.GetSprite("Panel");
        image.Type = ImageType.Sliced;
        UISystem.RebuildMeshes();
        // Borders cut the image into 3 by 3 patches, each of two triangles with three vertices of
        // their own: 9 * 6 = 54.
        Assert.Equal(9 * 6, image.Mesh.Vertices.Count);
        // The distinct X values in order are -150, -146, 146 and 150. The second is the inner edge
        // of the left border, still 4 wide although the picture was stretched from 64 to 300.
        Assert.Equal(-150f + 4f, image.Mesh.Vertices.Select(v => v.Position.X).Distinct().Order().ElementAt(1), 3);

        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = 0.25f;
        UISystem.RebuildMeshes();
        // A quarter of 300 is 75, filled from the left edge, so the rightmost vertex is at -75.
        Assert.Equal(-150f + 75f, image.Mesh.Vertices.Max(v => v.Position.X), 3);
    }

    [Fact]
    public void Touches_pass_through_transparent_pixels_once_a_threshold_is_set()
    {
        var atlas = SpriteAtlas.Pack("Kit", [Picture("Clear", 32, 32, 0)]);
        var image = m_ui.Make("Hole", 100f, 100f).SceneObject.AddComponent<Image>();
        image.Sprite = atlas.GetSprite("Clear");
        Assert.True(image.HitTest(Vector2.Zero));
        image.AlphaHitTestMinimumThreshold = 0.5f;
        Assert.False(image.HitTest(Vector2.Zero));
    }

    [Fact]
    public void Outlines_and_gradients_rewrite_the_mesh_in_component_order()
    {
        var rect = m_ui.Make("Title", 400f, 100f);
        var text = rect.SceneObject.AddComponent<Halbrek.Engine.Text>();
        text.Value = "Hi there";
        rect.SceneObject.AddComponent<Outline>();
        var gradient = rect.SceneObject.AddComponent<Gradient>();
        gradient.Top = Color.White;
        gradient.Bottom = new Color(0f, 0f, 0f);
        UISystem.RebuildMeshes();

        // Eight characters, one quad each, the space included; the outline adds four copies behind them.
        Assert.Equal(8 * 6 * 5, text.Mesh.Vertices.Count);
        var last = text.Mesh.Vertices[^1];
        // The gradient was added after the outline, so it also colours the outline's copies;
        // whichever vertex is lowest must have reached the black bottom colour.
        var lowest = text.Mesh.Vertices.MinBy(v => v.Position.Y);
        Assert.Equal(0, lowest.Color.R);
        Assert.NotEqual(new Color32(0x22, 0x30, 0x4A), last.Color with { A = 255 });
    }

    [Fact]
    public void Moving_a_graphic_rebuilds_nothing_and_resizing_it_rebuilds_its_mesh()
    {
        var image = m_ui.Make("Badge", 100f, 100f).SceneObject.AddComponent<Image>();
        var rebuilds = 0;
        image.RegisterDirtyVerticesCallback(() => rebuilds++);
        UISystem.RebuildMeshes();

        image.RectTransform.AnchoredPosition = new Vector2(300f, 40f);
        Assert.Equal(0, rebuilds);
        image.RectTransform.SizeDelta = new Vector2(120f, 100f);
        // The count is read before the next rebuild: the callback runs as the size is set, not
        // when the mesh is built.
        Assert.Equal(1, rebuilds);
        UISystem.RebuildMeshes();
        Assert.Equal(60f, image.Mesh.Vertices.Max(v => v.Position.X), 3);
    }
}
