using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Journeys.Battle;

/// <summary>The ground of a staged battle moment: a strip of sand in a calm sea under the sun, as a beach route looks.</summary>
internal static class StagedBeach
{
    public static void Lay()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.3f, -0.9f, 0.4f), Vector3.UnitY);
        RenderSettings.Sun = sun;
        Flat("Sea", new Vector3(0f, -0.05f, 10f), new Vector2(80f, 80f), Color.Hex("#3FB8C8"));
        Flat("Sand", new Vector3(0f, 0f, 6f), new Vector2(9f, 40f), Color.Hex("#F2DDA4"));
    }

    private static void Flat(string name, Vector3 position, Vector2 size, Color color)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        // The toon shader takes its colour from the vertices.
        var mesh = MeshPrimitives.Plane(size.X, size.Y);
        mesh.Colors = [.. Enumerable.Repeat((Color32)color, mesh.Vertices.Length)];
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.Find("Halbrek/Toon")!) { Name = name, Color = color };
        renderer.Transform.Position = position;
    }
}
