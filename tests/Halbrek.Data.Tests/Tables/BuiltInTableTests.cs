/*
 * Checks the lists that the tests can read without installing tables: asset bundles, scenes, web
 * request errors and text groups. Flags on each bundle decide whether it belongs to the start-up
 * download. A failed request is first turned into a text by ReportedText, and CodeOf then gives
 * that text's listed code or a hashed one. Many counts are pinned, so adding or reclassifying a
 * row means changing the numbers here as well.
 */
namespace Halbrek.Data.Tests.Tables;

[Collection(TableIsolation.Name)]
public sealed class BuiltInTableTests
{
    /// <summary>
    /// 63 less 14, 24 and 3 leaves 22. The subtraction holds only while no bundle belongs to two of
    /// the excluded groups.
    /// </summary>
    [Fact]
    public void The_start_up_list_holds_every_shipped_bundle_but_the_events_and_the_scenes_share_seven_bundles()
    {
        // The fourteen creature icon bundles are drawn by the game, 24 bundles hold what it makes itself (models, motions,
        // grounds, skies, effects, bodies, global assets, dialogs, special-move cameras) and three are read by nothing: none is
        // downloaded.
        Assert.Equal(63 - 14 - 24 - 3, AssetBundleDesc.StartUpBundles().Count);
        Assert.Equal(14, AssetBundleDesc.GetEnumerable().Count(d => d.IsDrawnAtRunTime));
        Assert.All(AssetBundleDesc.GetEnumerable().Where(d => d.IsDrawnAtRunTime), d => Assert.StartsWith("bix-icons-", d.AssetBundleName));
        Assert.Equal(24, AssetBundleDesc.GetEnumerable().Count(d => d.IsMadeAtRunTime));
        // The names are compared in list order, so moving one of these rows also fails the test.
        Assert.Equal(["lightpreset", "shop-icons", "stage/ui"], AssetBundleDesc.GetEnumerable().Where(d => d.IsUnused).Select(d => d.AssetBundleName));
        Assert.All(AssetBundleDesc.GetEnumerable(), d => Assert.True(!d.IsEvedef || d.IsShipped, d.AssetBundleName));
        // Scenes that share a bundle agree whether the game makes it; only the interlude's pictures are downloaded.
        Assert.All(AssetBundleSceneDesc.GetEnumerable().Where(d => !d.IsNone).GroupBy(d => d.AssetBundleName), g => Assert.Single(g.Select(d => d.IsMadeAtRunTime).Distinct()));
        Assert.Equal([AssetBundleSceneID.AfterTutorialStage], AssetBundleSceneDesc.StartUpScenes());
        Assert.Equal(166, AssetBundleDesc.GetEnumerable().Count());
        // The none row is left out, as it names no real scene and would upset both counts.
        var scenes = AssetBundleSceneDesc.GetEnumerable().Where(d => !d.IsNone).ToList();
        Assert.Equal(10, scenes.Count);
        Assert.Equal(7, scenes.Select(s => s.AssetBundleName).Distinct().Count());
        Assert.Equal("", AssetBundleSceneDesc.Get(AssetBundleSceneID.NONE).LevelName);
    }

    /// <summary>
    /// The lookup is case-sensitive, and the none row's own name gives null, not the NONE id.
    /// </summary>
    [Theory]
    [InlineData("tables", AssetBundleID.Tables)]
    [InlineData("bgm/common", AssetBundleID.BGMCommon)]
    [InlineData("z-evedef/100", AssetBundleID.Evedef100)]
    [InlineData("<none>", null)]
    [InlineData("Tables", null)]
    public void A_bundle_name_finds_its_id_exactly(string name, AssetBundleID? id) => Assert.Equal(id, AssetBundleDesc.FindID(name));

    /// <summary>
    /// Case does not matter here, and a non-breaking space counts as a plain one. Text without a
    /// row, such as the empty one, still gets a code of the same shape.
    /// </summary>
    [Theory]
    [InlineData("Request timeout", "U-000013")]
    [InlineData("REQUEST TIMEOUT", "U-000013")]
    [InlineData("No Error", "U-000000")]
    [InlineData("unknown\u00A0error", "U-000001")]
    [InlineData("Unknown Error", "U-000001")]
    [InlineData("", "U-DA39A3")]
    public void A_transport_failure_shows_its_rows_code(string text, string code) => Assert.Equal(code, WebRequestErrorDesc.CodeOf(text));

    [Fact]
    public void An_unlisted_failure_gets_a_hashed_code_and_dot_nets_failures_their_rows()
    {
        Assert.Matches("^U-[0-9A-F]{6}$", WebRequestErrorDesc.CodeOf("socket exploded"));
        Assert.Null(WebRequestErrorDesc.Find(""));
        // The message holds an address and port that no row could list, so the code has to come
        // from the kind of error.
        var refused = new HttpRequestException(HttpRequestError.ConnectionError, "Connection refused (127.0.0.1:1)");
        Assert.Equal("U-000007", WebRequestErrorDesc.CodeOf(WebRequestErrorDesc.ReportedText(refused)));
        // HttpClient reports a timeout as a cancelled task with a TimeoutException inside, and
        // this must give the same code as "Request timeout".
        Assert.Equal("U-000013", WebRequestErrorDesc.CodeOf(WebRequestErrorDesc.ReportedText(new TaskCanceledException("t", new TimeoutException()))));
    }

    [Fact]
    public void Text_groups_know_their_files_and_which_convert_tags()
    {
        // The group name can differ from the id: UnitPrefixDesc belongs to PrefixDesc.
        Assert.Equal("PrefixDesc", TextDesc.Get(TextBundleID.UnitPrefixDesc).GroupName);
        Assert.True(TextDesc.Get(TextBundleID.BuiltIn).IsBuiltIn);
        Assert.False(TextDesc.Get(TextBundleID.IslandDesc).IsTagUsed);
        Assert.Equal(11, TextDesc.GetEnumerable().Count(d => d.IsTagUsed));
        // A language value without a text bundle gives NONE and does not throw.
        Assert.Equal(AssetBundleID.NONE, TextBundle.GetAssetBundleID((LGlobalization.SupportedLanguage)8));
    }
}
