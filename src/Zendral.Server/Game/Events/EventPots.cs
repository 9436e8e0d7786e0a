/*
 * Turns cleared battles into event points and lets the player trade those points for rewards. Earn
 * adds points to the pots of an event, while the two calls list rewards and redeem them. Balances
 * live in turn.State.Evepots and redemption counters in turn.Extra.PotRewards; Pot and Reward look
 * a record up there and add it on first use. Changes reach the client through the lists on
 * turn.Auto. Redeeming checks period, balance and limit for a reward before it takes points, and
 * only then does Give hand over the goods.
 */
using Halbrek;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game.Events;

/// <summary>Event pots: points won in battle, and the rewards they buy within limits and the redeem period.</summary>
public static class EventPots
{
    /// <summary>The calls of this group.</summary>
    public static IEnumerable<IGameCall> Calls() =>
    [
        PlayerTurn.Call<ListEvepotRewards.Req, ListEvepotRewards.Res>(ListEvepotRewards),
        PlayerTurn.Call<ReceiveEvepotRewards.Req, ReceiveEvepotRewards.Res>(ReceiveEvepotRewards),
    ];

    /// <summary>Adds a cleared battle's points to each pot of the event, by the pot's lodes: per defeat, per capture and per clear.</summary>
    public static void Earn(PlayerTurn turn, EvedefID evedef, long defeated, int captured)
    {
        if (evedef == EvedefID.NONE)
            return;
        // The pot list ends at its first NONE, so a pot placed after one would earn nothing.
        foreach (var pot in EvedefDesc.Get(evedef).EvepotIDs.ToArray().TakeWhile(p => p != EvepotID.NONE))
        {
            var lodes = EvepotDesc.Get(pot).Lodes;
            long points = 0;
            if (Lode(lodes, EvepotLodeID.Defeat))
                points += EvepotLodeDesc.Get(EvepotLodeID.Defeat).EvepotCount * defeated;
            // The cast widens the product to long before multiplying; the defeat product is long
            // already because defeated is.
            if (Lode(lodes, EvepotLodeID.Capture))
                points += (long)EvepotLodeDesc.Get(EvepotLodeID.Capture).EvepotCount * captured;
            if (Lode(lodes, EvepotLodeID.Clear))
                points += EvepotLodeDesc.Get(EvepotLodeID.Clear).EvepotCount;
            // Leaving before Pot is called means that a battle worth nothing neither creates a pot
            // record nor sends an update.
            if (points == 0)
                continue;
            var held = Pot(turn, pot);
            // The sum is a long and is capped before the cast, so it cannot wrap. Count is the
            // balance that redeeming lowers; TotalCount only grows here and has its own, wider
            // cap.
            held.Count = (int)Math.Min(held.Count + points, Const.EVEPOT_MAX);
            held.TotalCount = (int)Math.Min(held.TotalCount + points, int.MaxValue);
            Tell(turn, held);
        }
    }

    /// <summary>
    /// A lode beyond the end of the pot's flags reads as switched off instead of failing.
    /// </summary>
    private static bool Lode(ArrayAccessor<bool> lodes, EvepotLodeID lode) => (int)lode < lodes.Length && lodes[(int)lode];

    private static Evepot Pot(PlayerTurn turn, EvepotID id)
    {
        var pot = turn.State.Evepots.FirstOrDefault(p => p.EvepotID == id);
        if (pot is null)
        {
            pot = new Evepot { EvepotID = id };
            turn.State.Evepots.Add(pot);
        }
        return pot;
    }

    /// <summary>
    /// Drops an earlier entry for the same pot first, so several redemptions in one turn leave a
    /// single entry with the latest balance.
    /// </summary>
    private static void Tell(PlayerTurn turn, Evepot pot)
    {
        turn.Auto.UpdatedEvepots.RemoveAll(p => p.EvepotID == pot.EvepotID);
        turn.Auto.UpdatedEvepots.Add(pot);
        turn.Changed();
    }

    private static EvepotReward Reward(PlayerTurn turn, EvepotRewardID id)
    {
        var reward = turn.Extra.PotRewards.FirstOrDefault(r => r.EvepotRewardID == id);
        if (reward is null)
        {
            reward = new EvepotReward { EvepotRewardID = id };
            turn.Extra.PotRewards.Add(reward);
        }
        return reward;
    }

    /// <summary>Every reward of each pot asked for, those never redeemed too, so the screen hides none.</summary>
    public static ListEvepotRewards.Res ListEvepotRewards(PlayerTurn turn, ListEvepotRewards.Req request)
    {
        foreach (var pot in request.EvepotIDs.Distinct())
        {
            // Checked before Pot, which would otherwise store a record for whatever number the
            // request carried.
            if ((int)pot <= 0 || (int)pot >= EvepotDesc.GetEndValue())
                throw PlayerTurn.Refuse("EPOT01", $"There is no pot {(int)pot}.");
            turn.Auto.UpdatedEvepots.Add(Pot(turn, pot));
            foreach (var id in EvepotRewardDesc.GetRewards(pot))
                turn.Auto.UpdatedEvepotRewards.Add(Reward(turn, id));
        }
        return new ListEvepotRewards.Res();
    }

