/*
 * Checks the event calendar and the island plans by asking them directly, with fixed times and
 * event ids and no server running. The first two tests step through periods: one asks what runs in
 * the middle of each, the other asks when a given chart event comes next and feeds the answer back
 * in as the new present. The last one follows each event's plans to its islands and stages and
 * holds them against the rules for a rush or a chart. All of them read the game's tables, which
 * the constructor loads beforehand.
 */
using Halbrek.Data;
using Zendral.Server.Game.World;

namespace Zendral.Server.Tests.Game.Events;

public sealed class CalendarTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the tables are in place before any of them
    /// runs, and a failed load shows up here and not as a puzzling lookup later.
    /// </summary>
    public CalendarTests() => Assert.True(ServerTables.Load(TestTables.Folder));

    [Fact]
    public void The_chart_events_take_turns_period_by_period_with_a_rush_beside_each()
    {
        var start = EventCalendar.PeriodStart(new DateTime(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        var charts = new List<EvedefID>();
        var rushes = new HashSet<EvedefID>();
        for (var i = 0; i < 8; i++)
        {
            // Half a period in, the moment is well away from both edges. For i = 2 it is 2.5
            // periods after the start, and the event must end at 3.
            var middle = start + EventCalendar.Period * i + EventCalendar.Period / 2;
            var chart = EventCalendar.RunningChart(middle);
            var rush = EventCalendar.RunningRush(middle);
            Assert.Equal((EvedefType.Chart, EvedefType.Nrush), (EvedefDesc.Get(chart).EvedefType, EvedefDesc.Get(rush).EvedefType));
            // Both end with their period, and the schedule the client is told holds them and the tutorials only.
            Assert.Equal(start + EventCalendar.Period * (i + 1), EventCalendar.End(chart, middle));
            // Tutorials are left out before comparing, and both sides are sorted, so the order of
            // the schedule does not matter.
            var running = EventCalendar.Schedules(middle).Evedefs.Select(e => e.EvedefID).Where(e => !EvedefDesc.Get(e).IsTutorial).Order().ToList();
            Assert.Equal(new[] { chart, rush }.Order().ToList(), running);
            charts.Add(chart);
            rushes.Add(rush);
        }
        // Each chart event runs one period and hands over to another; at least three of them come round in turn.
        Assert.All(charts.Zip(charts.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        // The check above would let two events alternate for ever; this one asks for a third.
        Assert.True(charts.Distinct().Count() >= 3, string.Join(", ", charts));
        Assert.NotEmpty(rushes);
    }

    [Fact]
    public void The_next_turn_of_a_chart_event_starts_on_its_first_day_and_never_before_now()
    {
        var now = new DateTime(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        foreach (var chart in EvedefDesc.GetEnumerable().Where(e => e.EvedefType == EvedefType.Chart && !e.IsTutorial).Select(e => e.ID))
        {
            // A chart event without a next turn would give null, and reading Value then fails the
            // test.
            var start = EventCalendar.NextChartStart(chart, now)!.Value;
            Assert.InRange(start, now, now + EventCalendar.Period * 4);
            // PeriodStart gives back a time unchanged when it already begins a period, so equality
            // means the turn starts on a boundary.
            Assert.Equal(start, EventCalendar.PeriodStart(start));
            Assert.Equal(chart, EventCalendar.RunningChart(start));
            Assert.Equal(start + EventCalendar.Period, EventCalendar.End(chart, start));
            // Already at that start, it is the answer; a moment past it, the turn after.
            Assert.Equal(start, EventCalendar.NextChartStart(chart, start));
            // The next turn must lie beyond the period right after this one, since that period
            // belongs to another chart.
            Assert.True(EventCalendar.NextChartStart(chart, start.AddMinutes(1)) > start + EventCalendar.Period);
        }
        // Tutorials and rushes take no turns as charts, and the answer for them is null, not an
        // error.
        Assert.Null(EventCalendar.NextChartStart(EvedefID.Tutorial, now));
        Assert.Null(EventCalendar.NextChartStart(EventCalendar.RunningRush(now), now));
    }

    [Fact]
    public void A_rush_is_played_round_by_round_on_its_rush_islands_and_a_chart_on_its_journey_islands()
    {
        var events = EvedefDesc.GetEnumerable().Where(e => !e.IsNone && !e.IsTutorial).ToList();
        // Without a rush in the tables the first branch below would never run and its checks would
        // pass unseen.
        Assert.Contains(events, e => e.EvedefType == EvedefType.Nrush);
        foreach (var evedef in events)
        {
            var plans = ChartLayout.Journey(evedef.ID);
            Assert.True(plans.Count > 0, $"{evedef.Name} has no islands");
            // The islands keep the order of the plans, which the checks on round and rank below
            // rely on.
            var islands = plans.Select(p => IslandDesc.Get(p.Island)).ToList();
            var stages = plans.SelectMany(p => p.Stages).Select(StageDesc.Get).ToList();
            if (evedef.EvedefType == EvedefType.Nrush)
            {
                // Each round is a rush island of a higher rank than the one before, with a rush battle against the clock.
                Assert.All(islands, i => Assert.Equal(IslandType.Nrush, i.IslandType));
                Assert.All(stages, s => Assert.True(s.IsNrush && s.TotemTimeLimit > 0, $"{evedef.Name}: stage {s.ID} is {s.StageType}"));
                Assert.Equal(Enumerable.Range(1, islands.Count), islands.Select(i => (int)i.NrushProgressOrder));
                // Comparing the ranks with their sorted selves shows that none falls below the one
                // before: 1, 2, 3 passes and 1, 3, 2 does not.
                Assert.Equal(islands.Select(i => (int)i.NrushRank).Order(), islands.Select(i => (int)i.NrushRank));
                Assert.Empty(ChartLayout.Findable(evedef.ID));
            }
            else
            {
                Assert.All(islands, i => Assert.Equal(IslandType.Journey, i.IslandType));
                Assert.All(stages, s => Assert.True(s.IsTotemOrNrush && !s.IsNrush, $"{evedef.Name}: stage {s.ID} is {s.StageType}"));
                // A chart may have no islands to find, since this check passes on an empty list.
                Assert.All(ChartLayout.Findable(evedef.ID), p => Assert.Equal(IslandType.Mysland, IslandDesc.Get(p.Island).IslandType));
            }
        }
    }
}
