/*
 * Draws small scenes through the render pipeline with real GL and checks the pixels, draw calls
 * and state that result. A test builds a RenderScene on the shared graphics, adds cameras, solids
 * and lights, calls Draw, and reads single pixels with UIBatchRendererTests.At, often at (270,
 * 480), the centre of the 540 by 960 window. Pixel rows count upwards from the bottom. Fog and
 * ambient light are static settings that outlive a scene, so the tests switch fog off again and
 * DarkAmbient puts the ambient light back.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

/// <summary>
/// Tests of one collection do not run side by side. That matters here because they share a single
/// GL context as well as the static RenderSettings and Shader globals.
/// </summary>
[Collection(nameof(OffscreenGraphics))]
public sealed class RenderPipelineTests(OffscreenGraphics graphics)
{
    /// <summary>
    /// Channels of 0 or 255 survive an 8-bit target without rounding, so these can be compared
    /// exactly; mixed colours are mostly checked with a range.
    /// </summary>
    private static readonly Color32 s_red = new(255, 0, 0);
    private static readonly Color32 s_green = new(0, 255, 0);
    private static readonly Color32 s_blue = new(0, 0, 255);
    private static readonly Color32 s_white = new(255, 255, 255);

    [Fact]
    public void Cameras_draw_in_ascending_depth_and_equal_depths_in_switch_on_order()
    {
        // The camera of depth 1 is made first, so drawing in the order of creation would leave red
        // on top. Each camera clears the whole window, so the centre shows the one that drew last.
        using var scene = new RenderScene(graphics);
        scene.Camera("late", new Vector3(0, 0, -5), Vector3.Zero, depth: 1, background: Color.Hex("#0000FF"));
        scene.Camera("early", new Vector3(0, 0, -5), Vector3.Zero, depth: -1, background: Color.Hex("#FF0000"));
        Assert.Equal(s_blue, UIBatchRendererTests.At(scene.Draw(), 270, 480));

        // This shares depth 1 with the blue camera and was switched on after it, so it draws later
        // and covers it.
        var tie = scene.Camera("tie, switched on last", new Vector3(0, 0, -5), Vector3.Zero, depth: 1, background: Color.Hex("#00FF00"));
        Assert.Equal(s_green, UIBatchRendererTests.At(scene.Draw(), 270, 480));
        Assert.Equal(3, scene.Pipeline.CamerasDrawn);

        tie.Enabled = false;
        Assert.Equal(s_blue, UIBatchRendererTests.At(scene.Draw(), 270, 480));
    }

    [Fact]
    public void A_camera_draws_only_the_layers_of_its_culling_mask_and_what_is_in_view()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 0, -5), Vector3.Zero);
        var box = MeshPrimitives.Box(Vector3.One);
        scene.Solid("on layer 12", box, RenderScene.Unlit(Color.Hex("#FF0000")), Vector3.Zero, layer: 12);

        // A layer's bit is 1 shifted by its number. This mask holds every bit but that of layer
        // 12, so the box is left out and the black background shows.
        camera.CullingMask = ~(1 << 12);
        Assert.Equal(new Color32(0, 0, 0), UIBatchRendererTests.At(scene.Draw(), 270, 480));
        camera.CullingMask = 1 << 12;
        Assert.Equal(s_red, UIBatchRendererTests.At(scene.Draw(), 270, 480));
        Assert.Equal(1, scene.Device.DrawCalls);

        // Behind the camera: culled, so it costs no draw call.
        scene.Solid("behind", box, RenderScene.Unlit(Color.Hex("#00FF00")), new Vector3(0, 0, -10), layer: 12);
        scene.Draw();
        Assert.Equal(1, scene.Device.DrawCalls);
    }

    [Fact]
    public void A_camera_may_cull_with_a_wider_view_than_it_draws_with()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 0, -5), Vector3.Zero);
        // The angle spans the whole view, so 40 degrees reach 20 to each side of the axis and 100
        // degrees reach 50. The box at 30 degrees lies between the two, about 2.89 units up at a
        // distance of 5.
        camera.FieldOfView = 40;
        // 30 degrees off the axis: outside a 40 degree view, inside a 100 degree one.
        var off = new Vector3(0, MathF.Tan(30f * MathF.PI / 180f) * 5, 0);
        scene.Solid("above the view", MeshPrimitives.Box(new Vector3(0.1f, 0.1f, 0.1f)), RenderScene.Unlit(Color.White), off);
        scene.Draw();
        Assert.Equal(0, scene.Device.DrawCalls);

        // PreCull runs before the camera picks what is in view and PreRender after it. The wide
        // angle therefore decides only what is kept, and the narrow one is back before anything is
        // drawn.
        camera.PreCull += c => c.FieldOfView = 100;
        camera.PreRender += c => c.FieldOfView = 40;
        var pixels = scene.Draw();
        Assert.Equal(1, scene.Device.DrawCalls);                         // kept by the wide cull
        Assert.Equal(40, camera.FieldOfView);
        Assert.Equal(new Color32(0, 0, 0), UIBatchRendererTests.At(pixels, 270, 959));   // and drawn with the narrow view, off screen
    }

    [Fact]
    public void A_camera_can_keep_its_depth_for_effects_to_read()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 0, -5), Vector3.Zero);
        camera.RendersDepthTexture = true;
        scene.Solid("box", MeshPrimitives.Box(new Vector3(2, 2, 2)), RenderScene.Unlit(Color.White), Vector3.Zero);
        // A tenth of the window each way, so (27, 48) is the centre of the view and (2, 2) lies
        // near a corner that the box does not reach.
        using var seen = new RenderTexture(54, 96, 0);
        Texture? during = null;
        // The depth texture is a global only while the camera draws, so the handler copies it into
        // a target of the test's own, which can still be read after Draw.
        camera.PostRender += _ =>
        {
            during = Shader.GetGlobalTexture(RenderPipeline.DepthTextureName);
            scene.Device.Blit(during!, seen);
        };

        scene.Draw();

        Assert.NotNull(during);
        Assert.Null(Shader.GetGlobalTexture(RenderPipeline.DepthTextureName));   // only while the camera draws
        using var depth = seen.ReadPixels();
        // Leaving out 0 and 255 tells the box from both an empty copy and the cleared background.
        Assert.InRange((int)depth.GetPixel(27, 48).R, 1, 254);                   // the box: part way to the far plane
        Assert.Equal(255, depth.GetPixel(2, 2).R);                               // nothing there: cleared to the far plane
    }

    [Fact]
    public void Transparent_things_draw_after_opaque_ones_by_sorting_order_then_far_to_near()
    {
        using var scene = new RenderScene(graphics);
        scene.Camera("camera", new Vector3(0, 0, -5), Vector3.Zero);
        var quad = MeshPrimitives.Box(new Vector3(2, 2, 0.01f));
        // The near pane is added before the far one, so drawing in list order would put blue on
        // top. From the camera the panes are 4 and 6 units away and the wall 7.
        scene.Solid("near", quad, RenderScene.Unlit(Color.Hex("#FF0000"), transparent: true), new Vector3(0, 0, -1));
        var far = scene.Solid("far", quad, RenderScene.Unlit(Color.Hex("#0000FF"), transparent: true), new Vector3(0, 0, 1));
        // Opaque green behind both, in the opaque queue: drawn first whatever its place in the list.
        scene.Solid("wall", MeshPrimitives.Box(new Vector3(4, 4, 0.01f)), RenderScene.Unlit(Color.Hex("#00FF00")), new Vector3(0, 0, 2));

        // Same order: far to near, so the near red is on top.
        Assert.Equal(s_red, UIBatchRendererTests.At(scene.Draw(), 270, 480));
        // A higher sorting order draws later even when farther away.
        far.SortingOrder = 1;
        Assert.Equal(s_blue, UIBatchRendererTests.At(scene.Draw(), 270, 480));
        Assert.Equal(s_green, UIBatchRendererTests.At(scene.Draw(), 270, 255));   // below the quads, only the wall
    }

    [Fact]
    public void A_camera_that_changes_fog_around_its_own_render_leaves_the_next_camera_clear()
    {
        using var scene = new RenderScene(graphics);
        var left = scene.Camera("fogged", new Vector3(0, 0, -5), Vector3.Zero);
        // The cameras split the window into halves 270 pixels wide, so columns 135 and 405 are the
        // middles of the left and the right half.
        left.Rect = new Rect(0, 0, 0.5f, 1);
        var right = scene.Camera("clear", new Vector3(0, 0, -5), Vector3.Zero, depth: 1);
        right.Rect = new Rect(0.5f, 0, 0.5f, 1);
        scene.Solid("box", MeshPrimitives.Box(new Vector3(4, 4, 1)), RenderScene.Unlit(Color.Hex("#FF0000")), Vector3.Zero);
        // Fog is switched on just before this camera draws and off just after. The other camera
        // has a higher depth and draws later, so red in its half shows that no fog was carried
        // over.
        left.PreRender += _ =>
        {
            RenderSettings.Fog = true;
            RenderSettings.FogMode = FogMode.Linear;
            RenderSettings.FogColor = Color.White;
            RenderSettings.FogStartDistance = 0;
            RenderSettings.FogEndDistance = 1;    // everything past 1 unit is all fog
        };
        left.PostRender += _ => RenderSettings.Fog = false;

        var pixels = scene.Draw();
        // The box is more than 1 unit from the camera, past the end of the fog, so nothing of its
        // red is left.
        Assert.Equal(s_white, UIBatchRendererTests.At(pixels, 135, 480));
        Assert.Equal(s_red, UIBatchRendererTests.At(pixels, 405, 480));
    }

    /// <summary>
    /// Kept is the share of the surface's own colour at distance 5. Linear fog gives (10 - 5) / (10
    /// - 0) = 0.5. The densities are chosen so that d x 5 and (d x 5)^2 both come to ln 2, about
    /// 0.6931.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 10f, 0f, 0.5f)]            // halfway from start to end
    [InlineData(FogMode.Exponential, 0f, 0f, 0.1386294f, 0.5f)] // e^(-d x 5) = 0.5
    [InlineData(FogMode.ExponentialSquared, 0f, 0f, 0.1665109f, 0.5f)] // e^(-(d x 5)^2) = 0.5
    public void Fog_mixes_by_its_mode_at_the_distance_of_the_surface(FogMode mode, float start, float end, float density, float kept)
    {
        using var scene = new RenderScene(graphics);
        scene.Camera("camera", new Vector3(0, 0, -5), new Vector3(0, 0, 1));
        scene.Solid("wall at 5", MeshPrimitives.Box(new Vector3(40, 40, 0.01f)), RenderScene.Unlit(Color.Black), Vector3.Zero);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogColor = Color.White;
        RenderSettings.FogStartDistance = start;
        RenderSettings.FogEndDistance = end;
        RenderSettings.FogDensity = density;
        try
        {
            // At the centre the wall is exactly 5 away; black surface, white fog: the grey is the fog's share.
            var grey = UIBatchRendererTests.At(scene.Draw(), 270, 480).R;
            // A kept share of 0.5 gives 127.5, so greys from 125 to 130 pass; the margin allows
            // for rounding and for the thickness of the wall.
            Assert.InRange(grey, (1 - kept) * 255 - 3, (1 - kept) * 255 + 3);
        }
        finally
        {
            // Runs even when the assertion fails, so that one failing case does not leave later
            // tests in fog.
            RenderSettings.Fog = false;
        }
    }

    [Fact]
    public void The_drawn_bend_matches_the_bend_that_game_code_computes()
    {
        using var scene = new RenderScene(graphics);
        // From the side: world z runs across the screen and world y up it, 480 pixels to a unit.
        var camera = scene.Camera("side", new Vector3(10, 0, 15), new Vector3(0, 0, 15));
        camera.Orthographic = true;
        // The size is half the height of the view, so the 960 rows cover 2 units.
        camera.OrthographicSize = 1f;
        scene.Solid("marker", MeshPrimitives.Box(new Vector3(0.01f, 0.05f, 0.05f)), RenderScene.Unlit(Color.Hex("#FF0000")), new Vector3(0, 0, 15));
        Shader.SetGlobalVector(WorldBend.BendName, new Vector4(-2, 0, 0, 0));
        // The bias is the flat zone: the bend counts only the distance past 5, which is 10 for the
        // marker at z = 15 and nothing for a point at z = 4.
        Shader.SetGlobalVector(WorldBend.BiasName, new Vector4(5, 0, 0, 0));

        var expected = WorldBend.Apply(new Vector3(0, 0, 15));
        Assert.Equal(-0.2f, expected.Y, 1e-5f);                                         // (-2 x 10^2) / 1000
        Assert.Equal(new Vector3(0, 0, 4), WorldBend.Apply(new Vector3(0, 0, 4)));      // inside the flat zone
        var pixels = scene.Draw();
        // Turns the computed height into a pixel row: 480 - 0.2 x 480 = 384.
        var row = (int)MathF.Round(480 + expected.Y * 480);
        Assert.Equal(s_red, UIBatchRendererTests.At(pixels, 270, row));
        // The bent marker is 96 pixels below its unbent place, far more than its own height, so
        // red at the centre would mean that the shader did not bend it.
        Assert.NotEqual(s_red, UIBatchRendererTests.At(pixels, 270, 480));
    }

    [Fact]
    public void A_point_light_lights_its_layers_near_it_and_fades_to_nothing_at_its_range()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 0, -10), Vector3.Zero);
        var wall = new Material(Shader.Find("Halbrek/Toon")!) { Color = Color.White };
        wall.SetFloat("_ShadeStep", 0.1f);
        scene.Solid("wall", MeshPrimitives.Box(new Vector3(20, 20, 0.1f)), wall, Vector3.Zero, layer: 15);
        var lamp = RedLamp();
        // Made after the scene and so disposed before it, because using declarations are undone in
        // reverse order.
        using var dark = new DarkAmbient();
        // Reads the pixel where a world point appears, dropping the fractions of its screen
        // position. The points passed in have z = -0.05, the face of the wall towards the camera.
        Color32 Seen(byte[] pixels, Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return UIBatchRendererTests.At(pixels, (int)p.X, (int)p.Y);
        }
        var pixels = scene.Draw();
        var near = Seen(pixels, new Vector3(0, 0, -0.05f));
        // The lamp is 0.45 before the wall's face, so this point is about 1.57 from it, roughly
        // half its range of 3. It must be lit, yet clearly dimmer than the point straight before
        // the lamp.
        var halfway = Seen(pixels, new Vector3(0, 1.5f, -0.05f));
        Assert.True(near.R > 220 && near.G < 10, $"the wall before the lamp glows red ({near})");
        Assert.InRange(halfway.R, 40, near.R - 40);
        // Four units up is about 4.02 from the lamp, beyond its range, and with no ambient light
        // the wall must be fully black there.
        Assert.Equal(new Color32(0, 0, 0), Seen(pixels, new Vector3(0, 4f, -0.05f)));

        // Lights for another layer leave the wall dark.
        lamp.CullingMask = 1 << 17;
        // The wall is on layer 15, so a mask with only the bit of layer 17 takes the lamp off it.
        Assert.Equal(new Color32(0, 0, 0), Seen(scene.Draw(), new Vector3(0, 0, -0.05f)));
    }

    [Theory]
    [InlineData("Halbrek/Toon")]
    [InlineData("Test/PlainLit")]
    public void A_lamp_beside_an_object_lights_it_in_every_lit_shader_even_when_far_lamps_reach_it_too(string shaderName)
    {
        // A registered shader outlives the test, so it is added only when no earlier run has done
        // so.
        if (Shader.Find("Test/PlainLit") == null)
        {
            // A lit shader of the game's own, reading its lights through the engine's include.
            Shader.AddSource("PlainLit.vert", Shader.LoadSource("Toon.vert"));
            // The inputs v_normal and v_rel must match by name what the vertex source, borrowed
            // from Toon.vert, writes.
            Shader.AddSource("PlainLit.frag", """
                #version 330 core
                #include "Lights.glsl"
                in vec3 v_normal;
                in vec3 v_rel;
                out vec4 o_color;
                void main()
                {
                    o_color = vec4(diffuseLight(normalize(v_normal), v_rel), 1.0);
                }
                """);
            // The pass is named PlainLit after the two sources added above, PlainLit.vert and
            // PlainLit.frag.
            Shader.Register(new Shader("Test/PlainLit", [new ShaderPass("PlainLit")], Shader.GeometryQueue, new RenderState()));
        }
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 0, -10), Vector3.Zero);
        var wall = new Material(Shader.Find(shaderName)!) { Color = Color.White };
        wall.SetFloat("_ShadeStep", 0.1f);
        scene.Solid("wall", MeshPrimitives.Box(new Vector3(20, 20, 0.1f)), wall, Vector3.Zero);
        // Four faint lamps at the corners that barely reach the wall, lit before the one that matters.
        foreach (var corner in new[] { new Vector2(-8, -8), new Vector2(8, -8), new Vector2(-8, 8), new Vector2(8, 8) })
        {
            var far = new SceneObject("far lamp").AddComponent<Light>();
            far.Type = LightType.Point;
            far.Transform.Position = new Vector3(corner, -1f);
            // From a corner lamp to the middle of the wall's face is about 11.35, just inside this
            // range, so all four compete with the red lamp there.
            far.Range = 12f;
            far.Color = Color.Hex("#0000FF");
        }
        // Made after the four others: if an object took only the first four lights, the wall would
        // show no red.
        RedLamp();
        using var dark = new DarkAmbient();
        var pixels = scene.Draw();
        var p = camera.WorldToScreenPoint(new Vector3(0, 0, -0.05f));
        var near = UIBatchRendererTests.At(pixels, (int)p.X, (int)p.Y);
        Assert.True(near.R > 200 && near.G < 10, $"the wall before the lamp glows red ({near})");
        var edge = camera.WorldToScreenPoint(new Vector3(0, 4f, -0.05f));
        // This point is out of the red lamp's reach, but the blue ones may still light it, so only
        // the red channel is compared.
        Assert.Equal(0, UIBatchRendererTests.At(pixels, (int)edge.X, (int)edge.Y).R);
    }

    [Fact]
    public void A_camera_with_a_target_texture_draws_into_it_and_not_onto_the_screen()
    {
        using var scene = new RenderScene(graphics);
        using var target = new RenderTexture(64, 32);
        var camera = scene.Camera("icon", new Vector3(0, 0, -5), Vector3.Zero, background: Color.Hex("#00FF00"));
        camera.TargetTexture = target;
        scene.Camera("screen", new Vector3(0, 0, -5), Vector3.Zero, depth: 1, background: Color.Hex("#0000FF"));

        var screen = scene.Draw();
        Assert.Equal(s_blue, UIBatchRendererTests.At(screen, 270, 480));
        using var icon = target.ReadPixels();
        // (32, 16) is the middle of the 64 by 32 target, which holds this camera's background
        // while the window shows the other's.
        Assert.Equal(s_green, icon.GetPixel(32, 16));
    }

    [Fact]
    public void Reading_a_renderer_s_material_gives_it_a_copy_of_its_own()
    {
        using var scene = new RenderScene(graphics);
        var shared = RenderScene.Unlit(Color.White);
        var box = MeshPrimitives.Box(Vector3.One);
        var a = scene.Solid("a", box, shared, Vector3.Zero);
        var b = scene.Solid("b", box, shared, Vector3.Zero);

        // Reading Material swaps the renderer's shared material for a copy, so the colour set here
        // reaches neither the shared material nor b, which still uses it.
        a.Material!.Color = Color.Black;

        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);          // the copy is made once
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void World_and_screen_points_convert_both_ways()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 2, -10), new Vector3(0, 2, 0));

        var centre = camera.WorldToScreenPoint(new Vector3(0, 2, 0));
        // The third component is the distance in front of the camera: 10, from z = -10 to z = 0.
        // The first two are pixels of the window.
        Assert.Equal(new Vector3(270, 480, 10), centre, new Vector3EqualityWithin(1e-3f));

        var world = new Vector3(1.5f, 3, 4);
        var screen = camera.WorldToScreenPoint(world);
        // The way back needs that distance too, since a pixel alone stands for a whole line of
        // points.
        Assert.Equal(world, camera.ScreenToWorldPoint(screen), new Vector3EqualityWithin(1e-3f));

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the point onto the ray to find how far along it lies. Had the ray missed the
        // point, GetPoint would land beside it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.Equal(world, ray.GetPoint(along), new Vector3EqualityWithin(1e-3f));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var scene = new RenderScene(graphics);
        scene.Camera("camera", new Vector3(0, 2, -6), Vector3.Zero);
        new SceneObject("sun").AddComponent<Light>();
        var toon = new Material(Shader.Find("Halbrek/Toon")!);
        toon.EnableKeyword("OUTLINE");
        Shader.SetGlobalFloat("_Outline", 0.001f);
        // Even balls share the outlined toon material and odd ones each have a transparent
        // material of their own, so the measured frames cover both the opaque and the transparent
        // queue.
        for (var i = 0; i < 10; i++)
            scene.Solid($"ball {i}", MeshPrimitives.Sphere(0.4f), i % 2 == 0 ? toon : RenderScene.Unlit(Color.White, transparent: true), new Vector3(i - 5, 0, 0));
        new SceneObject("shadow").AddComponent<BlobShadow>();
        // Long enough for targets that earlier tests left in the pool to age out.
        for (var i = 0; i < 12; i++)
            scene.Pipeline.Run();

        // The count covers this thread alone. The pipeline is run directly because scene.Draw also
        // returns the pixels as an array, which would count as an allocation.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            scene.Pipeline.Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_camera_made_during_a_frame_draws_in_that_frame_before_the_others()
    {
        using var scene = new RenderScene(graphics);
        using var target = new RenderTexture(4, 4, 0);
        var order = new List<string>();
        var main = scene.Camera("main", new Vector3(0, 0, -5), Vector3.Zero, background: Color.Hex("#0000FF"));
        main.PostRender += c => order.Add(c.SceneObject.Name);
        var maker = new SceneObject("maker").AddComponent<OneShotMaker>();
        maker.Target = target;
        maker.Order = order;
        // With the pipeline attached, a step of the loop draws as well, so the camera made in
        // OnFrame can take part in that same frame without a call to Draw.
        scene.AttachPipeline();

        scene.Steps(1);

        // Both cameras add their names in PostRender, so the list gives the order in which they
        // finished drawing, whichever was made first.
        Assert.Equal(["one shot", "main"], order);
        scene.Device.SetTarget(target);
        // The width is passed because the picture is 4 pixels across, not as wide as the window.
        Assert.Equal(new Color32(0, 255, 0), UIBatchRendererTests.At(scene.Device.ReadPixels(0, 0, 4, 4), 1, 1, width: 4));
        scene.Device.SetTarget(null);
    }

    [Fact]
    public void Image_effects_change_the_finished_picture_in_order_and_give_their_targets_back()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 0, -5), Vector3.Zero, background: Color.Hex("#00FF00"));
        camera.Rect = new Rect(0.5f, 0, 0.5f, 1);
        var halfGreen = new Material(Shader.Find("Halbrek/Blit")!) { Color = new Color(1, 0.5f, 1) };
        // White multiplies by one, so this second effect passes on the first one's result
        // unchanged; with two effects there has to be a target between them.
        var redToo = new Material(Shader.Find("Halbrek/Blit")!) { Color = new Color(1, 1, 1) };
        camera.ImageEffects.Add(new Tint(halfGreen));
        camera.ImageEffects.Add(new Tint(redToo));
        // Taken before drawing, so that targets already in use do not matter: the count afterwards
        // shows whether the effects returned what they borrowed.
        var inUse = RenderTexture.PoolCounts.InUse;

        var pixels = scene.Draw();

        // The first tint halves the green: 255 x 0.5 = 127.5, stored as 128.
        Assert.Equal(new Color32(0, 128, 0), UIBatchRendererTests.At(pixels, 405, 480));   // in the camera's half
        Assert.Equal(new Color32(0x22, 0x30, 0x4A), UIBatchRendererTests.At(pixels, 135, 480));   // no camera there: the bar colour
        Assert.Equal(inUse, RenderTexture.PoolCounts.InUse);
    }

    [Fact]
    public void A_blob_shadow_darkens_the_ground_with_ink_at_its_centre()
    {
        using var scene = new RenderScene(graphics);
        using var target = new RenderTexture(8, 8, 0);
        var camera = scene.Camera("camera", new Vector3(0, 3, 0), Vector3.Zero, background: Color.White);
        // The camera looks straight down, parallel to the y axis, so y cannot serve as the up
        // direction and z is used instead.
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        camera.TargetTexture = target;
        new SceneObject("shadow").AddComponent<BlobShadow>().Size = 4f;

        scene.Draw();
        scene.Device.SetTarget(target);
        var centre = UIBatchRendererTests.At(scene.Device.ReadPixels(0, 0, 8, 8), 4, 4, width: 8);
        scene.Device.SetTarget(null);

        // Ink #22304A at 45% over white: 255 * 0.55 + ink * 0.45.
        Assert.InRange(centre.R, 153, 158);
        // Green of the ink is 48, so 140.25 + 21.6 = 161.85 is expected, and the range leaves
        // about 2.5 on either side.
        Assert.InRange(centre.G, 159, 164);
        Assert.InRange(centre.B, 171, 176);
    }

    private sealed class Tint(Material material) : IImageEffect
    {
        /// <summary>
        /// Without a destination the result goes to the camera's own output, where the blit must
        /// keep to the camera's area. Otherwise it would also cover the left half, which the test
        /// expects in the bar colour. A target between two effects is filled whole.
        /// </summary>
        public void OnRenderImage(Camera camera, RenderTexture source, RenderTexture? destination) =>
            GraphicsDevice.Current!.Blit(source, destination, material, destination == null ? camera.TargetArea : null);
    }

    private sealed class OneShotMaker : Behaviour
    {
        public RenderTexture? Target { get; set; }

        /// <summary>
        /// The test puts its own list here, so this camera and the main one write into the same
        /// one.
        /// </summary>
        public List<string> Order { get; set; } = [];

        protected override void OnFrame()
        {
            var camera = new SceneObject("one shot").AddComponent<Camera>();
            // The lowest depth there is, so this camera sorts before the main one although it is
            // made later.
            camera.Depth = float.MinValue;
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = Color.Hex("#00FF00");
            camera.TargetTexture = Target;
            camera.PostRender += c => Order.Add(c.SceneObject.Name);
            // Switches the maker off after its first frame, so that it makes one camera and not
            // one on each frame.
            Enabled = false;
        }
    }

    // A small red lamp half a unit before the wall at the origin, reaching 3 units.
    private static Light RedLamp()
    {
        var lamp = new SceneObject("lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Transform.Position = new Vector3(0, 0, -0.5f);
        lamp.Range = 3f;
        lamp.Color = Color.Hex("#FF0000");
        return lamp;
    }

    // No ambient light, so that only the lamps light what the camera sees; the scene's own comes back on disposal.
    private sealed class DarkAmbient : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the body of the constructor, so these hold the settings as
        /// they were before the constructor changes them.
        /// </summary>
        private readonly AmbientMode m_mode = RenderSettings.AmbientMode;
        private readonly Color m_light = RenderSettings.AmbientLight;

        public DarkAmbient()
        {
            RenderSettings.AmbientMode = AmbientMode.Flat;
            RenderSettings.AmbientLight = Color.Black;
        }

        /// <summary>
        /// Reached through using even when an assertion fails, so the darkness does not carry over
        /// into other tests.
        /// </summary>
        public void Dispose()
        {
            RenderSettings.AmbientMode = m_mode;
            RenderSettings.AmbientLight = m_light;
        }
    }
}
