/*
 * Tests the sign-in endpoint over HTTP, with a server started afresh in each test: how wrong
 * passwords hold back later tries, which form token a post must carry, what the pages' headers
 * allow, and how an overlong client id is refused. Most tests fetch a form token through
 * PublisherAccountTests.FormTokenAsync and then post with PostAsync. The token must come from a
 * form fetched with the same challenge that the post sends, so both use s_challenge. Waits and
 * token age are tested by moving server.Clock on, not by sleeping.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Zendral.Server.Tests.Accounts;

public sealed class SignInGuardTests
{
    private const string Client = "halbrek01";
    /// <summary>
    /// PostAsync builds its redirect_uri in the same shape from whatever client id it is given, so
    /// the two must change together.
    /// </summary>
    private const string Redirect = "pelvo" + Client + "://auth";

    /// <summary>
    /// The challenge is the unpadded, URL-safe Base64 form of a SHA-256 hash. 32 bytes encode to 44
    /// characters ending in one '=', so 43 remain after trimming, and none of them needs escaping
    /// when the challenge is put straight into a query string.
    /// </summary>
    private static readonly string s_challenge = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(new string('v', 50))))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    /// <summary>
    /// Redirects are not followed, because the tests read a successful sign-in from the redirect
    /// status itself. The handler keeps cookies by default, so the form fetch and the later posts
    /// made with one client share them.
    /// </summary>
    private static HttpClient Browser(TestServer server) => new(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = server.Http.BaseAddress };

    /// <summary>
    /// Posts the whole sign-in form and returns just the status. A null formToken leaves the field
    /// out instead of sending it empty, and a null fetchSite sends no Sec-Fetch-Site header, so a
    /// test can vary one thing at a time.
    /// </summary>
    private static async Task<HttpStatusCode> PostAsync(HttpClient http, string name, string password, string? formToken, string clientId = Client, string? fetchSite = null)
    {
        var fields = new Dictionary<string, string>
        {
            ["state"] = "s",
            ["client_id"] = clientId,
            ["redirect_uri"] = "pelvo" + clientId + "://auth",
            ["session_token_code_challenge"] = s_challenge,
            ["name"] = name,
            ["password"] = password,
        };
        if (formToken is not null)
            fields["form_token"] = formToken;
        using var request = new HttpRequestMessage(HttpMethod.Post, "/connect/1.0.0/authorize") { Content = new FormUrlEncodedContent(fields) };
        if (fetchSite is not null)
            request.Headers.Add("Sec-Fetch-Site", fetchSite);
        using var answer = await http.SendAsync(request, Ct);
        return answer.StatusCode;
    }

    [Fact]
    public async Task Wrong_passwords_make_the_next_try_wait_for_the_name_and_for_the_address()
    {
        await using var server = await TestServer.StartAsync();
        using var http = Browser(server);
        var token = await PublisherAccountTests.FormTokenAsync(http, s_challenge);
        // Both names sign in before any wrong guess, which shows that these passwords are right.
        // When the same posts are later answered with 429, the wait is the cause and not the
        // password.
        Assert.Equal(HttpStatusCode.Redirect, await PostAsync(http, "ada", "right-pw", token));
        Assert.Equal(HttpStatusCode.Redirect, await PostAsync(http, "bo", "bo-pw", token));

        // Each of the five guesses is still answered 403, so they were all tried. The wait starts
        // after the fifth.
        for (var i = 0; i < 5; i++)
            Assert.Equal(HttpStatusCode.Forbidden, await PostAsync(http, "ada", "guess-" + i, token));
        // Now even the right password waits, without being tried; so does any other name from the same address.
        Assert.Equal(HttpStatusCode.TooManyRequests, await PostAsync(http, "ada", "right-pw", token));
        Assert.Equal(HttpStatusCode.TooManyRequests, await PostAsync(http, "bo", "bo-pw", token));

        // Two seconds outlast the first wait, so the sixth guess is tried and gets 403 instead of
        // 429. As one more failure it starts a longer wait.
        server.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(HttpStatusCode.Forbidden, await PostAsync(http, "ada", "guess-5", token));
        // Each further failure doubles the wait.
        server.Clock.Advance(TimeSpan.FromSeconds(1.5));
        Assert.Equal(HttpStatusCode.TooManyRequests, await PostAsync(http, "ada", "right-pw", token));
        // The two steps bracket the wait after the sixth failure: it still holds at 1.5 seconds
        // and is over at 2.5, which fits a wait of one second doubled to two. The try refused in
        // between does not push the end back past that point.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.Redirect, await PostAsync(http, "ada", "right-pw", token));
    }

    [Fact]
    public async Task Only_a_form_the_page_itself_handed_out_signs_in_or_makes_an_account()
    {
        await using var server = await TestServer.StartAsync();
        using var http = Browser(server);
        var token = await PublisherAccountTests.FormTokenAsync(http, s_challenge);
        // A real token, but from a form fetched for another challenge. The 43 characters match the
        // length of s_challenge, so the two differ in value and not in shape.
        var otherChallenge = await PublisherAccountTests.FormTokenAsync(http, new string('c', 43));

        // Four ways to lack a proper form: no token, an invented one, one belonging to another
        // challenge, and the right one sent from another site. The last differs from the
        // successful post below in its header and password, and the token is the same.
        Assert.Equal(HttpStatusCode.BadRequest, await PostAsync(http, "cy", "cy-password", null));
        Assert.Equal(HttpStatusCode.BadRequest, await PostAsync(http, "cy", "cy-password", "made-up"));
        Assert.Equal(HttpStatusCode.BadRequest, await PostAsync(http, "cy", "cy-password", otherChallenge));
        Assert.Equal(HttpStatusCode.BadRequest, await PostAsync(http, "cy", "cy-password", token, fetchSite: "cross-site"));
        // None of those made the account: the name is still free for another password.
        Assert.Equal(HttpStatusCode.Redirect, await PostAsync(http, "cy", "another-password", token));

        // The token, name and password are those that have just signed in, so the token's age is
        // what turns the answer into 400.
        server.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(HttpStatusCode.BadRequest, await PostAsync(http, "cy", "another-password", token));
    }

    [Fact]
    public async Task Pages_refuse_framing_and_say_what_they_may_load()
    {
        await using var server = await TestServer.StartAsync();
        // The note is written once the server is already running, and is then asked for under /web
        // with the same relative path.
        Directory.CreateDirectory(Path.Combine(server.PagesFolder, "webview"));
        await File.WriteAllTextAsync(Path.Combine(server.PagesFolder, "webview", "note.html"), "<p>Hello</p>", Ct);

        // The redirect address has to be escaped because of its "://", while the challenge can go
        // in as it is. server.Http serves here because both answers are expected to be plain 200
        // pages.
        using var signIn = await server.Http.GetAsync($"/connect/1.0.0/authorize?state=s&client_id={Client}&redirect_uri={Uri.EscapeDataString(Redirect)}&response_type=session_token_code&session_token_code_challenge={s_challenge}&session_token_code_challenge_method=S256", Ct);
        using var page = await server.Http.GetAsync("/web/webview/note.html", Ct);

        foreach (var answer in new[] { signIn, page })
        {
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            // Single also fails if the header is sent twice, which matters for the policy below as
            // well: browsers enforce several policies together.
            Assert.Equal("DENY", answer.Headers.GetValues("X-Frame-Options").Single());
            var policy = answer.Headers.GetValues("Content-Security-Policy").Single();
            Assert.Contains("frame-ancestors 'none'", policy);
            Assert.Contains("default-src 'none'", policy);
        }
        // The sign-in form leads on to the game's own return address, and no other.
        Assert.Contains("form-action 'self' pelvohalbrek01:", signIn.Headers.GetValues("Content-Security-Policy").Single());
        // The semicolon is part of the check: it shows that nothing follows 'self', so an ordinary
        // page may not post its forms to a game's address.
        Assert.Contains("form-action 'self';", page.Headers.GetValues("Content-Security-Policy").Single());
    }

    [Fact]
    public async Task A_game_id_longer_than_any_game_s_is_refused_and_not_sent_back()
    {
        await using var server = await TestServer.StartAsync();
        using var http = Browser(server);
        // The long id travels in the form body, both as client_id and inside redirect_uri, so the
        // length of the request address does not limit it.
        var longId = new string('q', 100_000);
        var fields = new Dictionary<string, string>
        {
            ["state"] = "s",
            ["client_id"] = longId,
            ["redirect_uri"] = "pelvo" + longId + "://auth",
            ["session_token_code_challenge"] = s_challenge,
            ["name"] = "dee",
            ["password"] = "dee-password",
        };

        using var answer = await http.PostAsync("/connect/1.0.0/authorize", new FormUrlEncodedContent(fields), Ct);
        // The page that would carry a long id on into its form, within what an address can hold.
        var pageId = longId[..2_000];
        using var page = await http.GetAsync($"/connect/1.0.0/authorize?state=s&client_id={pageId}&redirect_uri={Uri.EscapeDataString("pelvo" + pageId + "://auth")}&response_type=session_token_code&session_token_code_challenge={s_challenge}&session_token_code_challenge_method=S256", Ct);

        foreach (var refused in new[] { answer, page })
        {
            Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
            // A Location header would carry the id back to the caller. The body is searched for
            // just the first 100 characters, so an answer that repeats a shortened id of at least
            // that length fails too.
            Assert.Null(refused.Headers.Location);
            Assert.DoesNotContain(longId[..100], await refused.Content.ReadAsStringAsync(Ct));
        }
    }
}
