namespace Halbrek.DebugMenus;

/// <summary>
/// The developer menu's root. A release build defines no nodes, so nothing opens it and its entry point is empty;
/// a developer build fills it in.
/// </summary>
public sealed class DebugMenu : BaseBehaviour
{
    /// <summary>Sets the menu up; a release build has nothing to set up.</summary>
    public static void Initialize()
    {
    }
}
