using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game.Islands;

namespace Zendral.Server.Game.Events;

/// <summary>Event rankings among the made-up players and the caller, ended events too.</summary>
public static class RankingCalls
{
    /// <summary>The most places one ranking lists.</summary>
    public const int MaxCount = 20;

    // A score counts the best catches of the event.
    private const int CountedCatches = 3;

    /// <summary>The calls of this group.</summary>
    public static IEnumerable<IGameCall> Calls() => [PlayerTurn.Call<GetRanking.Req, GetRanking.Res>(GetRanking)];

    /// <summary>
    /// The places of an event in display order, at most the count asked (and 20), always with the caller: a score is the sum of
    /// the best catches' battle power; equal scores share a tie rank.
    /// </summary>
    public static GetRanking.Res GetRanking(PlayerTurn turn, GetRanking.Req request)
    {
        if ((int)request.EvedefID <= 0 || (int)request.EvedefID >= EvedefDesc.GetEndValue())
            throw PlayerTurn.Refuse("B-RANK01", $"There is no event {(int)request.EvedefID}.");
        PlayerTurn.RequireAmount(request.Count);
        var count = Math.Min(request.Count, MaxCount);
        var evedef = request.EvedefID;
        var entries = Residents.All.Select(r => Entry(r.UserId, r.Nickname, r.Quib, [r.Companion, r.Companion, r.Companion], r.BestBPs(evedef), turn.Now.Date)).ToList();
        var details = turn.State.FeskDetails;
        var best = Enumerable.Range(0, details.FeskIDs.Count).Where(i => details.EvedefIDs[i] == evedef)
            .OrderByDescending(i => details.MaxPlainBPs[i]).Take(CountedCatches).ToList();
        var self = Entry(turn.Context.UserId, turn.State.MyUserProfile.Nickname, turn.State.MyUserProfile.QuibCoreData,
            [.. best.Select(i => details.FeskIDs[i])], [.. best.Select(i => details.MaxPlainBPs[i])], turn.Now);
        entries.Add(self);
        var ordered = entries.OrderByDescending(e => e.MaxPlainBPs.Sum()).ThenBy(e => e.BaaSUserId, StringComparer.Ordinal).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var score = ordered[i].MaxPlainBPs.Sum();
            ordered[i].Rank = i + 1;
            ordered[i].TieRank = i > 0 && ordered[i - 1].MaxPlainBPs.Sum() == score ? ordered[i - 1].TieRank : i + 1;
        }
        var shown = ordered.Take(count).ToList();
        if (count > 0 && !shown.Contains(self))
            shown[^1] = self;
        var answer = new GetRanking.Res { RankingParticipants = shown };
        answer.TimestampUTCStr = Util.ToJsonValue(turn.Now);
        return answer;
    }

    private static RankingParticipant Entry(string userId, string nickname, byte[] quib, List<FeskID> fesk, int[] bps, DateTime updated)
    {
        var entry = new RankingParticipant { BaaSUserId = userId, Nickname = nickname, QuibCoreData = quib, FeskIDs = fesk, MaxPlainBPs = [.. bps] };
        entry.LastUpdatedUTC = updated;
        return entry;
    }
}
