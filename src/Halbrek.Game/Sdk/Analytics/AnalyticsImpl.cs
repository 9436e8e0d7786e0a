using System.Text;

namespace Halbrek;

/// <summary>The SDK's own analytics: events wait in a stored queue and leave in batches of ten under the service's configuration.</summary>
public sealed class AnalyticsImpl
{
    private const string Tag = "Analytics";
    private const int BatchSize = 10;

    private static AnalyticsImpl? s_instance;

    private readonly AnalyticsCache m_localCache = new();
    private bool m_reporting;

    /// <summary>The one object, made at first use over the stored queue.</summary>
    public static AnalyticsImpl Instance => s_instance ??= new AnalyticsImpl();

    /// <summary>Whether reporting is suspended; nothing suspends it off device.</summary>
    public bool Suspended { get; set; }

    /// <summary>The configuration in force; expired at first, so the first drain fetches one.</summary>
    public AnalyticsConfig Config { get; set; } = new();

    /// <summary>The queue of unsent events.</summary>
    public AnalyticsCache LocalCache => m_localCache;

    /// <summary>Queues an event of the logged-in user and, when the configuration says so, sends at once.</summary>
    public void ReportEvent(string? eventCategory, string? eventId, IReadOnlyDictionary<string, object?>? playerState, IReadOnlyDictionary<string, object?>? payload)
    {
        SDKLog.i(Tag, "Start reportEvent");
        if (string.IsNullOrEmpty(eventCategory) || string.IsNullOrEmpty(eventId))
            throw new ArgumentException("eventCatetory or eventId is null or empty.");
        if (BaaSUserImpl.Instance.UserId is null)
        {
            SDKLog.d(Tag, "BaaS user Id null. Please complete BaaS auth at first");
            return;
        }
        m_localCache.Put(CreateEvent(eventCategory, eventId, playerState, payload));
        if (!Suspended && Config.ImmediateReporting)
            DrainAnalyticsEvents();
    }

    /// <summary>One event record: time, names, user, market, device and what the caller gave.</summary>
    public OrderedDictionary<string, object?> CreateEvent(string eventCategory, string eventId, IReadOnlyDictionary<string, object?>? playerState, IReadOnlyDictionary<string, object?>? payload)
    {
        var user = BaaSUserImpl.Instance;
        var analyticsEvent = new OrderedDictionary<string, object?>
        {
            ["eventTimestamp"] = DateUtil.GetUnixTime(),
            ["eventCategory"] = eventCategory,
            ["eventId"] = eventId,
            ["userId"] = user.UserId,
        };
        if (Capabilities.Instance.Market is { } market)
            analyticsEvent["market"] = market;
        analyticsEvent["deviceAccount"] = user.DeviceAccount;
        if (playerState is not null)
            analyticsEvent["playerState"] = playerState;
        if (payload is not null)
            analyticsEvent["payload"] = payload;
        var info = Capabilities.Instance.GetDeviceInfo();
        if (user.TolvarAccount is { } account)
            info["tolvarAccountId"] = account.TolvarAccountId;
        analyticsEvent["cacheInfo"] = info;
        return analyticsEvent;
    }

    /// <summary>Sends the oldest ten events, and on success the next ten, until the queue is empty or a send fails.</summary>
    public void DrainAnalyticsEvents()
    {
        if (Suspended)
            return;
        SDKLog.i(Tag, "Start drainAnalyticsEvents");
        var user = BaaSUserImpl.Instance;
        var all = m_localCache.GetAll();
        if (user.UserId is null || all.Count == 0 || m_reporting)
            return;
        var batch = new OrderedDictionary<string, object?>(all.Take(BatchSize), StringComparer.Ordinal);
        if (Config.Expired)
        {
            RefreshConfig();
            return;
        }
        if (Config.Mode == AnalyticsConfig.AnalyticsMode.None)
            return;
        m_reporting = true;
        var capabilities = Capabilities.Instance;
        var headers = new Dictionary<string, string> { ["Authorization"] = "Bearer " + user.AccessToken };
        new SDKHttpClient().Execute("POST", BaaSAuth.SdkScheme, capabilities.BaaSHost ?? "", capabilities.BigdataPrefix + "/analytics/events", headers, null,
            "application/json", Encoding.UTF8.GetBytes(Json.Serialize(batch.Values.ToList())), (status, _, _) =>
            {
                m_reporting = false;
                if (status is >= 200 and <= 299)
                {
                    ProcessCompletedEvents(batch);
                    DrainAnalyticsEvents();
                }
                else if (status == 400)
                {
                    ProcessFailedEvents(batch);
                }
            }, true);
    }

    /// <summary>Fetches a new configuration; until a valid one arrives nothing is sent.</summary>
    public void RefreshConfig()
    {
        Config = new AnalyticsConfig();
        var user = BaaSUserImpl.Instance;
        if (user.UserId is null)
            return;
        var capabilities = Capabilities.Instance;
        var headers = new Dictionary<string, string> { ["Authorization"] = "Bearer " + user.AccessToken };
        new SDKHttpClient().Execute("GET", BaaSAuth.SdkScheme, capabilities.BaaSHost ?? "", capabilities.BigdataPrefix + "/analytics/events/config", headers, null,
            null, null, (status, _, text) =>
            {
                if (status is < 200 or > 299 || Json.DeserializeObject(text) is not { } json)
                    return;
                var config = AnalyticsConfig.FromJSON(json);
                if (config.IsValid())
                {
                    Config = config;
                    DrainAnalyticsEvents();
                }
            }, true);
    }

    /// <summary>Removes a batch that the service took.</summary>
    public void ProcessCompletedEvents(IReadOnlyDictionary<string, object?> batch)
    {
        foreach (var (key, value) in batch)
        {
            SDKLog.d(Tag, "Success event : " + Describe(value));
            m_localCache.Delete(key);
        }
    }

    /// <summary>After a refusal, drops the batch's events of other users; the current user's wait for the next drain.</summary>
    public void ProcessFailedEvents(IReadOnlyDictionary<string, object?> batch)
    {
        var userId = BaaSUserImpl.Instance.UserId;
        foreach (var (key, value) in batch)
        {
            if ((value as IReadOnlyDictionary<string, object?>)?.GetValueOrDefault("userId") as string == userId)
                continue;
            SDKLog.d(Tag, "Invalid event : " + Describe(value));
            m_localCache.Delete(key);
        }
    }

    internal static void ResetForTests() => s_instance = null;

    private static string Describe(object? value) =>
        value is IReadOnlyDictionary<string, object?> map ? map.GetValueOrDefault("eventCategory") + " : " + map.GetValueOrDefault("eventId") : "?";
}
