/*
 * Checks that bundles left empty and assets put where they would not ship are reported, and that
 * packing leaves no trace of such bundles. Each test stages assets through StageAllBut, adds its
 * own fault, runs ContentBuilder.CheckBundles and expects exactly one error; the first test then
 * packs as well and reads the manifest back.
 */
using Halbrek.Content.Bundles;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Content.Tests.Bundles;

public sealed class BundleOutputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's staged or packed
    /// files.
    /// </summary>
    private readonly string m_root = Directory.CreateTempSubdirectory("halbrek-bundles-").FullName;

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    // Something staged in every bundle the title downloads but those named.
    private BundleOutput StageAllBut(params string[] left)
    {
        var output = new BundleOutput(m_root);
        foreach (var bundle in BundleOutput.DownloadedBundles().Except(left))
            output.Put(bundle, "a", [1, 2, 3]);
        return output;
    }

    [Fact]
    public void A_downloaded_bundle_that_nothing_fills_fails_with_a_cure_and_no_empty_file_is_packed()
    {
        // The name left out here is the one expected in the error; any second empty bundle would
        // make Assert.Single fail.
        var output = StageAllBut("utensil");
        output.Put("z-evedef/001", "Banner", [4]);
        var errors = new ContentErrors();

        ContentBuilder.CheckBundles(output, errors);

        var error = Assert.Single(errors.All);
        Assert.Contains("\"utensil\" would be written empty", error.Message);
        Assert.Contains("IsMadeAtRunTime", error.Cure);

        // Packed anyway (as an earlier build did), the bundle the game makes and the unnamed event's leave no file behind.
        Directory.CreateDirectory(Path.Combine(m_root, "bundles", "stage"));
        // A file already lying in the stage folder shows that Pack must clear what is there, not
        // merely refrain from writing it.
        File.WriteAllBytes(Path.Combine(m_root, "bundles", "stage", "beach"), [0]);
        output.Pack();
        var manifest = BundleManifest.Read(output.ManifestPath);
        Assert.NotNull(manifest.Resolve("z-evedef/001"));
        Assert.NotNull(manifest.Resolve("scenes/aftertutorialstage"));
        foreach (var name in new[] { "stage/beach", "scenes/battle", "bix/01shore", "spwaza", "z-evedef/007", "z-evedef/pre" })
        {
            Assert.Null(manifest.Resolve(name));
            Assert.False(File.Exists(Path.Combine(output.BundlesFolder, name)), name);
        }
        // The file's parent folder must go too, not only the file.
        Assert.False(Directory.Exists(Path.Combine(output.BundlesFolder, "stage")));
    }

    [Theory]
    [InlineData("stage/beach")]
    [InlineData("scenes/camp")]
    [InlineData("stage/ui")]
    [InlineData("bix-icons-full/01shore")]
    public void An_asset_put_in_a_bundle_that_is_never_shipped_fails(string bundle)
    {
        // Nothing is left out, so the misplaced asset is the sole fault.
        var output = StageAllBut();
        output.Put(bundle, "Lost", [9]);
        var errors = new ContentErrors();

        ContentBuilder.CheckBundles(output, errors);

        var error = Assert.Single(errors.All);
        Assert.Contains($"\"Lost\" is put in the bundle \"{bundle}\"", error.Message);
        Assert.True(BundleOutput.IsNeverShipped(bundle));
        // The rule goes by the whole name: scenes/camp is never shipped, yet this bundle under the
        // same prefix is.
        Assert.False(BundleOutput.IsNeverShipped("scenes/aftertutorialstage"));
        Assert.False(AssetBundleDesc.Get(AssetBundleID.Evedef007).IsMadeAtRunTime);
    }
}
