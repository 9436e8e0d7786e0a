using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>The component on every avatar head root: it owns the head's model and frees it with the root.</summary>
public sealed class QuibController : Behaviour
{
    private readonly List<MeshRenderer> m_renderers = [];

    /// <summary>The head's parts, meshes and render textures.</summary>
    public CharModel? CharModel { get; set; }

    /// <summary>The engine layer of the off-screen face passes.</summary>
    public int TextureRenderLayer { get; private set; }

    /// <summary>The material of the off-screen face passes.</summary>
    public Material? FacelineMaterial { get; private set; }

    /// <summary>Takes over a head's model and how its face textures are drawn.</summary>
    public void Init(CharModel charModel, int textureRenderLayer, Material? facelineMaterial)
    {
        CharModel = charModel;
        TextureRenderLayer = textureRenderLayer;
        FacelineMaterial = facelineMaterial;
    }

    protected override void OnDestroyed()
    {
        // Taken out first, so the clean-up runs once.
        var model = CharModel;
        CharModel = null;
        model?.Destroy();
        m_renderers.Clear();
        SceneObject.GetComponentsInChildren(m_renderers, includeInactive: true);
        foreach (var renderer in m_renderers)
            renderer.Material = null;
        m_renderers.Clear();
    }
}
