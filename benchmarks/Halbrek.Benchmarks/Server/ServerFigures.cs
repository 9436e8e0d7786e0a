using System.Diagnostics;
using System.Runtime.CompilerServices;
using Halbrek.Content.Tables;

namespace Halbrek.Benchmarks.Server;

/// <summary>
/// The stand-in under many players doing what players do: the slowest percent of 50 players' calls against the median call
/// of one player alone, measured in one run on one server. Every call goes to loopback, and the run is bounded in time.
/// </summary>
internal static class ServerFigures
{
    private const int Players = 50;
    private static readonly TimeSpan s_crowdTime = TimeSpan.FromSeconds(30);
    private const int SoloWarmUp = 150;
    private const int SoloCalls = 400;

    [ModuleInitializer]
    internal static void Register() =>
        Figure.All.Add(new Figure("server: 50 players' mix, p99 of game calls over one player's p50", () => Measure()));

    private static FigureResult Measure()
    {
        // The stand-in reads its tables from a folder that is removed afterwards.
        using var statics = GameStatics.Keep();
        var root = Directory.CreateTempSubdirectory("zendral-bench-").FullName;
        try
        {
            var tables = TableStep.BuildAll(Path.Combine(RepoRoot(), "content"), Path.Combine(root, "content"));
            return MeasureAsync(Path.Combine(root, "data"), tables).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static async Task<FigureResult> MeasureAsync(string data, string tables)
    {
        await using var app = await Zendral.Server.Web.ServerHost.StartAsync(
            new Zendral.Server.Web.ServerOptions { DataFolder = data, Port = 0, TablesFolder = tables }, TimeProvider.System);
        // One connection a player, as each game keeps its own.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = Players * 2 };
        using var http = new HttpClient(handler) { BaseAddress = new Uri(Zendral.Server.Web.ServerHost.BoundUrl(app)) };

        // One player alone: the reference, after enough calls that the code is compiled.
        var solo = await MixPlayer.JoinAsync(http, seed: 1);
        var soloTimes = new CallTimes();
        await solo.PlayAsync(new CallTimes(), new CallTimes(), calls: SoloWarmUp, until: DateTime.MaxValue);
        await solo.PlayAsync(soloTimes, new CallTimes(), calls: SoloCalls, until: DateTime.MaxValue);

        // Fifty players who arrive at once, then play the same mix for the crowd's time.
        var joins = new CallTimes();
        var crowd = await Task.WhenAll(Enumerable.Range(0, Players).Select(async i =>
        {
            var clock = Stopwatch.StartNew();
            var player = await MixPlayer.JoinAsync(http, seed: 100 + i);
            joins.Add("first login", clock.Elapsed.TotalMilliseconds, 200);
            return player;
        }));
        var crowdTimes = new CallTimes();
        var deviceLogins = new CallTimes();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        var until = DateTime.UtcNow + s_crowdTime;
        await Task.WhenAll(crowd.Select(p => p.PlayAsync(crowdTimes, deviceLogins, calls: int.MaxValue, until)));
        process.Refresh();
        var cores = (process.TotalProcessorTime - cpuBefore).TotalSeconds / wall.Elapsed.TotalSeconds;

        var reference = soloTimes.Percentile(0.50);
        var p99 = crowdTimes.Percentile(0.99);
        Console.WriteLine(FormattableString.Invariant(
            $"       one player: {soloTimes.Count} calls, p50 {reference:0.0} ms, p99 {soloTimes.Percentile(0.99):0.0} ms"));
        Console.WriteLine(FormattableString.Invariant(
            $"       {Players} players: {crowdTimes.Count} calls in {wall.Elapsed.TotalSeconds:0} s, p50 {crowdTimes.Percentile(0.5):0.0} ms, p90 {crowdTimes.Percentile(0.9):0.0} ms, p99 {p99:0.0} ms, max {crowdTimes.Percentile(1):0.0} ms, {crowdTimes.Busy + deviceLogins.Busy} answers of 503, {cores:0.0} cores busy (clients included)"));
        Console.WriteLine(FormattableString.Invariant(
            $"       a new account's first login (device account and game login) p50 {joins.Percentile(0.5):0.0} ms; {deviceLogins.Count} device logins again, p50 {deviceLogins.Percentile(0.5):0.0} ms, p99 {deviceLogins.Percentile(0.99):0.0} ms"));
        Console.WriteLine("       the slowest percent of game calls: " + crowdTimes.Slowest());
        if (Environment.GetEnvironmentVariable("HALBREK_BENCH_SERVER_CALLS") == "1")
        {
            Console.WriteLine("       one player, each call's median/p99: " + soloTimes.ByCall());
            Console.WriteLine($"       {Players} players, each call's median/p99: " + crowdTimes.ByCall());
        }
        // A busy answer is a miss whatever the times: the client would have waited and sent again.
        return new FigureResult(crowdTimes.Busy + deviceLogins.Busy > 0 ? double.PositiveInfinity : p99 / reference, 5, "x");
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The benchmarks run from inside the repository.");
    }
}
