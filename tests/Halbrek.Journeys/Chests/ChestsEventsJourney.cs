using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Harness;
using Halbrek.Player;
using Halbrek.Stages;

namespace Halbrek.Journeys.Chests;

public sealed class ChestsEventsJourney
{
    [Theory]
    [InlineData("en", "Gear ore", "Ready", "Contents", "Collect", "Tap to go on", "Menu", "Events", "Past events", "Running now", "Exchange", "Camp")]
    [InlineData("ja", "ギア原石", "完成", "中身", "受け取る", "タップしてつぎへ", "メニュー", "イベント", "終了したイベント", "開催中", "交換する", "キャンプ")]
    public void A_ready_chest_shows_its_odds_and_opens_one_reward_a_tap_and_event_points_buy_a_reward(string language, string chests, string ready, string contents, string collect,
        string goOn, string menu, string events, string past, string running, string exchange, string camp)
    {
        using var journey = Journey.Start(new JourneyOptions(Camp.SceneName) { Language = language, FrameBudget = 900, Prepare = _ => ChestStage.Prepare(language) })
            .Allow("!", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "NEW", "Tova", "<sprite name=\"SUPERRARE\">");
        try
        {
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(chests).Frames(60).Tap(chests).WaitFor(ready).Frames(60).Save("chest-rack");

            // The ready chest's detail, and what such a chest can give: three-decimal odds once the server answers.
            journey.Tap(ready).WaitFor(collect).Frames(30).Save("chest-detail");
            journey.Tap(contents).WaitUntil(() => Journey.OpenOf<ChestContentDetail>() is { IsLoading: false }, "the odds").Frames(30).Save("chest-contents");
            journey.WaitFor("29.000%").WaitFor("12.345%");
            journey.Escape().Frames(40);

            // Opening shows each kind of gear once, counted, then the money, then the feathers, one per tap; then the detail closes.
            var money = ChestStage.Cache!.Money;
            journey.Tap(collect).WaitUntil(() => Journey.OpenOf<ChestSelectorOpen>() is { } o && o.Caption.Length > 0, "the first reward").Frames(40).Save("chest-open-gear");
            var captions = new List<string>();
            while (Journey.OpenOf<ChestSelectorOpen>() is { } open && captions.Count < 6)
            {
                captions.Add(open.Caption);
                journey.Tap(goOn).Frames(45);
                if (captions.Count == 1)
                    journey.Save("chest-open-big-win");
                if (captions.Count == 2)
                    journey.Save("chest-open-money");
                if (captions.Count == 3)
                    journey.Save("chest-open-feathers");
            }
            Assert.Equal(4, captions.Count);
            Assert.EndsWith("\n× 2", captions[3], StringComparison.Ordinal);
            // The money shows under its big coin as a bare figure, with no second coin inline.
            Assert.Equal("600", captions[2]);
            Assert.Equal(money + 600, ChestStage.Cache.Money);
            Assert.Contains("OpenChest", ChestStage.Calls);
            Assert.DoesNotContain(ChestStage.Cache.ChestBox!, c => c.ChestId == 11);
            journey.WaitUntil(() => Journey.OpenOf<ChestDetail>() is null, "the detail closed").Frames(30).Save("chest-rack-after");

            // The home menu's events: the running event, the past ones, and the rewards of the running one.
            journey.Tap(camp).Frames(90).Tap(menu).WaitFor(events).Frames(20).Tap(events).WaitFor(past).Frames(30).Save("event-list");
            journey.Tap(past).Frames(40).Save("event-list-past");
            // A past event has no schedule, so its card shows no deadline labels.
            var cards = new List<Halbrek.Views.EvedefView>();
            EngineObject.FindAll(cards);
            Assert.Contains(cards, static c => c.IsActiveAndEnabled);
            Assert.All(cards.Where(static c => c.IsActiveAndEnabled), static c => Assert.False(c.m_eventDeadline!.SceneObject.ActiveSelf));
            journey.Tap(running).Frames(40);
            var evedef = Journey.OpenOf<EvedefSelector>()!.Shown[0];
            var points = ChestStage.Cache.EvepotBox!.GetEvepot((Data.EvepotID)1)!.Count;
            // One reward of the pot is known already; the others come with the list call, which the server holds back.
            var known = Data.EvepotRewardDesc.GetRewards((Data.EvepotID)1).ToList().Skip(1).First(id => Data.EvepotRewardDesc.Get(id).Cost <= points);
            ChestStage.Cache.EvepotRewardBox!.Update([new Zendral.Proto.EvepotReward { EvepotRewardID = known }]);
            ChestStage.Held.Add("ListEvepotRewards");
            journey.Tap(Data.EvedefDesc.Get(evedef.ID).Name).WaitUntil(() => Journey.OpenOf<EvepotRewardSelector>() is { IsLoading: true, Shown.Count: 1 }, "the known reward", 300).Frames(20);
            // The one row is tapped while the others are on their way; they arrive above it, and still the tapped reward is offered.
            Journey.OpenOf<EvepotRewardSelector>()!.OnItemClicked(null!, new Halbrek.CategorizedScrollList.Index(0, 0));
            journey.Frames(10);
            ChestStage.Held.Clear();
            journey.WaitUntil(() => MessageBox.Instance is { IsOpen: true }, "the exchange question", 300).Frames(20);
            var knownName = ChestStage.Cache.EvepotRewardBox.GetEvepotReward(known)!.Name;
            Assert.Contains(knownName, MessageBox.Instance!.Param!.Message ?? "", StringComparison.Ordinal);
            Assert.NotEqual(known, Journey.OpenOf<EvepotRewardSelector>()!.Shown[0].EvepotRewardID);
            MessageBox.Instance.OnAndroidBack();
            journey.Frames(40).WaitUntil(() => Journey.OpenOf<EvepotRewardSelector>() is { IsLoading: false, Shown.Count: > 1 }, "the rewards").Frames(40).Save("event-rewards");
            var first = Journey.OpenOf<EvepotRewardSelector>()!.Shown[0];
            journey.Tap(string.Format(System.Globalization.CultureInfo.CurrentCulture, Halbrek.BaseBehaviour._(Data.JMS.EvepotRewardView_0001, "{0} {1}個"), Halbrek.Views.EvepotRewardView.ShownName(first),
                Data.EvepotRewardDesc.Get(first.EvepotRewardID).Quantity));
            journey.WaitFor(exchange).Frames(20).Save("event-exchange").Tap(exchange).Frames(60).Save("event-received").Tap("OK").Frames(40);
            Assert.Equal(points - Data.EvepotRewardDesc.Get(first.EvepotRewardID).Cost, ChestStage.Cache.EvepotBox.GetEvepot((Data.EvepotID)1)!.Count);

            // A reward of a single exchange in all is bought once; the next tap is refused and spends nothing.
            var once = Journey.OpenOf<EvepotRewardSelector>()!.Shown.First(r => Data.EvepotRewardDesc.Get(r.EvepotRewardID) is { LimitID: Data.EvepotRewardLimitID.Whole, LimitCount: 1 });
            var row = string.Format(System.Globalization.CultureInfo.CurrentCulture, Halbrek.BaseBehaviour._(Data.JMS.EvepotRewardView_0001, "{0} {1}個"), once.Name,
                Data.EvepotRewardDesc.Get(once.EvepotRewardID).Quantity);
            journey.Tap(row).WaitFor(exchange).Frames(20).Tap(exchange).Frames(60).Tap("OK").Frames(40);
            var left = ChestStage.Cache.EvepotBox.GetEvepot((Data.EvepotID)1)!.Count;
            journey.Tap(row).WaitFor(Halbrek.BaseBehaviour._(Data.JMS.EvepotRewardSelector_0003, "これ以上交換できません"), 120).Frames(20).Save("event-limit-reached");
            MessageBox.Instance!.OnAndroidBack();
            journey.Frames(40);
            Assert.Equal(left, ChestStage.Cache.EvepotBox.GetEvepot((Data.EvepotID)1)!.Count);
            Assert.Equal(2, ChestStage.Calls.Count(c => c == "ReceiveEvepotRewards"));
        }
        finally
        {
            ChestStage.Release();
        }
    }

