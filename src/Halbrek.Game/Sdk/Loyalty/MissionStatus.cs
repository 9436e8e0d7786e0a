/*
 * Fetches the loyalty missions of the linked publisher account and receives their gifts over the
 * account API. GetAll checks the account and its country, GetMissionStatus sends the request, and
 * Read turns the answer into objects. ReceiveAvailableGifts posts the gift ids that a mission
 * holds. Both requests go through Send, which adds the account's access token. Failures reach the
 * callback as a PelvoError; when a check fails, the callback runs before the method returns and no
 * request is sent.
 */
namespace Halbrek;

/// <summary>One loyalty mission of the linked publisher account: its progress and the gifts it can hand out now.</summary>
public sealed partial class MissionStatus
{
    /// <summary>Result of fetching the missions.</summary>
    public delegate void RetrievingCallback(List<MissionStatus>? missions, PelvoError? error);

    /// <summary>Result of receiving a mission's gifts.</summary>
    public delegate void ReceivingGiftCallback(PelvoError? error);

    private const string NotLinked = "Current BaaS User doesn't link with Tolvar Account.";
    private const string NoCountry = "country code of Tolvar Account is unauthorized.";

    public string? MissionId { get; set; }

    public string? MissionKey { get; set; }

    public string? Title { get; set; }

    public string? Detail { get; set; }

    /// <summary>
    /// Read takes the first value of the service's points object, so {"x": 10} gives 10, and an
    /// absent or empty object gives 0.
    /// </summary>
    public int PointAmount { get; set; }

    public bool Completed { get; set; }

    public int TimesCompleted { get; set; }

    public int TotalSteps { get; set; }

    public int CurrentSteps { get; set; }

    public bool Limited { get; set; }

    /// <summary>When a limited mission ends, as the service counts time; 0 otherwise.</summary>
    public long LimitEndsAt { get; set; }

    /// <summary>Gift id to the number the service gives with it (its expiry time).</summary>
    public OrderedDictionary<string, long>? AvailableGifts { get; set; }

    /// <summary>The missions of the linked account.</summary>
    public static void GetAll(RetrievingCallback? callback)
    {
        var account = BaaSUserImpl.Instance.TolvarAccount;
        if (account is null)
            callback?.Invoke(null, new PelvoErrorImpl(PelvoErrorType.PELVO_ERROR, 403, NotLinked));
        else if (string.IsNullOrEmpty(account.Country))
            callback?.Invoke(null, new PelvoErrorImpl(PelvoErrorType.INVALID_ZOV_TOKEN, 403, NoCountry));
        else
            GetMissionStatus(account, callback);
    }

    /// <summary>Fetches the missions of <paramref name="account"/> from the account API.</summary>
    public static void GetMissionStatus(TolvarAccount account, RetrievingCallback? callback)
    {
        var capabilities = Capabilities.Instance;
        // Limits the answer to visible missions of this client and the account's country. A null
        // country becomes an empty filter value here, because only GetAll checks it beforehand.
        var query = new List<KeyValuePair<string, string>>
        {
            new("filter.mission.clientId.$eq", capabilities.ClientId ?? ""),
            new("filter.mission.countries.$contains", account.Country ?? ""),
            new("filter.visible.$eq", "1"),
        };
        Send("GET", account, "/mission_statuses", query, (status, text) =>
        {
            if (status is < 200 or > 299)
            {
                callback?.Invoke(null, Error(status, text));
                return;
            }
            List<MissionStatus> missions;
            try
            {
                // Read throws on a wrong shape, and text that yields no object is turned into the
                // same FormatException, so one catch covers both.
                missions = Read(Json.DeserializeObject(text) ?? throw new FormatException("the answer is no JSON object"));
            }
            catch (Exception broken) when (broken is FormatException or InvalidCastException or KeyNotFoundException or OverflowException)
            {
                // A broken list ends the call like a refused one, so no wrapper waits for ever.
                callback?.Invoke(null, PelvoError.Malformed(status, broken.Message));
                return;
            }
            // Called outside the try, so an exception thrown by the callback is not taken for a
            // broken answer, which would invoke the callback a second time.
            callback?.Invoke(missions, null);
        });
    }

