using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>The circles the finder keeps out of, by island; a new dictionary tells the map.</summary>
public sealed class GlobeFinderDenyMapDataSource
{
    private Dictionary<IslandID, AttrMap.FinderDenyCircle>? m_fdcs;

    public event EventHandler? Changed;

    /// <summary>The circles; writing another dictionary (not the same one again) tells the map.</summary>
    public Dictionary<IslandID, AttrMap.FinderDenyCircle>? FDCs
    {
        get => m_fdcs;
        set
        {
            if (ReferenceEquals(m_fdcs, value))
                return;
            m_fdcs = value;
            Notify();
        }
    }

    public int Count => m_fdcs?.Count ?? 0;

    public void Notify() => Changed?.Invoke(this, new ForceReload());
}

/// <summary>
/// A ring lying on the 3D chart round each circle the finder keeps out of: one pooled marker per island, kept
/// while its island stays in the circles.
/// </summary>
public sealed class GlobeFinderDenyMap : BaseBehaviour
{
    public GlobeFinderDenyMapCircle? m_template;
    private GlobeFinderDenyMapDataSource? m_dataSource;
    private readonly KeyedSceneObjectPool<IslandID, GlobeFinderDenyMapCircle> m_circles = new();

    public GlobeFinderDenyMapDataSource? DataSource
    {
        get => m_dataSource;
        set
        {
            if (ReferenceEquals(m_dataSource, value))
                return;
            if (IsActiveAndEnabled && m_dataSource is { } old)
                old.Changed -= OnDataSourceChanged;
            m_dataSource = value;
            if (IsActiveAndEnabled && value is not null)
                value.Changed += OnDataSourceChanged;
            OnDataSourceChanged(this, null);
        }
    }

    /// <summary>The markers shown, by island.</summary>
    public IReadOnlyDictionary<IslandID, GlobeFinderDenyMapCircle> Circles => m_circles.Items;

    public GlobeFinderDenyMapCircle? GetCircle(IslandID islandID) => m_circles.Get(islandID);

    /// <summary>Told of every marker taken from the pool.</summary>
    public event SceneObjectPool<GlobeFinderDenyMapCircle>.InstantiatedEvent? CircleInstantiated
    {
        add => m_circles.Instantiated += value;
        remove => m_circles.Instantiated -= value;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        EnsurePool();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (m_dataSource is { } source)
            source.Changed += OnDataSourceChanged;
        Reload();
    }

    protected override void OnDeactivated()
    {
        m_circles.Release();
        if (m_dataSource is { } source)
            source.Changed -= OnDataSourceChanged;
        base.OnDeactivated();
    }

    private void EnsurePool() =>
        m_circles.Ensure(m_template, BaseGlobePinMap<GlobeIslandMapPin, GlobeIslandDataSource, IslandCode, GlobeIslandItemData>.PoolCapacity);

    private void OnDataSourceChanged(object? sender, EventArgs? e)
    {
        if (m_dataSource is null || m_dataSource.Count == 0)
            m_circles.Release();
        if (IsActiveAndEnabled)
            Reload();
    }

    private void Reload()
    {
        EnsurePool();
        if (m_circles.IsReady)
            m_circles.Reload(this, m_dataSource?.FDCs ?? [], static (marker, circle) => marker.Set(circle, false));
    }
}

/// <summary>One kept-out circle on the chart's ground: centred under its chart point, scaled to its radius.</summary>
public sealed class GlobeFinderDenyMapCircle : BaseBehaviour
{
    public Transform? m_worldRoot;
    public float m_worldRootPinRaycastY = 100f;
    private AttrMap.FinderDenyCircle? m_circle;

    /// <summary>The circle shown; writing one refreshes the marker unless it is the same island's record.</summary>
    public AttrMap.FinderDenyCircle? FinderDenyCircle
    {
        get => m_circle;
        set => Set(value, false);
    }

    /// <summary>Never set by the chart: the marker's world position reads as zero.</summary>
    public Vector3 WorldPos => Vector3.Zero;

    public void Set(AttrMap.FinderDenyCircle? circle, bool forceRefresh)
    {
        if (!forceRefresh && Same(m_circle, circle))
            return;
        m_circle = circle;
        RefreshAll();
    }

    // Two circles count as one when both are absent or both hold the very same island entry.
    private static bool Same(AttrMap.FinderDenyCircle? a, AttrMap.FinderDenyCircle? b) =>
        (a is null && b is null) || (a is not null && b is not null && ReferenceEquals(a.IslandIDStr, b.IslandIDStr));

    public void RefreshAll()
    {
        if (IsActiveAndEnabled)
            Place();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        RefreshAll();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Place();
    }

    /// <summary>Where a circle lies: under the chart point on the ground (or at the ray's start), scaled to its radius.</summary>
    public static (Vector3 Position, Vector3 Scale) Placement(AttrMap.FinderDenyCircle circle, Transform? worldRoot, float raycastY)
    {
        var c = circle.NormalizedCircle;
        var local = new Vector3(c.Center.X, raycastY, c.Center.Y);
        var origin = worldRoot is { } root ? root.TransformPoint(local) : local;
        var at = Physics.Raycast(origin, -Vector3.UnitY, out var hit) ? hit.Point : origin;
        return (at, new Vector3(c.Radius, 1f, c.Radius));
    }

    private void Place()
    {
        if (m_circle is not { } circle || Camera.Main is null)
            return;
        var (at, scale) = Placement(circle, m_worldRoot, m_worldRootPinRaycastY);
        Transform.Position = at;
        Transform.LocalScale = scale;
    }
}
