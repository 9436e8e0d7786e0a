/*
 * Tests the chart's pure rules: colours for player islands, animation names for island states, and
 * the limits of a drag. The rules are called directly as static methods, with no chart scene
 * built. The clock is held at a fixed time for the life of a test and released in Dispose.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Game.Tests.Server;
using Halbrek.Home;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Home;

[Collection(TableIsolation.Name)]
public sealed class GlobeChartTests : IDisposable
{
    private static readonly DateTime s_now = new(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly ClockScope m_clock = new(s_now);

    /// <summary>
    /// Field initialisers run before the constructor body, so the clock is already fixed when the
    /// tables load.
    /// </summary>
    public GlobeChartTests() => PlayerTables.Load();

    public void Dispose() => m_clock.Dispose();

    /// <summary>
    /// The islands share one code and differ only in colour; 0 means none given yet.
    /// </summary>
    private static Island Mysland(int colour) =>
        new(new Zendral.Proto.Island { IslandCode = EmisCode.ToProto(IslandCodeEx.Create((EvedefID)2, 1, (IslandID)7)) }, null, []) { IslandUIColor = (IslandUIColor)colour };

    /// <summary>
    /// Colours run from 1 to 7 and then start over: in "6 0 0 0" the last in use is 6, so the rest
    /// take 7, 1 and 2. With none in use, counting starts at 1.
    /// </summary>
    [Theory]
    [InlineData("1 2 3 0", "1 2 3 4")]
    [InlineData("2 5 0 0", "2 5 6 7")]
    [InlineData("1 2 3 4 5 6 7 0", "1 2 3 4 5 6 7 1")]
    [InlineData("0 0", "1 2")]
    [InlineData("6 0 0 0", "6 7 1 2")]
    public void New_player_islands_take_the_colours_after_the_last_one_in_use(string before, string after)
    {
        var islands = before.Split(' ').Select(c => Mysland(int.Parse(c))).ToList();
        GlobeChart.AssignIslandUIColor(islands);
        Assert.Equal(after, string.Join(" ", islands.Select(i => (int)i.IslandUIColor)));
    }

    [Fact]
    public void Each_state_has_its_resting_and_its_move_name_and_nothing_leads_into_the_future()
    {
        Assert.Equal(["Future", "NextNotReady", "NextReady", "Done"], Enumerable.Range(0, 4).Select(s => GlobeChart.Get((IslandAnimState)s)));
        // Future has no move name because no state changes into it; a value outside the four gives
        // null from both methods.
        Assert.Equal([null, "ToNextNotReady", "ToNextReady", "ToDone"], Enumerable.Range(0, 4).Select(s => GlobeChart.GetTransitionAnim((IslandAnimState)s)));
        Assert.Null(GlobeChart.Get((IslandAnimState)9));
        Assert.Null(GlobeChart.GetTransitionAnim((IslandAnimState)9));
    }

    [Theory]
    [InlineData(-5000f, 5000f, true, 0.5f, 0f)]
    [InlineData(5000f, -5000f, true, 0f, 0.5f)]
    [InlineData(-5000f, 5000f, false, 1f, -1f)]
    [InlineData(-200f, 0f, false, 0.35f, 0.25f)]
    public void A_drag_moves_the_target_by_the_screen_width_and_stays_in_the_area_or_the_chart(float dx, float dy, bool area, float x, float z)
    {
        var far = area ? new AttrMap.FinderAllowRect("Cloud01", new Rect(0f, 0f, 0.5f, 0.5f)) : null;
        // The shift is drag / width * -0.5, so -200 px on 1000 moves x by 0.1, from 0.25 to 0.35.
        // A drag of 5000 would move it by 2.5 and is cut to the area, 0 to 0.5 here, or without
        // one to the chart, -1 to 1. The height stays 3.
        var moved = GlobeChart.Pan(new Vector3(0.25f, 3f, 0.25f), new Vector2(dx, dy), 1000f, -0.5f, far);
        Assert.Equal(new Vector3(x, 3f, z), moved);
    }
}
