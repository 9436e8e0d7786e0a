namespace Halbrek.Engine;

/// <summary>Steps every active clip player and timeline once a frame in scaled time, after routines and before the late frame, so that late-frame code sees this frame's pose.</summary>
public sealed class AnimationFrameSystem : IFrameSystem
{
    private static readonly List<ClipPlayer> s_players = [];
    private static readonly List<Timeline> s_timelines = [];

    /// <summary>Players whose objects are active, for pausing a scene.</summary>
    public static IReadOnlyList<ClipPlayer> Players => s_players;

    public void Run()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < s_timelines.Count; i++)
        {
            var timeline = s_timelines[i];
            if (timeline.IsActiveAndEnabled)
                timeline.Step(dt);
        }
        for (var i = 0; i < s_players.Count; i++)
        {
            var player = s_players[i];
            if (player.IsActiveAndEnabled)
                player.Step(dt);
        }
    }

    internal static void Register(ClipPlayer player)
    {
        if (!s_players.Contains(player))
            s_players.Add(player);
    }

    internal static void Unregister(ClipPlayer player) => s_players.Remove(player);

    internal static void Register(Timeline timeline)
    {
        if (!s_timelines.Contains(timeline))
            s_timelines.Add(timeline);
    }

    internal static void Unregister(Timeline timeline) => s_timelines.Remove(timeline);
}
