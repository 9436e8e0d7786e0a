namespace Halbrek;

/// <summary>The device clock that the player-state boxes read; the client points it at the engine's time provider.</summary>
public static class StateClock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    /// <summary>Now, as a UTC date-time.</summary>
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
