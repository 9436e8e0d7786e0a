using System.Diagnostics;
using System.Runtime.CompilerServices;
using Halbrek.Benchmarks.Rendering;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Zendral.Proto;

namespace Halbrek.Benchmarks.Battle;

/// <summary>
/// A real beach stage with 40 figures on the field: the player's lead, which fights by itself, against one group of 39
/// that hardly hurt it and take long to beat. Played headless for its speed against real time, its allocation a frame
/// and its full collections, then drawn off screen at 540 x 960 for its draw calls and its frame time.
/// </summary>
internal static class BattleFigures
{
    private const int Figures = 40;
    private const int WarmFrames = 240;
    // HALBREK_BENCH_FRAMES measures longer, for a profiler; HALBREK_BENCH_PROGRESS prints each 300 frames' time, with the
    // main thread's own share (on a busy machine the steadier figure; its lines count in the bytes); HALBREK_BENCH_SHOT
    // saves the last drawn frame.
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("HALBREK_BENCH_FRAMES"), out var f) && f > 0 ? f : 900;
    private static readonly bool s_progress = Environment.GetEnvironmentVariable("HALBREK_BENCH_PROGRESS") is not null;

    private static Measured? s_headless;
    private static Measured? s_drawn;

    [ModuleInitializer]
    internal static void Register()
    {
        Figure.All.Add(new Figure($"battle: {Figures} figures headless, s of work a s of play", static () => new FigureResult(1.0 / Headless().Speed, 0.1, "s/s")));
        Figure.All.Add(new Figure($"battle: {Figures} figures, bytes allocated a frame", static () => new FigureResult(Headless().BytesPerFrame, 1024, "B")));
        Figure.All.Add(new Figure($"battle: {Figures} figures, full collections", static () => new FigureResult(Math.Max(Headless().FullCollections, Drawn().FullCollections), 0, "")));
        Figure.All.Add(new Figure($"battle: {Figures} figures, draw calls a frame", static () => new FigureResult(Drawn().DrawCalls, 150, "calls")));
        Figure.All.Add(new Figure($"battle: {Figures} figures drawn at 540 x 960, ms a frame", static () => new FigureResult(Drawn().MsPerFrame, 3 * RenderFigures.ReferenceMs, "ms")));
    }

    private static Measured Headless() => s_headless ??= Measure(EngineMode.Headless);

    private static Measured Drawn() => s_drawn ??= Measure(EngineMode.Offscreen);

    private readonly record struct Measured(double Speed, double BytesPerFrame, int FullCollections, double DrawCalls, double MsPerFrame);

    private static Measured Measure(EngineMode mode)
    {
        using var statics = GameStatics.Keep();
        TableAssets.Source ??= new CompiledTables();
        var data = Directory.CreateTempSubdirectory("halbrek-bench-").FullName;
        var game = GameHost.Create(mode, new EngineOptions { DataFolder = data });
        var host = game.Host;
        Display? display = null;
        ZendralClient? client = null;
        try
        {
            EventSystem.Current = new EventSystem();
            InputDevice.Current = new InputDevice();
            if (mode == EngineMode.Offscreen)
                display = Display.Attach(host, new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
            client = Stage();
            SceneManager.LoadScene(Halbrek.Battle.SceneName);
            // The lead lands by balloon and walks to the group, which pops up round it.
            var figures = new List<BattleBix>();
            for (var i = 0; i < 60 * 120 && Count(figures) < Figures; i++)
                host.Step();
            if (Count(figures) < Figures)
                throw new InvalidOperationException($"The bench's stage put {Count(figures)} figures on the field, not {Figures}.");
            for (var i = 0; i < WarmFrames; i++)
                host.Step();
            var device = display?.Device;
            using var sampler = AllocationSampler.Wanted ? new AllocationSampler() : null;
            sampler?.Start();
            var full = GC.CollectionCount(2);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var calls = 0L;
            var thread0 = ThreadCpuMs();
            var process0 = ProcessCpuMs();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Frames; i++)
            {
                host.Step();
                calls += device?.LastFrameDrawCalls ?? 0;
                if (s_progress && (i + 1) % 300 == 0)
                    Console.Error.WriteLine($"    battle, {mode}, frames 1 to {i + 1}: {clock.Elapsed.TotalMilliseconds / (i + 1):0.00} ms a frame, {(ThreadCpuMs() - thread0) / (i + 1):0.00} ms of it on the main thread, {(ProcessCpuMs() - process0 - (ThreadCpuMs() - thread0)) / (i + 1):0.0} ms of CPU on the others; {device?.LastFrameTriangles} triangles, {device?.LastFrameDrawCalls} calls; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
            }
            device?.Gl?.Finish();
            if (mode == EngineMode.Offscreen && Environment.GetEnvironmentVariable("HALBREK_BENCH_SHOT") is { } shot)
                ScreenCapture.SavePng(shot);
            var seconds = clock.Elapsed.TotalSeconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var collections = GC.CollectionCount(2) - full;
            // What is drawn, by kind, where the draw calls go.
            if (sampler is not null && mode == EngineMode.Offscreen)
            {
                var renderers = new List<Renderer>();
                EngineObject.FindAll(renderers);
                foreach (var g in renderers.Where(static r => r.IsActiveAndEnabled).GroupBy(static r => r.GetType().Name + " " + r.SceneObject.Name).OrderByDescending(static g => g.Count()).Take(15))
                    Console.Error.WriteLine($"    {g.Count(),5}  {g.Key}");
            }
            if (sampler is not null)
            {
                Console.Error.WriteLine($"battle, {mode}: what the measured frames allocated, sampled");
                sampler.Print(Console.Error);
            }
            if (Count(figures) < Figures / 2)
                throw new InvalidOperationException($"Only {Count(figures)} figures were left on the field by the end of the bench.");
            return new Measured(Frames / 60.0 / seconds, allocated / (double)Frames, collections, calls / (double)Frames, seconds * 1000.0 / Frames);
        }
        finally
        {
            client?.Dispose();
            display?.Dispose();
            host.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    // The CPU time of the calling thread (the clock's id 3 on Linux), in ms.
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, [System.Runtime.InteropServices.Out] long[] time);

    private static readonly long[] s_time = new long[2];

    // The CPU time of the whole process (id 2), in ms: the rasteriser's threads are most of what is not the main thread's.
    private static double ProcessCpuMs() => ClockGetTime(2, s_time) == 0 ? s_time[0] * 1000.0 + s_time[1] / 1e6 : double.NaN;

    private static double ThreadCpuMs() => ClockGetTime(3, s_time) == 0 ? s_time[0] * 1000.0 + s_time[1] / 1e6 : double.NaN;

    private static int Count(List<BattleBix> figures)
    {
        EngineObject.FindAll(figures);
        return figures.Count(static f => !f.IsDead);
    }

    // The player, the start answer and the scenes of a stage started from code, with no server behind them.
    private static ZendralClient Stage()
    {
        BixDesc.Initialize();
        SaveMgr.Configure([.. Enumerable.Range(1, 32).Select(static i => (byte)i)], [.. Enumerable.Range(100, 16).Select(static i => (byte)i)]);
        var cache = MakeCache();
        var keeper = new SceneObject("Bench client");
        SceneManager.DontDestroyOnLoad(keeper);
        ZendralClient.WebRequestFactory = new NoServer();
        var client = new ZendralClient(keeper.AddComponent<ClientHost>(), new StagedLogin(), new StagedDialogs(), () => cache, (_, _) => cache);
        PartyScene.Register();
        if (!GlobalStat.IsInitialized)
        {
            var settings = new SceneObject(nameof(GlobalStat));
            SceneManager.DontDestroyOnLoad(settings);
            settings.AddComponent<GlobalStat>();
        }
        SceneManager.RegisterScene(Halbrek.Battle.SceneName, static _ => Halbrek.Battle.Build());
        var param = new ParamStage(null);
        var map = new MyHabitatMap { StageCode = EmisCode.ToProto(StageCodeEx.Create((IslandID)1, (StageID)2)), MaxDropMoney = 100, IslandRankID = (IslandRankID)1 };
        // No group stands on the route; the boss waits in its arena with every other figure as its escort.
        map.EnemyDescs.Add(new EnemyDesc { EnemyType = EnemyType.BOSS, MonsNoRaw = [4, 4], FormNoRaw = [0, 0], PopNumRaw = [Figures - 2, 1], HpScaleRaw = [200, 200], ApScaleRaw = [0.01f, 0.01f], DpScaleRaw = [1, 1], WazaIDRaw = [0, 0], Ratio = 1, AdventType = AdventType.FIXED });
        map.EnemyBossDescs.Add(new EnemyBossDesc());
        map.EnemyBossDescs.Add(new EnemyBossDesc());
        param.SetResponse(new StartStage.Res { MHM = map });
        Halbrek.Battle.InitializeParam = param;
        return client;
    }

    private static Cache MakeCache()
    {
        var reset = new Login.Reset { Money = 1000, PaidMobrinStoreSize = 20 };
        reset.ChestSummary = new ChestSummary { StoreSize = 4 };
        for (var i = 0; i < 3; i++)
        {
            var record = new Zendral.Proto.Mobrin();
            record.Initialize();
            (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (4242u + (uint)i, (FeskID)(16 - i), 30, BixGrade._3, 1, (WazaID)1);
            record.MobrinId = i + 1;
            record.PartyMember = i == 0 ? PartyMember.IsPlayer : PartyMember.NONE;
            record.GotUTC = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            reset.Mobrins.Add(record);
        }
        var cache = new Cache(reset, "bench");
        foreach (var flag in new[] { DoneFlag.FirstBattleDone, DoneFlag.TutorialDone, DoneFlag.AutoAttackDescriptionDone })
            cache.DoneFlagBox![flag] = true;
        return cache;
    }

    private sealed class ClientHost : LBehaviour;

    // The stage is played from its start answer; a call to a server would be a fault of the bench.
    private sealed class NoServer : IWebRequestFactory
    {
        public IWebRequest Create(string url, string method) => throw new InvalidOperationException($"The battle bench calls no server, but {url} was called.");
    }
}
