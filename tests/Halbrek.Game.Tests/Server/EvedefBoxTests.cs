/*
 * Exercises EvedefBox, which joins the server's event records with an EventScheduleSet that the
 * caller keeps and updates. The small builders turn ids into schedules and records, and the
 * constructor fills the table that says which events have a player-island chart. An event expires
 * as soon as the shared schedule set is updated, but it stays listed until the box itself is
 * updated, so the tests update the schedules first and the box second.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class EvedefBoxTests
{
    private static readonly DateTime s_now = new(2026, 7, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Events 3 and 5 have a player-island chart.</summary>
    public EvedefBoxTests()
    {
        var source = GameTables.FirstStart();
        // Fills ids 0 to 8. Only a chart size above zero makes an event a candidate for the
        // current player-island event.
        source.Put(9, id => new EvedefDesc.Container { m_mchartSizeMeter = id is 3 or 5 ? 100f : 0f });
    }

    private static Zendral.Proto.EvedefSchedule Schedule(int id)
    {
        var record = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)id };
        record.SetEndUTC(s_now.AddDays(1));
        return record;
    }

    private static EventScheduleSet Schedules(params int[] ids) => new(new Zendral.Proto.EventScheduleSet { Evedefs = [.. ids.Select(Schedule)] });

    /// <summary>
    /// The count is ten times the id, so a 30 in an assertion can only have come from event 3.
    /// </summary>
    private static List<Zendral.Proto.Evedef> Events(params int[] ids) => [.. ids.Select(id => new Zendral.Proto.Evedef { EvedefID = (EvedefID)id, QuillotCount = id * 10 })];

    [Fact]
    public void An_event_leaves_at_the_first_update_after_its_schedule_is_gone()
    {
        var schedules = Schedules(2, 5);
        var box = new EvedefBox(null, Events(2, 5, 7), null, schedules);
        Assert.Equal(3, box.Count);
        // Event 7 was listed without a schedule: the box still holds it, but as expired.
        Assert.True(box.Get((EvedefID)7)!.IsExpired);

        schedules.Update(new Zendral.Proto.EventScheduleSet { Evedefs = [Schedule(2)] });
        Assert.True(box.Get((EvedefID)5)!.IsExpired);
        box.Update(Events(2), schedules);
        Assert.Equal([(EvedefID)2], box.Select(e => e.ID));

        // A null list empties the box even though event 2 still has a live schedule, unlike a list
        // that merely omits an event.
        box.Update(null, schedules);
        Assert.Equal(0, box.Count);
    }

    /// <summary>
    /// The row with 2 rules out a reading that accepts only 1 as true.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Wire_flags_of_an_event_read_any_non_zero_value_as_true(int wire, bool expected)
    {
        var record = new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, IsVisited = (Bool)wire, QuillotCountAdded = (Bool)wire };
        var evedef = new Halbrek.Evedef(record, Schedules(2));
        Assert.Equal((expected, expected), (evedef.IsVisited, evedef.QuillotCountAdded));
    }

    [Fact]
    public void Events_not_listed_stay_while_their_schedule_lives()
    {
        var schedules = Schedules(2, 3);
        var box = new EvedefBox(new Zendral.Proto.EvedefSummary { CurrentEvedefID = (EvedefID)3 }, Events(2, 3), null, schedules);
        var kept = box.Get((EvedefID)3);
        box.Update(Events(2), schedules);
        Assert.Same(kept, box.Current);
        Assert.Equal(30, box.GetQuillotCount((EvedefID)3));
        Assert.Equal(0, box.GetQuillotCount((EvedefID)8));
    }

    [Fact]
    public void The_current_player_island_event_is_the_running_chart_event_with_the_smallest_id()
    {
        var box = new EvedefBox(null, Events(2, 3, 5), null, Schedules(2, 3, 5));
        Assert.Equal((EvedefID)3, box.GetCurrentMyslandEvedef(s_now)!.ID);
        Assert.Equal(30, box.GetCurrentMyslandEvedefQuillotCount(s_now));
        // The schedule ends exactly at this instant, and the end is exclusive, so no event is
        // running.
        Assert.Null(box.GetCurrentMyslandEvedef(s_now.AddDays(1)));
    }
}
