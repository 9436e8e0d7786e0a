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
}
