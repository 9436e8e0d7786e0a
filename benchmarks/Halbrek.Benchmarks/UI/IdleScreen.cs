using Halbrek.Engine;

namespace Halbrek.Benchmarks.UI;

/// <summary>Measures an idle screen drawn for real off screen: the bytes a frame allocates once settled, and its draw calls.</summary>
internal static class IdleScreen
{
    private const int WarmFrames = 120;
    private const int Frames = 600;

    public static (double Bytes, double Calls) Measure(Action build)
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        Screen.SetWindowPixels(540, 960);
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
