/*
 * Posts forms containing a NUL to several routes and checks that each answers 400 with the exact
 * body listed for it. Each row of Forms runs as a test of its own, against a fresh server and a
 * newly joined player, whose id and token make the request valid apart from the NUL.
 */
using System.Net;
using System.Text;

namespace Zendral.Server.Tests.Web;

public sealed class FormRefusalTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    // Every route that takes a form, with a NUL where the game sends text, and the body each one refuses with.
    public static TheoryData<string, string, string> Forms() => new()
    {
        { "/api/location/v1/estimate_country", "key=a%00b", "" },
        { "/api/badword/v1/check_word", "key=k&text=Wr%00en&wordlist=g1", "" },
        { "/connect/1.0.0/authorize", "state=s&client_id=halbrek01&redirect_uri=pelvohalbrek01%3A%2F%2Fauth&name=a%00b&password=secret", "" },
        { "/connect/1.0.0/api/session_token", "client_id=halbrek01&session_token_code=a%00b&session_token_code_verifier=v", "{\"error\":\"invalid_grant\"}" },
        { "/core/v1/users/{user}/link", "idp=tolvarAccount&idToken=a%00b", "" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task A_form_with_a_nul_in_it_is_refused_as_a_bad_request(string path, string form, string refusal)
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        // Only the link route holds the {user} mark, so the other paths pass through Replace
        // unchanged. The form is sent as written, with %00 still escaped, and the server does the
        // decoding.
        using var request = new HttpRequestMessage(HttpMethod.Post, path.Replace("{user}", player.UserId, StringComparison.Ordinal))
        {
            Content = new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded"),
        };
        request.Headers.Authorization = new("Bearer", player.AccessToken);

        using var answer = await server.Http.SendAsync(request, Ct);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal(refusal, await answer.Content.ReadAsStringAsync(Ct));
    }
}
