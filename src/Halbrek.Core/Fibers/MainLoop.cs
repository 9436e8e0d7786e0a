using System.Collections.Concurrent;

namespace Halbrek;

/// <summary>Work handed to the main loop from other threads; the loop runs it once a frame.</summary>
public static class MainLoop
{
    private static readonly ConcurrentQueue<Action> s_posted = new();

    /// <summary>Queues <paramref name="action"/> to run on the main loop; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        s_posted.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call, in order; the main loop calls it once a frame.</summary>
    public static void RunPosted()
    {
        // Work posted while this runs waits for the next frame, so a poster that posts again cannot hold the loop.
        for (var count = s_posted.Count; count > 0 && s_posted.TryDequeue(out var action); count--)
            action();
    }
}
