using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Halbrek;
using Halbrek.Engine;

namespace Halbrek.Benchmarks.Rendering;

/// <summary>
/// The drawing reference: 80,000 toon-shaded, outlined triangles (40 figures of 2,000) off screen at 540 x 960.
/// Battle frames are budgeted as a multiple of it.
/// </summary>
public static class RenderFigures
{
    private static double? s_reference;

    /// <summary>The reference frame's time in ms, measured once.</summary>
    public static double ReferenceMs => s_reference ??= MeasureOutlinedTriangles();

    [ModuleInitializer]
    internal static void Register() =>
        Figure.All.Add(new Figure("render: 80,000 outlined toon triangles, ms a frame", static () => new FigureResult(ReferenceMs, double.NaN, "ms")));

    private static double MeasureOutlinedTriangles()
    {
        using var host = EngineHost.Create(EngineMode.Offscreen, new EngineOptions());
        using var display = Display.Attach(host, new WindowOptions { Offscreen = true });
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 13, -19);
        camera.Transform.LookAt(new Vector3(0, 0, 4), Vector3.UnitY);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        new SceneObject("sun").AddComponent<Light>().Transform.LookAt(new Vector3(0.4f, -1, 0.6f), Vector3.UnitY);
        // The outline's width is the process's; an unset one draws as 0, as it is put back.
        var outline = Shader.GetGlobalFloat("_Outline");
        Shader.SetGlobalFloat("_Outline", 0.0008f);
        try
        {
            return Draw(host, display);
        }
        finally
        {
            Shader.SetGlobalFloat("_Outline", outline);
        }
    }

    private static double Draw(EngineHost host, Display display)
    {
        var sphere = MeshPrimitives.Sphere(0.9f, segments: 40, rings: 25);
        var material = new Material(Shader.Find("Halbrek/Toon")!) { Color = Color.Hex("#FF6B4A") };
        material.EnableKeyword("OUTLINE");
        for (var i = 0; i < 40; i++)
        {
            var figure = new SceneObject($"figure {i}");
            figure.Transform.Position = new Vector3((i % 8 - 3.5f) * 2.2f, 0.9f, (i / 8) * 2.4f);
            var renderer = figure.AddComponent<MeshRenderer>();
            renderer.Mesh = sphere;
            renderer.SharedMaterial = material;
        }

        for (var i = 0; i < 20; i++)
            host.Step();
        var triangles = display.Device.Triangles;
        const int frames = 120;
        var clock = Stopwatch.StartNew();
        // Frames overlap as they would in a window; the finish at the end counts the last one whole.
        for (var i = 0; i < frames; i++)
            host.Step();
        display.Device.Gl?.Finish();
        var ms = clock.Elapsed.TotalMilliseconds / frames;
        if (triangles < 160_000)
            throw new InvalidOperationException($"The reference frame drew {triangles} triangles, not 80,000 twice (shaded and outlined).");
        return ms;
    }
}
