using System.Diagnostics;
using System.Net.Http.Json;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json.Nodes;
using Halbrek.Content.Tables;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Web;

namespace Halbrek.Benchmarks.Server;

/// <summary>The stand-in under many players: a real call's slowest percent against a call that only commits.</summary>
internal static class ServerFigures
{
    private const int Players = 50;
    private const int Rounds = 20;

    [ModuleInitializer]
    internal static void Register() =>
        Figure.All.Add(new Figure("server: 50 players, p99 of a battle call over an empty commit's", () => new FigureResult(Measure(), 5, "x")));

    private static double Measure()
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

    private static async Task<double> MeasureAsync(string data, string tables)
    {
        await using var app = await ServerHost.StartAsync(new ServerOptions { DataFolder = data, Port = 0, TablesFolder = tables }, TimeProvider.System);
        using var http = new HttpClient { BaseAddress = new Uri(ServerHost.BoundUrl(app)) };
        var players = await Task.WhenAll(Enumerable.Range(0, Players).Select(_ => Player.JoinAsync(http)));
        // Warm up both paths once, so neither figure counts the first compile.
        await Task.WhenAll(players.Select(p => p.CommitAsync()));
        await Task.WhenAll(players.Select(p => p.BattleAsync()));
        var empty = new List<double>();
        var battle = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var times in await Task.WhenAll(players.Select(p => p.CommitAsync())))
                empty.Add(times);
            foreach (var times in await Task.WhenAll(players.Select(p => p.BattleAsync())))
                battle.AddRange(times);
        }
        return P99(battle) / P99(empty);
    }

    private static double P99(List<double> times)
    {
        times.Sort();
        return times[(int)Math.Ceiling(times.Count * 0.99) - 1];
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The benchmarks run from inside the repository.");
    }

    // One player: its token, session and revision, and the calls it times.
    private sealed class Player(HttpClient http, string token)
    {
        private string m_session = "";
        private int m_rev;
        private StageCodeX[]? m_stage;

        public static async Task<Player> JoinAsync(HttpClient http)
        {
            using var device = await http.PostAsJsonAsync("/core/v1/gateway/sdk/login", new JsonObject());
            var answer = await device.Content.ReadFromJsonAsync<JsonObject>();
            var player = new Player(http, answer!["idToken"]!.GetValue<string>());
            var login = await player.SendAsync<Login.Res>(new Login.Req { AppVer = "1.0.3", AssetVer = "", Market = "desktop" });
            player.m_session = login.Res.SessionID;
            return player;
        }

        // A call that only carries one done flag: the pipeline and one commit, and nothing of the game.
        public async Task<double> CommitAsync()
        {
            var request = new SetDoneFlag.Req();
            request.SetDoneFlag.DoneFlagDiff.Ons.Add((DoneFlag)(1 + (m_rev % 200)));
            return (await SendAsync<SetDoneFlag.Res>(request)).Ms;
        }

        /// <summary>Starts and wins a battle; the times of both calls.</summary>
        public async Task<double[]> BattleAsync()
        {
            var stage = m_stage ??= await FirstStageAsync();
            var start = await SendAsync<StartStage.Res>(new StartStage.Req { StageCode = stage });
            var end = await SendAsync<EndStage.Res>(new EndStage.Req
            {
                BattleResult = Zendral.Proto.BattleResult.Clear,
                GotMoney = start.Res.MHM.MaxDropMoney,
                GotMobrinDrops = [new MobrinDropGot { MobrinDropFavidValue = start.Res.MobrinDrops[0].MobrinDropId }],
            });
            return [start.Ms, end.Ms];
        }

        private async Task<StageCodeX[]> FirstStageAsync()
        {
            var login = await SendAsync<Login.Res>(new Login.Req { AppVer = "1.0.3", Market = "desktop" }, resetSession: true, fresh: true);
            return login.Res.Reset[0].Stages[0].StageCode;
        }

        private async Task<(T Res, double Ms)> SendAsync<T>(Base.Req request, bool resetSession = false, bool fresh = false) where T : Base.BaseRes
        {
            request.SessionID = m_session;
            request.Rev = fresh ? 0 : m_rev;
            using var message = new HttpRequestMessage(HttpMethod.Post, "/0.345/game/" + request.Endpoint)
            {
                Content = new StringContent(ProtoJson.Serialize(request), Encoding.UTF8, "application/json"),
            };
            message.Headers.Authorization = new("Bearer", token);
            var clock = Stopwatch.StartNew();
            using var response = await http.SendAsync(message);
            var body = await response.Content.ReadAsByteArrayAsync();
            var ms = clock.Elapsed.TotalMilliseconds;
            response.EnsureSuccessStatusCode();
            var answer = ProtoJson.Deserialize<T>(body);
            if (answer.Rev != 0)
                m_rev = answer.Rev;
            if (resetSession && answer is Login.Res login)
                m_session = login.SessionID;
            return (answer, ms);
        }
    }
}
