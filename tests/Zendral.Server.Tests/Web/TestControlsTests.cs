/*
 * Covers the /test routes that let a test steer a running server: moving its clock, making calls
 * fail, and reading or replacing a player's state and gifts. StartAsync starts a server in this
 * process, with the controls on or off, over a folder belonging to the test. The tests check that
 * the routes are absent by default, that they take effect in the game's own login answer, and that
 * they cannot be combined with an address beyond loopback.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Zendral.Proto;
using Zendral.Server.Web;

namespace Zendral.Server.Tests.Web;

public sealed class TestControlsTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets an empty data
    /// folder.
    /// </summary>
    private readonly string m_folder = Directory.CreateTempSubdirectory("zendral-controls-").FullName;

    public ValueTask InitializeAsync() => ValueTask.CompletedTask;

    public ValueTask DisposeAsync()
    {
        Directory.Delete(m_folder, recursive: true);
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// The caller disposes both results. The clock is a ShiftedClock and not the system's, so that
    /// /test/clock has something to move, and each start gets a fresh one.
    /// </summary>
    private async Task<(Microsoft.AspNetCore.Builder.WebApplication App, HttpClient Http)> StartAsync(bool controls)
    {
        var app = await ServerHost.StartAsync(new ServerOptions { DataFolder = m_folder, Port = 0, TablesFolder = TestTables.Folder, TestControls = controls }, new ShiftedClock());
        return (app, new HttpClient { BaseAddress = new Uri(ServerHost.BoundUrl(app)) });
    }

    [Theory]
    [InlineData("/test/clock")]
    [InlineData("/test/faults")]
    [InlineData("/test/players/someone/gifts")]
    public async Task A_normally_started_server_has_no_test_controls(string path)
    {
        var (app, http) = await StartAsync(controls: false);
        // Disposal runs in reverse order: the client first, then the server, and only after the
        // test method does DisposeAsync delete the folder.
        await using var _ = app;
        using var __ = http;

        // One body serves all three paths: it holds the fields that the clock and the fault
        // controls read when they are switched on.
        using var answer = await http.PostAsync(path, new StringContent("{\"advanceSeconds\":60,\"failNext\":1}", Encoding.UTF8, "application/json"), TestContext.Current.CancellationToken);

        // Only the bundle route matches such a path, and it takes no posts.
        Assert.Contains(answer.StatusCode, new[] { HttpStatusCode.NotFound, HttpStatusCode.MethodNotAllowed });
    }

    [Fact]
    public async Task With_its_test_option_the_server_moves_its_clock_fails_on_request_and_takes_prepared_state()
    {
        var (app, http) = await StartAsync(controls: true);
        await using var _ = app;
        using var __ = http;
        var cancel = TestContext.Current.CancellationToken;
        var device = await (await http.PostAsJsonAsync("/core/v1/gateway/sdk/login", new JsonObject(), cancel)).Content.ReadFromJsonAsync<JsonObject>(cancel);
        var token = device!["idToken"]!.GetValue<string>();
        var userId = device["user"]!["id"]!.GetValue<string>();
        // Logs in as the same device each time and hands back the status with the body, since one
        // of the calls below is meant to fail.
        async Task<(HttpStatusCode, string)> Login()
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/0.345/game/Login") { Content = new StringContent(TestServer.LoginBody(0), Encoding.UTF8, "application/json") };
            request.Headers.Authorization = new("Bearer", token);
            using var answer = await http.SendAsync(request, cancel);
            return (answer.StatusCode, await answer.Content.ReadAsStringAsync(cancel));
        }
        // The server's time before the clock moves, to compare with the login after it.
        var before = ProtoJson.Deserialize<Login.Res>((await Login()).Item2).UTC;

        (await http.PostAsJsonAsync("/test/clock", new JsonObject { ["advanceSeconds"] = 600 }, cancel)).EnsureSuccessStatusCode();
        (await http.PostAsJsonAsync("/test/faults", new JsonObject { ["failNext"] = 1 }, cancel)).EnsureSuccessStatusCode();
        // failNext is 1, so the first login uses up the fault with a 503 and the second goes
        // through.
        var (failed, _) = await Login();
        var (status, body) = await Login();

        Assert.Equal(HttpStatusCode.ServiceUnavailable, failed);
        Assert.Equal(HttpStatusCode.OK, status);
        // The clock was moved by 600 seconds, and real time also passed between the two logins.
        // The range leaves up to 60 seconds for that.
        Assert.InRange(ProtoJson.Deserialize<Login.Res>(body).UTC - before, TimeSpan.FromSeconds(600), TimeSpan.FromSeconds(660));
        // The state is read, changed in one field and put back whole, so the rest of it stays as
        // the server had it. The login after it shows that the game itself sees the new money.
        var state = ProtoJson.Deserialize<Login.Reset>(await http.GetStringAsync($"/test/players/{userId}/state", cancel));
        state.Money = 12345;
        (await http.PutAsync($"/test/players/{userId}/state", new StringContent(ProtoJson.Serialize(state), Encoding.UTF8, "application/json"), cancel)).EnsureSuccessStatusCode();
        Assert.Equal(12345, ProtoJson.Deserialize<Login.Res>((await Login()).Item2).Reset[0].Money);

        // Prepared gifts: a kind that does not exist or an amount below one is refused; real ones wait in the box.
        foreach (var bad in new[] { "[{\"type\":999,\"quantity\":5}]", "[{\"type\":1,\"quantity\":0}]", "{}", "[]" })
            Assert.Equal(HttpStatusCode.BadRequest, (await http.PostAsync($"/test/players/{userId}/gifts", new StringContent(bad, Encoding.UTF8, "application/json"), cancel)).StatusCode);
        // The type is written as the enum's number, as in the refused bodies above; 300 is a valid
        // quantity, so IsGiftArrived has to turn true in the next login.
        var gifts = new StringContent($"[{{\"type\":{(int)Halbrek.Data.GiftTypeID.Money},\"quantity\":300}}]", Encoding.UTF8, "application/json");
        (await http.PostAsync($"/test/players/{userId}/gifts", gifts, cancel)).EnsureSuccessStatusCode();
        Assert.Equal(Bool.True, ProtoJson.Deserialize<Login.Res>((await Login()).Item2).Reset[0].IsGiftArrived);

        // A chart event's next turn, last since it outlasts the token: the clock stands just past its start; a rush or an unknown number is refused.
        var turn = await (await http.PostAsJsonAsync("/test/clock", new JsonObject { ["toChartStart"] = (int)Halbrek.Data.EvedefID._1 }, cancel)).EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonObject>(cancel);
        // The answer gives the moved clock in UTC. The checks ask the game's own calendar about
        // that moment: the wanted chart must be running, and its period must have begun at most
        // two minutes before.
        var at = turn!["utc"]!.GetValue<DateTime>();
        Assert.Equal(Halbrek.Data.EvedefID._1, Zendral.Server.Game.World.EventCalendar.RunningChart(at));
        Assert.InRange(at - Zendral.Server.Game.World.EventCalendar.PeriodStart(at), TimeSpan.Zero, TimeSpan.FromMinutes(2));
        foreach (var refused in new[] { (int)Halbrek.Data.EvedefID._2, 999 })
            Assert.Equal(HttpStatusCode.BadRequest, (await http.PostAsJsonAsync("/test/clock", new JsonObject { ["toChartStart"] = refused }, cancel)).StatusCode);
    }

    [Fact]
    public async Task The_test_controls_refuse_to_listen_off_loopback()
    {
        // A certificate path is given because listening beyond loopback without one throws the
        // same exception type, and the test would then pass without the test controls being the
        // cause.
        var options = new ServerOptions { DataFolder = m_folder, Port = 0, Address = IPAddress.Any, CertificatePath = "unused.pfx", TestControls = true };

        await Assert.ThrowsAsync<InvalidOperationException>(() => ServerHost.StartAsync(options, new ShiftedClock()));
    }
}
