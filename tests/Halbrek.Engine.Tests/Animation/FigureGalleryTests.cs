/*
 * Builds a small scene, poses its figure, draws it offscreen and judges the picture by counting
 * pixels of certain colours instead of comparing it with a stored image. The test sets shader
 * globals and fog, then BuildFigure makes the bones, the solids and a playing ClipPlayer, and
 * Sparkles hangs a particle system on the result. Player and particles are stepped by hand side by
 * side before the one Draw. The picture is saved ahead of the checks, so a failing run leaves it
 * to look at. Dispose resets global state, which would otherwise reach later tests that draw.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Rendering;

namespace Halbrek.Engine.Tests.Animation;

/// <summary>Draws an animated toy on a bent meadow, outlined, with its shadow and a swirl of sparkles, and keeps the picture.</summary>
[Collection(nameof(OffscreenGraphics))]
public sealed class FigureGalleryTests(OffscreenGraphics graphics) : IDisposable
{
    private static readonly Color s_sky = Color.Hex("#A8DDEB");
    private static readonly Color s_ink = Color.Hex("#22304A");
    private readonly RenderScene m_scene = new(graphics);

    public void Dispose()
    {
        // Shader globals and render settings don't belong to the scene and outlive it, so outline,
        // bend and fog are turned off here and not left to the scene's own Dispose.
        Shader.SetGlobalFloat("_Outline", 0f);
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        RenderSettings.Fog = false;
        m_scene.Dispose();
    }

    [Fact]
    public void An_animated_outlined_figure_stands_on_a_bent_ground_with_its_shadow_and_sparkles()
    {
        Shader.SetGlobalFloat("_Outline", 0.0022f);
        Shader.SetGlobalVector(WorldBend.BendName, new Vector4(-6f, 0f, -14f, 0f));
        Shader.SetGlobalVector(WorldBend.PivotName, Vector4.Zero);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        // Fog takes the colour of the background, so the far meadow melts into the sky instead of
        // ending in an edge.
        RenderSettings.FogColor = s_sky;
        // The figure is about 9.6 from the camera, so fog barely touches it. The bush at z -20 is
        // about 29.6 away and is nine tenths sky.
        RenderSettings.FogStartDistance = 9f;
        RenderSettings.FogEndDistance = 32f;

        var camera = m_scene.Camera("Camera", new Vector3(1.8f, 3.2f, 9.2f), new Vector3(0f, 1.15f, 0f), background: s_sky);
        camera.FieldOfView = 27f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        // The light stands at the origin, so the point it looks at is also its direction: down, to
        // the right and away from the camera.
        sun.Transform.LookAt(new Vector3(1f, -2f, -1.5f));
        sun.Color = new Color(0.62f, 0.6f, 0.55f);

        var ground = m_scene.Solid("Meadow", MeshPrimitives.Plane(60f, 60f, 48), Toon("#5DBB63", "#3F9A55"), Vector3.Zero);
        // Toon turns the outline on for each material it makes, so the ground has to turn it off
        // again.
        ground.Material!.DisableKeyword("OUTLINE");
        // The first sphere argument is a radius, and the centre is lifted by 0.55 of it, so each
        // bush is partly sunk. A size of 2 reaches from -0.9 to 3.1.
        foreach (var (x, z, size) in new[] { (-4.2f, -5f, 1.2f), (4.4f, -7f, 1.6f), (-8f, -12f, 2.2f), (0.5f, -16f, 2f), (8f, -13f, 1.8f), (-2.5f, -20f, 2.4f) })
            m_scene.Solid("Bush", MeshPrimitives.Sphere(size, 20, 14), Toon("#4CAF5A", "#2F8248"), new Vector3(x, size * 0.55f, z));

        var figure = BuildFigure(out var player);
        var sparkles = Sparkles(figure.Transform);
        // A second into the idle, the sparkles have gathered and the body leans mid-breath.
        for (var i = 0; i < 50; i++)
        {
            // 50 steps of 1/60 come to 0.83 seconds, next to the idle's middle keys at 0.8, where
            // the chest is stretched and leaning furthest to one side.
            player.Step(1f / 60f);
            sparkles.Simulate(1f / 60f);
        }
        var pixels = m_scene.Draw();
        var path = Path.Combine(RepositoryRoot(), "artifacts", "screens", "gallery-figure.png");
        SavePng(pixels, Screen.Width, Screen.Height, path);

        Assert.Empty(m_scene.Errors);
        Assert.True(File.Exists(path));
        var width = Screen.Width;
        var ink = 0;
        var glow = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // The loop walks four bytes per pixel, so i points at a red byte, as Near expects.
            if (Near(pixels, i, s_ink, 30))
                ink++;
            // Picks out bright warm yellow. The particles' start colour is (255, 224, 138) and
            // passes, while the cream of belly and face has a blue of 227 and does not.
            if (pixels[i] > 240 && pixels[i + 1] > 200 && pixels[i + 2] < 170)
                glow++;
        }
        // The limits are far looser than an exact count, so small drawing differences pass but a
        // missing outline fails, with the count in the message.
        Assert.True(ink > 2000, $"only {ink} outline pixels");
        Assert.True(glow > 20, $"only {glow} sparkle pixels");
        // Rows count from the bottom: the middle of the picture shows the figure, not the sky.
        Assert.False(Near(pixels, ((Screen.Height / 2) * width + width / 2) * 4, s_sky, 12));
    }

    private static SceneObject BuildFigure(out ClipPlayer player)
    {
        var root = new SceneObject("Puffin Sprout");
        // The names and nesting of these bones are the paths the idle clip uses, such as
        // "Hip/Chest/Head", so renaming or moving one means changing the clip too. The hip's
        // height of 0.55 is also the value at which the clip's own height curve starts.
        var hip = Bone("Hip", root.Transform, new Vector3(0f, 0.55f, 0f));
        var chest = Bone("Chest", hip, new Vector3(0f, 0.35f, 0f));
        var head = Bone("Head", chest, new Vector3(0f, 0.55f, 0f));
        var armL = Bone("ArmL", chest, new Vector3(-0.52f, 0.05f, 0f));
        var armR = Bone("ArmR", chest, new Vector3(0.52f, 0.05f, 0f));
        var footL = Bone("FootL", hip, new Vector3(-0.25f, -0.45f, 0.08f));
        var footR = Bone("FootR", hip, new Vector3(0.25f, -0.45f, 0.08f));
        var skeleton = root.AddComponent<Skeleton>();
        // The order gives each bone its index, hip 0 and chest 1, and the skinned body below
        // refers to them by those numbers. Binding happens before the player has posed anything.
        skeleton.Bind([hip, chest, head, armL, armR, footL, footR]);

        // The body is one skinned solid: its lower half follows the hip, its upper half the chest, blended between.
        var body = new SceneObject("Body", root.Transform);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        // The hip rests at 0.55 and the chest at 0.9, so a centre at 0.78 puts the blended band
        // between the two joints.
        skin.Mesh = SkinnedBody(center: new Vector3(0f, 0.78f, 0f), radius: 0.52f, lower: 0, upper: 1);
        skin.Skeleton = skeleton;
        skin.LocalBounds = new Bounds(new Vector3(0f, 0.8f, 0f), new Vector3(0.8f));
        skin.SharedMaterial = Toon("#1FA7B5", "#137C8A");

        Solid("Belly", chest, new Vector3(0f, -0.14f, 0.4f), new Vector3(0.6f, 0.52f, 0.22f), "#FFF6E3", "#F3E4C4");
        Solid("Skull", head, Vector3.Zero, new Vector3(1.3f, 1.15f, 1.2f), "#1FA7B5", "#137C8A");
        Solid("Face", head, new Vector3(0f, -0.06f, 0.42f), new Vector3(0.98f, 0.72f, 0.44f), "#FFF6E3", "#F3E4C4");
        foreach (var side in new[] { -1f, 1f })
        {
            Solid("Eye", head, new Vector3(0.2f * side, 0.04f, 0.6f), new Vector3(0.19f, 0.25f, 0.1f), "#22304A", "#151E30", outline: false);
            // Only the first part of x is mirrored. The extra 0.035 shifts both gleams the same
            // way, as one light would.
            Solid("Gleam", head, new Vector3(0.2f * side + 0.035f, 0.1f, 0.645f), new Vector3(0.07f, 0.08f, 0.04f), "#FFFFFF", "#FFFFFF", outline: false);
            Solid("Cheek", head, new Vector3(0.37f * side, -0.13f, 0.55f), new Vector3(0.15f, 0.09f, 0.06f), "#FF8A70", "#FF6B4A", outline: false);
            Solid("Ear", head, new Vector3(0.55f * side, 0.42f, -0.05f), new Vector3(0.22f, 0.4f, 0.18f), "#FF6B4A", "#D9503A");
        }
        Solid("Beak", head, new Vector3(0f, -0.17f, 0.66f), new Vector3(0.2f, 0.12f, 0.14f), "#FFC93C", "#E0A526");
        Solid("Sprout", head, new Vector3(0.05f, 0.68f, 0f), new Vector3(0.12f, 0.3f, 0.12f), "#5DBB63", "#3F9A55");
        Solid("Leaf", head, new Vector3(0.2f, 0.86f, 0f), new Vector3(0.34f, 0.12f, 0.2f), "#5DBB63", "#3F9A55");
        Solid("Mitten", armL, Vector3.Zero, new Vector3(0.26f, 0.34f, 0.26f), "#1FA7B5", "#137C8A");
        Solid("Mitten", armR, Vector3.Zero, new Vector3(0.26f, 0.34f, 0.26f), "#1FA7B5", "#137C8A");
        Solid("Foot", footL, Vector3.Zero, new Vector3(0.34f, 0.16f, 0.42f), "#FFC93C", "#E0A526");
        Solid("Foot", footR, Vector3.Zero, new Vector3(0.34f, 0.16f, 0.42f), "#FFC93C", "#E0A526");

        // The shadow hangs on the root and not on the hip, so it stays put while the body bobs.
        var shadow = new SceneObject("Shadow", root.Transform).AddComponent<BlobShadow>();
        shadow.Size = 1.7f;
        shadow.Material!.Color = s_ink.WithAlpha(0.4f);

        // The player sits on the root because the clip's paths start at the root's children.
        player = root.AddComponent<ClipPlayer>();
        // Each curve of the clip ends at 1.6 on the value it had at 0, for example the hip at
        // 0.55, so the loop has no jump.
        player.AddClip(Idle());
        player.Play("Idle");
        return root;
    }

    /// <summary>Breathes with a squash and stretch of the chest, sways the head and swings the arms.</summary>
    private static AnimationClip Idle() => new AnimationClip("Idle", ClipWrap.Loop) { Length = 1.6f }
        .SetCurve("Hip", TransformChannel.PositionY, AnimationCurve.Smooth((0f, 0.55f), (0.8f, 0.5f), (1.6f, 0.55f)))
        .SetCurve("Hip/Chest", TransformChannel.ScaleY, AnimationCurve.Smooth((0f, 1f), (0.8f, 1.08f), (1.6f, 1f)))
        .SetCurve("Hip/Chest", TransformChannel.ScaleX, AnimationCurve.Smooth((0f, 1f), (0.8f, 0.95f), (1.6f, 1f)))
        .SetCurve("Hip/Chest", TransformChannel.RotationZ, AnimationCurve.Smooth((0f, -6f), (0.8f, 6f), (1.6f, -6f)))
        .SetCurve("Hip/Chest/Head", TransformChannel.RotationZ, AnimationCurve.Smooth((0f, 8f), (0.8f, -8f), (1.6f, 8f)))
        .SetCurve("Hip/Chest/Head", TransformChannel.RotationX, AnimationCurve.Smooth((0f, -4f), (0.8f, 3f), (1.6f, -4f)))
        .SetCurve("Hip/Chest/ArmL", TransformChannel.RotationZ, AnimationCurve.Smooth((0f, -20f), (0.8f, -45f), (1.6f, -20f)))
        .SetCurve("Hip/Chest/ArmR", TransformChannel.RotationZ, AnimationCurve.Smooth((0f, 35f), (0.8f, 15f), (1.6f, 35f)));

    private static ParticleSystem Sparkles(Transform around)
    {
        var obj = new SceneObject("Sparkles", around);
        // Kept inactive until the settings and the renderer are in place, so the system doesn't
        // start half configured.
        obj.SetActive(false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        // A fixed seed gives the same particles on each run, which keeps the picture and the glow
        // count steady.
        ps.RandomSeed = 11;
        ps.Shape.Kind = ParticleShapeKind.Ring;
        ps.Shape.Radius = 1.05f;
        ps.Shape.RadiusThickness = 0.3f;
        // About 33 particles are born in the 0.83 seconds before the draw, and as none lives less
        // than 0.8, nearly all are still there.
        ps.RateOverTime = 40f;
        ps.StartLifetime = new MinMax(0.8f, 1.4f);
        ps.StartSpeed = new MinMax(0.1f, 0.4f);
        ps.StartSize = new MinMax(0.08f, 0.2f);
        // Negative gravity makes the sparkles drift upward.
        ps.GravityModifier = -0.12f;
        ps.StartColor = Color.Hex("#FFE08A");
        // Alpha rises from 0 to full over the first fifth of a life and falls back to 0 at the
        // end, so sparkles neither pop in nor vanish abruptly.
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.2f, Color.White), (1f, Color.Hex("#FFC93C").WithAlpha(0f)));
        ps.SizeOverLifetime = AnimationCurve.Smooth((0f, 0.6f), (0.3f, 1f), (1f, 0.2f));
        obj.AddComponent<ParticleRenderer>().SharedMaterial = ParticleRenderer.Additive;
        obj.SetActive(true);
        return ps;
    }

    private static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var bone = new SceneObject(name, parent).Transform;
        // The position is relative to the parent, so heights add up along the chain: the head
        // rests at 0.55 + 0.35 + 0.55 = 1.45.
        bone.LocalPosition = at;
        return bone;
    }

    private static void Solid(string name, Transform bone, Vector3 at, Vector3 size, string lit, string shade, bool outline = true)
    {
        var obj = new SceneObject(name, bone);
        obj.Transform.LocalPosition = at;
        // The mesh is one unit across, so the scale is the solid's full size in each direction,
        // and the skull is 1.3 wide.
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = s_unitSphere;
        renderer.SharedMaterial = Toon(lit, shade);
        // Each call makes its own material, so turning the outline off here leaves the other
        // solids outlined.
        if (!outline)
            renderer.Material!.DisableKeyword("OUTLINE");
    }

    /// <summary>
    /// A radius of 0.5 gives a diameter of 1, which lets Solid use sizes as scales. The solids
    /// share this one mesh, so its vertices must not be edited.
    /// </summary>
    private static readonly Mesh s_unitSphere = MeshPrimitives.Sphere(0.5f, 28, 18);

    private static Material Toon(string lit, string shade)
    {
        // The shade colour tints the ambient side; a cool tint keeps shadows clean instead of grey.
        var material = new Material(Shader.Find("Halbrek/Toon")!) { Color = Color.Hex(lit) };
        // Goes 70 percent of the way from the given shade to the cool tint, so a white shade
        // becomes about (0.80, 0.83, 0.99).
        material.SetColor("_ShadeColor", Color.Hex(shade).Lerp(new Color(0.72f, 0.76f, 0.98f), 0.7f));
        material.SetFloat("_ShadeStep", 0.05f);
        material.SetColor("_RimColor", new Color(0.32f, 0.34f, 0.4f));
        material.SetFloat("_RimAdjust", 0f);
        material.EnableKeyword("OUTLINE");
        return material;
    }

    /// <summary>A ball whose vertices below the centre follow bone <paramref name="lower"/> and above it bone <paramref name="upper"/>, blended across a band.</summary>
    private static Mesh SkinnedBody(Vector3 center, float radius, int lower, int upper)
    {
        var mesh = MeshPrimitives.Sphere(radius, 28, 18);
        var vertices = mesh.Vertices;
        var weights = new BoneWeight[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Height is measured in radii from the centre and the blend runs from -0.3 to 0.3: at
            // -0.3 the upper share is 0, at the centre 0.3 / 0.6 = 0.5, and from 0.3 up it is 1.
            var up = Math.Clamp((vertices[i].Y / radius + 0.3f) / 0.6f, 0f, 1f);
            // The two shares add up to 1, and the two spare bone slots carry no weight.
            weights[i] = new BoneWeight((byte)lower, (byte)upper, 0, 0, 1f - up, up);
            // Flattens and moves the ball only after the weight is taken, because the weight needs
            // the height on the untouched, centred sphere.
            vertices[i] = vertices[i] * new Vector3(1f, 0.92f, 0.95f) + center;
        }
        // The edited positions are assigned back to the mesh, and the bounds are recalculated
        // afterwards because the points have moved.
        mesh.Vertices = vertices;
        mesh.BoneWeights = weights;
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Keeps the picture that was read back, turned top side up and opaque as it is seen.</summary>
    private static void SavePng(byte[] bottomUp, int width, int height, string path)
    {
        var topDown = new byte[bottomUp.Length];
        var stride = width * 4;
        // The first row read back is the lowest, so row 0 is copied to the last row and the last
        // to row 0.
        for (var y = 0; y < height; y++)
            Buffer.BlockCopy(bottomUp, y * stride, topDown, (height - 1 - y) * stride, stride);
        for (var i = 3; i < topDown.Length; i += 4)
            topDown[i] = 255;
        using var picture = Texture2D.FromPixels(width, height, topDown);
        // Writing a file doesn't create its folder, and creating one that exists does nothing, so
        // repeated runs work.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, picture.EncodePng());
    }

    /// <summary>
    /// Compares red, green and blue one by one against the tolerance and ignores alpha; i is the
    /// offset of the pixel's red byte, not its number.
    /// </summary>
    private static bool Near(byte[] pixels, int i, Color color, int tolerance)
    {
        var c = (Color32)color;
        return Math.Abs(pixels[i] - c.R) <= tolerance && Math.Abs(pixels[i + 1] - c.G) <= tolerance && Math.Abs(pixels[i + 2] - c.B) <= tolerance;
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a folder holds the solution file, so the
    /// picture lands in the same place whatever the build output path. If none does, the working
    /// directory is used.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
                return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