    /// <summary>
    /// Redeems rewards: each costs its pot's points, stays within its daily (by the device's local date) or whole limit, and only
    /// while an event of the pot is in its redeem period; what it gives goes to the player at once.
    /// </summary>
    public static ReceiveEvepotRewards.Res ReceiveEvepotRewards(PlayerTurn turn, ReceiveEvepotRewards.Req request)
    {
        var answer = new ReceiveEvepotRewards.Res();
        // Ids are not made distinct: a repeated id is redeemed again, against the balance and
        // count left by the one before. With 50 points and a cost of 30, the first leaves 20 and
        // the second is refused.
        foreach (var id in request.EvepotRewardIDs)
        {
            if ((int)id <= 0 || (int)id >= EvepotRewardDesc.GetEndValue())
                throw PlayerTurn.Refuse("EPOT02", $"There is no reward {(int)id}.");
            var desc = EvepotRewardDesc.Get(id);
            if (!InRedeemPeriod(desc.EvepotID, turn.Now))
                throw PlayerTurn.Refuse("EPOT03", "The pot's redeem period is over.");
            var pot = Pot(turn, desc.EvepotID);
            if (pot.Count < desc.Cost)
                throw PlayerTurn.Refuse("EPOT04", "Not enough points in the pot.");
            var reward = Reward(turn, id);
            // A reward never redeemed has no last time and so counts as not the same day. Each
            // moment is paired with the offset stored or reported for it.
            var sameDay = reward.GetLastRedeemedUTC() is { } last
                && !LDateTime.IsPastMidnight(last, reward.LastRedeemedTzOffsetMin, turn.Now, turn.Extra.TZOffsetMin);
            // A daily count from an earlier day is stale and reads as 0; other limits use the
            // whole count.
            var counted = desc.LimitID switch
            {
                EvepotRewardLimitID.Daily => sameDay ? reward.Count : 0,
                _ => reward.Count,
            };
            if (desc.LimitID != EvepotRewardLimitID.NONE && counted >= desc.LimitCount)
                throw PlayerTurn.Refuse("EPOT05", "The reward's limit is reached.");
            pot.Count -= desc.Cost;
            // With a daily limit of 3 and 3 redeemed yesterday, counted is 0 and the count
            // restarts at 1; a fourth on the same day is refused above. Rewards without a limit
            // are still counted.
            reward.Count = desc.LimitID == EvepotRewardLimitID.Daily && !sameDay ? 1 : reward.Count + 1;
            reward.SetLastRedeemedUTC(turn.Now);
            reward.LastRedeemedTzOffsetMin = turn.Extra.TZOffsetMin;
            Give(turn, desc);
            Tell(turn, pot);
            turn.Auto.UpdatedEvepotRewards.RemoveAll(r => r.EvepotRewardID == id);
            turn.Auto.UpdatedEvepotRewards.Add(reward);
            answer.ReceivedEvepotRewardIDs.Add(id);
        }
        return answer;
    }

    /// <summary>
    /// One matching event is enough. It must be running or already ended, which shuts out an event
    /// still to come, and the grace after its end must not have run out.
    /// </summary>
    private static bool InRedeemPeriod(EvepotID pot, DateTime now) =>
        EvedefDesc.GetEnumerable().Any(e => !e.IsNone && e.EvepotIDs.ToArray().Contains(pot)
            && now < EventCalendar.End(e.ID, now) + EventCalendar.RedeemGrace && (EventCalendar.IsRunning(e.ID, now) || EventCalendar.End(e.ID, now) <= now));

    private static void Give(PlayerTurn turn, EvepotRewardDesc desc)
    {
        switch (desc.TypeID)
        {
            case EvepotRewardTypeID.Diamond:
                turn.AddDiamonds(desc.Quantity);
                break;
            case EvepotRewardTypeID.Money:
                turn.AddMoney(desc.Quantity);
                break;
            case EvepotRewardTypeID.Utensil:
                turn.ChangeUtensil(desc.UtensilID, desc.Quantity);
                break;
            case EvepotRewardTypeID.Equnit:
                // The gear the reward screen names: the first kind, grade and extra abilities of the row.
                var gear = desc.FirstEqunit();
                // A quantity of zero or less still gives one item.
                for (var i = 0; i < Math.Max(1, desc.Quantity); i++)
                    turn.GiveEqunit(gear);
                break;
            case EvepotRewardTypeID.Bix:
                var stats = new Halbrek.BaseMobrin(desc, BixGrade._1, turn.Now).ToProto();
                var mobrin = new Mobrin(Mobrin.E) { MobrinId = turn.NewId(), GotUTC = turn.Now, N = desc.Nickname };
                // Copies the rolled stats into the new record's array; the grade is set
                // afterwards, so it holds whatever the copy brought.
                stats.X.AsSpan(0, Proto.BaseMobrin.E).CopyTo(mobrin.X);
                mobrin.BixGrade = BixGrade._1;
                turn.State.Mobrins.Add(mobrin);
                turn.Touch(mobrin);
                break;
        }
    }
}
