/*
 * Follows bundle downloads from the request to the cache file, with their limit on parallel
 * transfers, error ids, failed dependencies, and requests that are answered without a transfer. A
 * test lists its bundles on the site, then Start publishes the manifest and initializes
 * AssetManager; bundles added later are unknown to the manager until the next Start. Load asks for
 * one bundle and steps the engine until its task ends, after which the site's request counts and
 * the cache folder show what really happened. RequestCount, AccessTracker and RequestTimeout are
 * static, so tests check that the first two return to rest, and Dispose resets the timeout.
 */
using System.Text;
using Halbrek.Data;

namespace Halbrek.Game.Tests.Frame.Assets;

/// <summary>Downloads from a real HTTP server on loopback, into the download cache of the test's own data folder.</summary>
public sealed class LoadABTaskTests : IDisposable
{
    private readonly BundleSite m_site = new();
    private readonly AssetsHost m_host;

    public LoadABTaskTests()
    {
        m_host = new AssetsHost(m_site.DataFolder);
        // HttpBase is empty until the server listens, so this has to come before Start.
        m_site.Serve();
    }

    public void Dispose()
    {
        // One case shortens this static timeout to 200 ms; resetting it here keeps that from later
        // tests even when an assertion fails midway.
        ABDownloaderHttp.RequestTimeout = TimeSpan.FromSeconds(300);
        m_host.Dispose();
        m_site.Dispose();
    }

    private string CacheFolder => Path.Combine(m_site.DataFolder, "bundles");

    private void Start()
    {
        // Publishing each time picks up every Add and Misstate made since the last start.
        m_site.Publish();
        var manifest = AssetManager.Initialize(m_site.HttpBase, [], BundleSite.Platform);
        m_host.Until(() => !manifest.IsBusy);
        // On failure the assertion prints the id of the manifest's error.
        Assert.True(AssetManager.IsReady, manifest.ErrorMessage?.ID);
    }

    private LoadAssetBundleTask Load(AssetBundleID id)
    {
        var task = AssetManager.LoadAssetBundleAsync(id);
        m_host.Until(() => !task.IsBusy);
        return task;
    }

    /// <summary>
    /// Cache files carry an extra part after the bundle name, hence the pattern, and may lie in
    /// subfolders. A cache folder that does not exist yet counts as not cached.
    /// </summary>
    private bool Cached(string name) => Directory.Exists(CacheFolder) && Directory.EnumerateFiles(CacheFolder, Path.GetFileName(name) + ".*", SearchOption.AllDirectories).Any();

    [Fact]
    public void A_bundle_is_cached_by_its_hash_and_the_second_start_fetches_only_the_manifest()
    {
        m_site.Add("chest", assets: ("lid", "oak"));
        m_site.Add("gift-icons", dependencies: ["chest"]);
        Start();
        var sizes = new Sizes { ["Linux/chest"] = 100, ["Linux/gift-icons"] = 20 };
        AssetBundleName[] wanted = [new(AssetBundleID.GiftIcons)];
        // The size includes dependencies: 20 for gift-icons and 100 for the chest it needs.
        Assert.Equal(120, AssetManager.GetDownloadSize(wanted, sizes));

        Assert.True(Load(AssetBundleID.GiftIcons).IsSuccess);
        // The chest was never asked for by itself; it came in as a dependency of gift-icons.
        Assert.Equal("oak", AssetManager.LoadAsset<string>(new AssetPath(AssetBundleID.Chest, "lid")));

        // This drops what the manager holds in memory but leaves the files on disk, so the second
        // start finds both bundles and has nothing left to download.
        AssetManager.Uninitialize();
        Start();
        Assert.Equal(0, AssetManager.GetDownloadSize(wanted, sizes));
        Assert.True(Load(AssetBundleID.GiftIcons).IsSuccess);
        Assert.Equal((2, 1, 1), (m_site.Requests(BundleSite.Platform), m_site.Requests("chest"), m_site.Requests("gift-icons")));
    }

