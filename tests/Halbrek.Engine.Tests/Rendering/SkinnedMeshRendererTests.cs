using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

[Collection(nameof(OffscreenGraphics))]
public sealed class SkinnedMeshRendererTests(OffscreenGraphics graphics)
{
    [Fact]
    public void Moving_a_bone_moves_the_vertices_bound_to_it_and_no_others()
    {
        using var scene = new RenderScene(graphics);
        scene.Camera("camera", new Vector3(0, 1, -5), new Vector3(0, 1, 0));
        var root = new SceneObject("figure");
        var lower = new SceneObject("lower", root.Transform);
        var upper = new SceneObject("upper", lower.Transform);
        upper.Transform.LocalPosition = new Vector3(0, 1, 0);
        var skeleton = root.AddComponent<Skeleton>();
        skeleton.BindHierarchy();

        // A column two units tall: its upper half follows the upper bone.
        var mesh = MeshPrimitives.Box(new Vector3(0.4f, 2f, 0.4f));
        mesh.Vertices = [.. mesh.Vertices.Select(v => v + Vector3.UnitY)];
        mesh.BoneWeights = [.. mesh.Vertices.Select(v => BoneWeight.Single(v.Y > 1.5f ? 1 : 0))];
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Skeleton = skeleton;
        renderer.SharedMaterial = RenderScene.Unlit(Color.Hex("#FF0000"));
        renderer.LocalBounds = new Bounds(new Vector3(0, 1, 0), new Vector3(2));

        upper.Transform.LocalPosition = new Vector3(1, 1, 0);
        var pixels = scene.Draw();

        var camera = Camera.Active[0];
        Point top = camera.WorldToScreenPoint(new Vector3(1, 1.9f, 0));
        Point topUnmoved = camera.WorldToScreenPoint(new Vector3(0, 1.9f, 0));
        Point bottom = camera.WorldToScreenPoint(new Vector3(0, 0.1f, 0));
        var red = new Color32(255, 0, 0);
        Assert.Equal(red, UIBatchRendererTests.At(pixels, top.X, top.Y));
        Assert.NotEqual(red, UIBatchRendererTests.At(pixels, topUnmoved.X, topUnmoved.Y));
        Assert.Equal(red, UIBatchRendererTests.At(pixels, bottom.X, bottom.Y));
    }

    private readonly record struct Point(int X, int Y)
    {
        public static implicit operator Point(Vector3 screen) => new((int)screen.X, (int)screen.Y);
    }
}
