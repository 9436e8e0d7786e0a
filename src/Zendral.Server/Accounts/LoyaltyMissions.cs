using System.Net;
using System.Text.Json.Nodes;
using Zendral.Server.Game;

namespace Zendral.Server.Accounts;

/// <summary>The loyalty service of publisher accounts: a few standing missions, each with a gift that is received once.</summary>
public sealed class LoyaltyMissions
{
    // The title and detail are the service's own words for its peers; the page shows a player the Japanese ones in Japanese.
    private sealed record Mission(string Id, string Key, string Title, string Detail, int Points, int Steps, string TitleJa, string DetailJa);

    // Every account has finished the first two already, so a gift is waiting as soon as an account is linked.
    private static readonly Mission[] s_missions =
    [
        new("m-link", "link_account", "Bring your figures home", "Link your Tolvar account to the game.", 50, 1, "フィギュアを おうちへ", "トルヴァーアカウントを ゲームと連携する。"),
        new("m-first-week", "first_week", "A week on the islands", "Play on seven different days.", 120, 7, "島での 一週間", "7日 ちがう日に あそぶ。"),
        new("m-collector", "collector", "Shelf of twenty", "Keep twenty different figures at once.", 300, 20, "20ひきの たな", "ちがうフィギュアを 一度に 20ひき もつ。"),
    ];

    private readonly GameStore m_store;
    private readonly TimeProvider m_clock;

    public LoyaltyMissions(GameStore store, TimeProvider clock)
    {
        m_store = store;
        m_clock = clock;
    }

    /// <summary>The account's missions, their progress and the gifts it can receive now.</summary>
    public JsonObject Statuses(string accountId)
    {
        var received = Received(accountId);
        var expires = (m_clock.GetUtcNow() + TimeSpan.FromDays(30)).ToUnixTimeMilliseconds();
        var items = new JsonArray();
        for (var i = 0; i < s_missions.Length; i++)
        {
            var mission = s_missions[i];
            var done = i < 2;
            var gifts = new JsonArray();
            var gift = GiftId(mission);
            if (done && !received.Contains(gift))
                gifts.Add(new JsonObject { ["id"] = gift, ["expiresAt"] = expires });
            items.Add(new JsonObject
            {
                ["mission"] = new JsonObject
                {
                    ["id"] = mission.Id,
                    ["key"] = mission.Key,
                    ["title"] = mission.Title,
                    ["description"] = mission.Detail,
                    ["points"] = new JsonObject { ["standard"] = mission.Points },
                    ["totalSteps"] = mission.Steps,
                },
                ["state"] = done ? "completed" : "in_progress",
                ["numberOfCompletions"] = done ? 1 : 0,
                ["currentSteps"] = done ? mission.Steps : 0,
                ["limited"] = false,
                ["gifts"] = gifts,
            });
        }
        return new JsonObject { ["items"] = items };
    }

    /// <summary>Receives the named gifts of finished missions; a gift already received, or unknown, is passed over, so a resend is harmless.</summary>
    public JsonObject Receive(string accountId, string ids)
    {
        var wanted = ids.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet();
        var taken = new JsonArray();
        m_store.InTransaction((connection, transaction) =>
        {
            foreach (var mission in s_missions.Take(2))
            {
                var gift = GiftId(mission);
                if (wanted.Contains(gift) && GameStore.Execute(connection, transaction,
                    "INSERT INTO loyalty_gifts (user_id, gift_id) VALUES ($account, $gift) ON CONFLICT DO NOTHING;", ("$account", accountId), ("$gift", gift)) == 1)
                    taken.Add(gift);
            }
            return 0;
        });
        return new JsonObject { ["received"] = taken };
    }

    /// <summary>The service's own page of missions or rewards, as the game shows it over itself, in Japanese or English.</summary>
    public static string Page(string page, string language)
    {
        var ja = language.StartsWith("ja", StringComparison.OrdinalIgnoreCase);
        var rows = string.Concat(s_missions.Select(m => ja
            ? $"<li><b>{WebUtility.HtmlEncode(m.TitleJa)}</b>: {WebUtility.HtmlEncode(m.DetailJa)}（{m.Points}ポイント）</li>"
            : $"<li><b>{WebUtility.HtmlEncode(m.Title)}</b>: {WebUtility.HtmlEncode(m.Detail)} ({m.Points} Tide points)</li>"));
        var title = (page == "reward", ja) switch
        {
            (true, true) => "もらえる特典",
            (true, false) => "Your rewards",
            (false, true) => "ミッション",
            (false, false) => "Missions",
        };
        var note = ja ? "ミッションを こなすと タイドポイントが たまります。" : "Finish these missions to earn Tide points.";
        return $"""
            <!DOCTYPE html>
            <html lang="{(ja ? "ja" : "en")}"><head><meta charset="utf-8"><title>{title}</title></head>
            <body><h1>{title}</h1><p>{note}</p><ul>{rows}</ul></body></html>
            """;
    }

    private static string GiftId(Mission mission) => "g-" + mission.Id[2..];

    private HashSet<string> Received(string accountId)
    {
        using var connection = m_store.Connect();
        using var command = GameStore.Command(connection, null, "SELECT gift_id FROM loyalty_gifts WHERE user_id = $account;", ("$account", accountId));
        using var reader = command.ExecuteReader();
        var ids = new HashSet<string>();
        while (reader.Read())
            ids.Add(reader.GetString(0));
        return ids;
    }
}
