namespace Zendral.Proto;

/// <summary>An element of an island code on the wire: three of them give event, player-island and island id.</summary>
public enum IslandCodeX
{
}
