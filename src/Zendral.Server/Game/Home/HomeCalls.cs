using Halbrek;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game.Gifts;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game.Home;

/// <summary>The calls of the camp: the day's processing, flags, the current event, linking and leaving.</summary>
public static class HomeCalls
{
    /// <summary>The calls of this group.</summary>
    public static IEnumerable<IGameCall> Calls() =>
    [
        PlayerTurn.Call<DoDailyProcess.Req, DoDailyProcess.Res>(DoDailyProcess),
        PlayerTurn.Call<SetLoginBonusState.Req, SetLoginBonusState.Res>(SetLoginBonusState),
        PlayerTurn.Call<SetDoneFlag.Req, SetDoneFlag.Res>((turn, _) => new SetDoneFlag.Res()),
        PlayerTurn.Call<CommitHome.Req, CommitHome.Res>((turn, _) => new CommitHome.Res()),
        PlayerTurn.Call<LinkZov.Req, LinkZov.Res>(LinkZov),
        PlayerTurn.Call<Unregister.Req, Unregister.Res>(Unregister),
        PlayerTurn.Call<SetCurrentEvent.Req, SetCurrentEvent.Res>(SetCurrentEvent),
    ];

    /// <summary>Once a day, past the daily hour: stamps the next day of the card and hands out its rewards.</summary>
    /// <remarks>The result stays in the state until the client says it was shown; a second call on the same day changes nothing.</remarks>
    public static DoDailyProcess.Res DoDailyProcess(PlayerTurn turn, DoDailyProcess.Req request)
    {
        var info = turn.State.LoginBonusInfo;
        if (LDateTime.IsPastUTCOclock(info.LastDailyProcessUTC, turn.Now, Const.DailyProcessUTCOclock))
        {
            var day = (StampCardDays)(info.TotalLoginDays % (StampCardDesc.GetEndValue() - 1) + 1);
            info.TotalLoginDays++;
            info.StampCardDays = day;
            info.LastDailyProcessUTC = turn.Now;
            info.LastResult_StampCardDays = day;
            info.LastResult_DiffDiamond = 0;
            info.LastResult_DiffMoney = 0;
            info.LastResult_DiffTicket = 0;
            info.LastResult_CStop = LoginBonusCStopResult.NONE;
            var desc = StampCardDesc.Get(day);
            for (var i = 0; i < desc.Bonus.Length && i < desc.Value.Length; i++)
                Stamp(turn, info, desc.Bonus[i], desc.Value[i]);
            turn.State.ChestSummary.DailyGoodbyeCount = 0;
            turn.Auto.ChestSummary = turn.State.ChestSummary;
            turn.State.EvedefSummary.NrushDailyPlayCountLeft = Const.NrushDailyPlayCountMax;
            turn.Auto.EvedefSummary = turn.State.EvedefSummary;
            DistributeQuillots(turn);
            turn.Changed();
        }
        turn.RefreshMissions();
        turn.Auto.LoginBonusInfo = info;
        return new DoDailyProcess.Res();
    }

    /// <summary>
    /// The day's feathers: every running event whose feathers fall short of one search at its rank gets a few, up to that
    /// search, so a player who lost every feather (and whose next boss is out of reach) can always search again.
    /// </summary>
    public static void DistributeQuillots(PlayerTurn turn)
    {
        foreach (var evedef in turn.State.Evedefs)
        {
            if (!EventCalendar.IsRunning(evedef.EvedefID, turn.Now) || EvedefDesc.Get(evedef.EvedefID).EvedefType == EvedefType.Nrush)
                continue;
            var rank = (IslandRankID)Math.Clamp((int)evedef.JourneyIslandRankID, 1, IslandRankDesc.GetEndValue() - 1);
            var search = IslandRankDesc.Get(rank).RequiredQuillotNum;
            if (evedef.QuillotCount >= search)
                continue;
            evedef.QuillotCount = Math.Min(search, evedef.QuillotCount + Const.QuillotDistributeCount);
            evedef.QuillotCountAdded = Bool.True;
            turn.Touch(evedef);
        }
    }

    // A reward that meets a full stock waits as a gift (money, diamonds) or is let go (tickets), and the result says which.
    private static void Stamp(PlayerTurn turn, LoginBonusInfo info, StampCardBonus bonus, int value)
    {
        var state = turn.State;
        switch (bonus)
        {
            case StampCardBonus.MONEY:
                var money = (int)Math.Min(value, Math.Max(0, (long)Const.MONEY_MAX - state.Money));
                turn.AddMoney(money);
                info.LastResult_DiffMoney += money;
                if (money < value)
                {
                    GiftBox.Give(turn, GiftTypeID.Money, value - money, GiftMessageID.BecauseTooMany);
                    info.LastResult_CStop |= LoginBonusCStopResult.GiftMoney;
                }
                break;
            case StampCardBonus.DIAMOND:
                var diamonds = (int)Math.Min(value, Math.Max(0, (long)Const.DIAMOND_MAX - state.DiamondFree - state.DiamondPaid));
                turn.AddDiamonds(diamonds);
                info.LastResult_DiffDiamond += diamonds;
                if (diamonds < value)
                {
                    GiftBox.Give(turn, GiftTypeID.Diamond, value - diamonds, GiftMessageID.BecauseTooMany);
                    info.LastResult_CStop |= LoginBonusCStopResult.GiftDiamond;
                }
                break;
            case StampCardBonus.TICKET:
                var lost = turn.ChangeUtensil(UtensilID.JitanTicket, value);
                info.LastResult_DiffTicket += value - lost;
                if (lost > 0)
                    info.LastResult_CStop |= LoginBonusCStopResult.DiscardTicket;
                break;
        }
    }

