/*
 * Runs a picture the whole way from a published bundle to the image in the box. The constructor
 * registers a sprite decoder, publishes a bundle with two pictures and waits for the asset manager
 * to take up the manifest. The test then opens one box three times, with the first picture, the
 * second and none, so that anything left from an earlier open would show.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame.Assets;

namespace Halbrek.Game.Tests.UI.Dialogs;

/// <summary>A box opened with a picture loads it from the downloaded bundles and draws it above its message.</summary>
[Collection(TableIsolation.Name)]
public sealed class MessageBoxPictureTests : IDisposable
{
    private const string SpriteTag = "test-box-picture";

    private readonly BundleSite m_site = new();
    /// <summary>
    /// Assigned in the constructor because it needs the site's data folder, and a field initialiser
    /// cannot read another instance field.
    /// </summary>
    private readonly AssetsHost m_host;
    private readonly Caller m_caller;

    public MessageBoxPictureTests()
    {
        m_host = new AssetsHost(m_site.DataFolder);
        // The first two bytes of an asset are its width and height; the pixels are blank, four
        // bytes each. That gives widths of 0x40 for keeper and 0x50 for scene, which tell the two
        // apart in the test.
        AssetTypes.Register(SpriteTag, static data => Sprite.Create(Texture2D.FromPixels(data[0], data[1], new byte[data[0] * data[1] * 4])));
        m_site.AddTyped(AssetBundleDesc.Get(AssetBundleID.IllustrationsCommon).AssetBundleName, SpriteTag, assets: [("keeper", "\u0040\u0040"), ("scene", "\u0050\u0030")]);
        // The site must be published before the manager is initialised, as that is when the
        // manifest is fetched.
        m_site.Publish();
        var manifest = AssetManager.Initialize(m_site.FileBase, [], BundleSite.Platform);
        m_host.Until(() => !manifest.IsBusy);
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        m_caller = new SceneObject("caller").AddComponent<Caller>();
    }

    public void Dispose()
    {
        EngineObject.Destroy(m_caller.SceneObject);
        m_host.Frame.Steps(1);
        BaseDialogBehaviour.GC();
        // The host works in the site's data folder, so it is disposed before the site.
        m_host.Dispose();
        m_site.Dispose();
    }

    private sealed class Caller : LBehaviour;

    [Fact]
    public void The_named_picture_is_drawn_in_its_panel_and_the_next_open_without_one_hides_the_panel()
    {
        var box = SimpleMessageBox.Create();
        var panel = box.Transform.Find("Frame/Column/Illustration")!.SceneObject;
        var image = panel.GetComponent<Image>()!;
        foreach (var (asset, width) in new[] { ("keeper", 0x40), ("scene", 0x50), (null, 0) })
        {
            var param = new SimpleOpenParam
            {
                Mode = Mode.OK,
                Message = "The tide is turning.",
                IllustrationAssetPath = asset is null ? null : new AssetPath(AssetBundleID.IllustrationsCommon, asset).ToString(),
            };
            IEnumerator Run()
            {
                yield return box.iOpen(param);
            }
            _ = new Fiber(m_caller, Run());
            if (asset is null)
            {
                // No picture means no load to wait for, so a fixed number of frames stands in for
                // the wait.
                m_host.Frame.Steps(30);
                Assert.False(panel.ActiveSelf);
            }
            else
            {
                // Shown as the picture of the open that asked for it, not the one before.
                m_host.Until(() => image is { Enabled: true, Sprite: not null } && image.Sprite.Rect.Width == width);
                Assert.True(panel.ActiveInHierarchy);
                Assert.True(image.PreserveAspect);
                // The picture may arrive early, so the box gets a further thirty frames before the
                // back key is pressed.
                m_host.Frame.Steps(30);
            }
            box.OnAndroidBack();
            m_host.Frame.Steps(40);
            Assert.Equal(Result.Ok, param.Result);
        }
        // Checked last, so that it covers the three opens and their closing.
        Assert.Empty(m_host.Frame.Errors);
        EngineObject.Destroy(box.SceneObject);
    }
}
