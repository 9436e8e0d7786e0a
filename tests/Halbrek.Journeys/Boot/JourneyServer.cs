using System.Diagnostics;
using System.Text;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek.Journeys.Boot;

/// <summary>The real stand-in in a process of its own, on a free loopback port, with a data folder of the journey's.</summary>
public sealed class JourneyServer : IDisposable
{
    private readonly string m_dataFolder;
    private readonly bool m_testControls;
    private Process m_process;

    /// <param name="testControls">Turns on the stand-in's test routes, through which <see cref="ChangeState"/> prepares a player.</param>
    /// <param name="port">The port to listen on; 0 takes a free one.</param>
    public JourneyServer(string dataFolder, bool testControls = false, int port = 0)
    {
        (m_dataFolder, m_testControls) = (dataFolder, testControls);
        (m_process, Url) = Launch(port);
    }

    /// <summary>
    /// Kills the stand-in at once, as a crash would, and starts it again on the same data folder and port: whoever
    /// holds this server or its address reaches the new one.
    /// </summary>
    public void Restart()
    {
        Stop();
        (m_process, var url) = Launch(new Uri(Url).Port);
        if (url != Url)
            throw new InvalidOperationException($"The stand-in came back at {url}, not at {Url}.");
    }

    private (Process Process, string Url) Launch(int port)
    {
        var dll = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "Zendral.Server", new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/')).Name, "Zendral.Server.dll"));
        if (!File.Exists(dll))
            throw new FileNotFoundException("The stand-in is not built beside the journeys.", dll);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { dll, "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--parent", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", m_dataFolder })
            start.ArgumentList.Add(argument);
        if (m_testControls)
            start.ArgumentList.Add("--test-controls");
        var process = Process.Start(start)!;
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
        var url = (line ?? throw new InvalidOperationException("The stand-in printed no address.")).Trim().TrimEnd('/');
        _ = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync().ConfigureAwait(false) is not null)
            {
            }
        });
        return (process, url);
    }

    /// <summary>
    /// A first start in <paramref name="language"/> against a stand-in of its own: the machine speaks the language,
    /// the stand-in keeps its data in the journey's folder, and the game is set to speak to it with the built content.
    /// </summary>
    public static JourneyServer StartGame(Halbrek.Engine.EngineHost host, string language)
    {
        LGlobalization.SystemLanguage = () => System.Globalization.CultureInfo.GetCultureInfo(language == "ja" ? "ja-JP" : "en-US");
        var server = new JourneyServer(Path.Combine(host.DataFolder, "server"));
        GameStart.Configure(new GameStartOptions { ServerUrl = server.Url, DataFolder = host.DataFolder, ContentFolder = Views.JourneyTables.ContentFolder() });
        return server;
    }

    /// <summary>The address the stand-in listens on.</summary>
    public string Url { get; }

    /// <summary>Changes the stored state of player <paramref name="userId"/> through the test routes, as a journey that starts mid-game needs.</summary>
    public void ChangeState(string userId, Action<Login.Reset> change)
    {
        using var http = new HttpClient { BaseAddress = new Uri(Url + "/") };
        var path = StatePath(userId);
        var state = ProtoJson.Deserialize<Login.Reset>(http.GetStringAsync(path).GetAwaiter().GetResult());
        change(state);
        using var body = new StringContent(ProtoJson.Serialize(state), Encoding.UTF8, "application/json");
        using var answer = http.PutAsync(path, body).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>Puts gifts of these kinds and amounts in player <paramref name="userId"/>'s box through the test routes.</summary>
    public void Give(string userId, params (GiftTypeID Type, int Quantity)[] gifts)
    {
        using var http = new HttpClient { BaseAddress = new Uri(Url + "/") };
        var json = "[" + string.Join(",", gifts.Select(g => $"{{\"type\":{(int)g.Type},\"quantity\":{g.Quantity}}}")) + "]";
        using var body = new StringContent(json, Encoding.UTF8, "application/json");
        using var answer = http.PostAsync("test/players/" + Uri.EscapeDataString(userId) + "/gifts", body).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>The stored state of player <paramref name="userId"/> as the stand-in holds it now, read through the test routes.</summary>
    public Login.Reset State(string userId)
    {
        using var http = new HttpClient { BaseAddress = new Uri(Url + "/") };
        return ProtoJson.Deserialize<Login.Reset>(http.GetStringAsync(StatePath(userId)).GetAwaiter().GetResult());
    }

    /// <summary>Moves the stand-in's clock on by <paramref name="by"/>, through the test routes; gives the stand-in's time after the move.</summary>
    public DateTime AdvanceClock(TimeSpan by) => MoveClock(new { advanceSeconds = by.TotalSeconds });

    /// <summary>
    /// Moves the stand-in's clock on to just past the start of chart event <paramref name="chart"/>'s next turn, through the
    /// test routes; gives the stand-in's time after the move.
    /// </summary>
    public DateTime ToChartStart(EvedefID chart) => MoveClock(new { toChartStart = (int)chart });

    private DateTime MoveClock(object move)
    {
        using var http = new HttpClient { BaseAddress = new Uri(Url + "/") };
        using var body = new StringContent(System.Text.Json.JsonSerializer.Serialize(move), Encoding.UTF8, "application/json");
        using var answer = http.PostAsync("test/clock", body).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
        using var json = System.Text.Json.JsonDocument.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return DateTime.SpecifyKind(json.RootElement.GetProperty("utc").GetDateTime(), DateTimeKind.Utc);
    }

    /// <summary>Has the stand-in answer its next <paramref name="calls"/> game calls busy, without applying them, through the test routes.</summary>
    public void FailNext(int calls)
    {
        using var http = new HttpClient { BaseAddress = new Uri(Url + "/") };
        using var body = new StringContent(System.Text.Json.JsonSerializer.Serialize(new { failNext = calls }), Encoding.UTF8, "application/json");
        using var answer = http.PostAsync("test/faults", body).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>Has the stand-in refuse the next <paramref name="call"/> as a bad request, without applying it, through the test routes.</summary>
    public void RefuseNext(string call)
    {
        using var http = new HttpClient { BaseAddress = new Uri(Url + "/") };
        using var body = new StringContent(System.Text.Json.JsonSerializer.Serialize(new { call }), Encoding.UTF8, "application/json");
        using var answer = http.PostAsync("test/refusals", body).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    private static string StatePath(string userId) => "test/players/" + Uri.EscapeDataString(userId) + "/state";

    private void Stop()
    {
        m_process.Kill(entireProcessTree: true);
        m_process.WaitForExit();
        m_process.Dispose();
    }

    public void Dispose() => Stop();
}
