namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class AuthorizationFlowTests
{
    private const string Config = """{"baasHost":"127.0.0.1:1","accountHost":"127.0.0.1:1","clientId":"halbrek01","basicAuthUser":"gate","basicAuthPass":"gate-pw","printLog":true,"debugLog":true}""";

    private static List<string> Start(List<string> seen, string? hint = null)
    {
        TolvarAccountImpl.Instance.Authorization(["profile"], hint, (account, error) => seen.Add(error is null ? "account" : $"{error.ErrorType} {error.ErrorMessage}"));
        return seen;
    }

    [Fact]
    public void Closing_the_page_cancels_and_a_second_sign_in_meanwhile_is_refused_without_harm()
    {
        using var host = new SdkHost(Config);
        using var pages = new SignInPages();
        var first = Start([]);
        var window = pages.Opened.Single();
        Assert.Equal(("Tolvar Account", true), (window.Title, window.Url.StartsWith("http://gate:gate-pw@127.0.0.1:1/connect/1.0.0/authorize?", StringComparison.Ordinal)));
        Assert.Contains("scope=profile%20openid", window.Url);

        var second = Start([]);
        Assert.Equal(["PROCESS_CANCEL Tolvar authorization can't run multiply"], second);
        Assert.Single(pages.Opened);

        // Focus back while the page is open is no answer; with the page closed it is.
        TolvarAccountImpl.OnAppFocus(true);
        Assert.Empty(first);
        window.Close();
        TolvarAccountImpl.OnAppFocus(true);
        Assert.Equal(["USER_CANCEL User canceled"], first);
        Assert.False(TolvarAccountImpl.Instance.IsAuthorizing);
    }

    [Fact]
    public void The_sign_in_opens_the_resource_window_first_and_closes_both_when_it_ends()
    {
        using var host = new SdkHost(Config);
        using var pages = new SignInPages();
        var seen = Start([]);
        var (resource, page) = (pages.Windows[0], pages.Windows[1]);
        Assert.Equal(("Tolvar Account Resource", "http://gate:gate-pw@cdn-127.0.0.1:1"), (resource.Title, resource.Url));
        Assert.Equal([page], pages.Opened);

        // The resource window carries the script object, but only the sign-in window may answer through it.
        Assert.False(resource.Bridge!.Call("TolvarAccountImpl", "AuthorizationCallback", "state=x&amp;session_token_code=y"));
        Assert.Empty(seen);

        TolvarAccountImpl.Instance.AuthorizationCallback(null);
        Assert.Equal(["USER_CANCEL User canceled for authorization"], seen);
        Assert.True(resource.IsDestroyed && page.IsDestroyed);
    }

    [Fact]
    public void A_caller_that_signs_in_again_from_its_answer_gets_a_fresh_sign_in()
    {
        using var host = new SdkHost(Config);
        using var pages = new SignInPages();
        var again = new List<string>();
        TolvarAccountImpl.Instance.Authorization(["profile"], null, (_, _) => Start(again));
        pages.Opened.Single().Close();
        TolvarAccountImpl.OnAppFocus(true);

        Assert.Empty(again);
        Assert.True(TolvarAccountImpl.Instance.IsAuthorizing);
        Assert.Equal(2, pages.Opened.Count);
        Assert.False(pages.Opened[1].IsDestroyed);
        TolvarAccountImpl.Instance.AuthorizationCallback(null);
        Assert.Equal(["USER_CANCEL User canceled for authorization"], again);
    }

    [Fact]
    public void Only_the_running_sign_in_page_may_answer_and_only_with_its_own_state()
    {
        using var host = new SdkHost(Config);
        using var pages = new SignInPages();
        var seen = Start([]);
        var window = pages.Opened.Single();
        var stranger = new WebViewScriptBridge(TolvarAccountImpl.Instance) { WindowName = "TolvarAccountImpl-other" };
        Assert.False(stranger.Call("TolvarAccountImpl", "AuthorizationCallback", "state=x&amp;session_token_code=y"));
        Assert.False(window.Bridge!.Call("TolvarAccountImpl", "ResetTolvarAccount", "true"));
        Assert.False(window.Bridge.Call("PelvoSDK", "AuthorizationCallback", null));
        Assert.Empty(seen);

        // The page's own answer, but with a state that is not the one sent: no exchange is tried.
        Assert.True(window.Bridge.Call("TolvarAccountImpl", "AuthorizationCallback", "state=forged&amp;session_token_code=c1"));
        Assert.Equal(["USER_CANCEL User canceled for authorization"], seen);
        Assert.True(window.IsDestroyed);
        Assert.False(window.Bridge.Call("TolvarAccountImpl", "AuthorizationCallback", "state=forged&amp;session_token_code=c1"));
    }

    [Fact]
    public void The_logged_address_holds_neither_the_gate_pair_nor_the_id_token()
    {
        using var host = new SdkHost(Config);
        using var pages = new SignInPages();
        Start([], "idt-secret.part");
        Assert.Contains("id_token_hint=idt-secret.part", pages.Opened.Single().Url);
        var logged = host.Frame.Messages.Select(m => m.Message).Single(m => m.Contains("/connect/1.0.0/authorize?"));
        Assert.DoesNotContain("idt-secret", logged);
        Assert.DoesNotContain("gate-pw", logged);
        Assert.Contains("prompt=login", logged);
        TolvarAccountImpl.Instance.AuthorizationCallback(null);
    }

    [Fact]
    public void Without_a_window_host_the_first_focus_back_ends_the_sign_in()
    {
        using var host = new SdkHost(Config);
        var seen = Start([]);
        TolvarAccountImpl.OnAppFocus(true);
        Assert.Equal(["USER_CANCEL User canceled"], seen);
    }
}
