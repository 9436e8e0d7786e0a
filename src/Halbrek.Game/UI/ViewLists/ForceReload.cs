namespace Halbrek;

/// <summary>The change argument of a view-list data source: items that keep costly views refresh them even when their value looks the same.</summary>
public sealed class ForceReload : EventArgs;
