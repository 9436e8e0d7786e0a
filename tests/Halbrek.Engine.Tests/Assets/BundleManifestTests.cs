/*
 * Bundle manifests are tested for choosing variants, ordering dependencies, finding assets and
 * surviving a round trip through a file or a bundle. Most tests share the small manifest from
 * Sample, which holds two variants of one bundle and a deliberate dependency cycle. Damaged or
 * unacceptable input must end in a DamagedFileException that names its source.
 */
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Assets;

public sealed class BundleManifestTests
{
    /// <summary>
    /// Hash and asset name are derived from the bundle name, so entries stay distinguishable:
    /// \"fonts\" in \"ja\" gets \"hash-fonts-ja\" and the asset \"fonts.asset\".
    /// </summary>
    private static BundleInfo Info(string name, string? variant = null, params string[] dependencies) =>
        new() { Name = name, Variant = variant, Hash = $"hash-{name}-{variant}", Size = 10, Dependencies = dependencies, Assets = [$"{name}.asset"] };

    /// <summary>
    /// \"home\" and \"ui/common\" depend on each other, so a walk that does not remember visited
    /// bundles would never end. \"ja\" stands before \"en\", which matters when no preference is
    /// given.
    /// </summary>
    private static BundleManifest Sample() => new(
    [
        Info("fonts", "ja"),
        Info("fonts", "en"),
        Info("home", null, "ui/common", "fonts"),
        Info("ui/common", null, "fonts", "home"),
    ]);

    /// <summary>
    /// Preferences are tried in order: \"zh\" has no match, so the search moves on to \"ja\". An
    /// empty list still yields a variant, the one Sample lists first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "en", "ja" }, "en")]
    [InlineData(new[] { "zh", "ja" }, "ja")]
    [InlineData(new string[0], "ja")]
    public void The_first_preferred_variant_is_chosen(string[] preferred, string expected) =>
        Assert.Equal(expected, Sample().Resolve("fonts", preferred)!.Variant);

    [Fact]
    public void Dependencies_come_before_their_users_and_cycles_end()
    {
        var manifest = Sample();

        // From \"home\" the walk enters \"ui/common\", which needs \"fonts\" first; its link back
        // to \"home\" is dropped, and the starting bundle is not part of its own result.
        Assert.Equal(["fonts", "ui/common"], manifest.AllDependencies("home"));
        Assert.Null(manifest.Resolve("unknown"));
        Assert.Equal("ui/common", manifest.FindAsset("ui/common.asset")!.Name);
        Assert.Equal(["fonts"], manifest.NamesWithVariants);
    }

    [Fact]
    public void A_manifest_travels_as_an_asset_of_its_own_bundle()
    {
        var writer = new BundleWriter("manifest");
        writer.AddAsset("AssetBundleManifest", AssetTypes.Manifest, Sample().ToBytes());
        var path = Path.Combine(Path.GetTempPath(), $"manifest-{Guid.NewGuid():N}.bundle");
        try
        {
            writer.Write(path);
            // The using declaration belongs to the try block, so the bundle is closed before the
            // finally block deletes its file.
            using var bundle = Bundle.Open(path);
            var manifest = bundle.LoadAsset<BundleManifest>("AssetBundleManifest")!;
            Assert.Equal(["fonts", "ui/common"], manifest.AllDependencies("home"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The cases cover parent steps, rooted paths and an empty segment, placed in the name, the
    /// variant or a dependency. The last one has no bad name at all: a null dependency list is
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("[{\"name\":\"../../home\",\"hash\":\"ab\"}]")]
    [InlineData("[{\"name\":\"/etc/home\",\"hash\":\"ab\"}]")]
    [InlineData("[{\"name\":\"bgm//common\",\"hash\":\"ab\"}]")]
    [InlineData("[{\"name\":\"fonts\",\"variant\":\"/etc/passwd\",\"hash\":\"ab\"}]")]
    [InlineData("[{\"name\":\"home\",\"hash\":\"ab\",\"dependencies\":[\"..\\\\ui\"]}]")]
    [InlineData("[{\"name\":\"home\",\"hash\":\"ab\",\"dependencies\":null}]")]
    public void A_manifest_whose_names_would_leave_the_cache_folder_is_refused(string json)
    {
        // Parse reads from memory, so the label passed in stands for the path in the error.
        var error = Assert.Throws<DamagedFileException>(() => BundleManifest.Parse(System.Text.Encoding.UTF8.GetBytes(json), "downloaded manifest"));
        Assert.Equal("downloaded manifest", error.FilePath);
    }

    [Fact]
    public void A_manifest_reads_back_what_was_written_and_a_broken_one_is_named()
    {
        var path = Path.Combine(Path.GetTempPath(), $"manifest-{Guid.NewGuid():N}.json");
        try
        {
            Sample().Write(path);
            var read = BundleManifest.Read(path);
            // Dependencies are joined into one string because arrays inside a tuple would be
            // compared by reference and never match after reading.
            Assert.Equal(Sample().Bundles.Select(b => (b.FileName, b.Hash, string.Join(",", b.Dependencies))), read.Bundles.Select(b => (b.FileName, b.Hash, string.Join(",", b.Dependencies))));

            // The JSON breaks off inside its first object, so parsing fails and the message must
            // contain the file's path.
            File.WriteAllText(path, "[{\"name\":\"home\"");
            var error = Assert.Throws<DamagedFileException>(() => BundleManifest.Read(path));
            Assert.Contains(path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
