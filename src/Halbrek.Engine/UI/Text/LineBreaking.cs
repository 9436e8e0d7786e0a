namespace Halbrek.Engine;

/// <summary>
/// Where a line may end. English breaks after spaces and hyphens; Japanese breaks between any two
/// characters, except before closing punctuation and small kana, and after opening brackets.
/// A no-break space joins what it stands between.
/// </summary>
public static class LineBreaking
{
    private const string NoBreakBefore = "、。，．,.）)」』】〕〉》］]｝}’”ーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ！!？?・：:；;々ゝゞヽヾ…‥〜～％%";
    private const string NoBreakAfter = "（(「『【〔〈《［[｛{‘“";

    /// <summary>True for a space that may end a line and then takes no room at the line's end.</summary>
    public static bool IsCollapsingSpace(char c) => c is ' ' or '\t' or '\u3000';

    /// <summary>True for a character set in the wide, break-anywhere manner of Japanese and Chinese.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>True when a line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (before == '\u00A0' || after == '\u00A0')
            return false;
        if (NoBreakBefore.Contains(after) || NoBreakAfter.Contains(before))
            return false;
        if (IsCollapsingSpace(before) && !IsCollapsingSpace(after))
            return true;
        if (before == '-' && char.IsLetterOrDigit(after))
            return true;
        if (IsWide(before) || IsWide(after))
            return !IsCollapsingSpace(after);
        return false;
    }
}
