using System.Collections;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Halbrek.Content.Tables;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Zendral.Proto;
using Zendral.Server.Game.World;
using Zendral.Server.Web;

namespace Halbrek.Benchmarks.Battle;

/// <summary>
/// The difficulty curve of the first voyage and the first chart event: a new player on the stand-in server plays every
/// journey island in order with the lead it was given and never changes it, takes no figure or gear home, and moves the
/// clock on a day between islands. Each battle is the real battle, headless, with the lead fighting by itself; the
/// server hears the end as the game would tell it. Prints one line per battle: island, ground, rank, the lead's power,
/// the stage's, the result and the time it took. The lead only fights by itself: it never charges a move or dodges, as a
/// player does, and the guided first battle waits for a tap on its talk, so that battle ends as cancelled.
/// Run it with <c>./bench curve</c>.
/// </summary>
internal static class JourneyCurve
{
    private const int MostTries = 3;
    private const int MostFrames = 60 * 60 * 6;

    public static int Run()
    {
        var root = Directory.CreateTempSubdirectory("halbrek-curve-").FullName;
        try
        {
            var tables = TableStep.BuildAll(Path.Combine(RepoRoot(), "content"), Path.Combine(root, "content"));
            TableAssets.Source ??= new CompiledTables();
            return RunAsync(Path.Combine(root, "data"), tables).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static async Task<int> RunAsync(string data, string tables)
    {
        var clock = new SteppedClock(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
        await using var app = await ServerHost.StartAsync(new ServerOptions { DataFolder = data, Port = 0, TablesFolder = tables }, clock);
        using var http = new HttpClient { BaseAddress = new Uri(ServerHost.BoundUrl(app)) };
        var player = await Player.JoinAsync(http);
        Console.WriteLine("event        island  ground     rank  lead BP  stage BP  try  result  seconds");
        var losses = 0;
        foreach (var evedef in new[] { EvedefID.Tutorial, EvedefID._1 })
        {
            var reset = await player.SnapshotAsync();
            if (!reset.Evedefs.Any(e => e.EvedefID == evedef))
            {
                Console.WriteLine($"{evedef}: not held by the player on {clock.GetUtcNow():yyyy-MM-dd}");
                continue;
            }
            foreach (var plan in ChartLayout.Journey(evedef))
            {
                for (var attempt = 1; attempt <= MostTries; attempt++)
                {
                    reset = await player.SnapshotAsync();
                    var stage = reset.Stages.FirstOrDefault(s => EmisCode.IslandID(EmisCode.FromProto(s.StageCode)) == plan.Island && EmisCode.EvedefID(EmisCode.FromProto(s.StageCode)) == evedef);
                    var held = reset.Evedefs.First(e => e.EvedefID == evedef);
                    if (stage is null)
                    {
                        Console.WriteLine($"{evedef,-12} {(int)plan.Island,6}  the island has no stage on the player's chart");
                        break;
                    }
                    var lead = reset.Mobrins.First(m => m.PartyMember.HasFlag(PartyMember.IsPlayer));
                    var start = await player.SendAsync<StartStage.Res>(new StartStage.Req { StageCode = stage.StageCode });
                    if (start.Result != StartStageResult.Success)
                    {
                        Console.WriteLine($"{evedef,-12} {(int)plan.Island,6}  refused: {start.Result}");
                        break;
                    }
                    var (result, seconds) = Fight(reset, start);
                    var leadBP = MobrinBattleUtil.CalcBPSet(new BaseMobrin(lead)).Plain;
                    var stageBP = StageDesc.Get(plan.Stages[0]).TargetCP;
                    Console.WriteLine($"{evedef,-12} {(int)plan.Island,6}  {StageDesc.Get(plan.Stages[0]).GroundType,-9} {(int)held.JourneyIslandRankID,5} {leadBP,8} {stageBP,9} {attempt,4}  {result,-6} {seconds,8:0}");
                    await player.SendAsync<EndStage.Res>(new EndStage.Req
                    {
                        BattleResult = result == BattleResultType.Clear ? Zendral.Proto.BattleResult.Clear : Zendral.Proto.BattleResult.Lose,
                    });
                    clock.Advance(TimeSpan.FromDays(1));
                    await player.RenewAsync();
                    if (result == BattleResultType.Clear)
                        break;
                    losses++;
                }
            }
        }
        Console.WriteLine($"{losses} battles lost");
        return 0;
    }

    // One battle of the player's lead on the start answer, headless; the result and the seconds of play it took.
    private static (BattleResultType Result, double Seconds) Fight(Login.Reset reset, StartStage.Res start)
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-curve-game-").FullName;
        var game = GameHost.Create(EngineMode.Headless, new EngineOptions { DataFolder = folder });
        var host = game.Host;
        try
        {
            EventSystem.Current = new EventSystem();
            InputDevice.Current = new InputDevice();
            BixDesc.Initialize();
            SaveMgr.Configure([.. Enumerable.Range(1, 32).Select(static i => (byte)i)], [.. Enumerable.Range(100, 16).Select(static i => (byte)i)]);
            var cache = new Cache(reset, "curve");
            foreach (var flag in new[] { DoneFlag.FirstBattleDone, DoneFlag.TutorialDone, DoneFlag.AutoAttackDescriptionDone, DoneFlag.NusiTameDescriptionDone })
                cache.DoneFlagBox![flag] = true;
            var keeper = new SceneObject("Curve client");
            SceneManager.DontDestroyOnLoad(keeper);
            ZendralClient.WebRequestFactory = new Unanswered();
            using var client = new ZendralClient(keeper.AddComponent<ClientHost>(), new StagedLogin(), new NoDialogs(), () => cache, (_, _) => cache);
            PartyScene.Register();
            if (!GlobalStat.IsInitialized)
            {
                var settings = new SceneObject(nameof(GlobalStat));
                SceneManager.DontDestroyOnLoad(settings);
                settings.AddComponent<GlobalStat>();
            }
            SceneManager.RegisterScene(Halbrek.Battle.SceneName, static _ => Halbrek.Battle.Build());
            var param = new ParamStage(null);
            param.SetResponse(start);
            Halbrek.Battle.InitializeParam = param;
            SceneManager.LoadScene(Halbrek.Battle.SceneName);
            for (var frame = 0; frame < MostFrames; frame++)
            {
                host.Step();
                if (TemporaryStageStat.Instance is { BattleInitializeParam: not null } stat)
                    return (stat.BattleResultType, frame / 60.0);
            }
            return (BattleResultType.Cancel, MostFrames / 60.0);
        }
        finally
        {
            host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The curve runs from inside the repository.");
    }

    // The server's clock, moved on by the run between islands.
    private sealed class SteppedClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset m_now = start;

        public override DateTimeOffset GetUtcNow() => m_now;

        public void Advance(TimeSpan span) => m_now += span;
    }

    // A player of the stand-in: its device, token, session and revision.
    private sealed class Player(HttpClient http, JsonObject device, string token)
    {
        private string m_token = token;
        private string m_session = "";
        private int m_rev;

        public static async Task<Player> JoinAsync(HttpClient http)
        {
            using var answer = await http.PostAsJsonAsync("/core/v1/gateway/sdk/login", new JsonObject());
            var body = await answer.Content.ReadFromJsonAsync<JsonObject>();
            var device = body!["createdDeviceAccount"]?.DeepClone() as JsonObject ?? new JsonObject();
            return new Player(http, device, body["idToken"]!.GetValue<string>());
        }

        // The token lasts an hour; the run moves the clock on a day between islands.
        public async Task RenewAsync()
        {
            using var answer = await http.PostAsJsonAsync("/core/v1/gateway/sdk/login", new JsonObject { ["deviceAccount"] = device.DeepClone() });
            var body = await answer.Content.ReadFromJsonAsync<JsonObject>();
            m_token = body!["idToken"]!.GetValue<string>();
        }

        public async Task<Login.Reset> SnapshotAsync()
        {
            var login = await SendAsync<Login.Res>(new Login.Req { AppVer = "1.0.3", AssetVer = "", Market = "desktop" }, fresh: true);
            m_session = login.SessionID;
            return login.Reset[0];
        }

        public async Task<T> SendAsync<T>(Base.Req request, bool fresh = false) where T : Base.BaseRes
        {
            request.SessionID = m_session;
            request.Rev = fresh ? 0 : m_rev;
            using var message = new HttpRequestMessage(HttpMethod.Post, "/0.345/game/" + request.Endpoint)
            {
                Content = new StringContent(ProtoJson.Serialize(request), Encoding.UTF8, "application/json"),
            };
            message.Headers.Authorization = new("Bearer", m_token);
            using var response = await http.SendAsync(message);
            var text = await response.Content.ReadAsStringAsync();
            if (!response.IsSuccessStatusCode)
                throw new InvalidOperationException($"{request.Endpoint} answered {(int)response.StatusCode}: {text}");
            var answer = ProtoJson.Deserialize<T>(Encoding.UTF8.GetBytes(text));
            if (answer.Rev != 0)
                m_rev = answer.Rev;
            return answer;
        }
    }

    private sealed class ClientHost : LBehaviour;

    // The battle's own calls at its end stay unanswered: the run tells the server the end itself.
    private sealed class Unanswered : IWebRequestFactory
    {
        public IWebRequest Create(string url, string method) => new Pending(url, method);
    }

    private sealed class Pending(string address, string verb) : IWebRequest
    {
        public string? error => null;

        public bool isError => false;

        public string method => verb;

        public string? ReqJson => null;

        public string? ResJson => null;

        public long responseCode => 0;

        public string url => address;

        public string? GetRequestHeader(string name) => null;

        public string? GetResponseHeader(string name) => null;

        public IReadOnlyDictionary<string, string> GetResponseHeaders() => new Dictionary<string, string>();

        public void SetPostData(IWebRequestPostData postData)
        {
        }

        public void SetRequestHeader(string name, string value)
        {
        }

        public IEnumerator iSend()
        {
            while (true)
                yield return null;
        }

        public void Dispose()
        {
        }
    }

    private sealed class NoDialogs : IZendralDialogs
    {
        public IEnumerator iWaitInstance()
        {
            yield break;
        }

        public IEnumerator iErrorRetryable(IErrorMessage error)
        {
            yield break;
        }

        public IEnumerator iExpiredClient()
        {
            yield break;
        }

        public IEnumerator iRefused(IErrorMessage error)
        {
            yield break;
        }

        public IEnumerator iAppVerMismatch()
        {
            yield break;
        }

        public IEnumerator iAssetVerMismatch()
        {
            yield break;
        }

        public IEnumerator iRevMismatch()
        {
            yield break;
        }

        public void SetSupportNumber(long supportNumber)
        {
        }

        public void OnAppPause(bool paused)
        {
        }
    }
}
