using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Something a canvas draws: a mesh in the rectangle's space with a colour and a texture. The mesh is rebuilt
/// only after <see cref="SetVerticesDirty"/>, then passed through the object's mesh effects in component order.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Stored] private Color m_color = Color.White;
    [Stored] private bool m_raycastTarget = true;
    [Stored] private Material? m_material;
    private readonly UIMesh m_mesh = new();
    private readonly List<Component> m_components = [];
    private Action? m_dirtyVertices;
    private bool m_verticesDirty = true;
    private RectTransform? m_watched;
    private Rect m_builtRect;

    /// <summary>The tint of every vertex, multiplied with the texture.</summary>
    public Color Color
    {
        get => m_color;
        set
        {
            if (m_color == value)
                return;
            m_color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>A multiplier over <see cref="Color"/> that widgets fade for their states; applied at draw time, so it rebuilds nothing.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether touches land on this graphic.</summary>
    public bool RaycastTarget
    {
        get => m_raycastTarget;
        set => m_raycastTarget = value;
    }

    /// <summary>The material to draw with; null for the UI's default.</summary>
    public Material? Material
    {
        get => m_material;
        set
        {
            if (m_material == value)
                return;
            m_material = value;
            SetMaterialDirty();
        }
    }

    /// <summary>The picture the mesh samples; null draws plain colour.</summary>
    public virtual Texture? MainTexture => null;

    public RectTransform RectTransform => RectTransform.Of(this);

    /// <summary>The nearest canvas above, or null when the graphic lies on none.</summary>
    public Canvas? Canvas => Transform.SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The mesh as last built, after the effects.</summary>
    public UIMesh Mesh => m_mesh;

    /// <summary>Increases whenever the material or texture changes, so that batches know to split.</summary>
    public int MaterialVersion { get; private set; }

    /// <summary>Adds a callback run each time the vertices are marked dirty, before the mesh is rebuilt.</summary>
    public void RegisterDirtyVerticesCallback(Action callback) => m_dirtyVertices += callback;

    public void UnregisterDirtyVerticesCallback(Action callback) => m_dirtyVertices -= callback;

    /// <summary>Asks for the mesh to be rebuilt before the next draw.</summary>
    public virtual void SetVerticesDirty()
    {
        m_verticesDirty = true;
        m_dirtyVertices?.Invoke();
    }

    public virtual void SetMaterialDirty() => MaterialVersion++;

    /// <summary>Tells the layout that this graphic's preferred size may have changed.</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkForRebuild(RectTransform);

    /// <summary>True when a touch at the rectangle-space point <paramref name="local"/> lands; pictures test their alpha.</summary>
    public virtual bool HitTest(Vector2 local) => true;

    /// <summary>Builds the mesh if it is dirty; the frame's mesh-rebuild phase calls this.</summary>
    internal bool RebuildIfDirty()
    {
        if (!m_verticesDirty)
            return false;
        m_verticesDirty = false;
        m_builtRect = RectTransform.Rect;
        m_mesh.Clear();
        OnPopulateMesh(m_mesh);
        SceneObject.GetComponents(m_components);
        foreach (var component in m_components)
        {
            if (component is IMeshEffect effect && component is not Behaviour { IsActiveAndEnabled: false })
                effect.ModifyMesh(m_mesh);
        }
        m_components.Clear();
        return true;
    }

    /// <summary>Fills the mesh; by default one quad over the rectangle in <see cref="Color"/>.</summary>
    protected virtual void OnPopulateMesh(UIMesh mesh)
    {
        var r = RectTransform.Rect;
        var c = (Color32)Color;
        mesh.AddQuad(
            new UIVertex(new Vector3(r.X, r.Y, 0f), c, new Vector2(0f, 0f)),
            new UIVertex(new Vector3(r.X, r.YMax, 0f), c, new Vector2(0f, 1f)),
            new UIVertex(new Vector3(r.XMax, r.YMax, 0f), c, new Vector2(1f, 1f)),
            new UIVertex(new Vector3(r.XMax, r.Y, 0f), c, new Vector2(1f, 0f)));
    }

    protected override void OnActivated()
    {
        m_watched = RectTransform;
        m_watched.Changed += OnRectChanged;
        UISystem.Register(this);
        SetVerticesDirty();
    }

    protected override void OnDeactivated()
    {
        if (m_watched is not null)
            m_watched.Changed -= OnRectChanged;
        m_watched = null;
        UISystem.Unregister(this);
    }

    // The mesh is in the rectangle's own space, so moving it rebuilds nothing; only a new size or pivot does.
    private void OnRectChanged(RectTransform rect)
    {
        if (rect.Rect != m_builtRect)
            SetVerticesDirty();
    }
}
