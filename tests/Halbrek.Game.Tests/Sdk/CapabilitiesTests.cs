namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class CapabilitiesTests
{
    private static Capabilities Make(string config, string? bundleId = "com.example.game") =>
        new(Json.DeserializeObject(config)!, SdkProjectSettings.Game with { BundleId = bundleId });

    [Theory]
    [InlineData(60000, 180000)]
    [InlineData(300000, 300000)]
    [InlineData(180000.9, 180000)]
    public void The_session_interval_is_whole_milliseconds_never_below_three_minutes(double configured, int expected) =>
        Assert.Equal(expected, Make($$"""{"sessionUpdateInterval":{{configured.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""").SessionUpdateInterval);

    [Theory]
    [InlineData("""{"printLog":"yes"}""")]
    [InlineData("""{"sessionUpdateInterval":"soon"}""")]
    public void A_key_of_the_wrong_kind_fails_the_start(string config) =>
        Assert.Throws<InvalidOperationException>(() => Make(config));

    [Fact]
    public void A_missing_bundle_id_fails_with_its_message()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Make("{}", ""));
        Assert.Equal("Please speficy a bundle id.", error.Message);
    }

    [Theory]
    [InlineData("api-sb.example", true)]
    [InlineData("-sb.example", false)]
    [InlineData("api.example", false)]
    [InlineData("", false)]
    public void Only_a_host_holding_the_sandbox_mark_after_its_start_is_a_sandbox(string host, bool sandbox) =>
        Assert.Equal(sandbox, Make($$"""{"baasHost":"{{host}}"}""").IsSandbox());

    [Fact]
    public void Empty_hosts_are_ignored_and_the_language_is_kept_across_runs()
    {
        using var host = new SdkHost("""{"baasHost":"","clientId":"c-1"}""");
        Assert.Null(Capabilities.Instance.BaaSHost);
        Assert.Equal("c-1", Capabilities.Instance.ClientId);
        Assert.Equal("en-US", Capabilities.Instance.GetLanguage());
        Capabilities.Instance.SetLanguage("ja");
        host.Restart();
        Assert.Equal("ja", Capabilities.Instance.GetLanguage());
    }

    [Fact]
    public void The_session_id_is_the_device_account_and_the_time()
    {
        using var host = new SdkHost();
        DateUtil.Clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_123));
        try
        {
            Assert.Null(Capabilities.GenerateSessionId());
            Credentials.Instance.SaveDeviceAccount("", "p");
            Assert.Null(Capabilities.GenerateSessionId());
            Credentials.Instance.SaveDeviceAccount("dev", "p");
            Assert.Equal("dev-1700000000123", Capabilities.GenerateSessionId());
        }
        finally
        {
            DateUtil.Clock = TimeProvider.System;
        }
    }

    [Fact]
    public void Device_info_lists_its_keys_in_order_and_skips_empty_ids()
    {
        using var host = new SdkHost();
        Assert.Equal(
            ["timeZone", "timeZoneOffset", "appVersion", "sdkVersion", "manufacturer", "deviceName", "osType", "osVersion", "locale", "networkType", "carrier", "market"],
            Capabilities.Instance.GetDeviceInfo().Keys);
        Capabilities.Instance.SessionId = "s";
        Assert.Equal("sessionId", Capabilities.Instance.GetDeviceInfo().Keys.ElementAt(2));
    }
}
