using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>An event's ranking as seen by one user: up to a count of participants.</summary>
public static class GetRanking
{
    public sealed class Req : BaseDF.Req
    {
        public EvedefID EvedefID;
        public int Count;
        public string BaaSUserId = "";
    }

    public sealed class Res : BaseDF.Res
    {
        public List<RankingParticipant> RankingParticipants = [];
        public string TimestampUTCStr = "";

        public DateTime TimestampUTC => Util.FromJsonValue(TimestampUTCStr);
    }
}
