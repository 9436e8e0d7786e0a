using Halbrek.Data;

namespace Halbrek.Home;

/// <summary>Lights the tournament button while the tournament the player would enter has not been visited.</summary>
public sealed class BadgeButtonTournament : AutoEnabler
{
    public BadgeButtonTournament() => IsEnabled += static () => ZC.IsInitialized && IsOn(ZC.Cache, StateClock.UtcNow);

    /// <summary>
    /// Once rush events are unlocked, the first one in its period that is not a tutorial; before that, after the last
    /// tutorial boss, the tutorial's rush event; otherwise none, and the badge is off.
    /// </summary>
    public static bool IsOn(IPlayerCache cache, DateTime now)
    {
        if (cache.DoneFlagBox is not { } flags || cache.EvedefBox is not { } events)
            return false;
        Evedef? chosen;
        if (flags[DoneFlag.EventNRushUnlocked])
            chosen = events.FirstOrDefault(e => IsRush(e) && !EvedefDesc.Get(e.ID).IsTutorial && e.Schedule is { } s && s.IsInEvent(now));
        else if (flags[DoneFlag.AfterLastNusiBattleDone])
            chosen = events.FirstOrDefault(e => IsRush(e) && EvedefDesc.Get(e.ID).IsTutorial);
        else
            return false;
        return chosen is { IsVisited: false };
    }

    private static bool IsRush(Evedef e) => EvedefDesc.Get(e.ID).EvedefType == EvedefType.Nrush;
}
