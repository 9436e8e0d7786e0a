/*
 * Checks live task counts, platform folder names, stepping through RequestSync, typed asset access
 * and the table source that reads from bundles. Each test gets a BundleSite for its files and an
 * AssetsHost built on that site's data folder. Task counts and TableAssets.Source are static, so
 * the tests measure against a reading taken first, dispose the tasks they create, or put the
 * earlier source back.
 */
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Assets;

public sealed class AssetTaskTests : IDisposable
{
    private readonly BundleSite m_site = new();
    private readonly AssetsHost m_host;

    public AssetTaskTests() => m_host = new AssetsHost(m_site.DataFolder);

    public void Dispose()
    {
        // The host goes first: it ends the tasks that may still use the folder which the site then
        // deletes.
        m_host.Dispose();
        m_site.Dispose();
    }

    [Theory]
    [InlineData(RuntimePlatform.OSXPlayer, "OSX")]
    [InlineData(RuntimePlatform.WindowsPlayer, "Windows")]
    [InlineData(RuntimePlatform.IPhonePlayer, "iOS")]
    [InlineData(RuntimePlatform.Android, "Android")]
    [InlineData(RuntimePlatform.WebGLPlayer, "WebGL")]
    [InlineData(RuntimePlatform.LinuxPlayer, "Linux")]
    [InlineData(RuntimePlatform.WindowsEditor, null)]
    [InlineData(RuntimePlatform.LinuxEditor, null)]
    public void Each_platform_has_its_bundle_folder_and_editors_have_none(RuntimePlatform platform, string? folder) =>
        Assert.Equal(folder, Utility.GetPlatformForAssetBundles(platform));

    [Fact]
    public void Each_kind_is_counted_while_live_and_released_once_by_finishing_or_disposing()
    {
        var before = (Bundles: AssetManager.GetTaskCount(AssetManagerTaskType.AssetBundle), Assets: AssetManager.GetTaskCount(AssetManagerTaskType.Asset), Scenes: AssetManager.GetTaskCount(AssetManagerTaskType.Scene));
        var bundle = new LoadABTask(m_site.FileBase, "chest", AssetBundleID.Chest, null, AssetManagerOption.Async);
        var asset = new LoadABAssetTask<string>(bundle, "lid", null, null, AssetManagerOption.Async);
        var scene = new LoadABSceneTask(bundle, AssetBundleSceneID.Camp, LoadSceneMode.Single, AssetManagerOption.Async);
        // Construction alone raises a count; none of the three has been scheduled yet. From (0, 0,
        // 0) this gives (1, 1, 1).
        Assert.Equal((before.Bundles + 1, before.Assets + 1, before.Scenes + 1), Counts());
        Assert.Equal(0, AssetManager.GetTaskCount(AssetManagerTaskType.None));

        // The asset task is released by the scheduler's cancel and then disposed as well, and the
        // scene task is disposed twice. If a second release counted, the result would end one
        // below the first reading.
        AsyncTaskManager.AddTask(asset);
        AsyncTaskManager.CancelTask(asset);
        asset.Dispose();
        scene.Dispose();
        scene.Dispose();
        bundle.Dispose();
        Assert.Equal(before, Counts());
    }

    [Fact]
    public void RequestSync_steps_an_async_task_once_and_leaves_a_sync_one_alone()
    {
        var task = new CountingTask(AssetManagerOption.Sync);
        task.RequestSync();
        Assert.Equal(0, task.Steps);

        var async = new CountingTask(AssetManagerOption.Async);
        async.RequestSync();
        async.RequestSync();
        // The first call steps the task and turns IsAsync off, so the second finds a synchronous
        // task and does nothing. Update returns Busy, so it is not completion that stops it.
        Assert.Equal(1, async.Steps);
        Assert.False(async.IsAsync);
    }

    [Fact]
    public void An_asset_task_without_a_table_id_or_requested_path_has_the_empty_path_and_a_wrong_type_is_a_programming_error()
    {
        // Disposed at the end, so that no live task is left in the process-wide counts.
        using var bundle = new LoadABTask(m_site.FileBase, "fonts/common.fontsjp", null, null, AssetManagerOption.Async);
        using var asset = new LoadABAssetTask<string>(bundle, "face", null, null, AssetManagerOption.Async);
        Assert.True(asset.AssetPath.IsEmpty);
        // The type is checked even though nothing has loaded yet; the declared type gets null
        // instead.
        Assert.Throws<InvalidOperationException>(() => asset.GetAsset<byte[]>());
        Assert.Null(asset.GetAsset<string>());
    }

    [Fact]
    public void Tables_read_their_assets_from_the_tables_bundle_once_the_manifest_is_in()
    {
        var source = new BundleTableSource();
        Assert.Null(source.LoadAsset("gen_TabDesc.asset"));

        var writer = new BundleWriter("tables");
        writer.AddAsset("gen_TabDesc.asset", AssetTypes.Bytes, [1, 2, 3]);
        var info = writer.Write(Path.Combine(m_site.Files, "tables"));
        var manifest = new BundleWriter(BundleSite.Platform);
        manifest.AddAsset("AssetBundleManifest", AssetTypes.Manifest, new BundleManifest([info]).ToBytes());
        manifest.Write(Path.Combine(m_site.Files, BundleSite.Platform));
        var earlier = TableAssets.Source;
        // With the source cleared, the load below can only work if initializing the asset manager
        // installs one. It is asked for "TabDesc" while the bundle holds "gen_TabDesc.asset", so
        // the name is expanded on the way.
        TableAssets.Source = null;
        var load = AssetManager.Initialize(m_site.FileBase, [], BundleSite.Platform);
        m_host.Until(() => !load.IsBusy);
        Assert.Equal([1, 2, 3], TableAssets.Load("TabDesc"));
        TableAssets.Source = earlier;

        Assert.Equal([1, 2, 3], source.LoadAsset("gen_TabDesc.asset"));
        Assert.Null(source.LoadAsset("gen_Missing.asset"));
    }

    /// <summary>
    /// Same order as the tuple read at the start of the counting test: bundles, assets, scenes.
    /// </summary>
    private static (int, int, int) Counts() => (AssetManager.GetTaskCount(AssetManagerTaskType.AssetBundle), AssetManager.GetTaskCount(AssetManagerTaskType.Asset), AssetManager.GetTaskCount(AssetManagerTaskType.Scene));

    private sealed class CountingTask(AssetManagerOption option) : BaseAssetManagerTask(null, option)
    {
        public int Steps { get; private set; }

        public override Delegate? Callback => null;

        public override AsyncTaskUpdateResult Update()
        {
            Steps++;
            return AsyncTaskUpdateResult.Busy;
        }

        protected override void InvokeCallback()
        {
        }
    }
}
