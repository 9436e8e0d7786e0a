using System.Numerics;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Rendering;

public sealed class RendererCopyTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void A_copied_model_draws_what_its_template_was_given()
    {
        var glaze = new Material(Shader.Find("Halbrek/Toon")!) { Name = "glaze" };
        var body = MeshPrimitives.Sphere(0.5f);
        var template = new SceneObject("model");
        var rig = new SceneObject("rig", template.Transform);
        new SceneObject("hip", rig.Transform);
        var skeleton = rig.AddComponent<Skeleton>();
        skeleton.BindHierarchy();
        var skin = template.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = body;
        skin.Skeleton = skeleton;
        skin.LocalBounds = new Bounds(new Vector3(0, 1, 0), new Vector3(0.5f, 1, 0.5f));
        skin.SharedMaterials = [glaze, glaze];
        var prop = new SceneObject("prop", template.Transform).AddComponent<MeshRenderer>();
        prop.Mesh = body;
        prop.SharedMaterial = glaze;
        prop.SortingOrder = 7;
        var shadow = new SceneObject("shadow", template.Transform).AddComponent<BlobShadow>();
        shadow.Size = 2.5f;
        shadow.Lift = 0.1f;

        var copy = EngineObject.Instantiate(template);

        var copiedSkin = copy.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Same(body, copiedSkin.Mesh);
        Assert.Same(copy.Transform.Find("rig")!.SceneObject.GetComponent<Skeleton>(), copiedSkin.Skeleton);
        Assert.Equal(skin.LocalBounds, copiedSkin.LocalBounds);
        Assert.Equal([glaze, glaze], copiedSkin.SharedMaterials);
        var copiedProp = copy.Transform.Find("prop")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(body, copiedProp.Mesh);
        Assert.Same(glaze, copiedProp.SharedMaterial);
        Assert.Equal(7, copiedProp.SortingOrder);
        var copiedShadow = copy.Transform.Find("shadow")!.SceneObject.GetComponent<BlobShadow>()!;
        Assert.Equal((2.5f, 0.1f), (copiedShadow.Size, copiedShadow.Lift));
    }

    [Fact]
    public void A_copy_makes_its_own_material_apart_from_the_template_s()
    {
        var glaze = new Material(Shader.Find("Halbrek/Toon")!) { Name = "glaze", Color = Color.White };
        var template = new SceneObject("model").AddComponent<MeshRenderer>();
        template.SharedMaterial = glaze;
        var own = template.Material!;

        var copy = EngineObject.Instantiate(template);
        copy.Material!.Color = new Color(1, 0, 0);

        Assert.Equal(Color.White, own.Color);
        Assert.Equal(Color.White, glaze.Color);
    }
}
