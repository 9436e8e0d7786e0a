namespace Halbrek.DebugMenus;

/// <summary>A developer's own menu settings, kept out of shared data; a release build has none.</summary>
public sealed class DebugMenu_CustomizePrivate;
