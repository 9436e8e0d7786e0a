/*
 * Checks where islands stand on an event's chart, whose middle is (0, 0). Positions come from
 * PlayerTurn, either by an island's code through Place or by its turn on the journey through
 * Route, one axis per call. They are held against the circles in charts.csv, against each other
 * and against the rings in the tutorial table. The constructor loads the tables first, as events,
 * plans and rings are all read from them.
 */
using System.Globalization;
using System.Numerics;
using Halbrek;
using Halbrek.Data;
using Zendral.Server.Game;
using Zendral.Server.Game.World;

namespace Zendral.Server.Tests.Game.Events;

public sealed class ChartContentTests
{
    public ChartContentTests() => Assert.True(ServerTables.Load(TestTables.Folder));

    /// <summary>
    /// Climbs from the test's output folder to the one holding Halbrek.slnx and reads the chart
    /// rows from there, without the header. Lines are split at each comma, so a field cannot
    /// contain one. If no such folder is found, dir ends up null and the call throws.
    /// </summary>
    private static IEnumerable<string[]> ChartRows()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
            dir = dir.Parent;
        return File.ReadLines(Path.Combine(dir!.FullName, "content", "stages", "charts.csv")).Skip(1).Select(l => l.Split(','));
    }

    [Fact]
    public void Every_kept_out_circle_lies_round_an_island_of_its_own_events_chart()
    {
        // Of a keep-out row, field 0 is the event, 2 the island, 3 and 4 the circle's centre and 5
        // its radius.
        var circles = ChartRows().Where(r => r[1] == "keep-out").ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(circles);
        foreach (var row in circles)
        {
            var evedef = EvedefDesc.GetEnumerable().Single(e => !e.IsNone && e.IdStr == row[0]);
            Assert.True(Enum.TryParse<IslandID>(row[2], out var island), $"{row[0]}: no island {row[2]}");
            var plans = ChartLayout.Journey(evedef.ID).Concat(ChartLayout.Findable(evedef.ID));
            Assert.True(plans.Any(p => p.Island == island), $"{row[0]}: {row[2]} is not an island of its chart");
            // The server stands the island inside its circle.
            var code = EmisCode._Create(evedef.ID, 0, island);
            // The file writes decimals with a point, so parsing must not depend on the machine's
            // culture, where a comma may be expected.
            var centre = new Vector2(float.Parse(row[3], CultureInfo.InvariantCulture), float.Parse(row[4], CultureInfo.InvariantCulture));
            var at = new Vector2(PlayerTurn.Place(code, 0), PlayerTurn.Place(code, 1));
            Assert.True(Vector2.Distance(at, centre) <= float.Parse(row[5], CultureInfo.InvariantCulture), $"{row[0]}: {row[2]} stands at {at}, outside its circle");
        }
    }

    [Fact]
    public void A_journey_winds_out_from_the_middle_of_the_chart_with_its_islands_well_apart()
    {
        var places = Enumerable.Range(1, 25).Select(o => new Vector2(PlayerTurn.Route(o, 0), PlayerTurn.Route(o, 1))).ToList();
        // Clear of the chart's edge, where the finder's frame would cut an island in half.
        Assert.All(places, p => Assert.True(MathF.Abs(p.X) <= 0.9f && MathF.Abs(p.Y) <= 0.9f, $"{p} is at the chart's edge"));
        // Each island is a short sail from the one before, and none crowd another.
        Assert.All(places.Zip(places.Skip(1)), p => Assert.InRange(Vector2.Distance(p.First, p.Second), 0.25f, 0.4f));
        // Skipping i + 1 places compares each pair once and no place with itself: 25 places give
        // 300 distances.
        Assert.All(places.SelectMany((p, i) => places.Skip(i + 1).Select(q => Vector2.Distance(p, q))), d => Assert.True(d > 0.25f, $"two islands {d} apart"));
        // Early in an event the few islands out spread round the middle of the chart, not along one side of it.
        var first = places.Take(5).ToList();
        Assert.All(first, p => Assert.True(p.Length() < 0.6f, $"{p} is far from the middle"));
        // The spread is measured on both axes, as five islands in a row would be wide on one and
        // flat on the other.
        Assert.True(first.Max(p => p.X) - first.Min(p => p.X) > 0.4f && first.Max(p => p.Y) - first.Min(p => p.Y) > 0.3f, "the first islands bunch together");
        // The last reach out over the chart's four quarters.
        Assert.Equal(4, places.Skip(10).Select(p => (p.X > 0, p.Y > 0)).Distinct().Count());
    }

    [Fact]
    public void Islands_off_the_route_spread_over_the_chart_clear_of_its_islands()
    {
        foreach (var evedef in EvedefDesc.GetEnumerable().Where(e => !e.IsNone))
        {
            // Codes for journey islands are made with 0 in the middle, those for found islands
            // with 1001, and Place turns each code into its spot.
            var route = ChartLayout.Journey(evedef.ID).Select(p => EmisCode._Create(evedef.ID, 0, p.Island)).Select(c => new Vector2(PlayerTurn.Place(c, 0), PlayerTurn.Place(c, 1))).ToList();
            var found = ChartLayout.Findable(evedef.ID).Select(p => EmisCode._Create(evedef.ID, 1001, p.Island)).Select(c => new Vector2(PlayerTurn.Place(c, 0), PlayerTurn.Place(c, 1))).ToList();
            Assert.All(found, f => Assert.True(route.All(r => Vector2.Distance(f, r) >= 0.18f) && MathF.Abs(f.X) <= 0.8f && MathF.Abs(f.Y) <= 0.8f, $"{evedef.IdStr}: a found island at {f} sits on the route or off the chart"));
            // The four quarters are asked for only when there are more than eight islands; a
            // handful could miss one by chance.
            if (found.Count > 8)
                Assert.Equal(4, found.Select(p => (p.X > 0, p.Y > 0)).Distinct().Count());
        }
    }

    [Fact]
    public void A_tutorial_guests_island_stands_inside_the_ring_its_sightings_lie_on()
    {
        // The end value is one past the last id and the loop starts at 1, so this makes sure at
        // least one guest is checked.
        Assert.True(TutorialDiscovererDesc.GetEndValue() > 1);
        for (var id = 1; id < TutorialDiscovererDesc.GetEndValue(); id++)
        {
            var row = TutorialDiscovererDesc.Get((TutorialDiscovererID)id);
            // Guest islands follow this member in the order of the guest ids, so guest 1 has the
            // island directly after it. The next check confirms the pairing from the layout's
            // side.
            var island = IslandID._Mysland_Tut_1_1 + id;
            Assert.Equal((TutorialDiscovererID)id, ChartLayout.TutorialDiscoverer(EvedefID.Tutorial, island));
            var code = EmisCode._Create(EvedefID.Tutorial, 1001, island);
            var at = new Vector2(PlayerTurn.Place(code, 0), PlayerTurn.Place(code, 1));
            Assert.True(Vector2.Distance(at, new Vector2(row.CenterX, row.CenterY)) <= row.Radius, $"{island} stands at {at}, outside its ring");
        }
    }
}
