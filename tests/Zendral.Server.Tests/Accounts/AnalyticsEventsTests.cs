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
        var second = kind == "other" ? "someone-else" : userId;
        var batch = new JsonArray(
            new JsonObject { ["userId"] = userId, ["eventId"] = "SESSION" },
            new JsonObject { ["userId"] = second, ["eventId"] = "SESSION" });

        using var request = new HttpRequestMessage(HttpMethod.Post, "/bigdata/v1/analytics/events") { Content = JsonContent.Create(batch) };
        request.Headers.Authorization = new("Bearer", kind == "id token" ? idToken : login["accessToken"]!.GetValue<string>());
        using var answer = await server.Http.SendAsync(request, token);

        Assert.Equal(expected, answer.StatusCode);
        using var connection = new SqliteConnection($"Data Source={Path.Combine(server.DataFolder, "zendral.db")};Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM analytics_events;";
        Assert.Equal((long)kept, count.ExecuteScalar());
    }
}
