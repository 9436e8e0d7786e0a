/*
 * Checks how MeshCombiner.Combine merges the active parts of a root that share a material, and
 * which renderers it switches off. Part gives each child the same small sphere, so the expected
 * vertex and index counts are twice those of one part. Positions are compared in world space: a
 * part's vertex goes through its own transform, and the combined one through the transform of the
 * renderer that Combine returns.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Rendering;

public sealed class MeshCombinerTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void The_still_parts_of_one_paint_become_one_mesh_in_the_roots_space_and_the_rest_keep_their_own()
    {
        var paint = new Material(Shader.Find("Halbrek/Toon")!) { Name = "paint" };
        var other = new Material(Shader.Find("Halbrek/Toon")!) { Name = "other" };
        var root = new SceneObject("island");
        // The root stands off the origin so that the two spaces differ: vertices stored in world
        // space would land 10 units too far along x.
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        var left = Part(root, "left", paint, new Vector3(-1f, 0f, 0f), 1f);
        var right = Part(root, "right", paint, new Vector3(0f, 2f, 0f), 2f);
        right.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var painted = Part(root, "painted", other, Vector3.Zero, 1f);
        var hidden = Part(root, "hidden", paint, Vector3.Zero, 1f);
        // Switching the object off leaves the renderer's own Enabled true, so the check below can
        // tell a part that was skipped from one that was merged.
        hidden.SceneObject.SetActive(false);

        var combined = MeshCombiner.Combine(root, paint)!;

        Assert.False(left.Enabled || right.Enabled);
        Assert.True(painted.Enabled && hidden.Enabled);
        var mesh = combined.Mesh!;
        Assert.Equal(2 * left.Mesh!.VertexCount, mesh.VertexCount);
        Assert.Equal(2 * left.Mesh.Triangles.Length, mesh.Triangles.Length);
        // Each vertex lies where its part put it in the world, and its normal turned with it.
        var quad = left.Mesh;
        // The parts lie one after the other, left then right, so vertex i of right is at
        // quad.VertexCount + i. Right is scaled by 2, so its expected normal has to be normalised.
        for (var i = 0; i < quad.VertexCount; i++)
        {
            Assert.Equal(Vector3.Transform(quad.Vertices[i], left.Transform.LocalToWorld), Vector3.Transform(mesh.Vertices[i], combined.Transform.LocalToWorld), new Vector3EqualityWithin(1e-4f));
            Assert.Equal(Vector3.Transform(quad.Vertices[i], right.Transform.LocalToWorld), Vector3.Transform(mesh.Vertices[quad.VertexCount + i], combined.Transform.LocalToWorld), new Vector3EqualityWithin(1e-4f));
            Assert.Equal(Vector3.Normalize(Vector3.TransformNormal(quad.Normals[i], right.Transform.LocalToWorld)), mesh.Normals[quad.VertexCount + i], new Vector3EqualityWithin(1e-4f));
        }
        // With n vertices to a part, the largest index must lie from n to 2n - 1, which shows that
        // right's indices were shifted past left's vertices.
        Assert.InRange(mesh.Triangles.Max(), quad.VertexCount, mesh.VertexCount - 1);

        // Moving the root carries the combined mesh along; a root with a single part is left as it is.
        root.Transform.Position += new Vector3(0f, 0f, 5f);
        Assert.Equal(root.Transform.Position, combined.Transform.Position);
        var lone = new SceneObject("rock");
        var only = Part(lone, "only", paint, Vector3.Zero, 1f);
        Assert.Null(MeshCombiner.Combine(lone, paint));
        Assert.True(only.Enabled);
    }

    private static MeshRenderer Part(SceneObject root, string name, Material material, Vector3 at, float scale)
    {
        var renderer = new SceneObject(name, root.Transform).AddComponent<MeshRenderer>();
        renderer.Transform.LocalPosition = at;
        renderer.Transform.LocalScale = new Vector3(scale);
        renderer.Mesh = MeshPrimitives.Sphere(0.5f, segments: 6, rings: 4);
        renderer.SharedMaterial = material;
        return renderer;
    }
}
