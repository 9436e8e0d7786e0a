namespace Halbrek.DebugMenus;

/// <summary>The panel of the loads under way. A release build leaves it empty.</summary>
public sealed class DebugLoadingInfo : BaseBehaviour;
