/*
 * Runs SDKHttpClient.Execute against loopback servers and checks both the request that arrives and
 * what the callback receives. Callback collects each delivery in m_delivered, and StepUntil steps
 * frames until enough have come. The 401 tests replace the static ReLogin and token delegates,
 * which steer how a refused request is sent again. Those delegates are process-wide, so they are
 * captured when the test object is built and restored in Dispose. The last test needs no server
 * and reads error objects from JSON.
 */
using System.Text;

namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class SDKHttpClientTests : IDisposable
{
    private readonly List<(int Status, string? Body, bool HasHeaders)> m_delivered = [];
    /// <summary>
    /// xUnit builds a new test object for each test and runs the field initialisers before the test
    /// body, so these three hold the delegates as they were before the test replaced them.
    /// </summary>
    private readonly Action<Action<PelvoError?>>? m_reLogin = SDKHttpClient.ReLogin;
    private readonly Func<string?>? m_baasToken = SDKHttpClient.BaaSAccessToken;
    private readonly Func<string?>? m_accountToken = SDKHttpClient.AccountAccessToken;

    public void Dispose()
    {
        SDKHttpClient.ReLogin = m_reLogin;
        SDKHttpClient.BaaSAccessToken = m_baasToken;
        SDKHttpClient.AccountAccessToken = m_accountToken;
    }

    /// <summary>
    /// Keeps only whether a header map was passed at all, since a null map is how a failure differs
    /// from a success here.
    /// </summary>
    private void Callback(int status, IReadOnlyDictionary<string, string>? headers, string? body) => m_delivered.Add((status, body, headers is not null));

    /// <summary>
    /// Returns quietly after 2000 frames even if too little came. The callers' Assert.Single then
    /// reports it, and it also fails on a second delivery.
    /// </summary>
    private void StepUntil(SdkHost host, int deliveries)
    {
        for (var i = 0; i < 2000 && m_delivered.Count < deliveries; i++)
            host.Frame.Host.Step();
    }

    [Fact]
    public void A_patch_goes_as_a_post_with_the_override_its_body_and_escaped_query()
    {
        using var site = new LoopbackSite(_ => (200, """{"ok":true}"""));
        using var host = new SdkHost();
        // Traffic is not counted until this is called, so it has to come before Execute for the
        // byte total below.
        CommunicationStatistics.EnableCommunicationStatistics();
        var body = Encoding.UTF8.GetBytes("[]");
        new SDKHttpClient().Execute("patch", "http", site.Host, "/core/v1/users/u1", new Dictionary<string, string> { ["X-A"] = "" },
            [new("q", "a b&c"), new("z", "1")], "application/json-patch+json", body, Callback, false);
        StepUntil(host, 1);

        Assert.Equal((200, """{"ok":true}""", true), Assert.Single(m_delivered));
        var seen = Assert.Single(site.Requests);
        Assert.Equal("POST", seen.Method);
        // The wire method becomes POST, and the override header carries the caller's method as
        // written, in lower case.
        Assert.Equal("patch", seen.Headers["X-HTTP-Method-Override"]);
        // Query values are percent-encoded: in "a b&c" the space becomes %20 and the ampersand
        // %26, so it cannot be taken for the separator before z.
        Assert.Equal("/core/v1/users/u1?q=a%20b%26c&z=1", seen.Path);
        Assert.Equal("application/json-patch+json", seen.Headers["Content-Type"]);
        // The full tag comes first, then its base language at 0.5, then the wildcard at 0.001.
        Assert.Equal("en-US; q=1, en; q=0.5, *; q=0.001", seen.Headers["Accept-Language"]);
        Assert.Equal("[]", seen.Body);
        // The caller's header "X-A" with an empty value counts its key only, then the body's two bytes.
        Assert.Equal(3 + 2, CommunicationStatistics.GetTotalRequestDataSize());
    }

    [Fact]
    public void A_language_without_a_region_has_no_base_language()
    {
        using var host = new SdkHost();
        Capabilities.Instance.SetLanguage("ja");
        // "ja" has no region to strip, so the 0.5 entry is left out instead of naming ja twice.
        Assert.Equal("ja; q=1, *; q=0.001", SDKHttpClient.makeAcceptLanguageHeader());
    }

    [Theory]
    [InlineData(500, 500)]
    [InlineData(404, 404)]
    public void An_error_status_delivers_no_headers(int status, int expected)
    {
        using var site = new LoopbackSite(_ => (status, "{}"));
        using var host = new SdkHost();
        // The server does answer, but an error status reaches the callback unchanged with a null
        // header map.
        new SDKHttpClient().Execute("GET", "http", site.Host, "/x", null, null, null, null, Callback, true);
        StepUntil(host, 1);
        var delivered = Assert.Single(m_delivered);
        Assert.Equal(expected, delivered.Status);
        Assert.False(delivered.HasHeaders);
    }

    [Fact]
    public void No_server_delivers_status_zero()
    {
        using var host = new SdkHost();
        // Opened only to obtain a port and closed before the request, so that nothing is expected
        // to listen there. The host text is read before the disposal.
        var site = new LoopbackSite(_ => (200, ""));
        var closed = site.Host;
        site.Dispose();
        new SDKHttpClient().Execute("GET", "http", closed, "/x", null, null, null, null, Callback, true);
        StepUntil(host, 1);
        Assert.Equal(0, Assert.Single(m_delivered).Status);
    }

    [Fact]
    public void A_401_logs_in_once_and_resends_with_the_fresh_token_then_delivers_a_second_401()
    {
        // The first request gets 401 and its resend 200. Once the queue is empty every request
        // gets 401, which the second half of the test relies on.
        var answers = new Queue<int>([401, 200]);
        using var site = new LoopbackSite(_ => (answers.Count > 0 ? answers.Dequeue() : 401, "{}"));
        using var host = new SdkHost($$"""{"baasHost":"127.0.0.1:{{site.Port}}"}""");
        var logins = 0;
        // Passing null to done reports a successful login. The count rises first, so the token
        // delegate, read after the login, gives "fresh-1" for the resend.
        SDKHttpClient.ReLogin = done =>
        {
            logins++;
            done(null);
        };
        SDKHttpClient.BaaSAccessToken = () => "fresh-" + logins;
        SDKHttpClient.AccountAccessToken = () => "account";
        new SDKHttpClient().Execute("POST", "http", site.Host, "/a", new Dictionary<string, string> { ["Authorization"] = "Bearer old" },
            null, "application/json", Encoding.UTF8.GetBytes("{}"), Callback, true);
        StepUntil(host, 1);
        Assert.Equal(200, Assert.Single(m_delivered).Status);
        Assert.Equal(["Bearer old", "Bearer fresh-1"], site.Requests.Select(r => r.Headers["Authorization"]));
        // The resend has to repeat the body and the content type, not just swap the token.
        Assert.Equal("{}", site.Requests[1].Body);
        Assert.Equal("application/json", site.Requests[1].Headers["Content-Type"]);

        m_delivered.Clear();
        // The queue is empty now, so the request and its resend both get 401. One more login
        // raises the count from 1 to 2, and the second 401 is delivered instead of starting a
        // third attempt.
        new SDKHttpClient().Execute("GET", "http", site.Host, "/b", null, null, null, null, Callback, true);
        StepUntil(host, 1);
        Assert.Equal(401, Assert.Single(m_delivered).Status);
        Assert.Equal(2, logins);
    }

    [Fact]
    public void A_host_that_only_contains_the_baas_host_text_gets_the_account_token()
    {
        // Only the account token is accepted, so a resend carrying the "baas" token would end in
        // 401 and fail the test.
        using var site = new LoopbackSite(s => (s.Headers.GetValueOrDefault("Authorization") == "Bearer account" ? 200 : 401, "{}"));
        // The BaaS host differs in port only, so its text is inside the URL yet it is another server.
        using var host = new SdkHost("""{"baasHost":"127.0.0.1"}""");
        SDKHttpClient.ReLogin = done => done(null);
        SDKHttpClient.BaaSAccessToken = () => "baas";
        SDKHttpClient.AccountAccessToken = () => "account";
        new SDKHttpClient().Execute("GET", "http", site.Host, "/m", null, null, null, null, Callback, true);
        StepUntil(host, 1);
        Assert.Equal(200, Assert.Single(m_delivered).Status);
    }

    [Fact]
    public void A_failed_relogin_delivers_its_code_and_message()
    {
        using var site = new LoopbackSite(_ => (401, "{}"));
        using var host = new SdkHost();
        // An error passed to done ends the request: its code 503 and its message take the place of
        // the server's 401 and "{}".
        SDKHttpClient.ReLogin = done => done(new PelvoErrorImpl(PelvoErrorType.PELVO_ERROR, 503, "down"));
        new SDKHttpClient().Execute("GET", "http", site.Host, "/x", null, null, null, null, Callback, true);
        StepUntil(host, 1);
        Assert.Equal((503, "down", false), Assert.Single(m_delivered));
    }

    /// <summary>
    /// Codes are rounded with halves going to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. A
    /// type name that is unknown, or a number written as text such as "1", falls back to
    /// NETWORK_ERROR. A missing code reads as 0 and a missing message as null.
    /// </summary>
    [Theory]
    [InlineData("""{"errorType":"ZOV_EULA_UPDATE","errorCode":2.5,"errorMessage":"m"}""", PelvoErrorType.ZOV_EULA_UPDATE, 2, "m")]
    [InlineData("""{"errorType":"SOMETHING","errorCode":3.5}""", PelvoErrorType.NETWORK_ERROR, 4, null)]
    [InlineData("""{"errorType":"1","errorCode":-1}""", PelvoErrorType.NETWORK_ERROR, -1, null)]
    [InlineData("""{"errorType":"PROCESS_CANCEL"}""", PelvoErrorType.PROCESS_CANCEL, 0, null)]
    public void An_error_object_is_read_by_its_names(string json, PelvoErrorType type, int code, string? message)
    {
        var error = new PelvoErrorImpl(Json.DeserializeObject(json)!);
        Assert.Equal((type, code, message), (error.ErrorType, error.ErrorCode, error.ErrorMessage));
    }
}
