using System.Globalization;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame.Assets;
using Halbrek.Game.Tests.Server;
using Halbrek.Home;

namespace Halbrek.Game.Tests.Scenes.Home;

[Collection(TableIsolation.Name)]
public sealed class GlobeIslandModelInfoTests : IDisposable
{
    // A test picture is written as its width in pixels; it is one pixel high, and, as every bundled picture, it
    // comes out of its bundle as a sprite.
    private const string TextureTag = "test-chart-texture";

    private readonly BundleSite m_site = new();
    private readonly AssetsHost m_host;

    public GlobeIslandModelInfoTests()
    {
        var source = PlayerTables.Load();
        // Event 1 paints its chart from the chest bundle and names its second ocean effect; island 2 keeps clouds 2 and 3.
        source.Put<EvedefDesc.Container>(3, id => id == 1
            ? new EvedefDesc.Container { m_evedefType = (sbyte)EvedefType.Chart, m_assetBundleID = (byte)AssetBundleID.Chest, m_mchartAssetName = "Chart", m_mchartCloudAssetName = "Cloud{0}", m_mchartEffOcean = (byte)2 }
            : new EvedefDesc.Container());
        source.Put<IslandDesc.Container>(3, id => new IslandDesc.Container { m_islandType = (sbyte)IslandType.Journey, m_journeyCloudMin = (sbyte)id, m_journeyCloudMax = (sbyte)(id + 1) });
        m_host = new AssetsHost(m_site.DataFolder);
        AssetTypes.Register(TextureTag, static data =>
        {
            var width = int.Parse(System.Text.Encoding.UTF8.GetString(data), CultureInfo.InvariantCulture);
            return Sprite.Create(Texture2D.FromPixels(width, 1, new byte[width * 4]));
        });
        m_site.AddTyped("chest", TextureTag, assets: [("Chart", "64"), ("Cloud1", "1"), ("Cloud2", "2"), ("Cloud3", "3"), ("Cloud4", "4")]);
        m_site.Publish();
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_site.Dispose();
    }

    private static int? Width(RendererMaterialTextureLoader? loader) => (loader?.m_renderer?.SharedMaterial?.MainTexture as Texture2D)?.Width;

    private static string State(GlobeIslandModelInfo.Cloud cloud)
    {
        var info = cloud.Animator!.GetCurrentStateInfo(0);
        return new[] { "Hidden", "Begin", "Normal", "End" }.First(info.IsName);
    }

    private GlobeIslandModelInfo Model()
    {
        var model = GlobeIslandModelInfo.Build(new SceneObject("chart").Transform, new System.Numerics.Vector3(0f, 18f, -15f));
        // Pictures asked for before the bundle manifest loads are put on once it has.
        model.Setup((EvedefID)1);
        var manifest = AssetManager.Initialize(m_site.FileBase, [], BundleSite.Platform);
        m_host.Until(() => !manifest.IsBusy);
        return model;
    }

    [Fact]
    public void The_event_paints_its_chart_and_switches_on_only_the_ocean_effect_it_names()
    {
        var first = new SceneObject("ocean 1");
        var second = new SceneObject("ocean 2");
        var model = Model();
        model.m_effOceans = [null, first, second];
        model.Setup((EvedefID)1);
        m_host.Until(() => Width(model.m_globeChartTextureLoader) == 64);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
    }

    [Fact]
    public void Clouds_of_the_islands_range_show_at_once_or_drift_there_by_themselves_each_with_its_own_picture()
    {
        var model = Model();
        Assert.Equal(GlobeIslandModelInfo.CloudCount + 1, model.m_clouds.Length);
        var island2 = IslandCodeEx.Create((EvedefID)1, 0, (IslandID)2);
        model.AnimateClouds(island2, immediately: true);
        m_host.Until(() => Enumerable.Range(1, 4).All(i => Width(model.m_clouds[i].TextureLoader) == i));
        Assert.Equal(["Hidden", "Normal", "Normal", "Hidden"], Enumerable.Range(1, 4).Select(i => State(model.m_clouds[i])));

        // Moving on to island 1 keeps clouds 1 and 2: cloud 1 drifts in and cloud 3 lifts away, each resting at the end.
        model.AnimateClouds(IslandCodeEx.Create((EvedefID)1, 0, (IslandID)1), immediately: false);
        m_host.Until(() => State(model.m_clouds[1]) == "Normal" && State(model.m_clouds[3]) == "Hidden");
        Assert.Equal("Normal", State(model.m_clouds[2]));
        Assert.Equal("Hidden", State(model.m_clouds[4]));
    }
}
