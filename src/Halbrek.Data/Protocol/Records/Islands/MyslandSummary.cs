namespace Zendral.Proto;

/// <summary>The player's favourite and last-visited player islands.</summary>
public sealed class MyslandSummary
{
    public IslandCodeX[] Favorite = [];
    public IslandCodeX[] LastVisited = [];
}
