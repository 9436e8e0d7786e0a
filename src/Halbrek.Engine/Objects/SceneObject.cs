namespace Halbrek.Engine;

/// <summary>An object in a scene: a name, a transform in a hierarchy, an active flag, and components.</summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> m_components = new(4);
    private readonly Transform m_transform;
    private string m_tag = Untagged;
    private int m_layer;
    private bool m_activeSelf;
    private bool m_activeInHierarchy;
    private bool m_tearingDown;
    private Scene m_scene;

    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    /// <summary>Makes an active root object in the active scene.</summary>
    public SceneObject(string name)
        : this(name, null)
    {
    }

    /// <summary>Makes an active object under <paramref name="parent"/> (at its origin), or a root of the active scene.</summary>
    public SceneObject(string name, Transform? parent)
        : this(name, parent, new Transform(), true)
    {
    }

    private SceneObject(string name, Transform? parent, Transform transform, bool active)
    {
        Name = name;
        m_activeSelf = active;
        m_transform = transform;
        m_components.Add(transform);
        transform.Attach(this);
        var scenes = Engine.Host.Scenes;
        m_scene = parent is null ? scenes.ActiveScene : parent.SceneObject.m_scene;
        if (parent is null)
            m_scene.AddRoot(this);
        else
            parent.AddChild(transform);
        m_activeInHierarchy = active && (parent is null || parent.SceneObject.m_activeInHierarchy);
    }

    /// <summary>Makes an active object whose transform is a UI rectangle.</summary>
    public static SceneObject CreateUI(string name, Transform? parent = null) => CreateWith<RectTransform>(name, parent);

    /// <summary>Makes an object whose transform is of a derived kind, such as a UI rectangle.</summary>
    public static SceneObject CreateWith<TTransform>(string name, Transform? parent = null)
        where TTransform : Transform, new() => new(name, parent, new TTransform(), true);

    /// <summary>Makes an inactive object with a transform of the original's kind, for a template copy.</summary>
    internal static SceneObject CreateInactive(string name, Transform? parent, Type transformType) =>
        new(name, parent, (Transform)Activator.CreateInstance(transformType)!, false);

    /// <summary>The first active object with the tag in the loaded scenes, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Engine.Host.Scenes.FindWithTag(tag);

    /// <summary>The first active object of that name in the loaded scenes, searching each hierarchy depth first, or null.</summary>
    public static SceneObject? Find(string name) => Engine.Host.Scenes.FindByName(name);

    public Transform Transform => m_transform;

    /// <summary>The scene this object belongs to; a child always shares its root's.</summary>
    public Scene Scene => m_scene;

    /// <summary>A label that code looks objects up by, such as the root canvas.</summary>
    public string Tag
    {
        get => m_tag;
        set => m_tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The layer, 0 to 31, that cameras and ray casts filter by.</summary>
    public int Layer
    {
        get => m_layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            m_layer = value;
        }
    }

    public HideFlags HideFlags { get; set; }

    /// <summary>This object's own active flag, whatever its parents'.</summary>
    public bool ActiveSelf => m_activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => m_activeInHierarchy;

    /// <summary>Sets the own active flag; behaviours are called back inside this call as the hierarchy's activity changes.</summary>
    public void SetActive(bool active)
    {
        if (m_activeSelf == active || IsDestroyed)
            return;
        m_activeSelf = active;
        RefreshActive();
    }

    /// <summary>True when <paramref name="tag"/> is this object's tag.</summary>
    public bool CompareTag(string tag) => string.Equals(m_tag, tag, StringComparison.Ordinal);

    public override string ToString() => Engine.PathOf(this);

    /// <summary>The number of components, the transform included.</summary>
    public int ComponentCount => m_components.Count;

    internal Component ComponentAt(int index) => m_components[index];

    internal bool TearingDown => m_tearingDown;

    /// <summary>Recomputes the inherited active flag here and below, calling behaviours back where it changes.</summary>
    internal void RefreshActive()
    {
        var parent = m_transform.Parent;
        var active = m_activeSelf && !m_tearingDown && (parent is null || parent.SceneObject.m_activeInHierarchy);
        if (active == m_activeInHierarchy)
            return;
        m_activeInHierarchy = active;
        // A callback may add or remove components and children; index loops see what is there now.
        for (var i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is Behaviour behaviour)
                behaviour.UpdateActivation();
        }
        for (var i = 0; i < m_transform.ChildCount; i++)
            m_transform.GetChild(i).SceneObject.RefreshActive();
    }

    internal void SetScene(Scene scene)
    {
        m_scene = scene;
        for (var i = 0; i < m_transform.ChildCount; i++)
            m_transform.GetChild(i).SceneObject.SetScene(scene);
    }

    internal void CopyStateFrom(SceneObject original)
    {
        m_tag = original.m_tag;
        m_layer = original.m_layer;
        HideFlags = original.HideFlags;
    }

    internal void SetActiveSelfQuietly(bool active) => m_activeSelf = active;

    internal void RemoveComponent(Component component) => m_components.Remove(component);

    internal override bool CanDestroy() => true;

    internal override void MarkDestroyed()
    {
        SetDestroyedFlag();
        foreach (var component in m_components)
            component.SetDestroyedFlag();
        for (var i = 0; i < m_transform.ChildCount; i++)
            m_transform.GetChild(i).SceneObject.MarkDestroyed();
    }

    internal override void Teardown()
    {
        if (m_tearingDown)
            return;
        m_tearingDown = true;
        RefreshActive();
        TeardownComponents();
        if (m_transform.Parent is { } parent)
            parent.RemoveChild(m_transform);
        else
            m_scene.RemoveRoot(this);
    }

    private void TeardownComponents()
    {
        m_tearingDown = true;
        SetDestroyedFlag();
        for (var i = 0; i < m_transform.ChildCount; i++)
            m_transform.GetChild(i).SceneObject.TeardownComponents();
        for (var i = m_components.Count - 1; i >= 0; i--)
        {
            m_components[i].SetDestroyedFlag();
            m_components[i].TeardownInPlace();
        }
    }
}
