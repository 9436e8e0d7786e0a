namespace Halbrek.Engine;

/// <summary>Steps every active clip player and timeline once a frame in scaled time, after routines and before the late frame, so that late-frame code sees this frame's pose.</summary>
public sealed class AnimationFrameSystem : IFrameSystem
{
    private static readonly HostList<ClipPlayer> s_players = new();
    private static readonly HostList<Timeline> s_timelines = new();

    /// <summary>Players whose objects are active, for pausing a scene.</summary>
    public static IReadOnlyList<ClipPlayer> Players => s_players.Items;

    public void Run()
    {
        var dt = Time.DeltaTime;
        var timelines = s_timelines.Items;
        for (var i = 0; i < timelines.Count; i++)
        {
            var timeline = timelines[i];
            if (timeline.IsActiveAndEnabled)
                timeline.Step(dt);
        }
        var players = s_players.Items;
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (player.IsActiveAndEnabled)
                player.Step(dt);
        }
    }

    internal static void Register(ClipPlayer player) => s_players.Add(player);

    internal static void Unregister(ClipPlayer player) => s_players.Remove(player);

    internal static void Register(Timeline timeline) => s_timelines.Add(timeline);

    internal static void Unregister(Timeline timeline) => s_timelines.Remove(timeline);
}
