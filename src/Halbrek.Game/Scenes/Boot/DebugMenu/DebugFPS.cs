namespace Halbrek.DebugMenus;

/// <summary>The panel of the frame rate. A release build leaves it empty.</summary>
public sealed class DebugFPS : BaseBehaviour;
