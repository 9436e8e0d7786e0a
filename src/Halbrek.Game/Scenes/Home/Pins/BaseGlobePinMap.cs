using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Home;

/// <summary>An entry a chart pin can stand for: a point of the chart, both axes from -1 to 1.</summary>
public interface IGlobePinMapPinValue
{
    Vector2 NormalizedPos { get; }
}

/// <summary>Entries of a pin map by key; a change is told through <see cref="Changed"/>.</summary>
public interface IGlobePinMapDataSource<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    event EventHandler? Changed;

    int Count { get; }

    bool TryGetValue(TKey key, out TValue value);
}

/// <summary>A pin of a pin map: the order it is drawn in and the entry it shows.</summary>
public interface IGlobePinMapPin<in TValue>
{
    float SiblingOrderKey { get; }

    void UpdateData(TValue? value, EventArgs? e);
}

/// <summary>
/// The 3D chart's root and the height of its ground: a ray cast straight down from high over a chart point finds
/// the ground; one that misses tries the chart's centre, and failing that the ray's own start height is taken.
/// </summary>
public sealed class GlobeWorldRoot : BaseBehaviour
{
    public Transform? m_worldRoot;
    public float m_raycastFromY = 100f;

    /// <summary>The chart's transform; the ground ray starts in its space.</summary>
    public Transform? WorldRoot
    {
        get => m_worldRoot;
        set => m_worldRoot = value;
    }

    /// <summary>How high over the chart the ground ray starts.</summary>
    public float RaycastFromY
    {
        get => m_raycastFromY;
        set => m_raycastFromY = value;
    }

    /// <summary>The world height of the ground under the chart point (x, z).</summary>
    public float GetY(float x, float z)
    {
        if (Cast(x, z) is { } y)
            return y;
        if (Cast(0f, 0f) is { } centre)
            return centre;
        return m_raycastFromY;
    }

    private float? Cast(float x, float z)
    {
        var local = new Vector3(x, m_raycastFromY, z);
        var origin = m_worldRoot is { } root ? root.TransformPoint(local) : local;
        return Physics.Raycast(origin, -Vector3.UnitY, out var hit) ? hit.Point.Y : null;
    }
}

/// <summary>
/// One pin over the 3D chart: every frame after the camera has moved, it finds its entry's point on the chart's
/// ground, sees where that lands on the screen and in the pin area, and how tall its world height shows there, and
/// hands all three to the derived pin to place itself.
/// </summary>
public abstract class BaseGlobePinMapPin<TPin, TValue> : BaseBehaviour, IGlobePinMapPin<TValue>
    where TPin : BaseGlobePinMapPin<TPin, TValue>
    where TValue : class, IGlobePinMapPinValue
{
    public GlobeWorldRoot? m_worldRoot;
    public float m_pinHeightInWorld = 0.1f;

    /// <summary>The camera the pin is placed through; the main camera when not set.</summary>
    public Camera? m_camera;
    private TValue? m_value;
    private Vector3? m_worldPos;
    private float? m_siblingOrderKey;

    /// <summary>Told of a tap on the pin, with the entry it shows.</summary>
    public event Action<TPin, TValue?>? Clicked;

    /// <summary>The entry shown; writing one refreshes the pin when it is another entry.</summary>
    public TValue? Value
    {
        get => m_value;
        set => Set(value, false);
    }

    /// <summary>Where the entry stands on the chart's ground, found now when not known yet; zero when it cannot be.</summary>
    public Vector3 WorldPos
    {
        get
        {
            if (m_worldPos is null)
                Place();
            return m_worldPos ?? Vector3.Zero;
        }
    }

    /// <summary>The last placement's ground point, none before one or once the entry is cleared.</summary>
    public virtual Vector3? RawWorldPos
    {
        get => m_worldPos;
        set => m_worldPos = value;
    }

    /// <summary>The pin's depth in front of the camera: farther pins are drawn first.</summary>
    public virtual float SiblingOrderKey
    {
        get
        {
            if (m_siblingOrderKey is null)
                Place();
            return m_siblingOrderKey ?? 0f;
        }
    }

    /// <summary>Bound to the pin's button.</summary>
    public void OnClick() => Clicked?.Invoke((TPin)this, m_value);

    public virtual void UpdateData(TValue? value, EventArgs? e) => Set(value, e is ForceReload);

    /// <summary>Shows <paramref name="value"/>; unforced, the same entry changes nothing. Tells whether it took the entry.</summary>
    public virtual bool Set(TValue? value, bool forceRefresh)
    {
        if (!forceRefresh && ReferenceEquals(m_value, value))
            return false;
        m_value = value;
        RefreshAll(forceRefresh);
        return true;
    }

    /// <summary>Places the pin when it is live and has an entry; without an entry it forgets its ground point.</summary>
    public virtual bool RefreshAll(bool forceRefresh)
    {
        if (m_value is null)
        {
            RawWorldPos = null;
            return false;
        }
        if (!IsActiveAndEnabled)
            return false;
        Place();
        return true;
    }

    /// <summary>
    /// Where the chart point (x, y) lands: its ground point, that point on the screen (pixels, z its depth), and the
    /// screen point of the ground point raised by the pin's world height.
    /// </summary>
    public (Vector3 Screen, Vector3 Top, Vector3 Ground) GetPinScreenPos(float x, float y, Camera camera)
    {
        var ground = new Vector3(x, m_worldRoot?.GetY(x, y) ?? 0f, y);
        var screen = camera.WorldToScreenPoint(ground);
        var top = camera.WorldToScreenPoint(ground + new Vector3(0f, m_pinHeightInWorld, 0f));
        return (screen, top, ground);
    }

    /// <summary>Finds the pin's place now and hands it to <see cref="SetupPinPos"/>.</summary>
    public void Place()
    {
        if (m_value is null || (m_camera ?? Camera.Main) is not { } camera)
        {
            RawWorldPos = null;
            return;
        }
        var n = m_value.NormalizedPos;
        var (screen, top, ground) = GetPinScreenPos(n.X, n.Y, camera);
        RawWorldPos = ground;
        m_siblingOrderKey = screen.Z;
        if (Transform.Parent is not RectTransform parent || !ToPinArea(camera, parent, screen, out var local))
            return;
        ToPinArea(camera, parent, top, out var topLocal);
        var height = Transform is RectTransform own && own.Rect.Height > 0f ? own.Rect.Height : 1f;
        // The world height's on-screen size, measured in pin heights.
        SetupPinPos(new Vector3(local, 0f), ClampToArea(new Vector3(local, 0f), parent.Rect), (topLocal.Y - local.Y) / height);
    }

    // A camera that paints a picture shows it over the whole pin area; any other camera paints the screen.
    private static bool ToPinArea(Camera camera, RectTransform area, Vector3 point, out Vector2 local)
    {
        if (camera.TargetTexture is not { } picture)
            return area.ScreenPointToLocal(new Vector2(point.X, point.Y), out local);
        var rect = area.Rect;
        local = new Vector2(rect.X + point.X / picture.Width * rect.Width, rect.Y + point.Y / picture.Height * rect.Height);
        return true;
    }

    /// <summary>A point of the pin area held inside it, on the plane of the area.</summary>
    public static Vector3 ClampToArea(Vector3 local, Rect area) =>
        new(Math.Clamp(local.X, area.X, area.XMax), Math.Clamp(local.Y, area.Y, area.YMax), 0f);

    /// <summary>Puts the pin in place from its unclamped and clamped points in the pin area and its scale.</summary>
    protected abstract void SetupPinPos(Vector3 localPos, Vector3 clampedLocalPos, float scale);

    protected override void OnActivated()
    {
        base.OnActivated();
        RefreshAll(false);
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        Place();
    }
}

