using System.Globalization;

namespace Halbrek;

/// <summary>Formats player-facing texts and then resolves their language tags against what was inserted.</summary>
/// <remarks>
/// A count's noun can follow it: <c>{0} {0:chest|chests}</c> gives "1 chest" and "3 chests". The word before the bar
/// is for a count of exactly one, the word after it for every other count; the count may arrive already formatted.
/// </remarks>
public static class LString
{
    public static string Format(string format, object? arg0) =>
        LGlobalization.ProcessLingua(string.Format(CountedNouns.Instance, format, arg0));

    public static string Format(string format, object? arg0, object? arg1) =>
        LGlobalization.ProcessLingua(string.Format(CountedNouns.Instance, format, arg0, arg1));

    public static string Format(string format, object? arg0, object? arg1, object? arg2) =>
        LGlobalization.ProcessLingua(string.Format(CountedNouns.Instance, format, arg0, arg1, arg2));

    public static string Format(string format, params object?[] args) =>
        LGlobalization.ProcessLingua(string.Format(CountedNouns.Instance, format, args));

    /// <summary>Chooses between the two nouns of a <c>one|other</c> format, and formats everything else invariantly.</summary>
    /// <remarks>
    /// Invariant, not the machine's culture: on a desktop the machine's culture is not the app language, and a
    /// decimal comma or foreign group mark would land in Japanese and English texts.
    /// </remarks>
    private sealed class CountedNouns : IFormatProvider, ICustomFormatter
    {
        public static readonly CountedNouns Instance = new();

        public object? GetFormat(Type? formatType) =>
            formatType == typeof(ICustomFormatter) ? this : CultureInfo.InvariantCulture.GetFormat(formatType);

        public string Format(string? format, object? arg, IFormatProvider? formatProvider)
        {
            var bar = format?.IndexOf('|') ?? -1;
            if (bar < 0)
                return LGlobalization.CustomFormatter.HandleOtherFormats(CultureInfo.InvariantCulture, format, arg);
            return IsOne(arg) ? format![..bar] : format![(bar + 1)..];
        }

        private static bool IsOne(object? arg) =>
            LGlobalization.CustomFormatter.HandleOtherFormats(CultureInfo.InvariantCulture, null, arg).Trim() == "1";
    }
}
