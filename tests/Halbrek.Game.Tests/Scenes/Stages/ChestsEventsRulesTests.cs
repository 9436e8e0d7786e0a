/*
 * Checks the rules behind the chest, prize, event, exchange, podium and rush lists by calling
 * their helpers directly, without opening a screen. Tests whose rule reads tables first reset them
 * with GameTables.FirstStart and put in just the rows they need, then build server records by hand
 * and compare the resulting rows and their order. Rows put as a list take their id from their
 * position, which is why several lists begin with an empty container for id 0. The tables are
 * shared by the process, so the class belongs to the isolation collection.
 */
using System.Globalization;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Stages;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Stages;

[Collection(TableIsolation.Name)]
public sealed class ChestsEventsRulesTests
{
    private static readonly DateTime s_now = new(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// 0.123456 is 12.3456 percent and is cut to 12.345, where rounding would give 12.346. The
    /// float 0.29 lies slightly below 0.29, so cutting its exact value would give 28.999; going
    /// through the shortest decimal form gives 29.000.
    /// </summary>
    [Theory]
    [InlineData(0.123456f, "12.345")]
    [InlineData(1f, "100.000")]
    [InlineData(0.29f, "29.000")]
    [InlineData(0.00001f, "0.001")]
    [InlineData(0.5f, "50.000")]
    public void A_drop_ratio_is_cut_not_rounded_to_three_decimals_from_its_shortest_form(float ratio, string shown)
    {
        // The format rounds by itself, so the value must already be cut when it gets here: an
        // uncut 12.3456 would print as 12.346.
        Assert.Equal(shown, ChestEqunitRatioItem.CutPercent(ratio).ToString("0.000", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Ratio_rows_pair_kinds_with_ratios_as_far_as_both_go_and_fixed_gear_counts_one_each()
    {
        // Three kinds meet two ratios, so the third kind gets no row. Ratio rows leave the count
        // null.
        var rows = ChestContentDetail.RatioRows([(UnitPrefix)1, (UnitPrefix)2, (UnitPrefix)3], [0.5f, 0.25f]);
        Assert.Equal([(UnitPrefix)1, (UnitPrefix)2], rows.Select(r => r.Value));
        Assert.All(rows, r => Assert.Null(r.Count));
        Assert.Empty(ChestContentDetail.RatioRows(null, [1f]));

        // Stage gear comes before fixed gear, and both kinds of row carry a count of one and no
        // ratio.
        var content = new ChestContent { StageEqunits = [(UnitPrefix)7], FixedEqunits = [(UnitPrefix)8, (UnitPrefix)9] };
        var fixedRows = ChestContentDetail.FixedOrStageRows(content);
        Assert.Equal([(UnitPrefix)7, (UnitPrefix)8, (UnitPrefix)9], fixedRows.Select(r => r.Value));
        Assert.All(fixedRows, r => Assert.Equal((null, (int?)1), (r.Ratio, r.Count)));
        Assert.Empty(ChestContentDetail.FixedOrStageRows(null));
    }

    /// <summary>
    /// A ticket takes off half an hour. Two hours need 4 tickets, so 9 held give 4 and 3 held give
    /// 3. At 1.1 hours two tickets leave 0.1 hours, which a third still shortens, so the quotient
    /// 2.2 goes up to 3. With no time left none is useful.
    /// </summary>
    [Theory]
    [InlineData(0d, 5, 0)]
    [InlineData(2d, 0, 0)]
    [InlineData(2d, 9, 4)]
    [InlineData(2d, 3, 3)]
    [InlineData(1.1d, 9, 3)]
    public void The_tickets_a_chest_could_take_are_those_that_still_shorten_it_at_most_those_held(double hoursLeft, int held, int max)
    {
        // Must come before the call, because the rule takes the hours per ticket from the
        // constants table.
        GameTables.FirstStart().PutConstants((ConstID.ChestUnlockJitanTicketHours, 0.5f));
        var remaining = TimeSpan.FromHours(hoursLeft);
        Assert.Equal(max, ChestContentDetail.TicketMax(remaining, held));
    }

    [Fact]
    public void A_gear_kind_takes_its_share_of_the_material_capped_by_what_came_and_the_rest_stays_for_later_kinds()
    {
        GameTables.FirstStart().PutConstants((ConstID.ChestEqbitCount, 10));
        var per = Const.ChestEqbitCount;
        // With 10 per gear this is 50 of material 2 and 10 of material 3. TakeMaterialShare
        // changes this dictionary, so each call below sees what the ones before it left.
        var materials = new Dictionary<PrefixMaterial, int> { [(PrefixMaterial)2] = per * 5, [(PrefixMaterial)3] = per };
        // Three gears ask for 30 of the 50, and 20 stay for a later kind.
        var three = ChestSelectorOpen.TakeMaterialShare(materials, (PrefixMaterial)2, 3);
        Assert.Equal(per * 3, three!.Count);
        Assert.Equal(per * 2, materials[(PrefixMaterial)2]);
        // Two gears ask for 20 but only 10 came, so the share is 10 and the emptied material loses
        // its key.
        var capped = ChestSelectorOpen.TakeMaterialShare(materials, (PrefixMaterial)3, 2);
        Assert.Equal(per, capped!.Count);
        Assert.False(materials.ContainsKey((PrefixMaterial)3));
        // A used-up material and one that never came both give null, not a share of zero.
        Assert.Null(ChestSelectorOpen.TakeMaterialShare(materials, (PrefixMaterial)3, 1));
        Assert.Null(ChestSelectorOpen.TakeMaterialShare(materials, (PrefixMaterial)9, 1));
    }

    /// <summary>
    /// Equal ends give one number, and an upper end of 0 means the range has no end, as in "101-".
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1")]
    [InlineData(4, 10, "4-10")]
    [InlineData(101, 0, "101-")]
    [InlineData(2, 3, "2-3")]
    public void A_prize_rank_range_reads_as_a_single_rank_a_span_or_an_open_end(int from, int to, string header)
    {
        Assert.Equal(header, PrizeList.Header(from, to));
    }

    [Fact]
    public void Prizes_of_an_event_without_its_own_are_those_of_event_zero_and_a_kind_without_a_picture_is_left_out()
    {
        var source = GameTables.FirstStart();
        GameTables.NoTexts();
        // Row 1 belongs to event 2. The later rows leave the event id at zero and so form the
        // fallback for events without prizes of their own.
        source.Put(
            new RankingRewardDesc.Container(),
            new RankingRewardDesc.Container { m_evedefID = 2, m_minTieRank = 1, m_maxTieRank = 1, m_giftTypeID = (byte)GiftTypeID.Diamond, m_quantity = 500 },
            new RankingRewardDesc.Container { m_minTieRank = 1, m_maxTieRank = 1, m_giftTypeID = (byte)GiftTypeID.Diamond, m_quantity = 300 },
            new RankingRewardDesc.Container { m_minTieRank = 4, m_maxTieRank = 10, m_giftTypeID = (byte)GiftTypeID.Utensil, m_quantity = 2 },
            new RankingRewardDesc.Container { m_minTieRank = 101, m_giftTypeID = (byte)GiftTypeID.Money, m_quantity = 1000 });
        source.Put(
            new PrizeTypeDesc.Container(),
            new PrizeTypeDesc.Container { m_giftTypeID = (byte)GiftTypeID.Diamond },
            new PrizeTypeDesc.Container { m_giftTypeID = (byte)GiftTypeID.Money },
            new PrizeTypeDesc.Container { m_giftTypeID = (byte)GiftTypeID.Utensil });

        // Event 2 has one row of its own, and event zero's prizes are not added to it.
        var own = RankingList.PrizesOf((EvedefID)2);
        Assert.Equal(500, Assert.Single(own).Quantity);
        // Event 5 has no row, so it gets event zero's three in table order. The utensil gift comes
        // out as PrizeType.TICKET.
        var fallback = RankingList.PrizesOf((EvedefID)5);
        Assert.Equal([PrizeType.DIAMOND, PrizeType.TICKET, PrizeType.MONEY], fallback.Select(p => p.Type));

        // There is no picture for TICKET, so the row for ranks 4 to 10 disappears and the headers
        // on either side remain.
        PrizeList.IconInfo[] icons = [new() { Type = PrizeType.DIAMOND }, new() { Type = PrizeType.MONEY }];
        Assert.Equal(["1", "101-"], PrizeList.Rows(fallback, icons).Select(r => r.Header));
    }

    [Fact]
    public void Open_events_list_those_without_a_deadline_first_then_later_ends_then_later_redeem_ends()
    {
        // Builds an event whose end and redeem end are days from s_now; null leaves the date
        // unset, which the sorting treats as no deadline.
        Evedef Event(int id, int? endDays, int? redeemDays)
        {
            var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)id };
            if (endDays is { } end)
                schedule.SetEndUTC(s_now.AddDays(end));
            if (redeemDays is { } redeem)
                schedule.SetRedeemEndUTC(s_now.AddDays(redeem));
            return new Evedef(new Zendral.Proto.Evedef { EvedefID = (EvedefID)id }, new EvedefSchedule(schedule));
        }

        // Event 3 has no end and leads, then comes 4, which ends on day 9. The others end on day
        // 3: 2 has no redeem end, 5 redeems until day 7, and 1 and 6 tie on day 5 and keep their
        // order in the box.
        Evedef[] box = [Event(1, 3, 5), Event(2, 3, null), Event(3, null, 2), Event(4, 9, 9), Event(5, 3, 7), Event(6, 3, 5)];
        Assert.Equal([3, 4, 2, 5, 1, 6], EvedefSelector.OpenEvents(box).Select(e => (int)e.ID));
    }

    [Fact]
    public void Past_events_are_those_whose_pots_earned_points_unless_the_box_holds_them_still_running()
    {
        var source = GameTables.FirstStart();
        GameTables.NoTexts();
        // Each event from 1 to 4 gets the pot with its own number, so a pot's points point to
        // exactly one event.
        source.Put(5, id => new EvedefDesc.Container { m_evepotIDs = id == 0 ? [] : [(short)id] });
        var pots = new EvepotBox([new Zendral.Proto.Evepot { EvepotID = (EvepotID)1, TotalCount = 10 }, new Zendral.Proto.Evepot { EvepotID = (EvepotID)2, TotalCount = 5 },
            new Zendral.Proto.Evepot { EvepotID = (EvepotID)3 }, new Zendral.Proto.Evepot { EvepotID = (EvepotID)4, TotalCount = 1 }]);
        // Event 2 earned points too, but the box holds it with an end one day ahead, so it must
        // not be listed as past.
        var running = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        running.SetEndUTC(s_now.AddDays(1));
        var set = new Zendral.Proto.EventScheduleSet();
        set.Evedefs.Add(running);
        var box = new EvedefBox(null, [new Zendral.Proto.Evedef { EvedefID = (EvedefID)2 }], null, new EventScheduleSet(set));

        var expired = EvedefSelector.ExpiredEvents(box, pots);
        // Pot 3 never earned a point and event 2 still runs, which leaves 1 and 4, the higher id
        // first.
        Assert.Equal([4, 1], expired.Select(e => (int)e.ID));
        Assert.All(expired, e => Assert.True(e.IsExpired && e.Schedule is null));
        // A pot box made from null lists nothing and does not fail.
        Assert.Empty(EvedefSelector.ExpiredEvents(box, new EvepotBox(null)));
    }

    [Fact]
    public void An_exchange_is_refused_for_points_first_then_for_a_reached_daily_or_whole_limit()
    {
        var source = GameTables.FirstStart();
        GameTables.NoTexts();
        // Reward 1 has a daily limit of one exchange, reward 2 a limit of one in all and reward 3
        // no limit; each costs 100 points.
        source.Put(
            new EvepotRewardDesc.Container(),
            new EvepotRewardDesc.Container { m_evepotID = 1, m_cost = 100, m_limitID = (byte)EvepotRewardLimitID.Daily, m_limitCount = 1 },
            new EvepotRewardDesc.Container { m_evepotID = 1, m_cost = 100, m_limitID = (byte)EvepotRewardLimitID.Whole, m_limitCount = 1 },
            new EvepotRewardDesc.Container { m_evepotID = 1, m_cost = 100 });
        // The count is the number of exchanges already made, which is held against the reward's
        // limit.
        EvepotReward Reward(int id, int count) => new(new Zendral.Proto.EvepotReward { EvepotRewardID = (EvepotRewardID)id, Count = count });
        Evepot Points(int count)
        {
            var pot = new Evepot((EvepotID)1);
            pot.Update(new Zendral.Proto.Evepot { EvepotID = (EvepotID)1, Count = count, TotalCount = count });
            return pot;
        }

        // Reward 1 has also reached its daily limit here, so the message shows that missing points
        // are checked first. 99 points are one short of the cost.
        Assert.Equal("ポイントが足りません", EvepotRewardSelector.RefusalOf(Reward(1, 1), Points(99)));
        // A missing pot counts as having no points.
        Assert.Equal("ポイントが足りません", EvepotRewardSelector.RefusalOf(Reward(3, 0), null));
        // Exactly the cost is enough, and 40 earlier exchanges do not matter without a limit.
        Assert.Null(EvepotRewardSelector.RefusalOf(Reward(3, 40), Points(100)));
        Assert.Equal("これ以上交換できません", EvepotRewardSelector.RefusalOf(Reward(2, 1), Points(100)));
        Assert.Null(EvepotRewardSelector.RefusalOf(Reward(2, 0), Points(100)));
    }

    [Fact]
    public void The_podium_keeps_the_three_figures_that_dealt_most_damage_in_table_order_on_ties()
    {
        var figures = Enumerable.Range(0, 5).Select(_ => new BaseMobrin()).ToArray();
        // Figure 2 leads with 50, figures 1 and 3 tie at 30 and keep table order, and figure 4
        // with 10 finds no place left.
        var table = new List<KeyValuePair<BaseMobrin, float>>
        {
            new(figures[0], 0f), new(figures[1], 30f), new(figures[2], 50f), new(figures[3], 30f), new(figures[4], 10f),
        };
        Assert.Equal([figures[2], figures[1], figures[3]], DizedArirResult.Podium(table));
        // A figure that dealt no damage stays off the podium even when places are free.
        Assert.Empty(DizedArirResult.Podium([new(figures[0], 0f)]));
    }

    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "StageEqunits:-")]
    [InlineData(true, true, "NotableEqunits:2 StageEqunits:1")]
    public void A_stage_without_chests_shows_only_its_header_and_chests_without_listed_gear_one_empty_row(bool haveChest, bool gear, string sections)
    {
        var res = new ListStageChestContent.Res
        {
            HaveChest = haveChest ? Bool.True : Bool.False,
            NotableSpEqunits = gear ? [(UnitPrefix)5, (UnitPrefix)6] : [],
            StageEqunits = gear ? [(UnitPrefix)7] : [],
        };
        var categories = StageChestContent.Categories(StageChestContent.ChestContent.From(res, 3));
        // Writes each category as its name and a colon, followed by nothing for a missing list, a
        // dash when no entry holds gear, or else the number of entries.
        var shown = string.Join(" ", categories.Select(c => c.Item1 + ":" + (c.Item2 is { } l ? l.All(e => e is null) ? "-" : l.Count.ToString(CultureInfo.InvariantCulture) : "")));
        // Without a chest the expected sections are not used; the NoChest header alone must come
        // out.
        Assert.Equal(haveChest ? sections : "NoChest:", shown);
        Assert.All(categories.SelectMany(c => c.Item2 ?? []).OfType<BaseEqunit>(), e => Assert.Equal((PrefixGrade)1, e.PrefixGrade));
    }

