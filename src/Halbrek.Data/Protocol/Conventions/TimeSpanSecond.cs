namespace Zendral.Proto;

/// <summary>Whole seconds since 0001-01-01T00:00:00Z, or a duration in seconds, as a low and a high 32-bit word.</summary>
public struct TimeSpanSecond
{
    public int Low;
    public int High;

    /// <summary>The signed 64-bit count of seconds.</summary>
    public readonly long Seconds => Util.IntPairToLong(Low, High);

    /// <summary>Seconds from the start of year 1 to the instant, the fraction cut off.</summary>
    public static TimeSpanSecond FromUTC(DateTime utc) => FromSeconds(utc.Ticks / TimeSpan.TicksPerSecond);

    /// <summary>The whole seconds of a duration, cut toward zero.</summary>
    public static TimeSpanSecond From(TimeSpan timespan) => FromSeconds(timespan.Ticks / TimeSpan.TicksPerSecond);

    /// <summary>The pair of words for a count of seconds.</summary>
    public static TimeSpanSecond FromSeconds(long seconds)
    {
        var (low, high) = Util.LongToIntPair(seconds);
        return new TimeSpanSecond { Low = low, High = high };
    }

    /// <summary>The instant; a count outside the calendar (a damaged record) is held to its ends instead of throwing.</summary>
    public readonly DateTime ToUTC() => new(Math.Clamp(Seconds, 0, DateTime.MaxValue.Ticks / TimeSpan.TicksPerSecond) * TimeSpan.TicksPerSecond, DateTimeKind.Utc);

    /// <summary>The duration; a count beyond what a duration holds is held to its ends.</summary>
    public readonly TimeSpan ToTimeSpan() => TimeSpan.FromTicks(Math.Clamp(Seconds, TimeSpan.MinValue.Ticks / TimeSpan.TicksPerSecond, TimeSpan.MaxValue.Ticks / TimeSpan.TicksPerSecond) * TimeSpan.TicksPerSecond);
}
