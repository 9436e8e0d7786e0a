/*
 * Bundle downloads and their on-disk cache are tested against a web server inside the test
 * process. Publish builds a bundle, puts it on the server and returns its hash; Download requests
 * it and steps the host until the operation is done. The hash decides whether a cached copy may be
 * used, so tests empty the server or publish new content under the same name to see where the
 * bytes came from. The host keeps its data in a temporary folder that is deleted after each test.
 */
using System.Security.Cryptography;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;
using Halbrek.Engine.Tests.Net;

namespace Halbrek.Engine.Tests.Assets;

public sealed class BundleDownloadTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("downloads").FullName;
    private readonly HostFixture m_fixture;
    private readonly LocalWebServer m_server = new();

    /// <summary>
    /// The fixture is built here and not in a field initializer because it needs m_folder, and an
    /// initializer cannot read another instance field.
    /// </summary>
    public BundleDownloadTests() => m_fixture = new HostFixture(m_folder);

    /// <summary>
    /// The folder goes last, after the server and the host that works in it have been shut down.
    /// </summary>
    public void Dispose()
    {
        m_server.Dispose();
        m_fixture.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private string CacheFolder => Path.Combine(m_folder, BundleDownload.CacheFolderName);

    /// <summary>
    /// The marker is the bundle's only asset content, so loading \"icon\" tells which published
    /// version arrived. Publishing the same name again replaces the file on the server. The hash is
    /// the lower-case hex SHA-256 of the whole file.
    /// </summary>
    private (byte[] Bytes, string Hash) Publish(string name, byte marker)
    {
        var writer = new BundleWriter(name);
        writer.AddAsset("icon", AssetTypes.Bytes, [marker]);
        var bytes = writer.ToBytes();
        m_server.Files[$"/bundles/{name}"] = bytes;
        return (bytes, Convert.ToHexStringLower(SHA256.HashData(bytes)));
    }

    private BundleDownload Download(string name, string? hash) =>
        m_fixture.StepUntilDone(new BundleDownload(m_server.Url($"/bundles/{name}"), hash).Send());

    [Fact]
    public void A_bundle_with_an_unchanged_hash_comes_from_the_cache_without_a_transfer()
    {
        var (_, hash) = Publish("ui", 1);

        using (var first = Download("ui", hash))
        {
            Assert.False(first.FromCache);
            Assert.Equal([1], first.Bundle!.LoadAsset<byte[]>("icon"));
        }
        // With no files left on the server, a second transfer could not deliver the bundle, so
        // success must come from the cache.
        m_server.Files.Clear();
        using var second = Download("ui", hash);

        Assert.True(second.FromCache);
        // A cache hit reports 200 like a real transfer, so callers need no separate status check
        // for it.
        Assert.Equal(200, second.StatusCode);
        Assert.Equal([1], second.Bundle!.LoadAsset<byte[]>("icon"));
    }

    [Fact]
    public void A_new_hash_downloads_again_and_replaces_the_older_copy()
    {
        var (_, oldHash) = Publish("ui", 1);
        Download("ui", oldHash).Dispose();
        var (_, newHash) = Publish("ui", 2);

        using var fresh = Download("ui", newHash);

        Assert.False(fresh.FromCache);
        Assert.Equal([2], fresh.Bundle!.LoadAsset<byte[]>("icon"));
        // The cached file sits under the folder part of the URL and is named with its hash.
        // Finding just the new name proves that the older copy was removed.
        Assert.Equal([$"ui.{newHash}"], Directory.GetFiles(Path.Combine(CacheFolder, "bundles")).Select(Path.GetFileName));
    }

    [Fact]
    public void Bundles_of_the_same_file_name_in_different_folders_are_cached_apart()
    {
        var (_, bgm) = Publish("bgm/common", 1);
        var (_, fonts) = Publish("fonts/common", 2);

        Download("bgm/common", bgm).Dispose();
        Download("fonts/common", fonts).Dispose();
        m_server.Files.Clear();
        // If the cache went by the last path segment alone, the second \"common\" would have
        // displaced the first, and this request would fail on the emptied server.
        using var again = Download("bgm/common", bgm);

        Assert.True(again.FromCache);
        Assert.Equal([1], again.Bundle!.LoadAsset<byte[]>("icon"));
    }

    [Fact]
    public void A_download_that_does_not_match_its_hash_is_neither_opened_nor_kept()
    {
        Publish("ui", 1);

        // The expected hash has the length of a SHA-256 hex string but does not belong to the
        // published bytes.
        using var download = Download("ui", new string('0', 64));

        Assert.Null(download.Bundle);
        // The transfer itself succeeded, so the status stays 200 and the mismatch is reported
        // through BundleError.
        Assert.Equal(200, download.StatusCode);
        Assert.Contains("hash", download.BundleError);
        // The existence check comes first because GetFiles throws when the folder is missing;
        // either no folder or an empty one passes.
        Assert.False(Directory.Exists(CacheFolder) && Directory.GetFiles(CacheFolder, "*", SearchOption.AllDirectories).Length > 0);
    }

    [Fact]
    public void Error_statuses_failed_transfers_and_answers_that_are_no_bundle_are_told_apart()
    {
        m_server.Files["/bundles/page"] = "<html>not here</html>"u8.ToArray();

        using var missing = Download("absent", null);
        using var notBundle = Download("page", null);
        // Nothing is expected to listen on a free port, so the connection is refused and no HTTP
        // status exists, which is why StatusCode is 0 below. The 404 and the bad page did get an
        // answer and are not network errors.
        using var refused = new BundleDownload($"http://127.0.0.1:{LocalWebServer.FreePort()}/bundles/ui", null).Send();
        refused.WaitForCompletion();

        Assert.Equal((404, false, true), (missing.StatusCode, missing.IsNetworkError, missing.Bundle is null));
        Assert.Equal((200, false, true), (notBundle.StatusCode, notBundle.IsNetworkError, notBundle.Bundle is null));
        Assert.Contains("page", notBundle.BundleError);
        Assert.Equal((0, WebError.CannotConnectToHost), (refused.StatusCode, refused.Error));
        Assert.Equal(0, m_fixture.Host.InFlight);
    }

    [Fact]
    public void Waiting_for_a_download_hands_the_bundle_over_within_the_call()
    {
        var (_, hash) = Publish("tables", 7);
        var frame = Time.FrameCount;

        using var download = new BundleDownload(m_server.Url("/bundles/tables"), hash);
        // Send is not called first: waiting has to start the request and finish it without
        // advancing a frame, as the unchanged frame count shows.
        download.WaitForCompletion();

        Assert.Equal([7], download.Bundle!.LoadAsset<byte[]>("icon"));
        Assert.Equal(frame, Time.FrameCount);
    }
}
