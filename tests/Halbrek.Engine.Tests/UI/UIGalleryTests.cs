/*
 * Draws one full screen of widgets with a real graphics device and checks the result by pixels and
 * draw calls. The test packs two pictures computed here into an atlas, builds a card whose
 * children a vertical group stacks, and then lays out, builds meshes, draws and reads the pixels
 * back, in that order. Box, Label and Panel make the parts of the tree. The default sprite atlas
 * and the current event system are static, so Dispose resets them. The picture is also written to
 * disk as a PNG.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;
using Halbrek.Engine.Tests.Rendering;

namespace Halbrek.Engine.Tests.UI;

/// <summary>Draws a screen of widgets and text in both languages for real, checks a few pixels, and saves it for a person to look at.</summary>
[Collection(nameof(OffscreenGraphics))]
public sealed class UIGalleryTests(OffscreenGraphics graphics) : IDisposable
{
    private static readonly Color s_cream = Color.Hex("#FFF6E3");
    private static readonly Color s_ink = Color.Hex("#22304A");
    private static readonly Color s_teal = Color.Hex("#1FA7B5");
    private static readonly Color s_coral = Color.Hex("#FF6B4A");
    private static readonly Color s_sun = Color.Hex("#FFC93C");
    private readonly HostFixture m_host = new();

    public void Dispose()
    {
        Halbrek.Engine.Text.DefaultSpriteAtlas = null;
        m_host.Dispose();
        EventSystem.Current = new EventSystem();
    }

    /// <summary>
    /// Makes a white square with rounded corners and a soft edge. Being white, it takes whatever
    /// colour the image gives it.
    /// </summary>
    private static AtlasPicture RoundedBox(string name, int size, int radius)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // How far the pixel lies outside the inner square, along x. With size 96 and
                // radius 32, columns 32 to 63 give 0, and both column 0 and column 95 give 32.
                var dx = Math.Max(0, Math.Max(radius - x, x - (size - 1 - radius)));
                var dy = Math.Max(0, Math.Max(radius - y, y - (size - 1 - radius)));
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Alpha falls from 1 to 0 over one pixel around the radius. With radius 32, a
                // distance of 31.5 gives 1, 32 gives 0.5 and 32.5 gives 0; the outermost corner,
                // at about 45, is clear.
                var a = Math.Clamp(radius + 0.5f - d, 0f, 1f);
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(a * 255);
            }
        }
        // The border equals the radius, so a sliced image keeps the round corners at their size
        // and stretches only the straight parts.
        return new AtlasPicture(name, size, size, rgba, new Vector4(radius));
    }

    /// <summary>
    /// Makes a five-pointed star by comparing each pixel's distance from the centre with a reach
    /// that changes with its angle.
    /// </summary>
    private static AtlasPicture Star(string name, int size)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The pixel's middle, measured from the centre of the picture. Rows count
                // downwards, so y is turned over to point up.
                var p = new Vector2(x - size / 2f + 0.5f, size / 2f - y - 0.5f);
                var angle = MathF.Atan2(p.Y, p.X);
                // The reach swings between 0.12 and 0.48 of the size, for 64 pixels about 7.7 to
                // 30.7. Five periods in a turn make five points, and taking off a quarter turn
                // sets one of them straight up.
                var reach = size * (0.3f + 0.18f * MathF.Cos(5f * (angle - MathF.PI / 2f)));
                var inside = p.Length() <= reach;
                var i = (y * size + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = inside ? ((byte)0xFF, (byte)0xC9, (byte)0x3C, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
            }
        }
        return new AtlasPicture(name, size, size, rgba);
    }

    /// <summary>
    /// The anchors are fractions of the parent, and with no size added and no offset the box covers
    /// exactly that part of it. From zero to one it fills the parent. Under a layout group these
    /// values are only a start, as the group places its children itself.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var obj = SceneObject.CreateWith<RectTransform>(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// The text fills its parent and shrinks when it is too long, so its place and size are set
    /// through the parent.
    /// </summary>
    private static Halbrek.Engine.Text Label(Transform parent, string text, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var rect = Box("Label", parent, Vector2.Zero, Vector2.One);
        var label = rect.SceneObject.AddComponent<Halbrek.Engine.Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.ShrinkToFit = true;
        return label;
    }

    private static Image Panel(Transform parent, string name, Sprite sprite, Color color, Vector2 min, Vector2 max)
    {
        var image = Box(name, parent, min, max).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    [Fact]
    public void A_screen_of_widgets_draws_text_in_both_languages_with_few_draw_calls()
    {
        var device = graphics.Use();
        var atlas = SpriteAtlas.Pack("Kit", [RoundedBox("Round", 96, 32), Star("STAR", 64)]);
        // The body's markup names STAR, and texts look such names up in this atlas, so it has to
        // be set before the meshes are built.
        Halbrek.Engine.Text.DefaultSpriteAtlas = atlas;
        var round = atlas.GetSprite("Round")!;
        var root = SceneObject.CreateWith<RectTransform>("Canvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        canvas.ScaleFactor = CanvasScaler.Fit(new Vector2(1080f, 1920f), new Vector2(Screen.Width, Screen.Height));
        var screen = root.Transform;

        Box("Sea", screen, Vector2.Zero, Vector2.One).SceneObject.AddComponent<Image>().Color = s_teal;
        var card = Panel(screen, "Card", round, s_cream, new Vector2(0.05f, 0.1f), new Vector2(0.95f, 0.9f));
        var column = card.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(48f);
        column.Spacing = 24f;
        // Children keep the heights they ask for. On a canvas 1920 high the card has 1536 - 96 =
        // 1440 inside; the nine children ask for 1144 in all and the eight gaps take 192, together
        // 1336, so there is room for each.
        column.ChildForceExpandHeight = false;

        var title = Label(Box("Title", card.Transform, Vector2.Zero, Vector2.One), "Figures <color=#FF6B4A>&</color> gear", 56f, s_ink, bold: true);
        // The group arranges the direct children of the card, which are the boxes around the
        // labels, so the wanted height belongs on the parent and not on the label.
        title.Transform.Parent!.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
        var body = Label(Box("Body", card.Transform, Vector2.Zero, Vector2.One),
            "Gather your figures, give them gear and set sail for the islands. <sprite name=\"STAR\"> Rewards wait on every shore.", 40f, s_ink, TextAlignment.UpperLeft);
        body.Transform.Parent!.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 170f;
        var japanese = Label(Box("Japanese", card.Transform, Vector2.Zero, Vector2.One),
            "フィギュアを集めて装備を整え、島へ出発しよう。「宝箱」は毎日ひらきます。", 40f, s_ink, TextAlignment.UpperLeft);
        japanese.Transform.Parent!.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 120f;

        var buttonImage = Panel(card.Transform, "Start", round, s_coral, Vector2.Zero, Vector2.One);
        buttonImage.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 140f;
        var button = buttonImage.SceneObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var start = Label(buttonImage.Transform, "Set sail  出航", 56f, Color.White, bold: true);
        start.SceneObject.AddComponent<Outline>().EffectColor = s_ink;

        var disabledImage = Panel(card.Transform, "Locked", round, s_teal, Vector2.Zero, Vector2.One);
        disabledImage.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 120f;
        var locked = disabledImage.SceneObject.AddComponent<Button>();
        locked.TargetGraphic = disabledImage;
        locked.Interactable = false;
        Label(disabledImage.Transform, "Locked", 40f, Color.White, bold: true);

        var track = Panel(card.Transform, "Slider", round, Color.Hex("#F3E4C4"), Vector2.Zero, Vector2.One);
        track.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 64f;
        var fill = Panel(track.Transform, "Fill", round, s_sun, Vector2.Zero, Vector2.One);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Value = 0.65f;

        var fieldImage = Panel(card.Transform, "Name", round, Color.White, Vector2.Zero, Vector2.One);
        fieldImage.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 120f;
        var field = fieldImage.SceneObject.AddComponent<InputField>();
        var placeholder = Label(fieldImage.Transform, "Your name", 40f, s_ink.WithAlpha(0.6f), TextAlignment.MiddleLeft);
        // Moves only the left edge in by 32. The typed text below gets the same, so both start at
        // the same place in the field.
        placeholder.RectTransform.OffsetMin = new Vector2(32f, 0f);
        field.Placeholder = placeholder;
        var typed = Label(fieldImage.Transform, "", 40f, s_ink, TextAlignment.MiddleLeft);
        typed.RectTransform.OffsetMin = new Vector2(32f, 0f);
        field.TextComponent = typed;
        // The field gets its focus first, then finished text, then text still being composed, so
        // the picture shows both kinds of input at once.
        field.Select();
        field.Type("Mira ");
        field.Compose("みら", 2, 0);

        // A list clipped by its view: rows below the edge must not show.
        var view = Panel(card.Transform, "List", round, Color.Hex("#F3E4C4"), Vector2.Zero, Vector2.One);
        // Against a view 150 high, the rows start at 20, 120, 220 and 320 and are 90 high: the
        // first shows whole, the second is cut at 150 and the last two lie fully outside.
        view.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 150f;
        view.SceneObject.AddComponent<RectMask>();
        for (var i = 0; i < 4; i++)
        {
            // Anchored along the upper edge of the view with the pivot at the row's own top, so
            // that a negative Y is the distance down to it.
            var row = Panel(view.Transform, $"Row{i}", round, i % 2 == 0 ? s_teal : s_coral, new Vector2(0f, 1f), new Vector2(1f, 1f));
            row.RectTransform.Pivot = new Vector2(0.5f, 1f);
            // The anchors stretch the row to the view's width, so -40 makes it that much narrower,
            // 20 on each side.
            row.RectTransform.SizeDelta = new Vector2(-40f, 90f);
            row.RectTransform.AnchoredPosition = new Vector2(0f, -20f - i * 100f);
            Label(row.Transform, $"Row {i + 1}", 40f, Color.White, bold: true);
        }

        var ringBox = Box("Ring", card.Transform, Vector2.Zero, Vector2.One);
        ringBox.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 160f;
        // Both anchors are at half the width, so the width comes from SizeDelta alone and the
        // height from the box. 160 by 160 keeps the ring as wide as it is high.
        var ring = Box("Fill", ringBox, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        ring.SizeDelta = new Vector2(160f, 0f);
        var ringImage = ring.SceneObject.AddComponent<Image>();
        ringImage.Sprite = round;
        ringImage.Type = ImageType.Filled;
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.FillOrigin = 2;
        ringImage.FillAmount = 0.7f;
        ringImage.Color = s_sun;

        m_host.Steps(2);
        // Layout goes before the meshes, because vertices are built from the sizes that layout
        // sets.
        LayoutRebuilder.RebuildAll();
        UISystem.RebuildMeshes();
        // Black is neither of the two colours checked below, so a spot where nothing was drawn
        // cannot pass.
        device.Clear(true, true, Color.Black);
        using var renderer = new UIBatchRenderer(device);
        var calls = UISystem.Draw(canvas, renderer);
        var pixels = device.ReadPixels(0, 0, Screen.Width, Screen.Height);
        Save(pixels, Screen.Width, Screen.Height, "ui-gallery.png");

        // At least one call shows that something was drawn; the upper limit guards the batching,
        // as the screen has more graphics than that.
        Assert.InRange(calls, 1, 20);
        Assert.False(body.IsOverflowing);
        Assert.False(japanese.IsOverflowing);
        // The corner shows the sea, the middle of the card its cream.
        Assert.Equal((Color32)s_teal, At(pixels, Screen.Width, 5, 5));
        // The card's left edge is 5% of the screen width in, so x = 30 lies on the card only while
        // the screen is narrower than 600 pixels. It must also stay left of the padded content.
        // Moving the card or changing the screen size means choosing this point anew.
        Assert.Equal((Color32)s_cream, At(pixels, Screen.Width, 30, Screen.Height / 2));
    }

    /// <summary>
    /// Four bytes a pixel in the order red, green, blue, alpha, row after row. Row 0 is the lowest
    /// one, as the pixels are read from the device.
    /// </summary>
    private static Color32 At(byte[] pixels, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>
    /// Turns the rows over before encoding: row 0 of the input, the lowest, goes to height - 1.
    /// Without this the saved picture would stand on its head.
    /// </summary>
    private static void Save(byte[] bottomUp, int width, int height, string name)
    {
        var topDown = new byte[bottomUp.Length];
        for (var row = 0; row < height; row++)
            bottomUp.AsSpan(row * width * 4, width * 4).CopyTo(topDown.AsSpan((height - 1 - row) * width * 4));
        using var texture = Texture2D.FromPixels(width, height, topDown);
        // The picture lands beside the test binaries. An existing folder is left as it is, and a
        // picture from an earlier run is overwritten.
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), texture.EncodePng());
    }
}
