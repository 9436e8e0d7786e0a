/*
 * Renders one creature offscreen, sums how colourful the picture is, and compares that sum as
 * made, in HARDEN mode and back in NORMAL mode. Light, model, camera and pipeline are set up once
 * and shared, so the material mode is what changes between measurements. The first sum is the
 * yardstick for the other two.
 */
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Creatures;

/// <summary>A guarding boss's hardened body must read as another thing than its painted self.</summary>
[Collection(TableIsolation.Name)]
public sealed class HardenLookTests : IDisposable
{
    private readonly CreatureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void A_hardened_figure_draws_greyer_than_its_paint_and_turns_back_when_it_softens()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 128, Height = 128 });
        window.MakeCurrent();
        var pipeline = new RenderPipeline(window.Device);
        using var sun = SheetStudio.Light(new Vector3(0.4f, -0.8f, 0.5f));
        var model = m_fixture.Make(CreatureFixture.Creature(16))!;
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // Equal red, green and blue give the ground no spread between channels, so the sum comes
        // from the figure.
        camera.BackgroundColor = new Color(0.5f, 0.5f, 0.5f);
        camera.Transform.Position = new Vector3(0f, 1f, 5f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f), Vector3.UnitY);
        camera.TargetTexture = new RenderTexture(64, 64);

        // Adds each pixel's strongest channel minus its weakest, leaving alpha out: (200, 120, 40)
        // adds 160, while (120, 120, 120) adds 0.
        float Colourfulness()
        {
            pipeline.Run();
            var pixels = camera.TargetTexture!.ReadPixels().Pixels.ToArray();
            var sum = 0f;
            for (var i = 0; i < pixels.Length; i += 4)
                sum += Math.Max(pixels[i], Math.Max(pixels[i + 1], pixels[i + 2])) - Math.Min(pixels[i], Math.Min(pixels[i + 1], pixels[i + 2]));
            return sum;
        }

        var painted = Colourfulness();
        BixModelUtility.ChangeMaterialMode(model, BixModelUtility.MaterialMode.HARDEN);
        var hardened = Colourfulness();
        BixModelUtility.ChangeMaterialMode(model, BixModelUtility.MaterialMode.NORMAL);
        var softened = Colourfulness();
        camera.TargetTexture.Dispose();

        Assert.True(hardened < painted * 0.7f, $"hardened {hardened} against painted {painted}");
        // Sums of whole bytes over 64 by 64 pixels stay exact in a float, so zero decimals still
        // demands the same sum.
        Assert.Equal(painted, softened, 0);
    }
}
