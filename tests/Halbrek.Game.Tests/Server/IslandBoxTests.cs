/*
 * Checks how an IslandBox orders the islands of an event, works out how far a journey has got, and
 * hands animation changes to the server. Build makes the box together with the creature, mysland,
 * event and schedule objects it reads, so that a test can change one of them and then ask an
 * island again. Islands are found by a code made from event, mysland number and island, and the
 * helpers use event 2 and mysland 0 unless told otherwise. The constructor loads the player tables
 * under a pinned clock before any box is built, and Dispose ends the clock scope.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

/// <summary>
/// PlayerTables.Load changes static state, and xUnit does not run the classes of one collection in
/// parallel with each other.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class IslandBoxTests : IDisposable
{
    private static readonly DateTime s_now = new(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initializers run before the constructor body, so the clock is already pinned when the
    /// tables load.
    /// </summary>
    private readonly ClockScope m_clock = new(s_now);

    public IslandBoxTests() => PlayerTables.Load();

    public void Dispose() => m_clock.Dispose();

    private static IslandCode Code(int island, int evedef = 2, int mysland = 0) => IslandCodeEx.Create((EvedefID)evedef, mysland, (IslandID)island);

    /// <summary>
    /// The animation state starts as Future, so setting Future again on such an island is no
    /// change.
    /// </summary>
    private static Zendral.Proto.Island Record(int island, int evedef = 2, int mysland = 0, IslandState state = IslandState.Ready, IslandAnimState anim = IslandAnimState.Future) => new()
    {
        IslandCode = EmisCode.ToProto(Code(island, evedef, mysland)),
        State = state,
        AnimState = anim,
    };

    /// <summary>
    /// Each named event ends a day after the pinned time and so counts as running. An event left
    /// out, such as 5, has no schedule at all, which the update test relies on.
    /// </summary>
    private static EventScheduleSet Running(params int[] evedefs)
    {
        var record = new Zendral.Proto.EventScheduleSet();
        foreach (var id in evedefs)
        {
            var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)id };
            schedule.SetEndUTC(s_now.AddDays(1));
            record.Evedefs.Add(schedule);
        }
        return new EventScheduleSet(record);
    }

    /// <summary>
    /// Only event 2 is adjustable: progressIslandID is the last island done on its journey, and
    /// journeyBP is the power its next condition is measured against. Event 3 always has island 7
    /// done. The creature box starts empty, so no condition can be met by a creature unless a test
    /// adds one.
    /// </summary>
    private static (IslandBox Box, BixBox Creatures, MyslandBox Myslands, EvedefBox Events, EventScheduleSet Schedules) Build(
        int progressIslandID, int journeyBP = 0, params Zendral.Proto.Island[] islands)
    {
        var schedules = Running(2, 3);
        var events = new EvedefBox(null,
            [
                new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, ProgressIslandID = (IslandID)progressIslandID, JourneyCondMaxBP = journeyBP, JourneyIslandRankID = (IslandRankID)1 },
                new Zendral.Proto.Evedef { EvedefID = (EvedefID)3, ProgressIslandID = (IslandID)7 },
            ], null, schedules);
        var creatures = new BixBox(0);
        var myslands = new MyslandBox(null, null, schedules, "me", null);
        var box = new IslandBox([.. islands], creatures, myslands, events, schedules);
        return (box, creatures, myslands, events, schedules);
    }

    /// <summary>
    /// The records are out of order on purpose: a result that runs from 1 to 5 shows that the box
    /// sorted them.
    /// </summary>
    private static Zendral.Proto.Island[] Journey() => [Record(5), Record(3), Record(1), Record(4), Record(2)];

    private static Zendral.Proto.Stage StageOn(int island, int stage) => new()
    {
        StageCode = EmisCode.ToProto(StageCodeEx.Create((EvedefID)2, 0, (IslandID)island, (StageID)stage)),
        State = StageState.Ready,
    };

    [Theory]
    [InlineData(3, new[] { 4, 2, 4, 1 }, 4, 1)]
    [InlineData(3, new[] { 2, 1 }, 4, 0)]
    [InlineData(9, new[] { 4, 1 }, 0, 0)]
    public void The_next_totem_is_the_first_stage_of_the_next_island_and_an_island_without_stages_gives_none(int progress, int[] stages, int island, int stage)
    {
        // Three rows cover stage IDs 1 and 2, and make every stage used here a totem.
        PlayerTables.Load().Put(3, _ => new StageDesc.Container { m_stageType = (sbyte)StageType.Totem });
        var (box, _, _, _, _) = Build(progress, 0, Journey());
        var pairs = stages.Chunk(2).Select(p => StageOn(p[0], p[1]));
        var (next, first) = Halbrek.NextTotemNotice.FindNext(new Frame.StateCache { IslandBox = box, StageBox = new StageBox(pairs) }, (EvedefID)2);
        Assert.Equal(island, (int)(next?.IslandID ?? 0));
        Assert.Equal(stage, first is null ? 0 : (int)EmisCode.StageID(first.StageCode));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_event_with_no_next_island_marks_the_last_totem_beaten_in_the_done_flags_only_in_the_tutorial(bool tutorial)
    {
        var current = tutorial ? EvedefID.Tutorial : (EvedefID)2;
        var cache = new Frame.StateCache { EvedefBox = new EvedefBox(new EvedefSummary { CurrentEvedefID = current }, null, null, null) };
        // This flag is static and outlives the test, so its value is kept and put back in the
        // finally block even when an assertion fails.
        var before = TemporaryGameStat.DefeatLastTotem;
        // Starting from false means that a true value afterwards can only come from MarkLastTotem.
        TemporaryGameStat.DefeatLastTotem = false;
        try
        {
            Halbrek.NextTotemNotice.MarkLastTotem(cache);
            Assert.Equal(tutorial, cache.DoneFlagBox[DoneFlag.TutorialDefeatLastTotem]);
            Assert.Equal(!tutorial, TemporaryGameStat.DefeatLastTotem);
        }
        finally
        {
            TemporaryGameStat.DefeatLastTotem = before;
        }
    }

    [Theory]
    [InlineData(6, 4, false)]
    [InlineData(6, 5, true)]
    [InlineData(5, 5, false)]
    public void The_tutorial_counts_its_last_boss_beaten_at_the_sixth_rank_only_once_no_journey_island_waits(int rank, int progress, bool beaten)
    {
        // The first battle's island raised the rank as well: at the sixth rank the fifth island may still wait.
        var schedules = Running(1);
        var events = new EvedefBox(new Zendral.Proto.EvedefSummary { CurrentEvedefID = EvedefID.Tutorial },
            [new Zendral.Proto.Evedef { EvedefID = EvedefID.Tutorial, ProgressIslandID = (IslandID)progress, JourneyIslandRankID = (IslandRankID)rank }], null, schedules);
        var creatures = new BixBox(0);
        // The islands belong to event 1 here, the only event that Running scheduled, because the
        // check looks at the current event's journey.
        var box = new IslandBox([.. Enumerable.Range(1, 5).Select(static i => Record(i, evedef: 1))], creatures, new MyslandBox(null, null, schedules, "me", null), events, schedules);
        Assert.Equal(beaten, Halbrek.Home.Camp.IsTutorialLastTotemBeaten(new Frame.StateCache { EvedefBox = events, IslandBox = box, BixBox = creatures }));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 1)]
    [InlineData(9, 5)]
    public void The_arrival_shows_the_clouds_of_the_island_to_play_next_or_of_the_last_island_of_a_finished_event(int progress, int focus)
    {
        var (box, _, _, _, _) = Build(progress, 0, Journey());
        Assert.Equal((IslandID)focus, Halbrek.Home.EventChangeGlobe.FocusIsland(box.GetProgressIslands((EvedefID)2))?.IslandID);
    }

    [Theory]
    [InlineData(3, 0, "D0 D1 D2 N3 F4")]
    [InlineData(3, 600, "D0 D1 D2 R3 F4")]
    [InlineData(0, 0, "R0 F1 F2 F3 F4")]
    [InlineData(9, 0, "D0 D1 D2 D3 D4")]
    public void A_journey_is_done_up_to_its_last_island_and_its_next_is_ready_only_when_its_conditions_hold(int progress, int bp, string expected)
    {
        var (box, _, _, _, _) = Build(progress, bp, Journey());
        var states = box.GetProgressIslands((EvedefID)2).Select(island => island.ProgressInfo!.Value).ToList();
        Assert.Equal([(IslandID)1, (IslandID)2, (IslandID)3, (IslandID)4, (IslandID)5], box.GetProgressIslands((EvedefID)2).Select(i => i.IslandID));
        var letters = states.Select(s => s.State switch
        {
            IslandProgressState.Done => "D",
            IslandProgressState.NextReady => "R",
            IslandProgressState.NextNotReady => "N",
            _ => "F",
        } + s.Index);
        Assert.Equal(expected, string.Join(" ", letters));
        // IsNextReady must agree with the state: it holds for an island only where an R was
        // expected, and never for N.
        Assert.Equal(expected.Contains('R'), box.GetProgressIslands((EvedefID)2).Any(i => i.IsNextReady));
    }

    [Theory]
    [InlineData(3, 600)]
    [InlineData(0, 150)]
    [InlineData(9, 150)]
    public void The_totem_challenge_asks_for_the_battle_power_of_the_first_journey_island_not_done(int progress, int expected)
    {
        var (box, _, _, events, _) = Build(progress, 0, Journey());
        Assert.Equal(expected, events.Get((EvedefID)2)!.GetCurrentTotemChallengingConditionBP(box));
    }

    [Fact]
    public void A_rush_runs_in_its_own_order_and_its_next_island_is_always_ready()
    {
        // Island 8 lies on mysland 4. It is held by the box, and HaveIsland finds it, but it takes
        // no part in the rush and has no progress info.
        var (box, _, _, _, _) = Build(0, 0, Record(6, evedef: 3), Record(7, evedef: 3), Record(8, evedef: 3, mysland: 4));
        var rush = box.GetProgressIslands((EvedefID)3);
        // The order is 7 then 6, so it does not follow the island number. Island 7 is the one
        // done, which makes island 6 the next at index 1.
        Assert.Equal([(IslandID)7, (IslandID)6], rush.Select(i => i.IslandID));
        Assert.Equal(new IslandProgressInfo(IslandProgressState.NextReady, 1), rush[1].ProgressInfo);
        Assert.Equal((IslandRankID)3, rush[0].IslandRankID);
        Assert.True(box.HaveIsland((EvedefID)3, (IslandID)8));
        Assert.Null(box.Get(Code(8, 3, 4))!.ProgressInfo);
        // An event without islands gives an empty list, not null.
        Assert.Empty(box.GetProgressIslands((EvedefID)5));
    }

    [Fact]
    public void A_species_condition_counts_the_catches_of_the_event()
    {
        // With island 4 done, the fifth island is next and waits only for its own condition.
        var (box, creatures, _, events, _) = Build(4, 0, Journey());
        var fifth = box.Get(Code(5))!;
        Assert.Equal(IslandProgressState.NextNotReady, fifth.ProgressInfo!.Value.State);
        Assert.True(box.Get(Code(1))!.IsJourneyCondSatisfied(creatures));

        // The lists run in parallel, and index 0 of each describes the same entry: species 1 in
        // event 2, caught twice.
        var details = new FeskDetails { FeskIDs = [(FeskID)1], EvedefIDs = [(EvedefID)2], MaxPlainBPs = [0], DefeatedCounts = [0], CapturedCounts = [2], CapturedSexVecs = [1] };
        events.Update(details);
        // The same island object now passes although the creature box is still empty, because this
        // condition reads the catch counts in the event box each time it is asked.
        Assert.True(fifth.IsJourneyCondSatisfied(creatures));
        var condition = new JourneyCondValue(Code(5), 0);
        Assert.Equal("このエリアのPebbletを2匹以上捕まえる (2/2)", condition.GetText(events, creatures));
        // The first island has nothing to ask for, and its text is empty, not null.
        Assert.Equal("", new JourneyCondValue(Code(1), 0).GetText(events, creatures));
    }

    [Theory]
    [InlineData(3, "ブーストギアを使ってCP600以上のヴォブルを用意する (0/600)")]
    [InlineData(5, "強化したブーストギアでCP600以上のヴォブルを用意する (0/600)")]
    [InlineData(6, "強化したブーストギアでCP600以上のヴォブルを用意する (0/600)")]
    [InlineData(9, "強化したブーストギアでCP600以上のヴォブルを用意する (0/600)")]
    public void A_tutorial_power_condition_keeps_its_words_past_the_fifth_rank(int rank, string expected)
    {
        // The first island raises the rank too, so the last island waits at the sixth, and the tutorial ends past it.
        var schedules = Running(1);
        var events = new EvedefBox(new Zendral.Proto.EvedefSummary { CurrentEvedefID = EvedefID.Tutorial },
            [new Zendral.Proto.Evedef { EvedefID = EvedefID.Tutorial, ProgressIslandID = (IslandID)3, JourneyIslandRankID = (IslandRankID)rank }], null, schedules);
        Assert.Equal(expected, new JourneyCondValue(Code(4, evedef: 1), 0).GetText(events, new BixBox(0)));
    }

    [Fact]
    public void The_chart_reports_each_changed_animation_once_and_commits_only_what_it_sent()
    {
        var (box, _, _, _, _) = Build(0, 0, Journey());
        var first = box.Get(Code(1))!;
        var second = box.Get(Code(2))!;
        // Writing the value the island already has must not mark it as changed.
        first.AnimState = IslandAnimState.Future;
        Assert.Equal(0, box.DirtyCount);

        first.AnimState = IslandAnimState.NextNotReady;
        // Two changes before a request leave one diff for the island, holding only the latest
        // state.
        first.AnimState = IslandAnimState.NextReady;
        var req = new CommitHome.Req();
        box.AutoReq(req);
        var diff = Assert.Single(req.CommitUpdatedIsland.IslandDiffs);
        Assert.Equal((Code(1), IslandAnimState.NextReady), (EmisCode.FromProto(diff.IslandCode), diff.AnimState));

        // A change made while the request is on its way is not committed by its answer, even when a request built
        // meanwhile carries it: that one may be replaced before it goes out.
        second.AnimState = IslandAnimState.Done;
        first.AnimState = IslandAnimState.Done;
        box.AutoReq(new CommitHome.Req());
        // The answer is matched with the commit that was sent, not with the present state. The
        // first island's server state becomes NextReady while its own is already Done, so it stays
        // dirty along with the second, which makes 2.
        box.AutoRes(new CommitHome.Res(), req.CommitUpdatedIsland);
        Assert.Equal((IslandAnimState.NextReady, 2), (first.ServerAnimState, box.DirtyCount));
        var next = new CommitHome.Req();
        box.AutoReq(next);
        // Sorted by code, so the test does not depend on the order in which the box lists its
        // diffs.
        Assert.Equal([(Code(1), IslandAnimState.Done), (Code(2), IslandAnimState.Done)],
            next.CommitUpdatedIsland.IslandDiffs.Select(d => (EmisCode.FromProto(d.IslandCode), d.AnimState)).OrderBy(d => d.Item1));
        box.AutoRes(new CommitHome.Res(), next.CommitUpdatedIsland);
        Assert.Equal((IslandAnimState.Done, 0), (first.ServerAnimState, box.DirtyCount));

        var none = new CommitHome.Req();
        box.AutoReq(none);
        // With nothing changed the commit is still present but empty, and its answer must be
        // accepted too.
        box.AutoRes(new CommitHome.Res(), none.CommitUpdatedIsland);
        Assert.Empty(none.CommitUpdatedIsland.IslandDiffs);
    }

    [Fact]
    public void An_update_removes_expired_islands_and_every_island_of_an_event_that_stopped()
    {
        var (box, creatures, myslands, events, schedules) = Build(0, 0, Journey());
        // The update mixes an expired island, an island of event 5 that has no schedule, an island
        // on mysland 7, a null and a record without a code. The last two must not make it throw.
        box.Update([Record(2, state: IslandState.Expired), Record(1, evedef: 5), Record(8, mysland: 7), null!, new Zendral.Proto.Island()], creatures, myslands, events, schedules);

        Assert.Null(box.Get(Code(2)));
        Assert.Empty(box.GetIslands((EvedefID)5));
        // Island 2 has gone, and the islands the update did not mention are kept, still in order.
        Assert.Equal([(IslandID)1, (IslandID)3, (IslandID)4, (IslandID)5], box.GetProgressIslands((EvedefID)2).Select(i => i.IslandID));
        // A player island the box learns of gets a placeholder until its record comes.
        Assert.NotNull(myslands.Get(Code(8, mysland: 7)));
        Assert.True(myslands.HaveEmptyProto);
        // Of the five entries passed in, two count as updated.
        Assert.Equal(2, box.PrevUpdateResult.Updateds!.Count);
    }

    [Fact]
    public void Two_conditions_that_differ_only_in_their_chart_type_are_equal()
    {
        var a = new JourneyCondValue(Code(4), 0);
        var b = new JourneyCondValue(Code(4), 0);
        Assert.True(a == b);
        // Equal conditions must have equal hash codes, or they would be lost as keys in a hashed
        // collection.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a == new JourneyCondValue(Code(5), 0));
        Assert.False(new JourneyCondValue(Code(4), 3).IsValidType);
    }
}
