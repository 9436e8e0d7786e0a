using System.Collections.Concurrent;

namespace Halbrek;

/// <summary>Work handed to the main loop from other threads.</summary>
/// <remarks>
/// The engine installs its own hand-over when the game starts; until then, and in tools and tests that run
/// no engine, posted work waits here for <see cref="RunPosted"/>.
/// </remarks>
public static class MainLoop
{
    private static readonly ConcurrentQueue<Action> s_posted = new();
    private static volatile Func<Action, bool>? s_poster;

    /// <summary>Hands every later post, and anything still waiting, to <paramref name="tryPost"/>; what it refuses (no engine running) waits here.</summary>
    public static void Install(Func<Action, bool> tryPost)
    {
        ArgumentNullException.ThrowIfNull(tryPost);
        s_poster = tryPost;
        for (var count = s_posted.Count; count > 0 && s_posted.TryDequeue(out var action); count--)
        {
            if (!tryPost(action))
                s_posted.Enqueue(action);
        }
    }

    /// <summary>Queues <paramref name="action"/> to run on the main loop; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (s_poster?.Invoke(action) != true)
            s_posted.Enqueue(action);
    }

    /// <summary>Runs what waits here, in order: posts made while no engine took them.</summary>
    public static void RunPosted()
    {
        // Work posted while this runs waits for the next call, so a poster that posts again cannot hold the loop.
        for (var count = s_posted.Count; count > 0 && s_posted.TryDequeue(out var action); count--)
            action();
    }
}
