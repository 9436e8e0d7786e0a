using System.Diagnostics;
using System.Runtime;
using System.Runtime.CompilerServices;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Battle;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;

namespace Halbrek.Benchmarks.Memory;

/// <summary>
/// Thirty battles in a row in one process, headless: the beach's totem stage, each time in a game started afresh (as
/// journeys start it) and played through its result back to the camp. The process's largest resident memory over
/// them all, and what the game holds on the heap after thirty battles against after three, each read once a full,
/// compacting collection has run. The resident size is printed beside it: it also grows as the runtime compiles
/// more of the program, by several percent from one run to the next, which would hide a leak of the game's own.
/// </summary>
internal static class MemoryFigures
{
    private const int Few = 3;
    private const int Many = 30;
    private static (double PeakMb, double Growth)? s_measured;

    [ModuleInitializer]
    internal static void Register()
    {
        Figure.All.Add(new Figure($"memory: most resident over {Many} battles, MB", () => new FigureResult(Measured().PeakMb, 500, "MB")));
        Figure.All.Add(new Figure($"memory: heap after {Many} battles over after {Few}", () => new FigureResult(Measured().Growth, 1.05, "x")));
    }

    private static (double PeakMb, double Growth) Measured() => s_measured ??= InOwnProcess();

    /// <summary>The argument that makes the bench play the battles in a process of their own, and print the two figures.</summary>
    public const string ChildArgument = "--memory-battles";

    /// <summary>Plays the battles here and prints the two figures, for the process that started this one.</summary>
    public static int RunChild()
    {
        var (peak, growth) = Measure();
        Console.WriteLine(FormattableString.Invariant($"{peak} {growth}"));
        return 0;
    }

    // What other figures drew and loaded stays in their process: these battles start from a process of their own.
    private static (double, double) InOwnProcess()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(MemoryFigures).Assembly.Location);
        start.ArgumentList.Add(ChildArgument);
        using var child = Process.Start(start)!;
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        if (child.ExitCode != 0 || lines.Length == 0)
            throw new InvalidOperationException($"The battles' own process ended with {child.ExitCode}.");
        var figures = lines[^1].Split(' ');
        return (double.Parse(figures[0], System.Globalization.CultureInfo.InvariantCulture), double.Parse(figures[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static (double, double) Measure()
    {
        var mode = Environment.GetEnvironmentVariable("HALBREK_JOURNEY_MODE");
        Environment.SetEnvironmentVariable("HALBREK_JOURNEY_MODE", "headless");
        try
        {
            var few = 0L;
            var fewHeap = 0L;
            var frames = 0L;
            for (var battle = 1; battle <= Many; battle++)
            {
                using (var journey = BattleJourney.StartTotemStage("en"))
                {
                    journey.Allow(Halbrek.Dialogs.ZimbelTalk.Speaker);
                    try
                    {
                        Play(journey);
                        frames += journey.FrameCount;
                    }
                    finally
                    {
                        FigureStage.Release();
                    }
                }
                if (battle == Few)
                {
                    few = Settled();
                    fewHeap = GC.GetTotalMemory(false);
                }
            }
            var many = Settled();
            using var process = Process.GetCurrentProcess();
            Console.Error.WriteLine($"    {Many} battles of {frames / 60.0 / Many:0} s of play each on average; resident after {Few} battles {few / 1048576.0:0.0} MB, after {Many} {many / 1048576.0:0.0} MB; managed heap {fewHeap / 1048576.0:0.0} MB and {GC.GetTotalMemory(false) / 1048576.0:0.0} MB");
            return (process.PeakWorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / (double)fewHeap);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HALBREK_JOURNEY_MODE", mode);
        }
    }

    // One battle from its landing to the camp: the lead walks to the boss by itself and is helped by taps on the boss.
    private static void Play(Journey journey)
    {
        // The stage's loading screen holds for wall-clock seconds, which headless frames outrun.
        BattleJourney.WaitLoading(journey, () => PlayerBix.Instance is not null && SceneManager.ActiveScene.Name == Halbrek.Battle.SceneName, "the player's figure");
        journey.Frames(240);
        journey.TapIfShown("OK");
        // The landing, too, waits on the wall clock here and there.
        BattleJourney.WaitLoading(journey, () => BattleJourney.BossOnField() && PlayerBix.Instance!.Pos.Z > -20f, "the boss's arena");
        journey.Frames(60);
        BattleJourney.WaitFighting(journey, () => !BattleJourney.BossOnField() || SceneManager.ActiveScene.Name != Halbrek.Battle.SceneName, "the boss's fall", 60 * 240);
        journey.WaitUntil(() => SceneManager.ActiveScene.Name != Halbrek.Battle.SceneName, "the stage's end", 60 * 30);
        for (var i = 0; i < 80 && SceneManager.ActiveScene.Name != Camp.SceneName; i++)
        {
            journey.TapIfShown("OK");
            journey.TapIfShown("Finish");
            journey.Frames(30);
        }
        journey.WaitUntil(() => SceneManager.ActiveScene.Name == Camp.SceneName, "the camp", 60).Frames(60);
    }

    // The process's resident memory once everything that can go has gone.
    private static long Settled()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }
}
