/*
 * Checks the components that change global render state for one camera or for as long as they are
 * active, and that the state is put back afterwards. The camera tests hook PreRender and
 * PostRender to read the globals at the moment of drawing, then compare the readings in order
 * after one pipeline run. The others read shader globals, a shader collection's lookup and a
 * presence effect's fields directly. Components are mostly added to an inactive object, so that
 * they switch on with their values already set.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Render.Cameras;

public sealed class RenderSettingTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    /// <summary>
    /// Makes a camera with a small target of its own; the depth sets its turn, lower ones drawing
    /// first.
    /// </summary>
    private static Camera Camera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.TargetTexture = new RenderTexture(8, 8);
        return camera;
    }

    [Fact]
    public void A_camera_with_its_own_settings_renders_with_its_fog_and_the_next_camera_with_the_scenes()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        window.MakeCurrent();
        var pipeline = new RenderPipeline(window.Device);
        RenderSettings.Fog = false;
        RenderSettings.FogColor = Color.White;
        var own = Camera("own", 0);
        // Copied after the scene's fog is set, so the camera's settings differ from the scene's in
        // the two fog fields alone.
        var settings = RenderSettingsValue.FromGlobal();
        (settings.m_fog, settings.m_fogColor) = (true, new Color(1f, 0f, 0f));
        own.SceneObject.SetActive(false);
        own.SceneObject.AddComponent<RenderingRenderSetting>().RenderSettingsValue = settings;
        own.SceneObject.SetActive(true);
        var next = Camera("next", 1);
        var seen = new List<(bool, Color)>();
        own.PreRender += _ => seen.Add((RenderSettings.Fog, RenderSettings.FogColor));
        next.PreRender += _ => seen.Add((RenderSettings.Fog, RenderSettings.FogColor));
        // The scene's fog must be back by the end of this camera's own render, not merely by the
        // start of the next one, hence the second of the three expected readings.
        own.PostRender += _ => seen.Add((RenderSettings.Fog, RenderSettings.FogColor));

        pipeline.Run();
        Assert.Equal([(true, new Color(1f, 0f, 0f)), (false, Color.White), (false, Color.White)], seen);
    }

    [Fact]
    public void Lights_given_to_a_camera_light_its_layers_while_it_draws_and_nothing_for_the_cameras_after()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        window.MakeCurrent();
        var pipeline = new RenderPipeline(window.Device);
        var lamp = new SceneObject("lamp").AddComponent<Light>();
        var own = Camera("figure view", 0);
        own.SceneObject.SetActive(false);
        // The null entry stands for an empty slot in the list, which has to be passed over without
        // stopping the lamp after or before it from being set.
        var masks = own.SceneObject.AddComponent<RenderingLightCullingMask>();
        (masks.Lights, masks.CullingMask) = ([lamp, null], 1 << 12);
        own.SceneObject.SetActive(true);
        var next = Camera("next", 1);
        var seen = new List<(string, int)>();
        own.PreRender += c => seen.Add((c.SceneObject.Name, lamp.CullingMask));
        next.PreRender += c => seen.Add((c.SceneObject.Name, lamp.CullingMask));

        pipeline.Run();

        // The lamp gets the camera's mask, layer 12 alone, while that camera draws and 0
        // afterwards, so it lights no layer for the next one.
        Assert.Equal([("figure view", 1 << 12), ("next", 0)], seen);
    }

    [Fact]
    public void Outline_and_rim_settings_write_their_values_while_active_and_neutral_ones_after()
    {
        var obj = new SceneObject("settings");
        obj.SetActive(false);
        var outline = obj.AddComponent<OutlineSetting>();
        var rim = obj.AddComponent<RimGlowSetting>();
        rim.m_rimAdjust = 0.3f;
        obj.SetActive(true);
        // Nothing set this width, so it is the one OutlineSetting starts with, written as soon as
        // the object became active.
        Assert.Equal(0.0008f, Shader.GetGlobalFloat("_Outline"));
        Assert.Equal(0.3f, Shader.GetGlobalFloat("_RimAdjust"));
        // A new width on an active setting reaches the shader at once, with no frame between.
        outline.OutlineWidth = 0.002f;
        Assert.Equal(0.002f, Shader.GetGlobalFloat("_Outline"));

        obj.SetActive(false);
        Assert.Equal(0f, Shader.GetGlobalFloat("_Outline"));
        // The neutral value differs by global: 0 for the outline's width, but -1 for the rim,
        // where 0.3 was in force.
        Assert.Equal(-1f, Shader.GetGlobalFloat("_RimAdjust"));
        Shader.TryGetGlobal("_PresenceColor", out var presence);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), presence.Color);
    }

    [Fact]
    public void A_collection_keeps_its_own_shader_of_a_name_else_the_first_imports()
    {
        var toon = Shader.Find("Halbrek/Toon")!;
        var unlit = Shader.Find("Halbrek/Unlit")!;
        var blit = Shader.Find("Halbrek/Blit")!;
        var first = new ShaderCollection { m_shaders = [unlit, blit] };
        var second = new ShaderCollection { m_shaders = [toon] };
        var own = new ShaderCollection { m_shaders = [toon], m_imports = [first, second] };
        // Four listings, with the toon shader both in the collection and in its second import,
        // come to three names; a repeated name must not throw.
        Assert.Equal(3, own.Dictionary.Count);
        Assert.Same(toon, own.Dictionary["Halbrek/Toon"]);
        Assert.Same(blit, own.Dictionary["Halbrek/Blit"]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_presence_effect_with_no_layers_or_every_layer_makes_no_pre_pass(int mask)
    {
        // A mask of 0 has no layer bit set and -1 has them all; in both cases a run must leave the
        // effect without its extra camera.
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        window.MakeCurrent();
        var pipeline = new RenderPipeline(window.Device);
        var camera = Camera("main", 0);
        camera.SceneObject.SetActive(false);
        var effect = camera.SceneObject.AddComponent<PresenceEffect>();
        effect.effectShader = Shader.Find("Halbrek/Blit");
        effect.RenderLayerMask = mask;
        camera.SceneObject.SetActive(true);
        pipeline.Run();
        Assert.Null(effect.m_FxCameraObject);

        // One layer is enough for the pre-pass, and the changed mask is taken up by the next run
        // without switching the effect off and on.
        effect.RenderLayerMask = 1 << 14;
        pipeline.Run();
        Assert.NotNull(effect.m_FxCameraObject);
        // The effect lets go of its texture within the run, so between frames it holds only the
        // camera object.
        Assert.Null(effect.m_FxTexture);
        camera.SceneObject.SetActive(false);
        for (var frame = 0; frame < 10; frame++)
            pipeline.Run();
        Assert.Equal((0, 0), RenderTexture.PoolCounts);
    }
}
