using System.Globalization;

namespace Halbrek;

/// <summary>Formats player-facing texts and then resolves their language tags against what was inserted.</summary>
public static class LString
{
    public static string Format(string format, object? arg0) =>
        LGlobalization.ProcessLingua(string.Format(CultureInfo.InvariantCulture, format, arg0));

    public static string Format(string format, object? arg0, object? arg1) =>
        LGlobalization.ProcessLingua(string.Format(CultureInfo.InvariantCulture, format, arg0, arg1));

    public static string Format(string format, object? arg0, object? arg1, object? arg2) =>
        LGlobalization.ProcessLingua(string.Format(CultureInfo.InvariantCulture, format, arg0, arg1, arg2));

    public static string Format(string format, params object?[] args) =>
        LGlobalization.ProcessLingua(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>The form of a text for a count. A text may give two forms as "one|many" (English does, for
    /// "1 chest" and "3 chests"); the first is for a count of exactly one. A text without the bar is its own form.</summary>
    public static string ForCount(string text, long count)
    {
        var bar = text.IndexOf('|');
        if (bar < 0)
            return text;
        return count == 1 ? text[..bar] : text[(bar + 1)..];
    }
}
