using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>
/// What the views read of the player's state: whether the game-server client is up, and the amounts, flags and
/// nickname of its player-state cache. Each read goes to the cache; galleries and tests point them at values of
/// their own.
/// </summary>
public static class PlayerStateSource
{
    /// <summary>True once the game-server client exists.</summary>
    public static Func<bool> IsClientReady { get; set; } = static () => ZC.IsInitialized;

    /// <summary>The player's diamonds, both kinds summed.</summary>
    public static Func<int> Diamond { get; set; } = static () => Current?.Diamond ?? 0;

    /// <summary>The player's experience.</summary>
    public static Func<int> Exp { get; set; } = static () => Current?.Exp ?? 0;

    /// <summary>The player's money.</summary>
    public static Func<int> Money { get; set; } = static () => Current?.Money ?? 0;

    /// <summary>How many of an item the player holds, 0 when none.</summary>
    public static Func<UtensilID, int> UtensilCount { get; set; } = static id => Current?.UtensilBox?.GetCount(id) ?? 0;

    /// <summary>Whether the player's done flag is set.</summary>
    public static Func<DoneFlag, bool> IsDone { get; set; } = static flag => Current?.DoneFlagBox is { } box && box[flag];

    /// <summary>The player's catalogue: what was seen and caught.</summary>
    public static Func<IFeskQuery?> FeskBox { get; set; } = static () => Current?.FeskBox;

    /// <summary>The nickname of the player's own profile.</summary>
    public static Func<string> Nickname { get; set; } = static () => Current?.MyUserProfile?.Nickname ?? "";

    /// <summary>The client's cache, or null before the client exists.</summary>
    public static Cache? Current => ZC.Instance?.Cache as Cache;
}
