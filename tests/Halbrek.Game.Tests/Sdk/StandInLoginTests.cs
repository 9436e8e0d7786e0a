/*
 * Runs whole sign-in flows, from device login through account linking and switching to loyalty
 * missions, with the SDK sending HTTP to a server started by the test. Each test starts a StandIn
 * on a data folder of its own and points an SdkHost at its authority, so the server and its users
 * outlive a restart of the host. Login, Authorize and Link each start an SDK call, step frames
 * until its callback has run and return the outcome. SignInPages plays the player on the sign-in
 * page. A restart of the game is acted out by Restart, then the resets, then Login.
 */
using Zendral.Server.Web;

namespace Halbrek.Game.Tests.Sdk;

/// <summary>The real SDK against the real stand-in over loopback: no recorded answers on either side.</summary>
[Collection(nameof(SdkCollection))]
public sealed class StandInLoginTests
{
    /// <summary>
    /// Writes each event as a short text in order of arrival, so a whole login compares with a list
    /// such as start, update. An error puts its type into the text and so shows up in the failed
    /// comparison.
    /// </summary>
    private sealed class Events : PelvoSDK.PelvoEventHandler
    {
        public List<string> Seen { get; } = [];

        public void OnBaaSAuthStart() => Seen.Add("start");

        public void OnBaaSAuthUpdate(BaaSUser user) => Seen.Add("update");

        public void OnBaaSAuthError(PelvoError error) => Seen.Add($"error {error.ErrorType} {error.ErrorCode}");

        public void OnTolvarAccountAuthError(PelvoError error) => Seen.Add("account " + error.ErrorType);
    }

    /// <summary>
    /// Returns the events of this login alone: one Events object may serve several logins, so the
    /// earlier entries are skipped by their count.
    /// </summary>
    private static List<string> Login(SdkHost host, Events events)
    {
        // The test starts each login itself, so the first resume of the SDK component must not start another.
        PelvoSDK.Init(events, false);
        // Taken before the login is started, because the start event may already arrive inside
        // that call.
        var before = events.Seen.Count;
        PelvoSDK.RetryBaaSAuth(null);
        // The server answers on its own threads; the SDK delivers on the frame loop, so frames are stepped until both events came.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // On timeout the loop just ends and the shorter list is returned, which the caller's
        // comparison then reports.
        while (events.Seen.Count < before + 2 && DateTime.UtcNow < deadline)
            host.Frame.Host.Step();
        return events.Seen.Skip(before).ToList();
    }

    [Fact]
    public async Task A_device_logs_in_and_after_a_restart_is_the_same_user_with_the_stored_pair()
    {
        await using var standIn = await StandIn.StartAsync();
        var authority = standIn.Authority;
        using var host = new SdkHost($$"""{"baasHost":"{{authority}}","printLog":true,"debugLog":true}""");
        var events = new Events();

        Assert.Equal(["start", "update"], Login(host, events));
        var user = BaaSUserImpl.Instance;
        // Copied into a tuple because user is a live object that Reset and the next login
        // overwrite; a later comparison would otherwise set it against itself.
        var first = (user.UserId, user.DeviceAccount);
        Assert.False(string.IsNullOrEmpty(first.UserId));
        Assert.False(string.IsNullOrEmpty(first.DeviceAccount));
        // A signed ID token in compact JWT form is a header, a payload and a signature joined by
        // dots, hence three pieces.
        Assert.Equal(3, user.IdToken!.Split('.').Length);
        var secrets = (user.IdToken, user.AccessToken, user.DevicePassword);

        host.Restart();
        // Restart makes no call that clears the user object. Without this reset, a matching ID
        // could simply be left over from the first login.
        user.Reset();
        Assert.Equal(["start", "update"], Login(host, events));
        Assert.Equal(first, (user.UserId, user.DeviceAccount));

        var preferences = host.PreferenceFileText();
        // The preference file is kept over the restart, so it is searched for the token from
        // before it as well as for the current one.
        Assert.DoesNotContain(secrets.IdToken!, preferences);
        Assert.DoesNotContain(user.IdToken!, preferences);
        Assert.DoesNotContain(host.Frame.Messages, m => m.Message.Contains(user.IdToken!) || m.Message.Contains(user.AccessToken!));
    }

