using System.Numerics;
using SkiaSharp;

namespace Halbrek.Engine;

/// <summary>
/// Glyphs rasterised on demand into one shared texture, white with the coverage in alpha, so that all text
/// draws from a single picture. Glyphs are kept at the pixel size they are shown at, so text stays sharp at
/// any window size. When the texture is full it is cleared and every text is rebuilt.
/// </summary>
public sealed class GlyphAtlas
{
    private const int Size = 2048;
    private const int Gap = 2;
    private readonly Dictionary<(char Char, bool Bold, int Pixels), GlyphInfo> m_glyphs = [];
    private readonly byte[] m_pixels = new byte[Size * Size * 4];
    private readonly Font m_font;
    private int m_x = Gap;
    private int m_y = Gap;
    private int m_shelf;
    private bool m_dirty;
    private Texture2D? m_texture;

    public GlyphAtlas(Font font) => m_font = font;

    private static GlyphAtlas? s_default;
    private static readonly Dictionary<Font, GlyphAtlas> s_others = [];

    /// <summary>The atlas of the game's font.</summary>
    public static GlyphAtlas Default => s_default ??= new GlyphAtlas(Font.Default);

    /// <summary>The one atlas of <paramref name="font"/>, shared by every text set in it.</summary>
    public static GlyphAtlas For(Font font)
    {
        if (ReferenceEquals(font, Font.Default))
            return Default;
        if (!s_others.TryGetValue(font, out var atlas))
            s_others[font] = atlas = new GlyphAtlas(font);
        return atlas;
    }

    public Font Font => m_font;

    /// <summary>Increases whenever the atlas is cleared; texts built against an older generation rebuild.</summary>
    public int Generation { get; private set; }

    /// <summary>The texture, brought up to date with the glyphs added since it was last read.</summary>
    public Texture2D Texture
    {
        get
        {
            if (m_texture is null)
            {
                m_texture = Texture2D.FromPixels(Size, Size, m_pixels);
                m_texture.Name = "Glyphs";
                m_dirty = false;
            }
            else if (m_dirty)
            {
                m_texture.SetPixels(m_pixels);
                m_dirty = false;
            }
            return m_texture;
        }
    }

    /// <summary>The glyph of <paramref name="c"/> at <paramref name="pixels"/> pixels, rasterising it the first time.</summary>
    public GlyphInfo Get(char c, bool bold, int pixels)
    {
        pixels = Math.Clamp(pixels, 4, 256);
        if (m_glyphs.TryGetValue((c, bold, pixels), out var info))
            return info;
        info = Rasterise(c, bold, pixels);
        m_glyphs[(c, bold, pixels)] = info;
        return info;
    }

    private GlyphInfo Rasterise(char c, bool bold, int pixels)
    {
        using var font = new SKFont(m_font.Face(c, bold), pixels) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var text = c.ToString();
        font.MeasureText(text, out var bounds);
        var width = (int)Math.Ceiling(bounds.Width) + 2;
        var height = (int)Math.Ceiling(bounds.Height) + 2;
        if (width <= 2 || height <= 2)
            return new GlyphInfo(default, Vector2.Zero, Vector2.Zero, pixels);
        if (m_x + width + Gap > Size)
        {
            m_x = Gap;
            m_y += m_shelf + Gap;
            m_shelf = 0;
        }
        if (m_y + height + Gap > Size)
        {
            Clear();
            return Rasterise(c, bold, pixels);
        }
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText(text, 1f - bounds.Left, 1f - bounds.Top, SKTextAlign.Left, font, paint);
        }
        var source = bitmap.GetPixelSpan();
        for (var row = 0; row < height; row++)
        {
            for (var col = 0; col < width; col++)
            {
                var at = ((m_y + row) * Size + m_x + col) * 4;
                m_pixels[at] = 255;
                m_pixels[at + 1] = 255;
                m_pixels[at + 2] = 255;
                m_pixels[at + 3] = source[(row * width + col) * 4 + 3];
            }
        }
        // Texture rows run top down; texture coordinates run bottom up.
        var uv = new Rect(m_x / (float)Size, 1f - (m_y + height) / (float)Size, width / (float)Size, height / (float)Size);
        var info = new GlyphInfo(uv, new Vector2(bounds.Left - 1f, -bounds.Top + 1f), new Vector2(width, height), pixels);
        m_x += width + Gap;
        m_shelf = Math.Max(m_shelf, height);
        m_dirty = true;
        return info;
    }

    private void Clear()
    {
        m_glyphs.Clear();
        Array.Clear(m_pixels);
        m_x = Gap;
        m_y = Gap;
        m_shelf = 0;
        m_dirty = true;
        Generation++;
    }
}
