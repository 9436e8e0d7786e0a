using Zendral.Proto;

namespace Halbrek;

/// <summary>Questions about an island's progress.</summary>
public static class IslandProgressStateEx
{
    /// <summary>True for the next island, ready or not.</summary>
    public static bool IsNext(IslandProgressState state) => state is IslandProgressState.NextNotReady or IslandProgressState.NextReady;

    /// <summary>The animation state the chart shows for this progress; both share their numbers.</summary>
    public static IslandAnimState AsAnimState(IslandProgressState state) => (IslandAnimState)(int)state;
}
