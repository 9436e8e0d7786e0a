using System.Diagnostics;
using System.Runtime.CompilerServices;
using Halbrek;
using Halbrek.Engine;

namespace Halbrek.Benchmarks.Boot;

/// <summary>
/// A warm start until the title is drawn, as a multiple of opening a bare window: both start a host, attach the
/// screen and draw a frame; the title also sets the game up, builds its scene and starts its flow.
/// </summary>
public static class StartFigures
{
    private const int Runs = 5;

    [ModuleInitializer]
    internal static void Register() =>
        Figure.All.Add(new Figure("boot: warm start to the drawn title, times a bare window", Measure));

    private static FigureResult Measure()
    {
        // The first of each warms the program up; a warm start is measured from the second on.
        BareWindow();
        Title();
        var bare = Enumerable.Range(0, Runs).Select(_ => BareWindow()).Min();
        var title = Enumerable.Range(0, Runs).Select(_ => Title()).Min();
        return new FigureResult(title / bare, 10, "x");
    }

    private static double BareWindow()
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-bench-").FullName;
        var clock = Stopwatch.StartNew();
        using (var host = EngineHost.Create(EngineMode.Offscreen, new EngineOptions { DataFolder = folder }))
        using (var display = Display.Attach(host, new WindowOptions { Offscreen = true }))
        {
            host.Step();
            display.Device.Gl?.Finish();
            clock.Stop();
        }
        Directory.Delete(folder, recursive: true);
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Title()
    {
        // The start points the game at a server and folders that are gone once this run ends; the constants' guard,
        // which the title closes until its own load is done (never reached here), is put back with them.
        using var statics = GameStatics.Keep();
        var folder = Directory.CreateTempSubdirectory("halbrek-bench-").FullName;
        var clock = Stopwatch.StartNew();
        using (var game = GameHost.Create(EngineMode.Offscreen, new EngineOptions { DataFolder = folder }))
        using (var display = Display.Attach(game.Host, new WindowOptions { Offscreen = true }))
        {
            // No server answers here: the title draws before its first request.
            GameStart.Configure(new GameStartOptions { ServerUrl = "http://127.0.0.1:9", DataFolder = folder, ContentFolder = Path.Combine(folder, "content") });
            GameStart.Open();
            game.Host.Step();
            game.Host.Step();
            display.Device.Gl?.Finish();
            clock.Stop();
        }
        Directory.Delete(folder, recursive: true);
        return clock.Elapsed.TotalMilliseconds;
    }
}
