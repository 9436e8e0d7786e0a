/*
 * Checks how creature rows are found by species, form and catalogue number, and what is derived
 * from them: form counts, evolution families, sex, icon names, type masks, names and sort order.
 * Each test installs its rows on a fresh table source and then reads them through BixDesc's static
 * lookups. A row's position is its id, and row 0 stands for no creature. LoadFamily supplies the
 * set shared by the lookup tests; the others put in just the rows they need. Rows go in before the
 * first lookup, because the indexes are built from them.
 */
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.RNG;

namespace Halbrek.Data.Tests.Tables.Creatures;

[Collection(TableIsolation.Name)]
public sealed class BixLookupTests
{
    // Species 1 to 4; species 2 has three further forms on rows 5 to 7, species 4 is a second row with catalogue number 3.
    // Species 1 -> 2 -> 3 is one family. Row 8 belongs to species 4 and stands right after species 2's last form.
    private static MemoryTableSource LoadFamily()
    {
        var source = GameTables.FirstStart();
        // Order matters: form1 holds a row id, and a species' further forms must follow each other
        // from there. Species 4 sets no form1, so row 8 is not linked to it.
        source.Put(
            new BixDesc.Container(),
            Species(1, fesk: 1),
            Species(2, fesk: 2, before: 1, form1: 5),
            Species(3, fesk: 3, before: 2),
            Species(4, fesk: 3),
            Form(2, 1),
            Form(2, 2),
            Form(2, 3),
            Form(4, 1));
        return source;
    }

    private static BixDesc.Container Species(short monsNo, short fesk, short before = 0, short form1 = 0) =>
        new() { m_Monsno = monsNo, m_feskID_ = fesk, m_beforeEvoMonsNo = before, m_form1ID = form1, m_weight = 10 };

    /// <summary>
    /// Form rows leave the catalogue number at 0, which is why a lookup for number 0 has to be
    /// refused.
    /// </summary>
    private static BixDesc.Container Form(short monsNo, short formNo) => new() { m_Monsno = monsNo, m_Formno = formNo, m_weight = 10 };

    [Fact]
    public void Species_and_form_and_catalogue_number_reach_the_same_row()
    {
        LoadFamily();

        Assert.Equal(3, (int)BixDesc.GetBixDesc((MonsNo)3, FormNo.NONE).ID);
        // The first form row is 5 and forms count from 1, so form 2 is row 5 + 2 - 1 = 6.
        Assert.Equal(6, (int)BixDesc.GetBixDesc((MonsNo)2, FormNo._2).ID);
        Assert.Equal(BixDesc.GetBixDesc((MonsNo)2, FormNo._2), BixDesc.GetBixDescOrNone((MonsNo)2, FormNo._2));
        Assert.Equal(BixDesc.GetBixDesc((MonsNo)2, FormNo.NONE), BixDesc.GetBixDesc((FeskID)2));
    }

    /// <summary>
    /// Form 4 of species 2 works out to row 5 + 4 - 1 = 8, which exists, so a range check alone is
    /// not enough: the row's species must match too.
    /// </summary>
    [Theory]
    [InlineData(2, 4)] // past species 2's last form: row 8 is species 4's
    [InlineData(2, -1)] // ANY
    [InlineData(1, 1)] // a species without further forms
    [InlineData(-1, 0)]
    [InlineData(9, 0)] // at the row count
    [InlineData(40, 0)]
    public void A_species_and_form_without_a_row_find_none(int monsNo, int formNo) =>
        Assert.True(LoadAnd(() => BixDesc.GetBixDescOrNone((MonsNo)monsNo, (FormNo)formNo)).IsNone);

    [Fact]
    public void Catalogue_number_0_finds_no_creature_though_rows_without_a_number_exist()
    {
        LoadFamily();

        // Without a special case, 0 would match the form rows. -1 and 4 lie on either side of the
        // numbers in use.
        Assert.True(BixDesc.GetBixDesc((FeskID)0).IsNone);
        Assert.True(BixDesc.GetBixDesc((FeskID)(-1)).IsNone);
        Assert.True(BixDesc.GetBixDesc((FeskID)4).IsNone);
        // Two rows with one catalogue number: the later row keeps it.
        Assert.Equal(4, (int)BixDesc.GetBixDesc((FeskID)3).ID);
    }

    [Fact]
    public void Forms_are_counted_from_the_species_first_form_row()
    {
        LoadFamily();

        // The end id is one past the last form: species 2 has forms 0 to 3, giving 4, and a
        // species with only its base form gives 1.
        Assert.Equal((FormNo)4, BixDesc.GetFormNoEndID((MonsNo)2));
        Assert.Equal((FormNo)4, BixDesc.Get((BixDescID)2).FormNoEndID);
        Assert.Equal((FormNo)1, BixDesc.GetFormNoEndID((MonsNo)1));
        Assert.Equal(-1, BixDesc.GetFormInfoIndex((MonsNo)1));
        // Only species with a linked first form row get an entry, so species 4 is missing in spite
        // of row 8.
        Assert.Equal([(ushort)2], BixDesc.FormInfos.Select(f => f.MonsNo));
        // One past the highest species number, 4; the form rows do not raise it.
        Assert.Equal(5, BixDesc.MonsNoEndValue);
    }

