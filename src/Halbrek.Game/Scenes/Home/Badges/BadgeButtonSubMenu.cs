using Halbrek.Data;

namespace Halbrek.Home;

/// <summary>Lights the menu button while a gift waits, or, once events are explained, while an announcement is unread.</summary>
public sealed class BadgeButtonSubMenu : AutoEnabler
{
    public BadgeButtonSubMenu() => IsEnabled += static () => GlobalStat.IsInitialized && ZC.IsInitialized && IsOn(ZC.Cache);

    public static bool IsOn(IPlayerCache cache) =>
        cache.IsGiftArrived || (cache.DoneFlagBox is { } flags && flags[DoneFlag.EventDescriptionDone] && cache.AnnouncementBox is { UnreadCount: > 0 });
}
