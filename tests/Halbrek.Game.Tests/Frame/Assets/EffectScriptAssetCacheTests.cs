/*
 * Tests the cache that turns effect ids into EffectScript templates loaded through the asset
 * manager. The constructor registers a decoder for a test asset type, points RowOf at a small
 * hand-made table, writes a real bundle with its manifest, and waits until that manifest is in. A
 * request then goes from the id to its row, from there to an asset path and the bundle, and the
 * decoded template stays in the cache. The cache is static, so it is cleared both before and after
 * each test.
 */
using System.Collections;
using System.Text;
using Halbrek.Data;
using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek.Game.Tests.Frame.Assets;

public sealed class EffectScriptAssetCacheTests : IDisposable
{
    private const string EffectTag = "test-effect";

    /// <summary>
    /// The numbers are only keys for the RowOf table below: flash and smoke exist in the bundle,
    /// broken points to an asset that does not, and unnamed has a row without a path.
    /// </summary>
    private static readonly EffectID s_flash = (EffectID)1;
    private static readonly EffectID s_smoke = (EffectID)2;
    private static readonly EffectID s_broken = (EffectID)3;
    private static readonly EffectID s_unnamed = (EffectID)4;

    private readonly BundleSite m_site = new();
    private readonly AssetsHost m_host;

    public EffectScriptAssetCacheTests()
    {
        m_host = new AssetsHost(m_site.DataFolder);
        EffectScriptAssetCache.Clear();
        // An effect asset names its template; decoding it builds the template with the effect component on its root.
        AssetTypes.Register(EffectTag, data =>
        {
            // The asset's bytes are the name of the root object, so a test can tell by the name
            // which asset was decoded.
            var root = new SceneObject(Encoding.UTF8.GetString(data));
            root.AddComponent<EffectScript>();
            return root;
        });
        // The flag in each row decides whether the template survives GC: true for flash, false for
        // smoke. The last branch serves s_broken with a path that the bundle does not contain.
        EffectScriptAssetCache.RowOf = id => id == s_flash ? (new AssetPath(AssetBundleID.IllustrationsL10n, "flash"), true)
            : id == s_smoke ? (new AssetPath(AssetBundleID.IllustrationsL10n, "smoke"), false)
            : id == s_unnamed ? (new AssetPath(AssetBundleID.NONE, null), false)
            : (new AssetPath(AssetBundleID.IllustrationsL10n, "absent"), false);
        var writer = new BundleWriter("illustrations/l10n");
        writer.AddAsset("flash", EffectTag, "flash"u8);
        writer.AddAsset("smoke", EffectTag, "smoke"u8);
        var info = writer.Write(Path.Combine(m_site.Files, "illustrations/l10n"));
        var manifest = new BundleWriter(BundleSite.Platform);
        manifest.AddAsset("AssetBundleManifest", AssetTypes.Manifest, new BundleManifest([info]).ToBytes());
        manifest.Write(Path.Combine(m_site.Files, BundleSite.Platform));
        var load = AssetManager.Initialize(m_site.FileBase, [], BundleSite.Platform);
        // The effects are found through the manifest, so no test may start before it has loaded.
        m_host.Until(() => !load.IsBusy);
    }

    public void Dispose()
    {
        // Cleared while the engine that holds the templates is still running.
        EffectScriptAssetCache.Clear();
        m_host.Dispose();
        m_site.Dispose();
    }

    [Fact]
    public void A_sync_load_returns_the_template_with_its_id_and_later_requests_get_the_same_one()
    {
        var flash = EffectScriptAssetCache.Load(s_flash);
        Assert.NotNull(flash);
        Assert.Equal(s_flash, flash.m_effectID);
        Assert.Equal("flash", flash.SceneObject.Name);
        // A cached effect comes back in EffectScript even from an async request, with no frame
        // stepped in between.
        Assert.Same(flash, EffectScriptAssetCache.LoadAsync(s_flash, AssetManagerOption.Async).EffectScript);
        Assert.Null(EffectScriptAssetCache.Load(s_broken));
        Assert.Equal(default, EffectScriptAssetCache.LoadAsync(EffectID.NONE, AssetManagerOption.Sync));
        Assert.Null(EffectScriptAssetCache.Load(EffectID.NONE));
    }