    /// <summary>
    /// Junk and wrong-hash share an id: in both, the body arrives whole but is not the bundle that
    /// the manifest lists.
    /// </summary>
    [Theory]
    [InlineData("missing", "H-404001")]
    [InlineData("junk", "H-200002")]
    [InlineData("wrong-hash", "H-200002")]
    [InlineData("cut", "U-000018")]
    [InlineData("slow", "U-000013")]
    public void A_download_that_is_refused_wrong_or_cut_fails_leaves_the_cache_as_it_was_and_can_be_retried(string fault, string id)
    {
        m_site.Add("chest", assets: ("lid", "oak"));
        switch (fault)
        {
            case "missing":
                // The comparison only turns the assignment into true, which tells the server that
                // the answer is complete.
                m_site.Fault("chest", response => (response.StatusCode = 404) > 0);
                break;
            case "junk":
                m_site.Fault("chest", response => Write(response, "<html>maintenance</html>"u8.ToArray(), cut: false));
                break;
            case "wrong-hash":
                // The server ends up sending the oak bytes, with the oak file on disk as well. The
                // mismatch that the download meets comes from Misstate after the switch, which
                // changes the listed hash before Start publishes the manifest.
                var real = File.ReadAllBytes(Path.Combine(m_site.Files, "chest"));
                m_site.Add("chest", assets: ("lid", "pine"));
                m_site.Fault("chest", response => Write(response, real, cut: false));
                m_site.Publish();
                m_site.Add("chest", assets: ("lid", "oak"));
                break;
            case "cut":
                var bytes = File.ReadAllBytes(Path.Combine(m_site.Files, "chest"));
                // The header promises the full length but only half the body follows before the
                // connection is aborted.
                m_site.Fault("chest", response => Write(response, bytes, cut: true));
                break;
            case "slow":
                // The handler sleeps for 1500 ms against a limit of 200 ms. Its false lets the
                // normal answer follow, by which time the client has given up.
                ABDownloaderHttp.RequestTimeout = TimeSpan.FromMilliseconds(200);
                m_site.Fault("chest", _ =>
                {
                    Thread.Sleep(1500);
                    return false;
                });
                break;
        }
        if (fault != "wrong-hash")
            m_site.Publish();
        else
            m_site.Misstate("chest");
        Start();

        var failed = Load(AssetBundleID.Chest);

        // A failed task counts as done, with the error beside it; it is not cancelled.
        Assert.True(failed.IsDone && failed.IsError);
        Assert.Equal(id, failed.ErrorMessage!.ID);
        Assert.False(Cached("chest"));
        // Failure must give back the transfer slot and switch the busy indicator off, just as
        // success does.
        Assert.Equal(0, LoadABTask.RequestCount);
        Assert.False(AccessTracker<IABDownloader>.IsAccessing);

        m_site.Heal("chest");
        ABDownloaderHttp.RequestTimeout = TimeSpan.FromSeconds(300);
        // Writing the bundle again lists it under its true hash, which the manager sees only after
        // the restart below.
        m_site.Add("chest", assets: ("lid", "oak"));
        AssetManager.Uninitialize();
        Start();
        Assert.True(Load(AssetBundleID.Chest).IsSuccess);
        Assert.Equal("oak", AssetManager.LoadAsset<string>(new AssetPath(AssetBundleID.Chest, "lid")));
        Assert.True(Cached("chest"));
    }

    [Fact]
    public void A_creature_icon_is_answered_as_missing_without_a_download_since_the_game_draws_it()
    {
        Start();
        var icon = new AssetPath(AssetBundleID.BixIconsFace01Shore, "001_M_00");
        // Guards the premise: without this flag on the bundle, the test would exercise the
        // ordinary download path.
        Assert.True(AssetBundleDesc.Get(icon.AssetBundleID).IsDrawnAtRunTime);

        var task = AssetManager.LoadAssetAsync<Halbrek.Engine.Sprite>(icon);
        m_host.Until(() => !task.IsBusy);

        // Missing here means a task that ends without error and with a null asset. The site has no
        // such bundle, so a real request would have met a 404.
        Assert.True(task.IsDone && !task.IsError);
        Assert.Null(task.Asset);
        Assert.Equal(0, m_site.Requests(AssetBundleDesc.Get(icon.AssetBundleID).AssetBundleName));
    }

