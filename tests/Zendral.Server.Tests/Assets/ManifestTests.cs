/*
 * Tests the two manifests a client reads before play, fetched from a running server and parsed
 * with ProtoJson. Bundle files are written into the data folder first, so the size manifest can be
 * compared with known byte counts.
 */
using Zendral.Proto;

namespace Zendral.Server.Tests.Assets;

public sealed class ManifestTests
{
    [Fact]
    public async Task The_app_manifest_names_this_app_version_and_the_size_manifest_lists_bundles_by_platform()
    {
        var token = TestContext.Current.CancellationToken;
        await using var server = await TestServer.StartAsync();
        var platform = Directory.CreateDirectory(Path.Combine(server.DataFolder, "assets", "7", "linux")).FullName;
        File.WriteAllBytes(Path.Combine(platform, "figures"), new byte[1234]);
        // A bundle may bear the name of its own platform, and must still be listed as a bundle.
        File.WriteAllBytes(Path.Combine(platform, "linux"), new byte[10]);

        var app = ProtoJson.Deserialize<AppManifest>(await server.Http.GetStringAsync("/pre/AppManifest?magic=0123456789abcdef0123456789abcdef", token));
        var sizes = ProtoJson.Deserialize<SizeManifest>(await server.Http.GetStringAsync("/pre/SizeManifest", token));

        var item = Assert.Single(app.AppManifestItems);
        Assert.Equal("1.0.3", item.AppVer);
        Assert.NotEmpty(item.AssetVer);
        var info = sizes.GetAssetSizeInfo("7");
        Assert.NotNull(info);
        Assert.Equal(1234, info.GetAssetSize("linux", "figures"));
        Assert.Equal(10, info.GetAssetSize("linux", "linux"));
        // The two kinds of absence differ: an unknown bundle in a known version has size 0, while
        // an unknown version gives null.
        Assert.Equal(0, info.GetAssetSize("linux", "missing"));
        Assert.Null(sizes.GetAssetSizeInfo("8"));
    }
}
