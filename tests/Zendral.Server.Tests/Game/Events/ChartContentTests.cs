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
        var circles = ChartRows().Where(r => r[1] == "keep-out").ToList();
        Assert.NotEmpty(circles);
        foreach (var row in circles)
        {
            var evedef = EvedefDesc.GetEnumerable().Single(e => !e.IsNone && e.IdStr == row[0]);
            Assert.True(Enum.TryParse<IslandID>(row[2], out var island), $"{row[0]}: no island {row[2]}");
            var plans = ChartLayout.Journey(evedef.ID).Concat(ChartLayout.Findable(evedef.ID));
            Assert.True(plans.Any(p => p.Island == island), $"{row[0]}: {row[2]} is not an island of its chart");
            // The server stands the island inside its circle.
            var code = EmisCode._Create(evedef.ID, 0, island);
            var centre = new Vector2(float.Parse(row[3], CultureInfo.InvariantCulture), float.Parse(row[4], CultureInfo.InvariantCulture));
            var at = new Vector2(PlayerTurn.Place(code, 0), PlayerTurn.Place(code, 1));
            Assert.True(Vector2.Distance(at, centre) <= float.Parse(row[5], CultureInfo.InvariantCulture), $"{row[0]}: {row[2]} stands at {at}, outside its circle");
        }
    }

    [Fact]
    public void A_journey_winds_over_the_chart_with_its_islands_well_apart()
    {
        var places = Enumerable.Range(1, 25).Select(o => new Vector2(PlayerTurn.Route(o, 0), PlayerTurn.Route(o, 1))).ToList();
        Assert.All(places, p => Assert.True(MathF.Abs(p.X) < 1f && MathF.Abs(p.Y) < 1f, $"{p} is off the chart"));
        // Each island is the nearest to the one before it that has not been passed, and none crowd another.
        Assert.All(places.Zip(places.Skip(1)), p => Assert.InRange(Vector2.Distance(p.First, p.Second), 0.3f, 0.5f));
        Assert.All(places.SelectMany((p, i) => places.Skip(i + 1).Select(q => Vector2.Distance(p, q))), d => Assert.True(d > 0.25f, $"two islands {d} apart"));
    }
}
