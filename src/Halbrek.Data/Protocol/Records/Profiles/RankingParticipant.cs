using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>One place of an event ranking.</summary>
public sealed class RankingParticipant
{
    public string BaaSUserId = "";
    public string Nickname = "";
    public byte[] QuibCoreData = [];
    public List<FeskID> FeskIDs = [];
    /// <summary>Battle power without gear, parallel to the creatures.</summary>
    public List<int> MaxPlainBPs = [];
    public string LastUpdatedUTCStr = "";
    public int Rank;
    public int TieRank;

    public DateTime LastUpdatedUTC { get => Util.FromJsonValue(LastUpdatedUTCStr); set => LastUpdatedUTCStr = Util.ToJsonValue(value); }
}
