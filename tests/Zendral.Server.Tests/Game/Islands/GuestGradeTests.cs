/*
 * Checks the loaded tables without a server: in each chart event except the none and tutorial
 * entries, the residents' islands, and the findable islands no resident holds, must each cover
 * star grades 1 to 7.
 */
using Halbrek.Data;
using Zendral.Server.Game.Islands;
using Zendral.Server.Game.World;

namespace Zendral.Server.Tests.Game.Islands;

public sealed class GuestGradeTests
{
    [Fact]
    public void The_made_up_players_islands_and_those_left_to_find_each_come_in_every_star_grade_in_every_chart_event()
    {
        Assert.True(ServerTables.Load(TestTables.Folder));
        foreach (var evedef in EvedefDesc.GetEnumerable().Where(e => !e.IsNone && !e.IsTutorial && e.EvedefType == EvedefType.Chart))
        {
            var guests = Residents.Islands(evedef.ID).Select(i => (int)IslandDesc.Get(i.Plan.Island).Star).ToHashSet();
            var guestIslands = Residents.Islands(evedef.ID).Select(i => i.Plan.Island).ToHashSet();
            var left = ChartLayout.Findable(evedef.ID).Where(p => !guestIslands.Contains(p.Island)).Select(p => (int)IslandDesc.Get(p.Island).Star).ToHashSet();
            // SetEquals fails on a missing grade and also on one outside 1 to 7; the message lists
            // those found.
            Assert.True(guests.SetEquals(Enumerable.Range(1, 7)), $"{evedef.Name}: guests {string.Join(",", guests.Order())}");
            Assert.True(left.SetEquals(Enumerable.Range(1, 7)), $"{evedef.Name}: to find {string.Join(",", left.Order())}");
        }
    }
}
