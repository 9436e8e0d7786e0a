/*
 * Tests the word check twice: directly on a WordCheck built with a single word, and through the
 * inspection endpoint of a running server with a device's access token. The first pins how text is
 * matched, the second the shape and order of the answer.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zendral.Server.Accounts;

namespace Zendral.Server.Tests.Accounts;

public sealed class WordCheckTests
{
    /// <summary>
    /// Case, spaces between letters and full-width letters must not hide a listed word, and a
    /// listed word counts inside a longer text. Empty text is valid.
    /// </summary>
    [Theory]
    [InlineData("Pip the Brave", true)]
    [InlineData("big IDIOT", false)]
    [InlineData("i d i o t", false)]
    [InlineData("ｉｄｉｏｔ", false)]
    [InlineData("", true)]
    public void Texts_are_checked_whatever_their_spacing_case_and_width(string text, bool valid) =>
        Assert.Equal(valid, new WordCheck(["idiot"]).IsValid(text));

    [Fact]
    public async Task An_inspection_echoes_each_word_with_its_verdict()
    {
        var token = TestContext.Current.CancellationToken;
        await using var server = await TestServer.StartAsync();
        var (_, _, login) = await server.NewDeviceAsync();
        var words = new JsonArray(
            new JsonObject { ["language"] = "en", ["text"] = "Pip", ["dictionaryType"] = "nickname" },
            new JsonObject { ["language"] = "en", ["text"] = "stupid Pip", ["dictionaryType"] = "common" });

        using var request = new HttpRequestMessage(HttpMethod.Post, "/audit/v1/profanity_inspect") { Content = new StringContent(words.ToJsonString()) };
        // The inspection is sent with the access token of a newly made device.
        request.Headers.Authorization = new("Bearer", login["accessToken"]!.GetValue<string>());
        using var answer = await server.Http.SendAsync(request, token);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var verdicts = JsonSerializer.Deserialize<JsonArray>(await answer.Content.ReadAsStringAsync(token))!;
        // Verdicts are compared by position, so they must come back in the order sent. "stupid
        // Pip" is judged by the server's own words, not by the one-word list above.
        Assert.Equal([true, false], verdicts.Select(item => item!["valid"]!.GetValue<bool>()));
        Assert.Equal("common", verdicts[1]!["dictionaryType"]!.GetValue<string>());
    }
}
