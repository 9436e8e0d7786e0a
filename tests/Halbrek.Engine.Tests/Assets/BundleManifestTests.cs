using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Assets;

public sealed class BundleManifestTests
{
    private static BundleInfo Info(string name, string? variant = null, params string[] dependencies) =>
        new() { Name = name, Variant = variant, Hash = $"hash-{name}-{variant}", Size = 10, Dependencies = dependencies, Assets = [$"{name}.asset"] };

    private static BundleManifest Sample() => new(
    [
        Info("fonts", "ja"),
        Info("fonts", "en"),
        Info("home", null, "ui", "fonts"),
        Info("ui", null, "fonts", "home"),
    ]);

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

        Assert.Equal(["fonts", "ui"], manifest.AllDependencies("home"));
        Assert.Null(manifest.Resolve("unknown"));
        Assert.Equal("ui", manifest.FindAsset("ui.asset")!.Name);
    }

    [Fact]
    public void A_manifest_reads_back_what_was_written_and_a_broken_one_is_named()
    {
        var path = Path.Combine(Path.GetTempPath(), $"manifest-{Guid.NewGuid():N}.json");
        try
        {
            Sample().Write(path);
            var read = BundleManifest.Read(path);
            Assert.Equal(Sample().Bundles.Select(b => (b.FileName, b.Hash, string.Join(",", b.Dependencies))), read.Bundles.Select(b => (b.FileName, b.Hash, string.Join(",", b.Dependencies))));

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
