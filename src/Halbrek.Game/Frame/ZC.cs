namespace Halbrek;

/// <summary>The shortcut through which screens reach the game-server client and its player-state cache.</summary>
public static class ZC
{
    /// <summary>The game-server client, or null before it exists.</summary>
    public static ZendralClient? Instance => ZendralClient.Instance;

    /// <summary>True when the game-server client exists.</summary>
    public static bool IsInitialized => ZendralClient.Instance is not null;

    /// <summary>The client's player-state cache; asking before the client exists is a programming error.</summary>
    public static IPlayerCache Cache => (ZendralClient.Instance ?? throw new InvalidOperationException("The player-state cache is asked for before the game-server client exists.")).Cache;
}