    [Fact]
    public void Rush_rungs_open_up_to_the_island_after_the_progress_island_and_the_bottom_rung_never_locks()
    {
        GameTables.FirstStart();
        Stage Rung(int evedef, int island) => new(new Zendral.Proto.Stage { StageCode = EmisCode.ToProto(EmisCode._Create((EvedefID)evedef, 0, (IslandID)island, (StageID)1)) });
        // Event 4 has progressed to island 10, so its rungs are open up to island 11.
        var events = new EvedefBox(null, [new Zendral.Proto.Evedef { EvedefID = (EvedefID)4, ProgressIslandID = (IslandID)10 }], null, null);
        var source = new NRushSelectorDataSource();
        List<NRushSelectorDataSource.StageOrStageCode> rows = [.. new[] { Rung(4, 13), Rung(4, 12), Rung(9, 20), Rung(4, 11), Rung(4, 14) }.Select(s => new NRushSelectorDataSource.StageOrStageCode(s, s.StageCode))];
        source.SetItems(rows, false);
        // Islands 13 and 12 lie beyond 11 and are locked. The rung of event 9, which the box does
        // not hold, stays open, as does island 11. Island 14 would be locked by its number but is
        // the bottom row.
        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, rows.Count).Select(i => source.IsLocked(i, events)));

        var notice = new NRushSelectorDataSource();
        notice.SetItems([.. Enumerable.Range(1, 4).Select(i => new NRushSelectorDataSource.StageOrStageCode(null, EmisCode._Create((EvedefID)4, 0, (IslandID)i, (StageID)1)))], true);
        // With the flag set, the rungs above the bottom one are locked although islands 1 to 3 lie
        // within the progress.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(i => notice.IsLocked(i, events)));
        Assert.Null(notice.GetStage(new CategorizedScrollList.Index(0, 0)));
        // An index past the last row gives the zero code and does not throw.
        Assert.Equal((StageCode)0, notice.GetStageCode(new CategorizedScrollList.Index(0, 9)));
    }
}