    [Theory]
    [InlineData("en", "Set sail", "Ranks", "Prizes", "Lantern Sea ranking", "Tova")]
    [InlineData("ja", "冒険に出る", "ランク", "ごほうび", "ランタンのうみランキング", "Tova")]
    public void The_chart_opens_the_ranking_round_the_own_row_and_its_prizes_by_rank_range(string language, string sail, string ranks, string prizes, string title, string me)
    {
        using var journey = Journey.Start(new JourneyOptions(Camp.SceneName) { Language = language, FrameBudget = 900, Prepare = _ => ChestStage.Prepare(language) })
            .Allow("!", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "Tova", "Mirelle", "Oskar", "<b>Juno</b>", "Pim", "Sabeth", "Ravi", "Lise", "Noor", "Tam");
        try
        {
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(sail).Frames(60);
            journey.Tap(sail).WaitUntil(() => Globe.Current is not null, "the chart").WaitFor(ranks, 900).Frames(60);
            journey.Tap(ranks).WaitFor(title).WaitUntil(() => Journey.OpenOf<RankingList>() is { IsLoading: false, Shown.Count: > 0 }, "the standings").Frames(40);
            // Each row's figures are drawn one after another; the shot waits for those in view.
            journey.WaitUntil(() => ShownFigureSlots().All(static s => s.m_portrait?.m_picture?.Texture is not null), "the ranked figures drawn", 1800).Frames(10).Save("ranking");
            var ranking = Journey.OpenOf<RankingList>()!;
            // The own row reads the local nickname, and another player's name shows as written, never as markup.
            journey.WaitFor(me).WaitFor("<b>Juno</b>");
            var juno = new List<Text>();
            EngineObject.FindAll(juno, includeInactive: true);
            var junos = juno.Where(static t => t.Value == "<b>Juno</b>").ToList();
            Assert.NotEmpty(junos);
            Assert.All(junos, static t => Assert.False(t.RichText));
            Assert.Equal(1, ChestStage.Calls.Count(c => c == "GetRanking"));
            // This player took part in no earlier ranked event: the switch to final results is hidden, and asking for it does nothing.
            Assert.False(ranking.m_hasPrevResults.Condition);
            Assert.DoesNotContain(journey.VisibleTexts(), static t => t.Value == Halbrek.BaseBehaviour._(Data.JMSS.RankingFinalNote, "前回のイベントの最終結果"));
            ranking.OnButtonResultSwitch();
            journey.Frames(30);
            Assert.False(ranking.IsPrevResults);
            Assert.Equal(1, ChestStage.Calls.Count(c => c == "GetRanking"));
            // A reload within the minute answers from the kept standings.
            journey.Tap(language == "ja" ? "更新" : "Refresh").Frames(30);
            Assert.Equal(1, ChestStage.Calls.Count(c => c == "GetRanking"));
            journey.Tap(prizes).WaitFor(language == "ja" ? "ランキングごほうび" : "Ranking prizes").Frames(40).Save("ranking-prizes");
            // Only the prize list on top has its close button; the ranking under it shows none beside it.
            Assert.Equal(1, journey.CountNamed("Close"));
            var shown = Journey.OpenOf<PrizeList>()!.Shown.Select(r => r.Header).ToList();
            Assert.Contains("1", shown);
            Assert.Contains("4-10", shown);
            Assert.Contains("101-", shown);
            journey.Escape().Frames(30).Escape().Frames(40);
            Assert.Null(Journey.OpenOf<RankingList>());
        }
        finally
        {
            ChestStage.Release();
        }
    }

