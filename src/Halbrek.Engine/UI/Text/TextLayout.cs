namespace Halbrek.Engine;

/// <summary>
/// Breaks styled characters into lines and places them in a rectangle. Text that does not fit is shrunk
/// when asked; what still does not fit is reported through <see cref="Overflows"/> and drawn past the
/// edge, never cut off.
/// </summary>
public sealed class TextLayout
{
    private const float Slack = 0.01f;
    private const int ShrinkSteps = 10;

    private readonly List<(int Start, int End, float Width, float Size)> m_lines = [];

    /// <summary>One entry per character of the shown page, in text order.</summary>
    public List<GlyphPlacement> Glyphs { get; } = [];

    /// <summary>The factor applied to every font size by shrinking; 1 when the text fits as written.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>True when the text is wider or taller than its rectangle even after shrinking.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float UsedWidth { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float UsedHeight { get; private set; }

    public int LineCount => m_lines.Count;

    /// <summary>Pages separated by form feeds; at least 1.</summary>
    public int PageCount { get; private set; } = 1;

    /// <summary>Lays out <paramref name="chars"/>; <paramref name="spriteWidth"/> gives an inline picture's width per unit of font size.</summary>
    public void Build(List<StyledChar> chars, Font font, float baseSize, in TextSettings settings, Func<string, float>? spriteWidth = null)
    {
        var (start, end) = PageRange(chars, settings.Page);
        var spacing = settings.LineSpacing > 0f ? settings.LineSpacing : 1f;
        Scale = 1f;
        m_forcedBreak = -1;
        BreakLines(chars, start, end, font, baseSize, 1f, settings, spacing, spriteWidth);
        if (settings.OneLineFirst && settings.Wrap && LineCount > 1 && TryOneLine(chars, start, end, font, baseSize, settings, spacing, spriteWidth))
            return;
        var fits = Fits(settings);
        if (!fits && settings.ShrinkToFit && baseSize > 0f)
        {
            var low = Math.Clamp(settings.MinSize / baseSize, 0.01f, 1f);
            BreakLines(chars, start, end, font, baseSize, low, settings, spacing, spriteWidth);
            if (Fits(settings))
            {
                var high = 1f;
                for (var step = 0; step < ShrinkSteps; step++)
                {
                    var mid = (low + high) * 0.5f;
                    BreakLines(chars, start, end, font, baseSize, mid, settings, spacing, spriteWidth);
                    if (Fits(settings))
                        low = mid;
                    else
                        high = mid;
                }
                BreakLines(chars, start, end, font, baseSize, low, settings, spacing, spriteWidth);
                fits = true;
            }
            Scale = low;
        }
        Overflows = !fits && !Fits(settings);
        Place(chars, font, settings, spacing, spriteWidth);
    }

    // A break the text must take before any of its own, or -1.
    private int m_forcedBreak = -1;

    /// <summary>
    /// Lays a wrapped name out on one line, shrunk no further than the smallest size, and returns true; when that is too
    /// small it picks the name's one break instead and returns false, leaving the ordinary shrinking to run with it.
    /// </summary>
    private bool TryOneLine(List<StyledChar> chars, int start, int end, Font font, float baseSize, in TextSettings settings, float spacing, Func<string, float>? spriteWidth)
    {
        for (var i = start; i < end; i++)
        {
            if (chars[i].Char == '\n' && !chars[i].IsSprite)
                return false;
        }
        var flat = settings with { Wrap = false };
        BreakLines(chars, start, end, font, baseSize, 1f, flat, spacing, spriteWidth);
        var scale = UsedWidth > 0f ? Math.Min(1f, settings.Width / UsedWidth) : 1f;
        if (settings.ShrinkToFit && baseSize * scale >= settings.MinSize - Slack)
        {
            // Widths grow with the scale, so this one fills the line exactly; a hair less keeps rounding inside it.
            scale *= 0.999f;
            BreakLines(chars, start, end, font, baseSize, scale, flat, spacing, spriteWidth);
            if (Fits(settings))
            {
                Scale = scale;
                Overflows = false;
                Place(chars, font, settings, spacing, spriteWidth);
                return true;
            }
        }
        m_forcedBreak = PhraseBreak(chars, start, end, font, spriteWidth);
        BreakLines(chars, start, end, font, baseSize, 1f, settings, spacing, spriteWidth);
        return false;
    }

