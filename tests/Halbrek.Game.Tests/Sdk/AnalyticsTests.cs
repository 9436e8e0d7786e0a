/*
 * Runs the analytics queue, its configuration and the session tracking through the SDK singletons,
 * with a loopback site answering where a test needs a server. LogIn sets the current user,
 * ReportEvent queues events under that user, and Steps turns the host's frames until the requests
 * have taken effect. The queue is also kept in the preferences, so resetting the analytics
 * singleton makes the next access load it from there. Tests that only inspect the queue switch
 * immediate reporting off, so that events stay in it.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;

namespace Halbrek.Game.Tests.Sdk;

/// <summary>
/// The tests share static singletons, preferences and the clock; xUnit does not run tests of one
/// collection in parallel.
/// </summary>
[Collection(nameof(SdkCollection))]
public sealed class AnalyticsTests
{
    /// <summary>
    /// Unix milliseconds a year ahead, so a fetched configuration does not expire during a test.
    /// </summary>
    private static readonly long s_future = DateTimeOffset.UtcNow.AddYears(1).ToUnixTimeMilliseconds();

    private static void Steps(SdkHost host, Func<bool> done)
    {
        // Gives up silently after 3000 frames, so the assertions after a call must detect a
        // condition that was never met.
        for (var i = 0; i < 3000 && !done(); i++)
            host.Frame.Host.Step();
    }

    private static void LogIn(string userId)
    {
        var user = BaaSUserImpl.Instance;
        user.UserId = userId;
        user.AccessToken = "acc-" + userId;
        user.DeviceAccount = "dev-" + userId;
    }

    [Fact]
    public void Events_queued_while_the_service_is_away_survive_a_restart_and_leave_in_batches_of_ten()
    {
        // The site's handler captures this flag, so setting it later brings the same site back to
        // life.
        var online = false;
        var batches = new List<int>();
        using var site = new LoopbackSite(s =>
        {
            if (!online)
                return (503, "away");
            // Configuration requests reach the same handler and must be answered first, or their
            // bodies would be parsed and counted as batches.
            if (s.Path.EndsWith("/config", StringComparison.Ordinal))
                return (200, $$"""{"mode":"V1","expirationTime":{{s_future}},"immediateReporting":true}""");
            using var batch = JsonDocument.Parse(s.Body);
            batches.Add(batch.RootElement.GetArrayLength());
            return (200, "{}");
        });
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}","printLog":true,"debugLog":true}""");
        LogIn("u1");
        for (var i = 0; i < 25; i++)
            Analytics.ReportEvent("GAME", "E" + i, null, new OrderedDictionary<string, object?> { ["n"] = i });
        Steps(host, () => site.Requests.Count >= 25);
        // A 503 removes nothing: all 25 events are still queued after at least 25 failed requests.
        Assert.Equal(25, AnalyticsImpl.Instance.LocalCache.GetAll().Count);

        host.Restart();
        // Dropping the instance forces the queue to be read back from storage; without this the
        // test would only see the old one in memory.
        AnalyticsImpl.ResetForTests();
        online = true;
        var queue = AnalyticsImpl.Instance.LocalCache.GetAll();
        Assert.Equal(25, queue.Count);
        var oldest = (IReadOnlyDictionary<string, object?>)queue.GetAt(0).Value!;
        Assert.Equal(["eventTimestamp", "eventCategory", "eventId", "userId", "deviceAccount", "payload", "cacheInfo"], oldest.Keys);
        Assert.Equal(("E0", "u1", "dev-u1"), (oldest["eventId"], oldest["userId"], oldest["deviceAccount"]));

        // The first drain fetches the configuration, whose arrival sends every batch in turn.
        AnalyticsImpl.Instance.DrainAnalyticsEvents();
        Steps(host, () => AnalyticsImpl.Instance.LocalCache.GetAll().Count == 0);
        Assert.Equal([10, 10, 5], batches);
        Assert.Contains(site.Requests, r => r.Path == "/bigdata/v1/analytics/events" && r.Headers.GetValueOrDefault("Authorization") == "Bearer acc-u1");
    }

    [Fact]
    public void A_refused_batch_loses_only_the_events_of_other_users()
    {
        using var site = new LoopbackSite(s => s.Path.EndsWith("/config", StringComparison.Ordinal)
            ? (200, $$"""{"mode":"V1","expirationTime":{{s_future}},"immediateReporting":false}""")
            : (400, "someone else's"));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}","printLog":true,"debugLog":true}""");
        LogIn("u1");
        // An event keeps the user who was logged in when it was reported. The drain below runs as
        // u1, which makes the middle event the foreign one.
        Analytics.ReportEvent("GAME", "mine-1", null, null);
        LogIn("u2");
        Analytics.ReportEvent("GAME", "theirs", null, null);
        LogIn("u1");
        Analytics.ReportEvent("GAME", "mine-2", null, null);
        AnalyticsImpl.Instance.DrainAnalyticsEvents();
        // A queue below three shows that the 400 has been handled; the configuration alone arrives
        // earlier.
        Steps(host, () => AnalyticsImpl.Instance.Config.Mode == AnalyticsConfig.AnalyticsMode.V1 && AnalyticsImpl.Instance.LocalCache.GetAll().Count < 3);
        var left = AnalyticsImpl.Instance.LocalCache.GetAll().Values.Select(e => ((IReadOnlyDictionary<string, object?>)e!)["eventId"]);
        Assert.Equal(["mine-1", "mine-2"], left);
    }

    /// <summary>
    /// Text that is no JSON, valid JSON that is not an object, and an object cut short.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\":")]
    public void A_damaged_stored_queue_starts_empty_and_is_written_anew(string stored)
    {
        using var host = new SdkHost();
        // The text must be stored before the reset, because the new instance loads it.
        Halbrek.Engine.Preferences.SetString(AnalyticsCache.PrefsKey, stored);
        AnalyticsImpl.ResetForTests();
        Assert.Empty(AnalyticsImpl.Instance.LocalCache.GetAll());
        LogIn("u1");
        AnalyticsImpl.Instance.Config = new AnalyticsConfig { ImmediateReporting = false };
        Analytics.ReportEvent("GAME", "after", null, null);
        Assert.Single(Json.DeserializeObject(Halbrek.Engine.Preferences.GetString(AnalyticsCache.PrefsKey))!);
    }

    [Fact]
    public void The_queue_is_bounded_and_events_without_a_user_are_dropped()
    {
        using var host = new SdkHost();
        var cache = AnalyticsImpl.Instance.LocalCache;
        Analytics.ReportEvent("GAME", "nobody", null, null);
        Assert.Empty(cache.GetAll());
        // No user is logged in here either, so an empty category throws rather than being dropped
        // quietly like the event above.
        Assert.Throws<ArgumentException>(() => Analytics.ReportEvent("", "E", null, null));
        // Fills the dictionary directly, past Put and its bound.
        for (var i = 0; i < 1001; i++)
            cache.GetAll()["k" + i] = new OrderedDictionary<string, object?>();
        cache.Put(new OrderedDictionary<string, object?>());
        Assert.Equal(1001, cache.GetAll().Count);
        // Taking one entry out makes room for one more, so the next Put ends at 1001 again.
        cache.GetAll().Remove("k0");
        cache.Put(new OrderedDictionary<string, object?>());
        Assert.Equal(1001, cache.GetAll().Count);
    }

    /// <summary>
    /// A period of 5000 is raised to 10000, 30000 is kept, and null gives the default 60000. An
    /// unknown or null mode becomes None. With no expiration time in the answer, the configuration
    /// counts as expired.
    /// </summary>
    [Theory]
    [InlineData("""{"mode":"V1","reportingPeriod":5000}""", AnalyticsConfig.AnalyticsMode.V1, 10000, true)]
    [InlineData("""{"mode":"V3","reportingPeriod":30000,"immediateReporting":false}""", AnalyticsConfig.AnalyticsMode.None, 30000, false)]
    [InlineData("""{"mode":null,"reportingPeriod":null}""", AnalyticsConfig.AnalyticsMode.None, 60000, true)]
    public void The_configuration_reads_the_answer_over_its_defaults(string json, AnalyticsConfig.AnalyticsMode mode, int period, bool immediate)
    {
        var config = AnalyticsConfig.FromJSON(Json.DeserializeObject(json)!);
        Assert.Equal((mode, period, immediate, true), (config.Mode, config.ReportingPeriod, config.ImmediateReporting, config.Expired));
    }

    [Fact]
    public void The_session_starts_once_and_a_long_pause_starts_it_again()
    {
        using var host = new SdkHost();
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        // The clock is static, so the finally block must put the system clock back for later
        // tests.
        DateUtil.Clock = clock;
        try
        {
            LogIn("u1");
            AnalyticsImpl.Instance.Config = new AnalyticsConfig { ImmediateReporting = false };
            _ = PelvoSDK.Instance;
            PelvoSDK.Init(new NoEvents(), false);
            host.Frame.Host.Step();
            // Reads the payload's action from the queued events in order; the appended empty
            // string turns a null into text.
            List<string> Actions() => [.. AnalyticsImpl.Instance.LocalCache.GetAll().Values
                .Select(e => ((IReadOnlyDictionary<string, object?>)((IReadOnlyDictionary<string, object?>)e!)["payload"]!)["action"] + "")];

            // Returning from a pause before any session has started reports nothing.
            PelvoSDK.ResetTimestamp();
            host.Frame.Host.SendAppPause(false);
            Assert.Empty(Actions());

            // A login answer with a user starts the session, also when only its publisher account failed; later ones do not.
            PelvoSDK.StartSession(BaaSUserImpl.Instance, "sess-1", new PelvoErrorImpl(PelvoErrorType.PELVO_ERROR, 500, "no"));
            Assert.False(PelvoSDK.InitCompleted);
            PelvoSDK.StartSession(BaaSUserImpl.Instance, "sess-1", new PelvoErrorImpl(PelvoErrorType.ZOV_EULA_UPDATE, -1, "terms"));
            PelvoSDK.StartSession(BaaSUserImpl.Instance, "sess-2", null);
            Assert.True(PelvoSDK.InitCompleted);
            Assert.Equal("sess-1", Capabilities.Instance.SessionId);

            // The limit is 600000 milliseconds: a pause of exactly that resumes the session, while
            // one millisecond more reports a second start under a new session id.
            host.Frame.Host.SendAppPause(true);
            clock.Advance(TimeSpan.FromMilliseconds(600000));
            host.Frame.Host.SendAppPause(false);
            host.Frame.Host.SendAppPause(true);
            clock.Advance(TimeSpan.FromMilliseconds(600001));
            host.Frame.Host.SendAppPause(false);
            Assert.Equal(["start", "pause", "resume", "pause", "start"], Actions());
            Assert.NotEqual("sess-1", Capabilities.Instance.SessionId);
        }
        finally
        {
            DateUtil.Clock = TimeProvider.System;
        }
    }

    private sealed class NoEvents : PelvoSDK.PelvoEventHandler
    {
        public void OnBaaSAuthStart()
        {
        }

        public void OnBaaSAuthUpdate(BaaSUser user)
        {
        }

        public void OnBaaSAuthError(PelvoError error)
        {
        }

        public void OnTolvarAccountAuthError(PelvoError error)
        {
        }
    }
}
