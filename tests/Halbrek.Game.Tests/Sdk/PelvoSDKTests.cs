/*
 * Exercises the static entry points of PelvoSDK on a headless host: the language setting, a login
 * with a device pair handed in, the single component and the login that an app resume starts.
 * Network answers reach the callbacks while the test steps frames, so the login test loops over
 * frames. Every test opens an SdkHost of its own, and disposing it resets the process-wide SDK
 * state for the next one.
 */
namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class PelvoSDKTests
{
    [Fact]
    public void A_null_language_is_refused_and_changes_nothing()
    {
        using var host = new SdkHost();
        PelvoSDK.SetLanguage("fr-FR");
        var error = Assert.Throws<InvalidOperationException>(() => PelvoSDK.SetLanguage(null));
        Assert.Equal("Please set language (null can't be acccpeted.)", error.Message);
        Assert.Equal("fr-FR", PelvoSDK.GetLanguage());
    }

    [Fact]
    public void Logging_in_with_a_given_pair_replaces_the_stored_device_account()
    {
        using var site = new LoopbackSite(_ => (200, """{"user":{"id":"u5","links":{}},"accessToken":"a","idToken":"i"}"""));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        // A different pair is stored first, so a login that fell back to the stored account would
        // send "old" and fail the body check below.
        Credentials.Instance.SaveDeviceAccount("old", "old-pw");
        BaaSUserImpl.Instance.UserId = "u-old";
        BaaSUser? result = null;
        PelvoSDK.RetryBaaSAuth("dev-2", "pw-2", (user, _) => result = user);
        // The cap of 2000 frames makes a missing answer fail the test on the null result instead
        // of hanging it.
        for (var i = 0; i < 2000 && result is null; i++)
            host.Frame.Host.Step();
        Assert.Equal("u5", result!.UserId);
        // The login's session event may fetch the analytics settings too; only one login goes out.
        LoopbackSite.Seen[] seen;
        // Copied under the lock because a further request may still be recorded while the
        // assertions read the list.
        lock (site.Requests)
            seen = [.. site.Requests];
        var login = Assert.Single(seen, r => r.Path.EndsWith("/gateway/sdk/login", StringComparison.Ordinal));
        Assert.Contains("\"deviceAccount\":{\"id\":\"dev-2\",\"password\":\"pw-2\"}", login.Body);
    }

    [Fact]
    public void The_one_component_lives_on_an_object_named_for_the_sdk()
    {
        using var host = new SdkHost();
        var sdk = PelvoSDK.Instance;
        Assert.Same(sdk, PelvoSDK.Instance);
        Assert.Equal("PelvoSDK", sdk.SceneObject.Name);
    }

    [Fact]
    public void A_handler_kept_without_login_lets_the_first_resume_pass_and_the_second_log_in_and_a_plain_init_logs_in_at_once()
    {
        using var host = new SdkHost();
        _ = PelvoSDK.Instance;
        host.Frame.Host.Step();
        var events = new Starts();
        PelvoSDK.Init(events, false);
        // SendAppPause(false) is a resume. After Init with false the first one only uses up the
        // hold, so the count stays 0, and the next one logs in and makes it 1.
        host.Frame.Host.SendAppPause(false);
        Assert.Equal(0, events.Count);
        host.Frame.Host.SendAppPause(false);
        Assert.Equal(1, events.Count);

        // A plain Init allows the login of the next resume again, even after one that held it off.
        PelvoSDK.Init(events, false);
        // The Init above sets the hold again and this one lifts it, so a single resume takes the
        // count from 1 to 2.
        PelvoSDK.Init(events);
        host.Frame.Host.SendAppPause(false);
        Assert.Equal(2, events.Count);
    }

    /// <summary>
    /// Counts login starts, which are reported inside the resume call itself, so the test needs
    /// neither a server nor further frames.
    /// </summary>
    private sealed class Starts : PelvoSDK.PelvoEventHandler
    {
        public int Count { get; private set; }

        public void OnBaaSAuthStart() => Count++;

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