    /// <summary>
    /// Where a name of two parts divides: after a space, a comma or "の", else where kana meets katakana, a kanji or a
    /// letter; among equals the one that leaves the longer half shortest. A name with no such seam divides in the middle.
    /// </summary>
    private static int PhraseBreak(List<StyledChar> chars, int start, int end, Font font, Func<string, float>? spriteWidth)
    {
        var total = 0f;
        for (var i = start; i < end; i++)
            total += AdvanceOf(chars[i], font, 1f, spriteWidth);
        var best = -1;
        var bestRank = -1;
        var bestLonger = float.PositiveInfinity;
        var before = 0f;
        for (var b = start + 1; b < end; b++)
        {
            before += AdvanceOf(chars[b - 1], font, 1f, spriteWidth);
            var left = chars[b - 1].Char;
            var right = chars[b].Char;
            if (!LineBreaking.CanBreakBetween(left, right))
                continue;
            var rank = IsClauseEnd(left) || left == 'の' ? 2 : ScriptOf(left) != ScriptOf(right) ? 1 : 0;
            var longer = Math.Max(before, total - before);
            if (rank > bestRank || (rank == bestRank && longer < bestLonger))
            {
                best = b;
                bestRank = rank;
                bestLonger = longer;
            }
        }
        return best;
    }

    // 0 hiragana, 1 katakana, 2 kanji, 3 anything else (letters, digits, marks).
    private static int ScriptOf(char c) => c switch
    {
        >= '\u3041' and <= '\u309F' => 0,
        >= '\u30A0' and <= '\u30FF' => 1,
        >= '\u4E00' and <= '\u9FFF' => 2,
        _ => 3,
    };

    private bool Fits(in TextSettings settings) =>
        UsedHeight <= settings.Height + Slack && UsedWidth <= settings.Width + Slack;

    private (int Start, int End) PageRange(List<StyledChar> chars, int page)
    {
        var wanted = Math.Max(0, page);
        var current = 0;
        var start = wanted == 0 ? 0 : -1;
        var end = chars.Count;
        for (var i = 0; i < chars.Count; i++)
        {
            if (chars[i].Char != '\f' || chars[i].IsSprite)
                continue;
            current++;
            if (current == wanted)
                start = i + 1;
            else if (current == wanted + 1)
                end = i;
        }
        PageCount = current + 1;
        return start < 0 ? (chars.Count, chars.Count) : (start, end);
    }

    private static float AdvanceOf(in StyledChar c, Font font, float scale, Func<string, float>? spriteWidth)
    {
        if (c.IsSprite)
            return c.Size * scale * (spriteWidth?.Invoke(c.Sprite!) ?? 1f);
        if (c.Char is '\n' or '\r' or '\f')
            return 0f;
        return font.Advance(c.Char, c.Bold) * c.Size * scale;
    }

    private void BreakLines(List<StyledChar> chars, int start, int end, Font font, float baseSize, float scale, in TextSettings settings, float spacing, Func<string, float>? spriteWidth)
    {
        m_lines.Clear();
        var maxWidth = settings.Wrap ? settings.Width : float.PositiveInfinity;
        var lineStart = start;
        var lastBreak = -1;
        var lastPhrase = -1;
        var x = 0f;
        for (var i = start; i < end; i++)
        {
            var c = chars[i];
            if (i == m_forcedBreak && i > lineStart)
            {
                EndLine(chars, lineStart, i, font, baseSize * scale, scale, spriteWidth);
                lineStart = i;
                lastBreak = lastPhrase = -1;
                x = 0f;
            }
            if (c.Char == '\n' && !c.IsSprite)
            {
                lineStart = KeepFromWidow(chars, lineStart, i, maxWidth, font, baseSize * scale, scale, spriteWidth);
                EndLine(chars, lineStart, i, font, baseSize * scale, scale, spriteWidth);
                lineStart = i + 1;
                lastBreak = lastPhrase = -1;
                x = 0f;
                continue;
            }
            if (i > lineStart && LineBreaking.CanBreakBetween(chars[i - 1].Char, c.Char))
            {
                lastBreak = i;
                if (IsPhraseBreakAt(chars, i))
                    lastPhrase = i;
            }
            var advance = AdvanceOf(c, font, scale, spriteWidth);
            if (x + advance > maxWidth + Slack && i > lineStart && !LineBreaking.IsCollapsingSpace(c.Char))
            {
                // Break at the last phrase, else at the last opportunity; a word longer than the line is broken where
                // it overflows.
                var breakAt = lastPhrase > lineStart ? lastPhrase : lastBreak > lineStart ? lastBreak : i;
                EndLine(chars, lineStart, breakAt, font, baseSize * scale, scale, spriteWidth);
                lineStart = breakAt;
                lastBreak = lastPhrase = -1;
                x = 0f;
                // What moved down keeps its own breaks, which a phrase break further back may have carried along.
                for (var j = breakAt; j <= i; j++)
                {
                    if (j > breakAt && LineBreaking.CanBreakBetween(chars[j - 1].Char, chars[j].Char))
                    {
                        lastBreak = j;
                        if (IsPhraseBreakAt(chars, j))
                            lastPhrase = j;
                    }
                    if (j < i)
                        x += AdvanceOf(chars[j], font, scale, spriteWidth);
                }
            }
            x += advance;
        }
        lineStart = KeepFromWidow(chars, lineStart, end, maxWidth, font, baseSize * scale, scale, spriteWidth);
        EndLine(chars, lineStart, end, font, baseSize * scale, scale, spriteWidth);

        UsedWidth = 0f;
        UsedHeight = 0f;
        foreach (var line in m_lines)
        {
            UsedWidth = Math.Max(UsedWidth, line.Width);
            UsedHeight += line.Size * font.LineHeight * spacing;
        }
    }

