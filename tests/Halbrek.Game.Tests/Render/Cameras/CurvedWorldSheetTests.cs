/*
 * Draws one scene twice into the same render texture, first flat and then with a bend set on
 * LittlePlanetController, and saves both pictures side by side. The main camera draws the field
 * and the figures; a second camera with LittlePlanetDisabler lays a banner over them. The checks
 * count pixels by colour, so the sky and banner colours set in the scene must match the constants
 * in SkyRows and Band. Setup order counts, because Interface finds the main camera's controller
 * through Camera.Main.
 */
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Render.Creatures;

namespace Halbrek.Game.Tests.Render.Cameras;

/// <summary>Draws a striped field with figures and their shadows, flat and then bent into a small planet, to look at side by side.</summary>
[Collection(TableIsolation.Name)]
public sealed class CurvedWorldSheetTests
{
    private const int Width = 270;
    private const int Height = 480;
    private const int UILayer = 5;

    [Fact]
    public void The_ground_curves_away_under_the_figures_while_the_interface_camera_stays_flat()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var fixture = new CreatureFixture();
        var pipeline = new RenderPipeline(window.Device);
        using var sun = SheetStudio.Light(new Vector3(0.4f, -0.8f, 0.5f));
        Ground();
        var figures = new List<BixModelObject>();
        // The figures stand ever farther away, so the bend acts on each by a different amount; the
        // last, at z = 20, is the one checked at the end.
        foreach (var (id, z) in new[] { (16, 3f), (5, 11f), (9, 20f) })
        {
            var stand = new SceneObject("stand");
            stand.Transform.Position = new Vector3(id == 5 ? -1.5f : 1.2f, 0f, z);
            stand.Transform.Rotation = Angles.FromEulerDegrees(new Vector3(0f, 200f, 0f));
            var figure = fixture.Make(CreatureFixture.Creature(id), stand)!;
            figure.ZorbAnimator!.PlayAnim(Halbrek.Data.ZorbMotion.KAMAE);
            var shadow = new SceneObject("shadow", figure.Transform);
            shadow.AddComponent<BlobShadow>();
            shadow.AddComponent<FloorShadow>();
            figures.Add(figure);
        }
        var main = new SceneObject("main") { Tag = Camera.MainCameraTag };
        // Kept inactive until the camera and the controller are fully set up, so neither goes live
        // half configured.
        main.SetActive(false);
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // Everything except layer 5, which is left to the interface camera; otherwise the banner
        // would also be drawn with the bend.
        camera.CullingMask = ~(1 << UILayer);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#BFE6F0");
        camera.Transform.Position = new Vector3(0f, 3.5f, -5f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 9f), Vector3.UnitY);
        camera.TargetTexture = new RenderTexture(Width, Height);
        var planet = main.AddComponent<LittlePlanetController>();
        main.SetActive(true);
        Interface(camera.TargetTexture);

        // The frames run before the pipeline so that the poses, and later the new bend, are in
        // place when the picture is drawn.
        fixture.Frame.Steps(2);
        pipeline.Run();
        // Copied out at once, because the second pass draws over the same texture.
        var flat = camera.TargetTexture.ReadPixels().Pixels.ToArray();
        planet.SetBend(new Vector3(-3f, 0f, -1.5f));
        planet.SetBias(new Vector3(4f, 0f, 3f));
        fixture.Frame.Steps(2);
        pipeline.Run();
        var bent = camera.TargetTexture.ReadPixels().Pixels.ToArray();
        camera.TargetTexture.Dispose();
        SheetStudio.Save([flat, bent], Width, Height, 2, "curved-world.png");

        // The far field has dropped away, showing sky where the flat field was; the banner of the interface is untouched.
        Assert.True(SkyRows(bent) > SkyRows(flat) + 20, $"sky rows {SkyRows(flat)} flat, {SkyRows(bent)} bent");
        // The banner may gain or lose ten pixels at most, which leaves no room for it to move or
        // bend noticeably.
        Assert.InRange(Band(bent), Band(flat) - 10, Band(flat) + 10);
        Assert.True(planet.TransformPoint(figures[2].Transform.Position).Y < -0.5f);
    }

    private static void Ground()
    {
        var mesh = MeshPrimitives.Plane(40f, 80f, 40);
        var colours = new Color32[mesh.Vertices.Length];
        // Stripes two units deep along z. At z = 0 the floor is 100, even, so green; at z = 2 it
        // is 101, so cream; at z = -1 it is 99, cream again. Adding 100 keeps the number positive
        // here without changing its parity.
        for (var i = 0; i < colours.Length; i++)
            colours[i] = ((int)MathF.Floor(mesh.Vertices[i].Z / 2f + 100f) & 1) == 0 ? new Color32(0x5D, 0xBB, 0x63) : new Color32(0xF3, 0xE4, 0xC4);
        mesh.Colors = colours;
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, 0f, 30f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.Find("Halbrek/Toon")!) { Name = "ground", Color = Color.White };
    }

    // A coral banner across the top, drawn by a camera of its own that switches the bend off.
    private static void Interface(RenderTexture target)
    {
        var obj = new SceneObject("ui camera");
        obj.SetActive(false);
        // The depth-only clear keeps the main camera's picture in the shared target and lets the
        // banner lie on top of it.
        var camera = obj.AddComponent<Camera>();
        (camera.Depth, camera.ClearFlags, camera.CullingMask, camera.Orthographic, camera.OrthographicSize) = (1f, CameraClearFlags.Depth, 1 << UILayer, true, 5f);
        camera.Transform.Position = new Vector3(100f, 0f, -10f);
        camera.TargetTexture = target;
        obj.AddComponent<LittlePlanetDisabler>().controller = Camera.Main!.GetComponent<LittlePlanetController>();
        obj.SetActive(true);
        var banner = new SceneObject("banner") { Layer = UILayer };
        // Far from the origin in x and z, well past the flat zone the test sets, so a bend left on
        // would shift the banner and show up in Band.
        banner.Transform.Position = new Vector3(100f, 3.8f, 20f);
        var renderer = banner.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshPrimitives.Box(new Vector3(5f, 0.8f, 0.2f));
        renderer.SharedMaterial = new Material(Shader.Find("Halbrek/Unlit")!) { Name = "banner", Color = Color.Hex("#FF6B4A") };
    }

    /// <summary>
    /// Walks only the centre column, x = 135, and counts its sky-coloured pixels. The three channel
    /// differences are summed, so C1 E6 EE against BF E6 F0 gives 4 and counts, while 12 or more
    /// does not.
    /// </summary>
    private static int SkyRows(byte[] rgba)
    {
        var rows = 0;
        var x = Width / 2;
        for (var y = 0; y < Height; y++)
        {
            var i = (y * Width + x) * 4;
            if (Math.Abs(rgba[i] - 0xBF) + Math.Abs(rgba[i + 1] - 0xE6) + Math.Abs(rgba[i + 2] - 0xF0) < 12)
                rows++;
        }
        return rows;
    }

    /// <summary>
    /// Counts coral pixels over the whole picture, with a wider tolerance than SkyRows.
    /// </summary>
    private static int Band(byte[] rgba)
    {
        var count = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                if (Math.Abs(rgba[i] - 0xFF) + Math.Abs(rgba[i + 1] - 0x6B) + Math.Abs(rgba[i + 2] - 0x4A) < 20)
                    count++;
            }
        }
        return count;
    }
}
