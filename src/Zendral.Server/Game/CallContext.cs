using Microsoft.Data.Sqlite;

namespace Zendral.Server.Game;

/// <summary>What a call's handler works with: the player, the time, and the request's transaction.</summary>
public sealed class CallContext
{
    /// <summary>The user that the bearer token names.</summary>
    public required string UserId { get; init; }

    /// <summary>The player's row; null only for a user who has never logged in to the game.</summary>
    public PlayerRecord? Player { get; set; }

    /// <summary>The server's time for the whole request, so one request sees one moment.</summary>
    public required DateTime Now { get; init; }

    public required SqliteConnection Connection { get; init; }

    public required SqliteTransaction Transaction { get; init; }

    /// <summary>Set by a handler that changed the state, which raises the revision.</summary>
    public bool Changed { get; set; }
}