    // The fewest characters the last line of a wrapped wide-text paragraph keeps: a lone "か？", or "たね！" cut from its
    // sentence, reads as a fault.
    private const int WidowLeast = 4;

    /// <summary>
    /// Where the paragraph's last line, <paramref name="lineStart"/> to <paramref name="end"/>, begins once it is kept from
    /// standing alone: when the line above wrapped into it and it holds fewer than a few wide characters, the line above
    /// ends at an earlier break so that the last line takes some more, as long as it still fits.
    /// </summary>
    private int KeepFromWidow(List<StyledChar> chars, int lineStart, int end, float maxWidth, Font font, float emptySize, float scale, Func<string, float>? spriteWidth)
    {
        if (m_lines.Count == 0 || float.IsInfinity(maxWidth) || lineStart == m_forcedBreak)
            return lineStart;
        var (aboveStart, aboveEnd, _, _) = m_lines[^1];
        if (aboveEnd != lineStart || end <= lineStart)
            return lineStart;
        // A last line of a few characters more is moved only to start at a phrase, when it does not already.
        var onlyAtPhrase = end - lineStart >= WidowLeast;
        if (onlyAtPhrase && (end - lineStart >= WidowLeast + PhraseReach || !LineBreaking.IsWide(chars[lineStart].Char) || IsPhraseEnd(chars[lineStart - 1].Char)
            || IsPhraseBreakAt(chars, lineStart)))
            return KeepWordFromWidow(chars, aboveStart, lineStart, end, maxWidth, font, emptySize, scale, spriteWidth);
        for (var i = lineStart; i < end; i++)
        {
            if (!LineBreaking.IsWide(chars[i].Char))
                return KeepWordFromWidow(chars, aboveStart, lineStart, end, maxWidth, font, emptySize, scale, spriteWidth);
        }
        var width = 0f;
        for (var i = lineStart; i < end; i++)
            width += AdvanceOf(chars[i], font, scale, spriteWidth);
        // The first break far enough back wins, unless a break further back falls after a phrase (a space or a comma, or
        // nearby a phrase's end, "て", "を", "が") or the first one splits a katakana word; the moved part must still fit
        // the line.
        var chosen = -1;
        for (var b = lineStart - 1; b > aboveStart + 1; b--)
        {
            width += AdvanceOf(chars[b], font, scale, spriteWidth);
            if (width > maxWidth + Slack)
                break;
            var before = chars[b - 1].Char;
            var near = end - b <= WidowLeast + PhraseReach;
            if (end - b < WidowLeast || !LineBreaking.CanBreakBetween(before, chars[b].Char))
                continue;
            // A space, a comma or an opening bracket (a quoted name moves whole) is worth reaching further back for than
            // a particle.
            if (IsClauseEnd(before) || chars[b].Char is '「' or '『' or '（' or '【' || (near && (IsPhraseEnd(before) || IsPhraseBreakAt(chars, b))))
            {
                chosen = b;
                break;
            }
            if (near && !onlyAtPhrase && (chosen < 0 || (IsKatakana(chars[chosen - 1].Char) && IsKatakana(chars[chosen].Char))))
                chosen = b;
        }
        if (chosen < 0)
            return lineStart;
        m_lines.RemoveAt(m_lines.Count - 1);
        EndLine(chars, aboveStart, chosen, font, emptySize, scale, spriteWidth);
        return chosen;
    }

