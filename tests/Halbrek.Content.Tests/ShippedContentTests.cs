/*
 * Checks the built content from both ends: the tables, texts and constants as loaded into the
 * static registry, and the bundles and manifests as written to disk. The tests share one build
 * through the fixture, and also the static tables, so most begin with LoadAll, which resets those
 * tables before filling them. A test that deletes or edits a shared file must put it back in a
 * finally block, or the tests after it would read the changed content.
 */
using Halbrek.Data;

namespace Halbrek.Content.Tests;

[Collection(ShippedContentCollection.Name)]
public sealed class ShippedContentTests(ShippedContent content)
{
    [Fact]
    public void Every_table_loads_and_the_registry_holds_each_loader_once()
    {
        Assert.Empty(content.Errors);

        Assert.True(content.LoadAll(LGlobalization.SupportedLanguage.English));

        // Row tables and appendix passes are counted separately, and their sum, 80 + 31 = 111,
        // must match the registry's loaders. TryTouch runs before the IsBuiltIn filter, so
        // built-in tables are touched too but not counted.
        var rows = DescCatalog.Order.Count(e => !e.Appendix && DescCatalog.TryTouch(e.Table) && !IsBuiltIn(e.Table));
        var passes = DescCatalog.Order.Count(e => e.Appendix && DescCatalog.TryInitializeAppendix(e.Table));
        Assert.Equal((80, 31), (rows, passes));
        Assert.Equal(rows + passes, AllDescInitializer.Loaders.Count);
    }

    [Fact]
    public void The_registry_can_be_built_before_any_bundle_and_asks_for_nothing_once_everything_is_in()
    {
        // Clearing the tables and the source recreates the state before any bundle has arrived.
        // Building the registry must then succeed, while Initialize answers false instead of
        // throwing.
        TableResets.ResetAll();
        TableAssets.Source = null;
        _ = new AllDescInitializer();
        Assert.False(AllDescInitializer.Initialize());

        Assert.True(content.LoadAll(LGlobalization.SupportedLanguage.English));
        // The counter is put round the source only after the full load, so it sees just the
        // requests of the second Initialize. Zero proves that tables already loaded are not
        // fetched again.
        var counting = new CountingSource(TableAssets.Source!);
        TableAssets.Source = counting;

        Assert.True(AllDescInitializer.Initialize());
        Assert.Equal(0, counting.Requests);
    }

    private sealed class CountingSource(ITableSource inner) : ITableSource
    {
        public int Requests { get; private set; }

        public byte[]? LoadAsset(string assetName)
        {
            // Counted before the call is passed on, so a request for an asset that is missing
            // counts as well.
            Requests++;
            return inner.LoadAsset(assetName);
        }
    }

    [Fact]
    public void A_missing_table_makes_the_registry_answer_false_until_it_is_back()
    {
        var asset = Path.Combine(content.Staged("tables"), "gen_SoundEffectDesc.asset");
        var kept = File.ReadAllBytes(asset);
        // The file goes from the staging folder that other tests load from, hence the copy in
        // memory and the write in the finally block.
        File.Delete(asset);
        try
        {
            Assert.False(content.LoadAll(LGlobalization.SupportedLanguage.English));
            Assert.False(SoundEffectDesc.IsInitialized);
        }
        finally
        {
            File.WriteAllBytes(asset, kept);
        }
        // Initialize is called here without LoadAll, so nothing is reset in between: the registry
        // must recover by itself once the file is back.
        Assert.True(AllDescInitializer.Initialize());
        Assert.True(SoundEffectDesc.IsInitialized);
    }

    /// <summary>
    /// Korean expects the English word, so this row pins down what a player in that language is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(LGlobalization.SupportedLanguage.English, "Yes")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "はい")]
    [InlineData(LGlobalization.SupportedLanguage.Korean, "Yes")]
    public void Texts_load_in_the_app_language_with_no_marker_left(LGlobalization.SupportedLanguage language, string yes)
    {
        Assert.True(content.LoadAll(language));

        Assert.Equal(yes, GetTextEx._(JMSS.YES, "はい"));
        // The bundle array can have empty slots, which are skipped; in the others each text is
        // searched for a leftover marker.
        foreach (var file in TextBundle.GlobalTextBundle.Where(f => f != null))
        {
            for (var i = 0; i < file!.TextCount; i++)
                Assert.DoesNotContain("[TAG:", file.GetText(i));
        }
    }

    [Fact]
    public void The_constants_read_their_content_values()
    {
        Assert.True(content.LoadAll(LGlobalization.SupportedLanguage.English));
        // Const is filled from the loaded tables by a step of its own, so this call has to follow
        // LoadAll.
        Const.Initialize();

        Assert.Equal(1.0f, Const.PLAYER_SCALE);
        Assert.True(Const.KNOCKBACK_ACCEL < 0);
        Assert.True(Const.DODGE_ROLL > 0.25f);
        Assert.NotEqual(0, (int)Const.HardIslandRankID);
        Assert.Equal("", Const.EvalServerSecret);
        Assert.StartsWith("http", Const.USER_TERMS_URL);
    }

