using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>
/// What the views read of the player's state: whether the game-server client is up, and the amounts and nickname of
/// its player-state cache. The cache's owner points these at the cache; tests point them at their own values.
/// </summary>
public static class PlayerStateSource
{
    /// <summary>True once the game-server client exists.</summary>
    public static Func<bool> IsClientReady { get; set; } = static () => ZendralClient.Instance is not null;

    /// <summary>The player's diamonds, both kinds summed.</summary>
    public static Func<int> Diamond { get; set; } = static () => 0;

    /// <summary>The player's experience.</summary>
    public static Func<int> Exp { get; set; } = static () => 0;

    /// <summary>The player's money.</summary>
    public static Func<int> Money { get; set; } = static () => 0;

    /// <summary>How many of an item the player holds, 0 when none.</summary>
    public static Func<UtensilID, int> UtensilCount { get; set; } = static _ => 0;

    /// <summary>Whether the player's done flag is set.</summary>
    public static Func<DoneFlag, bool> IsDone { get; set; } = static _ => false;

    /// <summary>The nickname of the player's own profile.</summary>
    public static Func<string> Nickname { get; set; } = static () => "";
}
