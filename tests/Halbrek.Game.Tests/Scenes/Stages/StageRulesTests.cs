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

    public static TheoryData<string, float, float, bool, long> MatchupCases => new()
    {
        // Figure 1 is about 1.6 times as strong as figure 2, whose move meets the boss with the matchup row given.
        { "an even matchup keeps the stronger", 1f, 1f, false, 1 },
        { "a strong edge lifts the weaker", 2.2f, 1.6f, false, 2 },
        { "a mild edge does not", 1.2f, 1.2f, false, 1 },
        // Both columns weigh half: a high ordinary factor is held back by a low boss factor, and carries it when higher.
        { "ordinary 2.4, boss 0.4", 2.4f, 0.4f, false, 1 },
        { "ordinary 3.0, boss 0.4", 3.0f, 0.4f, false, 2 },
        // The score counts the figure's power after the trial fit: its type gear tips an edge that alone falls short.
        { "an edge without gear", 1.6f, 1.3f, false, 1 },
        { "the same edge with its type gear", 1.6f, 1.3f, true, 2 },
    };

    [Theory]
    [MemberData(nameof(MatchupCases))]
    public void The_recommendation_weighs_power_after_the_trial_fit_by_the_mean_of_the_two_matchup_factors(string what, float ratio, float bossFactor, bool typeGear, long expected)
    {
        // Moves 1 and 2 are alike but for their type; the boss is of types 1 and 2, and what a type meets on type 1 is
        // the result: move 1 an even match (row 3), move 2 row 4, whose factors each case sets.
        m_tables.Put(3, id =>
        {
            var row = new WazaDesc.Container();
            (row.m_atp, row.m_star, row.m_type, row.m_beatNum, row.m_shootNum, row.m_blowNum) = (1.5f, 3, (sbyte)id, 2, 1, 1);
            (row.m_fBefore, row.m_fAttackingPose, row.m_fAfter, row.m_fNext) = (12, 6, 18, 24);
            return row;
        });
        m_tables.Put(19, id => new TypeChartDesc.Container { m_type = (sbyte)id, m_matchupType = [.. Enumerable.Range(0, 19).Select(t => (byte)(t == 1 && id == 2 ? MatchupType.YUURI : MatchupType.HUTSUU))] });
        m_tables.Put(7, id => new CombineChartDesc.Container { m_type = (byte)id, m_matchupType = [.. Enumerable.Range(0, 7).Select(m => (byte)(id == 3 ? m : 3))] });
        m_tables.Put(7, id => id == 4 ? new MatchupDesc.Container { m_ratio = ratio, m_boss = bossFactor } : new MatchupDesc.Container { m_ratio = 1f, m_boss = 1f });
        // Gear kind 11 adds 3 to moves of type 2.
        m_tables.Put(301, id => new UnitPrefixDesc.Container { m_name = "Gear" + id, m_prefixEffect = (ushort)(id == 11 ? 11 : 0) });
        m_tables.Put(298, id => new PrefixEffectDesc.Container { m_performance = (byte)(id == 11 ? 2 : 0) });
        var reset = new Login.Reset();
        var second = Figure(2, level: 20);
        second.Waza0 = (WazaID)2;
        reset.Mobrins.AddRange([Figure(1, level: 40, lead: true), second]);
        if (typeGear)
            reset.Equnits.Add(Gear(1, (UnitPrefix)11));
        var cache = new Cache(reset, "tester");
        StartStage.CacheSource = () => cache;
        StageDetail.SendMount = static _ => Enumerable.Empty<object>().GetEnumerator();
        var boss = new Halbrek.Mobrin(BixDesc.GetBixDesc((FeskID)1), ParaSex.MALE, 1, 0, BixGrade.NONE, null, 0, 0, (IslandRankID)1, null, default, EvedefID.NONE);
        Assert.Equal(MatchupType.YUURI, VobbleUtils.GetYuuriEfficacy(VobbleWazaType.BATTLE, boss.VobbleWazaTypePair));
        Assert.InRange(cache.BixBox!.Single(m => m.MobrinId == 1).BP / (float)cache.BixBox!.Single(m => m.MobrinId == 2).BP, 1.5f, 1.65f);
        Run(StageDetail.iSetRecommendedBix([boss], (EvedefID)2));
        Assert.True(expected == cache.BixBox!.PlayerMobrin!.MobrinId, what);
    }

    [Fact]
    public void In_a_rush_every_figure_qualifies_each_totem_gets_its_own_and_the_first_pick_leads()
    {
        var reset = new Login.Reset();
        // Strongest first: figure 3 is of another event, which only a rush lets in.
        reset.Mobrins.AddRange([Figure(1, level: 10, lead: true), Figure(2, level: 20), Figure(3, level: 30, evedef: (EvedefID)4)]);
        // Figures 1 and 2 wear armour in socket 0; the box adds two power gear.
        var armour = new[] { Gear(10, UnitPrefix.ARMOR_PLUS), Gear(20, UnitPrefix.ARMOR_PLUS) };
        (armour[0].MobrinId, armour[1].MobrinId) = (1, 2);
        reset.Equnits.AddRange([.. armour, Gear(11, UnitPrefix.BP_PLUS, 3), Gear(12, UnitPrefix.BP_PLUS, 1)]);
        var cache = new Cache(reset, "tester");
        StartStage.CacheSource = () => cache;
        var sent = new List<(SocketNo Socket, long Gear, long Figure)>();
        StageDetail.SendMount = req =>
        {
            sent.Add((req.SocketNo, req.EqunitId, req.MobrinId));
            return Enumerable.Empty<object>().GetEnumerator();
        };
        BaseMobrin Totem() => new Halbrek.Mobrin(BixDesc.GetBixDesc((FeskID)1), ParaSex.MALE, 1, 0, BixGrade.NONE, null, 0, 0, (IslandRankID)1, null, default, EvedefID.NONE);
        Run(StageDetail.iSetRecommendedBix([Totem(), Totem(), Totem()], (EvedefID)3));
        Assert.Equal(3, cache.BixBox!.PlayerMobrin!.MobrinId);
        // Three figures in turn, each gear given once: the power gear to the first pick, the armour to the second
        // (what it wore comes off first), nothing left for the third but taking its armour off.
        Assert.Equal([(SocketNo._0, 11L, 3L), (SocketNo._1, 12L, 3L), (SocketNo._0, 0L, 2L), (SocketNo._0, 10L, 2L), (SocketNo._1, 20L, 2L), (SocketNo._0, 0L, 1L)], sent);
        // Outside a rush the figure of another event is passed over.
        sent.Clear();
        Run(StageDetail.iSetRecommendedBix([Totem()], (EvedefID)2));
        Assert.Equal(2, cache.BixBox!.PlayerMobrin!.MobrinId);
    }
}
