/*
 * Checks player-made islands: their place on the globe, their names and turn, the box that holds
 * them, and the finder areas of a chart. Each test gets a fresh instance, which holds the clock at
 * s_now and loads the player tables, and Dispose releases the clock. Record builds an island as
 * the server sends it and Running builds the set of open events. MyslandBox takes both, since it
 * keeps or refuses islands by whether their event is running.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class MyslandTests : IDisposable
{
    private static readonly DateTime s_now = new(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initialisers run before the constructor body, so the clock is already held when the
    /// tables load.
    /// </summary>
    private readonly ClockScope m_clock = new(s_now);

    public MyslandTests() => PlayerTables.Load();

    public void Dispose() => m_clock.Dispose();

    /// <summary>
    /// The ground is island 8 throughout, which the tables put on "Beach". The default discoverer
    /// "other" never equals the "me" used by the tests, so an island is another player's unless a
    /// test says otherwise.
    /// </summary>
    internal static Zendral.Proto.Mysland Record(int evedef, int mysland, string name = "", string discoverer = "other", float x = 0, float y = 0) => new()
    {
        IslandCode = EmisCode.ToProto(IslandCodeEx.Create((EvedefID)evedef, mysland, (IslandID)8)),
        Name = name,
        DiscovererBaaSUserId = discoverer,
        Nickname = "Rin",
        X = x,
        Y = y,
        Boss = (FeskID)1,
    };

    /// <summary>
    /// Each event ends one day after s_now, so it runs at the held time and is over when a test
    /// asks about two days later.
    /// </summary>
    internal static EventScheduleSet Running(params int[] evedefs)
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
    /// In the first case y = 1 is 1000 m north, and 1000 * 360 / 40030236 = 0.008993 degrees on top
    /// of 35. In the last, y = 7000 adds about 62.95 degrees and would reach 97.95, so latitude
    /// stops at 90 and longitude reads 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 35.008993f, 139f)]
    [InlineData(0f, 0f, 35f, 139f)]
    [InlineData(0.5f, 7000f, 90f, 0f)]
    public void A_chart_position_becomes_a_place_on_the_globe(float x, float y, float lat, float lng)
    {
        // Half the 2000 m chart is 1000 m; a degree of latitude is 40030236 / 360 m.
        var latlng = new Mysland(Record(2, 1, x: x, y: y), null).LatLng;
        Assert.Equal(lat, latlng.Lat, 4);
        Assert.Equal(lng, latlng.Lng, 4);
    }

    [Fact]
    public void The_name_shows_the_discoverer_only_on_another_players_island_outside_the_tutorial()
    {
        var own = new MyUserProfile { Nickname = "Me" };
        Assert.Equal("ReefBeach", new Mysland(Record(2, 1, "Reef", discoverer: "me"), own).GetName("me"));
        // The name is built from discoverer, given name and ground: "Rin", "Reef", "Beach". An
        // empty given name falls back to the boss's species, Pebblet.
        Assert.Equal("RinのReefBeach", new Mysland(Record(2, 1, "Reef"), null).GetName("me"));
        Assert.Equal("RinのPebbletBeach", new Mysland(Record(2, 1, ""), null).GetName("me"));
        // Event 1 is the tutorial, so both the discoverer and the given name "Reef" are dropped.
        Assert.Equal("PebbletBeach", new Mysland(Record(1, 1, "Reef"), null).GetName("me"));
        // An island known only by its code has no record to take a name from.
        Assert.Equal("???", new Mysland(IslandCodeEx.Create((EvedefID)2, 1, (IslandID)8)).Basename);
        // Before sign-in the client has no back-end id: an island whose record names no discoverer is still another's.
        var unnamed = new Mysland(Record(2, 1, "Reef", discoverer: ""), null);
        Assert.False(unnamed.GetIsMyMysland(null));
        Assert.False(unnamed.GetIsMyMysland(""));
        Assert.Equal("RinのReefBeach", unnamed.GetName(""));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    public void Every_client_turns_one_player_island_the_same_way(int id)
    {
        // splitmix64 of the seed mixed with the id, then the first xoroshiro128+ output is that value plus the seed.
        const ulong seed = 0xCDB2C8D8F4184435;
        var z = (seed ^ (ulong)id) + 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        z ^= z >> 31;
        // The low three bits pick one of eight turns of 45 degrees; a value of 3, for example,
        // gives 135.
        var expected = ((z + seed) & 7) * 45f;

        var island = new Mysland(IslandCodeEx.Create((EvedefID)2, id, (IslandID)8));
        Assert.Equal(expected, island.RotYDeg);
        // The event is no part of the mix, so the same island number turns alike in events 2 and
        // 3.
        Assert.Equal(expected, new Mysland(IslandCodeEx.Create((EvedefID)3, id, (IslandID)8)).RotYDeg);
    }

    [Fact]
    public void Placeholders_are_made_only_for_player_islands_of_running_events()
    {
        var schedules = Running(2);
        var box = new MyslandBox(null, null, schedules, "me", null);
        // Three refusals, each for its own reason: island number 0 is not a player island, event 4
        // is not running, and event 2 has ended at the time passed in. None may leave an entry
        // behind.
        Assert.Null(box.EnsureExist(IslandCodeEx.Create((EvedefID)2, 0, (IslandID)8), schedules));
        Assert.Null(box.EnsureExist(IslandCodeEx.Create((EvedefID)4, 3, (IslandID)8), schedules));
        Assert.Null(box.EnsureExist(IslandCodeEx.Create((EvedefID)2, 3, (IslandID)8), schedules, s_now.AddDays(2)));
        Assert.Empty(box);

        var placeholder = box.EnsureExist(IslandCodeEx.Create((EvedefID)2, 3, (IslandID)8), schedules)!;
        Assert.True(box.HaveEmptyProto);
        // A second request returns the placeholder already held instead of making another.
        Assert.Same(placeholder, box.EnsureExist(IslandCodeEx.Create((EvedefID)2, 3, (IslandID)8), schedules));

        var own = new MyUserProfile { Nickname = "Me" };
        // The record fills the placeholder in place, so references handed out earlier see the real
        // data. The player's own profile is attached because the discoverer is "me", and the
        // island of event 4 is dropped because that event is not running.
        box.Update([Record(2, 3, "Reef", discoverer: "me"), Record(4, 1)], schedules, "me", own);
        Assert.False(box.HaveEmptyProto);
        Assert.Same(placeholder, box.Get(placeholder.IslandCode));
        Assert.Same(own, placeholder.BUP);
        Assert.Empty(box.GetMyslands((EvedefID)4));

        // An empty LastVisited list reads as island code 0, meaning no island.
        box.Update(new MyslandSummary { Favorite = EmisCode.ToProto(placeholder.IslandCode), LastVisited = [] });
        Assert.Equal((placeholder.IslandCode, (IslandCode)0), (box.Favorite, box.LastVisited));

        // Islands that a later list leaves out stay while their event runs, and leave once it stops.
        box.Update([], schedules, "me", own);
        Assert.Single(box);
        box.Update([], Running(3), "me", own);
        Assert.Empty(box);
    }

    [Fact]
    public void A_stage_on_a_player_island_is_named_after_that_island_when_it_is_known()
    {
        var schedules = Running(2);
        var box = new MyslandBox([Record(2, 4, "Reef")], null, schedules, "me", null);
        var known = StageCodeEx.Create(IslandCodeEx.Create((EvedefID)2, 4, (IslandID)8), (StageID)3);
        var unknown = StageCodeEx.Create(IslandCodeEx.Create((EvedefID)2, 5, (IslandID)8), (StageID)3);

        // Island number 0 is the ground itself, so it takes the table's name.
        Assert.Equal("Shoal", EmitCode.GetIslandName(IslandCodeEx.Create((EvedefID)2, 0, (IslandID)8), null, box));
        Assert.Equal("RinのReefBeach", EmitCode.GetIslandName(EmisCode.IslandCode(known), null, box));
        // Player island 5 is not in the box, so the name falls back to that of its ground, as it
        // does when no box is given at all.
        Assert.Equal("Shoal", EmitCode.GetIslandName(EmisCode.IslandCode(unknown), null, box));
        Assert.Equal("Shoal", EmitCode.GetStageName(unknown));
    }

    [Fact]
    public void The_finder_keeps_out_of_the_last_circle_given_for_an_island()
    {
        var map = new AttrMap
        {
            m_finderAllowRects = [new AttrMap.FinderAllowRect("north", new Rect(0, 0, 1, 0.5f))],
            m_finderDenyCircles =
            [
                new AttrMap.FinderDenyCircle((IslandID)1, new AttrMap.CircleF(default, 0.1f)),
                new AttrMap.FinderDenyCircle((IslandID)1, new AttrMap.CircleF(default, 0.2f)),
            ],
        };
        // Both circles belong to island 1, and the later one replaces the earlier: 0.2, not 0.1.
        Assert.Equal(0.2f, map.FinderDenyCircles[(IslandID)1].NormalizedCircle.Radius);
        Assert.Equal(0.5f, map.FinderAllowRects["north"].NormalizedRect.Height);
    }

    [Fact]
    public void The_finder_s_circles_name_their_islands_and_find_names_added_after_they_were_stored()
    {
        var late = new EnumString<IslandID>();
        // The text is stored while no island has this name yet, so it can only be resolved at a
        // later read, after AddName below.
        late.SetStoredText("ReefAddedLater_Chart");
        var lost = new EnumString<IslandID>();
        lost.SetStoredText("NoSuchReef_Chart");
        var map = new AttrMap
        {
            m_evedefID = new EnumString<EvedefID>((EvedefID)2),
            m_finderDenyCircles =
            [
                new AttrMap.FinderDenyCircle(late, new AttrMap.CircleF(default, 0.3f)),
                new AttrMap.FinderDenyCircle(lost, new AttrMap.CircleF(default, 0.4f)),
            ],
        };
        // Must follow the building of the map and precede the first read of FinderDenyCircles;
        // otherwise the test would not show that late names are found.
        Enum<IslandID>.AddName((IslandID)9, "ReefAddedLater_Chart");

        Assert.Equal((EvedefID)2, map.EvedefID);
        Assert.Equal("ReefAddedLater_Chart", map.m_finderDenyCircles[0].IslandIDStr.StringValue);
        // The unknown name is left out, not filed under the empty island.
        Assert.Equal([(IslandID)9], map.FinderDenyCircles.Keys);
        Assert.Equal(0.3f, map.FinderDenyCircles[(IslandID)9].NormalizedCircle.Radius);
    }
}
