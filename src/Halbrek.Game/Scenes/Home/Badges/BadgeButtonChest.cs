using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>Lights the chest button while a chest waits to be taken or opened, or another one could start crafting.</summary>
public sealed class BadgeButtonChest : AutoEnabler
{
    public BadgeButtonChest() => IsEnabled += () => ZC.IsInitialized && IsOn(ZC.Cache.ChestBox, StateClock.UtcNow);

    /// <summary>On for a temporary or unlocked chest at once; else while a locked chest could start because fewer than the most are unlocking.</summary>
    public static bool IsOn(ChestBox? box, DateTime now)
    {
        if (box is null)
            return false;
        var locked = false;
        var unlocking = 0;
        foreach (var chest in box)
        {
            switch (ChestEx.GetState(chest, now))
            {
                case ChestState.Temporary:
                case ChestState.Unlocked:
                    return true;
                case ChestState.Locked:
                    locked = true;
                    break;
                case ChestState.Unlocking:
                    unlocking++;
                    break;
            }
        }
        return locked && unlocking < box.GetUnlockingChestCountMax(now);
    }
}
