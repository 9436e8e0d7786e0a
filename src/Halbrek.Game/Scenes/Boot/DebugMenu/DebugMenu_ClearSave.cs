namespace Halbrek.DebugMenus;

/// <summary>Clears the local saves for a developer. A release build leaves it empty.</summary>
public sealed class DebugMenu_ClearSave : BaseBehaviour;
