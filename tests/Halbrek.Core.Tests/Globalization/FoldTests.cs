/*
 * Checks the ways text is made comparable: Fold reduces a single character to a base form, and
 * FilterOptions does the like for whole strings through sort keys and searches. It also checks the
 * CustomFormatter contract that string formatting relies on. No app language is set here, so the
 * class does not join the shared language collection.
 */
using System.Globalization;
using static Halbrek.LGlobalization;

namespace Halbrek.Core.Tests.Globalization;

public sealed class FoldTests
{
    /// <summary>
    /// Without flags a letter becomes an unaccented capital, kana becomes plain full-size katakana,
    /// and a Hangul syllable becomes its first consonant. One character gives one character, so œ
    /// yields O alone. ToKanaColumn keeps the consonant (ぴ to は) and ToKanaRow keeps the vowel (ギ
    /// to イ). Symbols turns ! into an underscore but leaves the space and digits.
    /// </summary>
    [Theory]
    [InlineData('é', FoldFlag.None, 'E')]
    [InlineData('ß', FoldFlag.None, 'S')]
    [InlineData('Ł', FoldFlag.None, 'L')]
    [InlineData('œ', FoldFlag.None, 'O')]
    [InlineData('ſ', FoldFlag.None, 'S')]
    [InlineData('ă', FoldFlag.None, 'A')]
    [InlineData('\uFF21', FoldFlag.None, 'A')]
    [InlineData('\uFF15', FoldFlag.None, '5')]
    [InlineData('\uFF41', FoldFlag.ToLower, 'a')]
    [InlineData('が', FoldFlag.None, 'カ')]
    [InlineData('ゃ', FoldFlag.None, 'ヤ')]
    [InlineData('한', FoldFlag.None, 'ㅎ')]
    [InlineData('한', FoldFlag.Symbols | FoldFlag.ToLower, 'ㅎ')]
    [InlineData('\u3000', FoldFlag.None, ' ')]
    [InlineData('\u3000', FoldFlag.Symbols, ' ')]
    [InlineData('×', FoldFlag.None, '×')]
    [InlineData('!', FoldFlag.None, '!')]
    [InlineData('É', FoldFlag.ToLower, 'e')]
    [InlineData('Σ', FoldFlag.ToLower, 'σ')]
    [InlineData('ς', FoldFlag.ToLower, 'σ')]
    [InlineData('ά', FoldFlag.None, 'Α')]
    [InlineData('Ё', FoldFlag.ToLower, 'е')]
    [InlineData('й', FoldFlag.None, 'И')]
    [InlineData('ガ', FoldFlag.ToHiragana, 'か')]
    [InlineData('ぴ', FoldFlag.ToKanaColumn | FoldFlag.ToHiragana, 'は')]
    [InlineData('ギ', FoldFlag.ToKanaRow, 'イ')]
    [InlineData('ン', FoldFlag.ToKanaRow, 'ン')]
    [InlineData('ン', FoldFlag.ToKanaColumn, 'ワ')]
    [InlineData('ț', FoldFlag.None, 'T')]
    [InlineData('!', FoldFlag.Symbols, '_')]
    [InlineData('ヿ', FoldFlag.Symbols, '_')]
    [InlineData('ǈ', FoldFlag.Symbols, '_')]
    [InlineData('7', FoldFlag.Symbols, '7')]
    public void Characters_fold_to_their_comparison_form(char c, FoldFlag flags, char expected) =>
        Assert.Equal(expected, Fold(c, flags));

    [Fact]
    public void Names_sort_and_filter_across_case_accents_and_kana()
    {
        var compare = CultureInfo.InvariantCulture.CompareInfo;
        // Both keys must be built with the same options, or their bytes cannot be compared.
        Assert.Equal(0, SortKeyComparer.Compare(compare.GetSortKey("élise", FilterOptions), compare.GetSortKey("ELISE", FilterOptions)));
        Assert.Equal(0, SortKeyComparer.Compare(compare.GetSortKey("か", FilterOptions), compare.GetSortKey("ガ", FilterOptions)));
        Assert.True(SortKeyComparer.Compare(compare.GetSortKey("Anna", FilterOptions), compare.GetSortKey("Bert", FilterOptions)) < 0);
        // The match has to see past full-width letters, case, and a hyphen standing where the
        // search text has a space.
        Assert.True(compare.IndexOf("Ｐｏｎｄ-Ｓｐｒｉｔｅ", "pond sprite", FilterOptions) >= 0);
    }

    [Fact]
    public void The_custom_formatter_hands_formatting_back_to_the_argument()
    {
        var formatter = new CustomFormatter();
        // String formatting asks its provider for ICustomFormatter, so the object must return
        // itself there and null for other types.
        Assert.Same(formatter, formatter.GetFormat(typeof(ICustomFormatter)));
        Assert.Null(formatter.GetFormat(typeof(NumberFormatInfo)));
        Assert.Equal("0042", formatter.Format("D4", 42, formatter));
        // Under a foreign provider the result is null, which tells string formatting to fall back
        // to the argument's own formatting.
        Assert.Null(formatter.Format("D4", 42, CultureInfo.InvariantCulture));
        Assert.Equal("", CustomFormatter.HandleOtherFormats(formatter, null, null));
    }
}
