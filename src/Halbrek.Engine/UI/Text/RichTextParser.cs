using System.Globalization;

namespace Halbrek.Engine;

/// <summary>
/// Reads the markup of a text into styled characters. Known tags are <c>b</c>, <c>color</c>, <c>size</c>,
/// <c>style</c> and <c>sprite</c>, each with its end tag, and <c>lt</c>, which prints a "&lt;"; anything else, a tag with a bad value, or an end
/// tag with nothing open is printed as it stands, so that broken markup is visible rather than lost.
/// </summary>
public sealed class RichTextParser
{
    private const int MaxStyleDepth = 4;

    private readonly List<Color32> m_colors = [];
    private readonly List<float> m_sizes = [];
    private readonly List<TextStyle> m_styles = [];
    private int m_bold;
    private float m_baseSize;
    private TextStyleSheet m_sheet = TextStyleSheet.Default;

    /// <summary>
    /// The least size a size tag sets, in canvas units (0: none): a tag asking for less is drawn at this size, so that
    /// markup written for another type scale stays readable. The base size is not raised.
    /// </summary>
    public float SmallestTagSize { get; set; }

    /// <summary>
    /// <paramref name="text"/> written so that markup shows it as it stands: each "&lt;" becomes the tag that prints
    /// one. For names and words that players typed, which must never style or hide a text around them.
    /// </summary>
    public static string Literal(string text) => text.Replace("<", "<lt>", StringComparison.Ordinal);

    /// <summary>Parses <paramref name="text"/> into <paramref name="output"/>, which is cleared first.</summary>
    public void Parse(string text, float baseSize, Color32 baseColor, bool bold, bool richText, TextStyleSheet? sheet, List<StyledChar> output)
    {
        output.Clear();
        m_colors.Clear();
        m_sizes.Clear();
        m_styles.Clear();
        m_colors.Add(baseColor);
        m_sizes.Add(baseSize);
        m_bold = bold ? 1 : 0;
        m_baseSize = baseSize;
        m_sheet = sheet ?? TextStyleSheet.Default;
        if (!richText)
        {
            foreach (var c in text)
                Emit(c, null, output);
            return;
        }
        Run(text, 0, output);
    }

    private void Run(ReadOnlySpan<char> text, int depth, List<StyledChar> output)
    {
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text[(i + 1)..].IndexOfAny('>', '<');
                if (close >= 0 && text[i + 1 + close] == '>' && TryApply(text.Slice(i + 1, close), depth, output))
                {
                    i += close + 2;
                    continue;
                }
            }
            Emit(c, null, output);
            i++;
        }
    }

    private void Emit(char c, string? sprite, List<StyledChar> output) => output.Add(new StyledChar
    {
        Char = sprite is null ? c : StyledChar.SpriteChar,
        Sprite = sprite,
        Size = m_sizes[^1],
        Color = m_colors[^1],
        Bold = m_bold > 0,
    });

    private bool TryApply(ReadOnlySpan<char> tag, int depth, List<StyledChar> output)
    {
        if (tag.SequenceEqual("lt"))
        {
            Emit('<', null, output);
            return true;
        }
        if (tag.SequenceEqual("b"))
        {
            m_bold++;
            return true;
        }
        if (tag.SequenceEqual("/b"))
        {
            if (m_bold == 0)
                return false;
            m_bold--;
            return true;
        }
        if (tag.SequenceEqual("/color"))
            return Pop(m_colors);
        if (tag.SequenceEqual("/size"))
            return Pop(m_sizes);
        if (tag.SequenceEqual("/style"))
        {
            if (m_styles.Count == 0 || depth >= MaxStyleDepth)
                return false;
            var style = m_styles[^1];
            m_styles.RemoveAt(m_styles.Count - 1);
            Run(style.Close, depth + 1, output);
            return true;
        }
        if (tag.StartsWith("color="))
        {
            if (!TryParseColor(tag["color=".Length..], out var color))
                return false;
            m_colors.Add(color);
            return true;
        }
        if (tag.StartsWith("size="))
        {
            if (!TryParseSize(tag["size=".Length..], out var size))
                return false;
            m_sizes.Add(MathF.Max(size, SmallestTagSize));
            return true;
        }
        if (tag.StartsWith("style="))
        {
            var name = Unquote(tag["style=".Length..]);
            if (name.IsEmpty || depth >= MaxStyleDepth || !m_sheet.TryGet(name, out var style))
                return false;
            m_styles.Add(style);
            Run(style.Open, depth + 1, output);
            return true;
        }
        if (tag.StartsWith("sprite name=\""))
        {
            var rest = tag["sprite name=\"".Length..];
            var end = rest.IndexOf('"');
            if (end <= 0)
                return false;
            var after = rest[(end + 1)..];
            // The tint attribute is accepted for texts written for tinted pictures; every picture takes the text colour's alpha.
            if (!after.IsEmpty && !after.SequenceEqual(" tint=1"))
                return false;
            Emit(StyledChar.SpriteChar, rest[..end].ToString(), output);
            return true;
        }
        return false;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count <= 1)
            return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color32 color)
    {
        color = default;
        value = Unquote(value);
        if (value.Length is not (7 or 9) || value[0] != '#' || !Color.TryParseHex(value, out var parsed))
            return false;
        color = (Color32)parsed;
        return true;
    }

    private bool TryParseSize(ReadOnlySpan<char> value, out float size)
    {
        var percent = value.EndsWith("%");
        if (percent)
            value = value[..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || !float.IsFinite(size) || size <= 0f)
            return false;
        if (percent)
            size = m_baseSize * size / 100f;
        return true;
    }
}