    [Theory]
    [InlineData("en", "Totem tournament", "Plays left today", "Next")]
    [InlineData("ja", "トーテム大会", "今日の挑戦", "つぎへ")]
    public void The_rush_ladder_locks_rungs_past_the_progress_and_a_won_rush_shows_the_best_figure_in_the_middle(string language, string title, string left, string next)
    {
        using var journey = Journey.Start(new JourneyOptions(Camp.SceneName) { Language = language, FrameBudget = 900, Prepare = _ => ChestStage.Prepare(language) })
            .Allow("!", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "Tova");
        try
        {
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").Frames(60);
            ChestStage.Cache!.DoneFlagBox![Data.DoneFlag.AfterLastNusiBattleDone] = true;
            Stage Rung(int island, params int[] bosses) => new(new Zendral.Proto.Stage
            {
                StageCode = EmisCode.ToProto(EmisCode._Create((Data.EvedefID)2, 0, (Data.IslandID)island, (Data.StageID)1)),
                Bosses = [.. bosses.Select(b => (Data.FeskID)b)],
            });
            var param = new NRushSelectorParam { StageList = [Rung(4, 7, 10, 13), Rung(3, 4, 5), Rung(1, 1)], Remaining = 2, TimeLimitUTC = DateTime.UtcNow.AddDays(3), ShowTimeLimit = true };
            ChestStage.Run(StageScreens.OpenNRushSelector(param));
            // The first visit after the last island boss introduces the tournament, once.
            journey.WaitUntil(() => ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen, "the guide's welcome").Frames(40).Save("rush-welcome");
            for (var taps = 0; taps < 12 && ZimbelTalk.Instance!.IsOpen; taps++)
                journey.Tap(journey.VisibleTexts().Any(t => t.Value == "OK") ? "OK" : ZimbelTalk.Speaker).Frames(40);
            journey.WaitFor(title).WaitFor(left).Frames(60).Save("rush-ladder");
            Assert.True(ChestStage.Cache.DoneFlagBox[Data.DoneFlag.NRushDescriptionDone]);
            var rungs = new List<NRushSelectorItem>();
            EngineObject.FindAll(rungs);
            Assert.Equal([true, false, false], rungs.Where(r => r.SceneObject.ActiveInHierarchy).OrderBy(r => r.Transform.Position.Y * -1f).Select(r => r.IsLocked));
            journey.Escape().Frames(40);

            // A won rush: the three figures that dealt most damage stand on the boss ground, the best in the middle.
            if (TemporaryStageStat.Instance is not { } stat)
            {
                var holder = new SceneObject("Stage stat");
                SceneManager.DontDestroyOnLoad(holder);
                stat = holder.AddComponent<TemporaryStageStat>();
            }
            var rush = new ParamStage(null);
            rush.SetResponse(new Zendral.Proto.StartStage.Res { MHM = new Zendral.Proto.MyHabitatMap { StageCode = EmisCode.ToProto(EmisCode._Create((Data.EvedefID)2, 0, (Data.IslandID)4, (Data.StageID)1)) } });
            stat.BattleInitializeParam = rush;
            var figures = ChestStage.Cache.BixBox!.Take(4).ToList();
            stat.DamageDealTable = new Dictionary<BaseMobrin, float> { [figures[0]] = 300f, [figures[1]] = 900f, [figures[2]] = 0f, [figures[3]] = 450f };
            stat.ResultGroundType = (Data.GroundType)1;
            SceneManager.LoadScene(DizedArirResult.SceneName);
            journey.WaitFor(next, 900).Frames(90).Save("rush-result");
            // Only a won rush comes here, and the result says it was won.
            Assert.Contains(journey.VisibleTexts(), static t => t.Value == Halbrek.BaseBehaviour._(Data.JMSS.NRushResultWon, "すべてのラウンドに勝ちました！"));
            var podium = EngineObject.FindFirst<BixDetailList>()!;
            Assert.Equal(3, podium.Shown().Count(o => o.GetComponent<MobrinViewEx>() is not null));
        }
        finally
        {
            ChestStage.Release();
        }
    }

