using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Zendral.Proto;
using Zendral.Server.Accounts;

namespace Zendral.Server.Game;

/// <summary>Takes every game call through the same checks: token, session, revision, replay, and one transaction.</summary>
public sealed class GamePipeline
{
    /// <summary>The largest request body accepted; the biggest real request is far smaller.</summary>
    public const int MaxBodyBytes = 1 << 20;

    // The client resends a lost answer's request within a minute; older answers are not kept.
    private static readonly TimeSpan s_replayWindow = TimeSpan.FromMinutes(10);

    // The database's answer to a write on a read-only view.
    private const int ReadOnlyError = 8;

    private readonly GameStore m_store;
    private readonly TokenIssuer m_tokens;
    private readonly TimeProvider m_clock;
    private readonly Dictionary<string, IGameCall> m_calls;
    private readonly string m_maintenancePath;

    public GamePipeline(GameStore store, TokenIssuer tokens, TimeProvider clock, IEnumerable<IGameCall> calls, string dataFolder)
    {
        m_store = store;
        m_tokens = tokens;
        m_clock = clock;
        m_calls = calls.ToDictionary(call => call.Name, StringComparer.Ordinal);
        m_maintenancePath = Path.Combine(dataFolder, "maintenance.json");
    }

    /// <summary>Under test only: asked before each call, true answers it busy without applying it.</summary>
    public Func<bool>? Faults { get; init; }

    /// <summary>Under test only: asked with each call's name, true refuses the call as a bad request without applying it.</summary>
    public Func<string, bool>? Refusals { get; init; }

    /// <summary>Where a line goes when the storage fails for a while; null says nothing.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The status and body of the answer to one call.</summary>
    public async Task<(int Status, byte[] Body)> HandleAsync(string callName, string? authorization, byte[] body)
    {
        try
        {
            if (File.Exists(m_maintenancePath))
                return (503, File.ReadAllBytes(m_maintenancePath));
            if (Faults?.Invoke() == true)
                return (503, ProtoJson.SerializeToUtf8Bytes(new ServiceUnavailable.Res { Reason = ServiceUnavailableReason.TryAgainSomeTimeLater }));
            var userId = await Authenticate(authorization).ConfigureAwait(false);
            if (!m_calls.TryGetValue(callName, out var call))
                throw GameRefusal.BadRequest("CALL01", $"There is no call named '{callName}'.");
            if (Refusals?.Invoke(callName) == true)
                throw GameRefusal.BadRequest("TEST01", $"The test controls refused this {callName}.");
            if (body.Length > MaxBodyBytes)
                throw GameRefusal.BadRequest("SIZE01", "The request is too large.");
            Base.Req request;
            try
            {
                request = call.Read(body);
            }
            catch (JsonException e)
            {
                throw GameRefusal.BadRequest("JSON01", $"The request is not a {callName} record: {e.Message}");
            }
            return (200, await ApplyAsync(call, userId, request, body).ConfigureAwait(false));
        }
        catch (GameRefusal refusal)
        {
            return (refusal.Status, ProtoJson.SerializeToUtf8Bytes(refusal.Body));
        }
        catch (SqliteException e) when (GameStore.IsPassing(e))
        {
            // The database was busy past its time-out, or the disk is full: nothing was kept, and the client waits and resends by itself.
            Log?.Invoke($"{callName} answered busy: {e.Message}");
            return (503, ProtoJson.SerializeToUtf8Bytes(new ServiceUnavailable.Res { Reason = ServiceUnavailableReason.TryAgainSomeTimeLater }));
        }
    }

    private async Task<string> Authenticate(string? authorization)
    {
        const string scheme = "Bearer ";
        if (authorization is null || !authorization.StartsWith(scheme, StringComparison.Ordinal))
            throw GameRefusal.Unauthorized(UnauthorizedReason.NotLoggedIn);
        return await m_tokens.ValidateAsync(authorization[scheme.Length..].Trim(), TokenIssuer.GameAudience).ConfigureAwait(false)
            ?? throw GameRefusal.Unauthorized(UnauthorizedReason.NotLoggedIn);
    }

    // A call is first worked out on a read-only view of the database, beside every other call. Most calls change nothing and
    // are answered from there without waiting for anyone. A call that changes the player then queues what it worked out for
    // the next write transaction, which writes it when the player's row is still the one it read, and otherwise works the call
    // out again inside. Either way it is applied in one transaction, once, and answered only after that commits.
    private async Task<byte[]> ApplyAsync(IGameCall call, string userId, Base.Req request, byte[] body)
    {
        Outcome? outcome;
        try
        {
            outcome = m_store.InSnapshot((connection, transaction) => Work(call, userId, request, body, connection, transaction, writesLater: true));
        }
        catch (SqliteException e) when (e.SqliteErrorCode == ReadOnlyError)
        {
            // A rule wrote to the database directly; it then runs where writing is allowed.
            outcome = null;
        }
        if (outcome is { Commit: null })
            return outcome.Answer;
        return await m_store.InTransactionAsync((connection, transaction) =>
            outcome?.Commit?.Invoke(connection, transaction) == true
                ? outcome.Answer
                : Work(call, userId, request, body, connection, transaction, writesLater: false).Answer).ConfigureAwait(false);
    }

