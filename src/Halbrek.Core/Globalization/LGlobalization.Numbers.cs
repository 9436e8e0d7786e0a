/*
 * Turns integers, reals and money amounts into text with the separators of the current app
 * language. Each path first formats with the invariant culture, so "," groups and "." marks
 * decimals whatever the machine's locale, and then swaps those characters. Integers go through
 * Plain or Grouped, reals are rewritten character by character, and money differs from integers
 * only in German.
 */
using System.Globalization;
using System.Text;

namespace Halbrek;

public static partial class LGlobalization
{
    /// <summary>An integer with the app language's grouping: "1,234", "1 234" or, below 10000, "1234".</summary>
    public static string FormatNumber(int num) => FormatNumber((long)num);

    /// <inheritdoc cref="FormatNumber(int)"/>
    public static string FormatNumber(long num)
    {
        // A range test covers every long, whereas Math.Abs would overflow on long.MinValue.
        var small = num is >= -9999 and <= 9999;
        return AppLanguage switch
        {
            SupportedLanguage.French or SupportedLanguage.German => Grouped(num, NarrowNoBreakSpace),
            SupportedLanguage.Italian => small ? Plain(num) : Grouped(num, '.'),
            SupportedLanguage.Spanish => small ? Plain(num) : Grouped(num, NarrowNoBreakSpace),
            _ => Grouped(num, ','),
        };
    }

    /// <summary>A real number written with a numeric format such as "F1" or "#,0.#", then given the app language's separators.</summary>
    public static string FormatNumber(float num, string format) => FormatNumber((double)num, format);

    /// <inheritdoc cref="FormatNumber(float, string)"/>
    public static string FormatNumber(double num, string format)
    {
        var text = num.ToString(format, CultureInfo.InvariantCulture);
        char? group;
        switch (AppLanguage)
        {
            case SupportedLanguage.French or SupportedLanguage.German:
                group = NarrowNoBreakSpace;
                break;
            case SupportedLanguage.Italian:
                // Null drops the group commas: with "#,0.#", 1234.5 becomes "1234,5" and 12345.6
                // becomes "12.345,6".
                group = Math.Abs(num) < 10000.0 ? null : '.';
                break;
            case SupportedLanguage.Spanish:
                group = Math.Abs(num) < 10000.0 ? null : NarrowNoBreakSpace;
                break;
            default:
                // Invariant text already has the right separators here, and leaving now means no
                // pooled builder has been taken that would need releasing.
                return text;
        }
        // This is -1 when the text has no decimals, which no index in the loop matches.
        var point = text.IndexOf('.');
        var sb = GlobalObjectPool<StringBuilder>.Get();
        for (var i = 0; i < text.Length; i++)
        {
            // Both separators are swapped in one pass; replacing "." with "," first would make the
            // decimal mark look like a group comma.
            if (i == point)
                sb.Append(',');
            else if (text[i] != ',')
                sb.Append(text[i]);
            else if (group is { } separator)
                sb.Append(separator);
        }
        return sb.ToString_GlobalObjectPoolRelease();
    }

    /// <summary>An amount of in-game money without a sign; German groups it with "." at every size.</summary>
    public static string FormatBareCurrency(int amount) => FormatBareCurrency((long)amount);

    /// <inheritdoc cref="FormatBareCurrency(int)"/>
    public static string FormatBareCurrency(long amount) =>
        AppLanguage == SupportedLanguage.German ? Grouped(amount, '.') : FormatNumber(amount);

    private static string Plain(long num)
    {
        var sb = GlobalObjectPool<StringBuilder>.Get();
        sb.Append(CultureInfo.InvariantCulture, $"{num:D}");
        return sb.ToString_GlobalObjectPoolRelease();
    }

    private static string Grouped(long num, char separator)
    {
        var sb = GlobalObjectPool<StringBuilder>.Get();
        sb.Append(CultureInfo.InvariantCulture, $"{num:N0}");
        // N0 has already written commas, so only another separator needs the swap: 1234567 with
        // '.' gives "1.234.567".
        if (separator != ',')
            sb.Replace(',', separator);
        return sb.ToString_GlobalObjectPoolRelease();
    }
}
