using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>A player-made island: its discoverer's profile, then the island.</summary>
public sealed class Mysland : BaseUserProfile
{
    public IslandCodeX[] IslandCode = [];
    public string Name = "";
    public string DiscovererBaaSUserId = "";
    /// <summary>Position on the event chart.</summary>
    public float X;
    public float Y;
    public List<FeskID> Capturables = [];
    public FeskID Boss;
}
