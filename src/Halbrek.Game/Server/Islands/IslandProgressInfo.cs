namespace Halbrek;

/// <summary>An island's progress and its place in its event's progress order.</summary>
public readonly record struct IslandProgressInfo(IslandProgressState State, int Index);
