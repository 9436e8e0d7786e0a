using Zendral.Proto;

namespace Zendral.Server.Game;

/// <summary>One player's row as a request sees it: revision, current session and the whole state.</summary>
public sealed class PlayerRecord
{
    /// <summary>Rises by one with every request that changes the state; never 0.</summary>
    public int Rev { get; set; }

    /// <summary>The session of the latest login; earlier ones are superseded.</summary>
    public string SessionId { get; set; } = "";

    /// <summary>Everything the player owns, in the form a full snapshot travels in.</summary>
    public required Login.Reset State { get; set; }

    /// <summary>What only the server keeps.</summary>
    public PlayerExtra Extra { get; set; } = new();
}
