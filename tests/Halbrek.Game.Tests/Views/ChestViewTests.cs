/*
 * Tests the chest view, the chest list and the chest content rows against in-memory tables and a
 * hand-driven clock. The constructor gives the scene that clock and fills the tables before any
 * view exists, and Make builds a view with its labels wired up. A test then assigns a chest and
 * reads back label texts and conditions. Time stands still until a test advances m_clock, and a
 * view reacts to that only once the scene has been stepped.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Views;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Views;

/// <summary>Chest type 1 is of rarity 1, which takes 3 hours to open; a diamond buys 10 minutes, a ticket an hour.</summary>
[Collection(TableIsolation.Name)]
public sealed class ChestViewTests : IDisposable
{
    /// <summary>
    /// Both the fake clock and the unlock times made by Unlocking start from this moment, so the
    /// time left passed to Unlocking is exact until a test advances the clock.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly ViewScene m_scene = new();
    private readonly FakeTimeProvider m_clock = new(new DateTimeOffset(s_now));

    public ChestViewTests()
    {
        // The view must read the same clock the tests advance; with the real one, the time left
        // would depend on the day of the run.
        m_scene.Host.Host.Clock.TimeProvider = m_clock;
        var source = m_scene.Source;
        source.PutConstants((ConstID.QUILLOT_MAX, 300f), (ConstID.ChestUnlockJitanTicketHours, 1f), (ConstID.ChestUnlockDiamondPerHours, 6f));
        // Type 1 alone maps to rarity 1 and so to 3 hours; the other types fall to rarity 0, which
        // opens in 0 hours.
        source.Put(64, id => new ChestTypeDesc.Container { m_chestRarity = (sbyte)(id == 1 ? 1 : 0) });
        source.Put(8, id => new ChestRarityDesc.Container { m_name = "Rarity " + id, m_unlockHours = id == 1 ? 3f : 0f });
        source.Put(101, id => new IslandRankDesc.Container { m_name = "Rank " + id });
        source.Put(418, _ => new UnitPrefixDesc.Container());
        source.Put(19, id => new VobbleWazaTypeDesc.Container { m_name = "Type" + id });
        // Island 8 alone is of the Mysland type, which is why the guest island's code further down
        // is built from it.
        source.Put(40, id => new IslandDesc.Container { m_name = "Island " + id, m_islandType = (sbyte)(id == 8 ? IslandType.Mysland : IslandType.Journey) });
        source.Put(8, id => new GroundDesc.Container { m_name = "Beach" });
    }

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// Builds a type 1 chest whose unlock falls the given time after s_now, not after the clock's
    /// present reading. Without content it gets an empty one rather than null, so a chest made this
    /// way stands for one that holds nothing.
    /// </summary>
    private static Halbrek.Chest Unlocking(TimeSpan left, ChestContent? content = null)
    {
        var record = new Zendral.Proto.Chest { ChestId = 1, State = ChestState.Unlocking, ChestTypeID = (ChestTypeID)1, Content = content ?? new() };
        record.SetUnlockUTC(s_now + left);
        return new Halbrek.Chest(record);
    }

    /// <summary>
    /// Returns the view with the two label texts it writes its prices to. The parts a test leaves
    /// unassigned, such as the gear lists or the stage name, stay unset, and a test that needs one
    /// adds it afterwards.
    /// </summary>
    private (ChestView View, Text Tickets, Text Diamonds) Make()
    {
        var tickets = Halbrek.Kit.Label("");
        var diamonds = Halbrek.Kit.Label("");
        var root = Halbrek.Kit.Column(tickets, diamonds);
        // The object stays inactive while the component is added and its fields are filled, so
        // that activation at the end finds them set.
        root.Object.SetActive(false);
        root.AddTo(m_scene.Canvas.Rect);
        var view = root.Object.AddComponent<ChestView>();
        view.m_jitanTicketCountForUnlock = new TextX(tickets.Main);
        view.m_diamondForUnlock = diamonds.Object.AddComponent<CurrencyView>();
        // Without the symbol the label holds the bare number, which is what the tests compare
        // with.
        view.m_diamondForUnlock.m_withSymbol = false;
        view.m_diamondForUnlock.m_text = new TextX(diamonds.Main);
        root.Object.SetActive(true);
        return (view, tickets.Main, diamonds.Main);
    }

    /// <summary>
    /// The chest is assigned once; the later prices and the change of state have to come from the
    /// view's own refresh as the clock moves.
    /// </summary>
    [Fact]
    public void An_unlocking_chest_counts_its_price_down_each_second_and_turns_unlocked_by_itself()
    {
        var (view, tickets, diamonds) = Make();
        view.Chest = Unlocking(TimeSpan.FromMinutes(61));
        Assert.Equal(ChestState2.Unlocking, view.m_switchByChestState2.Condition);
        // 61 minutes left: two tickets of an hour, or 61 / 60 * 6 = 6.1, so 7 diamonds.
        Assert.Equal(("2", "7"), (tickets.Value, diamonds.Value));
        // The view asks to be refreshed one second on, not at the next change of price.
        Assert.Equal(s_now.AddSeconds(1), view.NextRefreshUTC);

        // 59 minutes are left now: 59 / 60 of an hour rounds up to one ticket, and 59 / 60 * 6 =
        // 5.9 rounds up to 6 diamonds.
        m_clock.Advance(TimeSpan.FromMinutes(2));
        m_scene.Steps(1);
        Assert.Equal(("1", "6"), (tickets.Value, diamonds.Value));

        // 62 minutes have gone by in all, one past the unlock time. The record still says
        // Unlocking, so the unlocked state is worked out from the clock.
        m_clock.Advance(TimeSpan.FromMinutes(60));
        m_scene.Steps(1);
        Assert.Equal(ChestState2.Unlocked, view.m_switchByChestState2.Condition);
        Assert.True(view.m_ifUnlocked.Condition);
        // Nothing changes with time once the chest is unlocked, so the view must stop asking for
        // refreshes.
        Assert.Null(view.NextRefreshUTC);
    }

    /// <summary>
    /// Follows a list through three loads of slots, checking which chest each item shows, how many
    /// items were really created and which place each tap reports.
    /// </summary>
    [Fact]
    public void A_chest_list_makes_a_pooled_item_per_slot_shows_an_empty_slot_as_empty_and_reports_taps_by_place()
    {
        var rack = KitBuild.Node("Rack", m_scene.Canvas.Rect);
        // Keeps the list from starting before it has its template and the test's handler; the
        // items made on activation would otherwise go uncounted.
        rack.SceneObject.SetActive(false);
        var list = rack.SceneObject.AddComponent<ChestList>();
        var template = KitBuild.Node("Slot", rack);
        var slot = template.SceneObject.AddComponent<ChestListItem>();
        slot.m_chestView = template.SceneObject.AddComponent<ChestView>();
        list.TemplateItem = slot;
        var made = 0;
        var taps = new List<Halbrek.CategorizedScrollList.Index>();
        // The event also fires for an item taken back from the pool. Counting and subscribing only
        // on Instantiate gives each item one handler; subscribing on reuse as well would report a
        // single tap several times.
        list.ItemInstantiated += (_, item, by) =>
        {
            if (by != PoolGetBy.Instantiate)
                return;
            made++;
            item.Clicked += (_, at) => taps.Add(at);
        };
        rack.SceneObject.SetActive(true);
        var a = Unlocking(TimeSpan.FromMinutes(5));
        var b = Unlocking(TimeSpan.FromMinutes(9));
        // A null entry stands for a slot without a chest; it still takes up a place and gets an
        // item.
        var source = new ChestListDataSource { ItemDatas = [new ChestListItemData(a), null!, new ChestListItemData(b)] };
        list.DataSource = source;

        // Reads the first n items of category 0 in order. Each must already be instantiated, as a
        // missing one would come back null and fail on first use.
        List<ChestListItem> Items(int n) => [.. Enumerable.Range(0, n).Select(k => list.GetInstantiatedItem(new Halbrek.CategorizedScrollList.Index(0, k))!)];
        var items = Items(3);
        Assert.Equal([a, null, b], items.Select(i => i.m_chestView!.Chest));
        Assert.Equal([false, true, false], items.Select(i => i.IfEmpty.Condition));
        // The empty slot is tapped too: it reports its place just as a filled one does.
        items[1].OnClick();
        items[2].OnClick();
        Assert.Equal([new(0, 1), new(0, 2)], taps);

        // Fewer slots, then more: the items come back from the pool with the one handler they had, and only the fourth is new.
        source.ItemDatas = [new ChestListItemData(b)];
        // The four slots need the three items made before plus one new one, hence 4 in made rather
        // than 3 + 1 + 4 = 8.
        source.ItemDatas = [new ChestListItemData(b), new ChestListItemData(a), null!, new ChestListItemData(a)];
        items = Items(4);
        Assert.Equal([b, a, null, a], items.Select(i => i.m_chestView!.Chest));
        Assert.Equal(4, made);
        taps.Clear();
        foreach (var item in items)
            item.OnClick();
        // Exactly one entry per item, at its present place: a handler left over from an earlier
        // use would add entries, and a stale index would show up as a wrong place.
        Assert.Equal([new(0, 0), new(0, 1), new(0, 2), new(0, 3)], taps);
    }

    /// <summary>
    /// The content names gear by prefix alone, so the grade and the time it was got must be filled
    /// in on the way to the list and the gear view.
    /// </summary>
    [Fact]
    public void Notable_gear_lists_as_grade_one_gear_and_the_first_stage_gear_fills_its_view()
    {
        var (view, _, _) = Make();
        var node = SceneObject.CreateUI("notable", view.Transform);
        // The list gets its template before it is activated, as in the chest list test.
        node.SetActive(false);
        view.m_notableEqunitList = node.AddComponent<EqunitList>();
        view.m_notableEqunitList.TemplateItem = SceneObject.CreateUI("row", node.Transform).AddComponent<EqunitListItem>();
        node.SetActive(true);
        // Kept inactive: only the gear it is handed matters here, not how it draws it.
        var stage = SceneObject.CreateUI("stage gear", view.Transform);
        stage.SetActive(false);
        view.m_stageEqunitView = stage.AddComponent<EqunitView>();
        view.Chest = Unlocking(TimeSpan.FromMinutes(5), new ChestContent { NotableEqunits = [(UnitPrefix)5, (UnitPrefix)7], StageEqunits = [(UnitPrefix)9, (UnitPrefix)11] });
        // Grade 1 and the present time are the filled-in values; the clock has not moved, so the
        // present is still s_now.
        var listed = view.m_notableEqunitList.DataSource!.ItemDatas!.Select(d => (d.Equnit!.UnitPrefix, d.Equnit.PrefixGrade, d.Equnit.GotUTC)).ToArray();
        Assert.Equal([((UnitPrefix)5, (PrefixGrade)1, s_now), ((UnitPrefix)7, (PrefixGrade)1, s_now)], listed);
        // Of the two stage gears, 9 and 11, the view takes the first.
        Assert.Equal(((UnitPrefix)9, (PrefixGrade)1), (view.m_stageEqunitView.BaseEqunit!.UnitPrefix, view.m_stageEqunitView.BaseEqunit.PrefixGrade));

        // The same view gets a chest with empty content: the gear of the previous chest must go
        // from both places, not linger.
        view.Chest = Unlocking(TimeSpan.FromMinutes(5));
        Assert.Empty(view.m_notableEqunitList.DataSource.ItemDatas!);
        Assert.Null(view.m_stageEqunitView.BaseEqunit);
    }

    /// <summary>
    /// The island's name must come through the chest's own MyslandData, since the player's box
    /// could not supply it.
    /// </summary>
    [Fact]
    public void A_chest_from_a_guests_island_is_named_after_the_island_it_carries()
    {
        using var clock = new Halbrek.Game.Tests.Server.ClockScope(s_now);
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        // The event ends a day after s_now, so it has not run out at the moment the test uses.
        schedule.SetEndUTC(s_now.AddDays(1));
        var schedules = new EventScheduleSet(new Zendral.Proto.EventScheduleSet { Evedefs = [schedule] });
        // The guest's island is fetched for the chest alone; the player's own box does not hold it.
        var fetched = new MyslandBox(null, null, schedules, "me", null);
        // The same code goes into the island record and into the chest's stage code below; this
        // match lets the chest find its island in the box.
        var code = IslandCodeEx.Create((EvedefID)2, 5, (IslandID)8);
        fetched.Update([new Zendral.Proto.Mysland { IslandCode = EmisCode.ToProto(code), Name = "Reef", DiscovererBaaSUserId = "rin" }], schedules, "me", null);
        var record = new Zendral.Proto.Chest { ChestId = 3, State = ChestState.Locked, ChestTypeID = (ChestTypeID)1, Content = new(), StageCode = EmisCode.ToProto(EmisCode._Create(code, (StageID)1)) };
        var chest = new Halbrek.Chest(record);
        // Must run before the chest is handed to the view, which is assigned it only once and
        // builds the name from the island found here.
        chest.StartRequestMyslandData(fetched);
        var island = chest.MyslandData!.Mysland!;
        var (view, _, _) = Make();
        var name = Halbrek.Kit.Label("");
        name.AddTo(view.Transform);
        view.m_stageName = new TextX(name.Main);

        view.Chest = chest;

        // Guards the comparison below: with an empty name, a label showing only the suffix would
        // pass.
        Assert.NotEmpty(island.Name);
        Assert.Equal(island.Name + " で見つけた", name.Main.Value);
    }

    /// <summary>
    /// The record leaves its content out altogether, so this also covers a view given a chest
    /// without any.
    /// </summary>
    [Fact]
    public void A_locked_chest_may_start_its_unlock_while_a_slot_is_free()
    {
        var (view, _, _) = Make();
        var record = new Zendral.Proto.Chest { ChestId = 2, State = ChestState.Locked, ChestTypeID = (ChestTypeID)1 };
        view.Chest = new Halbrek.Chest(record);
        Assert.Equal(ChestState2.CanStartUnlock, view.m_switchByChestState2.Condition);
        Assert.True(view.m_ifCanStartUnlockIfLocked.Condition);
    }

    /// <summary>
    /// A fraction below one reads as a range, so 0.5 gives "0～1"; above one the fraction is
    /// dropped, so 2.7 gives "2" and not 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0～1", "エコーギア")]
    [InlineData(2.7f, "2", "エコーギア")]
    public void Special_gear_counts_read_as_a_range_below_one_and_whole_above(float count, string value, string label)
    {
        var entries = ChestView.MakeChestContentCountListItemDatas(new ChestContent { SpEqunitCount = count, Money = 500 }, ChestViewData.Default, 0, s_now);
        // Only the two amounts set in the content make a row, special gear ahead of money; amounts
        // left at zero are not listed.
        Assert.Equal(2, entries.Count);
        Assert.Equal((value, label), (entries[0].Value, entries[0].Label));
        Assert.Equal(("500", "コイン"), (entries[1].Value, entries[1].Label));
    }

    /// <summary>
    /// Five feathers with event 0, meaning no event, give no row. Missing content gives an empty
    /// list rather than an error, even with an event set.
    /// </summary>
    [Fact]
    public void Feathers_are_listed_only_for_a_chest_of_a_running_event()
    {
        var entries = ChestView.MakeChestContentCountListItemDatas(new ChestContent { QuillotCount = 5 }, null, 0, s_now);
        Assert.Empty(entries);
        Assert.Empty(ChestView.MakeChestContentCountListItemDatas(null, null, (EvedefID)3, s_now));
    }
}
