using System.Text.Json;
using System.Text.Json.Nodes;
using Zendral.Server.Game;

namespace Zendral.Server.Accounts;

/// <summary>The analytics service: tells the game how to report, and keeps the events each user reports about themselves.</summary>
public sealed class AnalyticsEvents
{
    /// <summary>How long a reporting setting stays valid before the game asks again.</summary>
    public static readonly TimeSpan ConfigLifetime = TimeSpan.FromHours(1);

    private readonly GameStore m_store;
    private readonly TimeProvider m_clock;

    public AnalyticsEvents(GameStore store, TimeProvider clock)
    {
        m_store = store;
        m_clock = clock;
    }

    /// <summary>The reporting setting: batches in the first format, once a minute, valid for <see cref="ConfigLifetime"/>.</summary>
    public JsonObject Config() => new()
    {
        ["mode"] = "V1",
        ["expirationTime"] = (m_clock.GetUtcNow() + ConfigLifetime).ToUnixTimeMilliseconds(),
        ["immediateReporting"] = false,
        ["reportingPeriod"] = 60_000,
    };

    /// <summary>Keeps a batch of <paramref name="userId"/>'s events; false, keeping none, when it is no array of objects or holds another user's event.</summary>
    public bool Store(string userId, JsonElement batch)
    {
        if (batch.ValueKind != JsonValueKind.Array)
            return false;
        var events = new List<string>();
        foreach (var item in batch.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
                return false;
            // One user may not report in another's name; the game drops such events when told so.
            if (item.TryGetProperty("userId", out var owner) && (owner.ValueKind != JsonValueKind.String || owner.GetString() != userId))
                return false;
            events.Add(item.GetRawText());
        }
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
        return true;
    }
}
