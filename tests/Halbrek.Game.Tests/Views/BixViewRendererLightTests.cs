using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Render.Creatures;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class BixViewRendererLightTests : IDisposable
{
    private readonly CreatureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void A_loaded_figure_is_lit_by_its_own_light_alone()
    {
        var figureMask = LayerIDEx.GetMask(LayerID.BixView);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        lamp.CullingMask = 1;
        var renderer = BixViewRenderer.Create();
        renderer.BaseMobrin = CreatureFixture.Creature(16);
        m_fixture.Frame.Steps(5);

        Assert.NotNull(renderer.m_modelLoader!.Model);
        Assert.Equal(~figureMask, sun.CullingMask);
        Assert.Equal(1, lamp.CullingMask);
        Assert.True(renderer.m_light!.Lights((int)LayerID.BixView));
    }

    [Fact]
    public void Figures_shown_side_by_side_are_each_lit_by_their_own_light_and_no_other()
    {
        // Pages of a figure's detail, the cards of a list and the portraits' stage all stand on one layer: their
        // lights used to add up, so one figure came out pale and its neighbour dark.
        var renderers = new[] { BixViewRenderer.Create(), BixViewRenderer.Create(), BixViewRenderer.Create() };
        for (var i = 0; i < renderers.Length; i++)
            renderers[i].BaseMobrin = CreatureFixture.Creature(16 - i);
        m_fixture.Frame.Steps(5);
        // One of them goes away and comes back, as a page of a swiped list does.
        renderers[1].SceneObject.SetActive(false);
        renderers[1].SceneObject.SetActive(true);

        foreach (var renderer in renderers)
        {
            var parts = new List<Renderer>();
            renderer.m_modelLoader!.Model!.SceneObject.GetComponentsInChildren(parts);
            Assert.NotEmpty(parts);
            foreach (var part in parts)
                Assert.Same(renderer.m_light, Assert.Single(Light.Active, light => light.Lights(part.SceneObject)));
        }
    }

    [Theory]
    [InlineData(16, "#E4E8EE", "#D8D6DC", "#BDB6C4")] // orange Kindlecub over the camp's own day, behind the figure list
    [InlineData(16, "#303850", "#283040", "#202028")] // and over a dim blue evening
    [InlineData(5, "#E4E8EE", "#D8D6DC", "#BDB6C4")] // golden Oompaff
    [InlineData(4, "#E4E8EE", "#D8D6DC", "#BDB6C4")] // blue Doodlewren
    public void A_figure_in_a_view_wears_the_paint_it_wears_at_the_camp_whatever_the_scene_behind_is_lit_by(int species, string sky, string equator, string ground)
    {
        // A view's own white lamp over the scene's light lifted an orange body past full red, so it showed yellow on its
        // card and in its detail and orange at the camp.
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 128, Height = 128 });
        window.MakeCurrent();
        var pipeline = new RenderPipeline(window.Device);
        var grey = new Color(0.5f, 0.5f, 0.5f);

        // The camp: its soft sun over its light all round, the figure turned as the views turn it.
        Day(FigureViewLight.AmbientSky, FigureViewLight.AmbientEquator, FigureViewLight.AmbientGround);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(FigureViewLight.SunDirection, Vector3.UnitY);
        sun.Color = Ground.SunColour;
        var model = m_fixture.Make(CreatureFixture.Creature(species))!;
        model.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        var eye = new SceneObject("Camp camera").AddComponent<Camera>();
        (eye.ClearFlags, eye.BackgroundColor, eye.FieldOfView) = (CameraClearFlags.SolidColor, grey, 40f);
        eye.Transform.Position = new Vector3(0f, 1f, -5f);
        eye.Transform.LookAt(new Vector3(0f, 0.9f, 0f), Vector3.UnitY);
        eye.TargetTexture = new RenderTexture(64, 64);
        pipeline.Run();
        var camp = Paint(eye.TargetTexture, grey);
        eye.SceneObject.SetActive(false);

        Day(Color.Hex(sky), Color.Hex(equator), Color.Hex(ground));
        var renderer = BixViewRenderer.Create();
        renderer.BaseMobrin = CreatureFixture.Creature(species);
        m_fixture.Frame.Steps(5);
        var camera = renderer.Camera!;
        (camera.ClearFlags, camera.BackgroundColor) = (CameraClearFlags.SolidColor, grey);
        camera.TargetTexture = new RenderTexture(64, 64);
        pipeline.Run();
        var view = Paint(camera.TargetTexture, grey);
        eye.TargetTexture.Dispose();
        camera.TargetTexture.Dispose();

        for (var c = 0; c < 3; c++)
            Assert.True(MathF.Abs(view[c] - camp[c]) < 0.08f * camp[c] + 4f, $"The view paints {view}, the camp {camp}.");
        // The scene's own light is its own again after the picture.
        Assert.Equal(Color.Hex(sky), RenderSettings.AmbientSkyColor);
    }

    private static void Day(Color sky, Color equator, Color ground)
    {
        RenderSettings.Fog = false;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientIntensity = 1f;
        (RenderSettings.AmbientSkyColor, RenderSettings.AmbientEquatorColor, RenderSettings.AmbientGroundColor) = (sky, equator, ground);
    }

    // The mean colour of what is not the grey behind the figure.
    private static Vector3 Paint(RenderTexture texture, Color behind)
    {
        var pixels = texture.ReadPixels().Pixels.ToArray();
        var (sum, count) = (Vector3.Zero, 0);
        var back = new Vector3(behind.R, behind.G, behind.B) * 255f;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var p = new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]);
            if (Vector3.Distance(p, back) < 6f)
                continue;
            sum += p;
            count++;
        }
        Assert.True(count > 200, $"The figure covers only {count} pixels.");
        return sum / count;
    }
}
