/*
 * Tests how the server serves a builder's output folder as bundles and lists it in the size
 * manifest. The constructor lays out a small fake build under a temporary root, and the tests pass
 * its bundles folder to TestServer.StartAsync or look for it with Program.BuiltBundles. xUnit
 * makes a new instance for each case, so each has its own root, which Dispose deletes.
 */
using System.Net;
using Zendral.Proto;

namespace Zendral.Server.Tests.Assets;

public sealed class BuiltBundlesTests : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("zendral-built-").FullName;

    public BuiltBundlesTests()
    {
        // The builder's layout: bundle files by name, some in a folder of their kind, with its index beside them.
        var bundles = Directory.CreateDirectory(Path.Combine(m_root, "content", "bundles")).FullName;
        Directory.CreateDirectory(Path.Combine(bundles, "bgm"));
        // The file sizes differ so that a size read from the manifest shows which file it belongs
        // to: 40 bytes can only be bgm/common.
        File.WriteAllBytes(Path.Combine(bundles, "tables"), new byte[300]);
        File.WriteAllBytes(Path.Combine(bundles, "bgm", "common"), new byte[40]);
        File.WriteAllBytes(Path.Combine(bundles, "Linux"), new byte[5]);
        File.WriteAllText(Path.Combine(bundles, "manifest.json"), "[]");
        // This file lies just above the bundles folder, where the climbing paths below lead: from
        // bgm, two steps up reach content, and with it secret.
        File.WriteAllText(Path.Combine(m_root, "content", "secret"), "key");
    }

    private string Bundles => Path.Combine(m_root, "content", "bundles");

    /// <summary>
    /// Built bundles answer under asset version 1 and platform Linux alone. The index, a folder,
    /// another version, another platform and each way of writing a climb or an absolute path are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("/1/Linux/tables", true)]
    [InlineData("/1/Linux/bgm/common", true)]
    [InlineData("/1/Linux/Linux", true)]
    [InlineData("/1/Linux/manifest.json", false)]
    [InlineData("/2/Linux/tables", false)]
    [InlineData("/1/Windows/tables", false)]
    [InlineData("/1/Linux/bgm", false)]
    [InlineData("/1/Linux/bgm/..%2f..%2fsecret", false)]
    [InlineData("/1/Linux/bgm/%2e%2e/%2e%2e/secret", false)]
    [InlineData("/1/Linux//etc/passwd", false)]
    [InlineData("/1/Linux/bgm%5c..%5c..%5csecret", false)]
    public async Task The_builders_output_is_served_as_this_platforms_bundles_of_the_asset_version(string path, bool served)
    {
        await using var server = await TestServer.StartAsync(Bundles);

        using var answer = await server.Http.GetAsync(path, TestContext.Current.CancellationToken);

        // A path that would climb out is refused, by the host or by the bundle lookup, and never served.
        if (served)
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        else
            Assert.Contains(answer.StatusCode, new[] { HttpStatusCode.NotFound, HttpStatusCode.BadRequest });
    }

    [Fact]
    public async Task The_size_manifest_lists_the_builders_bundles_by_their_full_names_and_not_its_index()
    {
        await using var server = await TestServer.StartAsync(Bundles);
        // Version 7 comes from the data folder, to show that built bundles and versioned ones are
        // listed side by side.
        var versioned = Directory.CreateDirectory(Path.Combine(server.DataFolder, "assets", "7", "Linux")).FullName;
        File.WriteAllBytes(Path.Combine(versioned, "figures"), new byte[9]);

        var sizes = ProtoJson.Deserialize<SizeManifest>(await server.Http.GetStringAsync("/pre/SizeManifest", TestContext.Current.CancellationToken));

        var built = sizes.GetAssetSizeInfo("1");
        Assert.NotNull(built);
        // The order is part of the check. It is ordinal, with capitals before small letters, so
        // "Linux/Linux" comes before "Linux/bgm/common".
        Assert.Equal(["Linux/Linux", "Linux/bgm/common", "Linux/tables"], built.AssetSizeItems.Select(i => i.Name));
        Assert.Equal(40, built.GetAssetSize("Linux", "bgm/common"));
        Assert.Equal(9, sizes.GetAssetSizeInfo("7")?.GetAssetSize("Linux", "figures"));
    }

    [Fact]
    public void A_server_run_from_a_build_finds_that_builds_content_above_it()
    {
        // This folder is four levels below the root, with content lying beside build, so the
        // lookup has to climb through the parents to find it.
        var binaries = Directory.CreateDirectory(Path.Combine(m_root, "build", "bin", "Zendral.Server", "debug")).FullName;

        Assert.Equal(Bundles, Program.BuiltBundles(binaries));
        // The temporary folder is the parent of m_root. Null here shows that the lookup does not
        // search downwards into the folders below its start.
        Assert.Null(Program.BuiltBundles(Path.GetTempPath()));
    }

    public void Dispose() => Directory.Delete(m_root, recursive: true);
}
