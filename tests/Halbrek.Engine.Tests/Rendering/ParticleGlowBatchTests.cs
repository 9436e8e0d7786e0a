using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

/// <summary>Glows of the shared additive material draw together: one call for all, each still lighting its own place.</summary>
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
        {
            var obj = new SceneObject("glow " + i);
            obj.Transform.Position = p;
            var system = obj.AddComponent<ParticleSystem>();
            system.StartColor = Color.Hex("#FFC93C");
            system.StartSize = 1.2f;
            system.StartSpeed = 0f;
            system.StartLifetime = 5f;
            system.RateOverTime = 20f;
            system.RandomSeed = (uint)(3 + i);
            obj.AddComponent<ParticleRenderer>().SharedMaterial = ParticleRenderer.Additive;
            return obj;
        }).ToList();
        glows[1].SetActive(false);
        glows[2].SetActive(false);
        scene.Steps(20);
        scene.Draw();
        var one = scene.Device.DrawCalls;

        glows[1].SetActive(true);
        glows[2].SetActive(true);
        scene.Steps(20);
        var pixels = scene.Draw();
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
}
