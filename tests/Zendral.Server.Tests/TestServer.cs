using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;
using Zendral.Server.Web;

namespace Zendral.Server.Tests;

/// <summary>A real server on a free loopback port, over a data folder of its own and a clock the test moves.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly string? m_builtBundles;
    private readonly (double Burst, double PerSecond)? m_newAccounts;
    private WebApplication m_app;

    private TestServer(WebApplication app, string folder, FakeTimeProvider clock, string? builtBundles, (double Burst, double PerSecond)? newAccounts)
    {
        m_app = app;
        m_builtBundles = builtBundles;
        m_newAccounts = newAccounts;
        DataFolder = folder;
        Clock = clock;
        Http = new HttpClient { BaseAddress = new Uri(ServerHost.BoundUrl(app)) };
    }

    public string DataFolder { get; }

    /// <summary>The folder of web pages and pictures the server serves; empty until a test puts files there.</summary>
    public string PagesFolder => Path.Combine(DataFolder, "pages");

    public FakeTimeProvider Clock { get; }

    public HttpClient Http { get; private set; }

    /// <summary>
    /// Starts a server; <paramref name="builtBundles"/> is a content builder's bundles folder for it to serve as well, and
    /// <paramref name="newAccounts"/> the rate of new device accounts it allows one address, when not its default.
    /// </summary>
    public static async Task<TestServer> StartAsync(string? builtBundles = null, (double Burst, double PerSecond)? newAccounts = null)
    {
        var folder = Directory.CreateTempSubdirectory("zendral-test-").FullName;
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
        return new TestServer(await ServerHost.StartAsync(Options(folder, builtBundles, newAccounts), clock), folder, clock, builtBundles, newAccounts);
    }

    /// <summary>Stops the server and starts a new one over the same data, as after a restart.</summary>
    public async Task RestartAsync()
    {
        Http.Dispose();
        await m_app.DisposeAsync();
        m_app = await ServerHost.StartAsync(Options(DataFolder, m_builtBundles, m_newAccounts), Clock);
        Http = new HttpClient { BaseAddress = new Uri(ServerHost.BoundUrl(m_app)) };
    }

    /// <summary>A fresh device login: the answer's user id, id token and created device account.</summary>
    public async Task<(string UserId, string IdToken, JsonObject Answer)> NewDeviceAsync()
    {
        var answer = await PostJsonAsync("/core/v1/gateway/sdk/login", new JsonObject { ["assertion"] = "x" });
        return (answer["user"]!["id"]!.GetValue<string>(), answer["idToken"]!.GetValue<string>(), answer);
    }

    public async Task<JsonObject> PostJsonAsync(string path, JsonObject body)
    {
        using var response = await Http.PostAsJsonAsync(path, body);
        response.EnsureSuccessStatusCode();
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>Sends a game call's body text with a bearer token; gives the status and the answer's text.</summary>
    public async Task<(int Status, string Body)> CallAsync(string call, string? token, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/0.345/game/{call}") { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (token != null)
            request.Headers.Authorization = new("Bearer", token);
        using var response = await Http.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Changes a player's stored row directly, as a prepared state for a test; the revision rises as for any change.</summary>
    public void EditPlayer(string userId, Action<Server.Game.PlayerRecord> edit) =>
        Server.Game.GameStore.Open(DataFolder).InTransaction((connection, transaction) =>
        {
            var player = Server.Game.PlayerRows.Load(connection, transaction, userId) ?? throw new InvalidOperationException($"No player {userId}.");
            edit(player);
            player.Rev++;
            Server.Game.PlayerRows.Save(connection, transaction, userId, player);
            return player.Rev;
        });

    public static string LoginBody(int rev) => Encoding.UTF8.GetString(TestServerBodies.Login(rev));

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await m_app.DisposeAsync();
        Directory.Delete(DataFolder, recursive: true);
    }

    private static ServerOptions Options(string folder, string? builtBundles, (double Burst, double PerSecond)? newAccounts)
    {
        var defaults = new ServerOptions { DataFolder = folder };
        return new()
        {
            DataFolder = folder,
            Port = 0,
            BuiltBundlesFolder = builtBundles,
            TablesFolder = TestTables.Folder,
            PagesFolder = Path.Combine(folder, "pages"),
            NewAccountsBurst = newAccounts?.Burst ?? defaults.NewAccountsBurst,
            NewAccountsPerSecond = newAccounts?.PerSecond ?? defaults.NewAccountsPerSecond,
        };
    }
}
