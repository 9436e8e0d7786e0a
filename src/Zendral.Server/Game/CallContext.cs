using Microsoft.Data.Sqlite;

namespace Zendral.Server.Game;

/// <summary>What a call's handler works with: the player, the time, and the request's transaction.</summary>
public sealed class CallContext
{
    private readonly List<Action<SqliteConnection, SqliteTransaction>> m_laterWrites = [];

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

    /// <summary>True when the call runs on a read-only view: its writes wait for the write transaction that may follow.</summary>
    public bool WritesLater { get; init; }

    /// <summary>The writes kept for the write transaction, in the order the call made them.</summary>
    public IReadOnlyList<Action<SqliteConnection, SqliteTransaction>> LaterWrites => m_laterWrites;

    /// <summary>A fresh id of the owned-things sequence; never 0, never reused.</summary>
    public long NewId() => GameStore.NextId(Connection, Transaction);

    /// <summary>Makes a write of the call's own beside the player's row: at once in the write transaction, else kept for it.</summary>
    public void Write(Action<SqliteConnection, SqliteTransaction> write)
    {
        if (WritesLater)
            m_laterWrites.Add(write);
        else
            write(Connection, Transaction);
    }
}
