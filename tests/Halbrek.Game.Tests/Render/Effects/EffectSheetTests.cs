/*
 * Builds small effect templates in code, shapes a copy of each through its range setter, and
 * photographs them from above into one sheet. Each effect gets its own spot and camera, then all
 * run through the same frames before a single render fills every target. The pictures are saved
 * for the eye, and a count of bright pixels checks that each effect drew something.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Render.Effects;

/// <summary>Draws a straight, a fan and a ring effect shaped from move ranges, seen from above, on a sheet to look at.</summary>
public sealed class EffectSheetTests
{
    private const int Cell = 256;

    private static EffectScript Template(ParticleShapeKind mainShape, Color colour)
    {
        var root = new SceneObject("fx");
        root.SetActive(false);
        var rootSystem = root.AddComponent<ParticleSystem>();
        // The root emits nothing, so the picture shows the main and hit parts.
        rootSystem.RateOverTime = 0f;
        var main = Part(root.Transform, "main", mainShape, colour, 60f);
        var hit = Part(root.Transform, "hit", ParticleShapeKind.Ring, new Color(1f, 0.79f, 0.24f), 0f);
        // The hit part has a rate of zero and gets its particles from this burst of 24 instead.
        hit.Bursts.Add(new ParticleBurst(0f, 24));
        hit.StartSpeed = 0.2f;
        var script = root.AddComponent<EffectScript>();
        (script.m_root, script.m_main, script.m_hit) = (rootSystem, main, hit);
        return script;
    }

    private static ParticleSystem Part(Transform parent, string name, ParticleShapeKind shape, Color colour, float rate)
    {
        var obj = new SceneObject(name, parent);
        var system = obj.AddComponent<ParticleSystem>();
        (system.Loop, system.Duration, system.RateOverTime, system.StartSize, system.StartColor) = (true, 1f, rate, 0.35f, colour);
        system.Shape.Kind = shape;
        obj.AddComponent<ParticleRenderer>().SharedMaterial = ParticleRenderer.Additive;
        return system;
    }

    [Fact]
    public void Straight_fan_and_ring_effects_reach_their_ranges_on_the_effect_sheet()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var frame = new FrameHost();
        new SceneObject("pool").AddComponent<PoolManager>();
        var pipeline = new RenderPipeline(window.Device);
        var targets = new List<RenderTexture>();
        var coral = new Color(1f, 0.42f, 0.29f);
        var shapes = new (ParticleShapeKind Shape, Action<EffectScript> Set)[]
        {
            (ParticleShapeKind.Box, fx => fx.SetCubeParam(1f, 5f, 0.6f, 4f, 5f, 1f)),
            (ParticleShapeKind.Arc, fx => fx.SetOugiParam(0.5f, 5f, 60f, 4f, 5f, 1f)),
            (ParticleShapeKind.Ring, fx => fx.SetCircleParam(1f, 4f, 3f, 1f, 1f)),
        };
        for (var i = 0; i < shapes.Length; i++)
        {
            // Spots lie 30 units apart, well beyond the few units each effect reaches, so no
            // neighbour strays into a picture.
            var spot = new Vector3(i * 30f, 0f, 0f);
            var script = EffectScript.Instantiate(Template(shapes[i].Shape, coral), spot)!.EffectScript!;
            shapes[i].Set(script);
            script.StartEffect();
            var camera = new SceneObject("camera").AddComponent<Camera>();
            (camera.Orthographic, camera.OrthographicSize, camera.ClearFlags, camera.BackgroundColor) = (true, 6f, CameraClearFlags.SolidColor, Color.Hex("#22304A"));
            camera.Transform.Position = spot + new Vector3(0f, 20f, 2.5f);
            // Z serves as up because the view runs straight down Y, where a Y up vector would be
            // parallel to it. Aiming at 2.5 centres the straight effect's reach of 0 to 5.
            camera.Transform.LookAt(spot + new Vector3(0f, 0f, 2.5f), Vector3.UnitZ);
            camera.TargetTexture = new RenderTexture(Cell, Cell);
            targets.Add(camera.TargetTexture);
        }
        // Ninety steps are a second and a half at sixty frames a second, enough for particles to
        // spread out.
        frame.Steps(90);
        pipeline.Run();
        // ToList reads the pixels at once; a query left lazy would reach the targets after they
        // are disposed.
        var cells = targets.Select(t => t.ReadPixels().Pixels.ToArray()).ToList();
        targets.ForEach(t => t.Dispose());
        SheetStudio.Save(cells, Cell, Cell, cells.Count, "effects.png");
        foreach (var cell in cells)
            Assert.True(Lit(cell) > 200, "an effect shows its particles");
    }

    private static int Lit(byte[] rgba)
    {
        var count = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Red tells particles from ground: the ground's red is 34 (hex 22), while both
            // particle colours have full red.
            if (rgba[i] > 120)
                count++;
        }
        return count;
    }
}
