using Halbrek;
using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;

namespace Zendral.Server.Game.Chests;

/// <summary>The chest slots: unlocking by the clock, skipping time with tickets, opening, keeping and letting go.</summary>
public static class ChestCalls
{
    /// <summary>The calls of this group.</summary>
    public static IEnumerable<IGameCall> Calls() =>
    [
        PlayerTurn.Call<ChestStartUnlock.Req, ChestStartUnlock.Res>(ChestStartUnlock),
        PlayerTurn.Call<ChestUseJitanTicket.Req, ChestUseJitanTicket.Res>(ChestUseJitanTicket),
        PlayerTurn.Call<GetChestContentRatio.Req, GetChestContentRatio.Res>(GetChestContentRatio),
        PlayerTurn.Call<OpenChest.Req, OpenChest.Res>(OpenChest),
        PlayerTurn.Call<GoodbyeChests.Req, GoodbyeChests.Res>(GoodbyeChests),
    ];

    /// <summary>Starts the clock on a locked chest, less the tickets already spent on it; one chest unlocks at a time.</summary>
    public static ChestStartUnlock.Res ChestStartUnlock(PlayerTurn turn, ChestStartUnlock.Req request)
    {
        var chest = turn.OwnChest(request.ChestId);
        var state = ChestEx.GetState(new HeldChest(chest), turn.Now);
        if (state != ChestState.Locked)
            throw PlayerTurn.Refuse("CHST02", "Only a locked chest in a slot starts unlocking.");
        if (turn.State.Chests.Any(c => ChestEx.GetState(new HeldChest(c), turn.Now) == ChestState.Unlocking))
            return new ChestStartUnlock.Res { Success = Bool.False };
        chest.SetUnlockUTC(turn.Now + ChestEx.GetTimeForUnlock(new HeldChest(chest), turn.Now));
        chest.State = ChestState.Unlocking;
        turn.Touch(chest);
        turn.CountChestWork();
        return new ChestStartUnlock.Res { Success = Bool.True };
    }

    /// <summary>
    /// Spends tickets on a locked or unlocking chest: each takes the ticket hours off its time. Only the tickets the
    /// chest still needs by the server's clock are taken, none when it has finished meanwhile, so a ticket tapped as
    /// the chest finishes costs nothing and the client, seeing the chest done, opens it.
    /// </summary>
    public static ChestUseJitanTicket.Res ChestUseJitanTicket(PlayerTurn turn, ChestUseJitanTicket.Req request)
    {
        var chest = turn.OwnChest(request.ChestId);
        if (request.Count <= 0)
            throw PlayerTurn.Refuse("AMNT01", "Spend at least one ticket.");
        var state = ChestEx.GetState(new HeldChest(chest), turn.Now);
        if (state is not (ChestState.Locked or ChestState.Unlocking or ChestState.Unlocked))
            throw PlayerTurn.Refuse("CHST03", "Tickets go only on a chest in a slot.");
        var spent = Math.Min(request.Count, ChestEx.GetJitanTicketCountForUnlock(new HeldChest(chest), turn.Now));
        if (spent > 0)
        {
            turn.ChangeUtensil(UtensilID.JitanTicket, -spent);
            chest.UsedJitanTicketCount += spent;
            if (state == ChestState.Unlocking)
            {
                var earlier = chest.GetUnlockUTC()!.Value - TimeSpan.FromHours(Const.ChestUnlockJitanTicketHours * spent);
                chest.SetUnlockUTC(earlier < turn.Now ? turn.Now : earlier);
            }
            turn.CountChestWork();
        }
        turn.Touch(chest);
        return new ChestUseJitanTicket.Res();
    }

    /// <summary>The odds of the chest's gear, with the chest sent again with what it holds.</summary>
    public static GetChestContentRatio.Res GetChestContentRatio(PlayerTurn turn, GetChestContentRatio.Req request)
    {
        var chest = turn.OwnChest(request.ChestId);
        turn.Auto.ChestsDiff.UpdatedChests.Add(chest);
        return new GetChestContentRatio.Res { ChestContentRatio = ChestRules.Ratio() };
    }

