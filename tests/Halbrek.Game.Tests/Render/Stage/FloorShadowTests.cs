using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Stage;

/// <summary>The battle's soft shadow shows on every layer of a ground's floor and as wide as its holder scales it.</summary>
public sealed class FloorShadowTests
{
    private const int Width = 270;
    private const int Height = 480;

    // A piece with every layer: the slab, a disc over it, the trodden path down the middle and widening into the disc.
    private static MapPieceFile Piece() => MapPieceFile.Parse("""
        {
          "name": "Test_Route", "role": "ROUTE", "gauge": 7,
          "floors": [{"from": [-3.5, 0], "to": [3.5, -24]}],
          "discs": [{"at": [0, -12], "radius": 5}],
          "joint": {"start": [0, 0], "end": [0, -24]},
          "dress": {"speckles": 0}
        }
        """);

    [Theory]
    [InlineData("the path", 0f, -5f)]
    [InlineData("the slab beside the path", 2.6f, -4f)]
    [InlineData("the disc", 3.9f, -12f)]
    [InlineData("the path across the disc", 0f, -12f)]
    public void A_figures_shadow_darkens_the_floor_it_stands_on(string layer, float x, float z)
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var pipeline = new RenderPipeline(window.Device);
        using var sun = SheetStudio.Light(new Vector3(0.4f, -0.8f, 0.5f));
        MapPieceBuilder.Model(Piece(), null);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.Transform.Position = new Vector3(0f, 8f, 4f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -9f), Vector3.UnitY);
        camera.TargetTexture = new RenderTexture(Width, Height);
        pipeline.Run();
        var bare = camera.TargetTexture.ReadPixels().Pixels.ToArray();

        // Laid as a battle figure's is: the template under the figure, scaled to its girth, a little above its feet.
        var holder = new SceneObject("templates");
        var shadow = EngineObject.Instantiate(BattleProps.Shadow(holder.Transform));
        shadow.Transform.Position = new Vector3(x, 0.02f, z);
        pipeline.Run();
        var narrow = Darkened(bare, camera.TargetTexture.ReadPixels().Pixels.ToArray());
        shadow.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        pipeline.Run();
        var wide = Darkened(bare, camera.TargetTexture.ReadPixels().Pixels.ToArray());
        camera.TargetTexture.Dispose();

        Assert.True(narrow > 20, $"the shadow shows on {layer} ({narrow} pixels darker)");
        // Twice as wide covers about four times the floor.
        Assert.True(wide > narrow * 3, $"the shadow widens with its scale on {layer} ({narrow} then {wide} pixels)");
    }

    private static int Darkened(byte[] before, byte[] after)
    {
        var count = 0;
        for (var i = 0; i < before.Length; i += 4)
        {
            if (before[i] + before[i + 1] + before[i + 2] - (after[i] + after[i + 1] + after[i + 2]) > 24)
                count++;
        }
        return count;
    }
}
