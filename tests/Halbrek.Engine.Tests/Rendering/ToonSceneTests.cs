/*
 * Builds a whole toon scene, with an animated figure, posts, shadow, particles, fog, sky and bent
 * ground, and draws it twice with frames run in between. Both pictures are saved as PNG files for
 * people to look at, while the assertions check a few pixels and the figure's movement. Toon and
 * Sky make the materials, ScanRow looks for outline colour along a row, and Save turns the picture
 * over and writes it. Fog and shader globals are shared by the whole process, so the test clears
 * some of them on its way out.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

[Collection(nameof(OffscreenGraphics))]
public sealed class ToonSceneTests(OffscreenGraphics graphics)
{
    /// <summary>
    /// Four levels up from the usual bin/configuration/framework folder is the folder that holds
    /// the test project, so the pictures land beside the project and not in its build output.
    /// </summary>
    private static readonly string s_screens = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "screens", "engine");

    [Fact]
    public void An_outlined_toon_figure_stands_with_its_shadow_on_a_bent_ground_under_a_sky()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 3.2f, -7.5f), new Vector3(0, 1.1f, 0));
        camera.FieldOfView = 40;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.Skybox = Sky();
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.5f, -1f, 0.7f), Vector3.UnitY);
        sun.Color = new Color(0.55f, 0.5f, 0.45f);
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Color.Hex("#CDEBF2");
        RenderSettings.FogStartDistance = 12;
        RenderSettings.FogEndDistance = 45;
        Shader.SetGlobalFloat("_Outline", 0.0008f);
        Shader.SetGlobalVector(WorldBend.BendName, new Vector4(-1.5f, 0, -1.5f, 0));
        Shader.SetGlobalVector(WorldBend.BiasName, new Vector4(3, 0, 3, 0));
        try
        {
            scene.Solid("ground", MeshPrimitives.Plane(80, 80, 64), Toon("#5DBB63"), Vector3.Zero);
            var figure = new SceneObject("figure");
            var body = scene.Solid("body", MeshPrimitives.Sphere(0.8f), Toon("#FF6B4A", outline: true), new Vector3(0, 0.8f, 0));
            // The clip player sits on the figure and its curves name their targets "body" and
            // "head", so these names and the parenting must match the clip. The figure stands at
            // the origin, which makes local and world positions equal.
            body.Transform.SetParent(figure.Transform);
            var head = scene.Solid("head", MeshPrimitives.Sphere(0.62f), Toon("#FFC93C", outline: true), new Vector3(0, 1.95f, 0));
            head.Transform.SetParent(figure.Transform);
            // Breathing: the body squashes as the head sinks, once a second.
            var breathe = new AnimationClip("breathe", ClipWrap.Loop)
                .SetCurve("body", TransformChannel.ScaleY, AnimationCurve.Smooth((0f, 0.9f), (0.5f, 0.82f), (1f, 0.9f)))
                .SetCurve("body", TransformChannel.ScaleX, AnimationCurve.Smooth((0f, 1f), (0.5f, 1.06f), (1f, 1f)))
                .SetCurve("head", TransformChannel.PositionY, AnimationCurve.Smooth((0f, 1.95f), (0.5f, 1.83f), (1f, 1.95f)));
            // Each curve ends on the value it starts with, so the loop has no jump at the seam.
            var player = figure.AddComponent<ClipPlayer>();
            player.AddClip(breathe);
            player.Play("breathe");
            var eye = Toon("#22304A");
            eye.SetFloat("_Gloss", 1f);
            scene.Solid("eye", MeshPrimitives.Sphere(0.12f), eye, new Vector3(-0.22f, 2.05f, -0.55f));
            scene.Solid("eye", MeshPrimitives.Sphere(0.12f), eye, new Vector3(0.22f, 2.05f, -0.55f));
            for (var i = 0; i < 8; i++)
            {
                // Two rows of posts line the way back into the fog.
                var side = i % 2 == 0 ? -3.5f : 3.5f;
                // Posts alternate sides and change colour every two: post 0 stands left at z = 2,
                // post 1 right at z = 5, post 7 right at z = 23. From the camera at z = -7.5 the
                // first is nearer than the fog's start at 12, and the last, about 31 away, is a
                // little over halfway into it.
                scene.Solid("post", MeshPrimitives.Box(new Vector3(0.6f, 1.2f, 0.6f)), Toon(i % 4 < 2 ? "#1FA7B5" : "#FFF6E3", outline: true), new Vector3(side, 0.6f, 2 + i * 3));
            }
            var shadow = new SceneObject("shadow").AddComponent<BlobShadow>();
            shadow.Size = 2.2f;
            var sparkles = new SceneObject("sparkles");
            sparkles.Transform.Position = new Vector3(0, 2.9f, 0);
            var system = sparkles.AddComponent<ParticleSystem>();
            system.StartColor = Color.Hex("#FFC93C");
            system.StartSize = 0.25f;
            system.StartSpeed = 1.2f;
            system.StartLifetime = 1.5f;
            system.RateOverTime = 30f;
            system.GravityModifier = 0.2f;
            // A fixed seed is meant to keep the sparkles the same from run to run, and with them
            // the saved pictures.
            system.RandomSeed = 7;
            sparkles.AddComponent<ParticleRenderer>();
            scene.Steps(30);
            var inhaled = scene.Draw();
            Save(inhaled, "toon-figure-breathing.png");
            // The height is read before more frames run, since the transform keeps moving. The
            // head travels only 0.12 in all and must gain 0.05, so the first frames have to end
            // near the low point, half a second in, and the next near the top; other frame counts
            // or clip lengths would upset this.
            var headHigh = head.Transform.Position.Y;
            scene.Steps(30);

            var pixels = scene.Draw();
            Assert.True(system.ParticleCount > 10, "the sparkles are flying");
            Save(pixels, "toon-figure.png");
            Assert.True(head.Transform.Position.Y > headHigh + 0.05f, $"the head rises again as the figure breathes ({headHigh} then {head.Transform.Position.Y})");

            var ink = new Color32(0x22, 0x30, 0x4A);
            // The camera aims at height 1.1, so the middle row crosses the body and passes below
            // the eyes, which have the same ink colour and would otherwise be counted.
            var silhouette = ScanRow(pixels, 480, ink);
            Assert.True(silhouette >= 2, $"the body's edge shows ink outline pixels across its middle row ({silhouette} found)");
            // Both points lie on the ground at z = 0, one within the shadow and one beyond it.
            // They are tied to the shadow's size of 2.2 and its place at the origin, so a change
            // to either means choosing them again.
            var underFeet = camera.WorldToScreenPoint(new Vector3(0.9f, 0, 0));
            var besideFeet = camera.WorldToScreenPoint(new Vector3(1.6f, 0, 0));
            var shade = UIBatchRendererTests.At(pixels, (int)underFeet.X, (int)underFeet.Y);
            var lit = UIBatchRendererTests.At(pixels, (int)besideFeet.X, (int)besideFeet.Y);
            Assert.True(shade.G < lit.G, $"the ground under the figure is darker ({shade}) than beside its shadow ({lit})");
            var farGround = UIBatchRendererTests.At(pixels, 20, 700);
            Assert.NotEqual(UIBatchRendererTests.At(pixels, 20, 940), farGround);   // the bent ground drops away below the sky
            Assert.Empty(scene.Errors);
        }
        finally
        {
            // Runs even when an assertion throws, so that later tests do not inherit the fog or
            // the outline width.
            RenderSettings.Fog = false;
            Shader.SetGlobalFloat("_Outline", 0f);
        }
    }

    private static Material Toon(string hex, bool outline = false)
    {
        var m = new Material(Shader.Find("Halbrek/Toon")!) { Color = Color.Hex(hex) };
        m.SetFloat("_ShadeStep", 0.1f);
        m.SetColor("_RimColor", new Color(0.35f, 0.35f, 0.4f));
        if (outline)
            m.EnableKeyword("OUTLINE");
        return m;
    }

    private static Material Sky()
    {
        var m = new Material(Shader.Find("Halbrek/Sky")!);
        m.SetColor("_SkyTop", Color.Hex("#5FB8E8"));
        m.SetColor("_SkyHorizon", Color.Hex("#CDEBF2"));
        m.SetColor("_SkyBottom", Color.Hex("#1FA7B5"));
        return m;
    }

    private static int ScanRow(byte[] pixels, int y, Color32 target)
    {
        var found = 0;
        for (var x = 0; x < 540; x++)
        {
            var c = UIBatchRendererTests.At(pixels, x, y);
            // Each channel may be off by up to 23, which lets in ink slightly blended with its
            // surroundings: red 0x22, or 34, accepts 11 to 57.
            if (Math.Abs(c.R - target.R) < 24 && Math.Abs(c.G - target.G) < 24 && Math.Abs(c.B - target.B) < 24)
                found++;
        }
        return found;
    }

    internal static void Save(byte[] bottomUp, string name)
    {
        var topDown = new byte[bottomUp.Length];
        // The picture arrives with its bottom row first and PNG wants the top first, so row 0 goes
        // to 959 and row 959 to 0. The size is fixed at 540 by 960 with 4 bytes a pixel, and a
        // shorter array makes the copy throw.
        for (var y = 0; y < 960; y++)
            Array.Copy(bottomUp, y * 540 * 4, topDown, (959 - y) * 540 * 4, 540 * 4);
        // Alpha is forced to full, so whatever blending left in that channel cannot make the saved
        // picture see-through.
        for (var i = 3; i < topDown.Length; i += 4)
            topDown[i] = 255;
        using var picture = Texture2D.FromPixels(540, 960, topDown);
        Directory.CreateDirectory(s_screens);
        File.WriteAllBytes(Path.Combine(s_screens, name), picture.EncodePng());
    }
}
