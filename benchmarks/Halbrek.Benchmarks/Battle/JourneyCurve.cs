using System.Collections;
using System.Globalization;
using System.Net.Http.Json;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Halbrek.Content.Tables;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Zendral.Proto;
using Zendral.Server.Game.World;
using Zendral.Server.Web;

namespace Halbrek.Benchmarks.Battle;

/// <summary>
/// The difficulty curve of the first voyage and the first chart event: a new player on the stand-in server plays every
/// journey island in order, as the stand-in's calendar gives them: the tutorial first, then the first chart event from the
/// first day of its turn, with the clock moved on a day after each boss beaten while the event's days allow one boss a
/// day. Each battle is the real battle, headless, with a plain player's taps: the nearest enemy is tapped, every third
/// act is a press held until the charge gauge fills, talk and notices are answered and a fallen lead takes the loss.
/// The fighter never rolls out of the way, so it meets each boss a little worse than a player does.
/// Both players play two found islands before each boss (searching with their feathers, else replaying the one found
/// last). Two players: "one" keeps the lead it was given and brings nothing home; "best" brings home the strongest
/// figure it caught when that beats its lead, and leads with it. Prints one line per battle: event, island, kind, rank,
/// the enemies' levels, the lead's battle power, health and attack, the boss's health and attack, the stage's target
/// power, the try, the result, how a loss came and the seconds of play.
/// Run it with <c>./bench curve</c>, or <c>./bench curve one</c> or <c>./bench curve best</c>.
/// </summary>
internal static class JourneyCurve
{
    private const int MostTries = 3;
    private const int MostFrames = 60 * 60 * 6;
    private const int FoundBeforeBoss = 2;

