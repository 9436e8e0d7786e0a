using System.Text.Json;
using System.Text.Json.Nodes;
using Zendral.Server.Game;

namespace Zendral.Server.Accounts;

/// <summary>The analytics service: tells the game how to report, and keeps the events each user reports about themselves.</summary>
public sealed class AnalyticsEvents
{
    /// <summary>How long a reporting setting stays valid before the game asks again.</summary>
    public static readonly TimeSpan ConfigLifetime = TimeSpan.FromHours(1);

    /// <summary>The most events one batch may hold: the game sends ten at a time.</summary>
    public const int MaxBatch = 10;

    /// <summary>The longest text one event may have; the game's session events are well under a kilobyte.</summary>
    public const int MaxEventLength = 8 * 1024;

    /// <summary>
    /// Events one user may report at once: the game's whole queue holds 1,001, and it sends them batch after batch; after that
    /// one event a second. Events over it are refused as busy, and the game keeps them for a later try.
    /// </summary>
    public const int Burst = 1_010;

    private readonly GameStore m_store;
    private readonly TimeProvider m_clock;
    private readonly Web.RateGate m_gate;

    public AnalyticsEvents(GameStore store, TimeProvider clock)
    {
        m_store = store;
        m_clock = clock;
        m_gate = new Web.RateGate(Burst, 1, clock);
    }

    /// <summary>The reporting setting: batches in the first format, once a minute, valid for <see cref="ConfigLifetime"/>.</summary>
    public JsonObject Config() => new()
    {
        ["mode"] = "V1",
        ["expirationTime"] = (m_clock.GetUtcNow() + ConfigLifetime).ToUnixTimeMilliseconds(),
        ["immediateReporting"] = false,
        ["reportingPeriod"] = 60_000,
    };

    /// <summary>
    /// Keeps a batch of <paramref name="userId"/>'s events and gives the answer's status: 200 when kept; 400, keeping none, when it
    /// is no array of objects, holds another user's event, or is larger than the game ever sends; 429, keeping none, when the user
    /// has reported more than <see cref="Burst"/> events lately.
    /// </summary>
    public int Store(string userId, JsonElement batch)
    {
        if (batch.ValueKind != JsonValueKind.Array || batch.GetArrayLength() > MaxBatch)
            return 400;
        var events = new List<string>();
        foreach (var item in batch.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
                return 400;
            // One user may not report in another's name; the game drops such events when told so.
            if (item.TryGetProperty("userId", out var owner) && (owner.ValueKind != JsonValueKind.String || owner.GetString() != userId))
                return 400;
            var text = item.GetRawText();
            if (text.Length > MaxEventLength)
                return 400;
            events.Add(text);
        }
        if (events.Count > 0 && !m_gate.TryTake(userId, events.Count))
            return 429;
        var now = m_clock.GetUtcNow().UtcDateTime.Ticks;
        m_store.InTransaction((connection, transaction) =>
        {
            foreach (var text in events)
            {
                GameStore.Execute(connection, transaction, "INSERT INTO analytics_events (user_id, received_at, event) VALUES ($user, $at, $event);",
                    ("$user", userId), ("$at", now), ("$event", text));
            }
            return events.Count;
        });
        return 200;
    }
}
