namespace Zendral.Proto;

/// <summary>How far the chart has shown an island's progress.</summary>
[Flags]
public enum IslandAnimState
{
    Future = 0,
    NextNotReady = 1,
    NextReady = 2,
    Done = 3,
}
