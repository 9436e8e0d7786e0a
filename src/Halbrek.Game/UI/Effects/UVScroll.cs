using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Scrolls the main texture of one material on every renderer of its hierarchy, through a private copy made while active.</summary>
public sealed class UVScroll : LBehaviour
{
    [Stored] private Vector2 m_Offset;
    [Stored] private Vector2 m_InitialMainTextureOffset;
    [Stored] private Material? m_Material;
    private Material? m_copiedMaterial;
    private Vector2 m_mainTextureOffset;

    private readonly List<Renderer> m_renderers = [];

    /// <summary>Scroll speed in texture units a second, along u and v.</summary>
    public Vector2 Offset
    {
        get => m_Offset;
        set => m_Offset = value;
    }

    /// <summary>The offset the scroll starts from.</summary>
    public Vector2 InitialMainTextureOffset
    {
        get => m_InitialMainTextureOffset;
        set => m_InitialMainTextureOffset = value;
    }

    /// <summary>The shared material whose slots are scrolled.</summary>
    public Material? Material
    {
        get => m_Material;
        set => m_Material = value;
    }

    /// <summary>The private copy the renderers show while active, or null.</summary>
    public Material? CopiedMaterial => m_copiedMaterial;

    /// <summary>The current offset, within [0, 1) on each axis.</summary>
    public Vector2 MainTextureOffset => m_mainTextureOffset;

    protected override void OnActivated()
    {
        if (m_Material is null)
            return;
        Material? copy = null;
        Swap(m_Material, () => copy ??= new Material(m_Material));
        m_copiedMaterial = copy;
    }

    protected override void OnDeactivated()
    {
        if (m_Material is null || m_copiedMaterial is null)
            return;
        var original = m_Material;
        Swap(m_copiedMaterial, () => original);
        m_copiedMaterial = null;
    }

    protected override void OnStarted() => m_mainTextureOffset = m_InitialMainTextureOffset;

    protected override void OnFrame()
    {
        var o = m_mainTextureOffset + m_Offset * Time.SmoothDeltaTime;
        m_mainTextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
        if (m_copiedMaterial is not null)
            m_copiedMaterial.MainTextureOffset = m_mainTextureOffset;
    }

    private void Swap(Material from, Func<Material> to)
    {
        // Renderers come object first, then each child's subtree, which is the order the copy is first needed in.
        SceneObject.GetComponentsInChildren(m_renderers, includeInactive: true);
        foreach (var renderer in m_renderers)
        {
            var slots = renderer.SharedMaterials;
            var changed = false;
            for (var i = 0; i < slots.Length; i++)
            {
                if (ReferenceEquals(slots[i], from))
                {
                    slots[i] = to();
                    changed = true;
                }
            }
            if (changed)
                renderer.SharedMaterials = slots;
        }
        m_renderers.Clear();
    }
}
