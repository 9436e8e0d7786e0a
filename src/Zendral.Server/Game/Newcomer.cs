using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;

namespace Zendral.Server.Game;

/// <summary>What a new player starts with: the tutorial event and its chart, a lead creature, chest slots and the day's state.</summary>
public static class Newcomer
{
    /// <summary>The lead's species: the gentle one that the guide names as the first companion of the tutorial.</summary>
    private const FeskID StarterSpecies = (FeskID)19;

    /// <summary>Fills the snapshot of a player made by this login.</summary>
    public static void Settle(PlayerTurn turn)
    {
        var state = turn.State;
        var generator = new SplitMix64((ulong)state.SupportNumber);
        state.Mobrins.Clear();
        var lead = turn.NewMobrin(StarterSpecies, 1, IslandRankID._1, EvedefID.NONE, generator);
        lead.PartyMember = PartyMember.IsPlayer | PartyMember.MemberIndex0;
        state.Mobrins.Add(lead);
        state.ChestSummary = new ChestSummary { StoreSize = Const.ChestStoreSizeGameStart };
        state.EvedefSummary = new EvedefSummary { CurrentEvedefID = EvedefID.Tutorial, NrushDailyPlayCountLeft = Const.NrushDailyPlayCountMax };
        state.LoginBonusInfo = new LoginBonusInfo { LastDailyProcessUTC = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc) };
        state.MyUserProfile = new MyUserProfile { QuibCoreData = [0] };
        turn.Extra.LastActiveUTCStr = Util.ToJsonValue(turn.Now);
        var tutorial = turn.JoinEvent(EvedefID.Tutorial);
        tutorial.IsVisited = Bool.True;
    }
}
