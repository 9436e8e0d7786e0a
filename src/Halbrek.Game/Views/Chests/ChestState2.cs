namespace Halbrek.Views;

/// <summary>A chest's state as its view shows it: a locked chest says whether its unlock may start now.</summary>
public enum ChestState2
{
    Temporary = 0,
    CannotStartUnlock = 1,
    Unlocking = 2,
    Unlocked = 3,
    Removed = 4,
    CanStartUnlock = 5,
}
