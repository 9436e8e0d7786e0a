namespace Halbrek.Engine;

/// <summary>
/// Something that cameras draw: materials, a sorting order and a box to cull by. Renderers share their materials
/// until <see cref="Material"/> or <see cref="Materials"/> is read, which gives this renderer copies of its own.
/// </summary>
public abstract class Renderer : Behaviour
{
    // Emptied when another host takes over, so that a new game never draws the objects of an old one.
    private static readonly HostList<Renderer> s_active = new();
    // Stored so that copies draw with the template's materials; a copy shares them until it asks for its own.
    [Stored]
    private Material[] m_materials = [];
    private bool m_ownsMaterials;

    /// <summary>The renderers that are active and enabled.</summary>
    public static IReadOnlyList<Renderer> Active => s_active.Items;

    /// <summary>The first material, shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => m_materials.Length > 0 ? m_materials[0] : null;
        set
        {
            m_materials = value == null ? [] : [value];
            m_ownsMaterials = false;
        }
    }

    /// <summary>All materials, shared; one per sub-mesh, or several drawn over each other.</summary>
    public Material[] SharedMaterials
    {
        get => m_materials;
        set
        {
            m_materials = value;
            m_ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first use; changes touch no other renderer.</summary>
    public Material? Material
    {
        get
        {
            MakeOwnMaterials();
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            m_ownsMaterials = value != null;
        }
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material[] Materials
    {
        get
        {
            MakeOwnMaterials();
            return m_materials;
        }
    }

    /// <summary>Among transparent things of the same queue, higher orders draw later, over lower ones.</summary>
    [field: Stored]
    public int SortingOrder { get; set; }

    /// <summary>The world box that holds what is drawn, for culling and sorting.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Draws the geometry with the program and material already set.</summary>
    internal abstract void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view);

    /// <summary>The shader keywords that this renderer adds to its materials' (skinning).</summary>
    internal virtual string ExtraKeyword => "";

    protected override void OnActivated() => s_active.Add(this);

    protected override void OnDeactivated() => s_active.Remove(this);

    private void MakeOwnMaterials()
    {
        if (m_ownsMaterials)
            return;
        m_ownsMaterials = true;
        var copies = new Material[m_materials.Length];
        for (var i = 0; i < copies.Length; i++)
            copies[i] = new Material(m_materials[i]) { Name = m_materials[i].Name + " (Instance)" };
        m_materials = copies;
    }
}
