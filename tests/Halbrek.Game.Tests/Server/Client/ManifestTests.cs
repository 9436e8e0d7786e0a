/*
 * Checks the manifest request made before login, the size lookup in a parsed manifest and the
 * format check on the manifest access value. The request test runs on ClientHarness, which
 * replaces the static request factory and endpoint; the shared collection keeps such tests from
 * running side by side.
 */
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server.Client;

[Collection(nameof(ZendralClient))]
public sealed class ManifestTests
{
    [Fact]
    public void The_app_manifest_is_a_plain_get_without_token_and_is_read_only_once_waited_for()
    {
        using var h = new ClientHarness();
        h.Server.Reply(503, """{"Reason":2}""");
        h.Server.Reply(200, """{"AppManifestItems":[{"AppVer":"1.0.3","AssetVer":"a7"}],"Version":"1"}""");
        var task = h.Client.RequestTaskPreAppManifest();
        // The answer has arrived at this point, but Res stays null until iWait runs, which also
        // shows the error box and retries.
        h.RunUntil(() => task.State == ClientTaskState.ReadyToWait);
        Assert.Null(task.Res);
        h.Wait(task.iWait());

        // The first reply, status 503 with reason 2, appears as H-503002; the retry then receives
        // the 200 reply, so the last transfer is the one examined.
        Assert.Equal(["H-503002"], h.Dialogs.Shown);
        var sent = h.Server.Transfers[^1];
        Assert.Equal("https://game.test/pre/AppManifest?magic=" + ManifestAccess.Value, sent.Url);
        Assert.Equal("GET", sent.Method);
        Assert.Null(sent.Authorization);
        Assert.Null(sent.Body);
        Assert.Equal("a7", task.Res!.AppManifestItems.Single().AssetVer);
        Assert.False(h.Client.IsLoggedIn);
        Assert.Equal(0, h.Cache.Saves);
    }

    [Fact]
    public void Sizes_are_looked_up_by_exact_version_and_bundle_name()
    {
        var manifest = ProtoJson.Deserialize<SizeManifest>("""
            {"AssetSizeInfos":[
              {"AssetVer":"a7","AssetSizeItems":[{"Name":"Desktop/figures","Size":1200}]},
              {"AssetVer":"a7","AssetSizeItems":[{"Name":"Desktop/figures","Size":9}]},
              {"AssetVer":"a8"}]}
            """);

        // Two entries carry version a7, and the first one wins, giving 1200 rather than 9. An
        // unknown bundle or an entry without items gives size 0, while an unknown version,
        // including one that differs only in case, gives null.
        var a7 = manifest.GetAssetSizeInfo("a7")!;
        Assert.Equal(1200, a7.GetAssetSize("Desktop", "figures"));
        Assert.Equal(0, a7.GetAssetSize("Desktop", "islands"));
        Assert.Null(manifest.GetAssetSizeInfo("A7"));
        Assert.Equal(0, manifest.GetAssetSizeInfo("a8")!.GetAssetSize("Desktop", "figures"));
        Assert.Null(new SizeManifest().GetAssetSizeInfo("a7"));
    }

    [Fact]
    public void A_manifest_access_value_that_is_not_32_lowercase_hex_digits_is_refused()
    {
        // This value has the right length of 32 and fails only through its capital F.
        Assert.Throws<ArgumentException>(() => ManifestAccess.Value = "0123456789abcdef0123456789abcdeF");
        Assert.Throws<ArgumentException>(() => ManifestAccess.Value = "&x=1");
        // A refused value must leave the previous one in place.
        Assert.Equal(ManifestAccess.DefaultValue, ManifestAccess.Value);
    }
}