    /// <summary>Receives every gift this mission can give now.</summary>
    public void ReceiveAvailableGifts(ReceivingGiftCallback? callback)
    {
        var account = BaaSUserImpl.Instance.TolvarAccount;
        if (account is null)
        {
            // The missing link is reported here as PROCESS_CANCEL with -1, while GetAll reports it
            // as PELVO_ERROR with 403; callers that branch on the type must know both.
            callback?.Invoke(new PelvoErrorImpl(PelvoErrorType.PROCESS_CANCEL, -1, NotLinked));
            return;
        }
        if (string.IsNullOrEmpty(account.Country))
        {
            callback?.Invoke(new PelvoErrorImpl(PelvoErrorType.INVALID_ZOV_TOKEN, 403, NoCountry));
            return;
        }
        // The pattern turns away both a null and an empty dictionary, so the id filter below
        // always names at least one gift.
        if (AvailableGifts is not { Count: > 0 } gifts)
        {
            callback?.Invoke(new PelvoErrorImpl(PelvoErrorType.PELVO_ERROR, 404, "This mission doesn't have available gifts"));
            return;
        }
        var flags = Capabilities.Instance.buildTarget switch { "iOS" => "apple", "Android" => "google", _ => "" };
        // All gifts go in one request: the keys "a" and "b" are sent as "a,b". For a target other
        // than iOS or Android, pointFlags is still sent, but empty.
        var query = new List<KeyValuePair<string, string>> { new("filter.id.$in", string.Join(',', gifts.Keys)), new("pointFlags", flags) };
        // Success changes nothing in this object; AvailableGifts keeps the received ids until the
        // missions are fetched anew.
        Send("POST", account, "/gifts/receive", query, (status, text) => callback?.Invoke(status is >= 200 and <= 299 ? null : Error(status, text)));
    }

    /// <summary>Reads the service's mission list.</summary>
    public static List<MissionStatus> Read(IReadOnlyDictionary<string, object?> answer)
    {
        // A missing key throws KeyNotFoundException and a value of another type FormatException,
        // both caught by GetMissionStatus. An empty list is valid and gives no missions.
        var items = answer["items"] as List<object?> ?? throw new FormatException("\"items\" is no list");
        var missions = new List<MissionStatus>();
        foreach (var value in items)
        {
            var item = value as IReadOnlyDictionary<string, object?> ?? throw new FormatException("a mission is no object");
            // The nested object describes the mission itself, while the outer item holds this
            // account's progress, state and gifts. One malformed item fails the whole list.
            var mission = item["mission"] as IReadOnlyDictionary<string, object?> ?? throw new FormatException("\"mission\" is no object");
            var points = mission.GetValueOrDefault("points") as IReadOnlyDictionary<string, object?>;
            var status = new MissionStatus
            {
                MissionId = mission.GetValueOrDefault("id") as string,
                MissionKey = mission.GetValueOrDefault("key") as string,
                Title = mission.GetValueOrDefault("title") as string,
                Detail = mission.GetValueOrDefault("description") as string,
                PointAmount = points is { Count: > 0 } ? Whole32(points.First().Value) : 0,
                TotalSteps = Whole32(mission.GetValueOrDefault("totalSteps")),
                Completed = item.GetValueOrDefault("state") as string == "completed",
                TimesCompleted = Whole32(item.GetValueOrDefault("numberOfCompletions")),
                CurrentSteps = Whole32(item.GetValueOrDefault("currentSteps")),
                Limited = item.GetValueOrDefault("limited") as bool? ?? false,
                AvailableGifts = new OrderedDictionary<string, long>(StringComparer.Ordinal),
            };
            // The end time is kept only for a limited mission; otherwise it stays 0 even if the
            // service sent one.
            if (status.Limited && item.GetValueOrDefault("limitEndsAt") is double ends)
                status.LimitEndsAt = (long)ends;
            foreach (var gift in item.GetValueOrDefault("gifts") as List<object?> ?? [])
            {
                var entry = gift as IReadOnlyDictionary<string, object?> ?? throw new FormatException("a gift is no object");
                // A repeated id overwrites the earlier number, so each gift is requested once. A
                // missing expiry becomes 0, but a missing id fails the list.
                status.AvailableGifts[entry["id"] as string ?? throw new FormatException("a gift has no id")] = (long)(entry.GetValueOrDefault("expiresAt") as double? ?? 0);
            }
            missions.Add(status);
        }
        return missions;
    }

    /// <summary>
    /// Numbers are expected as double; anything else, null included, counts as 0. The fraction is
    /// cut off, so 12.9 gives 12.
    /// </summary>
    private static int Whole32(object? value) => value is double number ? (int)(long)number : 0;

    /// <summary>
    /// A 403 is passed on as a token problem, matching the type used when the account has no
    /// country; other refused statuses get the general type.
    /// </summary>
    private static PelvoError Error(int status, string? text) =>
        PelvoError.FromStatus(status, text, status == 403 ? PelvoErrorType.INVALID_ZOV_TOKEN : PelvoErrorType.PELVO_ERROR);

    private static void Send(string method, TolvarAccount account, string suffix, List<KeyValuePair<string, string>> query, Action<int, string?> done)
    {
        var host = Capabilities.Instance.AccountApiHost ?? "";
        // The id is escaped so that it stays one path segment: "a/b" becomes "a%2Fb". A null id
        // leaves the segment empty.
        var path = "/1.0.0/users/" + Uri.EscapeDataString(account.TolvarAccountId ?? "") + suffix;
        var headers = new Dictionary<string, string> { ["Authorization"] = "Bearer " + account.AccessToken };
        // Plain http is used only for a loopback host. The response's middle argument is dropped,
        // since callers need just the status and the text.
        new SDKHttpClient().Execute(method, BaaSAuth.IsLoopback(host) ? "http" : "https", host, path, headers, query, null, null, (status, _, text) => done(status, text), true);
    }
}
