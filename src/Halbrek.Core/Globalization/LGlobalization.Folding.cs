using System.Globalization;

namespace Halbrek;

public static partial class LGlobalization
{
    /// <summary>How <see cref="Fold"/> treats kana, case and characters it has no mapping for.</summary>
    [Flags]
    public enum FoldFlag
    {
        None = 0,
        ToHiragana = 2,
        ToKanaColumn = 4,
        ToKanaRow = 8,
        ToLower = 16,
        Symbols = 32,
    }

    /// <summary>Name comparison that ignores case, accents, symbols, kana type and width.</summary>
    public const CompareOptions FilterOptions = (CompareOptions)31;

    /// <summary>Orders sort keys made with <see cref="FilterOptions"/>; the figure and gear lists sort names by it.</summary>
    public static readonly SortKeyComparerImpl SortKeyComparer = new();

    // Offsets 1 to 86 of the hiragana and katakana blocks; a blank (U+3000) is no mapping.
    private const string KanaBase = "　アアイイウウエエオオカカキキククケケココササシシススセセソソタタチチツツツテテトトナニヌネノハハハヒヒヒフフフヘヘヘホホホマミムメモヤヤユユヨヨラリルレロワワヰヱヲンウカケ　　　　　　　　　";
    private const string KanaRow = "　アアイイウウエエオオアアイイウウエエオオアアイイウウエエオオアアイイウウウエエオオアイウエオアアアイイイウウウエエエオオオアイウエオアアウウオオアイウエオアアイエオンウアエ　　　　　　　　　";
    private const string KanaColumn = "　アアアアアアアアアアカカカカカカカカカカササササササササササタタタタタタタタタタタナナナナナハハハハハハハハハハハハハハハマママママヤヤヤヤヤヤラララララワワワワワワアカカ　　　　　　　　　";
    private const string Latin1 = "AAAAAAACEEEEIIIIDNOOOOO OUUUUYTsaaaaaaaceeeeiiiidnooooo ouuuuyty";
    private const string LatinExtendedA = "AaAaAaCcCcCcCcDdDDEeEeEeEeEeGgGgGgGgHhHHIiIiIiIiIIIIJjKkKLlLlLlLLLLNnNnNnNNNOoOoOoOORrRrRrSsSsSsSsTtTtTTUuUuUuUuUuUuWwYyYZzZzZzS";
    private const string LatinExtendedBFrom = "ƒǅǆǲǳȚț";
    private const string LatinExtendedBTo = "fDdDdTt";
    private const string GreekCapital = "　　　　　　Α　ΕΗΙ　Ο　ΥΩΙΑΒΓΔΕΖΗΘΙΚΛΜΝΞΟΠΡ　ΣΤΥΦΧΨΩΙΥΑΕΗΙΥΑΒΓΔΕΖΗΘΙΚΛΜΝΞΟΠΡΣΣΤΥΦΧΨΩΙΥΟΥΩ　";
    private const string GreekSmall = "　　　　　　α　εηι　ο　υωιαβγδεζηθικλμνξοπρ　στυφχψωιυαεηιυαβγδεζηθικλμνξοπρσστυφχψωιυουω　";
    private const string CyrillicCapital = "　Е　　　　　　　　　　　　　　АБВГДЕЖЗИИКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯАБВГДЕЖЗИИКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ　Е　　　　　　　　　　　　　　";
    private const string CyrillicSmall = "　е　　　　　　　　　　　　　　абвгдежзииклмнопрстуфхцчшщъыьэюяабвгдежзииклмнопрстуфхцчшщъыьэюя　е　　　　　　　　　　　　　　";
    private const string HangulInitials = "ㄱㄲㄴㄷㄸㄹㅁㅂㅃㅅㅆㅇㅈㅉㅊㅋㅌㅍㅎ";

    /// <summary>The canonical comparison character: no case or accents, ASCII for full width, plain katakana for kana, the initial for Hangul.</summary>
    public static char Fold(char i_c, FoldFlag i_flags)
    {
        var lower = (i_flags & FoldFlag.ToLower) != 0;
        if (i_c is >= '\uFF01' and <= '\uFF5E')
            i_c = (char)(i_c - 0xFEE0);
        if (char.IsAsciiLetter(i_c))
            return lower ? char.ToLowerInvariant(i_c) : char.ToUpperInvariant(i_c);
        if (char.IsDigit(i_c))
            return i_c;
        if (i_c == '\u3000')
            return ' ';
        var mapped = i_c switch
        {
            >= '\u3040' and <= '\u30FF' => Kana(i_c, i_flags),
            >= '\u00C0' and <= '\u00FF' => Cased(Latin1[i_c - 0xC0], lower),
            >= '\u0100' and <= '\u017F' => Cased(LatinExtendedA[i_c - 0x100], lower),
            >= '\u0180' and <= '\u024F' => LatinExtendedBFrom.IndexOf(i_c) is var at and >= 0 ? Cased(LatinExtendedBTo[at], lower) : '\u3000',
            >= '\u0380' and <= '\u03CF' => (lower ? GreekSmall : GreekCapital)[i_c - 0x380],
            >= '\u0400' and <= '\u045F' => (lower ? CyrillicSmall : CyrillicCapital)[i_c - 0x400],
            >= '\uAC00' and <= '\uD7A3' => HangulInitials[(i_c - 0xAC00) / 588],
            _ => '\u3000',
        };
        if (mapped != '\u3000')
            return mapped;
        return (i_flags & FoldFlag.Symbols) != 0 ? '_' : i_c;
    }

    private static char Kana(char c, FoldFlag flags)
    {
        var table = (flags & FoldFlag.ToKanaColumn) != 0 ? KanaColumn : (flags & FoldFlag.ToKanaRow) != 0 ? KanaRow : KanaBase;
        var entry = table[(c - 0x3040) % 0x60];
        if (entry == '\u3000' || (flags & FoldFlag.ToHiragana) == 0)
            return entry;
        return (char)(entry - 0x60);
    }

    // A blank entry stays blank so that the caller sees it as no mapping.
    private static char Cased(char c, bool lower) => c == ' ' ? '\u3000' : lower ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c);

    /// <summary>Compares two sort keys as the platform's collation orders them.</summary>
    public sealed class SortKeyComparerImpl : IComparer<SortKey>
    {
        public int Compare(SortKey? x, SortKey? y) => SortKey.Compare(x!, y!);
    }

    /// <summary>A format provider that hands formatting back to the argument itself.</summary>
    public sealed class CustomFormatter : IFormatProvider, ICustomFormatter
    {
        public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

        /// <summary>Null for another provider, which tells composite formatting to format the argument itself.</summary>
        public string Format(string? format, object? arg, IFormatProvider? provider) =>
            Equals(provider) ? HandleOtherFormats(provider, format, arg) : null!;

        /// <summary>The argument's own formatting with <paramref name="format"/>, its plain text, or "" for null.</summary>
        public static string HandleOtherFormats(IFormatProvider? provider, string? format, object? arg) => arg switch
        {
            IFormattable formattable => formattable.ToString(format, provider),
            null => "",
            _ => arg.ToString() ?? "",
        };
    }
}
