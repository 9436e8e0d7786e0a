using System.Text.Json;
using Halbrek.Data;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Zendral.Proto;
using Zendral.Server.Game;

namespace Zendral.Server.Web;

/// <summary>
/// What tests steer a running server with: its clock, injected faults and prepared player state. The routes exist only on a
/// server started with the test option, which also keeps it on loopback.
/// </summary>
public sealed class TestControls(ShiftedClock clock, GameStore store)
{
    // Just past the turn's start, so that a client's clock a moment behind the server's already sees the new event.
    private static readonly TimeSpan s_chartStartMargin = TimeSpan.FromMinutes(1);

    private int m_failNext;
    private string? m_refuseNext;

    /// <summary>True while injected faults remain; each game call then takes one and is answered busy without being applied.</summary>
    public bool TakeFault()
    {
        while (true)
        {
            var left = Volatile.Read(ref m_failNext);
            if (left <= 0)
                return false;
            if (Interlocked.CompareExchange(ref m_failNext, left - 1, left) == left)
                return true;
        }
    }

    /// <summary>True once for the next call of the name a test asked to refuse; that call is then refused as a bad request.</summary>
    public bool TakeRefusal(string call) => Volatile.Read(ref m_refuseNext) == call && Interlocked.CompareExchange(ref m_refuseNext, null, call) == call;

    /// <summary>Adds the control routes under /test/.</summary>
    public void Map(WebApplication app)
    {
        app.MapPost("/test/clock", async (HttpRequest request) =>
        {
            var body = await JsonSerializer.DeserializeAsync<JsonElement>(request.Body).ConfigureAwait(false);
            // A chart event's number instead moves the clock on to the first day of that event's next turn.
            if (body.TryGetProperty("toChartStart", out var chart))
            {
                if (!chart.TryGetInt32(out var id) || Game.World.EventCalendar.NextChartStart((EvedefID)id, clock.GetUtcNow().UtcDateTime) is not { } start)
                    return Results.BadRequest();
                clock.Advance(start + s_chartStartMargin - clock.GetUtcNow().UtcDateTime);
                return Results.Json(new { utc = clock.GetUtcNow().UtcDateTime });
            }
            if (!body.TryGetProperty("advanceSeconds", out var seconds) || !seconds.TryGetDouble(out var value) || value < 0 || value > 10 * 365 * 86400.0)
                return Results.BadRequest();
            clock.Advance(TimeSpan.FromSeconds(value));
            return Results.Json(new { utc = clock.GetUtcNow().UtcDateTime });
        });
        app.MapPost("/test/faults", async (HttpRequest request) =>
        {
            var body = await JsonSerializer.DeserializeAsync<JsonElement>(request.Body).ConfigureAwait(false);
            if (!body.TryGetProperty("failNext", out var count) || !count.TryGetInt32(out var value) || value is < 0 or > 1000)
                return Results.BadRequest();
            Volatile.Write(ref m_failNext, value);
            return Results.Ok();
        });
        // The next call of one name is refused as a request the server cannot take, whatever it holds.
        app.MapPost("/test/refusals", async (HttpRequest request) =>
        {
            var body = await JsonSerializer.DeserializeAsync<JsonElement>(request.Body).ConfigureAwait(false);
            if (!body.TryGetProperty("call", out var call) || call.GetString() is not { Length: > 0 } name)
                return Results.BadRequest();
            Volatile.Write(ref m_refuseNext, name);
            return Results.Ok();
        });
        // Prepared state: a player's snapshot replaced whole, as a journey that starts mid-game needs it.
        app.MapPut("/test/players/{userId}/state", async (string userId, HttpRequest request) =>
        {
            Login.Reset state;
            try
            {
                using var buffer = new MemoryStream();
                await request.Body.CopyToAsync(buffer).ConfigureAwait(false);
                state = ProtoJson.Deserialize<Login.Reset>(buffer.ToArray());
            }
            catch (JsonException)
            {
                return Results.BadRequest();
            }
            var found = store.InTransaction((connection, transaction) =>
            {
                var player = PlayerRows.Load(connection, transaction, userId);
                if (player is null)
                    return false;
                player.State = state;
                player.Rev++;
                // A state put whole in place supersedes whatever a client still holds unsent.
                player.Extra.LastCallRev = player.Rev;
                player.Extra.LastCallSentRev = -1;
                player.Extra.LastCallSession = 0;
                PlayerRows.Save(connection, transaction, userId, player);
                return true;
            });
            return found ? Results.Ok() : Results.NotFound();
        });
        // Prepared gifts: each { "type", "quantity" } put in the player's box as the server's own rules would, with an apology.
        app.MapPost("/test/players/{userId}/gifts", async (string userId, HttpRequest request) =>
        {
            var body = await JsonSerializer.DeserializeAsync<JsonElement>(request.Body).ConfigureAwait(false);
            if (body.ValueKind != JsonValueKind.Array || body.GetArrayLength() is 0 or > 100)
                return Results.BadRequest();
            var gifts = new List<(GiftTypeID Type, int Quantity)>();
            foreach (var gift in body.EnumerateArray())
            {
                if (!gift.TryGetProperty("type", out var type) || !type.TryGetInt32(out var kind) || !Enum.IsDefined((GiftTypeID)kind)
                    || !gift.TryGetProperty("quantity", out var quantity) || !quantity.TryGetInt32(out var count) || count <= 0)
                    return Results.BadRequest();
                gifts.Add(((GiftTypeID)kind, count));
            }
            var found = store.InTransaction((connection, transaction) =>
            {
                var player = PlayerRows.Load(connection, transaction, userId);
                if (player is null)
                    return false;
                var context = new CallContext { UserId = userId, Now = clock.GetUtcNow().UtcDateTime, Connection = connection, Transaction = transaction, Player = player };
                var turn = PlayerTurn.For(context);
                foreach (var (type, quantity) in gifts)
                    Game.Gifts.GiftBox.Give(turn, type, quantity, GiftMessageID.ApologyForBug);
                player.Rev++;
                PlayerRows.Save(connection, transaction, userId, player);
                return true;
            });
            return found ? Results.Ok() : Results.NotFound();
        });
        app.MapGet("/test/players/{userId}/state", (string userId) =>
            store.InTransaction((connection, transaction) => PlayerRows.Load(connection, transaction, userId)) is { } player
                ? Results.Bytes(ProtoJson.SerializeToUtf8Bytes(player.State), "application/json; charset=utf-8")
                : Results.NotFound());
    }
}
