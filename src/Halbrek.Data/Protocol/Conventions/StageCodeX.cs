namespace Zendral.Proto;

/// <summary>An element of a stage code on the wire: four of them give event, player-island, island and stage id.</summary>
public enum StageCodeX
{
}