    [Fact]
    public void A_row_without_an_asset_returns_nothing_at_once_and_warns_only_the_first_time()
    {
        Assert.Equal(default, EffectScriptAssetCache.LoadAsync(s_unnamed, AssetManagerOption.Async));
        Assert.Null(EffectScriptAssetCache.Load(s_unnamed));
        // Null is a valid outcome here, so a marker string tells "not finished" from "finished
        // with nothing".
        object? loaded = "unset";
        var runner = new SceneObject("runner").AddComponent<Runner>();
        using var loading = new Fiber(runner, Capture(s_unnamed, value => loaded = value));
        m_host.Until(() => loaded is not "unset");
        Assert.Null(loaded);
        // LoadAsync, Load and iLoad have each asked for the same row by now, and just one warning
        // may be logged.
        Assert.Single(m_host.Frame.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("names no asset", StringComparison.Ordinal));
    }

    [Fact]
    public void Async_requests_share_one_task_and_a_sync_load_meanwhile_finishes_it()
    {
        var first = EffectScriptAssetCache.LoadAsync(s_smoke, AssetManagerOption.Async);
        var second = EffectScriptAssetCache.LoadAsync(s_smoke, AssetManagerOption.Async);
        Assert.NotNull(first.Lat);
        Assert.Same(first.Lat, second.Lat);

        // No frame is stepped here, so it is the synchronous load that completes the pending task;
        // the asset then shows up on the task that both earlier callers hold.
        var smoke = EffectScriptAssetCache.Load(s_smoke);

        Assert.NotNull(smoke);
        Assert.Same(smoke, first.Lat.Asset);
        Assert.Same(smoke, EffectScriptAssetCache.LoadAsync(s_smoke, AssetManagerOption.Async).EffectScript);
    }

    [Fact]
    public void GC_keeps_templates_marked_for_memory_and_pending_loads_still_arrive()
    {
        var flash = EffectScriptAssetCache.Load(s_flash);
        var smoke = EffectScriptAssetCache.Load(s_smoke);
        // Add refuses the NONE id and a null template, and reports each by returning false.
        Assert.False(EffectScriptAssetCache.Add(EffectID.NONE, smoke));
        Assert.False(EffectScriptAssetCache.Add(s_smoke, null));

        EffectScriptAssetCache.GC();

        Assert.Same(flash, EffectScriptAssetCache.LoadAsync(s_flash, AssetManagerOption.Async).EffectScript);
        var reload = EffectScriptAssetCache.LoadAsync(s_smoke, AssetManagerOption.Async);
        // A task instead of a ready template proves that GC dropped smoke. The second GC runs
        // while this load is pending and must not stop its result from reaching the cache.
        Assert.NotNull(reload.Lat);
        EffectScriptAssetCache.GC();
        m_host.Until(() => !reload.Lat.IsBusy);
        Assert.Same(reload.Lat.Asset, EffectScriptAssetCache.LoadAsync(s_smoke, AssetManagerOption.Async).EffectScript);
    }

    [Fact]
    public void ILoad_hands_back_the_template_and_ends_with_null_when_its_load_is_cancelled()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        object? loaded = "unset";
        using var loading = new Fiber(runner, Capture(s_flash, value => loaded = value));
        m_host.Until(() => loaded is not "unset");
        Assert.IsType<EffectScript>(loaded);

        object? cancelled = "unset";
        // Unlike flash, smoke is not cached in this test, so the fiber needs a real load. The
        // manager shuts down before any further frame, and iLoad must still end rather than wait
        // forever.
        using var cancelling = new Fiber(runner, Capture(s_smoke, value => cancelled = value));
        AssetManager.Uninitialize();
        m_host.Until(() => cancelled is not "unset");
        Assert.Null(cancelled);
    }

    private static IEnumerator Capture(EffectID id, Action<object?> into)
    {
        yield return EffectScriptAssetCache.iLoad(id);
        // Read directly after the nested coroutine ends, while RetVal still holds its result.
        into(Fiber.RetVal);
    }

    public sealed class Runner : LBehaviour;
}
