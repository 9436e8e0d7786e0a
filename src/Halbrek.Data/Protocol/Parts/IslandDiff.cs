namespace Zendral.Proto;

/// <summary>An island whose animation state the player moved on.</summary>
public sealed class IslandDiff
{
    /// <summary>Three elements: event, player island, island.</summary>
    public IslandCodeX[] IslandCode = [];
    public IslandAnimState AnimState;
}
