using Microsoft.Data.Sqlite;
using Zendral.Proto;

namespace Zendral.Server.Game;

/// <summary>Reads and writes a player's row and the sessions it has had.</summary>
public static class PlayerRows
{
    /// <summary>The player of <paramref name="userId"/>, or null before the first game login.</summary>
    public static PlayerRecord? Load(SqliteConnection connection, SqliteTransaction transaction, string userId)
    {
        using var command = GameStore.Command(connection, transaction, "SELECT rev, session_id, state, extra FROM players WHERE user_id = $user;", ("$user", userId));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        return new PlayerRecord
        {
            Rev = reader.GetInt32(0),
            SessionId = reader.GetString(1),
            State = ProtoJson.Deserialize<Login.Reset>(reader.GetString(2)),
            Extra = ProtoJson.Deserialize<PlayerExtra>(reader.GetString(3)),
        };
    }

    /// <summary>Every other player's id and state, for what players share: rankings.</summary>
    public static IEnumerable<(string UserId, Login.Reset State)> Others(SqliteConnection connection, SqliteTransaction transaction, string userId)
    {
        using var command = GameStore.Command(connection, transaction, "SELECT user_id, state FROM players WHERE user_id <> $user;", ("$user", userId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
            yield return (reader.GetString(0), ProtoJson.Deserialize<Login.Reset>(reader.GetString(1)));
    }

    /// <summary>Writes the player's row whole.</summary>
    public static void Save(SqliteConnection connection, SqliteTransaction transaction, string userId, PlayerRecord player) =>
        GameStore.Execute(connection, transaction,
            "INSERT INTO players (user_id, rev, session_id, state, extra) VALUES ($user, $rev, $session, $state, $extra) " +
            "ON CONFLICT (user_id) DO UPDATE SET rev = excluded.rev, session_id = excluded.session_id, state = excluded.state, extra = excluded.extra;",
            ("$user", userId), ("$rev", player.Rev), ("$session", player.SessionId), ("$state", ProtoJson.Serialize(player.State)), ("$extra", ProtoJson.Serialize(player.Extra)));

    /// <summary>Records a new session of the user.</summary>
    public static void AddSession(SqliteConnection connection, SqliteTransaction transaction, string userId, string sessionId, DateTime now) =>
        GameStore.Execute(connection, transaction, "INSERT INTO sessions (session_id, user_id, created_at) VALUES ($session, $user, $at);",
            ("$session", sessionId), ("$user", userId), ("$at", now.Ticks));

    /// <summary>True when <paramref name="sessionId"/> was once this user's, so a later login has replaced it.</summary>
    public static bool WasSession(SqliteConnection connection, SqliteTransaction transaction, string userId, string sessionId)
    {
        using var command = GameStore.Command(connection, transaction, "SELECT 1 FROM sessions WHERE session_id = $session AND user_id = $user;",
            ("$session", sessionId), ("$user", userId));
        return command.ExecuteScalar() != null;
    }
}
