/*
 * Checks that a table row naming a picture, effect, sound, move or species that does not exist is
 * reported at its own file, row and column. Most tests write small tables under a temporary
 * content folder, run one check over it and compare the single error, or expect none for a valid
 * row. The tests named for shipped content run the same checks over the real tables and expect no
 * errors, so a fault there comes from the data or from a check that has grown stricter. Row
 * numbers count the header as 1, so the first data row is 2.
 */
using Halbrek.Content.Checks.Assets;
using Halbrek.Content.Sounds;

namespace Halbrek.Content.Tests.Checks;

public sealed class AssetReferenceCheckTests : IDisposable
{
    /// <summary>
    /// Only a path is formed here; the folder appears once a test writes to it, which is why
    /// Dispose first asks whether it exists.
    /// </summary>
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "halbrek-assets-" + Guid.NewGuid().ToString("N"));

    // The catalogue holds one picture, one effect template and, through its recipe, one sound with an alias.
    private static readonly AssetCatalogue s_made = new([("illustrations/common", "illust_doctor"), ("effects/waza", "waza_tackle"), ("equnit-icons", "Gear_KEY")]);

    /// <summary>
    /// The name and the alias both count as made: in the sound case click and tap pass, while hum,
    /// on row 4, has no recipe and fails. The voice_004 row after it passes without one.
    /// </summary>
    private static readonly SoundRecipe[] s_recipes = [new("click", "interface.sfx", 1, []) { Aliases = ["tap"] }];

    /// <summary>
    /// The bundle matters as much as the asset name. In the second case illust_doctor is made, but
    /// in illustrations/common, so a row asking for it in illustrations/l10n still fails. The NONE
    /// row with an empty asset name in the first case raises nothing, which leaves the error to row
    /// 4.
    /// </summary>
    [Theory]
    [InlineData("IllustrationDesc", "id,name,assetBundleID,assetName\n0,NONE,IllustrationsCommon,\n1,DOCTOR,IllustrationsCommon,illust_doctor\n2,CHART,IllustrationsCommon,illust_chart\n", 4, "illust_chart", "content/pictures/illustrations/common/illust_chart.svg")]
    [InlineData("IllustrationDesc", "id,name,assetBundleID,assetName\n1,DOCTOR,IllustrationsL10n,illust_doctor\n", 2, "illustrations/l10n", "Draw")]
    [InlineData("EffectDesc", "id,name,emitterNode,followPos,followAngle,onMemory,assetBundleID,assetName\n1,ATK_A,,false,false,false,EffectsWaza,waza_tackle\n2,ATK_B,,false,false,false,EffectsWaza,waza_scratch\n", 3, "waza_scratch", "template")]
    [InlineData("SoundEffectDesc", "id,name,assetName,addVolume,loop,threeD\n1,CLICK,click,0,false,false\n2,TAP,tap,0,false,false\n3,HUM,hum,0,false,false\n4,VOICE,voice_004,0,false,false\n", 4, "hum", "content/sounds/effects")]
    // A gear kind's two pictures lie in two bundles: the icon is drawn, but its stand is looked for in the other bundle.
    [InlineData("UnitPrefixDesc", "id,enum,iconAssetBundleID,iconAssetName,templateIconAssetBundleID,templateIconAssetName\n1,KEY,EqunitIcons,Gear_KEY,EqunitTemplateIcons,Gear_KEY\n", 2, "equnit-template-icons", "content/pictures/equnit-template-icons/Gear_KEY.svg", "templateIconAssetName")]
    public void A_row_that_names_an_asset_no_content_makes_fails_at_its_row(string table, string csv, int row, string named, string cure, string column = "assetName")
    {
        Write(table, csv);
        var errors = new ContentErrors();

        Check(table).Check(Content, s_made, errors);

        // A single error also proves that the valid rows beside the faulty one were accepted.
        var error = Assert.Single(errors.All);
        Assert.Equal((Path.Combine("content", "tables", table + ".csv"), row, column), (error.File, error.Row, error.Column));
        Assert.Contains(named, error.Message);
        // Both sides are brought to the platform's separator, so the expected path can be written
        // with forward slashes everywhere.
        Assert.Contains(cure.Replace('/', Path.DirectorySeparatorChar), error.Cure.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void An_event_asks_for_its_banner_chart_illustration_and_first_cloud_in_its_own_bundle()
    {
        // The {0} in the cloud's name stands for a number, and the first is 1: Cloud{0} is
        // satisfied by Cloud1 in the catalogue below.
        Write("EvedefDesc", "id,enum,assetBundleID,bannerAssetName,mchartAssetName,mchartCloudAssetName,mainVobbleIllustAssetName\n1,Tutorial,EvedefTut,Banner,Chart,Cloud{0},MainIllust\n");
        // MainIllust is made, but in another event's bundle, so it does not count for this event
        // and is the one expected error.
        var made = new AssetCatalogue([("evedef/tut", "Banner"), ("evedef/tut", "Chart"), ("evedef/tut", "Cloud1"), ("z-evedef/001", "MainIllust")]);
        var errors = new ContentErrors();

        new EventAssetCheck().Check(Content, made, errors);

        var error = Assert.Single(errors.All);
        Assert.Equal((2, "mainVobbleIllustAssetName"), (error.Row, error.Column));
        Assert.Contains("evedef/tut", error.Message);
    }

    [Fact]
    public void Effect_rows_are_checked_once_any_content_builds_effects()
    {
        var check = new EffectAssetCheck();

        // A catalogue without effects makes the check stand aside, so effect rows raise no errors
        // while no content builds any; one effect is enough to turn it on.
        Assert.False(check.AppliesTo(new AssetCatalogue([("illustrations/common", "illust_doctor")])));
        Assert.True(check.AppliesTo(new AssetCatalogue([("effects/eff", "eff_hit")])));
    }

    [Fact]
    public void The_shipped_content_names_only_pictures_that_are_drawn()
    {
        // The catalogue is drawn from the builder's own steps, so what counts as made follows the
        // shipped content and no list has to be kept here.
        var steps = new ContentBuilder(ContentFolder.Shipped, m_root).Steps();
        var errors = new ContentErrors();

        // The type argument is needed because the illustration check is not a PictureRowCheck;
        // both are handled as their shared RowAssetCheck.
        foreach (var check in PictureRowCheck.All.Prepend<RowAssetCheck>(new IllustrationAssetCheck()))
            check.Check(ContentFolder.Shipped, AssetCatalogue.Of(steps), errors);

        Assert.Empty(errors.All);
    }

    // A species row and the moves it may name by id: 1 a typed move of two stars, 2 a move without a type, 3 one of no stars.
    private const string Moves = "id,enum,type,star\n0,NONE,NONE,0\n1,Jab,NORMAL,2\n2,Blank,NONE,2\n3,Starless,FIRE,0\n";

    /// <summary>
    /// The cells after the name are Monsno, Formno and four move ids. In the third case rivalWaza
    /// is 3, the move of no stars; in the fourth bossWaza2 is 9, which the move table does not
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("1,Hopper,1,0,1,1,1,1", false, 2, "name", "model recipe")]
    [InlineData("1,Hopper,1,0,1,1,2,1", true, 2, "bossWaza", "type 0")]
    [InlineData("1,Hopper,1,0,1,3,1,1", true, 2, "rivalWaza", "0 stars")]
    [InlineData("1,Hopper,1,0,1,1,1,9", true, 2, "bossWaza2", "lacks")]
    [InlineData("1,Hopper,1,0,1,1,1,1\n2,Hopper_Tall,1,1,1,1,1,1", true, 3, "Formno", "no row in WazaGetDesc")]
    public void A_species_without_its_recipe_or_with_a_move_it_cannot_start_with_fails_at_its_row(string row, bool recipe, int line, string column, string message)
    {
        Write("WazaDesc", Moves);
        Write("WazaGetDesc", "id,monsNo,formNo,getLevel\n0,0,0,0\n1,1,0,0|INBORN\n");
        Write("BixDesc", "id,name,Monsno,Formno,zakoWaza,rivalWaza,bossWaza,bossWaza2\n" + row + "\n");
        Directory.CreateDirectory(Path.Combine(Content, "models"));
        // An empty object is enough, as this check passes once the recipe exists. The last case's
        // Hopper_Tall has no file of that name and still gets no error for it.
        if (recipe)
            File.WriteAllText(Path.Combine(Content, "models", "Hopper.json"), "{}");
        var errors = new ContentErrors();

        new CreatureRowCheck().Check(Content, errors);

        var error = Assert.Single(errors.All);
        Assert.Equal((line, column), (error.Row, error.Column));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Every_shipped_species_has_its_recipe_and_moves_it_can_start_with()
    {
        var errors = new ContentErrors();

        new CreatureRowCheck().Check(ContentFolder.Shipped, errors);

        Assert.Empty(errors.All);
    }

    // Sound 1 plays a clip, sound 2 is a silent row and sound 3 has no row; effect 1 shows a template and effect 2 has no row.
    [Theory]
    [InlineData("1,1,1", null)]
    [InlineData("1,1,3", "hitSE")]
    [InlineData("1,2,1", "shootSE")]
    [InlineData("2,1,1", "effectID")]
    public void A_sound_or_effect_that_a_row_names_must_be_a_row_with_an_asset(string cells, string? column)
    {
        // Row 2 exists but names no asset, so a move playing sound 2 fails just as one naming the
        // absent sound 3 does.
        Write("SoundEffectDesc", "id,name,assetName,addVolume,loop,threeD\n0,NONE,,0,false,false\n1,CLICK,click,0,false,false\n2,HUSH,,0,false,false\n");
        Write("EffectDesc", "id,name,emitterNode,followPos,followAngle,onMemory,assetBundleID,assetName\n0,NONE,,false,false,false,NONE,\n1,ATK_A,,false,false,false,EffectsWaza,waza_tackle\n");
        Write("WazaDesc", "id,enum,effectID,shootSE,hitSE\n0,NONE,0,0,0\n1,Jab," + cells + "\n");
        var errors = new ContentErrors();

        new PlayedIdCheck().Check(Content, errors);

        // A null column marks the case whose ids are all valid.
        if (column is null)
        {
            Assert.Empty(errors.All);
            return;
        }
        var error = Assert.Single(errors.All);
        Assert.Equal((Path.Combine("content", "tables", "WazaDesc.csv"), 3, column), (error.File, error.Row, error.Column));
        Assert.Contains("Jab", error.Message);
    }

    [Fact]
    public void Every_sound_and_effect_the_shipped_tables_name_is_a_row_with_an_asset()
    {
        var errors = new ContentErrors();

        new PlayedIdCheck().Check(ContentFolder.Shipped, errors);

        Assert.Empty(errors.All);
    }

    // Species 1 has its own row; row 2 is a form of species 1; species 3 lies in a gap and 900 past the table's end.
    [Theory]
    [InlineData("1", null)]
    [InlineData("3", "islandMonsNo")]
    [InlineData("2", "islandMonsNo")]
    [InlineData("900", "islandMonsNo")]
    public void A_species_that_a_row_names_must_have_its_own_creature_row(string named, string? column)
    {
        // Having a row with that id is not enough: id 2 is present, but its Monsno is 1 and its
        // Formno 1, so it is no species of its own and naming it fails.
        Write("BixDesc", "id,name,Monsno,Formno\n0,NONE,0,0\n1,Chuglet,1,0\n2,Chuglet_Tall,1,1\n");
        Write("IslandDesc", "id,enum,islandMonsNo\n0,NONE,0\n1,_Tut," + named + "\n");
        var errors = new ContentErrors();

        new NamedSpeciesCheck().Check(Content, errors);

        if (column is null)
        {
            Assert.Empty(errors.All);
            return;
        }
        var error = Assert.Single(errors.All);
        Assert.Equal((Path.Combine("content", "tables", "IslandDesc.csv"), 3, column), (error.File, error.Row, error.Column));
        Assert.Contains("species " + named, error.Message);
    }

    [Fact]
    public void Every_species_the_shipped_tables_name_has_its_own_creature_row()
    {
        var errors = new ContentErrors();

        new NamedSpeciesCheck().Check(ContentFolder.Shipped, errors);

        Assert.Empty(errors.All);
    }

    /// <summary>
    /// A table without an arm of its own falls through to the sound check, so a new kind of table
    /// in the theory above needs an arm here first.
    /// </summary>
    private static RowAssetCheck Check(string table) => table switch
    {
        "IllustrationDesc" => new IllustrationAssetCheck(),
        "EffectDesc" => new EffectAssetCheck(),
        "UnitPrefixDesc" => PictureRowCheck.All.Single(c => c.Table == table),
        _ => new SoundAssetCheck(s_recipes),
    };

    /// <summary>
    /// The checks are given this folder and look for tables and models beneath it, as in the
    /// shipped content.
    /// </summary>
    private string Content => Path.Combine(m_root, "content");

    private void Write(string table, string csv)
    {
        // Creating a folder that already exists does nothing, so a test may write several tables
        // in turn.
        Directory.CreateDirectory(Path.Combine(Content, "tables"));
        File.WriteAllText(Path.Combine(Content, "tables", table + ".csv"), csv);
    }

    public void Dispose()
    {
        if (Directory.Exists(m_root))
            Directory.Delete(m_root, recursive: true);
    }
}
