/*
 * Checks that EngineObject.Instantiate carries the settings of renderers, shadows, cameras and
 * lights over to a copy. Each test builds a template, copies it and compares the copy with what
 * the template was given; nothing is drawn, so the class stays out of the graphics collection.
 * Three outcomes are told apart: meshes and materials stay shared by reference, a reference into
 * the template's own hierarchy moves to the copy's, and plain values come out equal.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Rendering;

public sealed class RendererCopyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this initializer sets up a host
    /// before the test's body runs, and Dispose ends it afterwards even when an assertion failed.
    /// </summary>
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
        // Binding comes after the hip is attached, so the hierarchy that gets bound already holds
        // it.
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
        // The copy must point at the skeleton in its own rig; one still tied to the template's
        // would take its pose from the template's bones.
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
        // Reading Material, unlike SharedMaterial, gives the template a material apart from glaze.
        // It is read before the copy is made, so a copy that merely took this one over would turn
        // it red below and fail the first assertion.
        var own = template.Material!;

        var copy = EngineObject.Instantiate(template);
        copy.Material!.Color = new Color(1, 0, 0);

        Assert.Equal(Color.White, own.Color);
        Assert.Equal(Color.White, glaze.Color);
    }

    [Fact]
    public void A_copied_dialog_camera_and_its_light_keep_their_settings()
    {
        var template = new SceneObject("dialog camera");
        var camera = template.AddComponent<Camera>();
        camera.Depth = 12;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << 5;
        camera.Orthographic = true;
        camera.OrthographicSize = 9.6f;
        camera.Rect = new Rect(0.5f, 0, 0.5f, 1);
        var light = template.AddComponent<Light>();
        light.Color = new Color(1, 0.9f, 0.8f);
        light.Intensity = 0.6f;
        light.CullingMask = 1 << 15;

        var copy = EngineObject.Instantiate(template);

        var copiedCamera = copy.GetComponent<Camera>()!;
        // Exact comparison of floats works because the values are carried over and not computed.
        Assert.Equal((12f, CameraClearFlags.Depth, 1 << 5, true, 9.6f), (copiedCamera.Depth, copiedCamera.ClearFlags, copiedCamera.CullingMask, copiedCamera.Orthographic, copiedCamera.OrthographicSize));
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), copiedCamera.Rect);
        var copiedLight = copy.GetComponent<Light>()!;
        Assert.Equal((new Color(1, 0.9f, 0.8f), 0.6f, 1 << 15), (copiedLight.Color, copiedLight.Intensity, copiedLight.CullingMask));
    }
}
