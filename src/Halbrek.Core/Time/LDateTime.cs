using System.Globalization;
using System.Text.RegularExpressions;

namespace Halbrek;

/// <summary>Date-time helpers shared by the game's rules: Unix seconds, clamping at the ends of the range, offsets and daily boundaries.</summary>
/// <remarks>Server times are UTC; whatever shows or compares them by calendar day takes an explicit offset in minutes.</remarks>
public static class LDateTime
{
    public const int DaysInWeek = 7;

    /// <summary>The widest offset a clock can have, in minutes either way.</summary>
    public const int MaxOffsetMinutes = 14 * 60;

    public static readonly DateTime UtcUnixEpoch = DateTime.UnixEpoch;
    public static readonly DateTime UtcMinValue = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
    public static readonly DateTime UtcMaxValue = DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
    public static readonly DateTime Utc0 = new(0, DateTimeKind.Utc);

    /// <summary>The last whole second of the range, so that rounding up to a second stays inside it.</summary>
    public static readonly DateTime UtcMaxSec = new(DateTime.MaxValue.Ticks - DateTime.MaxValue.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);

    private static readonly Regex s_reDate = new("^([0-9]{4})-([0-9]{2})-([0-9]{2})$");
    private static readonly Regex s_reTime = new("^([0-9]{2}):([0-9]{2}):([0-9]{2})$");
    private static readonly Regex s_reTz = new("^(?:(JST)|UTC([+-])([0-9]{2})(?::([0-9]{2}))?)$");

    public static DateTime UtcFromUnixTimeSeconds(long time) => UtcUnixEpoch.AddSeconds(time);

