namespace Halbrek;

/// <summary>Where an island stands in its event's journey or rush.</summary>
public enum IslandProgressState
{
    Future = 0,
    /// <summary>The next island, its entry conditions not met.</summary>
    NextNotReady = 1,
    /// <summary>The next island, ready to play.</summary>
    NextReady = 2,
    Done = 3,
}
