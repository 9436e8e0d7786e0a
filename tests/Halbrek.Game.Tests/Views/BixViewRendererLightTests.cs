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
}
