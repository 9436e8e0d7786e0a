/*
 * Checks how Factory turns an avatar record into a scene object with one renderer per part, and
 * how the materials, textures and lifetime of that head behave. The expected values are read from
 * the CharModel kept by the head's QuibController, so a renderer is compared with the draw
 * parameters it was made from. The tests differ in the record, the model type and whether the
 * caller hands over a material.
 */
using Halbrek.Avatars;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Avatars;

public sealed class FactoryTests : IDisposable
{
    private readonly EngineHost m_host = EngineHost.Create(EngineMode.Headless, new EngineOptions());

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// meshes are registered.
    /// </summary>
    public FactoryTests() => QuibMeshes.Register();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void A_head_gets_one_child_per_drawn_part_with_its_own_material_values()
    {
        var shared = new Material(Shader.Find("Halbrek/Toon")!) { Name = "head" };
        // The hair type makes the record invalid. Had the record been used as it is, glass type 3
        // would have added a glasses part to the list below.
        var invalid = new CharInfo { HairType = 200, GlassType = 3 };
        var root = Factory.CreateSceneObject(invalid, 12, null, null, CreateModelType.Normal, CreateNoseType.Normal, shared, null);

        // The invalid record is drawn as the first default, which wears no glasses, no beard shape and no hat.
        Assert.Equal("CharModel", root.Name);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        Assert.Equal(["Faceline", "Forehead", "Hair", "Nose", "Mask", "Noseline"], renderers.Select(r => r.SceneObject.Name));
        var model = root.GetComponent<QuibController>()!.CharModel!;
        foreach (var renderer in renderers)
        {
            // SortingOrder holds the number of the draw type, which leads from a renderer back to
            // its part.
            var type = (CharModel.DrawType)renderer.SortingOrder;
            var part = model.GetDrawParam(type, CreateModelType.Normal, CreateNoseType.Normal, 0)!;
            Assert.Equal(Factory.SceneObjectNames[(int)type], renderer.SceneObject.Name);
            Assert.Same(part.Mesh, renderer.Mesh);
            var own = renderer.Material!;
            // Per-part values are written to the material, so sharing one would let the last part
            // overwrite the others. The caller's material must also stay free of them, as checked
            // after the loop.
            Assert.NotSame(shared, own);
            Assert.Same(part.Texture, own.MainTexture);
            Assert.Equal((int)part.Modulate, own.GetInt("_ModulateType"));
            Assert.Equal(part.ConstantColor[0], own.GetColor("_ConstColor0"));
            Assert.Equal(part.CullMode, own.GetInt("_CullMode"));
            Assert.Equal(part.RenderQueue, own.RenderQueue);
        }
        Assert.Equal(Colors.GetCommonColor(8, GammaType.Srgb), renderers.Single(r => r.SceneObject.Name == "Hair").Material!.GetColor("_ConstColor0"));
        Assert.False(shared.HasProperty("_ModulateType"));

        var faceline = model.GetFacelineTexture();
        Assert.True(faceline.IsCreated);
        // The head owns its faceline texture: destroying the root releases it within the call,
        // without a frame step.
        EngineObject.DestroyImmediate(root);
        Assert.False(faceline.IsCreated);
    }

    [Fact]
    public void Missing_materials_come_from_the_built_in_resources_and_variants_follow_the_caller()
    {
        // The defaults are shared objects, so the record is filled by copying one.
        var info = new CharInfo();
        info.CopyFrom(Database.GetDefault(0));
        var root = Factory.CreateSceneObject(info, 12, new CharModelInfo(), new ResourceInfoData(), CreateModelType.FaceOnly, CreateNoseType.Normal, null, null);

        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // FaceOnly leaves out the forehead and hair that the normal model has for the same
        // default.
        Assert.Equal(["Faceline", "Nose", "Mask", "Noseline"], renderers.Select(r => r.SceneObject.Name));
        Assert.All(renderers, r => Assert.StartsWith("SampleShader", r.Material!.Name));
        Assert.All(renderers, r => Assert.Equal(QuibMaterials.HeadShaderName, r.Material!.Shader.Name));
        EngineObject.DestroyImmediate(root);
    }

    [Fact]
    public void A_head_wears_its_painted_nose_line_glasses_and_hat_trim()
    {
        var info = new CharInfo();
        info.CopyFrom(Database.GetDefault(0));
        // The first default has no glasses or hat, so both are switched on in the copy to make
        // those parts exist.
        info.GlassType = 3;
        info.HairType = 10;
        var root = Factory.CreateSceneObject(info, 12, null, null, CreateModelType.Normal, CreateNoseType.Normal, null, null);
        var controller = root.GetComponent<QuibController>()!;
        foreach (var type in (ReadOnlySpan<CharModel.DrawType>)[CharModel.DrawType.Noseline, CharModel.DrawType.Glass, CharModel.DrawType.Hat])
            Assert.NotNull(controller.CharModel!.GetDrawParam(type, CreateModelType.Normal, CreateNoseType.Normal, 0)!.Texture);
        EngineObject.DestroyImmediate(root);
    }
}