    /// <summary>Clears the login-bonus result once it was shown.</summary>
    public static SetLoginBonusState.Res SetLoginBonusState(PlayerTurn turn, SetLoginBonusState.Req request)
    {
        var info = turn.State.LoginBonusInfo;
        if (info.LastResult_StampCardDays != StampCardDays.NONE || info.LastResult_CStop != LoginBonusCStopResult.NONE)
        {
            info.LastResult_StampCardDays = StampCardDays.NONE;
            info.LastResult_DiffDiamond = 0;
            info.LastResult_DiffMoney = 0;
            info.LastResult_DiffTicket = 0;
            info.LastResult_CStop = LoginBonusCStopResult.NONE;
            turn.Changed();
        }
        turn.Auto.LoginBonusInfo = info;
        return new SetLoginBonusState.Res();
    }

    /// <summary>Links the publisher account, which must be the one the token's user has linked at the account service; any other is refused.</summary>
    public static LinkZov.Res LinkZov(PlayerTurn turn, LinkZov.Req request)
    {
        var context = turn.Context;
        using (var linked = GameStore.Command(context.Connection, context.Transaction,
            "SELECT 1 FROM user_links WHERE account_id = $account AND user_id = $user;", ("$account", request.TolvarAccountId), ("$user", context.UserId)))
        {
            if (linked.ExecuteScalar() is null)
                throw PlayerTurn.Refuse("LINK01", "That account is not linked to this user.");
        }
        if (turn.Extra.LinkedAccountId != request.TolvarAccountId)
        {
            turn.Extra.LinkedAccountId = request.TolvarAccountId;
            turn.Changed();
        }
        return new LinkZov.Res();
    }

    /// <summary>Deletes the player's game data; later logins say the account is deleted.</summary>
    public static Unregister.Res Unregister(PlayerTurn turn, Unregister.Req request)
    {
        var support = turn.State.SupportNumber;
        turn.Player.State = new Login.Reset { SupportNumber = support, Deleted = Bool.True, Mobrins = [turn.State.Mobrins[0]] };
        turn.Player.Extra = new PlayerExtra();
        turn.Changed();
        turn.Auto.Deleted = [Bool.True];
        return new Unregister.Res();
    }

    /// <summary>
    /// Switches the current event; none picks the running chart event. The event becomes held, with its islands and a creature
    /// to fight with (a chart event's own, the first time), and is marked visited when asked. Switching to the current event again changes nothing.
    /// </summary>
    public static SetCurrentEvent.Res SetCurrentEvent(PlayerTurn turn, SetCurrentEvent.Req request)
    {
        var id = request.EvedefID == EvedefID.NONE ? EventCalendar.RunningChart(turn.Now) : request.EvedefID;
        if ((int)id < 0 || (int)id >= EvedefDesc.GetEndValue())
            throw PlayerTurn.Refuse("EVNT01", $"There is no event {(int)id}.");
        if (!EventCalendar.IsRunning(id, turn.Now) && turn.HeldEvent(id) is null)
            throw PlayerTurn.Refuse("EVNT02", $"Event {(int)id} is not running.");
        var evedef = turn.JoinEvent(id);
        // Every event needs a figure that may fight in it; a chart event past the tutorial gives one of its own on the
        // first arrival, as its guide promises, whatever the player brought along.
        var row = EvedefDesc.Get(id);
        var gives = row.EvedefType == EvedefType.Chart && !row.IsTutorial
            ? !turn.State.Mobrins.Any(m => m.EvedefID == id)
            : !turn.State.Mobrins.Any(m => m.EvedefID == EvedefID.NONE || m.EvedefID == id);
        if (gives)
        {
            var starter = turn.NewMobrin(ChartLayout.Species((int)id), 1, IslandRankID._1, id, new Halbrek.RNG.SplitMix64((ulong)turn.State.SupportNumber + (ulong)id));
            turn.State.Mobrins.Add(starter);
            turn.Touch(starter);
        }
        if (request.SetVisited == Bool.True && evedef.IsVisited != Bool.True)
        {
            evedef.IsVisited = Bool.True;
            turn.Touch(evedef);
        }
        if (turn.State.EvedefSummary.CurrentEvedefID != id)
        {
            turn.State.EvedefSummary.CurrentEvedefID = id;
            turn.Changed();
        }
        turn.Auto.EvedefSummary = turn.State.EvedefSummary;
        // The chart of the event comes along; this is never sent mid-battle, so listing its stages loses no catalogue marks.
        foreach (var island in turn.State.Islands.Where(i => (EvedefID)(int)i.IslandCode[0] == id && !turn.Auto.UpdatedIslands.Contains(i)))
            turn.Auto.UpdatedIslands.Add(island);
        foreach (var stage in turn.State.Stages.Where(s => (EvedefID)(int)s.StageCode[0] == id && !turn.Auto.UpdatedStages.Contains(s)))
            turn.Auto.UpdatedStages.Add(stage);
        if (!turn.Auto.UpdatedEvedefs.Contains(evedef))
            turn.Auto.UpdatedEvedefs.Add(evedef);
        turn.EnterHome(tell: true);
        return new SetCurrentEvent.Res();
    }
}
