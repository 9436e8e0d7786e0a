namespace Halbrek;

/// <summary>An island, fixed or on a player island: event, player-island and island id, stage field zero. 0 is no place.</summary>
public enum IslandCode : long
{
}
