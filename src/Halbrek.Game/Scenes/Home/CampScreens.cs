using System.Collections;

namespace Halbrek.Home;

/// <summary>
/// The screens the camp opens that live above it: each registers its opener here, and while one is not registered
/// the camp's request for it does nothing.
/// </summary>
public static class CampScreens
{
    /// <summary>Opens the detail of a chest and ends when it has closed.</summary>
    public static Func<Chest, IEnumerator>? ChestDetail { get; set; }

    /// <summary>Asks to discard a chest and discards it on a yes.</summary>
    public static Func<Chest, IEnumerator>? ChestGoodbye { get; set; }

    /// <summary>Opens the mission list; it ends when the list has closed.</summary>
    public static Func<IEnumerator>? MissionSelector { get; set; }

    /// <summary>Opens the totem-rush ladder; it ends when the ladder has closed.</summary>
    public static Func<TournamentList, IEnumerator>? NRushSelector { get; set; }

    /// <summary>
    /// What the camp hands the ladder: the rush stages, top rung first; the announced rungs when there is no stage;
    /// the plays left today; the tournament's end; whether to show it; and whether the ladder may not be entered.
    /// </summary>
    public sealed record TournamentList(List<Stage> StageList, List<StageCode>? ForenoticeList, int Remaining, DateTime? TimeLimitUTC, bool ShowTimeLimit, bool CannotStart);
}
