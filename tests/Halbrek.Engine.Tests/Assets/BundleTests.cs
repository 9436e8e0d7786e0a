/*
 * Writing, opening and loading asset bundles is tested here, both directly and through
 * asynchronous operations. WriteSample produces the bundle that several tests read back or damage
 * on purpose, and other tests write their own. Decoders are looked up by a type tag in the static
 * AssetTypes registry, so a tag must be registered before its assets are loaded. Asynchronous
 * loads may read and decode on another thread, but they complete on the main loop, which the test
 * thread plays by stepping the fixture or waiting.
 */
using System.Security.Cryptography;
using System.Text;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Assets;

public sealed class BundleTests : IDisposable
{
    private readonly HostFixture m_fixture = new();
    private readonly string m_folder = Directory.CreateTempSubdirectory("bundles").FullName;

    /// <summary>
    /// As a record it compares by value, so Equal checks the decoded content while Same checks that
    /// one kept instance is handed out.
    /// </summary>
    public sealed record Palette(string Colours);

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs repeatedly against a static
    /// registry; registering the same tag again has to be allowed.
    /// </summary>
    public BundleTests() => AssetTypes.Register("test-palette", data => new Palette(Encoding.UTF8.GetString(data)));

    public void Dispose()
    {
        m_fixture.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Writes three assets, one scene and one dependency. The assets are added out of alphabetical
    /// order, which lets a test see that the info lists them sorted. \"sunset\" is the last of them
    /// by name.
    /// </summary>
    private string WriteSample(out BundleInfo info)
    {
        var writer = new BundleWriter("tables");
        writer.AddAsset("gen_mobrin.asset", AssetTypes.Bytes, [1, 2, 3]);
        writer.AddAsset("credits.txt", AssetTypes.Text, "Made here"u8);
        writer.AddAsset("sunset", "test-palette", "#FF6B4A,#22304A"u8);
        writer.AddScene("Island01", [9, 9]);
        writer.AddDependency("shared");
        var path = Path.Combine(m_folder, "tables.bundle");
        info = writer.Write(path);
        return path;
    }

    [Fact]
    public void A_written_bundle_reads_back_by_name_and_type()
    {
        var path = WriteSample(out var info);

        using var bundle = Bundle.Open(path);

        Assert.Equal("tables", bundle.Name);
        Assert.Equal([1, 2, 3], bundle.LoadAsset<byte[]>("gen_mobrin.asset"));
        Assert.Equal("Made here", bundle.LoadAsset<string>("credits.txt"));
        Assert.Equal(new Palette("#FF6B4A,#22304A"), bundle.LoadAsset<Palette>("sunset"));
        Assert.Same(bundle.LoadAsset<Palette>("sunset"), bundle.LoadAsset<Palette>("sunset"));
        // Asking for an existing asset as the wrong type gives null, just like asking for a
        // missing one.
        Assert.Null(bundle.LoadAsset<string>("sunset"));
        Assert.Null(bundle.LoadAsset<byte[]>("missing"));
        // Scenes are kept apart from assets: the name exists in the bundle but can be read through
        // ReadScene alone.
        Assert.Null(bundle.LoadAsset<byte[]>("Island01"));
        Assert.Equal([9, 9], bundle.ReadScene("Island01"));
        Assert.Equal(["Island01"], bundle.SceneNames);

        // The hash covers the finished file byte for byte, so it can be checked against a file on
        // disk without opening the bundle.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path))), info.Hash);
        Assert.Equal(["shared"], info.Dependencies);
        Assert.Equal(["credits.txt", "gen_mobrin.asset", "sunset"], info.Assets);
    }

    [Fact]
    public void The_same_content_always_gives_the_same_file()
    {
        // The two writers get the same assets in opposite order. Equal bytes mean equal hashes, so
        // rebuilding unchanged content does not make it look new.
        var a = new BundleWriter("icons");
        a.AddAsset("b", AssetTypes.Bytes, [2]);
        a.AddAsset("a", AssetTypes.Bytes, [1]);
        var b = new BundleWriter("icons");
        b.AddAsset("a", AssetTypes.Bytes, [1]);
        b.AddAsset("b", AssetTypes.Bytes, [2]);

        Assert.Equal(a.ToBytes(), b.ToBytes());
        // A second asset of the same name is rejected rather than replacing the first.
        Assert.Throws<InvalidOperationException>(() => a.AddAsset("a", AssetTypes.Bytes, [3]));
    }

    /// <summary>
    /// The number is the offset of the byte to corrupt; a negative one means the file is shortened
    /// instead.
    /// </summary>
    public static TheoryData<string, int> Damage => new()
    {
        { "wrong magic", 0 },
        { "table byte", 12 },
        { "cut short", -1 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_bundle_gives_an_error_that_names_it(string damage, int position)
    {
        var path = WriteSample(out _);
        var bytes = File.ReadAllBytes(path);
        // XOR with a non-zero value is certain to change the byte, whatever it was. The other
        // branch drops the last three bytes.
        if (position >= 0)
            bytes[position] ^= 0x5A;
        else
            bytes = bytes[..^3];
        File.WriteAllBytes(path, bytes);

        var error = Assert.Throws<DamagedFileException>(() => Bundle.Open(path));

        Assert.Equal(path, error.FilePath);
        Assert.Contains(path, error.Message);
        Assert.False(string.IsNullOrEmpty(damage));
    }

    [Fact]
    public void A_damaged_asset_is_logged_with_the_bundle_name_and_loads_as_null()
    {
        var path = WriteSample(out _);
        var bytes = File.ReadAllBytes(path);
        // The last byte of the file belongs to the data of \"sunset\". The table in front is
        // intact, so opening still succeeds and the damage appears when that asset is loaded.
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(path, bytes);

        using var bundle = Bundle.Open(path);

        // This is null because \"Island01\" is a scene, not because of the damage.
        Assert.Null(bundle.LoadAsset<byte[]>("Island01"));
        Assert.Null(bundle.LoadAsset<Palette>("sunset"));
        Assert.Contains(m_fixture.Errors, e => e.Contains(path) && e.Contains("sunset"));
        // Content is checked per asset, so one damaged entry leaves its neighbours loadable.
        Assert.Equal("Made here", bundle.LoadAsset<string>("credits.txt"));
    }

    [Fact]
    public void Asynchronous_loads_finish_on_the_main_loop()
    {
        var path = WriteSample(out _);
        var open = m_fixture.StepUntilDone(Bundle.OpenAsync(path));
        using var bundle = open.Bundle!;
        Assert.Null(open.Error);

        var found = bundle.LoadAssetAsync<Palette>("sunset");
        var absent = bundle.LoadAssetAsync<Palette>("nothing");
        var order = new List<string>();
        found.Completed += _ => order.Add("found");
        absent.Completed += _ => order.Add("absent");
        // No step has run since the loads began, so no handler may have been called, even if the
        // reading is already over.
        Assert.Empty(order);
        // The waits run in the opposite order to the requests. Which handler comes first is left
        // open; the test demands that each runs once.
        absent.WaitForCompletion();
        found.WaitForCompletion();

        Assert.Equal(new Palette("#FF6B4A,#22304A"), found.Asset);
        Assert.Null(absent.Asset);
        Assert.Equal(2, order.Count);
        Assert.Equal(0, m_fixture.Host.InFlight);
    }

    [Fact]
    public void A_decoder_that_may_run_anywhere_runs_on_the_reading_thread_and_the_asset_arrives_on_the_main_loop()
    {
        var mainLoop = Environment.CurrentManagedThreadId;
        // Decoders write here from reading threads while others may be at work, so a plain
        // dictionary could be corrupted.
        var decodedOn = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        AssetTypes.Register("test-palette-anywhere", data =>
        {
            var colours = Encoding.UTF8.GetString(data);
            decodedOn[colours] = Environment.CurrentManagedThreadId;
            // The thread is recorded before the throw, so the test can also tell where the failing
            // decoder ran.
            return colours == "broken" ? throw new InvalidDataException("no colours") : new Palette(colours);
        }, anyThread: true);
        // Registered without anyThread, this decoder has to wait for the main loop even though its
        // bundle is read elsewhere.
        AssetTypes.Register("test-palette-main", data =>
        {
            decodedOn["main"] = Environment.CurrentManagedThreadId;
            return new Palette("main");
        });
        var writer = new BundleWriter("palettes");
        writer.AddAsset("dusk", "test-palette-anywhere", "#30204A"u8);
        writer.AddAsset("broken", "test-palette-anywhere", "broken"u8);
        writer.AddAsset("noon", "test-palette-main", "#FFFFFF"u8);
        var path = Path.Combine(m_folder, "palettes.bundle");
        writer.Write(path);
        using var bundle = Bundle.Open(path);

        var dusk = bundle.LoadAssetAsync<Palette>("dusk");
        var broken = bundle.LoadAssetAsync<Palette>("broken");
        var noon = bundle.LoadAssetAsync<Palette>("noon");
        // A plain list is enough because completion handlers run on the main loop, which the
        // assertion on this list confirms.
        var completedOn = new List<int>();
        foreach (var load in new AsyncOperation[] { dusk, broken, noon })
            load.Completed += _ => completedOn.Add(Environment.CurrentManagedThreadId);
        m_fixture.StepUntilDone(dusk);
        m_fixture.StepUntilDone(broken);
        m_fixture.StepUntilDone(noon);

        Assert.Equal(new Palette("#30204A"), dusk.Asset);
        Assert.NotEqual(mainLoop, decodedOn["#30204A"]);
        Assert.NotEqual(mainLoop, decodedOn["broken"]);
        Assert.Equal(mainLoop, decodedOn["main"]);
        Assert.Equal([mainLoop, mainLoop, mainLoop], completedOn);
        Assert.Null(broken.Asset);
        // An exception on the reading thread must not get lost: it becomes a null asset and a
        // logged error with the bundle path, asset name and message.
        Assert.Contains(m_fixture.Errors, e => e.Contains(path) && e.Contains("broken") && e.Contains("no colours"));
        Assert.Equal(new Palette("main"), noon.Asset);
        // An asset decoded in the background is kept by the bundle, so a direct load afterwards
        // returns the same instance.
        Assert.Same(dusk.Asset, bundle.LoadAsset<Palette>("dusk"));
        Assert.Equal(0, m_fixture.Host.InFlight);
    }

    [Fact]
    public void A_packed_sound_loads_off_the_main_loop_and_a_kept_asset_is_handed_out_again_without_reading()
    {
        AudioClip.RegisterAssetType();
        Sprite.RegisterAssetType();
        Assert.True(AssetTypes.DecodesOnAnyThread(AudioClip.AssetTag));
        Assert.True(AssetTypes.DecodesOnAnyThread(Sprite.AssetTag));
        // 9000 samples interleaved over two channels make the 4500 frames expected below.
        var samples = Enumerable.Range(0, 9000).Select(i => (short)(MathF.Sin(i * 0.05f) * 12000)).ToArray();
        var writer = new BundleWriter("music");
        writer.AddAsset("tide", AudioClip.AssetTag, PackedSound.Encode(AudioClip.FromPcm16("tide", samples, 2, 22050)));
        var path = Path.Combine(m_folder, "music.bundle");
        writer.Write(path);
        using var bundle = Bundle.Open(path);

        var first = m_fixture.StepUntilDone(bundle.LoadAssetAsync<AudioClip>("tide"));
        Assert.NotNull(first.Asset);
        Assert.Equal(4500, first.Asset.Frames);
        Assert.Same(first.Asset, bundle.LoadAsset<AudioClip>("tide"));

        // The file is spoilt under the open bundle: a load that read it again would fail its check.
        var bytes = File.ReadAllBytes(path);
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(path, bytes);
        var again = m_fixture.StepUntilDone(bundle.LoadAssetAsync<AudioClip>("tide"));
        Assert.Same(first.Asset, again.Asset);
        Assert.Empty(m_fixture.Errors);
    }

    [Fact]
    public void Opening_a_damaged_bundle_asynchronously_reports_the_file()
    {
        var path = Path.Combine(m_folder, "broken.bundle");
        // Five arbitrary bytes are no bundle. Unlike Open, which throws, the asynchronous form
        // reports the failure in Error and leaves Bundle null.
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);

        var open = Bundle.OpenAsync(path);
        open.WaitForCompletion();

        Assert.Null(open.Bundle);
        Assert.Contains(path, open.Error);
    }
}
