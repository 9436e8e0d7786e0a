using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>A player who discovered a player island.</summary>
public sealed class MyslandDiscoverer
{
    public string BaaSUserId = "";
    /// <summary>The server's code over the id, passed back unchanged.</summary>
    public string BaaSUserMac = "";
    public string Nickname = "";
    public byte[] QuibCoreData = [];
    public IslandCodeX[] IslandCode = [];
    public VobbleWazaType ColorHint;
    public string LastUpdatedUTCStr = "";
    public float X;
    public float Y;
    public FeskID Boss;

    public DateTime LastUpdatedUTC { get => Util.FromJsonValue(LastUpdatedUTCStr); set => LastUpdatedUTCStr = Util.ToJsonValue(value); }
}