    [Fact]
    public void A_bundle_the_game_makes_or_never_reads_is_done_when_asked_for_without_a_download()
    {
        Start();
        // Whole loads, as the viewer and the scene loader make them, end at once and without an error; asking again gives
        // the same task, and scenes that share a bundle share it.
        var beach = AssetManager.LoadAssetBundleAsync(AssetBundleID.StageBeach);
        var battle = AssetManager.LoadAssetBundleAsync(AssetBundleSceneID.Battle);
        foreach (var task in new[] { beach, battle, AssetManager.LoadAssetBundleAsync(AssetBundleID.BixAnimations) })
            Assert.True(task.IsSuccess, task.AssetBundleName.Name);
        Assert.Same(beach, AssetManager.LoadAssetBundleAsync(AssetBundleID.StageBeach));
        Assert.Same(battle, AssetManager.LoadAssetBundleAsync(AssetBundleSceneID.CutsceneGearWithBix));

        // An asset that the game does not make there is answered as missing, also in a bundle that nothing reads.
        var icon = AssetManager.LoadAssetAsync<Halbrek.Engine.SceneObject>(new AssetPath(AssetBundleID.ShopIcons, "Icon"));
        m_host.Until(() => !icon.IsBusy);
        Assert.True(icon.IsDone && !icon.IsError);
        Assert.Null(icon.Asset);

        // The server counts a request before it looks for the file, so even one answered with 404
        // would show up here.
        foreach (var name in new[] { "stage/beach", "scenes/battle", "bix/animations", "shop-icons" })
            Assert.Equal(0, m_site.Requests(name));
    }

    [Fact]
    public void An_eleventh_download_waits_for_a_slot_and_a_synchronous_one_does_not()
    {
        // Relies on twelve consecutive enum values from Evedef001 on, each with a bundle
        // description. Eleven compete for slots and the last is kept for the synchronous load.
        var ids = Enumerable.Range((int)AssetBundleID.Evedef001, 12).Select(i => (AssetBundleID)i).ToArray();
        foreach (var id in ids)
            m_site.Add(AssetBundleDesc.Get(id).AssetBundleName);
        Start();
        // With no permits, every gated answer waits until Release, so the slots stay taken.
        m_site.Gate = new SemaphoreSlim(0);

        // The synchronous load blocks this thread, and the gate is opened further down on the same
        // thread. Held back like the others, this bundle would never arrive.
        m_site.Ungated.Add(AssetBundleDesc.Get(ids[11]).AssetBundleName);

        // The engine holds its clock while transfers are out, so the schedule is stepped directly here.
        var tasks = ids[..11].Select(id => (LoadABTask)AssetManager.LoadAssetBundleAsync(id)).ToArray();
        AsyncTaskManager.ForceUpdate();
        AsyncTaskManager.ForceUpdate();
        Assert.Equal(10, LoadABTask.RequestCount);
        // Index 10 is the eleventh task: ten are in transfer and it has not sent anything.
        Assert.Equal(LoadABTask.Phase.BeforeSend, tasks[10].CurrentPhase);
        Assert.True(AccessTracker<IABDownloader>.IsAccessing);

        var sync = AssetManager.LoadAssetBundleAsync(ids[11], AssetManagerOption.Sync);
        Assert.True(sync.IsSuccess);
        // The synchronous load took no slot from the queue, and its end did not let the waiting
        // task through either.
        Assert.Equal(LoadABTask.Phase.BeforeSend, tasks[10].CurrentPhase);

        // More permits than there are waiting answers, so none is left behind.
        m_site.Gate.Release(100);
        m_host.Until(() => tasks.All(t => !t.IsBusy));
        Assert.All(tasks, t => Assert.True(t.IsSuccess));
        Assert.Equal(0, LoadABTask.RequestCount);
        Assert.False(AccessTracker<IABDownloader>.IsAccessing);
    }

    [Fact]
    public void Uninitialize_in_mid_transfer_frees_the_slot_and_turns_the_busy_indicator_off()
    {
        m_site.Add("chest");
        Start();
        m_site.Gate = new SemaphoreSlim(0);
        var busy = new List<bool>();
        AccessTracker<IABDownloader>.OnStateChanged listen = busy.Add;
        // The event is static, so the handler is removed in the finally block even if an assertion
        // fails.
        AccessTracker<IABDownloader>.StateChanged += listen;
        try
        {
            var task = (LoadABTask)AssetManager.LoadAssetBundleAsync(AssetBundleID.Chest);
            m_host.Frame.Steps(1);
            // One frame is enough to send the request, and the closed gate keeps the transfer in
            // this phase.
            Assert.Equal(LoadABTask.Phase.Requesting, task.CurrentPhase);

            AssetManager.Uninitialize();

            Assert.True(task.IsCancelled);
            Assert.Equal(0, LoadABTask.RequestCount);
            // One change to on and one to off: cancelling must neither skip the second nor report
            // it twice.
            Assert.Equal([true, false], busy);
        }
        finally
        {
            AccessTracker<IABDownloader>.StateChanged -= listen;
        }
    }

