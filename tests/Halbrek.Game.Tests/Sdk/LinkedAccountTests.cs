/*
 * Drives the login of a linked user, and the token endpoint behind it, against a LoopbackSite that
 * plays both the back end and the account API. A login first fetches the user, then trades the
 * stored session token for fresh account tokens, so a session token must be saved before Login is
 * called. Calls answer through callbacks that arrive while the test steps the frame host.
 * Credentials, BaaSUserImpl and TolvarAccountImpl are shared static state, and xUnit runs tests of
 * one collection one after another, which keeps these tests from overlapping.
 */
namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class LinkedAccountTests
{
    private const string LinkedLogin = """{"user":{"id":"u1","links":{"tolvarAccount":{"id":"t1"}}},"accessToken":"acc","idToken":"idt"}""";

    /// <summary>
    /// Builds a token answer for the given account id. The extra text lands after the closed user
    /// object and before the last brace, so it must be empty or start with a comma;
    /// ,"termsAgreement":{} becomes a top-level sibling of user.
    /// </summary>
    private static string Token(string id, string extra = "") =>
        """{"accessToken":"tacc","idToken":"tid","expiresIn":900,"user":{"id":""" + "\"" + id + "\"" +
        ""","isChild":false,"country":"JP","birthday":"1999-12-31","timezone":{"id":"Asia/Tokyo"},"quib":{"imageUriTemplate":"https://img/{id}?size={s}","id":"q1","favoriteColor":"skyblue","coreData":{"v":"AQID"}}}""" +
        extra + "}";

    /// <summary>
    /// Returns the live list the callback writes to, so a caller that keeps stepping also sees a
    /// second answer. If none comes within 2000 steps the list is empty and the caller's assertion
    /// fails instead of hanging.
    /// </summary>
    private static List<string> Login(SdkHost host)
    {
        var seen = new List<string>();
        BaaSAuth.ExecuteBaaSAuth(null, null, (user, _, error) => seen.Add(error is null ? "ok " + user!.UserId : $"{error.ErrorType} {error.ErrorCode}"));
        for (var i = 0; i < 2000 && seen.Count == 0; i++)
            host.Frame.Host.Step();
        return seen;
    }

    private static SdkHost Host(LoopbackSite site) => new($$"""{"baasHost":"{{site.Host}}","accountApiHost":"{{site.Host}}","clientId":"c1"}""");

    [Fact]
    public void A_linked_account_is_refreshed_with_the_stored_session_token_which_a_later_save_keeps()
    {
        // Routes by path: token requests get the account, user paths an answer with only an id and
        // no links, and anything else the linked login.
        using var site = new LoopbackSite(s => (200, s.Path.EndsWith("/token", StringComparison.Ordinal) ? Token("t1") : s.Path.Contains("/users/") ? """{"id":"u1"}""" : LinkedLogin));
        using var host = Host(site);
        Credentials.Instance.SaveSessionToken("sess-1");
        Assert.Equal(["ok u1"], Login(host));

        var account = Assert.IsType<TolvarAccountImpl>(BaaSUserImpl.Instance.TolvarAccount);
        Assert.Equal(("t1", "tacc", TolvarAccount.ZovType.GENERAL, "Asia/Tokyo", 1999, "sess-1"), (account.TolvarAccountId, account.AccessToken, account.Type, account.Timezone, account.BirthdayYear, account.SessionToken));
        Assert.Equal(("https://img/id}", Quib.QuibColor.SKYBLUE), (account.Quib!.UrlTemplate, account.Quib.FavoriteColor));
        Assert.Equal([1, 2, 3], account.Quib.CoreData!);
        // Request 0 is the back-end login, so request 1 is the refresh, which must carry the saved
        // session token.
        Assert.Equal("""{"client_id":"c1","session_token":"sess-1"}""", site.Requests[1].Body);
        Assert.Equal("tid", Credentials.IdToken);

        var saved = false;
        BaaSUserImpl.Instance.Save(_ => saved = true);
        for (var i = 0; i < 2000 && !saved; i++)
            host.Frame.Host.Step();
        Assert.Equal("sess-1", Credentials.SessionToken);
        Assert.Equal("t1", Credentials.TolvarAccountId);
    }

    /// <summary>
    /// The login links t1, so a refresh that answers for t2 is a mismatch. In the second case the
    /// ids agree but the answer holds an error, whose code 7.9 is cut to 7.
    /// </summary>
    [Theory]
    [InlineData("t2", "", "MISMATCHED_ZOV_USER 409")]
    [InlineData("t1", ""","error":{"errorCode":7.9,"errorMessage":{"user_status":"withdrawn"}}""", "INVALID_ZOV_USER 7")]
    public void A_refresh_for_another_account_fails_the_login_and_a_refused_one_reports_its_error(string id, string extra, string expected)
    {
        using var site = new LoopbackSite(s => (200, s.Path.EndsWith("/token", StringComparison.Ordinal) ? Token(id, extra) : LinkedLogin));
        using var host = Host(site);
        Credentials.Instance.SaveSessionToken("sess-1");
        Assert.Equal([expected], Login(host));
        // Either way the back-end login itself went through and set the tokens.
        Assert.Equal("idt", BaaSUserImpl.Instance.IdToken);
    }

    [Theory]
    [InlineData("t1", "")]
    [InlineData("t1", ""","error":{"errorCode":3,"errorMessage":{}}""")]
    public void A_linked_user_whose_profile_does_not_read_ends_the_login_once_and_is_left_as_it_was(string id, string extra)
    {
        // The birthday "soon" cannot be read, while the nickname before it can. The user must
        // therefore not take over "new" from a profile that fails further on.
        const string broken = """{"user":{"id":"u1","nickname":"new","birthday":"soon","links":{"tolvarAccount":{"id":"t1"}}},"accessToken":"acc","idToken":"idt"}""";
        using var site = new LoopbackSite(s => (200, s.Path.EndsWith("/token", StringComparison.Ordinal) ? Token(id, extra) : broken));
        using var host = Host(site);
        Credentials.Instance.SaveSessionToken("sess-1");
        BaaSUserImpl.Instance.Nickname = "old";
        var seen = Login(host);
        // Login returns at the first answer; these extra steps give a wrongly repeated callback
        // time to show up in the same list.
        for (var i = 0; i < 50; i++)
            host.Frame.Host.Step();
        Assert.Equal(["PELVO_ERROR 200"], seen);
        Assert.Equal("old", BaaSUserImpl.Instance.Nickname);
    }

    /// <summary>
    /// The user_status "withdrawn" selects INVALID_ZOV_USER and another status INVALID_ZOV_TOKEN,
    /// each with the answer's code as a whole number. A termsAgreement without an error gives
    /// ZOV_EULA_UPDATE with code -1.
    /// </summary>
    [Theory]
    [InlineData(""","error":{"errorCode":7.9,"errorMessage":{"user_status":"withdrawn"}}""", PelvoErrorType.INVALID_ZOV_USER, 7)]
    [InlineData(""","error":{"errorCode":3,"errorMessage":{"user_status":"other"}}""", PelvoErrorType.INVALID_ZOV_TOKEN, 3)]
    [InlineData(""","termsAgreement":{}""", PelvoErrorType.ZOV_EULA_UPDATE, -1)]
    public void A_refused_session_token_empties_the_account_but_keeps_the_token(string extra, PelvoErrorType type, int code)
    {
        using var site = new LoopbackSite(_ => (200, Token("t1", extra)));
        using var host = Host(site);
        TolvarAccountImpl.Instance.SessionToken = "kept";
        TolvarAccountImpl.Instance.Nickname = "old";
        PelvoError? result = null;
        TolvarAccountImpl.ExecuteTokenEndpoint(false, "s", (_, e) => result = e);
        for (var i = 0; i < 2000 && result is null; i++)
            host.Frame.Host.Step();
        Assert.Equal((type, code), (result!.ErrorType, result.ErrorCode));
        Assert.Equal(("kept", (string?)null), (TolvarAccountImpl.Instance.SessionToken, TolvarAccountImpl.Instance.Nickname));
        // Resets the shared account instance, which this test wrote to directly.
        TolvarAccountImpl.Instance.ResetTolvarAccountInstance();
    }

    /// <summary>
    /// The bodies fail in different places: an unknown colour, an unreadable birthday, and an array
    /// where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("""{"accessToken":"a","expiresIn":1,"user":{"quib":{"favoriteColor":"plaid"}}}""")]
    [InlineData("""{"accessToken":"a","expiresIn":1,"user":{"birthday":"today"}}""")]
    [InlineData("[]")]
    public void A_malformed_token_answer_is_an_error_not_a_hang(string body)
    {
        using var site = new LoopbackSite(_ => (200, body));
        using var host = Host(site);
        TolvarAccountImpl.Instance.AccessToken = "held";
        PelvoError? result = null;
        TolvarAccountImpl.ExecuteTokenEndpoint(true, "s", (_, e) => result = e);
        for (var i = 0; i < 2000 && result is null; i++)
            host.Frame.Host.Step();
        Assert.Equal(PelvoErrorType.PELVO_ERROR, result!.ErrorType);
        // Two bodies carry the readable access token "a", yet "held" must remain, so nothing may
        // be assigned before the whole answer has been read.
        Assert.Equal(("held", (string?)null), (TolvarAccountImpl.Instance.AccessToken, TolvarAccountImpl.Instance.SessionToken));
    }
    [Fact]
    public void A_token_answer_whose_id_token_cannot_be_stored_still_hands_over_the_updated_account_and_says_why()
    {
        using var site = new LoopbackSite(_ => (200, Token("t1")));
        using var host = Host(site);
        // Plants a stored value that makes saving the id token fail; the last assertion checks
        // that the failed save leaves it untouched.
        Halbrek.Engine.Preferences.SetString(Credentials.PrefsKey, "sealed1:AAAA");
        (TolvarAccount? Account, PelvoError? Error)? result = null;
        TolvarAccountImpl.ExecuteTokenEndpoint(true, "s", (account, e) => result = (account, e));
        for (var i = 0; i < 2000 && result is null; i++)
            host.Frame.Host.Step();
        Assert.Same(TolvarAccountImpl.Instance, result!.Value.Account);
        Assert.Equal("tacc", TolvarAccountImpl.Instance.AccessToken);
        Assert.DoesNotContain("malformed", result.Value.Error!.ErrorMessage, StringComparison.Ordinal);
        Assert.Equal("sealed1:AAAA", Halbrek.Engine.Preferences.GetString(Credentials.PrefsKey));
    }
}
