namespace Halbrek;

/// <summary>The SDK's clock: every SDK time is whole milliseconds since 1970-01-01 UTC.</summary>
public static class DateUtil
{
    /// <summary>The clock the SDK reads; tests replace it with a virtual one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Milliseconds from 1970-01-01 00:00:00 UTC to now, fraction cut off.</summary>
    public static long GetUnixTime() => Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
