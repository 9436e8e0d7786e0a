namespace Halbrek;

/// <summary>
/// Shows while any tracked kind of network access is under way: the account SDK, the game server, the title, the
/// profile screen and every tag added with <see cref="Track{TTag}"/>. Each tag counts once however many of its
/// accesses run.
/// </summary>
public sealed partial class NetworkAccessIndicator : BaseWaitingIndicator
{
    private static readonly List<TrackedTag> s_tags =
    [
        TrackedTag.Of<PelvoHelper.AccessTracker>(),
        TrackedTag.Of<ZendralAccess>(),
        TrackedTag.Of<ABLoader>(),
        TrackedTag.Of<Player.PlayerInfo>(),
    ];

    private readonly List<Action> m_unsubscribe = [];

    /// <summary>The live indicator, or null.</summary>
    public static NetworkAccessIndicator? Instance { get; private set; }

    /// <summary>The number of tracked tags now busy.</summary>
    public int NetworkAccessingCounter
    {
        get => Counter;
        set => Counter = value;
    }

    /// <summary>Adds a tag whose accesses show the indicator, for screens that keep their own tracker.</summary>
    public static void Track<TTag>()
    {
        if (s_tags.Exists(tag => tag.Type == typeof(TTag)))
            return;
        var tag = TrackedTag.Of<TTag>();
        s_tags.Add(tag);
        if (Instance is { IsActiveAndEnabled: true } live)
            live.Subscribe(tag);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Instance = this;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        foreach (var tag in s_tags)
            Subscribe(tag);
    }

    protected override void OnDeactivated()
    {
        foreach (var unsubscribe in m_unsubscribe)
            unsubscribe();
        m_unsubscribe.Clear();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // One ring at a time: over a covered screen the waiting ring in the middle already tells that the game is busy.
        if (m_look is { } look)
            look.Alpha = WaitingIndicator.Instance is { IsShown: true } ? 0f : 1f;
    }

    private void Subscribe(TrackedTag tag) => m_unsubscribe.Add(tag.Subscribe(OnAccessTrackerStateChanged));

    private sealed record TrackedTag(Type Type, Func<Action<bool>, Action> Subscribe)
    {
        // Subscribes a handler and answers how to take it off again, with the very delegate the tracker holds.
        public static TrackedTag Of<TTag>() => new(typeof(TTag), handler =>
        {
            AccessTracker<TTag>.OnStateChanged typed = isAccessing => handler(isAccessing);
            AccessTracker<TTag>.StateChanged += typed;
            return () => AccessTracker<TTag>.StateChanged -= typed;
        });
    }
}
