/*
 * Checks the publisher account flow from the sign-in page to its use by the game and the account
 * service. SignInAsync posts the page's form and takes a code from the redirect, ExchangeAsync
 * trades that code and its verifier for a session token, and TokenAsync turns the session token
 * into id and access tokens; NewAccountAsync runs the three in that order. The tests then use
 * those tokens to link accounts to users, move a device to another user, and receive gifts. Others
 * cover the page's language and the patching of a user's profile. Each test starts its own server,
 * so names such as "cy" can be used again.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zendral.Server.Tests.Accounts;

public sealed class PublisherAccountTests
{
    private const string Client = "halbrek01";
    private const string Redirect = "pelvo" + Client + "://auth";

    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    /// <summary>
    /// Makes the S256 challenge of PKCE: the SHA-256 of the verifier in Base64Url without padding.
    /// The 32 bytes of hash give 44 Base64 characters, the last of them '=', so the challenge has
    /// 43.
    /// </summary>
    private static string Challenge(string verifier) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(verifier))).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static FormUrlEncodedContent Form(params (string Key, string Value)[] pairs) =>
        new(pairs.Select(p => new KeyValuePair<string, string>(p.Key, p.Value)));

    // The token that the sign-in page's form carries for this challenge, read off the page as a browser would send it back.
    internal static async Task<string> FormTokenAsync(HttpClient http, string challenge)
    {
        // The redirect address is escaped because of its "://". The challenge goes in as it is,
        // since Base64Url has no characters that a query would need escaped.
        var page = await http.GetStringAsync($"/connect/1.0.0/authorize?state=s&client_id={Client}&redirect_uri={Uri.EscapeDataString(Redirect)}&response_type=session_token_code&session_token_code_challenge={challenge}&session_token_code_challenge_method=S256", Ct);
        const string field = "name=\"form_token\" value=\"";
        var start = page.IndexOf(field, StringComparison.Ordinal) + field.Length;
        // The value runs from just behind the marker to the next quote, so this relies on the page
        // writing name directly before value.
        return page[start..page.IndexOf('"', start)];
    }

    // Fills the sign-in page's form as a player would; answers the state and code that the redirect carries.
    private static async Task<(string State, string Code)> SignInAsync(TestServer server, string name, string password, string verifier)
    {
        // Redirects are not followed, because the answer sought is the Location header itself and
        // its scheme is not HTTP.
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = server.Http.BaseAddress };
        // A name not seen before is registered with the given password; a known name must come
        // with its own password. The form token is fetched for the same challenge that is posted
        // with it.
        using var response = await http.PostAsync("/connect/1.0.0/authorize", Form(("state", "st-1"), ("client_id", Client), ("redirect_uri", Redirect),
            ("session_token_code_challenge", Challenge(verifier)), ("form_token", await FormTokenAsync(http, Challenge(verifier))), ("name", name), ("password", password)), Ct);
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        var target = response.Headers.Location!.OriginalString;
        Assert.StartsWith(Redirect + "?", target, StringComparison.Ordinal);
        // Skips the address and its '?', then splits the rest into pairs:
        // "state=st-1&session_token_code=abc" gives "st-1" and "abc". Values are unescaped after
        // the split, so an escaped '&' or '=' inside one does no harm.
        var query = target[(Redirect.Length + 1)..].Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        return (query["state"], query["session_token_code"]);
    }

    /// <summary>
    /// Hands back the status without asserting it, because several callers expect the exchange to
    /// fail. The body is read before the response is disposed.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Body)> ExchangeAsync(TestServer server, string code, string verifier)
    {
        using var response = await server.Http.PostAsync("/connect/1.0.0/api/session_token",
            Form(("client_id", Client), ("session_token_code", code), ("session_token_code_verifier", verifier)), Ct);
        return (response.StatusCode, await response.Content.ReadAsStringAsync(Ct));
    }

    /// <summary>
    /// A refusal comes back as JSON with an error field, so callers look into the object to tell
    /// success from failure.
    /// </summary>
    private static async Task<JsonObject> TokenAsync(TestServer server, string sessionToken) =>
        await server.PostJsonAsync("/1.0.0/gateway/sdk/token", new JsonObject { ["client_id"] = Client, ["session_token"] = sessionToken });

    /// <summary>
    /// Expects a name that this server has not seen with another password, since the password is
    /// the same for all accounts made here.
    /// </summary>
    private static async Task<(JsonObject Tokens, string SessionToken)> NewAccountAsync(TestServer server, string name)
    {
        // PKCE allows verifiers of 43 to 128 characters, so 50 is within the range.
        var verifier = new string('v', 50);
        var (_, code) = await SignInAsync(server, name, "secret-pw", verifier);
        var (status, body) = await ExchangeAsync(server, code, verifier);
        Assert.Equal(HttpStatusCode.OK, status);
        var session = JsonNode.Parse(body)!["session_token"]!.GetValue<string>();
        return (await TokenAsync(server, session), session);
    }

    /// <summary>
    /// The caller owns the response and must dispose it. The request is disposed here together with
    /// its content, so content passed in cannot be sent a second time.
    /// </summary>
    private static async Task<HttpResponseMessage> SendAsync(TestServer server, HttpMethod method, string path, string? bearer, HttpContent? content = null, string? overrideMethod = null)
    {
        using var request = new HttpRequestMessage(method, path) { Content = content };
        if (bearer is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        // The method stays a POST on the wire; the header names the method that the server should
        // treat it as.
        if (overrideMethod is not null)
            request.Headers.Add("X-HTTP-Method-Override", overrideMethod);
        return await server.Http.SendAsync(request, Ct);
    }

    [Fact]
    public async Task The_sign_in_page_gives_a_one_use_code_that_only_its_verifier_turns_into_a_session_token()
    {
        await using var server = await TestServer.StartAsync();
        using var page = await server.Http.GetAsync($"/connect/1.0.0/authorize?state=st-1&client_id={Client}&redirect_uri={Uri.EscapeDataString(Redirect)}&response_type=session_token_code&session_token_code_challenge=abc&session_token_code_challenge_method=S256", Ct);
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("<form method=\"post\">", await page.Content.ReadAsStringAsync(Ct));
        // A return address that is not the game's own would hand codes to any page.
        using var stranger = await server.Http.GetAsync($"/connect/1.0.0/authorize?client_id={Client}&redirect_uri=https%3A%2F%2Fevil.example%2F&response_type=session_token_code&session_token_code_challenge_method=S256", Ct);
        Assert.Equal(HttpStatusCode.BadRequest, stranger.StatusCode);

        // Fifty different characters, so that a verifier cut short or changed on its way would
        // give another challenge.
        var verifier = "0123456789ABCDEFGHIJKLNMOPQRSTUVWXYZabcdefghijklnm";
        var (state, code) = await SignInAsync(server, "ada", "secret-pw", verifier);
        Assert.Equal("st-1", state);
        // One extra character changes the hash, so it no longer matches the challenge given at
        // sign-in.
        Assert.Equal(HttpStatusCode.BadRequest, (await ExchangeAsync(server, code, verifier + "x")).Status);
        // The wrong try spent the code.
        Assert.Equal(HttpStatusCode.BadRequest, (await ExchangeAsync(server, code, verifier)).Status);

        (_, code) = await SignInAsync(server, "ada", "secret-pw", verifier);
        // The first sign-in as "ada" made the account and this second one entered it with the same
        // password. The fresh code works once, and the next exchange shows that success spends a
        // code too.
        var (status, body) = await ExchangeAsync(server, code, verifier);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(HttpStatusCode.BadRequest, (await ExchangeAsync(server, code, verifier)).Status);
        var session = JsonNode.Parse(body)!["session_token"]!.GetValue<string>();

        // The session token serves again and again, also after a restart.
        await server.RestartAsync();
        var tokens = await TokenAsync(server, session);
        var again = await TokenAsync(server, session);
        var user = tokens["user"]!;
        // Both tokens come from one session token after the restart, so they must name the same
        // account.
        Assert.Equal(user["id"]!.GetValue<string>(), again["user"]!["id"]!.GetValue<string>());
        Assert.Equal("JP", user["country"]!.GetValue<string>());
        Assert.Contains('?', user["quib"]!["imageUriTemplate"]!.GetValue<string>());
        // The test takes the first entry whatever its key is, and requires its Base64 text to
        // decode to 48 bytes.
        Assert.Equal(48, Convert.FromBase64String(user["quib"]!["coreData"]!.AsObject().First().Value!.GetValue<string>()).Length);
        Assert.Equal(3600, tokens["expiresIn"]!.GetValue<long>());

        var refused = await TokenAsync(server, "not-a-session");
        // The error message is itself an object here, not a string.
        Assert.Equal(JsonValueKind.Object, refused["error"]!["errorMessage"]!.GetValueKind());
        Assert.Null(refused["idToken"]);

        // The name exists by now, so a wrong password must give 403. Redirects are off so that a
        // mistaken success would show up as a redirect status.
        using var wrongPassword = await new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = server.Http.BaseAddress }
            .PostAsync("/connect/1.0.0/authorize", Form(("state", "s"), ("client_id", Client), ("redirect_uri", Redirect),
                ("session_token_code_challenge", Challenge(verifier)), ("form_token", await FormTokenAsync(server.Http, Challenge(verifier))), ("name", "ada"), ("password", "guess")), Ct);
        Assert.Equal(HttpStatusCode.Forbidden, wrongPassword.StatusCode);
    }

    [Fact]
    public async Task An_account_links_to_one_user_whose_logins_carry_it_and_federation_moves_another_device_there()
    {
        await using var server = await TestServer.StartAsync();
        var (first, _, firstAnswer) = await server.NewDeviceAsync();
        var (second, _, secondAnswer) = await server.NewDeviceAsync();
        var (tokens, _) = await NewAccountAsync(server, "bo");
        var idToken = tokens["idToken"]!.GetValue<string>();
        var accountId = tokens["user"]!["id"]!.GetValue<string>();
        var firstAccess = firstAnswer["accessToken"]!.GetValue<string>();
        var secondAccess = secondAnswer["accessToken"]!.GetValue<string>();
        // A function and not a value, because SendAsync disposes the form with its request and
        // each call needs a new one.
        var link = () => Form(("idp", "tolvarAccount"), ("idToken", idToken));

        // The link calls run from no token (401) through another user's valid token (403) to the
        // owner's (200). The two refusals come first, while the account is still free, so they
        // cannot be caused by an existing link.
        using (var noBearer = await SendAsync(server, HttpMethod.Post, $"/core/v1/users/{first}/link", null, link()))
            Assert.Equal(HttpStatusCode.Unauthorized, noBearer.StatusCode);
        using (var notOwner = await SendAsync(server, HttpMethod.Post, $"/core/v1/users/{first}/link", secondAccess, link()))
            Assert.Equal(HttpStatusCode.Forbidden, notOwner.StatusCode);
        using (var linked = await SendAsync(server, HttpMethod.Post, $"/core/v1/users/{first}/link", firstAccess, link()))
        {
            Assert.Equal(HttpStatusCode.OK, linked.StatusCode);
            Assert.Equal(accountId, JsonNode.Parse(await linked.Content.ReadAsStringAsync(Ct))!["links"]!["tolvarAccount"]!["id"]!.GetValue<string>());
        }
        // Linking the same account to the same user again is accepted and not treated as a
        // conflict.
        using (var twice = await SendAsync(server, HttpMethod.Post, $"/core/v1/users/{first}/link", firstAccess, link()))
            Assert.Equal(HttpStatusCode.OK, twice.StatusCode);
        // The second user acts on their own id with their own token, so what stands in the way is
        // that the account already belongs to the first user.
        using (var taken = await SendAsync(server, HttpMethod.Post, $"/core/v1/users/{second}/link", secondAccess, link()))
            Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);

        var firstDevice = firstAnswer["createdDeviceAccount"]!.DeepClone();
        var login = await server.PostJsonAsync("/core/v1/gateway/sdk/login", new JsonObject { ["deviceAccount"] = firstDevice });
        Assert.Equal(accountId, login["user"]!["links"]!["tolvarAccount"]!["id"]!.GetValue<string>());

        // The second device switches to the linked user, and stays switched at its next plain login.
        var secondDevice = secondAnswer["createdDeviceAccount"]!;
        // The account's id token is good but the device password is wrong, so holding the account
        // is not enough to move somebody's device.
        var forged = await server.PostJsonAsync("/core/v1/gateway/sdk/federation", new JsonObject
        {
            ["idpAccount"] = new JsonObject { ["idp"] = "tolvarAccount", ["idToken"] = idToken },
            ["deviceAccount"] = new JsonObject { ["id"] = secondDevice["id"]!.GetValue<string>(), ["password"] = "guess" },
        });
        Assert.NotNull(forged["error"]);
        var federated = await server.PostJsonAsync("/core/v1/gateway/sdk/federation", new JsonObject
        {
            ["idpAccount"] = new JsonObject { ["idp"] = "tolvarAccount", ["idToken"] = idToken },
            ["previousUserId"] = second,
            ["deviceAccount"] = secondDevice.DeepClone(),
        });
        // The answer names the first user, to whom the account is linked, and not the second one
        // given as previousUserId.
        Assert.Equal(first, federated["user"]!["id"]!.GetValue<string>());
        var next = await server.PostJsonAsync("/core/v1/gateway/sdk/login", new JsonObject { ["deviceAccount"] = secondDevice.DeepClone() });
        Assert.Equal(first, next["user"]!["id"]!.GetValue<string>());

        // A game-server id token is not a publisher token.
        var fake = await server.PostJsonAsync("/core/v1/gateway/sdk/federation", new JsonObject
        {
            ["idpAccount"] = new JsonObject { ["idp"] = "tolvarAccount", ["idToken"] = login["idToken"]!.DeepClone() },
        });
        // The token used came from a login of the user who has the account linked, and it is
        // refused even so.
        Assert.NotNull(fake["error"]);
    }

    [Fact]
    public async Task The_game_takes_a_link_only_of_the_account_that_the_token_user_has_linked()
    {
        await using var server = await TestServer.StartAsync();
        var owner = await GamePlayer.JoinAsync(server);
        var other = await GamePlayer.JoinAsync(server);
        var (tokens, _) = await NewAccountAsync(server, "cy");
        var accountId = tokens["user"]!["id"]!.GetValue<string>();

        // Before the account service knows the link, not even the player's own user id passes for an account.
        await owner.RefusedAsync(new Zendral.Proto.LinkZov.Req { TolvarAccountId = accountId });
        // The account exists by now, but nobody has linked it. The game must refuse both its id
        // and the player's own user id.
        await owner.RefusedAsync(new Zendral.Proto.LinkZov.Req { TolvarAccountId = owner.UserId });
        // The link is made at the account service with the owner's access token; the game request
        // below then relies on it.
        using (var linked = await SendAsync(server, HttpMethod.Post, $"/core/v1/users/{owner.UserId}/link", owner.AccessToken,
            Form(("idp", "tolvarAccount"), ("idToken", tokens["idToken"]!.GetValue<string>()))))
            Assert.Equal(HttpStatusCode.OK, linked.StatusCode);

        await owner.CallAsync<Zendral.Proto.LinkZov.Res>(new Zendral.Proto.LinkZov.Req { TolvarAccountId = accountId });
        // The same account id that the owner may name is refused to another player, so the check
        // depends on who is asking.
        await other.RefusedAsync(new Zendral.Proto.LinkZov.Req { TolvarAccountId = accountId });
        // Having one account linked does not let the owner name a different one.
        await owner.RefusedAsync(new Zendral.Proto.LinkZov.Req { TolvarAccountId = "someone-else" });
    }

    /// <summary>
    /// The rows show which setting wins. The Accept-Language header decides when it is sent, as in
    /// the third row, where en-US beats lang=ja; without it the lang parameter decides.
    /// </summary>
    [Theory]
    [InlineData("ja-JP,ja;q=0.9", "", "サインイン", "その名前はもう使われていて")]
    [InlineData("", "ja", "サインイン", "その名前はもう使われていて")]
    [InlineData("en-US", "ja", "Sign in", "That name is taken")]
    [InlineData("", "en-US", "Sign in", "That name is taken")]
    public async Task The_sign_in_page_and_its_refusals_speak_the_readers_language(string acceptLanguage, string lang, string button, string taken)
    {
        await using var server = await TestServer.StartAsync();
        // Takes the name "dee" with the usual password, so that the wrong password further down
        // meets a name in use.
        await NewAccountAsync(server, "dee");
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = server.Http.BaseAddress };
        // An empty value stands for a reader whose browser sends no such header, so none is added.
        if (acceptLanguage.Length > 0)
            http.DefaultRequestHeaders.Add("Accept-Language", acceptLanguage);
        // The same query goes with both the page request and the post, so the refusal has the same
        // lang to go by as the page.
        var query = $"?state=s&client_id={Client}&redirect_uri={Uri.EscapeDataString(Redirect)}&response_type=session_token_code&session_token_code_challenge_method=S256&lang={lang}";

        var page = await http.GetStringAsync("/connect/1.0.0/authorize" + query, Ct);
        Assert.Contains($"<button type=\"submit\">{button}</button>", page);
        // The form token comes through the same client and for the same challenge as the post,
        // which leaves the wrong password as the reason for the refusal.
        using var refused = await http.PostAsync("/connect/1.0.0/authorize" + query, Form(("state", "s"), ("client_id", Client), ("redirect_uri", Redirect),
            ("session_token_code_challenge", Challenge(new string('v', 50))), ("form_token", await FormTokenAsync(http, Challenge(new string('v', 50)))), ("name", "dee"), ("password", "not-hers")), Ct);
        Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
        var again = await refused.Content.ReadAsStringAsync(Ct);
        Assert.Contains(taken, again);
        // The refusal shows the form again, with the name kept and the authorization carried on, for another try.
        Assert.Contains($"<button type=\"submit\">{button}</button>", again);
        Assert.Contains("value=\"dee\"", again);
        Assert.Contains($"name=\"client_id\" value=\"{Client}\"", again);
    }

    [Fact]
    public async Task The_profile_patch_is_kept_and_a_zero_birthday_clears_it()
    {
        await using var server = await TestServer.StartAsync();
        var (user, _, answer) = await server.NewDeviceAsync();
        var access = answer["accessToken"]!.GetValue<string>();
        // Builds a JSON Patch that replaces six fields and differs between calls in the birthday
        // alone.
        JsonArray Patch(string birthday) =>
        [
            new JsonObject { ["op"] = "replace", ["path"] = "/nickname", ["value"] = "Mira" },
            new JsonObject { ["op"] = "replace", ["path"] = "/country", ["value"] = "DE" },
            new JsonObject { ["op"] = "replace", ["path"] = "/gender", ["value"] = "female" },
            new JsonObject { ["op"] = "replace", ["path"] = "/birthday", ["value"] = birthday },
            new JsonObject { ["op"] = "replace", ["path"] = "/permissions/personalAnalytics", ["value"] = true },
            new JsonObject { ["op"] = "replace", ["path"] = "/permissions/personalNotification", ["value"] = false },
        ];
        HttpContent Body(JsonNode patch) => new StringContent(patch.ToJsonString(), Encoding.UTF8, "application/json-patch+json");

        // Sent as a POST with PATCH in the override header. The same kind of request without that
        // header is refused at the end of the test.
        using (var saved = await SendAsync(server, HttpMethod.Post, $"/core/v1/users/{user}", access, Body(Patch("2001-02-03")), "PATCH"))
        {
            Assert.Equal(HttpStatusCode.OK, saved.StatusCode);
            var body = JsonNode.Parse(await saved.Content.ReadAsStringAsync(Ct))!;
            Assert.Equal(("Mira", "DE", "2001-02-03", true), (body["nickname"]!.GetValue<string>(), body["country"]!.GetValue<string>(), body["birthday"]!.GetValue<string>(), body["permissions"]!["personalAnalytics"]!.GetValue<bool>()));
            // The patch holds no such time, so the server must have set it when the permission was
            // changed.
            Assert.True(body["permissions"]!["personalAnalyticsUpdatedAt"]!.GetValue<long>() > 0);
        }
        var login = await server.PostJsonAsync("/core/v1/gateway/sdk/login", new JsonObject { ["deviceAccount"] = answer["createdDeviceAccount"]!.DeepClone() });
        // Seen through a new login, so the nickname was stored and not merely echoed in the
        // patch's answer.
        Assert.Equal("Mira", login["user"]!["nickname"]!.GetValue<string>());

        // The date 0000-00-00 counts as "no birthday" and is accepted, unlike 2001-13-40 below,
        // which has no such month or day.
        using (var cleared = await SendAsync(server, HttpMethod.Post, $"/core/v1/users/{user}", access, Body(Patch("0000-00-00")), "PATCH"))
            Assert.Null(JsonNode.Parse(await cleared.Content.ReadAsStringAsync(Ct))!["birthday"]);

        // Patches that must give 400: an impossible date, a path that may not be changed, an
        // operation other than replace, an object in place of the list, numbers where op or path
        // should be text, and a nickname of 900,000 characters.
        foreach (var bad in new JsonNode[]
        {
            Patch("2001-13-40"),
            new JsonArray(new JsonObject { ["op"] = "replace", ["path"] = "/id", ["value"] = "someone-else" }),
            new JsonArray(new JsonObject { ["op"] = "remove", ["path"] = "/nickname" }),
            new JsonObject(),
            new JsonArray(new JsonObject { ["op"] = 5 }),
            new JsonArray(new JsonObject { ["op"] = "replace", ["path"] = 5, ["value"] = "x" }),
            new JsonArray(new JsonObject { ["op"] = "replace", ["path"] = "/nickname", ["value"] = new string('m', 900_000) }),
        })
        {
            using var refused = await SendAsync(server, HttpMethod.Post, $"/core/v1/users/{user}", access, Body(bad), "PATCH");
            Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        }
        // The refused patches tried to remove the nickname and to replace it with a huge one, so
        // finding "Mira" again shows that neither was applied.
        var kept = await server.PostJsonAsync("/core/v1/gateway/sdk/login", new JsonObject { ["deviceAccount"] = answer["createdDeviceAccount"]!.DeepClone() });
        Assert.Equal("Mira", kept["user"]!["nickname"]!.GetValue<string>());
        using (var plainPost = await SendAsync(server, HttpMethod.Post, $"/core/v1/users/{user}", access, Body(Patch("2001-02-03"))))
            Assert.Equal(HttpStatusCode.MethodNotAllowed, plainPost.StatusCode);
    }

    [Fact]
    public async Task Loyalty_missions_belong_to_the_account_and_a_gift_is_received_once()
    {
        await using var server = await TestServer.StartAsync();
        var (tokens, _) = await NewAccountAsync(server, "cy");
        var (other, _) = await NewAccountAsync(server, "di");
        var id = tokens["user"]!["id"]!.GetValue<string>();
        var access = tokens["accessToken"]!.GetValue<string>();

        // The token is a valid one but of another account, hence 403. The next call has the right
        // account but the wrong kind of token, hence 401.
        using (var stranger = await SendAsync(server, HttpMethod.Get, $"/1.0.0/users/{id}/mission_statuses", other["accessToken"]!.GetValue<string>()))
            Assert.Equal(HttpStatusCode.Forbidden, stranger.StatusCode);
        using (var idToken = await SendAsync(server, HttpMethod.Get, $"/1.0.0/users/{id}/mission_statuses", tokens["idToken"]!.GetValue<string>()))
            Assert.Equal(HttpStatusCode.Unauthorized, idToken.StatusCode);

        // Asks for the visible missions and gathers the gift ids of all of them into one flat
        // list.
        async Task<string[]> Gifts()
        {
            using var response = await SendAsync(server, HttpMethod.Get, $"/1.0.0/users/{id}/mission_statuses?filter.visible.$eq=1", access);
            var items = JsonNode.Parse(await response.Content.ReadAsStringAsync(Ct))!["items"]!.AsArray();
            return [.. items.SelectMany(i => i!["gifts"]!.AsArray()).Select(g => g!["id"]!.GetValue<string>())];
        }

        // Read once and kept, because Receive sends these same ids both times. A new account
        // starts with two gifts.
        var gifts = await Gifts();
        Assert.Equal(2, gifts.Length);
        // Asks for all the gifts in one request, with their ids joined by commas, and answers the
        // ids that the server says were received.
        async Task<string[]> Receive()
        {
            using var response = await SendAsync(server, HttpMethod.Post, $"/1.0.0/users/{id}/gifts/receive?filter.id.$in={string.Join(',', gifts)}&pointFlags=", access);
            return [.. JsonNode.Parse(await response.Content.ReadAsStringAsync(Ct))!["received"]!.AsArray().Select(g => g!.GetValue<string>())];
        }

        // The array comparison also fixes the order: ids must come back in the order they were
        // listed.
        Assert.Equal(gifts, await Receive());
        // A repeat is not an error: it answers with an empty received list, and the gifts are gone
        // from the missions as well.
        Assert.Empty(await Receive());
        Assert.Empty(await Gifts());
    }
}