    [Fact]
    public void A_three_stage_family_shares_one_record_with_a_stage_each()
    {
        LoadFamily();

        // Stages count from 0 at the start of the family, and -1 means there is no creature to
        // place.
        Assert.Equal([0, 1, 2], new[] { 1, 2, 3 }.Select(s => BixDesc.GetEvoGeneration((MonsNo)s)));
        Assert.Equal(-1, BixDesc.GetEvoGeneration(MonsNo.NONE));
        var family = BixDesc.Get((BixDescID)3).EvoGenerationInfo;
        // The family is one object shared by its members, so it is compared by reference. Starting
        // from species 3 still leads back to species 1 as the origin.
        Assert.Same(family, BixDesc.Get((BixDescID)1).EvoGenerationInfo);
        Assert.Equal((MonsNo)1, family.Origin);
        Assert.Equal((MonsNo)1, family.MonMonsNo);
        Assert.Equal(3, family.GenerationCount);
        Assert.Equal([(MonsNo)3], family.GetGenerationMonsNos(2));
        Assert.NotSame(family, BixDesc.Get((BixDescID)4).EvoGenerationInfo);
    }

    [Fact]
    public void A_looping_pre_evolution_chain_is_a_data_error_not_a_hang()
    {
        var source = GameTables.FirstStart();
        // Each species names the other as its earlier stage, so walking back would never reach an
        // origin. The stage lookup and the family record must both notice this, whichever row they
        // start from.
        source.Put(new BixDesc.Container(), Species(1, fesk: 1, before: 2), Species(2, fesk: 2, before: 1));

        Assert.Throws<InvalidDataException>(() => BixDesc.GetEvoGeneration((MonsNo)1));
        Assert.Throws<InvalidDataException>(() => BixDesc.Get((BixDescID)1).EvoGenerationInfo);
        Assert.Throws<InvalidDataException>(() => BixDesc.Get((BixDescID)2).EvoGenerationInfo);
    }

    [Theory]
    [InlineData(0, ParaSex.FEMALE)]
    [InlineData(126, ParaSex.FEMALE)]
    [InlineData(127, ParaSex.MALE)]
    [InlineData(253, ParaSex.MALE)]
    public void A_drawn_sex_is_female_below_the_share_of_females(int draw, ParaSex expected)
    {
        var source = GameTables.FirstStart();
        source.Put(new BixDesc.Container(), new BixDesc.Container { m_Monsno = 1, m_sexVector = 127 });
        var row = BixDesc.Get((BixDescID)1);

        // With 127 in the sex vector, draws 0 to 126 give female and 127 upwards give male.
        Assert.Equal(expected, row.NormalizeParaSex(ParaSex.RND, new FixedDraw((ulong)draw)));
        // A sex that was asked for is kept whatever the draw. The mask has 1 for male and 2 for
        // female, so a species with both gives 3.
        Assert.Equal(ParaSex.MALE, row.NormalizeParaSex(ParaSex.MALE, new FixedDraw((ulong)draw)));
        Assert.Equal(3, row.SupportedParaSexMask);
    }

    /// <summary>
    /// The vector's special values are 0 for male only, 254 for female only and 255 for neither,
    /// with masks 1, 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, ParaSex.FEMALE, ParaSex.MALE, 1)]
    [InlineData(254, ParaSex.MALE, ParaSex.FEMALE, 2)]
    [InlineData(255, ParaSex.RND, ParaSex.UNK, 4)]
    public void A_single_sex_species_ignores_the_request(int vector, ParaSex asked, ParaSex expected, int mask)
    {
        var source = GameTables.FirstStart();
        source.Put(new BixDesc.Container(), new BixDesc.Container { m_Monsno = 1, m_sexVector = (byte)vector });
        var row = BixDesc.Get((BixDescID)1);

        // Passing null as the generator shows that a single-sex species needs no draw, even when a
        // random sex is asked for.
        Assert.Equal(expected, row.NormalizeParaSex(asked, null));
        Assert.Equal(mask, row.SupportedParaSexMask);
    }

