using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>
/// The component on every avatar head root: it draws the head's skin and face textures, draws them again when the
/// graphics device lost them, switches the expression the face shows and frees the head with the root.
/// </summary>
public sealed class QuibController : Behaviour
{
    private readonly List<MeshRenderer> m_renderers = [];
    private RenderLog?[] mRenderLog = [];

    /// <summary>What a face texture slot was last drawn with.</summary>
    public readonly record struct RenderLog(Expression Expression, Material? Material);

    /// <summary>The head's parts, meshes and render textures.</summary>
    public CharModel? CharModel { get; set; }

    /// <summary>The face features of the head.</summary>
    public Mask? Mask { get; set; }

    /// <summary>The skin layers of the head.</summary>
    public Faceline? Faceline { get; set; }

    /// <summary>The engine layer of the off-screen face passes.</summary>
    public int TextureRenderLayer { get; private set; }

    /// <summary>The material of the off-screen face passes.</summary>
    public Material? FacelineMaterial { get; private set; }

    /// <summary>Takes over a head's model and how its face textures are drawn.</summary>
    public void Init(CharModel charModel, int textureRenderLayer, Material? facelineMaterial) =>
        Init(charModel, null, null, textureRenderLayer, facelineMaterial);

    /// <summary>Takes over a head's model, features and skin; every face slot starts undrawn.</summary>
    public void Init(CharModel charModel, Mask? mask, Faceline? faceline, int textureRenderLayer, Material? facelineMaterial)
    {
        CharModel = charModel;
        Mask = mask;
        Faceline = faceline;
        TextureRenderLayer = textureRenderLayer;
        FacelineMaterial = facelineMaterial;
        mRenderLog = new RenderLog?[charModel.GetMaskTextureCount()];
    }

    /// <summary>What a slot was last drawn with, or null when it never was.</summary>
    public RenderLog? GetRenderLog(int maskSlot) => mRenderLog[maskSlot];

    /// <summary>Draws the skin layers into the skin texture.</summary>
    public void RenderFacelineTexture()
    {
        if (CharModel is { } model && Faceline is { } faceline)
            TextureRenderer.StartFacelineRender(model.GetFacelineTexture(), faceline).Dispose();
    }

    /// <summary>Draws an expression into a face slot and remembers it, so that a lost texture can be drawn again.</summary>
    public void RenderMaskTexture(int maskSlot, Expression expression, Material? material)
    {
        material ??= BuiltInResources.Load<Material>(TextureRenderer.DefaultMaterialPath);
        if (CharModel is { } model && Mask is { } mask)
            TextureRenderer.StartMaskRender(model.GetMaskTexture(maskSlot), mask, expression).Dispose();
        mRenderLog[maskSlot] = new RenderLog(expression, material);
    }

    /// <summary>Shows the first slot drawn with the expression on the face; nothing changes when no slot was.</summary>
    public void ChangeExpression(Expression expression)
    {
        if (CharModel is not { } model)
            return;
        for (var slot = 0; slot < mRenderLog.Length; slot++)
        {
            if (mRenderLog[slot] is not { } log || log.Expression != expression)
                continue;
            if (Transform.Find("Mask")?.SceneObject.GetComponent<MeshRenderer>()?.Material is { } material)
                material.MainTexture = model.GetMaskTexture(slot);
            return;
        }
    }

    protected override void OnFrame()
    {
        if (CharModel is not { } model)
            return;
        // A device that lost its targets gives them back empty: draw what they held again.
        if (!model.GetFacelineTexture().IsCreated)
        {
            model.GetFacelineTexture().Create();
            RenderFacelineTexture();
        }
        for (var slot = 0; slot < mRenderLog.Length; slot++)
        {
            if (mRenderLog[slot] is { } log && !model.GetMaskTexture(slot).IsCreated)
                RenderMaskTexture(slot, log.Expression, log.Material);
        }
    }

    protected override void OnDestroyed()
    {
        // Taken out first, so the clean-up runs once.
        var model = CharModel;
        CharModel = null;
        model?.Destroy();
        Mask?.Destroy();
        Mask = null;
        Faceline?.Destroy();
        Faceline = null;
        m_renderers.Clear();
        SceneObject.GetComponentsInChildren(m_renderers, includeInactive: true);
        foreach (var renderer in m_renderers)
            renderer.Material = null;
        m_renderers.Clear();
    }
}
