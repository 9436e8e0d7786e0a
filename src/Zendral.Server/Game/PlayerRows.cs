using Microsoft.Data.Sqlite;
using Zendral.Proto;
using Zendral.Server.Game.Events;

namespace Zendral.Server.Game;

/// <summary>Reads and writes a player's row and the sessions it has had.</summary>
public static class PlayerRows
{
    /// <summary>The player of <paramref name="userId"/>, or null before the first game login.</summary>
    public static PlayerRecord? Load(SqliteConnection connection, SqliteTransaction transaction, string userId) =>
        Read(connection, transaction, userId)?.ToRecord();

    /// <summary>The player's row as stored, or null before the first game login.</summary>
    public static Row? Read(SqliteConnection connection, SqliteTransaction transaction, string userId)
    {
        using var command = GameStore.Command(connection, transaction, "SELECT rev, session_id, state, extra, standing FROM players WHERE user_id = $user;", ("$user", userId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Row(reader.GetInt32(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4)) : null;
    }

    /// <summary>Every other player's id and whole state, for what players share: islands and their discoverers.</summary>
    public static IEnumerable<(string UserId, Login.Reset State)> Others(SqliteConnection connection, SqliteTransaction transaction, string userId)
    {
        using var command = GameStore.Command(connection, transaction, "SELECT user_id, state FROM players WHERE user_id <> $user;", ("$user", userId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
            yield return (reader.GetString(0), ProtoJson.Deserialize<Login.Reset>(reader.GetString(1)));
    }

    /// <summary>Every other player's id and standing, for rankings; a row kept before standings were has its standing worked out.</summary>
    public static IEnumerable<(string UserId, PlayerStanding Standing)> Standings(SqliteConnection connection, SqliteTransaction transaction, string userId)
    {
        using var command = GameStore.Command(connection, transaction,
            "SELECT user_id, standing, CASE standing WHEN '' THEN state END FROM players WHERE user_id <> $user;", ("$user", userId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            yield return (reader.GetString(0), reader.IsDBNull(2)
                ? ProtoJson.Deserialize<PlayerStanding>(reader.GetString(1))
                : PlayerStanding.Of(ProtoJson.Deserialize<Login.Reset>(reader.GetString(2))));
        }
    }

    /// <summary>Writes the player's row whole.</summary>
    public static void Save(SqliteConnection connection, SqliteTransaction transaction, string userId, PlayerRecord player) =>
        Save(connection, transaction, userId, Row.Of(player));

    /// <summary>Writes the player's row whole, from its stored form.</summary>
    public static void Save(SqliteConnection connection, SqliteTransaction transaction, string userId, Row row) =>
        GameStore.Execute(connection, transaction,
            "INSERT INTO players (user_id, rev, session_id, state, extra, standing) VALUES ($user, $rev, $session, $state, $extra, $standing) " +
            "ON CONFLICT (user_id) DO UPDATE SET rev = excluded.rev, session_id = excluded.session_id, state = excluded.state, extra = excluded.extra, " +
            "standing = excluded.standing;",
            ("$user", userId), ("$rev", row.Rev), ("$session", row.SessionId), ("$state", row.State), ("$extra", row.Extra), ("$standing", row.Standing));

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

    /// <summary>
    /// A player's row in the form it is stored in: the state, what only the server keeps, and the standing that rankings read,
    /// each as JSON text.
    /// </summary>
    public sealed record Row(int Rev, string SessionId, string State, string Extra, string Standing)
    {
        /// <summary>The stored form of <paramref name="player"/>.</summary>
        public static Row Of(PlayerRecord player) => new(player.Rev, player.SessionId, ProtoJson.Serialize(player.State), ProtoJson.Serialize(player.Extra),
            ProtoJson.Serialize(PlayerStanding.Of(player.State)));

        /// <summary>The row read back into a record a call can change.</summary>
        public PlayerRecord ToRecord() => new()
        {
            Rev = Rev,
            SessionId = SessionId,
            State = ProtoJson.Deserialize<Login.Reset>(State),
            Extra = ProtoJson.Deserialize<PlayerExtra>(Extra),
        };
    }
}
