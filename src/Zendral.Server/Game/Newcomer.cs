using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;

namespace Zendral.Server.Game;

/// <summary>What a new player starts with: the tutorial event and its chart, a lead creature, chest slots and the day's state.</summary>
public static class Newcomer
{
    /// <summary>The lead's species: the gentle one that the guide names as the first companion of the tutorial.</summary>
    public const FeskID StarterSpecies = (FeskID)19;

    /// <summary>Fills the snapshot of a player made by this login.</summary>
    public static void Settle(PlayerTurn turn)
    {
        var state = turn.State;
        state.Mobrins.Clear();
        state.Mobrins.Add(Lead(state.SupportNumber, turn.NewId(), turn.Now));
        state.ChestSummary = new ChestSummary { StoreSize = Const.ChestStoreSizeGameStart };
        state.EvedefSummary = new EvedefSummary { CurrentEvedefID = EvedefID.Tutorial, NrushDailyPlayCountLeft = Const.NrushDailyPlayCountMax };
        state.LoginBonusInfo = new LoginBonusInfo { LastDailyProcessUTC = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc) };
        state.MyUserProfile = new MyUserProfile { QuibCoreData = [0] };
        turn.Extra.LastActiveUTCStr = Util.ToJsonValue(turn.Now);
        var tutorial = turn.JoinEvent(EvedefID.Tutorial);
        tutorial.IsVisited = Bool.True;
    }

    /// <summary>
    /// The lead a new player gets: the starter species at level 1, its roll drawn from the player's support number.
    /// Plain stats read the seed as a signed number, so a seed of 2^31 or more makes a weak figure; the starter is drawn
    /// again until its seed is below that, so that every new player can win the first battle as its lesson teaches.
    /// </summary>
    public static Mobrin Lead(long supportNumber, long id, DateTime got)
    {
        var generator = new SplitMix64((ulong)supportNumber);
        Mobrin lead;
        do
            lead = PlayerTurn.MakeMobrin(id, got, StarterSpecies, 1, IslandRankID._1, EvedefID.NONE, generator);
        while (lead.Rnd > int.MaxValue);
        lead.PartyMember = PartyMember.IsPlayer | PartyMember.MemberIndex0;
        return lead;
    }
}
