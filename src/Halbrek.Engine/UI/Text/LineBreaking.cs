namespace Halbrek.Engine;

/// <summary>
/// Where a line may end. English breaks after spaces and hyphens; Japanese may break between any two
/// characters, except before closing punctuation and small kana, and after opening brackets, but prefers
/// to break between phrases (<see cref="IsPhraseBreak"/>). A no-break space joins what it stands between.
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

    /// <summary>
    /// True when a line may end between <paramref name="before"/> and <paramref name="after"/> and that falls between two
    /// phrases. Outside Japanese every break is one. In Japanese a phrase is a word with the kana that follow it (its
    /// ending, its particles), so a phrase ends where kana give way to a kanji, a katakana word or a letter, after
    /// を, before "ください", after a space or a mark that ends a clause, and around brackets. Where a line holds no such break the layout falls back to any break, so no word is split unless it must be.
    /// </summary>
    public static bool IsPhraseBreak(char before, char after)
    {
        if (!CanBreakBetween(before, after))
            return false;
        if (!IsJapanese(before) && !IsJapanese(after))
            return true;
        if (IsCollapsingSpace(before) || ClauseEnd.Contains(before) || NoBreakAfter.Contains(after))
            return true;
        if (IsHiragana(before))
        {
            if (before == 'を' || (before is 'て' or 'で' && after == 'く'))
                return true;
            // "お知らせ", "ご案内": the polite prefix belongs to its word.
            return !IsHiragana(after) && !(before is 'お' or 'ご' && IsKanji(after));
        }
        // A letter or a digit keeps the kana after it ("3こ", "Lv1の") but may stand before a word.
        return !IsJapanese(before) && !IsHiragana(after);
    }

    /// <summary>
    /// The same with the character before <paramref name="before"/> (<paramref name="earlier"/>, or '\0' at the text's
    /// start), which tells a word's inner kana from a phrase's end: one kana between two kanji that is no particle is
    /// the inside of a word ("引き継ぐ", "進み具合"), and so is "の" between katakana ("クイロットのハネ"), while a
    /// particle after a katakana word ends its phrase even before kana ("フィギュアが / いる").
    /// </summary>
    public static bool IsPhraseBreak(char earlier, char before, char after)
    {
        if (!IsPhraseBreak(before, after))
            return IsKatakana(earlier) && Particles.Contains(before) && IsHiragana(after) && !ParticleFollowers.Contains(after) && CanBreakBetween(before, after);
        if (IsKanji(earlier) && InnerKana.Contains(before) && IsKanji(after))
            return false;
        return !(before == 'の' && IsKatakana(earlier) && IsKatakana(after));
    }

    // Particles that end a phrase, and the kana that may follow one within it ("には", "でも", "との").
    private const string Particles = "がはにでともへのや";
    private const string ParticleFollowers = "はもの";

    // The kana that join two kanji of one word: the stem endings of a verb that a second word follows ("引き継ぐ",
    // "受け取る", "進み具合"). "い" is left out, since an adjective's "い" ends its phrase before a noun ("青い海").
    private const string InnerKana = "きしちひみりぎじびけせねめれげぜべえ";

    /// <summary>True for a katakana letter or the long mark.</summary>
    public static bool IsKatakana(char c) => c is >= '\u30A1' and <= '\u30FA' or '\u30FC';

    // Marks after which a Japanese clause, and so a phrase, has ended.
    private const string ClauseEnd = "、。，．！？!?」』）)】〕〉》］]";

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    private static bool IsKanji(char c) => c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF' or '々';

    // Kana, kanji, the marks of Japanese text and full-width forms.
    private static bool IsJapanese(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\uFF00' and <= '\uFFEF' || IsKanji(c);
}
