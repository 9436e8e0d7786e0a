/*
 * Checks the analytics endpoints over HTTP against a freshly started test server: the reporting
 * setting, who may report which events, and the limits on batch size and rate. Each test registers
 * a new device and uses the access token from its login answer as the bearer. Accepted events are
 * counted straight in the server's SQLite file, and time moves through the server's own clock, so
 * the rate limit can be tested without real waiting.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Zendral.Server.Tests.Accounts;

public sealed class AnalyticsEventsTests
{
    [Fact]
    public async Task The_reporting_setting_is_valid_into_the_future_and_asks_for_batches()
    {
        var token = TestContext.Current.CancellationToken;
        await using var server = await TestServer.StartAsync();
        var (_, _, login) = await server.NewDeviceAsync();

        using var request = new HttpRequestMessage(HttpMethod.Get, "/bigdata/v1/analytics/events/config");
        request.Headers.Authorization = new("Bearer", login["accessToken"]!.GetValue<string>());
        using var answer = await server.Http.SendAsync(request, token);
        var config = JsonNode.Parse(await answer.Content.ReadAsStringAsync(token))!;

        Assert.Equal("V1", config["mode"]!.GetValue<string>());
        // The expiry is in Unix milliseconds and is held against the server's clock, not the
        // machine's.
        Assert.True(config["expirationTime"]!.GetValue<long>() > server.Clock.GetUtcNow().ToUnixTimeMilliseconds());
    }

    [Theory]
    [InlineData("own", HttpStatusCode.OK, 2)]
    [InlineData("other", HttpStatusCode.BadRequest, 0)]
    [InlineData("id token", HttpStatusCode.Unauthorized, 0)]
    public async Task A_user_reports_only_their_own_events_with_their_access_token(string kind, HttpStatusCode expected, int kept)
    {
        var token = TestContext.Current.CancellationToken;
        await using var server = await TestServer.StartAsync();
        var (userId, idToken, login) = await server.NewDeviceAsync();
        // In the "other" case the batch mixes one event of the user's own with one of a
        // stranger's. The expected count of 0 shows that the whole batch is refused, not just the
        // foreign event.
        var second = kind == "other" ? "someone-else" : userId;
        var batch = new JsonArray(
            new JsonObject { ["userId"] = userId, ["eventId"] = "SESSION" },
            new JsonObject { ["userId"] = second, ["eventId"] = "SESSION" });

        using var request = new HttpRequestMessage(HttpMethod.Post, "/bigdata/v1/analytics/events") { Content = JsonContent.Create(batch) };
        request.Headers.Authorization = new("Bearer", kind == "id token" ? idToken : login["accessToken"]!.GetValue<string>());
        using var answer = await server.Http.SendAsync(request, token);

        Assert.Equal(expected, answer.StatusCode);
        // Pooling is off so that disposing the connection really closes the file. It is declared
        // after the server, so it is also disposed before it.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(server.DataFolder, "zendral.db")};Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM analytics_events;";
        // SQLite answers COUNT(*) as a boxed long, which would not equal a boxed int, hence the
        // cast.
        Assert.Equal((long)kept, count.ExecuteScalar());
    }

    [Fact]
    public async Task A_batch_larger_than_the_game_sends_is_refused_and_a_flood_is_told_to_wait()
    {
        var token = TestContext.Current.CancellationToken;
        await using var server = await TestServer.StartAsync();
        var (userId, _, login) = await server.NewDeviceAsync();
        async Task<HttpStatusCode> ReportAsync(int events, int payload = 10)
        {
            var batch = new JsonArray([.. Enumerable.Range(0, events).Select(_ => new JsonObject { ["userId"] = userId, ["eventId"] = "SESSION", ["payload"] = new string('p', payload) })]);
            using var request = new HttpRequestMessage(HttpMethod.Post, "/bigdata/v1/analytics/events") { Content = JsonContent.Create(batch) };
            request.Headers.Authorization = new("Bearer", login["accessToken"]!.GetValue<string>());
            using var answer = await server.Http.SendAsync(request, token);
            return answer.StatusCode;
        }

        // Eleven events are one more than the batches of ten accepted below; the second call stays
        // within that count and differs by its 100,000-character payload.
        Assert.Equal(HttpStatusCode.BadRequest, await ReportAsync(11));
        Assert.Equal(HttpStatusCode.BadRequest, await ReportAsync(1, payload: 100_000));
        // The game's whole queue goes through, batch after batch; past that the user waits, and the game keeps the batch.
        for (var sent = 0; sent + 10 <= 1_010; sent += 10)
            Assert.Equal(HttpStatusCode.OK, await ReportAsync(10));
        // The loop ran with sent at 0, 10 and so on up to 1,000, which makes 101 batches or 1,010
        // events. This batch is the first one over the allowance.
        Assert.Equal(HttpStatusCode.TooManyRequests, await ReportAsync(10));
        // Ten seconds must earn back room for at least one batch of ten.
        server.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(HttpStatusCode.OK, await ReportAsync(10));
    }
}