    /// <summary>
    /// The same for words: a wrapped paragraph whose last line is a single word ("help!") takes the word before it
    /// along, as long as the two fit the line and the line above keeps a word of its own.
    /// </summary>
    private int KeepWordFromWidow(List<StyledChar> chars, int aboveStart, int lineStart, int end, float maxWidth, Font font, float emptySize, float scale, Func<string, float>? spriteWidth)
    {
        for (var i = lineStart + 1; i < end; i++)
        {
            if (LineBreaking.IsWide(chars[i].Char) || LineBreaking.CanBreakBetween(chars[i - 1].Char, chars[i].Char))
                return lineStart;
        }
        var b = lineStart - 1;
        while (b > aboveStart + 1 && !LineBreaking.CanBreakBetween(chars[b - 1].Char, chars[b].Char))
            b--;
        if (b <= aboveStart + 1 || LineBreaking.IsWide(chars[b].Char))
            return lineStart;
        var visibleEnd = end;
        while (visibleEnd > b && LineBreaking.IsCollapsingSpace(chars[visibleEnd - 1].Char))
            visibleEnd--;
        var width = 0f;
        for (var i = b; i < visibleEnd; i++)
            width += AdvanceOf(chars[i], font, scale, spriteWidth);
        if (width > maxWidth + Slack)
            return lineStart;
        m_lines.RemoveAt(m_lines.Count - 1);
        EndLine(chars, aboveStart, b, font, emptySize, scale, spriteWidth);
        return b;
    }

    // How many characters past the fewest the last line may take to start at a phrase.
    private const int PhraseReach = 6;

    private static bool IsClauseEnd(char c) => c is '、' or '，' or '。' or ' ' or '\u3000';

    private static bool IsPhraseEnd(char c) => c is 'て' or 'を' or 'が' || IsClauseEnd(c);

    // Whether a line may end before character i between two phrases, judged with the character before the pair.
    private static bool IsPhraseBreakAt(List<StyledChar> chars, int i) =>
        LineBreaking.IsPhraseBreak(i >= 2 ? chars[i - 2].Char : '\0', chars[i - 1].Char, chars[i].Char);

    private static bool IsKatakana(char c) => LineBreaking.IsKatakana(c);

    private void EndLine(List<StyledChar> chars, int start, int end, Font font, float emptySize, float scale, Func<string, float>? spriteWidth)
    {
        var size = 0f;
        var width = 0f;
        var visibleEnd = end;
        while (visibleEnd > start && LineBreaking.IsCollapsingSpace(chars[visibleEnd - 1].Char))
            visibleEnd--;
        for (var i = start; i < end; i++)
        {
            size = Math.Max(size, chars[i].Size * scale);
            if (i < visibleEnd)
                width += AdvanceOf(chars[i], font, scale, spriteWidth);
        }
        m_lines.Add((start, end, width, size > 0f ? size : emptySize));
    }

    private void Place(List<StyledChar> chars, Font font, in TextSettings settings, float spacing, Func<string, float>? spriteWidth)
    {
        Glyphs.Clear();
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        var top = settings.Height - row switch
        {
            0 => 0f,
            1 => (settings.Height - UsedHeight) * 0.5f,
            _ => settings.Height - UsedHeight,
        };
        for (var l = 0; l < m_lines.Count; l++)
        {
            var (start, end, width, size) = m_lines[l];
            var baseline = top - size * font.Ascent * spacing;
            top -= size * font.LineHeight * spacing;
            var x = column switch
            {
                0 => 0f,
                1 => (settings.Width - width) * 0.5f,
                _ => settings.Width - width,
            };
            for (var i = start; i < end; i++)
            {
                var c = chars[i];
                var advance = AdvanceOf(c, font, Scale, spriteWidth);
                Glyphs.Add(new GlyphPlacement
                {
                    Index = i,
                    X = x,
                    Baseline = baseline,
                    Size = c.Size * Scale,
                    Advance = advance,
                    Line = l,
                    Visible = c.IsSprite || !(char.IsWhiteSpace(c.Char) || char.IsControl(c.Char)),
                });
                x += advance;
            }
        }
    }
}
