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
}
