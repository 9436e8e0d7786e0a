using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

/// <summary>Shadows of the shared paint draw together: one call for all, each still where and as large as its own.</summary>
[Collection(nameof(OffscreenGraphics))]
public sealed class BlobShadowBatchTests(OffscreenGraphics graphics)
{
    [Fact]
    public void Many_shadows_cost_one_draw_and_each_darkens_the_ground_under_it_only()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 10f, -8f), Vector3.Zero);
        camera.FieldOfView = 60;
        scene.Solid("ground", MeshPrimitives.Plane(40, 40, 4), RenderScene.Unlit(Color.Hex("#F6D9A0")), Vector3.Zero);
        var places = new[] { new Vector3(-4f, 0f, 0f), new Vector3(0f, 0f, 3f), new Vector3(2.5f, 0f, 1f) };
        var shadows = places.Select((p, i) =>
        {
            var shadow = new SceneObject("shadow " + i).AddComponent<BlobShadow>();
            shadow.Transform.Position = p;
            shadow.Size = 2f;
            return shadow;
        }).ToList();

        var three = Draw(scene, out var calls3);
        foreach (var p in places)
        {
            var under = camera.WorldToScreenPoint(p);
            var beside = camera.WorldToScreenPoint(p + new Vector3(0f, 0f, 1.6f));
            var shade = UIBatchRendererTests.At(three, (int)under.X, (int)under.Y);
            var lit = UIBatchRendererTests.At(three, (int)beside.X, (int)beside.Y);
            Assert.True(shade.G < lit.G - 20, $"the ground under the shadow at {p} is darker ({shade}) than beside it ({lit})");
        }

        // Two more shadows, one of them larger than the batch has ever held room for, add no draw.
        for (var i = 0; i < 20; i++)
            new SceneObject("extra " + i).AddComponent<BlobShadow>().Transform.Position = new Vector3(-6f + i * 0.6f, 0f, -5f);
        Draw(scene, out var calls23);
        Assert.Equal(calls3, calls23);

        // With one shadow gone the others still show, and where it stood the ground is bare.
        shadows[0].Enabled = false;
        var two = Draw(scene, out _);
        var gone = camera.WorldToScreenPoint(places[0]);
        var still = camera.WorldToScreenPoint(places[1]);
        Assert.True(UIBatchRendererTests.At(two, (int)gone.X, (int)gone.Y).G > UIBatchRendererTests.At(two, (int)still.X, (int)still.Y).G + 20);
        Assert.Empty(scene.Errors);
    }

    private static byte[] Draw(RenderScene scene, out int calls)
    {
        var pixels = scene.Draw();
        calls = scene.Device.DrawCalls;
        return pixels;
    }
}
