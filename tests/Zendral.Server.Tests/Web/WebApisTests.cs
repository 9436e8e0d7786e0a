/*
 * Checks two small web calls that take a form and answer in JSON: the country estimated from the
 * Accept-Language header, and the word check that reports which list refused a text. Each case
 * starts its own server.
 */
using System.Text.Json.Nodes;

namespace Zendral.Server.Tests.Web;

public sealed class WebApisTests
{
    [Theory]
    [InlineData("en-GB,en;q=0.8", "GB")]
    [InlineData("ja", "JP")]
    [InlineData("", "JP")]
    [InlineData("xx-nope", "JP")]
    public async Task The_country_comes_from_the_preferred_language_or_the_default(string languages, string country)
    {
        var token = TestContext.Current.CancellationToken;
        await using var server = await TestServer.StartAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/location/v1/estimate_country") { Content = new FormUrlEncodedContent([new("key", "k")]) };
        // For the empty case no header is sent at all. TryAddWithoutValidation passes the other
        // values on as written, so an odd one such as "xx-nope" reaches the server and falls back
        // to JP.
        if (languages.Length > 0)
            request.Headers.TryAddWithoutValidation("Accept-Language", languages);

        using var answer = await server.Http.SendAsync(request, token);

        Assert.Equal(country, JsonNode.Parse(await answer.Content.ReadAsStringAsync(token))!["country"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("Pip", "")]
    [InlineData("stupid pip", "g1")]
    public async Task A_refused_name_names_the_list_that_refused_it(string text, string rejectedBy)
    {
        var token = TestContext.Current.CancellationToken;
        await using var server = await TestServer.StartAsync();
        using var form = new FormUrlEncodedContent([new("key", "k"), new("text", text), new("wordlist", "g1")]);

        using var answer = await server.Http.PostAsync("/api/badword/v1/check_word", form, token);

        // One text was sent, so the first result is the one to check. An empty rejectedBy means
        // the name was accepted.
        var result = JsonNode.Parse(await answer.Content.ReadAsStringAsync(token))!["results"]![0]!;
        Assert.Equal(rejectedBy, result["rejectedBy"]!.GetValue<string>());
        Assert.Equal(text, result["text"]!.GetValue<string>());
    }
}
