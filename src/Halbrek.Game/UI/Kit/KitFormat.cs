using System.Globalization;

namespace Halbrek;

/// <summary>How the kit writes numbers: grouped thousands, whole percentages.</summary>
public static class KitFormat
{
    private static readonly string[] s_percents = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];

    /// <summary>A whole number with grouped thousands in the current culture, as "12,850".</summary>
    public static string Amount(long value) => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>A fraction as a whole percentage, "70%"; the strings are made once, so a gliding ring allocates nothing.</summary>
    public static string Percent(float fraction) => s_percents[(int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * 100f)];
}
