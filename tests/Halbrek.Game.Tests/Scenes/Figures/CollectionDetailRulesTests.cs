/*
 * Checks the rules behind the gear, catalogue and figure detail screens by calling their static
 * methods directly, without frames or scene objects. The constructor fills in-memory tables that
 * those methods read, while Gear and Known supply the player's side: gear records and the species
 * found or caught. Expected numbers follow from the table rows, so a change to a row can move
 * results in several tests. The tables are shared, which is why the class joins the TableIsolation
 * collection.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Dialogs;
using Halbrek.Figures;
using Zendral.Proto;
using Mode = Halbrek.Figures.BixSelector.Mode;

namespace Halbrek.Game.Tests.Scenes.Figures;

/// <summary>
/// The rules of the detail screens that need no scene, over a small world: species rows 1 to 6 in two generations
/// (row 5 a special-evolved form, row 6 a second form of species 1), gear kinds 1 to 3 where 1 and 2 share a
/// material, and a grade-up scheme whose grade 2 needs 5 kits and yields 2 per item sent away.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class CollectionDetailRulesTests : IDisposable
{
    private readonly MemoryTableSource m_tables = GameTables.FirstStart();

    public CollectionDetailRulesTests()
    {
        // Rows 1 to 3 get species 3, 2 and 1 (4 - id), so species order runs against row order and
        // a list sorted by row number would fail. Rows 4 and 5 share species 4 in generation 2.
        m_tables.Put(7, id => id switch
        {
            0 => new BixDesc.Container(),
            5 => new BixDesc.Container { m_Monsno = 4, m_feskID_ = 5, m_generation = 2, m_voltraType = (byte)VoltraType.FORM_X, m_MonsName = "Bolt" },
            6 => new BixDesc.Container { m_Monsno = 1, m_Formno = 1, m_feskID_ = 6, m_generation = 1, m_MonsName = "Reefcap" },
            _ => new BixDesc.Container { m_Monsno = (short)(id == 4 ? 4 : 4 - id), m_feskID_ = (short)id, m_generation = (byte)(id <= 3 ? 1 : 2), m_sexVector = 127, m_officialArtSexIsMale = true, m_MonsName = "Kind" + id },
        });
        m_tables.Put(4, id => new UnitPrefixDesc.Container { m_name = "Gear" + id, m_prefixMaterial = (short)(id == 3 ? 3 : 2), m_prefixGradeUp = 1 });
        m_tables.Put(4, id => new PrefixMaterialDesc.Container { m_name = "Kit" + id });
        // The arrays are indexed by grade: grade 2 reads 2 kits yielded, 5 kits needed and a price
        // of 300, and grade 3 yields 3.
        m_tables.Put(2, id => new PrefixGradeUpDesc.Container
        {
            m_levelMax = 3,
            m_equivalentMaterial = [1, 1, 2, 3],
            m_upgradeMaterial = [1, 3, 5, 7],
            m_upgradeMoney = [100, 200, 300, 400],
        });
        m_tables.Put(6, _ => new MobrinBattleParamMemberDesc.Container());
    }

    /// <summary>
    /// Sets the tables up afresh, so that the rows put in here do not stay behind for the next test
    /// class.
    /// </summary>
    public void Dispose() => GameTables.FirstStart();

    /// <summary>
    /// Initialize runs before the fields are set, so the values given here are the ones that stand
    /// when the record is wrapped.
    /// </summary>
    private static Equnit Gear(long id, int kind, int grade)
    {
        var record = new Zendral.Proto.Equnit();
        record.Initialize();
        (record.EqunitId, record.UnitPrefix, record.PrefixGrade) = (id, (UnitPrefix)kind, (PrefixGrade)grade);
        return new Equnit(record);
    }

    /// <summary>
    /// The columns are need, own kits, multi kits held (null for no entry) and multi kits used. The
    /// result is need minus own, kept between 0 and the number held: needing 5 with 1 owned lacks
    /// 4, but only 2 are held, so 2 are used.
    /// </summary>
    public static TheoryData<int, int, int?, int> MultiCases => new()
    {
        // Own kits enough, exactly or more: no multi kits.
        { 5, 5, 10, 0 },
        { 5, 9, 10, 0 },
        // The shortfall only, or every multi kit when even together they fall short.
        { 5, 3, 10, 2 },
        { 5, 1, 2, 2 },
        // Never any without an entry for them.
        { 5, 3, null, 0 },
    };

    [Theory]
    [MemberData(nameof(MultiCases))]
    public void A_grade_up_uses_multi_kits_only_for_the_shortfall_of_its_own(int need, int own, int? multi, int used) =>
        Assert.Equal(used, EqunitGradeUp.UseMultiEqbitCount(need, own, multi is { } m ? new Halbrek.Eqbit(PrefixMaterial.MULTI, m) : null));

    /// <summary>
    /// Multi kits join the sum only when useMulti is set: 3 + 10 covers 5, 3 + 1 does not, and
    /// without the flag the 3 own kits stand alone.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 10, true, true)]
    [InlineData(5, 3, 10, false, false)]
    [InlineData(5, 3, 1, true, false)]
    [InlineData(5, 5, 0, false, true)]
    public void The_kits_cover_the_need_with_multi_kits_only_while_they_are_to_be_used(int need, int own, int multi, bool useMulti, bool enough) =>
        Assert.Equal(enough, EqunitGradeUp.IsTotalSufficient(need, own, multi, useMulti));

    [Fact]
    public void The_send_away_hint_names_the_first_other_gear_of_the_material_and_sums_what_all_of_them_bring()
    {
        var target = Gear(1, kind: 1, grade: 2);
        var sameKind = Gear(2, kind: 1, grade: 3);
        var sameMaterial = Gear(3, kind: 2, grade: 2);
        var otherMaterial = Gear(4, kind: 3, grade: 3);
        Assert.Equal(("", 0), EqunitGradeUp.GetGoodbyeText(target, [target, otherMaterial]));

        // The target is in the list but must not count itself: with its grade 2 yield the sum
        // would be 5 instead of 3.
        var (one, oneSum) = EqunitGradeUp.GetGoodbyeText(target, [target, sameKind, otherMaterial]);
        Assert.Equal(3, oneSum);
        Assert.Contains(sameKind.Name1, one);
        Assert.DoesNotContain("など", one);

        // List order picks the name, so the gear of another kind is named here because it stands
        // first. The suffix "など" (and others) appears only when more than one piece qualifies.
        var (many, manySum) = EqunitGradeUp.GetGoodbyeText(target, [sameMaterial, target, sameKind]);
        Assert.Equal(2 + 3, manySum);
        Assert.Contains(sameMaterial.Name1, many);
        Assert.Contains("など", many);
        // Price gives money first, then kits, both for the target's present grade.
        Assert.Equal((300, 5), EqunitGradeUp.Price(target));
    }

    [Fact]
    public void Loose_gear_shows_no_values_outside_gear_picking_so_a_reused_page_drops_the_last_gear_s_list()
    {
        var loose = Gear(1, kind: 1, grade: 1);
        foreach (var mode in new[] { DetailMode.HomeMenu, DetailMode.UnmountOrReplace, DetailMode.Info })
            Assert.Empty(EqunitSelectorDetailListItem.ParamValues(mode, loose, default));
        // Picking gear for no figure has nothing to show against either.
        Assert.Empty(EqunitSelectorDetailListItem.ParamValues(DetailMode.Mount, loose, default));
    }

    [Theory]
    [InlineData(DetailMode.HomeMenu, true)]
    [InlineData(DetailMode.UnmountOrReplace, true)]
    [InlineData(DetailMode.Mount, false)]
    [InlineData(DetailMode.Info, false)]
    public void Gear_comes_off_or_is_swapped_only_where_the_detail_shows_those_buttons(DetailMode mode, bool allowed) =>
        Assert.Equal(allowed, EqunitSelectorDetail.AllowsUnmount(mode));

    /// <summary>
    /// Answers from two independent lists: a caught id is not taken as discovered, so a test must
    /// name it in both.
    /// </summary>
    private sealed class Known(int[] discovered, int[] captured) : IFeskQuery
    {
        public bool IsCaptured(FeskID id) => captured.Contains((int)id);

        public bool IsDiscovered(FeskID id) => discovered.Contains((int)id);

        public int GetCapturedCount(FeskID id) => IsCaptured(id) ? 1 : 0;
    }

    [Fact]
    public void The_catalogue_lists_whole_generations_it_knows_of_in_species_and_form_order_and_pages_only_known_entries()
    {
        var none = new Known([], []);
        Assert.Equal(new FeskSelector.GenerationInfo(0, 0, 0), FeskSelector.GetGenerationInfo(none));
        Assert.Empty(FeskSelector.MakeCategoryDatas(none, false));

        // Entry 2 both found and caught counts twice; the special-evolved row 5 never counts, though found.
        var box = new Known([2, 5], [2]);
        // The mask has one bit per generation number, so generation 1 gives 0b10. Had row 5
        // counted, generation 2 would have set 0b100 as well.
        var info = FeskSelector.GetGenerationInfo(box);
        Assert.Equal(new FeskSelector.GenerationInfo(0b10, 1, 1), info);
        // With false, one known entry brings in its whole generation, unseen species included;
        // generation 2 stays out because only row 5 was found there. With true, as below, only the
        // known entries remain.
        var all = FeskSelector.MakeCategoryDatas(box, false);
        var entries = Assert.Single(all);
        Assert.Equal((GenerationID)1, entries.GenerationID);
        // Species 1 (row 3, then its second form, row 6), species 2 (row 2), species 3 (row 1).
        Assert.Equal([(FeskID)3, (FeskID)6, (FeskID)2, (FeskID)1], entries.FeskIDs);
        var known = Assert.Single(FeskSelector.MakeCategoryDatas(box, true));
        Assert.Equal([(FeskID)2], known.FeskIDs);
    }

    /// <summary>
    /// The columns are page, category, item and id. The first category fills pages 0 and 1, so page
    /// 2 is item 0 of category 1.
    /// </summary>
    public static TheoryData<int, int, int, int> PageCases => new()
    {
        // Pages count across the categories; past the end is the last entry.
        { 0, 0, 0, 10 },
        { 2, 1, 0, 20 },
        { 3, 1, 1, 21 },
        { 9, 1, 1, 21 },
    };

    [Theory]
    [MemberData(nameof(PageCases))]
    public void A_catalogue_page_maps_to_its_entry_across_generations(int page, int category, int item, int id)
    {
        List<(GenerationID, List<FeskID>)> categories = [((GenerationID)1, [(FeskID)10, (FeskID)11]), ((GenerationID)2, [(FeskID)20, (FeskID)21])];
        Assert.Equal(new CategorizedScrollList.Index(category, item), FeskSelectorDetail.GetIndexFromSnapPosition(categories, page));
        Assert.Equal((FeskID)id, FeskSelectorDetail.GetFeskIDFromSnapPosition(categories, page));
        // StartPage is the way back from id to page. Page 9 was clamped to the last of four
        // entries, so its id leads back to page 3.
        Assert.Equal(Math.Min(page, 3), FeskSelectorDetail.StartPage(categories, (FeskID)id));
        // An id that is not listed opens the first page, and an empty catalogue gives index (0, 0)
        // for any page, so a caller must not take that index as proof of an entry.
        Assert.Equal(0, FeskSelectorDetail.StartPage(categories, (FeskID)99));
        Assert.Equal(new CategorizedScrollList.Index(0, 0), FeskSelectorDetail.GetIndexFromSnapPosition([], page));
    }

    /// <summary>
    /// The columns are the caught sexes as bits (1 male, 2 female), whether the species is caught,
    /// the sex shown before, the two buttons and the sex shown after. The sex shown is kept while
    /// it is still on offer: vector 3 leaves FEMALE in place though row 1 has male art.
    /// </summary>
    public static TheoryData<int, bool, ParaSex, bool, bool, ParaSex> SexCases => new()
    {
        // Not caught: both buttons off, whatever the page showed before.
        { 3, false, ParaSex.MALE, false, false, ParaSex.MALE },
        // Caught only as female: the figure turns female though the art is male.
        { 2, true, ParaSex.MALE, false, true, ParaSex.FEMALE },
        { 3, true, ParaSex.FEMALE, true, true, ParaSex.FEMALE },
        // Nothing recorded, or only a sex the species cannot have: the official art's sex alone.
        { 0, true, ParaSex.FEMALE, true, false, ParaSex.MALE },
        { 4, true, ParaSex.MALE, true, false, ParaSex.MALE },
    };

    [Theory]
    [MemberData(nameof(SexCases))]
    public void The_catalogue_detail_offers_the_sexes_caught_of_those_the_species_has(int vector, bool captured, ParaSex shown, bool male, bool female, ParaSex now) =>
        Assert.Equal((male, female, now), FeskSelectorDetailListItem.Sexes(BixDesc.Get((BixDescID)1), vector, captured, shown));

    /// <summary>
    /// A gain gets an explicit plus, while a loss carries only its own minus. Thousands shorten to
    /// one decimal, so 12345 becomes 12.3k.
    /// </summary>
    [Theory]
    [InlineData(12345, "CP+12.3k")]
    [InlineData(-50, "CP-50")]
    [InlineData(7, "CP+7")]
    public void A_change_of_power_floats_as_a_signed_short_number(int diff, string text) =>
        Assert.Equal(text, BixSelectorDetailListItem.BPDiffText(diff));

    /// <summary>
    /// The first number is the total and includes the special sockets. 2 with 1 special leaves 1
    /// normal socket, which passes a limit of 4 but not a limit of 1. 3 with 2 special also leaves
    /// 1, yet is refused because the total is full.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4, true)]
    [InlineData(2, 1, 4, true)]
    [InlineData(2, 1, 1, false)]
    [InlineData(2, 0, 2, false)]
    // Three sockets are all a figure holds: the server refuses a fourth whatever the item's own limit.
    [InlineData(3, 0, 4, false)]
    [InlineData(3, 2, 4, false)]
    public void A_socket_item_adds_a_normal_socket_below_its_own_limit_and_below_the_sockets_a_figure_holds(int sockets, int special, int normalMax, bool allowed)
    {
        var record = new Zendral.Proto.Mobrin();
        record.Initialize();
        (record.MobrinId, record.FeskID, record.Level, record.SocketCount, record.SpSocketCount, record.Waza0) = (1, (FeskID)1, 10, sockets, (sbyte)special, (WazaID)1);
        var figure = new Halbrek.Mobrin(record);
        Assert.Equal(allowed, BixSelectorDetail.CanAddNormalEqunitSocket(figure, normalMax));
    }

    [Fact]
    public void The_power_up_button_and_menu_follow_the_items_the_guide_has_explained()
    {
        var flags = new DoneFlagBox(new DoneFlagSummary());
        Assert.False(BixSelectorDetailListItem.CanPowerUp(Mode.HomeMenu, flags));
        // No item box is needed while no item is explained, so null is passed. Only real buttons
        // are compared, which leaves spacers out of this check.
        Assert.Equal([Result.Cancel], BixSelectorDetail.PowerUpMenu(flags, null).Where(static r => r.Style == Dialogs.ButtonStyle.Button).Select(static r => r.Value));
        flags[DoneFlag.AddMobrinLevelEnabled] = true;
        // Runs over every value of the enum, so a mode added later is expected to refuse powering
        // up until it is named here.
        foreach (var mode in Enum.GetValues<Mode>())
            Assert.Equal(mode is Mode.StageDetail or Mode.HomeMenu, BixSelectorDetailListItem.CanPowerUp(mode, flags));
        // One group for the level item, with its stock, and the close button last.
        var items = new UtensilBox([new Zendral.Proto.Utensil { UtensilID = UtensilID.AddMobrinLevel, Count = 4 }]);
        var rows = BixSelectorDetail.PowerUpMenu(flags, items);
        // The order matters: the checks below read the item button at index 1 and its stock text
        // at index 2.
        Assert.Equal([Dialogs.ButtonStyle.Spacer, Dialogs.ButtonStyle.Button, Dialogs.ButtonStyle.ExtraMessage, Dialogs.ButtonStyle.Spacer, Dialogs.ButtonStyle.Button], rows.Select(static r => r.Style));
        Assert.Equal(BixSelectorDetail.MB_Result_AddMobrinLevel, rows[1].Value);
        Assert.EndsWith("4", rows[2].Text);
        Assert.Equal(Result.Cancel, rows[^1].Value);
    }
}
