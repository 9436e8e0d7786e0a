using Halbrek.Content;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Zendral.Server.Web;

namespace Halbrek.Game.Tests.Frame.Assets;

/// <summary>The shipped content, built and served by the stand-in over loopback, read by the game's asset manager.</summary>
/// <remarks>The stand-in loads the same static tables and constants as the game's tests, so it runs apart from them.</remarks>
[Collection(TableIsolation.Name)]
public sealed class StandInAssetsTests : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("halbrek-standin-assets-").FullName;

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    [Fact]
    public async Task The_shipped_content_loads_through_the_asset_manager_from_the_stand_in_and_no_bundle_fails()
    {
        var output = Path.Combine(m_root, "content");
        Assert.Empty(new ContentBuilder(ShippedContent(), output).Build());
        // The stand-in is a process of its own in play: the guard that a game's title closes on its constants is not its.
        ConstSentinel.InitializeEnabled = true;
        var options = new ServerOptions { DataFolder = Path.Combine(m_root, "server"), Port = 0, BuiltBundlesFolder = Path.Combine(output, "bundles") };
        await using var server = await ServerHost.StartAsync(options, TimeProvider.System);
        var platform = Utility.GetPlatformName()!;
        var earlier = TableAssets.Source;
        using var host = new AssetsHost(Path.Combine(m_root, "game"));
        try
        {
            TableAssets.Source = null;
            var manifest = AssetManager.Initialize($"{ServerHost.BoundUrl(server)}/{ServerOptions.DefaultAssetVersion}/{platform}/", [], platform);
            host.Until(() => !manifest.IsBusy);
            Assert.True(AssetManager.IsReady, manifest.ErrorMessage?.ID);

            var bytes = new BundleTableSource().LoadAsset("gen_SoundEffectAssignDesc.asset");

            // The bytes that the builder staged for the table are the ones the game receives through the server.
            Assert.Equal(File.ReadAllBytes(Path.Combine(output, "staging", "tables", "gen_SoundEffectAssignDesc.asset")), bytes);
            Assert.NotEmpty(TableAsset.Read<SoundEffectAssignDesc.Container>(bytes));

            // Every bundle the title asks for at start, and every scene's, ends without an error and without one logged:
            // those the game makes are answered at once, the others come from the stand-in.
            var loads = AssetBundleDesc.StartUpBundles().Select(id => AssetManager.LoadAssetBundleAsync(id))
                .Concat(AssetBundleSceneDesc.GetEnumerable().Where(s => !s.IsNone).Select(s => AssetManager.LoadAssetBundleAsync(s.ID))).ToList();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (loads.Exists(t => t.IsBusy) && clock.Elapsed < TimeSpan.FromSeconds(90))
                host.Frame.Host.Step();
            Assert.All(loads, t => Assert.True(t.IsSuccess, t.AssetBundleName.Name));
            Assert.Empty(host.Frame.Errors);

            // A dropped gear's model is one the game makes, by the gear kind's row, and a synchronous load has it at once.
            TableIsolation.FirstStart();
            TableAssets.Source = new BundleTableSource();
            Assert.True(UnitPrefixDesc.Initialize());
            Assert.NotNull(AssetManager.LoadAsset<Halbrek.Engine.SceneObject>(new AssetPath(AssetBundleID.EqunitModels, "GearDrop_ARMOR_PLUS")));
            Assert.Null(AssetManager.LoadAsset<Halbrek.Engine.SceneObject>(new AssetPath(AssetBundleID.EqunitModels, "GearDrop_NONE")));
        }
        finally
        {
            TableAssets.Source = earlier;
        }
    }

    private static string ShippedContent()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Halbrek.slnx")))
            folder = folder.Parent;
        return Path.Combine(folder!.FullName, "content");
    }
}