    // Works one call out. Inside the write transaction (writesLater false) everything is written at once; on a read-only view the
    // answer comes with the writes still to make, or with none when the call changed nothing.
    private Outcome Work(IGameCall call, string userId, Base.Req request, byte[] body, SqliteConnection connection, SqliteTransaction transaction, bool writesLater)
    {
        var now = m_clock.GetUtcNow().UtcDateTime;
        var hash = RequestHash(call.Name, body);
        var isLogin = call.Name == nameof(Login);
        // Every login opens a new session, and a later login's body is byte for byte an earlier one's, so an old answer would hand
        // back a session already replaced. Applying a resent login again only opens one more session, which the client then uses.
        if (!isLogin && StoredAnswer(connection, transaction, userId, hash, now) is { } stored)
            return new Outcome(stored, null);
        var read = PlayerRows.Read(connection, transaction, userId);
        var context = new CallContext
        {
            UserId = userId,
            Now = now,
            Connection = connection,
            Transaction = transaction,
            Player = read?.ToRecord(),
            WritesLater = writesLater,
        };
        if (call.Name == nameof(GetOperationState))
        {
            // The title asks this with an empty cache, before any login. It reads nothing of the player, so it needs no session; a
            // cache that is not current is given -1, never the true revision, so its next login brings the whole snapshot.
            var state = call.Handle(context, request);
            state.Rev = context.Player is { } known && request.Rev == known.Rev && request.SessionID == known.SessionId ? known.Rev : -1;
            state.UTCStr = Util.ToJsonValue(now);
            return new Outcome(ProtoJson.SerializeToUtf8Bytes(state), null);
        }
        if (!isLogin)
        {
            var player = context.Player ?? throw GameRefusal.Unauthorized(UnauthorizedReason.NewUserButNotLoggedIn);
            if (request.SessionID != player.SessionId)
                throw GameRefusal.Unauthorized(PlayerRows.WasSession(connection, transaction, userId, request.SessionID) ? UnauthorizedReason.ExpiredClient : UnauthorizedReason.InvalidSession);
            // A stale client is told so with revision 0 and sent to recovery; nothing is applied or kept. A deleted account is told the
            // same way: its recovery logs in again, and that login's snapshot says the account is deleted.
            if (request.Rev != player.Rev || player.State.Deleted == Bool.True)
                return new Outcome(ProtoJson.SerializeToUtf8Bytes(new Base.Res { Rev = 0, UTCStr = Util.ToJsonValue(now) }), null);
        }
        var answer = call.Handle(context, request);
        var result = context.Player ?? throw new InvalidOperationException($"{call.Name} left the player without a row.");
        if (context.Changed)
        {
            // A login changes only what the server itself decides; a later login tells the client whether anything it sent came after,
            // and if so, which of its pending changes that call carried.
            if (!isLogin)
                (result.Extra.LastCallSentRev, result.Extra.LastCallParts, result.Extra.LastCallSession) = (result.Rev, AutoReqPartsEx.Of(request), Login.SessionTag(request.SessionID));
            result.Rev++;
            if (!isLogin)
                result.Extra.LastCallRev = result.Rev;
        }
        var row = PlayerRows.Row.Of(result);
        answer.Rev = result.Rev;
        answer.UTCStr = Util.ToJsonValue(now);
        var bytes = ProtoJson.SerializeToUtf8Bytes(answer);
        // A rule may tidy the state without raising the revision; that is kept too, so only a row equal to the one read is left alone.
        if (row == read && context.LaterWrites.Count == 0)
            return new Outcome(bytes, null);
        void Commit(SqliteConnection connection, SqliteTransaction transaction)
        {
            foreach (var write in context.LaterWrites)
                write(connection, transaction);
            PlayerRows.Save(connection, transaction, userId, row);
            // Only an answer that changed the state is kept: a request that changed nothing may be applied again safely, and a
            // later request with the same bytes and revision (the day's processing asked again after the hour) must see the new moment.
            if (!isLogin && context.Changed)
                StoreAnswer(connection, transaction, userId, hash, bytes, now);
        }
        if (!writesLater)
        {
            Commit(connection, transaction);
            return new Outcome(bytes, null);
        }
        // Only the player's own calls write the player's row, so an unchanged row means that nothing this call read of its own
        // has moved; what it read of other players is as of a moment earlier, as if it had arrived then.
        return new Outcome(bytes, (connection, transaction) =>
        {
            if (PlayerRows.Read(connection, transaction, userId) != read)
                return false;
            Commit(connection, transaction);
            return true;
        });
    }

    private static byte[] RequestHash(string callName, byte[] body)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes(callName + "\n"));
        sha.AppendData(body);
        return sha.GetHashAndReset();
    }

    private static byte[]? StoredAnswer(SqliteConnection connection, SqliteTransaction transaction, string userId, byte[] hash, DateTime now)
    {
        using var command = GameStore.Command(connection, transaction,
            "SELECT answer FROM replies WHERE user_id = $user AND request_hash = $hash AND answered_at >= $since;",
            ("$user", userId), ("$hash", hash), ("$since", (now - s_replayWindow).Ticks));
        return command.ExecuteScalar() is string text ? Encoding.UTF8.GetBytes(text) : null;
    }

    private static void StoreAnswer(SqliteConnection connection, SqliteTransaction transaction, string userId, byte[] hash, byte[] answer, DateTime now)
    {
        GameStore.Execute(connection, transaction, "DELETE FROM replies WHERE user_id = $user AND answered_at < $since;",
            ("$user", userId), ("$since", (now - s_replayWindow).Ticks));
        GameStore.Execute(connection, transaction,
            "INSERT OR REPLACE INTO replies (user_id, request_hash, answer, answered_at) VALUES ($user, $hash, $answer, $at);",
            ("$user", userId), ("$hash", hash), ("$answer", Encoding.UTF8.GetString(answer)), ("$at", now.Ticks));
    }

    // The answer of a call worked out, and when it was worked out on a read-only view and changes something, what writes it:
    // false when the player's row has moved since, and the call must be worked out again.
    private sealed record Outcome(byte[] Answer, Func<SqliteConnection, SqliteTransaction, bool>? Commit);
}
