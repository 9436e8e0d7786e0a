using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

/// <summary>
/// Glows of the shared additive material draw together: one call for all, each still lighting its own place. Blended dots
/// draw together while nothing lies between them in the far-to-near order, and still cover one another far to near.
/// </summary>
[Collection(nameof(OffscreenGraphics))]
public sealed class ParticleGlowBatchTests(OffscreenGraphics graphics)
{
    [Fact]
    public void Several_glows_cost_the_draw_of_one_and_each_lights_its_own_place()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 0, -10f), Vector3.Zero, background: Color.Hex("#22304A"));
        camera.FieldOfView = 60;
        var places = new[] { new Vector3(-3f, 0f, 0f), new Vector3(0f, 2f, 0f), new Vector3(3f, -1f, 0f) };
        var glows = places.Select((p, i) =>
            Emitter("glow " + i, p, "#FFC93C", size: 1.2f, rate: 20f, seed: 3 + i, ParticleRenderer.Additive)).ToList();
        var (one, pixels) = OneThenAll(scene, glows);
        Assert.Equal(one, scene.Device.DrawCalls);
        var dark = UIBatchRendererTests.At(pixels, 5, 5);
        foreach (var p in places)
        {
            var at = camera.WorldToScreenPoint(p);
            var lit = UIBatchRendererTests.At(pixels, (int)at.X, (int)at.Y);
            Assert.True(lit.R > dark.R + 40, $"the glow at {p} lights its place ({lit} against {dark})");
        }
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Blended_dots_in_a_row_cost_one_call_keep_their_far_to_near_order_and_split_round_a_blended_object_between_them()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 0, -10f), Vector3.Zero, background: Color.Hex("#22304A"));
        camera.FieldOfView = 60;
        // Red far, yellow between, blue near, all on the line of sight: the near one must cover the others.
        var dots = new[] { ("#FF2020", 4f), ("#FFE040", 2f), ("#2040FF", 0f) }.Select((d, i) =>
            Emitter("dot " + i, new Vector3(0f, 0f, d.Item2), d.Item1, size: 2.5f, rate: 30f, seed: 7 + i, material: null)).ToList();
        var (one, pixels) = OneThenAll(scene, dots);
        Assert.Equal(one, scene.Device.DrawCalls);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var seen = UIBatchRendererTests.At(pixels, (int)centre.X, (int)centre.Y);
        Assert.True(seen.B > seen.R && seen.B > seen.G, $"the nearest dot covers the farther ones ({seen})");

        // A blended pane between the far dot and the others: the row is cut there, and the pane is drawn between.
        scene.Solid("pane", MeshPrimitives.Box(new Vector3(0.5f, 0.5f, 0.01f)), RenderScene.Unlit(new Color(1f, 1f, 1f, 0.5f), transparent: true), new Vector3(3f, 0f, 3f));
        scene.Draw();
        Assert.Equal(one + 2, scene.Device.DrawCalls);
        Assert.Empty(scene.Errors);
    }

    // A still emitter of lasting dots at one place; without a material its renderer keeps its own blended one.
    private static SceneObject Emitter(string name, Vector3 at, string colour, float size, float rate, int seed, Material? material)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var system = obj.AddComponent<ParticleSystem>();
        system.StartColor = Color.Hex(colour);
        system.StartSize = size;
        system.StartSpeed = 0f;
        system.StartLifetime = 5f;
        system.RateOverTime = rate;
        system.RandomSeed = (uint)seed;
        var renderer = obj.AddComponent<ParticleRenderer>();
        if (material is not null)
            renderer.SharedMaterial = material;
        return obj;
    }

    // The draw calls of the first emitter alone, then the picture of all of them drawn together.
    private static (int One, byte[] Pixels) OneThenAll(RenderScene scene, List<SceneObject> emitters)
    {
        foreach (var other in emitters.Skip(1))
            other.SetActive(false);
        scene.Steps(20);
        scene.Draw();
        var one = scene.Device.DrawCalls;
        foreach (var other in emitters.Skip(1))
            other.SetActive(true);
        scene.Steps(20);
        return (one, scene.Draw());
    }
}
