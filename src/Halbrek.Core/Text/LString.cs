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
}
