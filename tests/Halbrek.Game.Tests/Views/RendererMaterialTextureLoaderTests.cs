/*
 * Checks that the loader fetches a texture by asset path and puts it into one material slot of its
 * renderer. The constructor registers a texture type, publishes two assets in a bundle and runs
 * frames until the manifest is loaded. Tests then set AssetPath and call Settle, which runs frames
 * until m_assetPath, the path already applied, catches up with the one requested. Widths of 8, 16
 * and 3 pixels tell the sand, reef and placeholder textures apart.
 */
using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame.Assets;

namespace Halbrek.Game.Tests.Views;

public sealed class RendererMaterialTextureLoaderTests : IDisposable
{
    // A test texture is written as its width in pixels; it is one pixel high.
    private const string TextureTag = "test-texture";
    private static readonly AssetPath s_sand = new(AssetBundleID.Chest, "sand");
    private static readonly AssetPath s_reef = new(AssetBundleID.Chest, "reef");

    private readonly BundleSite m_site = new();
    private readonly AssetsHost m_host;

    public RendererMaterialTextureLoaderTests()
    {
        m_host = new AssetsHost(m_site.DataFolder);
        // Pixels take four bytes each, so the asset text "8" becomes an 8 by 1 texture made from
        // 32 zero bytes.
        AssetTypes.Register(TextureTag, static data =>
        {
            var width = int.Parse(System.Text.Encoding.UTF8.GetString(data), CultureInfo.InvariantCulture);
            return Texture2D.FromPixels(width, 1, new byte[width * 4]);
        });
        m_site.AddTyped("chest", TextureTag, assets: [("sand", "8"), ("reef", "16")]);
        m_site.Publish();
        var manifest = AssetManager.Initialize(m_site.FileBase, [], BundleSite.Platform);
        m_host.Until(() => !manifest.IsBusy);
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_site.Dispose();
    }

    /// <summary>
    /// Slot 0 holds a material the loader must not touch, and index 1 points it at the shared one.
    /// With active false the object is switched off before the loader is added, so the loader has
    /// not been active when its first path arrives.
    /// </summary>
    private static (RendererMaterialTextureLoader Loader, MeshRenderer Renderer, Material Shared) Make(bool active = true)
    {
        var obj = new SceneObject("chart");
        obj.SetActive(active);
        var shared = new Material(Shader.Find("Halbrek/Unlit")!) { Name = "sea" };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [new Material(shared) { Name = "frame" }, shared];
        var loader = obj.AddComponent<RendererMaterialTextureLoader>();
        loader.m_materialIndex = 1;
        return (loader, renderer, shared);
    }

    private static int? Width(Renderer renderer) => (renderer.SharedMaterials[1].MainTexture as Texture2D)?.Width;

    /// <summary>
    /// Call this after setting a path that is expected to load; when both paths are already equal
    /// it has nothing to wait for.
    /// </summary>
    private void Settle(RendererMaterialTextureLoader loader) => m_host.Until(() => loader.m_assetPath == loader.AssetPath);

    [Fact]
    public void The_newest_path_goes_into_a_copy_of_its_slot_and_the_shared_material_stays()
    {
        var (loader, renderer, shared) = Make();
        loader.AssetPath = s_sand;
        // No frame runs between the two assignments, so the request for sand is replaced before
        // its texture can be applied.
        loader.AssetPath = s_reef;
        Settle(loader);
        Assert.Equal(16, Width(renderer));
        Assert.Equal("sea (Instance)", renderer.SharedMaterials[1].Name);
        Assert.Equal("frame", renderer.SharedMaterials[0].Name);
        Assert.Null(shared.MainTexture);
        // Further frames give the replaced load of sand time to arrive; it must not overwrite the
        // 16 pixel texture.
        m_host.Frame.Steps(5);
        Assert.Equal((16, s_reef), (Width(renderer), loader.m_assetPath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_or_empty_load_clears_the_path_and_shows_the_error_state(bool empty)
    {
        var (loader, renderer, _) = Make();
        var placeholder = Texture2D.FromPixels(3, 1, new byte[12]);
        loader.m_whileLoading = new() { PlaceholderFlag = RendererMaterialTextureLoader.PlaceholderFlag.DisableRenderer };
        loader.m_onLoadError = new() { PlaceholderFlag = RendererMaterialTextureLoader.PlaceholderFlag.SetPlaceholderTexture, PlaceholderTexture = placeholder };
        loader.AssetPath = s_sand;
        // The while-loading state applies as soon as the path is set, before any frame; a finished
        // load enables the renderer again.
        Assert.False(renderer.Enabled);
        Settle(loader);
        Assert.Equal((true, 8), (renderer.Enabled, Width(renderer)));

        // No asset named "lagoon" was published, so that load fails. Both cases must replace the 8
        // pixel texture with the 3 pixel placeholder.
        loader.AssetPath = empty ? default : new AssetPath(AssetBundleID.Chest, "lagoon");
        // The loader's own path, not the process-wide count of asset loads, which other tests' loads may hold up.
        m_host.Until(() => loader.AssetPath.IsEmpty);
        Assert.Equal((true, 3), (renderer.Enabled, Width(renderer)));
        Assert.True(loader.m_assetPath.IsEmpty);
    }

    [Fact]
    public void A_path_set_while_inactive_or_cut_by_deactivation_is_applied_on_activation()
    {
        var (loader, renderer, _) = Make(active: false);
        loader.AssetPath = s_sand;
        m_host.Frame.Steps(5);
        Assert.True(loader.m_assetPath.IsEmpty);
        loader.SceneObject.SetActive(true);
        Settle(loader);
        Assert.Equal(8, Width(renderer));

        loader.AssetPath = s_reef;
        // Deactivation comes before any frame can finish the load. The wanted path survives in
        // AssetPath, and activation starts from it again.
        loader.SceneObject.SetActive(false);
        m_host.Frame.Steps(10);
        Assert.Equal(s_reef, loader.AssetPath);
        loader.SceneObject.SetActive(true);
        Settle(loader);
        Assert.Equal(16, Width(renderer));
        Assert.Empty(m_host.Frame.Errors);
    }
}
