/*
 * Builds the repository's content folder into bundles under a temporary directory, serves them
 * from a server started inside the test, and lets AssetManager download them over HTTP. Once the
 * assets are ready and the tables initialised, a fiber loads both global sound collections, and
 * one effect and the title music are played from them. The table source and the two collections
 * are static, so the finally block puts them back before another test can see them.
 */
using Halbrek.Content;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame.Assets;
using Zendral.Server.Web;

namespace Halbrek.Game.Tests.Render.Sound;

/// <summary>The shipped sound collections, built and served by the stand-in, loaded and played by the sound manager.</summary>
[Collection(Halbrek.Data.Tests.Tables.TableIsolation.Name)]
public sealed class SoundCollectionLoadTests : IDisposable
{
    /// <summary>
    /// Holds the built content, the server's data and the game's files, so a single recursive
    /// delete clears them all.
    /// </summary>
    private readonly string m_root = Directory.CreateTempSubdirectory("halbrek-sound-collections-").FullName;

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    /// <summary>
    /// An empty behaviour that only gives the loading fiber an owner.
    /// </summary>
    private sealed class Runner : LBehaviour;

    [Fact]
    public async Task The_shipped_collections_load_and_the_title_music_and_decide_sound_play()
    {
        var output = Path.Combine(m_root, "content");
        Assert.Empty(new ContentBuilder(Content(), output).Build());
        // Port 0 lets the system pick a free port, so the address has to be read back with
        // BoundUrl once the server has started.
        var options = new ServerOptions { DataFolder = Path.Combine(m_root, "server"), Port = 0, BuiltBundlesFolder = Path.Combine(output, "bundles") };
        await using var server = await ServerHost.StartAsync(options, TimeProvider.System);
        var platform = Utility.GetPlatformName()!;
        var earlier = TableAssets.Source;
        using var host = new AssetsHost(Path.Combine(m_root, "game"));
        try
        {
            Halbrek.Data.Tests.Tables.TableIsolation.FirstStart();
            TableAssets.Source = null;
            var manifest = AssetManager.Initialize($"{ServerHost.BoundUrl(server)}/{ServerOptions.DefaultAssetVersion}/{platform}/", [], platform);
            host.Until(() => !manifest.IsBusy);
            Assert.True(AssetManager.IsReady, manifest.ErrorMessage?.ID);
            AllDescInitializer.Initialize();
            SoundManager.GlobalSECollection = null;
            SoundManager.GlobalBGMCollection = null;
            var runner = new SceneObject("runner").AddComponent<Runner>();
            var done = false;
            _ = new Fiber(runner, Load());
            // The music bundle is large, so its download and decoding get longer than the host's usual wait.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The fiber advances only as the host is stepped, so waiting without Step would never
            // finish.
            while (!done && clock.Elapsed < TimeSpan.FromSeconds(90))
                host.Frame.Host.Step();
            Assert.True(done, "The collections did not load: " + string.Join("\n", host.Frame.Messages.TakeLast(3).Select(m => m.Message)));

            Assert.NotNull(SoundManager.GlobalSECollection!.GetAudioClip(SoundEffectAssignDesc.Get(SEAssign.DECIDE).Se));
            var manager = new SceneObject("sound").AddComponent<SoundManager>();
            Assert.True(SoundManager.PlaySE(SEAssign.DECIDE).IsPlaying);
            var title = SoundManager.PlayBGM(BGMAssign.TITLE);
            Assert.True(title.IsPlaying);
            Assert.True(title.IsLoop);
            Assert.Equal("BGM", title.OutputAudioMixerGroup!.Name);
            Assert.NotNull(manager);

            System.Collections.IEnumerator Load()
            {
                // The flag is set only after the nested load has run to its end; if that never
                // happens, the wait above runs out and the assertion reports the last messages.
                yield return SoundManager.iLoadGlobalCollections();
                done = true;
            }
        }
        finally
        {
            SoundManager.GlobalSECollection = null;
            SoundManager.GlobalBGMCollection = null;
            TableAssets.Source = earlier;
        }
    }

    private static string Content()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the folder that holds the solution file; with no such
        // folder above, the walk ends at null and the return throws.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Halbrek.slnx")))
            folder = folder.Parent;
        return Path.Combine(folder!.FullName, "content");
    }
}
