/*
 * Drives ImageLoader against asset bundles published through BundleSite, checking which sprite its
 * Image shows, when the Image is hidden and how its RectTransform is resized. The constructor
 * registers a decoder for a small text format, publishes two bundles and steps frames until the
 * manifest has loaded, so each test starts with loadable assets. Make puts an Image and a loader
 * on one object, and Settle steps frames until the asked path has been taken up.
 */
using System.Globalization;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame.Assets;

namespace Halbrek.Game.Tests.Frame.Images;

public sealed class ImageLoaderTests : IDisposable
{
    // A test sprite is written as "width,height,left,bottom,right,top" in pixels.
    private const string SpriteTag = "test-sprite";

    private readonly BundleSite m_site = new();
    private readonly AssetsHost m_host;

    public ImageLoaderTests()
    {
        m_host = new AssetsHost(m_site.DataFolder);
        AssetTypes.Register(SpriteTag, static data =>
        {
            // For "100,60,30,10,30,10" this makes a 100 by 60 texture from 24000 zero bytes, four
            // per pixel, with a border of (30, 10, 30, 10).
            var v = System.Text.Encoding.UTF8.GetString(data).Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
            return Sprite.Create(Texture2D.FromPixels(v[0], v[1], new byte[v[0] * v[1] * 4]), border: new Vector4(v[2], v[3], v[4], v[5]));
        });
        m_site.AddTyped("chest", SpriteTag, assets: [("lid", "10,10,0,0,0,0"), ("frame", "100,60,30,10,30,10")]);
        m_site.AddTyped("gift-icons", SpriteTag, assets: ("bow", "20,20,0,0,0,0"));
        m_site.Publish();
        var manifest = AssetManager.Initialize(m_site.FileBase, [], BundleSite.Platform);
        // The manifest loads over several frames; a test that ran earlier could ask for paths not
        // yet known.
        m_host.Until(() => !manifest.IsBusy);
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_site.Dispose();
    }

    private static readonly AssetPath s_lid = new(AssetBundleID.Chest, "lid");
    private static readonly AssetPath s_bow = new(AssetBundleID.GiftIcons, "bow");

    private static (ImageLoader Loader, Image Image) Make(float width = 80, float height = 40)
    {
        var obj = SceneObject.CreateUI("picture");
        RectTransform.Of(obj.Transform).SizeDelta = new Vector2(width, height);
        var image = obj.AddComponent<Image>();
        return (obj.AddComponent<ImageLoader>(), image);
    }

    /// <summary>
    /// AssetPath returns the new path as soon as it is set, while m_assetPath matches it only after
    /// the load is taken up.
    /// </summary>
    private void Settle(ImageLoader loader) => m_host.Until(() => loader.m_assetPath == loader.AssetPath);

    [Fact]
    public void The_newest_path_wins_and_an_empty_or_missing_one_hides_the_image()
    {
        var (loader, image) = Make();
        loader.AssetPath = s_lid;
        // No frame has run since the lid was asked for, so its load is overtaken; the widths 10
        // and 20 tell the two sprites apart.
        loader.AssetPath = s_bow;
        Assert.Equal(s_bow, loader.AssetPath);
        Assert.False(image.Enabled);
        Settle(loader);
        Assert.Equal((20f, true), (image.Sprite!.Rect.Width, image.Enabled));
        // Gives the overtaken lid load time to land; if it replaced the bow, the width would drop
        // to 10.
        m_host.Frame.Steps(5);
        Assert.Equal(20f, image.Sprite!.Rect.Width);

        loader.AssetPath = default;
        Assert.Equal((null, false, true), (image.Sprite, image.Enabled, loader.AssetPath.IsEmpty));

        // The chest bundle has no "hinge". The loader answers a failed load by emptying its own
        // path, so the wait is for that and not for Settle.
        loader.AssetPath = new AssetPath(AssetBundleID.Chest, "hinge");
        m_host.Until(() => loader.AssetPath.IsEmpty);
        Assert.Equal((null, false), (image.Sprite, image.Enabled));
        Assert.Empty(m_host.Frame.Errors);
    }

    [Fact]
    public void A_load_cut_by_deactivation_starts_again_on_reactivation()
    {
        var (loader, image) = Make();
        loader.AssetPath = s_bow;
        // Comes before any frame, so the load is cut while still pending; only the path is kept.
        loader.SceneObject.SetActive(false);
        m_host.Frame.Steps(10);
        Assert.Null(image.Sprite);
        Assert.Equal(s_bow, loader.AssetPath);

        loader.SceneObject.SetActive(true);
        Settle(loader);
        Assert.Equal(20f, image.Sprite!.Rect.Width);
    }

    [Fact]
    public void A_sliced_sprite_sticks_out_at_its_inner_scale_and_again_after_reactivation()
    {
        // 100 pixels wide with borders of 30: inner width 40 fills 80 units, so each border takes 60 units.
        // 60 high with borders of 10: inner height 40 fills 40 units, so each border takes 10.
        var (loader, image) = Make(80, 40);
        loader.m_enableProtrudingSpriteSlice = true;
        loader.AssetPath = new AssetPath(AssetBundleID.Chest, "frame");
        Settle(loader);
        var rect = RectTransform.Of(loader);
        // The width is 60 + 80 + 60 = 200 and the height 10 + 40 + 10 = 60.
        Assert.Equal(new Vector2(200, 60), rect.Rect.Size);

        loader.SceneObject.SetActive(false);
        // The configured size has to come back first. Growing again from 200 would scale the inner
        // 40 pixels by 5 and give 150 + 200 + 150 = 500.
        Assert.Equal(new Vector2(80, 40), rect.Rect.Size);
        loader.SceneObject.SetActive(true);
        Assert.Equal(new Vector2(200, 60), rect.Rect.Size);

        // The lid has no borders, so nothing sticks out although the flag is still on.
        loader.AssetPath = s_lid;
        Settle(loader);
        Assert.Equal(new Vector2(80, 40), rect.Rect.Size);
    }
}
