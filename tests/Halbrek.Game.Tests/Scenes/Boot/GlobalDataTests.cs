/*
 * Loads the shared assets through GlobalData against a bundle site made for the test, and checks
 * both the holders they end up in and the error left by a failed load. The constructor publishes
 * the site, waits for the manifest and then sets up the tables, in that order. Results land in
 * statics such as TipsManager.Instance and L10NReplaceTextFont.GlobalFont, which Dispose clears.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame.Assets;
using Halbrek.Game.UI;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Scenes.Boot;

[Collection(TableIsolation.Name)]
public sealed class GlobalDataTests : IDisposable
{
    private readonly BundleSite m_site = new();
    private readonly AssetsHost m_host;

    public GlobalDataTests()
    {
        m_host = new AssetsHost(m_site.DataFolder);
        m_site.Publish();
        var manifest = AssetManager.Initialize(m_site.FileBase, [], BundleSite.Platform);
        // Loading is asynchronous, so frames must run until the manifest is in before a test asks
        // for assets.
        m_host.Until(() => !manifest.IsBusy);
        GameTables.FirstStart();
        GameTables.NoTexts();
    }

    public void Dispose()
    {
        if (TipsManager.Instance is { } tips)
            EngineObject.Destroy(tips.SceneObject);
        TipsManager.Instance = null;
        L10NReplaceTextFont.GlobalFont = null;
        m_host.Dispose();
        m_site.Dispose();
    }

    [Fact]
    public void The_made_shared_assets_go_into_their_holders_and_the_tips_overlay_is_a_live_copy()
    {
        var tasks = new GlobalData().LoadAssetsAsync(AssetManagerOption.Async);
        m_host.Until(() => tasks.All(task => !task.IsBusy));

        Assert.Same(Font.Default, L10NReplaceTextFont.GlobalFont);
        var tips = TipsManager.Instance;
        Assert.NotNull(tips);
        Assert.True(tips.IsActiveAndEnabled);
        // Having no parent, the overlay is the root of its own tree.
        Assert.Null(tips.SceneObject.Transform.Parent);
        Assert.NotNull(tips.m_image);
        // The image must sit under the overlay's own root. A reference still pointing into another
        // tree would fail here.
        Assert.Same(tips.SceneObject, tips.m_image.SceneObject.Transform.Root.SceneObject);

        // A second run keeps the overlay of the first.
        var again = new GlobalData().LoadAssetsAsync(AssetManagerOption.Async);
        m_host.Until(() => again.All(task => !task.IsBusy));
        Assert.Same(tips, TipsManager.Instance);
    }

    [Fact]
    public void A_shared_asset_that_fails_to_load_leaves_the_error_for_the_titles_retry_box()
    {
        // This site holds no bundle at all, so the inline-picture sheet of the fonts bundle cannot load.
        object? answer = "not yet";
        // Fiber.RetVal is read straight after iApply ends, before another routine can replace it.
        System.Collections.IEnumerator Run()
        {
            yield return new GlobalData().iApply();
            answer = Fiber.RetVal;
        }
        _ = new Fiber(new SceneObject("title").AddComponent<Title>(), Run());
        // Any value other than the marker ends the wait, null included. A run that leaves no error
        // therefore fails at the type check below instead of waiting on.
        m_host.Until(() => answer is not "not yet");
        var error = Assert.IsAssignableFrom<IErrorMessage>(answer);
        // The load's own error, with its id, not one of the later steps' (the sound collections, which carry none).
        Assert.False(string.IsNullOrEmpty(error.ID));
    }

    private sealed class Title : LBehaviour;
}
