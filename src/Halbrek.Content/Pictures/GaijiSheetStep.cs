using Halbrek.Content.Bundles;
using Halbrek.Data;
using SkiaSharp;

namespace Halbrek.Content.Pictures;

/// <summary>
/// Packs the inline pictures of texts into one atlas and writes the sprite set that names them. Every sprite name that texts
/// may use must have its drawing, and every drawing must be such a name, so a text never shows an empty picture.
/// </summary>
public sealed class GaijiSheetStep : IContentStep
{
    /// <summary>Every sprite is drawn into a square cell of this many pixels, so that all sit alike on a line of text.</summary>
    public const int Cell = 64;

    // A clear border keeps a sprite's neighbours out of it when the game scales the atlas.
    private const int Gap = 2;

    private readonly string m_contentRoot;

    /// <summary>A step over the content folder.</summary>
    public GaijiSheetStep(string contentRoot) => m_contentRoot = contentRoot;

    public string Name => "pictures-sprites";

    public IReadOnlyList<string> Inputs => [.. PictureSource.Sprites(m_contentRoot).Select(s => s.Path)];

    public IReadOnlyList<(string Bundle, string Asset)> Outputs => [(PictureSource.SpriteBundle, PictureAssets.GaijiSheetAsset)];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        var sources = PictureSource.Sprites(m_contentRoot);
        var folder = Path.Combine("content", "pictures", PictureSource.SpritesFolder);
        var local = new ContentErrors();
        var known = TextBundle.SpriteName.ToHashSet(StringComparer.Ordinal);
        foreach (var source in sources.Where(s => !known.Contains(s.Asset)))
            local.Add(source.Display, 0, "", $"\"{source.Asset}\" is not an inline picture that texts can name.", $"Name the file after one of {string.Join(", ", TextBundle.SpriteName)}.");
        foreach (var name in TextBundle.SpriteName.Where(n => sources.All(s => s.Asset != n)))
            local.Add(folder, 0, "", $"The inline picture {name} has no drawing.", $"Add {Path.Combine(folder, name + ".svg")}.");
        var drawn = new List<(string Name, SKBitmap Bitmap)>();
        foreach (var source in sources.Where(s => known.Contains(s.Asset)))
        {
            var bitmap = PictureRasteriser.Draw(File.ReadAllText(source.Path), out var fault);
            if (bitmap is null)
                local.Add(source.Display, 0, "", fault!, "Save the drawing as plain SVG with a view box.");
            else
                drawn.Add((source.Asset, bitmap));
        }
        try
        {
            foreach (var e in local.All)
                errors.Add(e.File, e.Row, e.Column, e.Message, e.Cure);
            if (!local.IsEmpty)
                return;
            var (atlas, sprites) = Pack(drawn);
            using (atlas)
                output.Put(PictureSource.SpriteBundle, PictureAssets.GaijiSheetAsset, new GaijiSheetFile(PictureRasteriser.EncodePng(atlas), sprites).ToBytes(), PictureAssets.GaijiSheetTypeTag);
        }
        finally
        {
            foreach (var (_, bitmap) in drawn)
                bitmap.Dispose();
        }
    }

    /// <summary>Lays the sprites out in a square grid of cells, each drawing scaled to fit its cell and centred in it.</summary>
    public static (SKBitmap Atlas, List<GaijiSheetFile.Sprite> Sprites) Pack(IReadOnlyList<(string Name, SKBitmap Bitmap)> drawn)
    {
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(drawn.Count)));
        var rows = Math.Max(1, (drawn.Count + columns - 1) / columns);
        var pitch = Cell + 2 * Gap;
        var atlas = new SKBitmap(new SKImageInfo(columns * pitch, rows * pitch, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(atlas);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        var sprites = new List<GaijiSheetFile.Sprite>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var (name, bitmap) = drawn[i];
            var x = i % columns * pitch + Gap;
            var y = i / columns * pitch + Gap;
            var fit = Math.Min((float)Cell / bitmap.Width, (float)Cell / bitmap.Height);
            var w = bitmap.Width * fit;
            var h = bitmap.Height * fit;
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            sprites.Add(new GaijiSheetFile.Sprite(name, x, y, Cell, Cell));
        }
        canvas.Flush();
        return (atlas, sprites);
    }
}
