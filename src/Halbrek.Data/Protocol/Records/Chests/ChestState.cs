namespace Zendral.Proto;

/// <summary>Where a chest stands.</summary>
public enum ChestState
{
    Temporary = 0,
    Locked = 1,
    Unlocking = 2,
    Unlocked = 3,
    Removed = 4,
}
