namespace Halbrek;

/// <summary>The game's way to report analytics events.</summary>
public static class Analytics
{
    /// <summary>Reports one event; without a logged-in user it is dropped.</summary>
    public static void ReportEvent(string? eventCategory, string? eventId, IReadOnlyDictionary<string, object?>? playerState, IReadOnlyDictionary<string, object?>? payload) =>
        AnalyticsImpl.Instance.ReportEvent(eventCategory, eventId, playerState, payload);

    /// <summary>Whether reporting is suspended.</summary>
    public static bool IsSuspended() => AnalyticsImpl.Instance.Suspended;
}
