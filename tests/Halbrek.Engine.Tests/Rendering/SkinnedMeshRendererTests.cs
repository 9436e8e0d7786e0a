/*
 * Draws skinned meshes off screen and judges the skinning by the pixels. One test moves a bone,
 * one compares a body in its bind pose with the same body unskinned, and one walks a figure back
 * and forth to see when its coarse mesh takes over. In each, the bones must exist before the
 * skeleton binds them, and the pose changes only after that. Sample points come from the camera's
 * own projection, whose rows count from the bottom like those of the picture read back.
 */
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
        // Heights run from 0 to 2 after the lift, so the threshold of 1.5 gives the top corners to
        // bone 1 and the base corners to bone 0. Bone indices follow the hierarchy below the root:
        // lower is 0, upper is 1.
        mesh.BoneWeights = [.. mesh.Vertices.Select(v => BoneWeight.Single(v.Y > 1.5f ? 1 : 0))];
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Skeleton = skeleton;
        renderer.SharedMaterial = RenderScene.Unlit(Color.Hex("#FF0000"));
        renderer.LocalBounds = new Bounds(new Vector3(0, 1, 0), new Vector3(2));

        // The bone moves only after BindHierarchy has taken its rest pose, so the skin sees a
        // shift of one unit along x. Moved before the binding, it would be part of the rest pose
        // and the column would stay straight.
        upper.Transform.LocalPosition = new Vector3(1, 1, 0);
        var pixels = scene.Draw();

        var camera = Camera.Active[0];
        Point top = camera.WorldToScreenPoint(new Vector3(1, 1.9f, 0));
        Point topUnmoved = camera.WorldToScreenPoint(new Vector3(0, 1.9f, 0));
        Point bottom = camera.WorldToScreenPoint(new Vector3(0, 0.1f, 0));
        var red = new Color32(255, 0, 0);
        // The sides slant between the fixed base and the shifted top: at height 1.9 the column is
        // centred near x = 0.95, so x = 1 is red and x = 0 is bare; at height 0.1 it has moved
        // only about 0.05.
        Assert.Equal(red, UIBatchRendererTests.At(pixels, top.X, top.Y));
        Assert.NotEqual(red, UIBatchRendererTests.At(pixels, topUnmoved.X, topUnmoved.Y));
        Assert.Equal(red, UIBatchRendererTests.At(pixels, bottom.X, bottom.Y));
    }

    [Fact]
    public void A_skinned_toon_body_in_its_bind_pose_draws_as_the_plain_mesh_and_the_sun_alone_as_the_general_light_loop()
    {
        using var scene = new RenderScene(graphics);
        scene.Camera("camera", new Vector3(0.4f, 1.6f, -4f), new Vector3(0, 0.8f, 0));
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.5f, -1f, 0.7f), Vector3.UnitY);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogDensity = 0.05f;
        var material = new Material(Shader.Find("Halbrek/Toon")!) { Color = Color.Hex("#FF6B4A") };
        material.SetColor("_RimColor", new Color(0.35f, 0.35f, 0.4f));
        material.SetFloat("_Gloss", 1f);
        var place = new Vector3(0.3f, 0.9f, 0.5f);

        var plain = scene.Solid("plain", MeshPrimitives.Sphere(0.9f), material, place);
        var sunAlone = scene.Draw();
        // Compared with an all-zero picture, Differing counts the pixels that are not black, which
        // proves there is a body to compare; two empty pictures would also match each other.
        Assert.True(Differing(sunAlone, new byte[sunAlone.Length]) > 10_000, "the body covers a good part of the view");
        // A lamp of no strength within reach turns the general loop over lights on; it adds nothing to the picture.
        var lamp = new SceneObject("lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Intensity = 0f;
        lamp.Transform.Position = place + new Vector3(0, 2, 0);
        var loop = scene.Draw();
        Assert.True(Differing(sunAlone, loop) < 20, $"{Differing(sunAlone, loop)} pixels differ between the sun alone and the loop over lights");
        lamp.SceneObject.SetActive(false);
        // With the plain sphere left on, it would fill the same pixels and hide a skinned body
        // that failed to draw. The lamp goes off too, so the light path is the one used for the
        // reference picture.
        plain.SceneObject.SetActive(false);

        // Skinned in place over two bones, then four, with the weights split: the bind pose must give the same body.
        var root = new SceneObject("figure");
        root.Transform.Position = place;
        for (var i = 0; i < 4; i++)
            _ = new SceneObject("bone " + i, root.Transform);
        var skeleton = root.AddComponent<Skeleton>();
        skeleton.BindHierarchy();
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Skeleton = skeleton;
        renderer.SharedMaterial = material;
        renderer.LocalBounds = new Bounds(default, new Vector3(1.5f));
        // Each set of weights sums to 1, as 0.7 + 0.3 and 0.4 + 0.3 + 0.2 + 0.1. Bones at rest all
        // give the same transform, so any such blend leaves the vertices where they were.
        foreach (var weights in new[] { new BoneWeight(1, 2, 0, 0, 0.7f, 0.3f), new BoneWeight(0, 1, 2, 3, 0.4f, 0.3f, 0.2f, 0.1f) })
        {
            var mesh = MeshPrimitives.Sphere(0.9f);
            mesh.BoneWeights = [.. mesh.Vertices.Select(_ => weights)];
            renderer.Mesh = mesh;
            var skinned = scene.Draw();
            Assert.True(Differing(sunAlone, skinned) < 20, $"{Differing(sunAlone, skinned)} pixels differ with {mesh.BoneInfluences} bones a vertex");
        }
        Assert.Empty(scene.Errors);
    }

    // Pixels whose channels differ by more than rounding.
    private static int Differing(byte[] a, byte[] b)
    {
        var count = 0;
        // Steps one RGBA pixel at a time and leaves alpha out. A channel may be off by 2, so 100
        // against 102 passes and 100 against 103 counts the pixel once. The second array must be
        // at least as long as the first.
        for (var i = 0; i < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) > 2 || Math.Abs(a[i + 1] - b[i + 1]) > 2 || Math.Abs(a[i + 2] - b[i + 2]) > 2)
                count++;
        }
        return count;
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
        static Mesh Column(float x)
        {
            var mesh = MeshPrimitives.Box(new Vector3(0.4f, 2f, 0.4f));
            mesh.Vertices = [.. mesh.Vertices.Select(v => v + new Vector3(x, 1f, 0f))];
            mesh.BoneWeights = [.. mesh.Vertices.Select(_ => BoneWeight.Single(0))];
            // The vertices were moved after the box was built, so its bounds are worked out again
            // to match them.
            mesh.RecalculateBounds();
            return mesh;
        }
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = Column(0f);
        // The offset has to stay small: at the nearest distance, 5 units, a 60-degree view 540 by
        // 960 reaches only about 1.6 units to each side.
        renderer.CoarseMesh = Column(1.5f);
        renderer.Skeleton = skeleton;
        renderer.SharedMaterial = RenderScene.Unlit(Color.Hex("#FF0000"));
        renderer.LocalBounds = new Bounds(new Vector3(0.75f, 1, 0), new Vector3(2, 1.5f, 2));
        // The column, 2 high, covers a fifth of a 60-degree view from 8.7 away; it turns back to fine nearer than 7.2.
        renderer.CoarseBelow = 0.2f;

        var red = new Color32(255, 0, 0);
        string Drawn(float z)
        {
            root.Transform.Position = new Vector3(0, 0, z);
            var pixels = scene.Draw();
            var camera = Camera.Active[0];
            Point fine = camera.WorldToScreenPoint(new Vector3(0, 1, z));
            Point coarse = camera.WorldToScreenPoint(new Vector3(1.5f, 1, z));
            // Exactly one red column gives its name. Both or neither falls through to the text of
            // the pair, which matches no expected value and shows in the failure message.
            return (UIBatchRendererTests.At(pixels, fine.X, fine.Y) == red, UIBatchRendererTests.At(pixels, coarse.X, coarse.Y) == red) switch
            {
                (true, false) => "fine",
                (false, true) => "coarse",
                var both => both.ToString(),
            };
        }

        // The camera stands at z = -5, so the distances are 5, 10, 8, 6 and 8. At 8, between the
        // two limits, the figure keeps the mesh it had: coarse after 10, fine after 6. The
        // renderer carries that choice from draw to draw, so the order of the steps matters.
        Assert.Equal(["fine", "coarse", "coarse", "fine", "fine"], new[] { 0f, 5f, 3f, 1f, 3f }.Select(Drawn));
    }

    private readonly record struct Point(int X, int Y)
    {
        /// <summary>
        /// Casting drops the fraction and so names the pixel that holds the point; depth is left
        /// out.
        /// </summary>
        public static implicit operator Point(Vector3 screen) => new((int)screen.X, (int)screen.Y);
    }
}
