namespace Halbrek.DebugMenus;

/// <summary>A node that runs an action when pressed.</summary>
public sealed class ActionNodeAttribute(string fullId, string title) : TextNodeAttribute(fullId, title);
