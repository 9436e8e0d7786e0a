/*
 * Runs the static AssetManager against small bundles that a BundleSite publishes for the test. A
 * test first adds its bundles, then calls Start, which publishes them and waits for the manifest,
 * and then loads by id and asset name. Loads make progress as m_host.Until steps frames, or finish
 * within the call when they are synchronous. The cases cover shared and circular dependencies,
 * variants, shutdown, shipped bundles, nested loads and scenes.
 */
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Assets;

public sealed class AssetManagerTests : IDisposable
{
    private readonly BundleSite m_site = new();
    private readonly AssetsHost m_host;

    public AssetManagerTests() => m_host = new AssetsHost(m_site.DataFolder);

    /// <summary>
    /// The host goes first, as it works on the site's data folder.
    /// </summary>
    public void Dispose()
    {
        m_host.Dispose();
        m_site.Dispose();
    }

    private static AssetPath PathIn(AssetBundleID id, string asset) => new(id, asset);

    /// <summary>
    /// Bundles have to be added before this call, since it publishes the site. No variants counts
    /// as an empty list. The manifest is awaited here, so a test can ask for bundles straight away,
    /// and the messages carry the frame's errors because a failed start would otherwise say little.
    /// </summary>
    private void Start(string[]? variants = null)
    {
        m_site.Publish();
        var manifest = AssetManager.Initialize(m_site.FileBase, variants ?? [], BundleSite.Platform);
        m_host.Until(() => !manifest.IsBusy);
        Assert.True(manifest.IsSuccess, $"{manifest.ErrorMessage} {string.Join(" | ", m_host.Frame.Errors)} {manifest.Status}");
        Assert.True(AssetManager.IsReady, $"{manifest.Asset} {string.Join(" | ", m_host.Frame.Errors)}");
    }

    [Fact]
    public void A_bundle_asked_for_by_id_by_dependency_and_again_is_fetched_once_and_serves_its_assets()
    {
        m_site.Add("chest", assets: ("lid", "oak lid"));
        m_site.Add("gift-icons", dependencies: ["chest"], assets: ("bow", "red bow"));
        Start();

        var gifts = AssetManager.LoadAssetBundleAsync(AssetBundleID.GiftIcons);
        var chest = AssetManager.LoadAssetBundleAsync(AssetBundleID.Chest);
        Assert.Same(gifts, AssetManager.LoadAssetBundleAsync(AssetBundleID.GiftIcons));
        // The chest was started as a dependency of the gift icons and then asked for by its id.
        // Both ways must lead to the same task, otherwise the bundle would be fetched twice.
        Assert.Same(((LoadABTask)gifts).Dependencies![0], chest);

        // No frame has been stepped since the bundles were requested, so the synchronous load has
        // to finish the pending bundle and its dependency itself.
        Assert.Equal("red bow", AssetManager.LoadAsset<string>(PathIn(AssetBundleID.GiftIcons, "bow")));
        var lid = AssetManager.LoadAssetAsync<string>(PathIn(AssetBundleID.Chest, "lid"));
        m_host.Until(() => !lid.IsBusy);
        Assert.Equal("oak lid", lid.Asset);
        // A name the bundle does not hold gives null, not an exception.
        Assert.Null(AssetManager.LoadAsset<string>(PathIn(AssetBundleID.Chest, "hinge")));
    }