    [Fact]
    public void Every_bundle_the_title_downloads_is_packed_with_assets_and_no_other_bundle_has_a_file()
    {
        var folder = Path.Combine(content.Folder.Output, "bundles");
        var manifest = Halbrek.Engine.BundleManifest.Read(Path.Combine(folder, "manifest.json"));

        // Bundles and scenes are two tables that may name the same bundle, so the names are merged
        // and made distinct before they are counted.
        var startUp = AssetBundleDesc.StartUpBundles().Select(id => AssetBundleDesc.Get(id).AssetBundleName)
            .Concat(AssetBundleSceneDesc.StartUpScenes().Select(s => AssetBundleSceneDesc.Get(s).AssetBundleName)).Distinct().ToList();
        Assert.Equal(22 + 1, startUp.Count);
        Assert.All(startUp, name => Assert.NotNull(manifest.Resolve(name)));
        // What the game draws or makes itself, and what nothing reads, has no file: no empty bundle stands in for it.
        var notShipped = AssetBundleDesc.GetEnumerable().Where(d => !d.IsNone && !d.IsShipped).Select(d => d.AssetBundleName)
            .Concat(AssetBundleSceneDesc.GetEnumerable().Where(s => s.IsMadeAtRunTime).Select(s => s.AssetBundleName)).ToList();
        Assert.Equal(14 + 23 + 4 + 9, notShipped.Count);
        // Absence is checked twice, in the manifest and on disk, because a stray file without a
        // manifest entry would pass the first check alone.
        Assert.All(notShipped, name => Assert.Null(manifest.Resolve(name)));
        Assert.All(notShipped, name => Assert.False(File.Exists(Path.Combine(folder, name)), name));
        // Every file holds something, an event's bundle among them only when its event has pictures.
        Assert.All(manifest.Bundles, b => Assert.NotEmpty(Halbrek.Engine.Bundle.Open(Path.Combine(folder, b.FileName)).AssetNames));
        Assert.Null(manifest.Resolve("z-evedef/007"));

        using var tables = Halbrek.Engine.Bundle.Open(Path.Combine(folder, "tables"));
        var rows = TableAsset.Read<SoundEffectAssignDesc.Container>(tables.ReadBytes("gen_SoundEffectAssignDesc.asset"));
        Assert.Equal(102, rows.Length);
    }

    [Fact]
    public void The_platform_manifest_bundle_holds_the_manifest_of_every_other_bundle()
    {
        var folder = Path.Combine(content.Folder.Output, "bundles");
        var written = Halbrek.Engine.BundleManifest.Read(Path.Combine(folder, "manifest.json"));

        // The game runs on Linux here, and asks the server for the bundle named by its platform folder.
        using var bundle = Halbrek.Engine.Bundle.Open(Path.Combine(folder, "Linux"));
        var carried = bundle.LoadAsset<Halbrek.Engine.BundleManifest>("AssetBundleManifest");

        Assert.NotNull(carried);
        // The sequences are compared in order, so the carried manifest must list the same names
        // and hashes in the same order as the file on disk.
        Assert.Equal(written.Bundles.Select(b => (b.Name, b.Hash)), carried.Bundles.Select(b => (b.Name, b.Hash)));
        Assert.Contains(carried.Bundles, b => b.Name == "tables");
        Assert.DoesNotContain(carried.Bundles, b => b.Name == "Linux");
    }

    [Fact]
    public void A_constant_changed_in_its_table_reads_its_new_value_after_the_rebuild()
    {
        var file = Path.Combine(content.Folder.Content, "tables", "ConstClientDesc.csv");
        var kept = File.ReadAllText(file);
        try
        {
            // The replacement needs this exact row text. If the row is reworded, Replace changes
            // nothing, the value stays as it was and the 1.5 assertion fails.
            File.WriteAllText(file, kept.Replace("28,PLAYER_SCALE,_float,,1.0,", "28,PLAYER_SCALE,_float,,1.5,", StringComparison.Ordinal));
            Assert.Empty(content.Folder.Build());
            Assert.True(content.LoadAll(LGlobalization.SupportedLanguage.English));
            Const.Initialize();

            Assert.Equal(1.5f, Const.PLAYER_SCALE);
        }
        finally
        {
            // Restoring the table is not enough, since the output still holds 1.5; the second
            // build brings the shared output back in line. The tables in memory keep the changed
            // value until a later test loads them again.
            File.WriteAllText(file, kept);
            Assert.Empty(content.Folder.Build());
        }
    }

    private static bool IsBuiltIn(string table) =>
        table is "AssetBundleDesc" or "AssetBundleSceneDesc" or "ChallengeTypeDesc" or "LangDesc" or "TextDesc" or "WebRequestErrorDesc";
}
