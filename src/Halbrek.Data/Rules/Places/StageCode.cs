namespace Halbrek;

/// <summary>A stage: event, player-island, island and stage id. 0 is no place.</summary>
public enum StageCode : long
{
}
