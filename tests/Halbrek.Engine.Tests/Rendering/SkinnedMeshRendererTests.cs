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

    [Fact]
    public void A_figure_small_in_view_draws_its_coarse_mesh_and_turns_back_only_well_inside_the_margin()
    {
        using var scene = new RenderScene(graphics);
        scene.Camera("camera", new Vector3(0, 1, -5), new Vector3(0, 1, 0));
        var root = new SceneObject("figure");
        _ = new SceneObject("bone", root.Transform);
        var skeleton = root.AddComponent<Skeleton>();
        skeleton.BindHierarchy();
        // The coarse mesh stands a unit and a half aside, so the pixels tell which one is drawn.
        Mesh Column(float x)
        {
            var mesh = MeshPrimitives.Box(new Vector3(0.4f, 2f, 0.4f));
            mesh.Vertices = [.. mesh.Vertices.Select(v => v + new Vector3(x, 1f, 0f))];
            mesh.BoneWeights = [.. mesh.Vertices.Select(_ => BoneWeight.Single(0))];
            return mesh;
        }
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = Column(0f);
        renderer.CoarseMesh = Column(1.5f);
        renderer.Skeleton = skeleton;
        renderer.SharedMaterial = RenderScene.Unlit(Color.Hex("#FF0000"));
        renderer.LocalBounds = new Bounds(new Vector3(0, 1, 0), new Vector3(2, 1, 2));
        // A box 2 high at 60 degrees covers a fifth of the view from 8.7 away; back to fine nearer than 7.2.
        renderer.CoarseBelow = 0.2f;

        var red = new Color32(255, 0, 0);
        string Drawn(float z)
        {
            root.Transform.Position = new Vector3(0, 0, z);
            var pixels = scene.Draw();
            var camera = Camera.Active[0];
            Point fine = camera.WorldToScreenPoint(new Vector3(0, 1, z));
            Point coarse = camera.WorldToScreenPoint(new Vector3(1.5f, 1, z));
            return (UIBatchRendererTests.At(pixels, fine.X, fine.Y) == red, UIBatchRendererTests.At(pixels, coarse.X, coarse.Y) == red) switch
            {
                (true, false) => "fine",
                (false, true) => "coarse",
                var both => both.ToString(),
            };
        }

        Assert.Equal(["fine", "coarse", "coarse", "fine", "fine"], new[] { 0f, 5f, 3f, 1f, 3f }.Select(Drawn));
    }

    private readonly record struct Point(int X, int Y)
    {
        public static implicit operator Point(Vector3 screen) => new((int)screen.X, (int)screen.Y);
    }
}
