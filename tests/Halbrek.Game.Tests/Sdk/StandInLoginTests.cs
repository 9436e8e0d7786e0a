using Zendral.Server.Web;

namespace Halbrek.Game.Tests.Sdk;

/// <summary>The real SDK against the real stand-in over loopback: no recorded answers on either side.</summary>
[Collection(nameof(SdkCollection))]
public sealed class StandInLoginTests
{
    private sealed class Events : PelvoSDK.PelvoEventHandler
    {
        public List<string> Seen { get; } = [];

        public void OnBaaSAuthStart() => Seen.Add("start");

        public void OnBaaSAuthUpdate(BaaSUser user) => Seen.Add("update");

        public void OnBaaSAuthError(PelvoError error) => Seen.Add($"error {error.ErrorType} {error.ErrorCode}");

        public void OnTolvarAccountAuthError(PelvoError error) => Seen.Add("account " + error.ErrorType);
    }

    private static List<string> Login(SdkHost host, Events events)
    {
        PelvoSDK.Init(events);
        var before = events.Seen.Count;
        PelvoSDK.RetryBaaSAuth(null);
        // The server answers on its own threads; the SDK delivers on the frame loop, so frames are stepped until both events came.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (events.Seen.Count < before + 2 && DateTime.UtcNow < deadline)
            host.Frame.Host.Step();
        return events.Seen.Skip(before).ToList();
    }

    [Fact]
    public async Task A_device_logs_in_and_after_a_restart_is_the_same_user_with_the_stored_pair()
    {
        var root = Directory.CreateTempSubdirectory("halbrek-standin-").FullName;
        try
        {
            await using var server = await ServerHost.StartAsync(new ServerOptions { DataFolder = root, Port = 0 }, TimeProvider.System);
            var authority = new Uri(ServerHost.BoundUrl(server)).Authority;
            using var host = new SdkHost($$"""{"baasHost":"{{authority}}","printLog":true,"debugLog":true}""");
            var events = new Events();

            Assert.Equal(["start", "update"], Login(host, events));
            var user = BaaSUserImpl.Instance;
            var first = (user.UserId, user.DeviceAccount);
            Assert.False(string.IsNullOrEmpty(first.UserId));
            Assert.False(string.IsNullOrEmpty(first.DeviceAccount));
            Assert.Equal(3, user.IdToken!.Split('.').Length);
            var secrets = (user.IdToken, user.AccessToken, user.DevicePassword);

            host.Restart();
            user.Reset();
            Assert.Equal(["start", "update"], Login(host, events));
            Assert.Equal(first, (user.UserId, user.DeviceAccount));

            var preferences = host.PreferenceFileText();
            Assert.DoesNotContain(secrets.IdToken!, preferences);
            Assert.DoesNotContain(user.IdToken!, preferences);
            Assert.DoesNotContain(host.Frame.Messages, m => m.Message.Contains(user.IdToken!) || m.Message.Contains(user.AccessToken!));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
