using SkiaSharp;

namespace Halbrek.Engine;

/// <summary>
/// A family of typefaces for UI text: the main face, its bold, then faces that fill in the characters it
/// lacks. Fonts live as long as the process. Measures are kept at unit size and scaled, so a text can be laid out at any size without rasterising.
/// </summary>
public sealed class Font
{
    private const float MeasureSize = 100f;

    private readonly SKTypeface m_regular;
    private readonly SKTypeface m_bold;
    private readonly SKTypeface? m_fallback;
    private readonly Dictionary<int, float> m_advances = [];
    private readonly Dictionary<int, SKTypeface> m_faces = [];
    private readonly Dictionary<SKTypeface, SKFont> m_measurers = [];
    private readonly float m_ascent;
    private readonly float m_descent;
    private readonly float m_capHeight;

    private static Font? s_default;

    /// <summary>The game's type: "M PLUS 2", falling back to Noto Sans CJK, then to whatever the system offers.</summary>
    public static Font Default => s_default ??= new Font("M PLUS 2", "Noto Sans CJK JP");

    /// <summary>Loads a family by name from the system, with a second family for missing characters.</summary>
    public Font(string family, string? fallbackFamily = null)
    {
        m_regular = Load(family, SKFontStyleWeight.Medium) ?? Load(fallbackFamily, SKFontStyleWeight.Medium) ?? SKTypeface.Default;
        m_bold = Load(family, SKFontStyleWeight.Bold) ?? Load(fallbackFamily, SKFontStyleWeight.Bold) ?? m_regular;
        m_fallback = Load(fallbackFamily, SKFontStyleWeight.Normal);
        using var font = new SKFont(m_regular, MeasureSize);
        var metrics = font.Metrics;
        m_ascent = -metrics.Ascent / MeasureSize;
        m_descent = metrics.Descent / MeasureSize;
        // A face that does not tell its capitals' height gets the usual seven tenths of its size.
        m_capHeight = metrics.CapHeight > 0f ? metrics.CapHeight / MeasureSize : 0.7f;
        FamilyName = m_regular.FamilyName;
    }

    /// <summary>The family actually found, which differs from the one asked for when the system lacks it.</summary>
    public string FamilyName { get; }

    /// <summary>Height above the baseline, per unit of font size.</summary>
    public float Ascent => m_ascent;

    /// <summary>Depth below the baseline, per unit of font size.</summary>
    public float Descent => m_descent;

    /// <summary>Height of the capitals and figures above the baseline, per unit of font size.</summary>
    public float CapHeight => m_capHeight;

    /// <summary>The distance between baselines of single-spaced lines, per unit of font size.</summary>
    public float LineHeight => m_ascent + m_descent;

    /// <summary>How far the pen moves after <paramref name="c"/>, per unit of font size.</summary>
    public float Advance(char c, bool bold)
    {
        var key = c | (bold ? 1 << 16 : 0);
        if (m_advances.TryGetValue(key, out var advance))
            return advance;
        var font = Measurer(Face(c, bold));
        var glyph = font.GetGlyph(c);
        advance = font.GetGlyphWidths([glyph])[0] / MeasureSize;
        m_advances[key] = advance;
        return advance;
    }

    /// <summary>True when some face, the main one, the fallback or the system's, has a glyph for <paramref name="c"/>.</summary>
    public bool Draws(char c) => char.IsWhiteSpace(c) || char.IsControl(c) || Measurer(Face(c, false)).ContainsGlyph(c);

    /// <summary>The face that draws <paramref name="c"/>: the main one when it has the glyph, else the fallbacks in turn.</summary>
    internal SKTypeface Face(char c, bool bold)
    {
        var main = bold ? m_bold : m_regular;
        if (Measurer(main).ContainsGlyph(c))
            return main;
        var key = c | (bold ? 1 << 16 : 0);
        if (m_faces.TryGetValue(key, out var face))
            return face;
        if (m_fallback is not null && Measurer(m_fallback).ContainsGlyph(c))
            face = m_fallback;
        else
        {
            face = SKFontManager.Default.MatchCharacter(c) ?? main;
        }
        m_faces[key] = face;
        return face;
    }

    private SKFont Measurer(SKTypeface face)
    {
        if (!m_measurers.TryGetValue(face, out var font))
            m_measurers[face] = font = new SKFont(face, MeasureSize);
        return font;
    }

    private static SKTypeface? Load(string? family, SKFontStyleWeight weight)
    {
        if (family is null)
            return null;
        var face = SKTypeface.FromFamilyName(family, weight, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        if (face is not null && string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            return face;
        face?.Dispose();
        return null;
    }
}
