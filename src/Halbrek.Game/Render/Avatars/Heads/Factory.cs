using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>Builds avatar heads as scene objects: a root "CharModel" with one child per drawn part.</summary>
public static class Factory
{
    /// <summary>The head material used when the caller gives none.</summary>
    public const string DefaultMaterialPath = "Quib/Materials/SampleShader";

    /// <summary>The material of the off-screen face passes used when the caller gives none.</summary>
    public const string DefaultFacelineMaterialPath = "Quib/Materials/TextureShader";

    /// <summary>The name of the root object.</summary>
    public const string RootName = "CharModel";

    /// <summary>The child names, by draw type; the index is also the child's sorting order.</summary>
    public static readonly IReadOnlyList<string> SceneObjectNames =
        ["Beard", "Faceline", "Forehead", "Hair", "Hat", "Nose", "Mask", "Noseline", "Glass"];

    /// <summary>
    /// Builds a head from a record; an invalid record is drawn as the first default avatar. Missing options, qualities
    /// and materials take their defaults. The root's <see cref="QuibController"/> frees the head with the root.
    /// </summary>
    public static SceneObject CreateSceneObject(CharInfo charInfo, int textureRenderLayer, CharModelInfo? charModelInfo,
        ResourceInfoData? resourceInfoData, CreateModelType createModelType, CreateNoseType createNoseType,
        Material? material, Material? facelineMaterial) =>
        CreateSceneObject(charInfo, textureRenderLayer, charModelInfo, resourceInfoData, ExpressionFlag.Normal, createModelType,
            createNoseType, material, facelineMaterial);

    /// <summary>
    /// Builds a head whose face can show the flagged expressions; the skin texture is drawn at once, the face slots
    /// when the caller asks <see cref="QuibController.RenderMaskTexture"/>.
    /// </summary>
    public static SceneObject CreateSceneObject(CharInfo charInfo, int textureRenderLayer, CharModelInfo? charModelInfo,
        ResourceInfoData? resourceInfoData, ExpressionFlag expressionFlag, CreateModelType createModelType,
        CreateNoseType createNoseType, Material? material, Material? facelineMaterial)
    {
        charInfo = CharInfo.Validate(charInfo);
        charModelInfo ??= new CharModelInfo();
        resourceInfoData ??= new ResourceInfoData();
        QuibMaterials.Register();
        material ??= BuiltInResources.Load<Material>(DefaultMaterialPath);
        facelineMaterial ??= BuiltInResources.Load<Material>(DefaultFacelineMaterialPath);

        // The textures are known before the model loads its own (hat, nose line, glasses). The model is built first, so
        // that a head whose meshes are missing leaves no half-made root behind.
        QuibTextures.Register();
        var charModel = new CharModel(charModelInfo, charInfo, resourceInfoData);
        var mask = new Mask(charInfo, expressionFlag, resourceInfoData.TextureQuality);
        var faceline = new Faceline(charInfo, resourceInfoData.TextureQuality);
        var root = new SceneObject(RootName);
        var controller = root.AddComponent<QuibController>();
        controller.Init(charModel, mask, faceline, textureRenderLayer, facelineMaterial);
        controller.RenderFacelineTexture();
        for (var type = CharModel.DrawType.Min; type <= CharModel.DrawType.Max; type++)
        {
            if (charModel.GetDrawParam(type, createModelType, createNoseType, 0) is not { } part)
                continue;
            var renderer = new SceneObject(SceneObjectNames[(int)type], root.Transform).AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            renderer.SortingOrder = (int)type;
            renderer.SharedMaterial = material;
            if (renderer.Material is not { } own)
                continue;
            own.MainTexture = part.Texture;
            own.SetInt("_ModulateType", (int)part.Modulate);
            own.SetColor("_ConstColor0", part.ConstantColor[0]);
            own.SetInt("_CullMode", part.CullMode);
            QuibMaterials.ApplyPartState(own, part.CullMode, part.RenderQueue);
        }
        return root;
    }
}