    [Theory]
    [InlineData("en", "Gear ore", "Not started", "Collect", "Finish now", "Finish with tickets", "Yes", "No", "Tap to go on")]
    [InlineData("ja", "ギア原石", "未加工", "受け取る", "すぐに完成", "チケットで完成", "はい", "いいえ", "タップしてつぎへ")]
    public void A_crafting_chest_counts_down_and_turns_ready_by_itself_and_a_locked_one_opens_early_for_diamonds_or_tickets(string language, string chests,
        string notStarted, string collect, string byDiamond, string byTicket, string yes, string no, string goOn)
    {
        var clock = new Ahead();
        using var journey = Journey.Start(new JourneyOptions(Camp.SceneName) { Language = language, FrameBudget = 900, Prepare = _ => ChestStage.Prepare(language) })
            .Allow("!", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "NEW", "Tova", "<sprite name=\"SUPERRARE\">");
        // The device's clock, as the game state and the engine's views both read it.
        var engineClock = Halbrek.Engine.Engine.Host.Clock.TimeProvider;
        try
        {
            StateClock.Provider = clock;
            Halbrek.Engine.Engine.Host.Clock.TimeProvider = clock;
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(chests).Frames(60).Tap(chests).WaitUntil(() => journey.TimeLeft() is not null, "the crafting chest's time left").Frames(60);

            // The crafting chest counts its time down and could be finished at once for diamonds; a no spends nothing.
            journey.Tap(journey.TimeLeft()!).WaitFor(byDiamond).Frames(30).Save("chest-crafting");
            var detail = Journey.OpenOf<ChestDetail>()!;
            var crafted = detail.Param!.Chest!;
            Assert.NotNull(detail.NextRefreshUTC);
            var diamonds = ChestStage.Cache!.Diamond;
            var cost = ChestEx.GetDiamondForUnlock(crafted, StateClock.UtcNow);
            journey.Tap(byDiamond).WaitFor(no, 120).Frames(20).Save("chest-finish-now-ask");
            Assert.Contains(journey.VisibleTexts(), t => t.Value.Contains(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
            journey.Tap(no).Frames(40);
            Assert.Equal(diamonds, ChestStage.Cache.Diamond);
            Assert.DoesNotContain("OpenChest", ChestStage.Calls);

            // A button that cannot act stands greyed: the diamond one while the diamonds fall short of the cost, and
            // every early finish in the first voyage, where none of them acts.
            var hurry = new[] { detail.m_buttonOpenByDiamond!, detail.m_buttonOpenByJitanTicket!, detail.m_buttonUseJitanTicket! };
            Assert.All(hurry, b => Assert.True(b.Interactable));
            ChestStage.Cache.DiamondFree = cost - 1;
            journey.Frames(2);
            Assert.Equal([false, true, true], hurry.Select(b => b.Interactable));
            ChestStage.Cache.DiamondFree = diamonds;
            var evedefs = ChestStage.Cache.EvedefBox!;
            var running = evedefs.CurrentEvedefID;
            evedefs.Update(new Zendral.Proto.EvedefSummary { CurrentEvedefID = Halbrek.Data.EvedefID.Tutorial, NrushDailyPlayCountLeft = evedefs.NrushDailyPlayCountLeft });
            journey.Frames(2).Save("chest-crafting-first-voyage");
            Assert.All(hurry, b => Assert.False(b.Interactable));
            journey.Tap(byDiamond).Frames(30);
            Assert.DoesNotContain(journey.VisibleTexts(), t => t.Value == no);
            evedefs.Update(new Zendral.Proto.EvedefSummary { CurrentEvedefID = running, NrushDailyPlayCountLeft = evedefs.NrushDailyPlayCountLeft });
            journey.Frames(2);
            Assert.All(hurry, b => Assert.True(b.Interactable));

            // Once its time has passed on the clock, the open dialog shows it ready without a tap.
            clock.By = ChestEx.GetTimeForUnlock(crafted, StateClock.UtcNow) + TimeSpan.FromSeconds(5);
            journey.WaitFor(collect, 120).Frames(30).Save("chest-ready-by-itself");
            Assert.Null(detail.NextRefreshUTC);
            Assert.Equal(Zendral.Proto.ChestState.Unlocked, ChestEx.GetState(crafted, StateClock.UtcNow));
            journey.Escape().WaitUntil(() => Journey.OpenOf<ChestDetail>() is null, "the detail closed").Frames(30);

            // A chest not yet started opens at once for the tickets its whole time needs.
            journey.Tap(notStarted).WaitFor(byTicket).Frames(30);
            var locked = Journey.OpenOf<ChestDetail>()!.Param!.Chest!;
            var tickets = ChestEx.GetJitanTicketCountForUnlock(locked, StateClock.UtcNow);
            journey.Tap(byTicket).WaitFor(yes, 120).Frames(20).Save("chest-tickets-ask");
            Assert.Contains(journey.VisibleTexts(), t => t.Value.Contains(LGlobalization.FormatNumber(tickets), StringComparison.Ordinal));
            journey.Tap(yes).WaitUntil(() => Journey.OpenOf<ChestSelectorOpen>() is { } o && o.Caption.Length > 0, "the first reward", 600).Frames(40).Save("chest-tickets-open");
            for (var taps = 0; taps < 6 && Journey.OpenOf<ChestSelectorOpen>() is not null; taps++)
                journey.Tap(goOn).Frames(45);
            journey.WaitUntil(() => Journey.OpenOf<ChestDetail>() is null, "the detail closed after the opening").Frames(30).Save("chest-rack-after-tickets");
            Assert.Single(ChestStage.Calls, c => c == "OpenChest");
            Assert.True(locked.IsRemoved);
        }
        finally
        {
            StateClock.Provider = TimeProvider.System;
            Halbrek.Engine.Engine.Host.Clock.TimeProvider = engineClock;
            ChestStage.Release();
        }
    }

    [Theory]
    [InlineData("en", "Gear ore", "Your gear ore has finished crafting")]
    [InlineData("ja", "ギア原石", "ギア原石の加工が終わりました")]
    public void A_crafting_chest_posts_its_notice_and_switching_notices_off_takes_it_away(string language, string chests, string notice)
    {
        using var journey = Journey.Start(new JourneyOptions(Camp.SceneName) { Language = language, FrameBudget = 600, Prepare = _ => ChestStage.Prepare(language) })
            .Allow("!", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "NEW", "Tova", "<sprite name=\"SUPERRARE\">", "Halbrek");
        PushMessagingHelper? push = null;
        GlobalStat? settings = null;
        try
        {
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(chests).Frames(60).Tap(chests).WaitUntil(() => journey.TimeLeft() is not null, "the crafting chest's time left").Frames(30);
            // The push glue that the title starts for the whole run hands the chests their way to the notices.
            push = new SceneObject(nameof(PushMessagingHelper)).AddComponent<PushMessagingHelper>();
            if (!GlobalStat.IsInitialized)
                settings = new SceneObject(nameof(GlobalStat)).AddComponent<GlobalStat>();
            var box = ChestStage.Cache!.ChestBox!;
            LocalNotifications.ClearAll();
            GameSettings.SetNotifyUnlockedChest(true, box);
            Assert.Equal(1, LocalNotifications.PendingCount);

            // When its time comes the notice shows over the screens; here it is made due at once.
            var unlocking = box.First(c => ChestEx.GetState(c, StateClock.UtcNow) == Zendral.Proto.ChestState.Unlocking);
            ChestNotifications.PostNotification(unlocking, TimeSpan.Zero);
            journey.WaitUntil(() => LocalNotifications.ShownId is not null, "the notice").Frames(20).Save("chest-notice");
            Assert.Contains(notice, LocalNotifications.LastShown, StringComparison.Ordinal);

            // Switching the notices off takes the shown one away and forgets the queued ones.
            GameSettings.SetNotifyUnlockedChest(false, box);
            journey.Frames(10).Save("chest-notice-off");
            Assert.Null(LocalNotifications.ShownId);
            Assert.Equal(0, LocalNotifications.PendingCount);
        }
        finally
        {
            if (GlobalStat.IsInitialized)
                GlobalStat.NotifyUnlockedChest = true;
            if (settings.IsAlive())
                EngineObject.DestroyImmediate(settings!.SceneObject);
            if (push.IsAlive())
                EngineObject.DestroyImmediate(push!.SceneObject);
            LocalNotifications.ClearAll();
            ChestStage.Release();
        }
    }

    // The device's clock moved on by a span, as a player who waits would see it.
    private sealed class Ahead : TimeProvider
    {
        public TimeSpan By { get; set; }

        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + By;
    }

    // The figure slots of the ranking rows on screen.
    private static List<BixListItem> ShownFigureSlots()
    {
        var slots = new List<BixListItem>();
        EngineObject.FindAll(slots);
        return [.. slots.Where(static s => s.SceneObject.ActiveInHierarchy && s.m_portrait is not null)];
    }
}
