using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game.Islands;

namespace Zendral.Server.Game.Events;

/// <summary>Event rankings among the made-up players and the caller, ended events too.</summary>
public static class RankingCalls
{
    /// <summary>The most places one ranking lists.</summary>
    public const int MaxCount = 20;

    /// <summary>The calls of this group.</summary>
    public static IEnumerable<IGameCall> Calls() => [PlayerTurn.Call<GetRanking.Req, GetRanking.Res>(GetRanking)];

    /// <summary>
    /// The places of an event in display order, at most the count asked (and 20), always with the caller: a score is the sum of
    /// the best catches' battle power; equal scores share a tie rank.
    /// </summary>
    public static GetRanking.Res GetRanking(PlayerTurn turn, GetRanking.Req request)
    {
        if ((int)request.EvedefID <= 0 || (int)request.EvedefID >= EvedefDesc.GetEndValue())
            throw PlayerTurn.Refuse("RANK01", $"There is no event {(int)request.EvedefID}.");
        PlayerTurn.RequireAmount(request.Count);
        var count = Math.Min(request.Count, MaxCount);
        var (ordered, self) = Standings(turn, request.EvedefID);
        var shown = ordered.Take(count).ToList();
        if (count > 0 && !shown.Contains(self))
            shown[^1] = self;
        var answer = new GetRanking.Res { RankingParticipants = shown };
        answer.TimestampUTCStr = Util.ToJsonValue(turn.Now);
        return answer;
    }

    /// <summary>Everyone's place in an event, best first, and the caller's own entry among them.</summary>
    public static (List<RankingParticipant> Ordered, RankingParticipant Self) Standings(PlayerTurn turn, EvedefID evedef)
    {
        var entries = Residents.All.Select(r => Entry(r.UserId, r.Nickname, r.Quib, [r.Companion, r.Companion, r.Companion], r.BestBPs(evedef), turn.Now.Date)).ToList();
        foreach (var (userId, standing) in PlayerRows.Standings(turn.Context.Connection, turn.Context.Transaction, turn.Context.UserId))
        {
            // Other players count once they have caught something in the event; a deleted account is gone from the ranking.
            if (!standing.Deleted && Player(userId, standing, evedef, turn.Now) is { MaxPlainBPs.Count: > 0 } other)
                entries.Add(other);
        }
        var self = Player(turn.Context.UserId, PlayerStanding.Of(turn.State), evedef, turn.Now);
        entries.Add(self);
        var ordered = entries.OrderByDescending(e => e.MaxPlainBPs.Sum()).ThenBy(e => e.BaaSUserId, StringComparer.Ordinal).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var score = ordered[i].MaxPlainBPs.Sum();
            ordered[i].Rank = i + 1;
            ordered[i].TieRank = i > 0 && ordered[i - 1].MaxPlainBPs.Sum() == score ? ordered[i - 1].TieRank : i + 1;
        }
        return (ordered, self);
    }

    /// <summary>
    /// Once an event's ranking is fixed, hands the player the rewards of its tie rank as gifts (the parameter says rank and
    /// event) and records the result in the profile; each event's period is rewarded once, and only for a player who took part.
    /// </summary>
    public static void Settle(PlayerTurn turn)
    {
        foreach (var evedef in turn.State.Evedefs.Select(e => e.EvedefID).Where(e => !EvedefDesc.Get(e).IsTutorial).ToList())
        {
            var end = World.EventCalendar.End(evedef, turn.Now);
            var key = $"{(int)evedef}@{end.Ticks}";
            if (turn.Now < end + World.EventCalendar.RankingGrace || turn.Extra.RankingsSettled.Contains(key))
                continue;
            turn.Extra.RankingsSettled.Add(key);
            turn.Changed();
            var (_, self) = Standings(turn, evedef);
            var score = self.MaxPlainBPs.Sum();
            if (score <= 0)
                continue;
            foreach (var reward in RankingRewardDesc.GetEnumerable().Where(r => r.IsValidForEvedefID(evedef) && r.IsValidForTieRank(self.TieRank)))
                Gifts.GiftBox.Give(turn, reward.GiftTypeID, reward.Quantity, GiftMessageID.Ranking, messageParam: ((long)self.TieRank << 32) | (uint)evedef);
            var profile = turn.State.MyUserProfile;
            (profile.LatestRankingEvedefID, profile.LatestRankingRank, profile.LatestRankingTieRank, profile.LatestRankingScore) = (evedef, self.Rank, self.TieRank, score);
            if (profile.BestRankingEvedefID == EvedefID.NONE || self.TieRank < profile.BestRankingTieRank)
                (profile.BestRankingEvedefID, profile.BestRankingRank, profile.BestRankingTieRank, profile.BestRankingScore) = (evedef, self.Rank, self.TieRank, score);
            turn.TouchProfile();
        }
    }

    // A real player's entry: the best catches of the event by battle power without gear.
    private static RankingParticipant Player(string userId, PlayerStanding standing, EvedefID evedef, DateTime now)
    {
        var best = standing.In(evedef);
        return Entry(userId, standing.Nickname, standing.QuibCoreData, [.. best.FeskIDs], [.. best.MaxPlainBPs], now);
    }

    private static RankingParticipant Entry(string userId, string nickname, byte[] quib, List<FeskID> fesk, int[] bps, DateTime updated)
    {
        var entry = new RankingParticipant { BaaSUserId = userId, Nickname = nickname, QuibCoreData = quib, FeskIDs = fesk, MaxPlainBPs = [.. bps] };
        entry.LastUpdatedUTC = updated;
        return entry;
    }
}
