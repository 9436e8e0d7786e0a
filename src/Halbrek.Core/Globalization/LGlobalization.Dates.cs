using System.Globalization;
using System.Text;

namespace Halbrek;

public static partial class LGlobalization
{
    /// <summary>Which parts of a moment <see cref="FormatDateTime"/> writes; at least one of Date and Time.</summary>
    [Flags]
    public enum DateTimeFlags
    {
        Date = 1,
        Time = 2,
        NoSecond = 4,
        NoYearIfThisYear = 8,
    }

    private sealed record DateStyle(int? ClockMinutes, string Date, string DateNoYear, string Time, string TimeNoSecond, string Zone, string? Extra, bool TwelveHour);

    // Values outside the eight write dates year first at UTC.
    private static readonly DateStyle s_other = new(null, "{0}/{1}/{2}", "{1}/{2}", "{0}:{1:00}:{2:00}", "{0}:{1:00}", "UTC", null, false);

    /// <summary>A UTC moment as the app language writes it, at the language's zone or moved by <paramref name="offset"/>.</summary>
    /// <remarks>Japanese and Korean show UTC+9, Traditional Chinese UTC+8, the others UTC; the zone label is left out when an offset is given.</remarks>
    public static string FormatDateTime(DateTime dt, DateTimeFlags flags, DateTime? utcNow = null, TimeSpan? offset = null)
    {
        if ((flags & (DateTimeFlags.Date | DateTimeFlags.Time)) == 0)
            throw new ArgumentException("Either DateTimeFlags.Date or Time is mandatory", nameof(flags));
        if (dt.Kind != DateTimeKind.Utc)
            throw new ArgumentException("DateTime.Kind is not UTC", nameof(dt));
        var now = utcNow ?? DateTime.UtcNow;
        var style = StyleOf(AppLanguage);

        DateTime shown;
        int thisYear;
        if (style.ClockMinutes is { } fixedMinutes)
        {
            var minutes = offset is { } o ? (int)Math.Clamp(o.Ticks / TimeSpan.TicksPerMinute, int.MinValue, int.MaxValue) : fixedMinutes;
            shown = LDateTime.UtcToDateTimeOffset(dt, minutes).DateTime;
            thisYear = LDateTime.UtcToDateTimeOffset(now, fixedMinutes).Year;
        }
        else
        {
            shown = offset is { } o ? LDateTime.AddClampMinMax(dt, o) : dt;
            thisYear = now.Year;
        }

        var inv = CultureInfo.InvariantCulture;
        var sb = GlobalObjectPool<StringBuilder>.Get();
        if ((flags & DateTimeFlags.Date) != 0)
        {
            var noYear = (flags & DateTimeFlags.NoYearIfThisYear) != 0 && shown.Year == thisYear;
            sb.AppendFormat(inv, noYear ? style.DateNoYear : style.Date, shown.Year, shown.Month, shown.Day);
        }
        if ((flags & DateTimeFlags.Time) != 0)
        {
            if (sb.Length > 0)
                sb.Append(' ');
            var hour = style.TwelveHour ? (shown.Hour % 12 == 0 ? 12 : shown.Hour % 12) : shown.Hour;
            var half = shown.Hour < 12 ? "a.m." : "p.m.";
            sb.AppendFormat(inv, (flags & DateTimeFlags.NoSecond) != 0 ? style.TimeNoSecond : style.Time, hour, shown.Minute, shown.Second, half);
        }
        if (offset is null)
            sb.Append(' ').Append(style.Zone);
        // Only the English style has the note; the sheet words it for players, the built-in text stands until texts are in.
        if (style.Extra is not null)
            sb.Append(' ').Append(CoreText.Lookup(CoreText.DateText_0001, "(US date format)"));
        return sb.ToString_GlobalObjectPoolRelease();
    }

    public static string FormatDate(DateTime date) => FormatDateTime(date, DateTimeFlags.Date);

    public static string FormatTime(DateTime time) => FormatDateTime(time, DateTimeFlags.Time);

    public static string FormatTimeNoSecond(DateTime time) => FormatDateTime(time, DateTimeFlags.Time | DateTimeFlags.NoSecond);

    private static DateStyle StyleOf(SupportedLanguage lang) => IsSupported(lang) ? s_rows[(int)lang].Dates : s_other;
}
