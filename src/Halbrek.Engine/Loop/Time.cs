namespace Halbrek.Engine;

/// <summary>The clock of the running host, read by game code: frame deltas, elapsed time, frame count.</summary>
public static class Time
{
    private static EngineClock Clock => Engine.Host.Clock;

    /// <summary>Seconds of the current frame, scaled by <see cref="TimeScale"/>.</summary>
    public static float DeltaTime => (float)Clock.DeltaTime;

    /// <summary>Seconds of the current frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime => (float)Clock.UnscaledDeltaTime;

    /// <summary>The scaled delta smoothed over recent frames, for scrolling textures that must not jitter.</summary>
    public static float SmoothDeltaTime => (float)Clock.SmoothDeltaTime;

    /// <summary>How fast scaled time runs; 0 freezes scaled waits and fixed steps.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since the host started.</summary>
    public static double Elapsed => Clock.Elapsed;

    /// <summary>Unscaled seconds since the host started; virtual in headless and off-screen runs.</summary>
    public static double RealtimeSinceStartup => Clock.Realtime;

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Seconds per fixed step: always 1/60, because battle rules count frames.</summary>
    public static float FixedDeltaTime => (float)EngineClock.FixedStep;

    /// <summary>Milliseconds since the host started, wrapping as a 32-bit count does.</summary>
    public static int TickCount => unchecked((int)(long)(Clock.Realtime * 1000.0));

    /// <summary>The current UTC time from the host's replaceable time provider.</summary>
    public static DateTimeOffset UtcNow => Clock.TimeProvider.GetUtcNow();

    /// <summary>The device's time zone from the host's time provider.</summary>
    public static TimeZoneInfo LocalZone => Clock.TimeProvider.LocalTimeZone;

    /// <summary>Frames per second that a windowed run aims for; 0 or less means as fast as the display allows, capped at 60.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
