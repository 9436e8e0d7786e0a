/*
 * Checks the holders that copy a template component: BaseTemplateHolder makes a new copy on each
 * Instantiate call, BaseTemplateAndInstance keeps one behind Instance, and
 * BaseLoadAssetAndInstance has to load its template from an asset bundle first. The settings under
 * test are static per component type, so they outlive a holder and Dispose puts them back. The
 * load test publishes a manifest on the bundle site and steps the host until the load and then the
 * coroutine have answered.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Assets;

public sealed class TemplateHolderTests : IDisposable
{
    private readonly BundleSite m_site = new();
    private readonly AssetsHost m_host;

    /// <summary>
    /// The host needs the site's data folder, and an initialiser cannot read another instance
    /// field, so it is created here. Dispose goes in the reverse order, host before site.
    /// </summary>
    public TemplateHolderTests() => m_host = new AssetsHost(m_site.DataFolder);

    public void Dispose()
    {
        BaseTemplateHolder<Panel>.IsActiveInitially = null;
        BaseTemplateAndInstance<Shared>.DoesInstantiateSingleInstancePerTemplate = false;
        m_host.Dispose();
        m_site.Dispose();
    }

    private static T Template<T>(string name)
        where T : Component, new()
    {
        var template = new SceneObject(name);
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        return template.AddComponent<T>();
    }

    /// <summary>
    /// An unset value acts like false: the template is created active, yet reading Instance leaves
    /// both it and the copy inactive. Only true leaves both active.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_kept_copy_is_inactive_unless_the_type_makes_copies_active_and_the_template_follows(bool? setting, bool active)
    {
        BaseTemplateHolder<Panel>.IsActiveInitially = setting;
        var holder = new BaseTemplateAndInstance<Panel> { m_template = Template<Panel>("panel") };

        var copy = holder.Instance;

        Assert.Equal(active, copy.SceneObject.ActiveSelf);
        Assert.Equal(active, holder.m_template.SceneObject.ActiveSelf);
        Assert.Same(copy, holder.Instance);
        Assert.True(holder.IsInstantiated);
    }

    [Fact]
    public void A_plain_holder_leaves_the_template_as_it_is_and_places_copies_under_its_root()
    {
        var template = Template<Panel>("panel");
        var root = SceneObject.CreateUI("canvas");
        root.Transform.LocalPosition = new Vector3(100, 0, 0);
        var holder = new BaseTemplateHolder<Panel> { m_template = template, m_root = (RectTransform)root.Transform };

        var first = holder.Instantiate();
        var second = holder.Instantiate();

        Assert.NotSame(first, second);
        Assert.True(template.SceneObject.ActiveSelf && first.SceneObject.ActiveSelf);
        Assert.Same(root.Transform, first.Transform.Parent);
        // The local position is carried over unchanged under the root at x = 100. A copy that kept
        // its world position instead would read (-99, 2, 0) here.
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.LocalPosition);
        Assert.Null(new BaseTemplateHolder<Panel> { m_template = template }.Instantiate().Transform.Parent);
    }

    [Fact]
    public void Holders_that_share_a_copy_per_template_get_the_same_one_until_it_is_destroyed()
    {
        BaseTemplateAndInstance<Shared>.DoesInstantiateSingleInstancePerTemplate = true;
        var template = Template<Shared>("bar");
        var a = new BaseTemplateAndInstance<Shared> { m_template = template };
        var b = new BaseTemplateAndInstance<Shared> { m_template = template };

        Assert.Same(a.Instance, b.Instance);
        // The sharing switch set on BaseTemplateAndInstance is separate from the one on
        // BaseTemplateHolder, so a plain holder of the same type still makes a new copy.
        Assert.False(BaseTemplateHolder<Shared>.DoesInstantiateSingleInstancePerTemplate);
        Assert.NotSame(a.Instance, new BaseTemplateHolder<Shared> { m_template = template }.Instantiate());

        var old = a.Instance;
        // Immediate destruction lets the holder notice the loss without a frame step. The next
        // read of Instance makes a replacement, which becomes the shared copy for holders created
        // later too.
        EngineObject.DestroyImmediate(old.SceneObject);
        Assert.False(a.IsInstantiated);
        Assert.NotSame(old, a.Instance);
        Assert.Same(a.Instance, new BaseTemplateAndInstance<Shared> { m_template = template }.Instance);
    }

    [Fact]
    public void A_template_that_cannot_load_hands_the_caller_its_error_and_opens_nothing()
    {
        // The manifest lists no bundles, so initialisation can finish while the bundle the holder
        // asks for has nothing behind it.
        var manifest = new BundleWriter(BundleSite.Platform);
        manifest.AddAsset("AssetBundleManifest", AssetTypes.Manifest, new BundleManifest().ToBytes());
        manifest.Write(Path.Combine(m_site.Files, BundleSite.Platform));
        var load = AssetManager.Initialize(m_site.FileBase, [], BundleSite.Platform);
        m_host.Until(() => !load.IsBusy);
        var holder = new BaseLoadAssetAndInstance<Panel> { m_assetBundleID = AssetBundleID.IllustrationsL10n, m_assetName = "pause" };
        var runner = new SceneObject("runner").AddComponent<Runner>();
        // A marker string rather than null, because Capture may report null as a real answer and
        // the wait below must tell the two apart.
        object? answer = "unset";

        using var fiber = new Fiber(runner, Capture(holder.iInstantiate(), value => answer = value));
        m_host.Until(() => answer is not "unset");

        var error = Assert.IsAssignableFrom<IErrorMessage>(answer);
        Assert.Same(error, holder.ErrorMessage);
        // The bundle is not on the site: the read answers, but with no bundle in it.
        Assert.Equal("H-200002", error.ID);
        Assert.False(holder.IsLoaded);
        Assert.Throws<InvalidOperationException>(() => holder.Instance);
    }

    /// <summary>
    /// Runs the routine as a nested step of the fiber, then passes on the value it returned, or
    /// null if it returned none. The value is read straight after the yield, before other fiber
    /// work can take place in between.
    /// </summary>
    private static IEnumerator Capture(IEnumerator routine, Action<object?> into)
    {
        yield return routine;
        into(Fiber.HaveRetVal ? Fiber.RetVal : null);
    }

    public sealed class Panel : LBehaviour;

    public sealed class Shared : LBehaviour;

    public sealed class Runner : LBehaviour;
}
