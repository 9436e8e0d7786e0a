using System.Collections.Concurrent;

namespace Halbrek;

/// <summary>Hands work from other threads to the main loop, which runs it once a frame.</summary>
/// <remarks>Anything posted here may touch engine state, since it runs on the main loop's own thread.</remarks>
public static class MainLoopQueue
{
    private static readonly ConcurrentQueue<Action> s_pending = new();

    /// <summary>Runs <paramref name="action"/> on the main loop at its next drain; safe from any thread.</summary>
    public static void runOnUiThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        s_pending.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call; the engine calls it once a frame. Work posted meanwhile waits for the next frame.</summary>
    public static void Drain()
    {
        for (var count = s_pending.Count; count > 0 && s_pending.TryDequeue(out var action); count--)
            action();
    }
}
