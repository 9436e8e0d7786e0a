namespace Halbrek.DebugMenus;

/// <summary>Writes the figure box out for a developer. A release build leaves it empty.</summary>
public sealed class DebugExportBixBox : BaseBehaviour;
