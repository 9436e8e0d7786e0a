/*
 * Calls the selector's rule methods directly, without building a selector, over in-memory tables
 * and records made by Record and Gear. The usual path puts records into a BixBox, lets
 * SetupChangable mark which figures may be chosen, sorts them and compares the ids in order. Tests
 * of an opening first call CacheWith, which puts a cache behind BixSelector.CacheSource. That
 * source, the sort direction and the stored gear order are static, so Dispose puts them back after
 * each test.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Figures;
using Halbrek.Game.Tests.Server;
using Zendral.Proto;
using Mode = Halbrek.Figures.BixSelector.Mode;

namespace Halbrek.Game.Tests.Scenes.Figures;

/// <summary>
/// The selector's rules over a small collection of the creature tables (species 1 and 3, event 3 a rush): which
/// figures may be chosen, how the lists order, what an opening's parameter becomes, and what may be sent off.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class SelectorRulesTests : IDisposable
{
    private readonly MemoryTableSource m_tables;
    /// <summary>
    /// A fixed clock; Record and Gear add the id in hours, so a higher id was also got later.
    /// </summary>
    private readonly DateTime m_now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public SelectorRulesTests()
    {
        m_tables = PlayerTables.Load();
        // The index in this array is the ConstClientID. The rows hold 0 except two limits the
        // send-off tests count against: 2 pieces of gear and 3 figures at a time.
        var client = Enumerable.Range(0, 178).Select(_ => ConstRow(0)).ToArray();
        client[(int)ConstClientID.MaxGoodbyeEqunitCount] = ConstRow(2);
        client[(int)ConstClientID.MaxGoodbyeCount] = ConstRow(3);
        m_tables.Put<ConstClientDesc.Container>(client);
        // Gear kinds: each its own material; 300 carries a special move.
        m_tables.Put(301, id => new UnitPrefixDesc.Container
        {
            m_name = id == (int)UnitPrefix.BP_PLUS ? "Brass Badge" : "Gear" + id,
            m_prefixMaterial = (short)id,
            m_prefixEffect = id switch { 1 => 64, 2 => 10, 3 => 179, _ => 0 },
            m_spWazaID = (sbyte)(id == 300 ? 1 : 0),
        });
        m_tables.Put(6, _ => new EqunitFilterTypeDesc.Container());
        // m_prefixMaterial above runs from 0 to 300, so 301 rows give each gear kind a material
        // row to point at.
        m_tables.Put(301, _ => new PrefixMaterialDesc.Container());
        // Gear orders: 1 the default, 6 a change order for filling a socket, 10 only for special gear.
        m_tables.Put(12, id => new EqunitSortTypeDesc.Container
        {
            m_sortOrder = 12 - id,
            m_isValidNormal = id is >= 1 and <= 9 or 11,
            m_isValidSp = id is >= 1 and <= 5 or 10 or 11,
            m_onlyForMountTo = id is >= 6 and <= 9,
            m_isDefault = id == 1,
        });
    }

    public void Dispose()
    {
        // These statics outlive the test instance; a cache or gear order left behind would change
        // the result of whichever test runs next.
        BixSelector.CacheSource = static () => ZendralClient.Instance?.CacheOrNull as Cache;
        BixSelector.AscendingMode = true;
        BixSelector.EqunitSortType = EqunitSortType.NONE;
    }

    /// <summary>
    /// The value is stored twice, once cut to an int and once as a float, so both number columns of
    /// the row agree.
    /// </summary>
    private static object?[] ConstRow(float value) => ["", (sbyte)ConstDescType.NONE, (int)value, value, ""];

    /// <summary>
    /// Grade, socket count and first move are the same for all records, so battle power differs
    /// through species and level; Rnd shifts with the id. A lead is marked through PartyMember.
    /// </summary>
    private Zendral.Proto.Mobrin Record(long id, int species, int level, EvedefID evedef = EvedefID.NONE, bool favourite = false, bool lead = false)
    {
        var record = new Zendral.Proto.Mobrin();
        record.Initialize();
        (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (100u + (uint)id, (FeskID)species, level, (BixGrade)1, 2, (WazaID)1);
        (record.MobrinId, record.EvedefID, record.IsFavorite) = (id, evedef, favourite);
        record.PartyMember = lead ? PartyMember.IsPlayer : PartyMember.NONE;
        record.GotUTC = m_now.AddHours(id);
        return record;
    }

    private static string Ids(IEnumerable<Halbrek.Mobrin> figures) => string.Join(",", figures.Select(static m => m.MobrinId));

    [Fact]
    public void Choosable_figures_lead_every_order_and_the_order_flag_turns_only_the_main_keys()
    {
        // Levels make the battle power rise with the id among species 1; figure 3 is of the weak species 3, figure 5 of another event.
        var box = new BixBox([Record(1, 1, 5), Record(2, 1, 10), Record(3, 3, 15), Record(4, 1, 20), Record(5, 1, 30, evedef: (EvedefID)2)], 0);
        // The opening's event is 9 and figure 5 belongs to event 2, so it may not be chosen, while
        // figures of no event may. That is why 5 closes each order below, whichever way the flag
        // points.
        BixSelector.SetupChangable(box, Mode.StageDetail, (EvedefID)9, eventMode: true);
        var all = box.ToList();
        Assert.Equal("4,2,1,3,5", Ids(BixSelector.SortMobrins(all, BixSortType.BP, true, null)));
        Assert.Equal("3,1,2,4,5", Ids(BixSelector.SortMobrins(all, BixSortType.BP, false, null)));
        // By id alone 5 would come first here; it comes last because being choosable is compared
        // before the id.
        Assert.Equal("4,3,2,1,5", Ids(BixSelector.SortMobrins(all, BixSortType.Id, true, null)));
        Assert.Equal("1,2,3,4,5", Ids(BixSelector.SortMobrins(all, BixSortType.Id, false, null)));
        // Species 1 before 3, each species strongest first; turned round, species 3 first but each species still strongest first.
        Assert.Equal("4,2,1,3,5", Ids(BixSelector.SortMobrins(all, BixSortType.MonsNo, true, null)));
        Assert.Equal("3,4,2,1,5", Ids(BixSelector.SortMobrins(all, BixSortType.MonsNo, false, null)));
        // The biggest species group first; turned round, the smallest group comes first.
        Assert.Equal("4,2,1,3,5", Ids(BixSelector.SortMobrins(all, BixSortType.Count, true, null)));
        Assert.Equal("3,4,2,1,5", Ids(BixSelector.SortMobrins(all, BixSortType.Count, false, null)));
    }

    [Fact]
    public void Mounting_gear_raises_the_battle_power_and_moves_the_figure_up_the_power_order()
    {
        var box = new BixBox([Record(1, 1, 18), Record(2, 1, 20)], 0);
        // No event is involved, so both figures may be chosen and power alone decides the order.
        // Levels 18 and 20 are close enough for gear to turn it round.
        BixSelector.SetupChangable(box, Mode.HomeMenu, EvedefID.NONE, eventMode: true);
        var weaker = box.Find(1)!;
        var before = weaker.BP;
        Assert.Equal("2,1", Ids(BixSelector.SortMobrins(box, BixSortType.BP, true, null)));

        // Kinds 1 and 3 have effects of 64 and 179 in the constructor's table; kinds above 3 have
        // none and would not serve here.
        weaker.SetEqunit(SocketNo._0, Gear(10, (UnitPrefix)1));
        weaker.SetEqunit(SocketNo._1, Gear(11, (UnitPrefix)3));
        Assert.True(weaker.BP > box.Find(2)!.BP, $"battle power {before} -> {weaker.BP}, against {box.Find(2)!.BP}");
        Assert.Equal("1,2", Ids(BixSelector.SortMobrins(box, BixSortType.BP, true, null)));

        // Taken off again, the gear gives the power back and the order returns.
        weaker.SetEqunit(SocketNo._0, null);
        weaker.SetEqunit(SocketNo._1, null);
        // Equality, not just a drop: power must follow the gear mounted now and keep nothing from
        // before.
        Assert.Equal(before, weaker.BP);
        Assert.Equal("2,1", Ids(BixSelector.SortMobrins(box, BixSortType.BP, true, null)));
    }

    [Fact]
    public void The_favourites_order_puts_the_lead_first_then_favourites_then_power()
    {
        var box = new BixBox([Record(1, 1, 5), Record(2, 1, 10, favourite: true), Record(3, 1, 15), Record(4, 1, 20)], 0);
        BixSelector.SetupChangable(box, Mode.HomeMenu, EvedefID.NONE, eventMode: true);
        // Figure 1 is the weakest, is no favourite and has no lead mark in its record; it comes
        // first only because it is passed as the lead. Then come favourite 2, and 4 before 3 by
        // level 20 against 15.
        var lead = box.Find(1);
        Assert.Equal("1,2,4,3", Ids(BixSelector.SortMobrins(box, BixSortType.Favorite, true, lead)));
    }

    /// <summary>
    /// MemberData needs a public static member. The text lists the ids that may be chosen from
    /// three figures: 1 of no event, 2 of event 2 and 3 of event 4.
    /// </summary>
    public static TheoryData<Mode, EvedefID, bool, string> ChoosableCases => new()
    {
        // Only figures of no event or of this event, from battle and stages, and from the home menu with the event mode on.
        { Mode.StageDetail, (EvedefID)2, true, "1,2" },
        { Mode.Battle, (EvedefID)2, true, "1,2" },
        { Mode.HomeMenu, (EvedefID)2, true, "1,2" },
        // Everyone: event mode off, the tutorial, a rush, and the gear modes.
        { Mode.HomeMenu, (EvedefID)2, false, "1,2,3" },
        { Mode.HomeMenu, EvedefID.Tutorial, true, "1,2,3" },
        { Mode.Battle, (EvedefID)3, true, "1,2,3" },
        { Mode.EqunitMount, (EvedefID)2, true, "1,2,3" },
    };

    [Theory]
    [MemberData(nameof(ChoosableCases))]
    public void Which_figures_may_be_chosen_follows_the_mode_the_event_and_the_event_mode(Mode mode, EvedefID evedef, bool eventMode, string choosable)
    {
        var box = new BixBox([Record(1, 1, 5), Record(2, 1, 5, evedef: (EvedefID)2), Record(3, 1, 5, evedef: (EvedefID)4)], 0);
        // The result is written to IsChangable on the box's own figures. "1,2" therefore means
        // that the event limit held and "1,2,3" that it was lifted.
        BixSelector.SetupChangable(box, mode, evedef, eventMode);
        Assert.Equal(choosable, Ids(box.Where(static m => m.IsChangable)));
    }

    [Fact]
    public void Leading_in_an_event_is_free_from_the_home_menu_on_and_in_a_rush_else_for_the_event_alone()
    {
        // A figure of event 4, asked about for other events, so a yes comes from the mode or the
        // rush and not from a matching event.
        var other = new Halbrek.Mobrin(Record(1, 1, 5, evedef: (EvedefID)4));
        Assert.False(BixSelector.IsChangable(other, (EvedefID)2, Mode.StageDetail));
        Assert.True(BixSelector.IsChangable(other, (EvedefID)3, Mode.StageDetail));
        // This differs from SetupChangable, which from the home menu with the event mode on leaves
        // a figure of another event out.
        Assert.True(BixSelector.IsChangable(other, (EvedefID)2, Mode.HomeMenu));
        // A figure of no event passes even from battle, where the limit applies.
        Assert.True(BixSelector.IsChangable(new Halbrek.Mobrin(Record(2, 1, 5)), (EvedefID)2, Mode.Battle));
    }

    /// <summary>
    /// Builds a cache as a login reset would fill it and makes it the one BixSelector reads. Call
    /// it before ValidateParam or anything else that looks for the player's figures; Dispose
    /// removes it again.
    /// </summary>
    private Cache CacheWith(params Zendral.Proto.Mobrin[] figures)
    {
        var reset = new Login.Reset();
        reset.Mobrins.AddRange(figures);
        var cache = new Cache(reset, "tester");
        BixSelector.CacheSource = () => cache;
        return cache;
    }

    [Fact]
    public void An_opening_keeps_only_the_tab_its_mode_allows_and_answers_the_battle_with_the_lead()
    {
        var cache = CacheWith(Record(1, 1, 5, lead: true), Record(2, 1, 5));
        var figure = cache.BixBox!.Find(2)!;
        // Kind 300 is the one with a special move in the gear table, which makes this special
        // gear.
        var special = new Halbrek.Equnit(new BaseEqunit((UnitPrefix)300, (PrefixGrade)1, null), m_now);
        (Mode Mode, TabID Asked, TabID Shown)[] cases =
        [
            (Mode.HomeMenu, TabID.NormalEqunit, TabID.NormalEqunit),
            (Mode.HomeMenu, TabID.Sort, TabID.Vobble),
            (Mode.StageDetail, TabID.SpEqunit, TabID.SpEqunit),
            (Mode.Battle, TabID.NormalEqunit, TabID.Vobble),
        ];
        foreach (var (mode, asked, shown) in cases)
        {
            // Boss and ResultEqunit are filled on purpose: ValidateParam must clear what an
            // earlier opening left in a reused parameter.
            var p = new BixSelectorParam { Mode = mode, TabID = asked, ResultEqunit = special, Boss = new BixSelectorBossParam() };
            BixSelector.ValidateParam(p);
            Assert.Equal(shown, p.TabID);
            Assert.Null(p.Boss);
            Assert.Null(p.ResultEqunit);
            // Battle starts with the lead as its result, so closing without a choice still answers
            // with a figure; the other modes start with none.
            Assert.Same(mode == Mode.Battle ? cache.PlayerMobrin : null, p.ResultMobrin);
        }

        // Both a figure to mount to and a gear to grade up are given, and the mode decides which
        // survives. Mounting keeps the figure and its socket and drops the grade-up target.
        var mount = new BixSelectorParam { Mode = Mode.EqunitMount, Equnit = new(new EqunitMountTo(figure, SocketNo._1), null, special) };
        BixSelector.ValidateParam(mount);
        Assert.Equal((TabID.NormalEqunit, figure, null), (mount.TabID, mount.Equnit.MountTo.Mobrin, mount.Equnit.GradeUpTarget));
        var gradeUp = new BixSelectorParam { Mode = Mode.EqunitGoodbyeForGradeUp, Equnit = new(new EqunitMountTo(figure, SocketNo._0), null, special) };
        BixSelector.ValidateParam(gradeUp);
        // Grading up does the reverse, and opens on the special tab because the target is special
        // gear.
        Assert.Equal((TabID.SpEqunit, null, special), (gradeUp.TabID, gradeUp.Equnit.MountTo.Mobrin, gradeUp.Equnit.GradeUpTarget));
    }

    [Fact]
    public void The_data_source_lists_a_copy_and_marks_only_the_lead()
    {
        var cache = CacheWith(Record(1, 1, 5, lead: true), Record(2, 1, 5));
        var source = new BixSelectorDataSource();
        var shown = cache.BixBox!.ToList();
        // A stale mark on figure 2, which is not the lead; SetMode must take it off and mark
        // figure 1 instead.
        shown[1].IsSelected = true;
        source.SetMode(Mode.HomeMenu, BixSortType.BP, default, shown);
        // Emptying the caller's list must not empty the source, which shows that it holds a list
        // of its own.
        shown.Clear();
        Assert.Equal(2, source.Mobrins.Count);
        Assert.Equal([true, false], source.Mobrins.Select(static m => m.IsSelected));
        // Item 2 is one past the end of the two figures and gives null, not an exception.
        Assert.Null(source.GetMobrin(new CategorizedScrollList.Index(0, 2)));
        Assert.Equal(new CategorizedScrollList.Index(0, 1), source.FindMobrin(cache.BixBox!.Find(2)));
    }

    /// <summary>
    /// All gear made here is grade 1, so kind, id and the favourite mark are what tell pieces
    /// apart.
    /// </summary>
    private Halbrek.Equnit Gear(long id, UnitPrefix prefix, bool favourite = false)
    {
        var record = new Zendral.Proto.Equnit();
        record.Initialize();
        (record.EqunitId, record.UnitPrefix, record.PrefixGrade, record.GotUTC, record.IsFavorite) = (id, prefix, (PrefixGrade)1, m_now.AddHours(id), favourite);
        return new Halbrek.Equnit(record);
    }

    [Fact]
    public void The_last_battle_power_gear_of_the_box_may_not_be_sent_off()
    {
        var badge1 = Gear(1, UnitPrefix.BP_PLUS);
        var badge2 = Gear(2, UnitPrefix.BP_PLUS);
        var plate = Gear(3, UnitPrefix.ARMOR_PLUS);
        Halbrek.Equnit[] box = [badge1, badge2, plate];
        // An empty selection is refused too, and with a message to show.
        Assert.False(BixSelector.CanGoodbyeEqunit(out var none, new HashSet<Halbrek.Equnit>(), box));
        Assert.NotNull(none);
        // Two pieces are exactly the limit, and badge2 stays in the box, so this is allowed.
        Assert.True(BixSelector.CanGoodbyeEqunit(out _, new HashSet<Halbrek.Equnit> { badge1, plate }, box));
        // Three pieces exceed the limit of 2 and the message names that limit; badge2 would stay,
        // so the badge rule is not the cause.
        Assert.False(BixSelector.CanGoodbyeEqunit(out var many, new HashSet<Halbrek.Equnit> { badge1, plate, Gear(4, UnitPrefix.HP_PLUS) }, [.. box, Gear(4, UnitPrefix.HP_PLUS)]));
        Assert.Contains("2", many);
        // Two pieces are within the limit, but no BP_PLUS gear would stay. Only that kind is
        // called "Brass Badge" in the table, so the message must name it.
        Assert.False(BixSelector.CanGoodbyeEqunit(out var last, new HashSet<Halbrek.Equnit> { badge1, badge2 }, box));
        Assert.Contains("Brass Badge", last);
    }

    [Fact]
    public void A_stored_change_order_falls_back_to_the_default_outside_socket_filling_and_returns_there()
    {
        BixSelector.EqunitSortType = EqunitSortType.BPDiff;
        // BPDiff is valid only for normal gear while filling a socket. Leaving either condition
        // gives the row flagged as default, here Id.
        Assert.Equal(EqunitSortType.BPDiff, BixSelector.GetEqunitSortType(BixSelector.EqunitIndex.Normal, Mode.EqunitMount));
        Assert.Equal(EqunitSortType.Id, BixSelector.GetEqunitSortType(BixSelector.EqunitIndex.Normal, Mode.HomeMenu));
        Assert.Equal(EqunitSortType.Id, BixSelector.GetEqunitSortType(BixSelector.EqunitIndex.Sp, Mode.EqunitMount));
        // The fallback is only returned, not stored, so the player's choice is back the next time
        // a socket is filled.
        Assert.Equal(EqunitSortType.BPDiff, BixSelector.EqunitSortType);
        // The buttons of a list: its own rows, in table sort order, the change orders only when filling a socket.
        Assert.Equal([11, 5, 4, 3, 2, 1], BixSelector.MakeEqunitSortTypeBLID(BixSelector.EqunitIndex.Normal, Mode.HomeMenu).Select(static b => b.Value));
        // The sort order is 12 minus the row, so row 11 comes first and row 1 last. Row 10 is
        // valid for special gear alone; rows 6 to 9 are not valid for it, even when filling a
        // socket. Row 0 has neither flag and stays out.
        Assert.Equal([11, 10, 5, 4, 3, 2, 1], BixSelector.MakeEqunitSortTypeBLID(BixSelector.EqunitIndex.Sp, Mode.EqunitMount).Select(static b => b.Value));
        Assert.Contains(6, BixSelector.MakeEqunitSortTypeBLID(BixSelector.EqunitIndex.Normal, Mode.EqunitMount).Select(static b => b.Value));
    }

    [Fact]
    public void The_none_order_is_offered_and_kept_when_its_own_flags_say_so()
    {
        // Row 0 flagged for normal gear, ahead of row 1 by its sort order.
        m_tables.Put(3, id => new EqunitSortTypeDesc.Container
        {
            m_sortOrder = id == 0 ? 0 : 5,
            m_isValidNormal = id != 2,
            m_isValidSp = id == 2,
            m_isDefault = id == 2,
        });
        // NONE is row 0 of this table as well as the stored order. It must be treated as a real
        // choice where its flags allow it, not as a sign that nothing was chosen.
        BixSelector.EqunitSortType = EqunitSortType.NONE;

        Assert.Equal([0, 1], BixSelector.MakeEqunitSortTypeBLID(BixSelector.EqunitIndex.Normal, Mode.HomeMenu).Select(static b => b.Value));
        Assert.Equal(EqunitSortType.NONE, BixSelector.GetEqunitSortType(BixSelector.EqunitIndex.Normal, Mode.HomeMenu));
        // Row 0 is not valid for special gear, so the default, row 2, takes over.
        Assert.Equal((EqunitSortType)2, BixSelector.GetEqunitSortType(BixSelector.EqunitIndex.Sp, Mode.HomeMenu));
    }

    [Fact]
    public void A_grade_up_lists_only_other_gear_of_the_targets_material_and_favourites_lead_with_the_flag_off_too()
    {
        var target = Gear(1, UnitPrefix.HP_PLUS);
        Halbrek.Equnit[] box = [target, Gear(2, UnitPrefix.HP_PLUS), Gear(3, UnitPrefix.ARMOR_PLUS), Gear(4, UnitPrefix.HP_PLUS, favourite: true)];
        // The target, gear 1, is left out itself, and gear 3 has another material, since each kind
        // has its own. That leaves 2 and 4.
        var listed = BixSelector.SelectEqunits(box, BixSelector.EqunitIndex.Normal, Mode.EqunitGoodbyeForGradeUp, target).ToList();
        Assert.Equal([2L, 4L], listed.Select(static e => e.EqunitId));
        // Outside the grade-up mode the target is ignored, and all four pieces are listed, the
        // target included.
        Assert.Equal(4, BixSelector.SelectEqunits(box, BixSelector.EqunitIndex.Normal, Mode.HomeMenu, target).Count());
        // With the flag off, ids would rise and 2 would lead; 4 comes first because the favourite
        // mark is not turned round.
        Assert.Equal([4L, 2L], BixSelector.SortEqunits(listed, EqunitSortType.Favorite, false, default).Select(static e => e.EqunitId));
        Assert.Equal([4L, 3L, 2L, 1L], BixSelector.SortEqunits(box, EqunitSortType.Id, true, default).Select(static e => e.EqunitId));
        Assert.Equal([1L, 2L, 3L, 4L], BixSelector.SortEqunits(box, EqunitSortType.Id, false, default).Select(static e => e.EqunitId));
    }

    [Fact]
    public void A_map_gives_the_boss_of_its_last_boss_entry_and_a_map_without_one_gives_none()
    {
        var made = new List<BixDesc>();
        // The hook is static and Dispose does not touch it, so it is saved here and put back in
        // the finally block, even when an assertion fails.
        var hook = BixSelectorBossParam.CreateBoss;
        BixSelectorBossParam.CreateBoss = (desc, _) =>
        {
            made.Add(desc);
            return new BaseMobrin();
        };
        try
        {
            // The species goes into the second slot of MonsNoRaw, and the assertion below expects
            // it back as Monsno.
            EnemyDesc Entry(EnemyType type, short species) => new() { EnemyType = type, MonsNoRaw = [0, species], FormNoRaw = [0, 0] };
            var map = new MyHabitatMap { EnemyDescs = [Entry(EnemyType.BOSS, 1), Entry(EnemyType.NORMAL, 3), Entry(EnemyType.BOSS, 3)] };
            Assert.True(new BixSelectorBossParam(map, IslandRankID.NONE).IsValid);
            // A boss is made for both boss entries in map order, and none for the normal entry
            // between them.
            Assert.Equal([(MonsNo)1, (MonsNo)3], made.Select(static d => d.Monsno));
            Assert.False(new BixSelectorBossParam(new MyHabitatMap { EnemyDescs = [Entry(EnemyType.NORMAL, 3)] }, IslandRankID.NONE).IsValid);
        }
        finally
        {
            BixSelectorBossParam.CreateBoss = hook;
        }
    }
    [Fact]
    public void The_battles_switch_menu_hands_its_hooks_to_the_selector_so_its_routine_runs_before_the_close()
    {
        static System.Collections.IEnumerator BeforeClose()
        {
            yield break;
        }
        // Kept in a local so that the very same delegate can be looked for in the parameter
        // afterwards.
        Action opened = static () => { };
        var request = new BattleBixSelectorRequest { EvedefID = (EvedefID)3, OnOpened = opened, iOnBeforeClose = BeforeClose };
        var param = KoutaiMenuOpener.MakeParam(request);
        Assert.Equal(Mode.Battle, param.Mode);
        Assert.Equal((EvedefID)3, param.EvedefID);
        Assert.Null(param.Boss);
        Assert.Same(opened, param.OnOpened);
        // Compared with the delegate held by the request, because naming the method again could
        // make a new object. The routine is not run here; only its handover is checked.
        Assert.Same(request.iOnBeforeClose, param.iOnBeforeClose);
    }
    // Figures by event (0 = none) and mark; the event of the opening is 2. Null text = accepted.
    public static TheoryData<string, int[], bool[], string?> GoodbyeCases => new()
    {
        { "an empty box has none to keep", [], [], "冒険が続けられません" },
        { "nothing marked", [0, 0], [false, false], "選択してください" },
        { "every figure marked", [0, 0], [true, true], "冒険が続けられません" },
        { "past the limit", [0, 0, 0, 0, 0], [true, true, true, true, false], "最大3匹" },
        { "only another event's figure kept", [0, 4], [true, false], "冒険が続けられません" },
        { "a figure of this event kept", [4, 2], [true, false], null },
    };

    [Theory]
    [MemberData(nameof(GoodbyeCases))]
    public void Sending_figures_keeps_one_that_may_go_on_and_stays_within_the_limit(string _, int[] events, bool[] marks, string? refusal)
    {
        // Ids count from 1 in the order of the case, and each mark becomes IsChecked, which is how
        // CanGoodbyeMobrin learns what is to go.
        var box = events.Select((e, i) => new Halbrek.Mobrin(Record(i + 1, 1, 5, evedef: (EvedefID)e)) { IsChecked = marks[i] }).ToList();
        // The opening's event is 2, so the figure left must be of no event or of event 2. With
        // events 4 and 2, sending the first leaves one that may go on and is accepted; with 0 and
        // 4 it leaves only the one of event 4 and is refused. Four marked out of five exceed the
        // limit of 3.
        var ok = BixSelector.CanGoodbyeMobrin(out var error, box, (EvedefID)2);
        Assert.Equal(refusal is null, ok);
        if (refusal is not null)
            Assert.Contains(refusal, error);
        else
            Assert.Null(error);
    }
}
