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
    private static volatile Action<Action>? s_poster;

    /// <summary>Hands every later post, and anything still waiting, to <paramref name="poster"/>.</summary>
    public static void Install(Action<Action> poster)
    {
        ArgumentNullException.ThrowIfNull(poster);
        s_poster = poster;
        while (s_posted.TryDequeue(out var action))
            poster(action);
    }

    /// <summary>Queues <paramref name="action"/> to run on the main loop; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var poster = s_poster;
        if (poster is null)
            s_posted.Enqueue(action);
        else
            poster(action);
    }

    /// <summary>Runs what waits here, in order, when no engine has installed its hand-over.</summary>
    public static void RunPosted()
    {
        // Work posted while this runs waits for the next call, so a poster that posts again cannot hold the loop.
        for (var count = s_posted.Count; count > 0 && s_posted.TryDequeue(out var action); count--)
            action();
    }
}