    /// <summary>The players to run: "one", "best", or both when none is named.</summary>
    public static int Run(IReadOnlyList<string> players)
    {
        var chosen = players.Count == 0 ? ["one", "best"] : players;
        if (chosen.Any(p => p is not ("one" or "best")))
        {
            Console.Error.WriteLine("curve: the players are \"one\" and \"best\"");
            return 2;
        }
        var root = Directory.CreateTempSubdirectory("halbrek-curve-").FullName;
        try
        {
            var tables = TableStep.BuildAll(Path.Combine(RepoRoot(), "content"), Path.Combine(root, "content"));
            TableAssets.Source ??= new CompiledTables();
            foreach (var player in chosen)
            {
                Console.WriteLine($"## {(player == "best" ? "Best lead: leads with the strongest figure it caught" : "One lead: never changes the lead it was given")}");
                RunAsync(Path.Combine(root, "data-" + player), tables, player == "best").GetAwaiter().GetResult();
            }
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static async Task RunAsync(string data, string tables, bool best)
    {
        var clock = new SteppedClock(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
        await using var app = await ServerHost.StartAsync(new ServerOptions { DataFolder = data, Port = 0, TablesFolder = tables }, clock);
        using var http = new HttpClient { BaseAddress = new Uri(ServerHost.BoundUrl(app)) };
        var player = await Player.JoinAsync(http);
        // HALBREK_CURVE_SEED gives the starter the roll of that seed, so that a weak or a strong starter can be measured
        // on purpose instead of whatever the new account happens to roll.
        if (uint.TryParse(Environment.GetEnvironmentVariable("HALBREK_CURVE_SEED"), out var seed) && seed != 0)
            await player.SetStarterSeedAsync(data, seed);
        var run = new Journey(player, clock, best);
        Console.WriteLine("event        island  kind   rank  levels  lead BP    HP    AP  boss HP  boss AP  stage BP  try  result  how                  seconds  lead");
        foreach (var evedef in new[] { EvedefID.Tutorial, EvedefID._1 })
        {
            if (evedef != EvedefID.Tutorial && EventCalendar.NextChartStart(evedef, clock.GetUtcNow().UtcDateTime) is { } start)
            {
                // Just past the start of the event's next turn, so that it runs with all its days.
                clock.Advance(start.AddMinutes(1) - clock.GetUtcNow().UtcDateTime);
                await player.RenewAsync();
            }
            // A wall in the tutorial still lets the player set sail for the event, as the cup does.
            if (!await run.EventAsync(evedef) && evedef != EvedefID.Tutorial)
                break;
        }
        Console.WriteLine($"{run.Battles} battles, {run.Losses} lost{(run.WalledAt is { } wall ? $"; walled at {wall}" : "; every boss beaten")}");
    }

    // One player's way through the events.
    private sealed class Journey(Player player, SteppedClock clock, bool best)
    {
        private readonly Random m_points = new(17);

        public int Battles { get; private set; }

        public int Losses { get; private set; }

        public string? WalledAt { get; private set; }

        // Plays the event's journey islands in order; false when a boss beat the player every try.
        public async Task<bool> EventAsync(EvedefID evedef)
        {
            var reset = await player.SnapshotAsync();
            if (!reset.Evedefs.Any(e => e.EvedefID == evedef))
            {
                Console.WriteLine($"{evedef}: not held by the player on {clock.GetUtcNow():yyyy-MM-dd}");
                return false;
            }
            var end = EventCalendar.End(evedef, clock.GetUtcNow().UtcDateTime);
            var plans = ChartLayout.Journey(evedef);
            for (var i = 0; i < plans.Count; i++)
            {
                var plan = plans[i];
                var won = false;
                for (var attempt = 1; attempt <= MostTries && !won; attempt++)
                {
                    for (var f = 0; f < FoundBeforeBoss; f++)
                        await FoundAsync(evedef);
                    reset = await player.SnapshotAsync();
                    var stages = reset.Stages.Where(s => EmisCode.EvedefID(EmisCode.FromProto(s.StageCode)) == evedef
                        && !EmisCode.IsMysland(EmisCode.FromProto(s.StageCode)) && EmisCode.IslandID(EmisCode.FromProto(s.StageCode)) == plan.Island).ToList();
                    if (stages.Count == 0)
                    {
                        Console.WriteLine($"{evedef,-12} {(int)plan.Island,6}  the island has no stage on the player's chart");
                        return false;
                    }
                    // A guided battle first, then the island's boss.
                    var open = stages.Where(s => s.State != StageState.Cleared && !EmisCode.IsTotem(EmisCode.FromProto(s.StageCode)))
                        .Concat(stages.Where(s => EmisCode.IsTotem(EmisCode.FromProto(s.StageCode)))).ToList();
                    won = true;
                    foreach (var stage in open)
                    {
                        var result = await BattleAsync(evedef, stage.StageCode, EmisCode.IsTotem(EmisCode.FromProto(stage.StageCode)) ? "totem" : "first", attempt);
                        if (result is null)
                            return false;
                        if (!result.Value)
                        {
                            won = false;
                            break;
                        }
                    }
                }
                if (!won)
                {
                    WalledAt = (WalledAt is null ? "" : WalledAt + ", then ") + $"{evedef} island {(int)plan.Island}";
                    return false;
                }
                // A day a boss, while the event's days allow one boss a day for the rest.
                var left = plans.Count - i - 1;
                if (evedef != EvedefID.Tutorial && clock.GetUtcNow().UtcDateTime.AddDays(1 + left) <= end)
                {
                    clock.Advance(TimeSpan.FromDays(1));
                    await player.RenewAsync();
                }
            }
            return true;
        }

        // One battle on a found island: a new one searched for with the feathers the rank asks, else the last one found.
        private async Task FoundAsync(EvedefID evedef)
        {
            var reset = await player.SnapshotAsync();
            var held = reset.Evedefs.First(e => e.EvedefID == evedef);
            if (held.QuillotCount >= IslandRankDesc.Get(held.JourneyIslandRankID).RequiredQuillotNum)
            {
                var x = (float)(m_points.NextDouble() * 1.6 - 0.8);
                var y = (float)(m_points.NextDouble() * 1.6 - 0.8);
                await player.SendAsync<FindMysland.Res>(new FindMysland.Req { EvedefID = evedef, X = x, Y = y });
                reset = await player.SnapshotAsync();
            }
            var found = reset.Stages.LastOrDefault(s => EmisCode.EvedefID(EmisCode.FromProto(s.StageCode)) == evedef && EmisCode.IsMysland(EmisCode.FromProto(s.StageCode)));
            if (found is not null)
                await BattleAsync(evedef, found.StageCode, "found", 1);
        }

        // One battle with its line; true when won, null when the server refused it.
        private async Task<bool?> BattleAsync(EvedefID evedef, StageCodeX[] code, string kind, int attempt)
        {
            var reset = await player.SnapshotAsync();
            var held = reset.Evedefs.First(e => e.EvedefID == evedef);
            var stageCode = EmisCode.FromProto(code);
            var start = await player.SendAsync<StartStage.Res>(new StartStage.Req { StageCode = code });
            if (start.Result != StartStageResult.Success)
            {
                Console.WriteLine($"{evedef,-12} {(int)EmisCode.IslandID(stageCode),6}  refused: {start.Result}");
                return null;
            }
            var lead = reset.Mobrins.First(m => m.PartyMember.HasFlag(PartyMember.IsPlayer));
            var fight = Fight(reset, start, best);
            var rank = IslandRankDesc.Get(held.JourneyIslandRankID);
            var leadBP = MobrinBattleUtil.CalcBPSet(new BaseMobrin(lead)).Plain;
            var who = $"{BixDesc.GetBixDesc(lead.FeskID).MonsName}, {lead.Waza0}";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{evedef,-12} {(int)EmisCode.IslandID(stageCode),6}  {kind,-5} {(int)held.JourneyIslandRankID,5}  {rank.EnemyLevelLB,2}-{rank.EnemyLevelUB,-3} {leadBP,7} {fight.LeadHP,5:0} {fight.LeadAP,5:0} {fight.BossHP,8:0} {fight.BossAP,8:0} {EmisCode.StageDesc(stageCode).TargetCP,9} {attempt,4}  {fight.Result,-6}  {fight.How,-20} {fight.Seconds,7:0}  {who}"));
            Battles++;
            var won = fight.Result == BattleResultType.Clear;
            if (!won)
                Losses++;
            await player.SendAsync<EndStage.Res>(fight.End);
            return won;
        }
    }

    // How one battle went, and the end-stage request the game would send for it.
    private sealed record Outcome(BattleResultType Result, string How, double Seconds, float LeadHP, float LeadAP, float BossHP, float BossAP, EndStage.Req End);

    // One battle of the player's lead on the start answer, headless; a best-lead player keeps the strongest drop it caught
    // when that beats its lead, and leads with it.
    private static Outcome Fight(Login.Reset reset, StartStage.Res start, bool best)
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
            foreach (var flag in new[] { DoneFlag.FirstBattleDone, DoneFlag.TutorialDone, DoneFlag.AutoAttackDescriptionDone, DoneFlag.NusiTameDescriptionDone, DoneFlag.FirstChangeBixDone })
                cache.DoneFlagBox![flag] = true;
            var keeper = new SceneObject("Curve client");
            SceneManager.DontDestroyOnLoad(keeper);
            ZendralClient.WebRequestFactory = new Unanswered();
            using var client = new ZendralClient(keeper.AddComponent<ClientHost>(), new StagedLogin(), new NoDialogs(), () => cache, (_, _) => cache);
            ZimbelTalk.Instance = ZimbelTalk.Create();
            MessageBox.Instance = MessageBox.Create();
            SceneManager.DontDestroyOnLoad(ZimbelTalk.Instance.SceneObject);
            SceneManager.DontDestroyOnLoad(MessageBox.Instance.SceneObject);
            PartyScene.Register();
            if (!GlobalStat.IsInitialized)
            {
                var settings = new SceneObject(nameof(GlobalStat));
                SceneManager.DontDestroyOnLoad(settings);
                settings.AddComponent<GlobalStat>();
            }
            GlobalStat.DropCounter = s_dropCounter;
            SceneManager.RegisterScene(Halbrek.Battle.SceneName, static _ => Halbrek.Battle.Build());
            var param = new ParamStage(null);
            param.SetResponse(start, cache);
            Halbrek.Battle.InitializeParam = param;
            SceneManager.LoadScene(Halbrek.Battle.SceneName);
            var hands = new Hands(host);
            var (result, seconds) = hands.Play(MostFrames);
            var stat = TemporaryStageStat.Instance;
            var stage = stat?.BattleInitializeParam?.Stage;
            // The strongest catch leads when it beats the lead; the others stay behind, as a player sends them to the Guild.
            var strongest = cache.BixBox?.Where(m => m.IsDrop).OrderByDescending(m => m.BP).FirstOrDefault();
            if (!best || result != BattleResultType.Clear || strongest is null || cache.BixBox!.PlayerMobrin is { } lead && strongest.BP <= lead.BP)
                strongest = null;
            else
                cache.BixBox.PlayerMobrin = strongest;
            if (stat is not null && stage is { IsValid: true } && result == BattleResultType.Clear)
            {
                var got = cache.BixBox?.Where(m => m.IsDrop).Cast<BaseMobrin>().ToList() ?? [];
                BattleResult.UpdateDropCounter(got, stage.Evedef?.GetCurrentTotemChallengingConditionBP(cache.IslandBox), stage.StageDesc.IsTotem);
                s_dropCounter = GlobalStat.DropCounter;
            }
            var end = stat is not null && stage is { IsValid: true }
                ? BattleResult.MakeEndStageReq(result, stat.EqunitDropBox, stat.DidBossDropChest, stage, cache)
                : new EndStage.Req { BattleResult = Zendral.Proto.BattleResult.Lose };
            if (result != BattleResultType.Clear)
                end.BattleResult = Zendral.Proto.BattleResult.Lose;
            end.GotMobrinDrops = [.. end.GotMobrinDrops.Where(g => strongest is not null && Favid.FromValue(g.MobrinDropFavidValue).Id == strongest.MobrinDropId)];
            return new Outcome(result, hands.How(result), seconds, hands.LeadHP, hands.LeadAP, hands.BossHP, hands.BossAP, end);
        }
        finally
        {
            ZimbelTalk.Instance = null;
            MessageBox.Instance = null;
            host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    // The drop counter the client keeps between battles (its save lives with each battle's own game).
    private static int s_dropCounter;

    // A plain player's hands in a headless battle.
    private sealed class Hands(EngineHost host)
    {
        private int m_acts;
        private float m_bossShare = -1f;
        private bool m_fell;

        public float LeadHP { get; private set; }

        public float LeadAP { get; private set; }

        public float BossHP { get; private set; }

        public float BossAP { get; private set; }

        public (BattleResultType Result, double Seconds) Play(int mostFrames)
        {
            var frame = 0;
            while (frame < mostFrames)
            {
                if (TemporaryStageStat.Instance is { BattleInitializeParam: not null } stat)
                    return (stat.BattleResultType, frame / 60.0);
                frame += Act();
            }
            return (BattleResultType.Cancel, mostFrames / 60.0);
        }

        public string How(BattleResultType result)
        {
            if (result == BattleResultType.Clear)
                return "";
            var boss = m_bossShare < 0f ? "before the boss" : string.Create(CultureInfo.InvariantCulture, $"boss at {m_bossShare * 100f:0} %");
            return result == BattleResultType.Cancel ? "no end: " + boss : (m_fell ? "fell, " : "time, ") + boss;
        }

        // One look and one act; the frames it took.
        private int Act()
        {
            if (ZimbelTalk.Instance is { IsOpen: true } talk)
            {
                talk.OnAndroidBack();
                return Steps(20);
            }
            if (MessageBox.Instance is { IsOpen: true } box)
            {
                // A notice is taken, "Try again?" declined: a plain player takes the loss.
                box.OnAndroidBack();
                return Steps(20);
            }
            if (PlayerBix.Instance is not { } player || player.BPD is not { } bpd)
                return Steps(15);
            LeadHP = Math.Max(LeadHP, bpd.MaxHP);
            LeadAP = Math.Max(LeadAP, bpd.PlainAP);
            if (bpd.IsDead)
                m_fell = true;
            var enemies = new List<EnemyBix>();
            EngineObject.FindAll(enemies);
            foreach (var boss in enemies.OfType<BossBix>())
            {
                if (boss.BPD is { MaxHP: > 0f } b && boss.SceneObject.ActiveInHierarchy)
                {
                    (BossHP, BossAP) = (b.MaxHP, b.PlainAP);
                    m_bossShare = Math.Max(0f, b.HP / b.MaxHP);
                }
            }
            if (player.PhaseNow is BattleBix.Phase.Dead or BattleBix.Phase.Vanish)
                return Steps(15);
            var near = Nearest(player, enemies, 8f);
            // A far enemy is tapped only once it has come out: one still waiting for the player to come near never comes,
            // and the lead, told to strike it, strikes on the spot instead of walking on.
            var target = near ?? Nearest(player, [.. enemies.Where(e => e.PhaseNow != BattleBix.Phase.Start)], 30f);
            if (target is null || OnScreen(target) is not { } at)
                return Steps(20);
            if (near is not null && ++m_acts % 3 == 0 && player.IsWazaButtonEnabled())
                return Hold(player, at);
            EventSystem.Current.PointerDown(0, at);
            var steps = Steps(2);
            EventSystem.Current.PointerUp(0, at);
            return steps + Steps(near is null ? 20 : 10);
        }

        // A press kept until the charge gauge fills, at most four seconds.
        private int Hold(PlayerBix player, Vector2 at)
        {
            EventSystem.Current.PointerDown(0, at);
            var held = 0;
            while (held < 240 && player.ChargingRate < 1f && (held < 60 || player.IsCharging))
                held += Steps(5);
            EventSystem.Current.PointerUp(0, at);
            return held + Steps(6);
        }

        private int Steps(int count)
        {
            for (var i = 0; i < count; i++)
                host.Step();
            return count;
        }

        private static EnemyBix? Nearest(PlayerBix player, List<EnemyBix> enemies, float distance) =>
            enemies.Where(e => e.SceneObject.ActiveInHierarchy && e.PhaseNow is not (BattleBix.Phase.Dead or BattleBix.Phase.Vanish) && Vector3.Distance(e.Pos, player.Pos) < distance)
                .OrderBy(e => Vector3.Distance(e.Pos, player.Pos)).FirstOrDefault();

        private static Vector2? OnScreen(EnemyBix enemy)
        {
            if (Camera.Main is not { } camera)
                return null;
            var at = camera.WorldToScreenPoint(enemy.Pos + new Vector3(0f, 0.5f, 0f));
            return at.X > 0 && at.X < Screen.Width && at.Y > 0 && at.Y < Screen.Height ? new Vector2(at.X, at.Y) : null;
        }
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The curve runs from inside the repository.");
    }

    // The server's clock, moved on by the run between days.
    private sealed class SteppedClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset m_now = start;

        public override DateTimeOffset GetUtcNow() => m_now;

        public void Advance(TimeSpan span) => m_now += span;
    }

    // A player of the stand-in: its device, token, session and revision.
    private sealed class Player(HttpClient http, JsonObject device, string token, string userId)
    {
        private string m_token = token;
        private string m_session = "";
        private int m_rev;

        public static async Task<Player> JoinAsync(HttpClient http)
        {
            using var answer = await http.PostAsJsonAsync("/core/v1/gateway/sdk/login", new JsonObject());
            var body = await answer.Content.ReadFromJsonAsync<JsonObject>();
            var device = body!["createdDeviceAccount"]?.DeepClone() as JsonObject ?? new JsonObject();
            return new Player(http, device, body["idToken"]!.GetValue<string>(), body["user"]!["id"]!.GetValue<string>());
        }

        // Straight in the stand-in's store, as its test routes would: the account's state is made at its first login.
        public async Task SetStarterSeedAsync(string data, uint seed)
        {
            await SnapshotAsync();
            var store = Zendral.Server.Game.GameStore.Open(data);
            store.InTransaction((connection, transaction) =>
            {
                var record = Zendral.Server.Game.PlayerRows.Load(connection, transaction, userId)!;
                record.State.Mobrins[0].Rnd = seed;
                record.Rev++;
                record.Extra.LastCallRev = record.Rev;
                record.Extra.LastCallSentRev = -1;
                record.Extra.LastCallSession = 0;
                Zendral.Server.Game.PlayerRows.Save(connection, transaction, userId, record);
                return true;
            });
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