    /// <summary>
    /// Opens a chest by the server's clock: free once unlocked, else for the diamonds or tickets the shared rule quotes now.
    /// A quantity other than the quote is refused softly, as is opening a chest that is not ready for free.
    /// </summary>
    public static OpenChest.Res OpenChest(PlayerTurn turn, OpenChest.Req request)
    {
        var chest = turn.OwnChest(request.ChestId);
        var held = new HeldChest(chest);
        var state = ChestEx.GetState(held, turn.Now);
        if (state is ChestState.Temporary or ChestState.Removed)
            throw PlayerTurn.Refuse("CHST05", "Keep the chest in a slot before opening it.");
        PlayerTurn.RequireAmount(request.Quantity);
        // Tickets can take a chest's whole time before it ever starts; it is then as good as unlocked.
        var finished = state == ChestState.Unlocked || ChestEx.GetTimeForUnlock(held, turn.Now) <= TimeSpan.Zero;
        switch (request.By)
        {
            case OpenChestBy.None:
                if (!finished)
                    return new OpenChest.Res { Result = OpenChestResult.ErrorNotYetUnlocked };
                break;
            case OpenChestBy.Diamond:
                var diamonds = finished ? 0 : ChestEx.GetDiamondForUnlock(held, turn.Now);
                if (request.Quantity != diamonds)
                    return new OpenChest.Res { Result = OpenChestResult.ErrorInconsistentQuantity };
                turn.SpendDiamonds(diamonds);
                break;
            case OpenChestBy.JitanTicket:
                var tickets = finished ? 0 : ChestEx.GetJitanTicketCountForUnlock(held, turn.Now);
                if (request.Quantity != tickets)
                    return new OpenChest.Res { Result = OpenChestResult.ErrorInconsistentQuantity };
                turn.ChangeUtensil(UtensilID.JitanTicket, -tickets);
                break;
            default:
                throw PlayerTurn.Refuse("CHST06", "Unknown way of opening.");
        }
        turn.Remove(chest);
        var gearBefore = turn.State.Equnits.Select(e => e.EqunitId).ToHashSet();
        var gifts = ChestRules.HandOut(turn, chest, new SplitMix64((ulong)chest.ChestId * 0x9E3779B97F4A7C15UL ^ (ulong)turn.State.SupportNumber));
        if (request.By != OpenChestBy.None)
            turn.CountChestWork();
        turn.CountChestGear(turn.State.Equnits.Where(e => !gearBefore.Contains(e.EqunitId)).ToList());
        return new OpenChest.Res { Result = OpenChestResult.Success, HaveCStopGifts = gifts ? Bool.True : Bool.False };
    }

    /// <summary>
    /// Keeps the temporary chest in a free slot, and lets chests go: the temporary one freely, others by the day's count, the
    /// first few free and then for the shared rule's diamonds, none past the day's cap.
    /// </summary>
    public static GoodbyeChests.Res GoodbyeChests(PlayerTurn turn, GoodbyeChests.Req request)
    {
        var summary = turn.State.ChestSummary;
        foreach (var id in request.GoodbyeChestIds.Distinct())
        {
            var chest = turn.OwnChest(id);
            if (chest.State != ChestState.Temporary)
            {
                var cost = ChestEx.GetGoodbyeCostDiamond(summary.DailyGoodbyeCount);
                if (cost < 0)
                    throw PlayerTurn.Refuse("CHST07", "No more chests may go today.");
                turn.SpendDiamonds(cost);
                summary.DailyGoodbyeCount++;
            }
            turn.Remove(chest);
        }
        foreach (var id in request.GetChestIds.Distinct())
        {
            var chest = turn.OwnChest(id);
            if (chest.State != ChestState.Temporary)
                throw PlayerTurn.Refuse("CHST08", "Only the temporary chest is kept.");
            if (ChestRules.Placed(turn.State) >= summary.StoreSize)
                throw PlayerTurn.Refuse("CHST09", "Every chest slot is full.");
            chest.State = ChestState.Locked;
            turn.Touch(chest);
        }
        turn.Auto.ChestSummary = summary;
        turn.Changed();
        return new GoodbyeChests.Res();
    }
}