/// <summary>
/// Pins for the entries of a keyed data source, one per key, taken from a pool of copies of a template: a reload
/// keeps the pin of a key that stays (without touching its entry), gives new keys pooled pins, returns the pins of
/// keys that left, and stacks the pins far to near.
/// </summary>
public abstract class BaseGlobePinMap<TPin, TDataSource, TKey, TValue> : BaseBehaviour
    where TPin : Component, IGlobePinMapPin<TValue>
    where TDataSource : class, IGlobePinMapDataSource<TKey, TValue>
    where TKey : notnull
    where TValue : class
{
    /// <summary>How many pins the pool holds before it grows.</summary>
    public const int PoolCapacity = 16;

    public TPin? m_template;
    private TDataSource? m_dataSource;
    private readonly KeyedSceneObjectPool<TKey, TPin> m_pins = new();

    /// <summary>The entries pinned; writing another source moves the map's listening to it and reloads.</summary>
    public TDataSource? DataSource
    {
        get => m_dataSource;
        set
        {
            if (IsActiveAndEnabled && m_dataSource is { } old)
                old.Changed -= OnDataSourceChanged;
            m_dataSource = value;
            if (IsActiveAndEnabled && value is not null)
                value.Changed += OnDataSourceChanged;
            OnDataSourceChanged(this, null);
        }
    }

    /// <summary>The pins shown, by key.</summary>
    public IReadOnlyDictionary<TKey, TPin> Pins => m_pins.Items;

    /// <summary>The pin of a key, or none.</summary>
    public TPin? GetPin(TKey key) => m_pins.Get(key);

    /// <summary>Told of every pin taken from the pool: a new copy or a recycled one.</summary>
    public event SceneObjectPool<TPin>.InstantiatedEvent? PinInstantiated
    {
        add => m_pins.Instantiated += value;
        remove => m_pins.Instantiated -= value;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_pins.Ensure(m_template, PoolCapacity);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        m_pins.Ensure(m_template, PoolCapacity);
        m_template?.SceneObject.SetActive(false);
        if (m_dataSource is { } source)
            source.Changed += OnDataSourceChanged;
        Reload(null);
    }

    protected override void OnDeactivated()
    {
        m_pins.Release();
        if (m_dataSource is { } source)
            source.Changed -= OnDataSourceChanged;
        base.OnDeactivated();
    }

    private void OnDataSourceChanged(object? sender, EventArgs? e)
    {
        if (m_dataSource is null || m_dataSource.Count == 0)
            m_pins.Release();
        if (IsActiveAndEnabled)
            Reload(e);
    }

    private void Reload(EventArgs? e)
    {
        m_pins.Ensure(m_template, PoolCapacity);
        if (!m_pins.IsReady)
            return;
        m_pins.Reload(this, m_dataSource ?? Enumerable.Empty<KeyValuePair<TKey, TValue>>(), (pin, value) => pin.UpdateData(value, e));
        // Farther pins are drawn first and nearer ones over them; a stable sort keeps the source's order at one depth.
        var index = 0;
        foreach (var pin in m_pins.Items.Values.OrderByDescending(p => p.SiblingOrderKey).ToList())
            pin.Transform.SiblingIndex = index++;
    }
}
