/*
 * Opens the loyalty pages through PointProgramService and checks which events reach the page's
 * callback, in what order and with which error. SignInPages records the windows that would open,
 * so their URLs can be read and a window can be closed by hand. The service keeps one current
 * instance and one callback in static properties, and both must be cleared when a page is
 * dismissed.
 */
namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class LoyaltyPagesTests
{
    private sealed class Page : PointProgramService.IEventCallback
    {
        public List<string> Seen { get; } = [];

        public void OnAppeared(PointProgramService page) => Seen.Add("appeared");

        public void OnHide(PointProgramService page) => Seen.Add("hide");

        public void OnTolvarAccountLogin(PointProgramService page) => Seen.Add("login");

        public void OnDismiss(PelvoError? error) => Seen.Add(error is null ? "dismiss" : $"dismiss {error.ErrorType} {error.ErrorMessage}");
    }

    /// <summary>
    /// The renewal limit lies between the two values, in the unit of GetUnixTime: a token with
    /// 30000 left is renewed, one with 90000 left is used as it is.
    /// </summary>
    [Theory]
    [InlineData(30000, true)]
    [InlineData(90000, false)]
    public void A_token_close_to_its_expiry_is_renewed_before_the_page_opens(long left, bool renewed)
    {
        // Every request fails with 500, so the renewal cannot deliver a new token.
        using var site = new LoopbackSite(_ => (500, "down"));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}","pointProgramHost":"{{site.Host}}","clientId":"halbrek01"}""");
        using var pages = new SignInPages();
        var account = TolvarAccountImpl.Instance;
        account.AccessToken = "acc-old";
        account.ExpiresTime = DateUtil.GetUnixTime() + left;
        BaaSUserImpl.Instance.TolvarAccount = account;

        var page = new Page();
        PointProgramService.ShowMissionUi(1f, "JP", page);
        // Without a renewal the page appears inside the call itself; with one, nothing may be
        // reported until the request has been answered.
        Assert.Equal(renewed ? [] : ["appeared"], page.Seen);
        for (var i = 0; i < 2000 && page.Seen.Count == 0; i++)
            host.Frame.Host.Step();

        // A failed renewal still opens the page, with the token the account holds.
        Assert.Equal(["appeared"], page.Seen);
        Assert.Equal(renewed, site.Requests.Any(r => r.Path.EndsWith("/gateway/sdk/login", StringComparison.Ordinal)));
        var url = pages.Opened.Single().Url;
        Assert.Contains("/inapp?platform=google&client_id=halbrek01&country=JP&page=mission&lang=en-US&access_token=acc-old", url);
    }

    [Fact]
    public void One_page_at_a_time_and_focus_back_hides_an_open_page_or_dismisses_a_closed_one()
    {
        using var host = new SdkHost("""{"baasHost":"127.0.0.1:1","pointProgramHost":"127.0.0.1:1"}""");
        using var pages = new SignInPages();
        var first = new Page();
        PointProgramService.ShowRewardUi(1f, "JP", first);
        var second = new Page();
        // The second call is refused through its own callback, and the first page keeps its window
        // and its callback.
        PointProgramService.ShowMissionUi(1f, "JP", second);
        Assert.Equal(["dismiss USER_CANCEL Webview can't run multiply"], second.Seen);
        Assert.Contains("page=reward", pages.Opened.Single().Url);

        // The same focus event gives "hide" while the window is open and "dismiss" once it is
        // closed, so closing alone reports nothing until focus returns.
        PointProgramServiceImpl.OnAppFocus(true);
        pages.Opened.Single().Close();
        PointProgramServiceImpl.OnAppFocus(true);
        Assert.Equal(["appeared", "hide", "dismiss"], first.Seen);
        Assert.Null(PointProgramService.EventCallback);
        Assert.Null(PointProgramService.CurrentInstance);
    }

    [Fact]
    public void Without_a_page_host_the_page_is_dismissed_at_once()
    {
        // The default configuration sets no pointProgramHost, so the call must end before any
        // window is made and leave no current instance behind.
        using var host = new SdkHost();
        using var pages = new SignInPages();
        var page = new Page();
        PointProgramService.ShowMissionUi(1f, "JP", page);
        Assert.Equal(["dismiss PROCESS_CANCEL not set pointProgramHost"], page.Seen);
        Assert.Empty(pages.Windows);
        Assert.Null(PointProgramService.CurrentInstance);
    }
}