    /// <summary>Whole seconds since 1970, the fraction cut toward zero; the kind of <paramref name="dt"/> is ignored.</summary>
    public static long UtcToUnixTimeSeconds(DateTime dt) => (dt.Ticks - UtcUnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>The machine's local clock for a UTC moment; a local time is returned as it is.</summary>
    public static DateTime GetLocalTimeFromUtc(DateTime utc) =>
        utc.Kind == DateTimeKind.Local ? utc : DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();

    /// <summary>The later of the two; a tie gives <paramref name="lhs"/>.</summary>
    public static DateTime Max(DateTime lhs, DateTime rhs) => lhs < rhs ? rhs : lhs;

    public static void Max(ref DateTime lhs, DateTime rhs) => lhs = Max(lhs, rhs);

    /// <summary>The later of the two; a missing side never wins.</summary>
    public static DateTime? Max(DateTime? lhs, DateTime? rhs) => lhs is not { } l ? rhs : rhs is not { } r ? lhs : Max(l, r);

    public static void Max(ref DateTime? lhs, DateTime? rhs) => lhs = Max(lhs, rhs);

    /// <summary>The earlier of the two; a tie gives <paramref name="lhs"/>.</summary>
    public static DateTime Min(DateTime lhs, DateTime rhs) => rhs < lhs ? rhs : lhs;

    public static void Min(ref DateTime lhs, DateTime rhs) => lhs = Min(lhs, rhs);

    /// <summary>The earlier of the two; a missing side never wins.</summary>
    public static DateTime? Min(DateTime? lhs, DateTime? rhs) => lhs is not { } l ? rhs : rhs is not { } r ? lhs : Min(l, r);

    public static void Min(ref DateTime? lhs, DateTime? rhs) => lhs = Min(lhs, rhs);

    /// <summary>Bounds <paramref name="value"/>; with <paramref name="min"/> after <paramref name="max"/> the upper bound wins.</summary>
    public static DateTime Clamp(DateTime value, DateTime min, DateTime max) => Min(Max(value, min), max);

    /// <summary>Adds without overflow, bounded to the ticks of <paramref name="min"/>..<paramref name="max"/>, keeping the kind of <paramref name="value"/>.</summary>
    public static DateTime AddClamp(DateTime value, TimeSpan add, DateTime min, DateTime max)
    {
        long sum;
        try
        {
            sum = checked(value.Ticks + add.Ticks);
        }
        catch (OverflowException) when (add.Ticks < 0)
        {
            return new DateTime(min.Ticks, value.Kind);
        }
        catch (OverflowException)
        {
            sum = long.MaxValue;
        }
        var ticks = sum <= min.Ticks ? min.Ticks : sum >= max.Ticks ? max.Ticks : sum;
        return new DateTime(ticks, value.Kind);
    }

    public static DateTime AddClampMinMax(DateTime value, TimeSpan add) =>
        AddClamp(value, add, DateTime.SpecifyKind(DateTime.MinValue, value.Kind), DateTime.SpecifyKind(DateTime.MaxValue, value.Kind));

    /// <summary>Adds, staying between tick 0 and the last whole second, where rounding up to a second is still safe.</summary>
    public static DateTime AddClampUtc0MaxSec(DateTime value, TimeSpan add) => AddClamp(value, add, Utc0, UtcMaxSec);

    /// <summary>The machine's offset from UTC now, in minutes, daylight saving included.</summary>
    public static int GetTzOffsetMinutes() => GetTzOffsetMinutes(DateTimeOffset.Now);

    public static int GetTzOffsetMinutes(DateTimeOffset value) => (int)(value.Offset.Ticks / TimeSpan.TicksPerMinute);

    /// <summary>A moment as a clock at <paramref name="tzOffsetMinutes"/> minutes from UTC.</summary>
    /// <remarks>
    /// Offsets come from other players' profiles, so one beyond 14 hours is clamped rather than refused, and a
    /// clock past either end of the range stops at that end.
    /// </remarks>
    public static DateTimeOffset UtcToDateTimeOffset(DateTime utc, int tzOffsetMinutes)
    {
        // A local or unspecified time is the machine's clock; near either end of the range (an unset time is
        // tick 0) its moment lies outside the range east or west of UTC, and stops at that end too.
        var momentTicks = utc.Kind == DateTimeKind.Utc
            ? utc.Ticks
            : Math.Clamp(utc.Ticks - TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Local)).Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        var offset = TimeSpan.FromMinutes(Math.Clamp(tzOffsetMinutes, -MaxOffsetMinutes, MaxOffsetMinutes));
        var clock = Math.Clamp(momentTicks + offset.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTimeOffset(clock, offset);
    }

    /// <summary>The same moment at another offset; raises for an offset beyond 14 hours or a clock outside the range.</summary>
    public static DateTimeOffset ToOffsetEngineFixed(DateTimeOffset value, TimeSpan offset) => value.ToOffset(offset);

    /// <summary>True when the two moments fall on different dates, each in its own offset.</summary>
    public static bool IsPastMidnight(DateTime utc1, int tzOffsetMinutes1, DateTime utc2, int tzOffsetMinutes2) =>
        IsPastMidnight(UtcToDateTimeOffset(utc1, tzOffsetMinutes1), UtcToDateTimeOffset(utc2, tzOffsetMinutes2));

    public static bool IsPastMidnight(DateTimeOffset lhs, DateTimeOffset rhs) => lhs.Date != rhs.Date;

    /// <summary>True when the daily boundary at <paramref name="oclock"/> hours lies after the earlier moment and before the later one.</summary>
    /// <remarks>An earlier moment right on the boundary counts as before it; a later one right on it has not passed it.</remarks>
    public static bool IsPastUTCOclock(DateTime utc1, DateTime utc2, int oclock)
    {
        var earlier = Min(utc1, utc2);
        var later = Max(utc1, utc2);
        var dayStart = earlier.Date;
        var t1 = earlier - dayStart;
        var t2 = later - dayStart;
        var boundary = TimeSpan.FromHours(oclock);
        if (boundary < t1)
            boundary += TimeSpan.FromDays(1);
        return boundary < t2;
    }

    /// <summary>Whole years from <paramref name="birthday"/> to today's local date.</summary>
    public static int GetAge(DateTime birthday) => GetAge(birthday, DateTime.Today);

    /// <summary>Whole years, a year being complete on its anniversary date; 0 when the birthday is not before today.</summary>
    public static int GetAge(DateTime birthday, DateTime today)
    {
        var b = birthday.Year * 10000 + birthday.Month * 100 + birthday.Day;
        var t = today.Year * 10000 + today.Month * 100 + today.Day;
        return t > b ? (t - b) / 10000 : 0;
    }

    public static DateTime FloorBySeconds(DateTime value) => new(value.Ticks - value.Ticks % TimeSpan.TicksPerSecond, value.Kind);

    public static DateTime? FloorBySeconds(DateTime? value) => value is { } v ? FloorBySeconds(v) : null;

    public static DateTimeOffset FloorBySeconds(DateTimeOffset value) =>
        ToOffsetEngineFixed(new DateTimeOffset(FloorBySeconds(value.UtcDateTime)), value.Offset);

    /// <summary>Rounds up to the next whole second; raises within the last second of the range.</summary>
    public static DateTime CeilBySeconds(DateTime value)
    {
        var rest = value.Ticks % TimeSpan.TicksPerSecond;
        return rest == 0 ? value : new DateTime(value.Ticks - rest + TimeSpan.TicksPerSecond, value.Kind);
    }

    public static DateTime? CeilBySeconds(DateTime? value) => value is { } v ? CeilBySeconds(v) : null;

    public static DateTimeOffset CeilBySeconds(DateTimeOffset value) =>
        ToOffsetEngineFixed(new DateTimeOffset(CeilBySeconds(value.UtcDateTime)), value.Offset);

    /// <summary>The UTC moment of a date "2018-07-01", a time "12:00:00" and a zone "JST" or "UTC+09:00"; none for no date.</summary>
    public static DateTime? MakeUtc(string? date, string? time, string tz)
    {
        if (string.IsNullOrEmpty(date))
            return null;
        var d = Match(s_reDate, date);
        var t = string.IsNullOrEmpty(time) ? null : Match(s_reTime, time);
        ArgumentNullException.ThrowIfNull(tz);
        var z = Match(s_reTz, tz);
        TimeSpan offset;
        if (z.Groups[1].Success)
        {
            offset = TimeSpan.FromHours(9);
        }
        else
        {
            offset = TimeSpan.FromHours(Number(z, 3));
            if (z.Groups[4].Success)
                offset += TimeSpan.FromMinutes(Number(z, 4));
            if (z.Groups[2].Value == "-")
                offset = -offset;
        }
        var clock = new DateTime(Number(d, 1), Number(d, 2), Number(d, 3), t is null ? 0 : Number(t, 1), t is null ? 0 : Number(t, 2), t is null ? 0 : Number(t, 3));
        return new DateTimeOffset(clock, offset).UtcDateTime;
    }

    private static Match Match(Regex pattern, string text)
    {
        var match = pattern.Match(text);
        return match.Success ? match : throw new ArgumentException("invalid: " + text);
    }

    private static int Number(Match match, int group) => int.Parse(match.Groups[group].ValueSpan, CultureInfo.InvariantCulture);
}
