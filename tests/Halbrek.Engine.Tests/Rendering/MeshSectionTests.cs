using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

/// <summary>A mesh in sections draws, in one call, only the run of sections from the first to the last in view.</summary>
[Collection(nameof(OffscreenGraphics))]
public sealed class MeshSectionTests(OffscreenGraphics graphics)
{
    [Fact]
    public void Only_the_sections_in_view_are_drawn_in_one_call_with_room_for_the_bend()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0f, 1f, -5f), new Vector3(0f, 1f, 0f));
        camera.FieldOfView = 40f;
        // Five boxes along z, 10 apart, from z = 0 (in front of the camera) to z = 40, each a section; and one behind.
        var all = new Mesh();
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var sections = new List<MeshSection>();
        foreach (var z in new[] { -20f, 0f, 10f, 20f, 30f, 40f })
        {
            var box = MeshPrimitives.Box(new Vector3(1f));
            var first = triangles.Count;
            triangles.AddRange(box.Triangles.Select(t => t + vertices.Count));
            vertices.AddRange(box.Vertices.Select(v => v + new Vector3(0f, 1f, z)));
            sections.Add(new MeshSection(first, triangles.Count - first, Bounds.Around([.. vertices.Skip(vertices.Count - box.VertexCount)])));
        }
        all.Vertices = [.. vertices];
        all.Normals = [.. vertices.Select(_ => -Vector3.UnitZ)];
        all.Triangles = [.. triangles];
        all.RecalculateBounds();
        all.Sections = [.. sections];
        var boxTriangles = MeshPrimitives.Box(new Vector3(1f)).Triangles.Length / 3;
        scene.Solid("boxes", all, RenderScene.Unlit(Color.Hex("#FF6B4A")), Vector3.Zero);

        // Only the one behind the camera is left out: the run from the first box in view to the last is drawn.
        scene.Draw();
        Assert.Equal(1, scene.Device.DrawCalls);
        Assert.Equal(5 * boxTriangles, scene.Device.Triangles);

        // Turned right round, the camera sees the one behind alone.
        camera.Transform.LookAt(new Vector3(0f, 1f, -20f), Vector3.UnitY);
        scene.Draw();
        Assert.Equal(boxTriangles, scene.Device.Triangles);

        // A bend lifts a box far from its pivot by as much as its farthest corner rises, so that no bent section is missed.
        Shader.SetGlobalVector(WorldBend.BendName, new Vector4(40f, 0f, 0f, 0f));
        Shader.SetGlobalVector(WorldBend.PivotName, new Vector4(0f, 0f, 5f, 0f));
        var reach = WorldBend.Reach(new Bounds(new Vector3(0f, 0f, 30f), new Vector3(1f)));
        Assert.Equal(-1f, reach.Min.Y, 4);
        Assert.Equal(1f + 40f * 26f * 26f * 0.001f, reach.Max.Y, 3);
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        Assert.Empty(scene.Errors);
    }
}
