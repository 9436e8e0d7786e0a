using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>How long a chest still takes to unlock, and what finishing it early or giving one away costs.</summary>
/// <remarks>A chest turns unlocked by the clock alone: its state is worked out from its unlock time at each moment.</remarks>
public static class ChestEx
{
    /// <summary>The chest's state at <paramref name="now"/>.</summary>
    public static ChestState GetState(IChest chest, DateTime now)
    {
        if (chest.IsRemoved)
            return ChestState.Removed;
        if (chest.IsTemporary)
            return ChestState.Temporary;
        if (chest.IsUnlockedOnServer)
            return ChestState.Unlocked;
        if (IsUnlockedOrUnlockStarted(chest))
            return now < chest.UnlockUTC ? ChestState.Unlocking : ChestState.Unlocked;
        return ChestState.Locked;
    }

    public static bool IsUnlockedOrUnlockStarted(IChest chest) => chest.IsUnlockedOnServer || chest.UnlockUTC != LDateTime.UtcMaxSec;

    /// <summary>The time still to unlock: the whole time less the tickets used before it starts, what is left while it runs.</summary>
    public static TimeSpan GetTimeForUnlock(IChest chest, DateTime now)
    {
        switch (GetState(chest, now))
        {
            case ChestState.Temporary:
            case ChestState.Locked:
                var hours = ChestRarityDesc.Get(ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity).UnlockHours
                    - (Const.ChestUnlockJitanTicketHours * chest.UsedJitanTicketCount);
                return TimeSpan.FromMilliseconds(Math.Round(hours * 3600000.0));
            case ChestState.Unlocking:
                return chest.UnlockUTC - now;
            default:
                return TimeSpan.Zero;
        }
    }

    /// <summary>Diamonds to finish now: a rate per started hour share, never below 0.</summary>
    public static int GetDiamondForUnlock(IChest chest, DateTime now) =>
        (int)Math.Max(0, Math.Ceiling(GetTimeForUnlock(chest, now).TotalHours * Const.ChestUnlockDiamondPerHours));

    /// <summary>Tickets to finish now, never below 0.</summary>
    public static int GetJitanTicketCountForUnlock(IChest chest, DateTime now) =>
        (int)Math.Max(0, Math.Ceiling(GetTimeForUnlock(chest, now).TotalHours / Const.ChestUnlockJitanTicketHours));

    /// <summary>Diamonds to give away one more chest today after <paramref name="index"/> already; -1 when no more may go today.</summary>
    public static int GetGoodbyeCostDiamond(int index)
    {
        if (index < Const.ChestDailyGoodbyeCountFree)
            return 0;
        if (index >= Const.ChestDailyGoodbyeCountMax)
            return -1;
        return Const.ChestDailyGoodbyeCostDiamondCoeff * (index - Const.ChestDailyGoodbyeCountFree + 1);
    }
}