    /// <summary>
    /// The kr bundle is added first and so comes first in the manifest. In the first row fontsjp is
    /// active and beats that order, while in the last en-us matches neither bundle and the order
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(new[] { "fontsjp", "ja-jp" }, "fonts/common.fontsjp")]
    [InlineData(new[] { "fontskr" }, "fonts/common.fontskr")]
    [InlineData(new[] { "en-us" }, "fonts/common.fontskr")]
    public void The_first_active_variant_wins_and_with_none_active_the_manifest_first_one_does(string[] variants, string loaded)
    {
        m_site.Add("fonts/common", "fontskr", assets: ("face", "kr"));
        m_site.Add("fonts/common", "fontsjp", assets: ("face", "jp"));
        Start(variants);

        var task = AssetManager.LoadAssetBundleAsync(AssetBundleID.FontsCommon, AssetManagerOption.Sync);

        Assert.Equal(loaded, task.AssetBundleName.Name);
        // The last two letters of the expected name, jp or kr, are also the content of that
        // bundle's face, so this proves which file was read.
        Assert.Equal(loaded[^2..], AssetManager.LoadAsset<string>(PathIn(AssetBundleID.FontsCommon, "face")));
    }

    [Fact]
    public void An_asset_of_a_bundle_first_started_as_a_dependency_keeps_the_path_it_was_asked_for()
    {
        m_site.Add("fonts/common", "fontsjp", assets: ("face", "jp"));
        m_site.Add("utensil", dependencies: ["fonts/common.fontsjp"]);
        Start(["fontsjp"]);
        // The utensil bundle names its dependency by full file name, so the font bundle is started
        // without an id. The asset request that follows finds that same bundle, and its own path
        // must still carry the id it was made with.
        AssetManager.LoadAssetBundleAsync(AssetBundleID.Utensil, AssetManagerOption.Sync);

        var path = PathIn(AssetBundleID.FontsCommon, "face");
        var task = AssetManager.LoadAssetAsync<string>(path, option: AssetManagerOption.Sync);

        Assert.Null(task.AssetBundleName.AssetBundleID);
        Assert.Equal(path, task.AssetPath);
        Assert.Equal("jp", task.Asset);
    }

    [Fact]
    public void Two_bundles_that_need_each_other_are_started_once_and_both_finish()
    {
        // Each bundle lists the other. Were a dependency started afresh instead of looked up, this
        // would not end, and neither would finish if each waited for the other to be complete.
        m_site.Add("eqbit-icons", dependencies: ["equnit-icons"], assets: ("dome", "blue"));
        m_site.Add("equnit-icons", dependencies: ["eqbit-icons"], assets: ("face", "six"));
        Start();

        var eqbits = (LoadABTask)AssetManager.LoadAssetBundleAsync(AssetBundleID.EqbitIcons);
        m_host.Until(() => !eqbits.IsBusy);

        var equnits = AssetManager.LoadAssetBundleAsync(AssetBundleID.EqunitIcons);
        Assert.Same(equnits, eqbits.Dependencies!.Single());
        Assert.True(eqbits.IsSuccess && equnits.IsSuccess);
    }

    [Fact]
    public void Uninitialize_ends_loads_that_wait_for_their_bundle_without_an_asset()
    {
        m_site.Add("chest", assets: ("lid", "oak"));
        Start();
        // No frame runs between this request and Uninitialize, so the load is still waiting for
        // its bundle when the manager shuts down. It must end as not busy with a null asset, or a
        // request set holding it would stay undone for good.
        var lid = AssetManager.LoadAssetAsync<string>(PathIn(AssetBundleID.Chest, "lid"));
        var set = new ResourceRequestSet { lid };

        AssetManager.Uninitialize();
        m_host.Frame.Steps(1);

        Assert.False(lid.IsBusy);
        Assert.Null(lid.Asset);
        Assert.True(set.IsDone);
        // A set with no requests counts as done, so waiting on one does not block.
        Assert.True(new ResourceRequestSet().IsDone);
    }

    [Fact]
    public void Bundles_shipped_with_the_game_are_read_from_their_folder_and_a_missing_one_fails_with_the_read_error()
    {
        m_site.Add("chest", assets: ("lid", "oak"));
        m_site.Publish();
        // The jar: prefix marks the base as the game's own shipped folder. Start is not used
        // because it passes the plain file base.
        var manifest = AssetManager.Initialize("jar:" + m_site.FileBase, [], BundleSite.Platform);
        m_host.Until(() => !manifest.IsBusy);

        Assert.Equal("oak", AssetManager.LoadAsset<string>(PathIn(AssetBundleID.Chest, "lid")));
        // This bundle was not added to the site, so its read fails. The synchronous call still
        // returns a task, with the failure in its ErrorMessage.
        var missing = AssetManager.LoadAssetBundleAsync(AssetBundleID.EqbitIcons, AssetManagerOption.Sync);
        // A failed read has an error text, which is judged before the status: a transport error with the text kept for support.
        Assert.StartsWith("U-", missing.ErrorMessage?.ID);
        Assert.Contains("eqbit-icons", missing.ErrorMessage?.SubMessage);
    }

    [Fact]
    public void A_sync_load_from_inside_a_callback_finishes_and_the_schedule_goes_on()
    {
        m_site.Add("chest", assets: ("lid", "oak"));
        m_site.Add("eqbit-icons", assets: ("dome", "blue"));
        Start();
        string? inner = null;
        // The callback runs while the manager is working through its loads and starts a
        // synchronous one for a bundle that the other request is waiting for as well. The nested
        // load must complete within the callback, and the outer and the other one must still
        // finish afterwards.
        var outer = AssetManager.LoadAssetAsync<string>(PathIn(AssetBundleID.Chest, "lid"), _ => inner = AssetManager.LoadAsset<string>(PathIn(AssetBundleID.EqbitIcons, "dome")));
        var other = AssetManager.LoadAssetAsync<string>(PathIn(AssetBundleID.EqbitIcons, "dome"));

        m_host.Until(() => !outer.IsBusy && !other.IsBusy);

        Assert.Equal(("oak", "blue", "blue"), (outer.Asset, inner, other.Asset));
    }

    [Fact]
    public void A_scene_loads_once_its_bundle_is_in()
    {
        m_site.Add("scenes/aftertutorialstage");
        Start();
        // The bundle holds no assets; the scene's content comes from this builder, registered
        // under the scene's name. Finding the campfire proves that the scene was really built, not
        // merely that the task ended.
        SceneManager.RegisterScene("AfterTutorialStage", scene => _ = new SceneObject("campfire"));

        var task = AssetManager.LoadSceneAsync(AssetBundleSceneID.AfterTutorialStage, LoadSceneMode.Single);
        m_host.Until(() => !task.IsBusy);

        Assert.True(task.IsSuccess);
        Assert.NotNull(SceneObject.Find("campfire"));
    }
}
