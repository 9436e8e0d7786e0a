/*
 * Tests that bundles in the data folder are served by version, platform and name, and that paths
 * leading elsewhere give 404. Each case starts its own server and writes one bundle and one file
 * outside the assets folder before asking for its path.
 */
using System.Net;

namespace Zendral.Server.Tests.Assets;

public sealed class BundleFilesTests
{
    [Theory]
    [InlineData("/7/linux/figures", HttpStatusCode.OK)]
    [InlineData("/7/linux/missing", HttpStatusCode.NotFound)]
    [InlineData("/7/linux/..", HttpStatusCode.NotFound)]
    [InlineData("/7/linux/%2e%2e", HttpStatusCode.NotFound)]
    [InlineData("/7/..%2f..%2f/secret", HttpStatusCode.NotFound)]
    [InlineData("/7/linux/..%2f..%2fsecret", HttpStatusCode.NotFound)]
    [InlineData("/7/linux/%2fetc%2fpasswd", HttpStatusCode.NotFound)]
    [InlineData("/7/linux/..%5c..%5csecret", HttpStatusCode.NotFound)]
    public async Task Bundles_are_served_by_version_and_platform_and_nothing_outside_the_folder(string path, HttpStatusCode expected)
    {
        var token = TestContext.Current.CancellationToken;
        await using var server = await TestServer.StartAsync();
        var platform = Directory.CreateDirectory(Path.Combine(server.DataFolder, "assets", "7", "linux")).FullName;
        File.WriteAllBytes(Path.Combine(platform, "figures"), [1, 2, 3]);
        // Joined unchecked, "/7/..%2f..%2f/secret" would reach this file: two steps up from
        // assets/7 is the data folder.
        File.WriteAllText(Path.Combine(server.DataFolder, "secret"), "key");

        using var answer = await server.Http.GetAsync(path, token);

        Assert.Equal(expected, answer.StatusCode);
        if (expected == HttpStatusCode.OK)
            Assert.Equal([1, 2, 3], await answer.Content.ReadAsByteArrayAsync(token));
    }
}
