using System.Collections;

namespace Halbrek.Home;

/// <summary>
/// The screens the camp opens that live beside it: each registers its opener here, and while one is not registered
/// the camp's request for it does nothing.
/// </summary>
public static class CampScreens
{
    /// <summary>Opens the mission list; it ends when the list has closed.</summary>
    public static Func<IEnumerator>? MissionSelector { get; set; }
}
