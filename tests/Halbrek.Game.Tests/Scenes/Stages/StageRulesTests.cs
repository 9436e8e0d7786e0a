using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Game.Tests.Server;
using Halbrek.Stages;
using Zendral.Proto;
using Index = Halbrek.CategorizedScrollList.Index;
using StartStage = Halbrek.Stages.StartStage;

namespace Halbrek.Game.Tests.Scenes.Stages;

/// <summary>
/// The stage screens' rules over the player tables: rank 1 stores 3 figures, 2 normal and 1 special gear, and event 3
/// is a rush. What blocks a battle, how the prize and capturable lists fold forms, the lead's list, the hints'
/// pacing and the recommended lead.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class StageRulesTests : IDisposable
{
    private readonly MemoryTableSource m_tables;
    private readonly Func<EqunitMount.Req, IEnumerator> m_sendMount = StageDetail.SendMount;

    public StageRulesTests()
    {
        m_tables = PlayerTables.Load();
        m_tables.Put([.. new[] { 0, 0, 100, 300 }.Select(e => new AdvRankDesc.Container { m_exp = e, m_MobrinStoreSize = 3, m_NormalEqunitStoreSize = 2, m_SpEqunitStoreSize = 1 })]);
        // Gear kinds: 300 carries a special move; the rest are plain, their names their ids.
        m_tables.Put(301, id => new UnitPrefixDesc.Container { m_name = "Gear" + id, m_spWazaID = (sbyte)(id == 300 ? 1 : 0) });
        m_tables.Put(7, _ => new MatchupDesc.Container { m_ratio = 1f, m_boss = 1f });
        m_tables.Put(19, id => new TypeChartDesc.Container { m_type = (sbyte)id, m_matchupType = [.. Enumerable.Repeat((byte)MatchupType.HUTSUU, 19)] });
        m_tables.Put(7, id => new CombineChartDesc.Container { m_type = (byte)id, m_matchupType = [.. Enumerable.Repeat((byte)MatchupType.HUTSUU, 7)] });
    }

    public void Dispose()
    {
        StartStage.CacheSource = static () => ZendralClient.Instance?.CacheOrNull as Cache;
        StageDetail.SendMount = m_sendMount;
        (TemporaryGameStat.BattleCount4UseQuillotMessage, TemporaryGameStat.UseQuillotMessageDone) = (0, false);
        (TemporaryGameStat.BattleCount4AttachGearMessage, TemporaryGameStat.AttachGearMessageDone) = (0, false);
    }

    private static Zendral.Proto.Mobrin Figure(long id, int level = 5, EvedefID evedef = EvedefID.NONE, bool lead = false, int sockets = 2, int spSockets = 0)
    {
        var record = new Zendral.Proto.Mobrin();
        record.Initialize();
        (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.SpSocketCount, record.Waza0) = (100u + (uint)id, (FeskID)1, level, (BixGrade)1, sockets, spSockets, (WazaID)1);
        (record.MobrinId, record.EvedefID) = (id, evedef);
        record.PartyMember = lead ? PartyMember.IsPlayer : PartyMember.NONE;
        return record;
    }

    private static Zendral.Proto.Equnit Gear(long id, UnitPrefix prefix, int grade = 1)
    {
        var record = new Zendral.Proto.Equnit();
        record.Initialize();
        (record.EqunitId, record.UnitPrefix, record.PrefixGrade) = (id, prefix, (PrefixGrade)grade);
        return record;
    }

    private static Cache Player(int figures = 1, int paidFigures = 0, int normalGear = 0, int spGear = 0, bool temporaryChest = false, EvedefID leadEvent = EvedefID.NONE, int rushPlays = 1)
    {
        var reset = new Login.Reset { PaidMobrinStoreSize = paidFigures, PaidNormalEqunitStoreSize = 0, PaidSpEqunitStoreSize = 0 };
        reset.Mobrins.AddRange(Enumerable.Range(1, figures).Select(i => Figure(i, evedef: i == 1 ? leadEvent : EvedefID.NONE, lead: i == 1)));
        reset.Equnits.AddRange(Enumerable.Range(1, normalGear).Select(i => Gear(i, UnitPrefix.ARMOR_PLUS)));
        reset.Equnits.AddRange(Enumerable.Range(1, spGear).Select(i => Gear(100 + i, (UnitPrefix)300)));
        if (temporaryChest)
            reset.Chests.Add(new Zendral.Proto.Chest { ChestId = 1, State = ChestState.Temporary, ChestTypeID = (ChestTypeID)1 });
        reset.EvedefSummary.NrushDailyPlayCountLeft = rushPlays;
        var cache = new Cache(reset, "tester");
        StartStage.CacheSource = () => cache;
        return cache;
    }

    public static TheoryData<string, Func<Cache>, EvedefID, bool> CheckCases => new()
    {
        // Storage: at the rank's size plus what was bought passes, one more fails.
        { "figures at size", () => Player(figures: 4, paidFigures: 1), (EvedefID)2, true },
        { "one figure over", () => Player(figures: 5, paidFigures: 1), (EvedefID)2, false },
        { "special gear one over", () => Player(normalGear: 2, spGear: 2), (EvedefID)2, false },
        { "temporary chest", () => Player(temporaryChest: true), (EvedefID)2, false },
        // A lead of another event may lead a rush only.
        { "lead of another event", () => Player(leadEvent: (EvedefID)4), (EvedefID)2, false },
        { "lead of another event in a rush", () => Player(leadEvent: (EvedefID)4), (EvedefID)3, true },
        // No rush play left blocks the rush alone.
        { "no play left, not a rush", () => Player(rushPlays: 0), (EvedefID)2, true },
        { "no play left in a rush", () => Player(rushPlays: 0), (EvedefID)3, false },
    };

    [Theory]
    [MemberData(nameof(CheckCases))]
    public void A_battle_may_start_only_when_storage_chests_lead_and_rush_plays_allow(string what, Func<Cache> player, EvedefID evedef, bool passes)
    {
        player();
        Assert.True(passes == StartStage.CheckAllConditions(evedef), what);
        // The chart asks the same of a stage the finder found before it starts that stage's battle at once.
        var found = new Stage(new Zendral.Proto.Stage { StageCode = EmisCode.ToProto(StageCodeEx.Create(evedef, 1, (IslandID)1, (StageID)1)) });
        Assert.True(passes == StartStage.CheckAllConditions(found), what + ", found by the finder");
    }

    [Fact]
    public void Each_check_answers_for_itself_so_the_first_failing_one_speaks()
    {
        Player(figures: 5, spGear: 2, temporaryChest: true, leadEvent: (EvedefID)4, rushPlays: 0);
        Assert.Equal([false, false, false, false, false],
            new[] { StartStage.CheckBixBox(), StartStage.CheckEqunitBox(), StartStage.CheckChestBox(), StartStage.CheckPlayerBix((EvedefID)3) && StartStage.CheckPlayerBix((EvedefID)2), StartStage.CheckNrushDailyPlayCountLeft((EvedefID)3) });
    }

    [Fact]
    public void Forms_of_one_species_fold_into_its_base_form_in_the_order_species_first_appear()
    {
        // Catalogue ids 10 and 11 are forms 1 and 2 of species 3, whose base form is id 3.
        var prizes = new PrizeVobbleListDataSource();
        var changes = 0;
        prizes.Changed += (_, _) => changes++;
        prizes.PrizeVobbles = [];
        Assert.Equal(0, changes);
        prizes.PrizeVobbles = [(FeskID)10, (FeskID)1, (FeskID)11];
        Assert.Equal([(FeskID)3, (FeskID)1], prizes.PrizeVobbles);
        prizes.PrizeVobbles = [(FeskID)11, (FeskID)1];
        Assert.Equal([(FeskID)11, (FeskID)1], prizes.PrizeVobbles);
        Assert.Equal(FeskID.NONE, prizes.GetPrizeVobble(new Index(0, 2)));
        prizes.PrizeVobbles = null;
        Assert.Equal(3, changes);
        Assert.Equal(0, prizes.GetItemsCount(0));
    }

    [Fact]
    public void A_capturable_on_a_player_island_is_caught_or_seen_and_elsewhere_may_be_unknown()
    {
        var box = new FeskBox(null, new FeskSummary(), FeskBox.Mode.HaveInternalTemporaryCache, EvedefID.NONE);
        box.SetCaptured((FeskID)1);
        box.SetDiscovered((FeskID)10);
        var source = new CapturableListDataSource { FeskBox = box, Capturables = [(FeskID)1, (FeskID)3, (FeskID)292] };
        Assert.Equal([CapturableListItem.Kind.Captured, CapturableListItem.Kind.Discovered, CapturableListItem.Kind.NotDiscovered], source.Capturables!.Select(source.KindOf));
        source.IsMysland = true;
        Assert.Equal([CapturableListItem.Kind.Mysland, CapturableListItem.Kind.Discovered, CapturableListItem.Kind.Discovered], source.Capturables!.Select(source.KindOf));
    }

    [Fact]
    public void The_leads_list_reloads_in_full_for_every_new_list_and_answers_none_past_its_end()
    {
        var cache = Player(figures: 2);
        var source = new ChangeBixDataSource();
        var reloads = new List<EventArgs>();
        source.Changed += (_, e) => reloads.Add(e);
        var lead = cache.BixBox!.PlayerMobrin;
        source.MobrinsAndDefenceBixDesc = ([lead], default);
        source.MobrinsAndDefenceBixDesc = ([lead], default);
        Assert.Equal(2, reloads.Count);
        Assert.All(reloads, e => Assert.IsType<ForceReload>(e));
        Assert.Same(lead, source.GetMobrin(new Index(0, 0)));
        Assert.Null(source.GetMobrin(new Index(0, 1)));
        Assert.Null(source.GetMobrin(Index.Invalid));
    }

    [Fact]
    public void The_island_type_picks_the_window_and_anything_unknown_shows_the_player_island_one()
    {
        Assert.Equal(
            [StageDetail.Mode.Journey, StageDetail.Mode.Mysland, StageDetail.Mode.Nrush, StageDetail.Mode.Mysland, StageDetail.Mode.Mysland],
            new[] { IslandType.Journey, IslandType.Mysland, IslandType.Nrush, IslandType.NONE, (IslandType)9 }.Select(StageDetail.ModeOf));
    }

    [Fact]
    public void The_feather_hint_comes_back_after_every_other_battle_started_in_the_tutorial()
    {
        var reset = new Login.Reset();
        reset.EvedefSummary.CurrentEvedefID = EvedefID.Tutorial;
        // The feathers belong to the running event with a player-island chart, event 2.
        reset.Evedefs.Add(new Zendral.Proto.Evedef { EvedefID = EvedefID.Tutorial, JourneyIslandRankID = (IslandRankID)1 });
        reset.Evedefs.Add(new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, QuillotCount = 2, JourneyIslandRankID = (IslandRankID)1 });
        foreach (var id in new[] { EvedefID.Tutorial, (EvedefID)2 })
        {
            var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = id };
            schedule.SetEndUTC(DateTime.UtcNow.AddDays(3));
            reset.EventScheduleSet.Evedefs.Add(schedule);
        }
        var cache = new Cache(reset, "tester");
        Assert.True(StageDetail.UseQuillotMessageRequired(cache));
        var due = new List<bool>();
        for (var battle = 0; battle < 3; battle++)
        {
            StageDetail.TutorialStatOperation(cache);
            due.Add(TemporaryGameStat.BattleCount4UseQuillotMessage % 2 == 1 && !TemporaryGameStat.UseQuillotMessageDone);
            // The stage detail shows the hint when due, which marks it done until the next count.
            TemporaryGameStat.UseQuillotMessageDone = true;
        }
        Assert.Equal([true, false, true], due);
        // Outside the tutorial nothing counts.
        reset.EvedefSummary.CurrentEvedefID = (EvedefID)2;
        var later = new Cache(reset, "tester");
        StageDetail.TutorialStatOperation(later);
        Assert.Equal(3, TemporaryGameStat.BattleCount4UseQuillotMessage);
    }

    private static void Run(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>([routine]);
        while (stack.Count > 0)
        {
            if (!stack.Peek().MoveNext())
                stack.Pop();
            else if (stack.Peek().Current is IEnumerator inner)
                stack.Push(inner);
        }
    }

    [Fact]
    public void The_recommendation_takes_the_strongest_figure_fills_its_sockets_by_pool_order_and_makes_it_the_lead()
    {
        var reset = new Login.Reset();
        // Figure 2 is the strongest; figure 3, as strong, comes later in the box; figure 4 belongs to another event.
        reset.Mobrins.AddRange([Figure(1, level: 5, lead: true), Figure(2, level: 20), Figure(3, level: 20), Figure(4, level: 40, evedef: (EvedefID)4)]);
        // Figure 2 wears armour in socket 0; the box holds one type-1 gear, two power gear of grades 1 and 3, and HP gear.
        var worn = Gear(10, UnitPrefix.ARMOR_PLUS);
        (worn.MobrinId, worn.SocketNo) = (2, SocketNo._0);
        reset.Equnits.AddRange([worn, Gear(11, UnitPrefix.BP_PLUS, 1), Gear(12, (UnitPrefix)10), Gear(13, UnitPrefix.BP_PLUS, 3), Gear(14, UnitPrefix.HP_PLUS)]);
        var cache = new Cache(reset, "tester");
        StartStage.CacheSource = () => cache;
        var sent = new List<(SocketNo Socket, long Gear, long Figure)>();
        StageDetail.SendMount = req =>
        {
            sent.Add((req.SocketNo, req.EqunitId, req.MobrinId));
            return Enumerable.Empty<object>().GetEnumerator();
        };
        var boss = new Halbrek.Mobrin(BixDesc.GetBixDesc((FeskID)1), ParaSex.MALE, 1, 0, BixGrade.NONE, null, 0, 0, (IslandRankID)1, null, default, EvedefID.NONE);
        Run(StageDetail.iSetRecommendedBix([null, boss], (EvedefID)2));
        Assert.Equal(2, cache.BixBox!.PlayerMobrin!.MobrinId);
        // Socket 0: the armour comes off, then the type gear (type 1's gear is kind 10); socket 1: the best power gear.
        Assert.Equal([(SocketNo._0, 0L, 2L), (SocketNo._0, 12L, 2L), (SocketNo._1, 13L, 2L)], sent);
    }
}