    [Fact]
    public void Icons_are_named_by_species_sex_and_form_and_lie_beside_the_model_bundle()
    {
        var source = GameTables.FirstStart();
        source.Put(
            new BixDesc.Container(),
            new BixDesc.Container { m_Monsno = 31, m_modelAssetBundleID = 18, m_sexVector = 254, m_officialArtSexIsMale = false },
            new BixDesc.Container { m_Monsno = 7, m_Formno = 2, m_modelAssetBundleID = 18, m_modelDiffSex = true, m_sexVector = 127 });
        var plain = BixDesc.Get((BixDescID)1);
        var split = BixDesc.Get((BixDescID)2);

        // The name is the species in three digits, a sex letter and the form in two digits. This
        // row has no separate model per sex, so the letter is U although male was asked for; the
        // next row has one and gets F.
        Assert.Equal("031_U_00", plain.WithoutFallback_GetIconAssetName(ParaSex.MALE, isRareColor: true));
        Assert.Equal("007_F_02", split.WithoutFallback_GetIconAssetName(ParaSex.FEMALE, false));
        // The icon bundle follows from the model bundle and the icon type: from bundle 18, Full
        // leads to 33 and Face to 26.
        Assert.Equal(new AssetPath((AssetBundleID)33, "031_U_00"), plain.GetDefaultIconAssetPath(BixIconType.Full));
        Assert.Equal(new AssetPath((AssetBundleID)26, "007_M_02"), new BixIconParam(split, ParaSex.MALE, true).GetIconAssetPath(BixIconType.Face));
    }

    /// <summary>
    /// Types 10 and 11 give 0x400 + 0x800 = 0xC00, and a repeated type sets its bit once. A second
    /// type of 0 still sets bit 0, hence 0x1001, although HaveType2 is false for it.
    /// </summary>
    [Theory]
    [InlineData(10, 11, 0xC00u)]
    [InlineData(10, 10, 0x400u)]
    [InlineData(12, 0, 0x1001u)]
    public void The_type_mask_has_a_bit_per_type(int type1, int type2, uint mask)
    {
        var source = GameTables.FirstStart();
        source.Put(new BixDesc.Container(), new BixDesc.Container { m_Monsno = 1, m_type1 = (sbyte)type1, m_type2 = (sbyte)type2 });

        Assert.Equal(mask, BixDesc.Get((BixDescID)1).TypeMask);
        Assert.Equal(type2 > 0 && type2 != type1, BixDesc.Get((BixDescID)1).VobbleWazaTypePair.HaveType2);
    }

    [Fact]
    public void The_text_pass_builds_the_indexes_and_keeps_a_name_the_file_leaves_empty()
    {
        var source = GameTables.FirstStart();
        source.Put(
            new BixDesc.Container { m_MonsName = "none" },
            new BixDesc.Container { m_Monsno = 1, m_feskID_ = 1, m_MonsName = "Asset one", m_FormName = "Plain" },
            new BixDesc.Container { m_Monsno = 2, m_feskID_ = 2, m_MonsName = "Asset two", m_FormName = "Plain" });
        // Names at the row id, form names at the row count (3) plus the row id.
        GameTables.Texts(TextBundleID.BixDesc, ("M0", "x"), ("M1", "Lampwick"), ("M2", ""), ("F0", "x"), ("F1", ""), ("F2", "Tall"));

        // Nothing has been looked up yet, so the indexes and texts are still unread; the next call
        // reads them.
        Assert.False(BixDesc.IsAppendixInitialized);
        Assert.True(BixDesc.InitializeAppendix());

        // Row 0 keeps its own name although the text file offers "x" for it.
        Assert.Equal("none", BixDesc.Get(BixDescID.NONE).MonsName);
        Assert.Equal("Lampwick", BixDesc.Get((BixDescID)1).MonsName);
        // Empty texts are treated differently: an empty form name replaces "Plain", while an empty
        // species name leaves "Asset two" standing.
        Assert.Equal("", BixDesc.Get((BixDescID)1).FormName);
        Assert.Equal("Asset two", BixDesc.Get((BixDescID)2).MonsName);
        Assert.Equal("Tall", BixDesc.Get((BixDescID)2).FormName);
        Assert.Equal(3, BixDesc.MonsNoEndValue);
    }

    [Fact]
    public void The_name_order_is_read_by_the_app_language_and_a_short_array_is_an_error()
    {
        var source = GameTables.FirstStart();
        source.Put(new BixDesc.Container(), new BixDesc.Container { m_Monsno = 1, m_SortIndex = [4, 9] });
        var row = BixDesc.Get((BixDescID)1);

        // The language value is the index into the array, so English reads the second entry.
        Assert.Equal((ushort)9, row.SortIndex[(int)LGlobalization.SupportedLanguage.English]);
        // Two entries do not reach Korean, and the read throws instead of giving a default order.
        Assert.Throws<IndexOutOfRangeException>(() => row.SortIndex[(int)LGlobalization.SupportedLanguage.Korean]);
        Assert.True(BixDesc.Empty.IsEmpty && BixDesc.Empty.IsNone);
    }

    /// <summary>
    /// The lookup comes as a delegate so that it runs after the rows are installed; a plain
    /// argument would be worked out before LoadFamily.
    /// </summary>
    private static BixDesc LoadAnd(Func<BixDesc> lookup)
    {
        LoadFamily();
        return lookup();
    }

    /// <summary>A generator that always yields one value, so a draw lands where the test wants it.</summary>
    private sealed class FixedDraw(ulong value) : IGenerator
    {
        public ulong NextUInt64() => value;
    }
}
