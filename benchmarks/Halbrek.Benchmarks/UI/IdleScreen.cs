using Halbrek.Engine;

namespace Halbrek.Benchmarks.UI;

/// <summary>Measures an idle screen drawn for real off screen: the bytes a frame allocates once settled, and its draw calls.</summary>
internal static class IdleScreen
{
    private const int WarmFrames = 120;
    private const int Frames = 600;

    public static (double Bytes, double Calls) Measure(Action build)
    {
        // Drawn for real off screen: a headless host would skip the drawing that the figure is about.
        using var host = EngineHost.Create(EngineMode.Offscreen, new EngineOptions());
        using var display = Display.Attach(host, new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        build();
        for (var i = 0; i < WarmFrames; i++)
            host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
            host.Step();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        return (bytes, UISystem.LastDrawCalls);
    }
}