    /// <summary>
    /// Steps frames until the condition holds. Unlike Login it fails on timeout, so callers may use
    /// the callback's values straight after it. The condition is evaluated again at the end and
    /// must therefore have no side effects.
    /// </summary>
    private static void Until(SdkHost host, Func<bool> done)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
            host.Frame.Host.Step();
        Assert.True(done());
    }

    private static (TolvarAccount? Account, PelvoError? Error)? Authorize(SdkHost host, SignInPages pages, string name)
    {
        (TolvarAccount?, PelvoError?)? answer = null;
        PelvoSDK.AuthorizeByTolvarAccount(["profile"], null, (account, error) => answer = (account, error));
        // Signing in acts on the last opened window, so the authorization call has to come first.
        // The exchange with the page needs no frames, so it can be waited for before Until steps
        // them.
        pages.SignInAsync(name, "secret-pw").GetAwaiter().GetResult();
        Until(host, () => answer is not null);
        return answer;
    }

    private static PelvoError? Link(SdkHost host, TolvarAccount account)
    {
        // A separate flag marks the end, because a null error means success and could not be told
        // from "no answer yet".
        var done = false;
        PelvoError? result = null;
        BaaSUserImpl.Instance.LinkTolvarAccount(account, error => (result, done) = (error, true));
        Until(host, () => done);
        return result;
    }

    [Fact]
    public async Task A_signed_in_account_stays_linked_over_restarts_and_a_second_profile_switches_to_its_user()
    {
        await using var standIn = await StandIn.StartAsync();
        var authority = standIn.Authority;
        using var pages = new SignInPages();
        using var host = new SdkHost($$"""{"baasHost":"{{authority}}","accountHost":"{{authority}}","accountApiHost":"{{authority}}","clientId":"halbrek01","printLog":true,"debugLog":true}""");
        var events = new Events();
        var user = BaaSUserImpl.Instance;
        Assert.Equal(["start", "update"], Login(host, events));
        var firstUser = user.UserId;

        var (account, error) = Authorize(host, pages, "ada")!.Value;
        Assert.Null(error);
        Assert.Equal("Tolvar Account", pages.Opened[^1].Title);
        Assert.True(pages.Opened[^1].IsDestroyed);
        Assert.Null(Link(host, account!));
        var accountId = account!.TolvarAccountId;

        // Restart, save the profile, restart: the link, the country and the avatar come back each time.
        foreach (var step in new[] { "restart", "save" })
        {
            host.Restart();
            user.Reset();
            // The account object is process-wide too and Restart does not clear it, so it is reset
            // as well. The link checked below must then come from the new login.
            TolvarAccountImpl.Instance.ResetTolvarAccountInstance();
            Assert.Equal(["start", "update"], Login(host, events));
            // The null-conditional reads turn a missing account or avatar into a failed comparison
            // rather than an exception.
            Assert.Equal((firstUser, accountId, "JP", 48), (user.UserId, user.TolvarAccount?.TolvarAccountId, user.TolvarAccount?.Country, user.TolvarAccount?.Quib?.CoreData?.Length));
            if (step == "save")
            {
                var saved = false;
                user.Nickname = "Ada";
                // Set only on a null error, so a failed save keeps Until waiting to its deadline
                // and fails there.
                user.Save(e => saved = e is null);
                Until(host, () => saved);
            }
        }

        // A second profile on this machine: linking the same account is refused, switching takes the account's user.
        PelvoSDK.ResetDeviceAccount();
        // With the device account dropped, this login cannot present the first pair and ends up as
        // another user.
        Assert.Equal(["start", "update"], Login(host, events));
        var secondUser = user.UserId;
        Assert.NotEqual(firstUser, secondUser);
        var (again, _) = Authorize(host, pages, "ada")!.Value;
        // The account already belongs to the first user, so linking it to the second gives 409,
        // the HTTP status for a conflict.
        Assert.Equal(409, Link(host, again!)?.ErrorCode);

        (string? Old, string? New, PelvoError? Error)? switched = null;
        // One call covers both the sign-in and the change of user. Its page is open when the call
        // returns, so the sign-in can follow directly.
        user.SwitchByTolvarAccount(["profile"], null, (oldId, newId, _, e) => switched = (oldId, newId, e));
        await pages.SignInAsync("ada", "secret-pw");
        Until(host, () => switched is not null);
        // The callback names the user being left first and the one taken over second.
        Assert.Equal((secondUser, firstUser, (PelvoError?)null), switched!.Value);

        host.Restart();
        user.Reset();
        TolvarAccountImpl.Instance.ResetTolvarAccountInstance();
        Assert.Equal(["start", "update"], Login(host, events));
        // Getting the first user here shows that the switch outlasts the process state; had it
        // lived in memory only, the login would return the second user.
        Assert.Equal((firstUser, accountId), (user.UserId, user.TolvarAccount?.TolvarAccountId));
        Assert.DoesNotContain(user.TolvarAccount!.AccessToken!, host.PreferenceFileText());
        // The log switches are both on in this host, so a token or a session code written at debug
        // level would be caught too.
        Assert.DoesNotContain(host.Frame.Messages, m => m.Message.Contains(user.TolvarAccount!.IdToken!) || m.Message.Contains("session_token_code="));
    }

    [Fact]
    public async Task Loyalty_missions_need_a_linked_account_and_their_gifts_are_received_once()
    {
        await using var standIn = await StandIn.StartAsync();
        var authority = standIn.Authority;
        using var pages = new SignInPages();
        using var host = new SdkHost($$"""{"baasHost":"{{authority}}","accountHost":"{{authority}}","accountApiHost":"{{authority}}","pointProgramHost":"{{authority}}","clientId":"halbrek01","printLog":true,"debugLog":true}""");
        Assert.Equal(["start", "update"], Login(host, new Events()));

        (List<MissionStatus>? Missions, PelvoError? Error)? answer = null;
        // The refusal is delivered inside the call: the answer is read below without a single
        // frame being stepped.
        MissionStatus.GetAll((missions, error) => answer = (missions, error));
        Assert.Equal((PelvoErrorType.PELVO_ERROR, 403), (answer!.Value.Error!.ErrorType, answer.Value.Error.ErrorCode));

        var (account, _) = Authorize(host, pages, "eve")!.Value;
        Assert.Null(Link(host, account!));
        // Cleared first, or Until would return at once with the earlier refusal.
        answer = null;
        MissionStatus.GetAll((missions, error) => answer = (missions, error));
        Until(host, () => answer is not null);
        Assert.Null(answer!.Value.Error);
        var withGifts = answer.Value.Missions!.Where(m => m.AvailableGifts!.Count > 0).ToList();
        // Two missions start with gifts. Receiving those of the first leaves one, which the
        // Assert.Single further down expects.
        Assert.Equal(2, withGifts.Count);
        Assert.All(withGifts, m => Assert.True(m.Completed && m.PointAmount > 0));

        var received = new List<PelvoError?>();
        // The error is added to the list even when it is null, so the count shows completion for
        // success and failure alike.
        withGifts[0].ReceiveAvailableGifts(received.Add);
        Until(host, () => received.Count == 1);
        Assert.Null(received[0]);
        answer = null;
        MissionStatus.GetAll((missions, error) => answer = (missions, error));
        Until(host, () => answer is not null);
        Assert.Single(answer!.Value.Missions!, m => m.AvailableGifts!.Count > 0);

        // The page opens in a window of its own and closes with one dismissal.
        var events = new PointProgramServiceEx.PointProgramServiceEventCallbackImpl();
        // The ampersand in "J&P" shows that the country is escaped: it appears as %26 in the URL
        // below and cannot begin another parameter.
        PointProgramService.ShowMissionUi(1, "J&P", events);
        Assert.Equal(PointProgramServiceEx.PointProgramServiceEventCallbackImpl.Event.Appeared, events.LastEvent);
        var window = pages.Opened[^1];
        Assert.Equal("Point Program Service", window.Title);
        Assert.Contains("/inapp?platform=google&client_id=halbrek01&country=J%26P&page=mission", window.Url);
        var second = new PointProgramServiceEx.PointProgramServiceEventCallbackImpl();
        // While the mission page is still showing, a second page is turned away with USER_CANCEL
        // on its own callback, and the first stays the one to dismiss.
        PointProgramService.ShowRewardUi(1, "JP", second);
        Assert.Equal(PelvoErrorType.USER_CANCEL, second.Error!.ErrorType);
        events.PointProgramService!.Dismiss();
        Assert.Equal((PointProgramServiceEx.PointProgramServiceEventCallbackImpl.Event.Dismiss, true), (events.LastEvent, window.IsDestroyed));
        // Dismissal also releases the static callback, so it does not hold on to the handler of
        // the closed page.
        Assert.Null(PointProgramService.EventCallback);
    }

    // A stand-in server over a data folder of its own, which goes with it.
    private sealed class StandIn : IAsyncDisposable
    {
        private readonly string m_root;
        private readonly Microsoft.AspNetCore.Builder.WebApplication m_server;

        private StandIn(string root, Microsoft.AspNetCore.Builder.WebApplication server)
        {
            m_root = root;
            m_server = server;
            // The server is started with port 0, which lets the system pick a free port, so the
            // address can only be read from the running server.
            Authority = new Uri(ServerHost.BoundUrl(server)).Authority;
        }

        public string Authority { get; }

        public static async Task<StandIn> StartAsync()
        {
            var root = Directory.CreateTempSubdirectory("halbrek-standin-").FullName;
            return new StandIn(root, await ServerHost.StartAsync(new ServerOptions { DataFolder = root, Port = 0 }, TimeProvider.System));
        }

        public async ValueTask DisposeAsync()
        {
            // The server goes before its folder, since it may hold files open there while it runs.
            await m_server.DisposeAsync();
            Directory.Delete(m_root, true);
        }
    }
}
