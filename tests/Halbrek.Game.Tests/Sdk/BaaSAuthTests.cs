using System.Text;

namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class BaaSAuthTests
{
    private sealed class Events : PelvoSDK.PelvoEventHandler
    {
        public List<string> Seen { get; } = [];

        public void OnBaaSAuthStart() => Seen.Add("start");

        public void OnBaaSAuthUpdate(BaaSUser user) => Seen.Add("update " + user.UserId);

        public void OnBaaSAuthError(PelvoError error) => Seen.Add($"error {error.ErrorType} {error.ErrorCode}");

        public void OnTolvarAccountAuthError(PelvoError error) => Seen.Add("account " + error.ErrorType);
    }

    private static string Login(string id, string? created = null, string extra = "") =>
        $$"""{"user":{"id":"{{id}}","links":{},"gender":"male","birthday":"2001-02-03","permissions":{"personalAnalytics":true,"personalNotification":false,"personalAnalyticsUpdatedAt":5,"personalNotificationUpdatedAt":6},"createdAt":77.9},"accessToken":"acc-{{id}}","expiresIn":3600,"idToken":"idt-{{id}}"{{created}}{{extra}}}""";

    private static List<string> Run(SdkHost host, Events events)
    {
        // The test starts each login itself, so the first resume of the SDK component must not start another.
        PelvoSDK.Init(events, false);
        var before = events.Seen.Count;
        PelvoSDK.RetryBaaSAuth(null);
        for (var i = 0; i < 2000 && events.Seen.Count < before + 2; i++)
            host.Frame.Host.Step();
        return events.Seen.Skip(before).ToList();
    }

    [Fact]
    public void A_first_run_keeps_the_created_device_account_and_presents_it_after_a_restart()
    {
        using var site = new LoopbackSite(s => (200, s.Body.Contains("\"deviceAccount\"")
            ? Login("u1")
            : Login("u1", ""","createdDeviceAccount":{"id":"dev-1","password":"pw-secret"}""")));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}","printLog":true,"debugLog":true}""");
        var events = new Events();
        Assert.Equal(["start", "update u1"], Run(host, events));
        var user = BaaSUserImpl.Instance;
        Assert.Equal(("u1", "idt-u1", "acc-u1", "dev-1"), (user.UserId, user.IdToken, user.AccessToken, user.DeviceAccount));
        Assert.Equal((Gender.MALE, 2001, 2, 3, true, 5L, 77L), (user.Gender, user.BirthdayYear, user.BirthdayMonth, user.BirthdayDay, user.PersonalAnalytics, user.PersonalAnalyticsUpdatedAt, user.CreatedAt));
        Assert.Null(user.DevicePassword);

        host.Restart();
        user.Reset();
        Assert.Equal(["start", "update u1"], Run(host, events));
        // The session's first analytics event fetches its configuration between the two logins.
        var logins = site.Requests.Where(r => r.Path == "/core/v1/gateway/sdk/login").ToList();
        Assert.Equal(2, logins.Count);
        var first = logins[0].Body;
        Assert.DoesNotContain("deviceAccount", first);
        Assert.Contains("\"assertion\":\"", first);
        Assert.Contains("\"deviceAccount\":{\"id\":\"dev-1\",\"password\":\"pw-secret\"}", logins[1].Body);
        Assert.DoesNotContain(host.Frame.Messages, m => m.Message.Contains("pw-secret") || m.Message.Contains("idt-u1"));
        Assert.DoesNotContain("pw-secret", host.PreferenceFileText());
    }

    [Theory]
    [InlineData(200, """{"error":{"errorCode":-1,"errorMessage":"busy"}}""", "error PROCESS_CANCEL -1")]
    [InlineData(200, """{"error":{"errorCode":1001,"errorMessage":"no"}}""", "error PELVO_ERROR 1001")]
    [InlineData(503, "down", "error PELVO_ERROR 503")]
    [InlineData(200, "not json", "error PELVO_ERROR 200")]
    [InlineData(200, """{"user":{"links":{}}}""", "error PELVO_ERROR 200")]
    [InlineData(200, """{"user":{"id":"u","links":{},"birthday":"soon"},"accessToken":"a","idToken":"i"}""", "error PELVO_ERROR 200")]
    [InlineData(200, """{"user":{"id":"u","links":{}},"idToken":"i"}""", "error PELVO_ERROR 200")]
    public void A_refused_or_broken_answer_ends_the_login_with_an_error(int status, string body, string expected)
    {
        using var site = new LoopbackSite(_ => (status, body));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        Assert.Equal(["start", expected], Run(host, new Events()));
    }

    [Fact]
    public void A_listener_that_fails_is_not_told_the_login_failed_as_well()
    {
        using var site = new LoopbackSite(_ => (200, Login("u1")));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        var seen = new List<PelvoError?>();
        BaaSAuth.ExecuteBaaSAuth(null, null, (_, _, error) =>
        {
            seen.Add(error);
            throw new FormatException("the listener's own fault");
        });
        for (var i = 0; i < 2000 && seen.Count == 0; i++)
            host.Frame.Host.Step();
        for (var i = 0; i < 20; i++)
            host.Frame.Host.Step();
        Assert.Equal([null], seen);
    }

    [Fact]
    public void A_server_that_is_down_is_a_network_error()
    {
        using var host = new SdkHost("""{"baasHost":"127.0.0.1:1"}""");
        Assert.Equal(["start", "error NETWORK_ERROR 0"], Run(host, new Events()));
    }

    [Fact]
    public void An_answer_for_another_user_than_the_current_one_changes_nothing()
    {
        using var site = new LoopbackSite(_ => (200, Login("u2")));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        BaaSUserImpl.Instance.UserId = "u1";
        BaaSUserImpl.Instance.IdToken = "kept";
        Assert.Equal(["start", "update u1"], Run(host, new Events()));
        Assert.Equal("kept", BaaSUserImpl.Instance.IdToken);
    }

    [Fact]
    public void A_damaged_credentials_entry_fails_the_login_and_is_kept()
    {
        using var site = new LoopbackSite(_ => (200, Login("u9", ""","createdDeviceAccount":{"id":"new","password":"p"}""")));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        Halbrek.Engine.Preferences.SetString(Credentials.PrefsKey, "sealed1:garbage==");
        Assert.Equal(["start", "error PELVO_ERROR -1"], Run(host, new Events()));
        Assert.Empty(site.Requests);
        Assert.Equal("sealed1:garbage==", Halbrek.Engine.Preferences.GetString(Credentials.PrefsKey));
    }

    [Fact]
    public void Reset_clears_the_user_but_keeps_the_permission_times()
    {
        var user = BaaSUserImpl.Instance;
        user.UserId = "u";
        user.PersonalAnalytics = true;
        user.PersonalAnalyticsUpdatedAt = 5;
        user.PersonalNotificationUpdatedAt = 6;
        user.TolvarAccount = new TolvarAccount();
        user.Reset();
        Assert.Equal((null, false, 5L, 6L, (TolvarAccount?)null), (user.UserId, user.PersonalAnalytics, user.PersonalAnalyticsUpdatedAt, user.PersonalNotificationUpdatedAt, user.TolvarAccount));
    }

    [Theory]
    [InlineData(59L, "94287082")]
    [InlineData(1111111109L, "07081804")]
    [InlineData(1234567890L, "89005924")]
    [InlineData(20000000000L, "65353130")]
    public void One_time_values_follow_the_published_test_times(long seconds, string expected)
    {
        DateUtil.Clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(seconds));
        try
        {
            Assert.Equal(expected, TOTP.GenerateTOTP(Encoding.ASCII.GetBytes("12345678901234567890"), 30, 8, "HmacSHA1"));
        }
        finally
        {
            DateUtil.Clock = TimeProvider.System;
        }
    }

    [Fact]
    public void The_assertion_is_signed_with_the_value_of_its_window_and_has_a_bare_header()
    {
        using var host = new SdkHost("""{"baasHost":"api.example:8443","assertionSeparator":"#"}""");
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(3_000_000_000));
        DateUtil.Clock = clock;
        try
        {
            var token = JWT.MakeAssertion()!;
            var parts = token.Split('.');
            Assert.Equal(3, parts.Length);
            Assert.DoesNotContain(token, c => c is '=' or '+' or '/');
            Assert.Equal("""{"alg":"HS256"}""", Encoding.UTF8.GetString(System.Buffers.Text.Base64Url.DecodeFromChars(parts[0])));
            var issuer = SdkProjectSettings.Game.BundleId + "#";
            Assert.Equal($$"""{"iss":"{{issuer}}","iat":3000000000,"aud":"https://api.example:8443"}""", Encoding.UTF8.GetString(System.Buffers.Text.Base64Url.DecodeFromChars(parts[1])));
            var secret = TOTP.GenerateTOTP(Encoding.UTF8.GetBytes(issuer), 600, 8, "HmacSHA1")!;
            var signature = System.Security.Cryptography.HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(parts[0] + "." + parts[1]));
            Assert.Equal(System.Buffers.Text.Base64Url.EncodeToString(signature), parts[2]);
            // 3,000,000,000 is a multiple of 600: 599 seconds on is the same window, 600 the next.
            clock.Advance(TimeSpan.FromSeconds(599));
            Assert.Equal(secret, TOTP.GenerateTOTP(Encoding.UTF8.GetBytes(issuer), 600, 8, "HmacSHA1"));
            clock.Advance(TimeSpan.FromSeconds(1));
            Assert.NotEqual(secret, TOTP.GenerateTOTP(Encoding.UTF8.GetBytes(issuer), 600, 8, "HmacSHA1"));
        }
        finally
        {
            DateUtil.Clock = TimeProvider.System;
        }
    }
}
