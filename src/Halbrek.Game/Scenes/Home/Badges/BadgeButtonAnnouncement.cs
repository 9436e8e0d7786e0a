namespace Halbrek.Information;

/// <summary>Lights the news button while an announcement is unread.</summary>
public sealed class BadgeButtonAnnouncement : AutoEnabler
{
    public BadgeButtonAnnouncement() => IsEnabled += static () => ZC.IsInitialized && ZC.Cache.AnnouncementBox is { UnreadCount: > 0 };
}