    [Fact]
    public void A_bundle_whose_dependency_failed_never_sends_and_fails_with_that_record()
    {
        m_site.Add("chest");
        m_site.Add("gift-icons", dependencies: ["chest"]);
        // The chest is served normally, but its listed hash no longer fits, so its download is
        // rejected.
        m_site.Misstate("chest");
        Start();
        var chest = Load(AssetBundleID.Chest);

        var gifts = Load(AssetBundleID.GiftIcons);
        var icon = AssetManager.LoadAssetAsync<string>(new AssetPath(AssetBundleID.GiftIcons, "bow"), option: AssetManagerOption.Sync);

        Assert.Equal("H-200002", chest.ErrorMessage?.ID);
        // The same error object is handed on, not an equal copy, from the chest to the bundle that
        // needs it and on to the asset request. Even a synchronous asset request gets it as a
        // result instead of an exception.
        Assert.Same(chest.ErrorMessage, gifts.ErrorMessage);
        Assert.Same(chest.ErrorMessage, icon.ErrorMessage);
        Assert.Null(icon.Asset);
        Assert.Equal(0, m_site.Requests("gift-icons"));
    }

    [Fact]
    public void A_bundle_name_that_could_leave_the_bundle_folder_is_refused_before_anything_is_sent()
    {
        // Built directly and without a manifest, so the name check alone decides the outcome. The
        // immediate option steps the task inside AddTask, which is why it is done without a frame.
        var task = new LoadABTask(m_site.HttpBase, "../secrets", null, null, AssetManagerOption.Sync);
        AsyncTaskManager.AddTask(task, AsyncTaskAddOption.ForceUpdateImmediately);
        Assert.True(task.IsDone);
        Assert.Equal("U-000004", task.ErrorMessage?.ID);
        // Both spellings are counted because an HTTP client resolves the dots in a path, and such
        // a request would arrive as "secrets".
        Assert.Equal(0, m_site.Requests("../secrets") + m_site.Requests("secrets"));
    }

    [Fact]
    public void A_scene_the_game_does_not_have_fails_in_the_loaders_words_and_names_itself_only_to_the_log()
    {
        // The bundle exists and holds nothing, so the failure comes from the scene and not from a
        // download.
        m_site.Add("scenes/camp");
        Start();
        var scene = AssetManager.LoadSceneAsync(AssetBundleSceneID.Camp, Halbrek.Engine.LoadSceneMode.Single);
        m_host.Until(() => scene.IsDone);
        var error = scene.ErrorMessage!;
        Assert.Equal(GetTextEx.B_(JMSB.ABLoader_0005, "データの読み込みに失敗しました"), error.Message);
        Assert.DoesNotContain("Camp", error.Message, StringComparison.Ordinal);
        Assert.Contains("\"Camp\"", error.DebugMessage, StringComparison.Ordinal);
    }

    private static bool Write(System.Net.HttpListenerResponse response, byte[] bytes, bool cut)
    {
        // The full length is announced even when the body is cut: for 100 bytes, 50 are sent
        // before the abort. True tells the server not to add an answer of its own.
        response.ContentLength64 = bytes.Length;
        response.OutputStream.Write(bytes, 0, cut ? bytes.Length / 2 : bytes.Length);
        response.OutputStream.Flush();
        if (cut)
            response.Abort();
        else
            response.Close();
        return true;
    }

    private sealed class Sizes : Dictionary<string, int>, IAssetSizeSource
    {
        /// <summary>
        /// Keys are platform and bundle name, as in "Linux/chest". An unlisted bundle counts as 0
        /// instead of throwing.
        /// </summary>
        public int GetAssetSize(string platformName, string assetName) => TryGetValue(platformName + "/" + assetName, out var size) ? size : 0;
    }
}
