namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class BaaSUserTests
{
    private static PelvoError? Wait(SdkHost host, Action<Action<PelvoError?>> start)
    {
        var done = false;
        PelvoError? result = null;
        start(error =>
        {
            result = error;
            done = true;
        });
        for (var i = 0; i < 2000 && !done; i++)
            host.Frame.Host.Step();
        Assert.True(done);
        return result;
    }

    [Theory]
    [InlineData(0, 0, 0, "0000-00-00")]
    [InlineData(2001, 2, 3, "2001-02-03")]
    public void Saving_sends_the_profile_as_six_replacements(int year, int month, int day, string birthday)
    {
        using var site = new LoopbackSite(_ => (200, """{"id":"u 1","nickname":"Rin","country":"JP","gender":"female"}"""));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        var user = BaaSUserImpl.Instance;
        (user.UserId, user.AccessToken, user.Gender, user.BirthdayYear, user.BirthdayMonth, user.BirthdayDay, user.PersonalNotification) =
            ("u 1", "acc", Gender.FEMALE, year, month, day, true);
        Assert.Null(Wait(host, done => user.Save(e => done(e))));

        var seen = Assert.Single(site.Requests);
        Assert.Equal(("POST", "PATCH", "/core/v1/users/u%201", "Bearer acc"), (seen.Method, seen.Headers["X-HTTP-Method-Override"], seen.Path, seen.Headers["Authorization"]));
        Assert.Equal(
            $$"""[{"op":"replace","path":"/nickname","value":""},{"op":"replace","path":"/country","value":""},{"op":"replace","path":"/gender","value":"female"},{"op":"replace","path":"/birthday","value":"{{birthday}}"},{"op":"replace","path":"/permissions/personalAnalytics","value":false},{"op":"replace","path":"/permissions/personalNotification","value":true}]""",
            seen.Body);
        Assert.Equal(("Rin", "JP"), (user.Nickname, user.Country));
    }

    [Fact]
    public void Linking_escapes_the_token_and_a_conflict_forgets_the_stored_account_tokens()
    {
        using var site = new LoopbackSite(_ => (409, "taken"));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        Credentials.Instance.SaveSessionToken("s");
        Credentials.Instance.SaveIdToken("i");
        var user = BaaSUserImpl.Instance;
        (user.UserId, user.AccessToken) = ("u1", "acc");
        var error = Wait(host, done => user.LinkTolvarAccount(new TolvarAccount { IdToken = "a+b&c=d" }, e => done(e)));

        Assert.Equal((PelvoErrorType.PELVO_ERROR, 409), (error!.ErrorType, error.ErrorCode));
        Assert.Equal("idp=tolvarAccount&idToken=a%2Bb%26c%3Dd", Assert.Single(site.Requests).Body);
        Assert.Equal((null, null), (Credentials.SessionToken, Credentials.IdToken));
    }

    [Fact]
    public void Linking_needs_an_account_and_no_link_yet_and_asks_nothing_otherwise()
    {
        using var host = new SdkHost();
        var user = BaaSUserImpl.Instance;
        Assert.Equal(400, Wait(host, done => user.LinkTolvarAccount(null, e => done(e)))!.ErrorCode);
        user.TolvarAccount = new TolvarAccount { TolvarAccountId = "t" };
        Assert.Equal(403, Wait(host, done => user.LinkTolvarAccount(new TolvarAccount(), e => done(e)))!.ErrorCode);
    }

    [Fact]
    public void A_malformed_success_answer_to_a_save_is_an_error()
    {
        using var site = new LoopbackSite(_ => (200, """{"id":"u","birthday":"x"}"""));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        BaaSUserImpl.Instance.UserId = "u";
        Assert.Equal(PelvoErrorType.PELVO_ERROR, Wait(host, done => BaaSUserImpl.Instance.Save(e => done(e)))!.ErrorType);
    }
}
