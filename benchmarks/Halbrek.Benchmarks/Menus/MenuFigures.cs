using System.Runtime.CompilerServices;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Benchmarks.Menus;

/// <summary>
/// The menus a player idles in most: the camp, the figure list and the island chart, reached as a player reaches
/// them (a new player's first start, then a second start to the camp) against the real stand-in, and drawn for real
/// off screen, every frame. Once a menu has settled: the bytes a frame allocates, on every thread, and its draw calls.
/// </summary>
internal static class MenuFigures
{
    private const int SettleFrames = 240;
    private const int Frames = 600;
    private static readonly string[] s_menus = ["camp", "figure list", "chart"];
    private static Dictionary<string, (double Bytes, double Calls)>? s_measured;

    [ModuleInitializer]
    internal static void Register()
    {
        foreach (var menu in s_menus)
        {
            Figure.All.Add(new Figure($"menus: idle {menu}, bytes per frame", () => new FigureResult(Measured()[menu].Bytes, 1024, "B")));
            Figure.All.Add(new Figure($"menus: idle {menu}, draw calls", () => new FigureResult(Measured()[menu].Calls, 60, "calls")));
        }
    }

    private static Dictionary<string, (double Bytes, double Calls)> Measured() => s_measured ??= Measure();

    private static Dictionary<string, (double Bytes, double Calls)> Measure()
    {
        using var statics = GameStatics.Keep();
        // A journey draws one frame in a few unless told otherwise; a menu's draw calls are counted on every frame.
        var drawEvery = Environment.GetEnvironmentVariable("HALBREK_JOURNEY_DRAW_EVERY");
        var mode = Environment.GetEnvironmentVariable("HALBREK_JOURNEY_MODE");
        Environment.SetEnvironmentVariable("HALBREK_JOURNEY_DRAW_EVERY", "1");
        Environment.SetEnvironmentVariable("HALBREK_JOURNEY_MODE", "offscreen");
        var folder = Directory.CreateTempSubdirectory("halbrek-bench-menus-").FullName;
        var measured = new Dictionary<string, (double Bytes, double Calls)>(StringComparer.Ordinal);
        try
        {
            using var server = new JourneyServer(Path.Combine(folder, "server"), testControls: true);
            var device = new Device("en", folder, server);
            string userId;
            using (var journey = device.Start())
                userId = device.FirstStart(journey, "Download", "Tap to start", "Yes", "Not now", "Tap to begin");
            // A player who has heard the guide's first words at the camp and on the chart.
            Device.SkipTutorial(server, userId, null, DoneFlag.ChallengeDescriptionDone, DoneFlag.FirstChallengeDone, DoneFlag.CheckChallengeDone, DoneFlag.BtnStageDescriptionDone,
                DoneFlag.MyslandFinderDone, DoneFlag.AfterMyslandFinderDone, DoneFlag.BtnFinderDescriptionDone, DoneFlag.TotemDescriptionDone, DoneFlag.CheckTotemDone, DoneFlag.GoToTotemDone);
            using (var journey = device.Start())
            {
                Device.ToCamp(journey, "Tap to start", "Set sail");
                Console.Error.WriteLine($"    the menus are drawn by {journey.Device.Renderer}");
                measured["camp"] = Idle(journey);
                journey.Tap("Figures").Frames(40).TapNamed("Menu フィギュア").Frames(120);
                measured["figure list"] = Idle(journey);
                journey.Escape().Frames(60);
                Device.AtCamp(journey, "Set sail");
                journey.Tap("Set sail");
                Device.Settle(journey, () => Globe.Current is not null && journey.VisibleTexts().Any(static t => t.Value == "Search"));
                if (Globe.Current is null)
                    throw new InvalidOperationException("The chart did not open; the screen shows: " + string.Join(" | ", journey.VisibleTexts().Select(static t => t.Value)));
                measured["chart"] = Idle(journey);
            }
            return measured;
        }
        finally
        {
            Environment.SetEnvironmentVariable("HALBREK_JOURNEY_DRAW_EVERY", drawEvery);
            Environment.SetEnvironmentVariable("HALBREK_JOURNEY_MODE", mode);
            Device.Remove(folder);
        }
    }

    // Lets the menu's openings play out, then counts what its frames allocate and draw.
    private static (double Bytes, double Calls) Idle(Journey journey)
    {
        journey.Frames(SettleFrames);
        using var sampler = AllocationSampler.Wanted ? new AllocationSampler() : null;
        sampler?.Start();
        var calls = 0L;
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < Frames; i++)
        {
            journey.Frames(1);
            calls += journey.Device.LastFrameDrawCalls;
        }
        var bytes = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)Frames;
        if (sampler is not null)
        {
            Console.Error.WriteLine($"{SceneManager.ActiveScene.Name}: what the idle frames allocated, sampled; {UISystem.LastDrawCalls} of the draw calls are the UI's, and these renderers draw the rest");
            sampler.Print(Console.Error);
            var renderers = new List<Renderer>();
            EngineObject.FindAll(renderers);
            foreach (var g in renderers.Where(static r => r.IsActiveAndEnabled).GroupBy(static r => r.GetType().Name + " " + r.SceneObject.Name).OrderByDescending(static g => g.Count()).Take(15))
                Console.Error.WriteLine($"    {g.Count(),5}  {g.Key}");
        }
        return (bytes, calls / (double)Frames);
    }
}
