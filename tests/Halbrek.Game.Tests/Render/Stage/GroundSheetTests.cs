/*
 * Renders grounds off screen, saves the pictures as sheets for the eye, and then checks a few
 * pixels so that a blank or wrongly painted ground fails by itself. Both tests open a window, make
 * it current, start a headless host and build the pipeline on the window's device before any
 * object is made. The beach test places its own objects and cameras and runs the pipeline once,
 * while the other leaves each picture to GroundFixture.Shoot. The pixels come back as rows of four
 * bytes each, which the checks index by hand.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Stage;

/// <summary>Draws a chained ground under its sky as the battle camera sees it, with the gate and the balloon, to look at.</summary>
public sealed class GroundSheetTests
{
    [Fact]
    public void The_beach_draws_as_sand_on_water_under_a_sky_with_its_props()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var pipeline = new RenderPipeline(window.Device);
        using var sun = SheetStudio.Light(new Vector3(0.35f, -0.85f, 0.4f));
        var (_, pieces) = GroundFixture.Chain(AssetBundleID.StageBeach, "Beach_Start", "Beach_Route1", "Beach_Intercept", "Beach_Boss");
        var sky = EngineObject.Instantiate(GroundFixture.Template(AssetBundleID.Sky, "Sky_Sunny"));
        var gate = EngineObject.Instantiate(GroundFixture.Template(AssetBundleID.StageForest, StageAssets.GateName));
        // The gate is moved to the third chained piece, Beach_Intercept, which the second camera
        // below looks at.
        gate.Transform.Position = pieces[2].Transform.Position;
        gate.GetComponent<ClipPlayer>()!.Play(BattleProps.GateClose, PlayMode.StopAll, 1f);
        // No host frame is stepped in this test, so the clip is sampled by hand to pose the gate
        // before the pipeline draws it.
        gate.GetComponent<ClipPlayer>()!.Sample();
        var balloon = EngineObject.Instantiate(BattleProps.Balloon(new SceneObject("holder").Transform));
        balloon.Transform.Position = pieces[0].Transform.Position + new Vector3(1.5f, 0f, 3f);
        balloon.GetComponent<ClipPlayer>()!.Play(BattleProps.BalloonArrive, PlayMode.StopAll, 1.8f);
        balloon.GetComponent<ClipPlayer>()!.Sample();

        var targets = new List<RenderTexture>();
        foreach (var (at, look) in new[]
        {
            (new Vector3(0f, 9f, -56f), new Vector3(0f, 0f, -38f)),
            (pieces[2].Transform.Position + new Vector3(0f, 10f, -12f), pieces[2].Transform.Position + new Vector3(0f, 0f, 8f)),
            (pieces[3].Transform.Position + new Vector3(0f, 12f, -4f), pieces[3].Transform.Position + new Vector3(0f, 0f, 16f)),
        })
        {
            var camera = new SceneObject("camera").AddComponent<Camera>();
            camera.FieldOfView = 50f;
            camera.Transform.Position = at;
            camera.Transform.LookAt(look, Vector3.UnitY);
            camera.ClearFlags = CameraClearFlags.Skybox;
            // Each camera draws into its own texture, so the single pipeline run below fills all
            // three. The 360 by 640 size must match the one given to SheetStudio.Save and the
            // width given to Near.
            camera.TargetTexture = new RenderTexture(360, 640);
            targets.Add(camera.TargetTexture);
        }
        pipeline.Run();
        var cells = targets.Select(t => t.ReadPixels().Pixels.ToArray()).ToList();
        SheetStudio.Save(cells, 360, 640, 3, "battle-ground-beach.png");
        // The sand fills the lower middle of the first view, and the sky its top.
        var first = cells[0];
        var sand = (Color32)Color.Hex("#F6D9A0");
        // Column 180 is the middle of the 360 wide view and row 560 lies near its bottom. The
        // limit of 90 is the sum over three channels, which leaves room for light and shade on the
        // paint.
        Assert.True(Near(first, 360, 180, 560, sand, 90), "sand under the camera");
        Assert.False(Near(first, 360, 180, 10, sand, 40), "sky above");
    }

    [Fact]
    public void The_five_grounds_differ_at_a_glance_on_one_sheet()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var pipeline = new RenderPipeline(window.Device);
        using var sun = SheetStudio.Light(new Vector3(0.35f, -0.85f, 0.4f));
        (string Ground, AssetBundleID Bundle, string Sky)[] grounds =
        [
            ("Beach", AssetBundleID.StageBeach, "Sky_Sunny"), ("Cave", AssetBundleID.StageCave, "Sky_SunnyCave"),
            ("Forest", AssetBundleID.StageForest, "Sky_Green"), ("Grassland", AssetBundleID.StageGrassland, "Sky_Clear"),
            ("Tower", AssetBundleID.StageTower, "Sky_Sunset"),
        ];
        var cells = new List<byte[]>();
        foreach (var (ground, bundle, sky) in grounds)
            cells.Add(GroundFixture.Shoot(pipeline, bundle, [ground + "_Start", ground + "_Route2", ground + "_Route3"], sky, new Vector3(0f, 9f, -56f), new Vector3(0f, 0f, -36f), 270, 480));
        SheetStudio.Save(cells, 270, 480, 5, "battle-grounds.png");
        // Each ground's floor paint shows under the camera, and no two grounds share it.
        var floors = cells.Select(c => (c[(400 * 270 + 135) * 4], c[(400 * 270 + 135) * 4 + 1], c[(400 * 270 + 135) * 4 + 2])).ToList();
        // The sample is column 135, row 400 of a 270 by 480 picture, taken as exact red, green and
        // blue. One step of difference in one channel is enough to pass, so this catches equal
        // floors, not merely similar ones.
        Assert.Equal(floors.Count, floors.Distinct().Count());
    }

    /// <summary>
    /// Adds up the red, green and blue differences and leaves alpha out. The sum must be strictly
    /// below the limit: with 40, differences of 20, 10 and 10 are not near. The width must be that
    /// of the picture, or the index lands on another pixel.
    /// </summary>
    private static bool Near(byte[] rgba, int width, int x, int y, Color32 c, int within)
    {
        var i = (y * width + x) * 4;
        return Math.Abs(rgba[i] - c.R) + Math.Abs(rgba[i + 1] - c.G) + Math.Abs(rgba[i + 2] - c.B) < within;
    }
}
