/*
 * Tests rules of the chart and the atlas through static methods, mostly on plain values: where a
 * search may be made and how map and panel positions convert, whom the balloons offer and what a
 * greeting sends, the arrival text, the reading and printing of coordinates, and the fading of a
 * tag at the screen edge. Sighting and Guest make the small records for the balloon and greeting
 * tests. The map service address and the current culture are shared settings, so the tests that
 * change them restore them in a finally block.
 */
using System.Globalization;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Home;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Home;

/// <summary>The chart's search rules, its guests' balloons, the arrival text and the world atlas's coordinates.</summary>
public sealed class GlobeGuestsTests
{
    private static readonly DateTime s_now = new(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Reaches from -0.5 to 0.5 in x and from -0.25 to 0.25 in y. The circle below lies inside it,
    /// with its rim crossing the x axis at 0.1 and 0.3.
    /// </summary>
    private static readonly AttrMap.FinderAllowRect s_area = new("Cloud01", new Rect(-0.5f, -0.25f, 1f, 0.5f));

    private static readonly Dictionary<IslandID, AttrMap.FinderDenyCircle> s_circles = new()
    {
        [(IslandID)2] = new((IslandID)2, new AttrMap.CircleF(new Vector2(0.2f, 0f), 0.1f)),
    };

    [Theory]
    // The area's near edges count, its far edges do not.
    [InlineData(-0.5f, -0.25f, true)]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0f, 0.25f, false)]
    [InlineData(-0.6f, 0f, false)]
    // On a circle's rim a search is allowed; a hair inside it is not.
    [InlineData(0.3f, 0f, true)]
    [InlineData(0.2999f, 0f, false)]
    [InlineData(0.2f, 0f, false)]
    public void A_search_keeps_to_the_area_and_out_of_the_circles(float x, float y, bool allowed) =>
        Assert.Equal(allowed, GlobeMyslandFinder.IsFindAllowed(s_area, s_circles, x, y));

    [Fact]
    public void Without_an_area_the_whole_chart_but_its_far_edge_is_open_and_the_map_is_a_square_round_the_area()
    {
        Assert.True(GlobeMyslandFinder.IsFindAllowed(null, null, -1f, -1f));
        Assert.False(GlobeMyslandFinder.IsFindAllowed(null, null, 1f, 0f));
        Assert.Equal(new Rect(-1f, -1f, 2f, 2f), GlobeMyslandFinder.GetFarNormalizedSquare(null));
        // The square takes the longer side and keeps the centre: an area 1 wide and 0.5 high grows
        // to 1 by 1, so its y start drops from -0.25 to -0.5.
        Assert.Equal(new Rect(-0.5f, -0.5f, 1f, 1f), GlobeMyslandFinder.GetFarNormalizedSquare(s_area));
        var tall = new AttrMap.FinderAllowRect("Cloud02", new Rect(0f, 0f, 0.2f, 0.6f));
        var square0 = GlobeMyslandFinder.GetFarNormalizedSquare(tall);
        // The centre is (0.1, 0.3) and the side 0.6, so x starts at 0.1 - 0.3 = -0.2. It is
        // rounded because float arithmetic may miss that by a hair.
        Assert.Equal((-0.2f, 0f, 0.6f, 0.6f), (MathF.Round(square0.X, 4), square0.Y, square0.Width, square0.Height));
        // A tap on the map and the marker put back on it meet again.
        var panel = new Rect(-430f, -430f, 860f, 860f);
        var square = GlobeMyslandFinder.GetFarNormalizedSquare(s_area);
        // 215 lies 645 of 860 along the panel, which is 0.75 of a square starting at -0.5, so x is
        // 0.25. In y, -100 lies 330 of 860 along, with no flip.
        var n = GlobeMyslandFinder.PanelToNormalized(new Vector2(215f, -100f), panel, square);
        Assert.Equal(new Vector2(0.25f, -0.5f + 330f / 860f), n);
        Assert.Equal(new Vector2(215f, -100f), GlobeMyslandFinder.NormalizedToPanel(n, panel, square));
    }

    /// <summary>
    /// Places are multiplied by 500 and rounded: 0.024 gives 12, and -0.0009 gives -0.45, which
    /// must print as 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.024f, "[0, 12]")]
    [InlineData(-0.5f, 1f, "[-250, 500]")]
    [InlineData(0.0009f, -0.0009f, "[0, 0]")]
    // Halves go away from zero, on both sides.
    [InlineData(0.005f, -0.005f, "[3, -3]")]
    [InlineData(0.009f, -0.013f, "[5, -7]")]
    public void A_found_island_prints_its_place_with_zero_shown(float x, float y, string text) =>
        Assert.Equal(text, GlobeMyslandFinder.PositionText(x, y));

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Star1")]
    [InlineData(7, "Star7")]
    [InlineData(8, null)]
    public void Only_ratings_one_to_seven_play_stars_so_no_other_is_waited_for(int star, string? state) =>
        Assert.Equal(state, GlobeMyslandFinder.StarState(star));

    private static MyslandDiscovererData Sighting(string id) => new(new MyslandDiscoverer { BaaSUserId = id, BaaSUserMac = "mac-" + id, Nickname = "<b>" + id + "</b>" });

    /// <summary>
    /// The profile travels as JSON text together with its seal, so the visit time read by the rules
    /// has passed through serialisation.
    /// </summary>
    private static GuestUserProfile Guest(string id, DateTime lastVisit, string? sealedAs = null)
    {
        var proto = new Zendral.Proto.GuestUserProfile { BaaSUserId = id, LastVisitUTC = lastVisit };
        return new GuestUserProfile(new GuestUserProfileSerialized { J = ProtoJson.Serialize(proto), Mac = sealedAs ?? "" });
    }

    [Fact]
    public void Recent_greetings_count_against_the_balloons_and_the_player_never_sees_their_own()
    {
        var datas = new[] { "me", "a", "old", "b", "c", "d", "recent" }.Select(Sighting).ToList();
        var guests = new[] { Guest("recent", s_now.AddHours(-1)), Guest("other", s_now.AddHours(-2)), Guest("old", s_now.AddHours(-30)) };
        // Within the 6 hours are "recent" and "other"; "old", at 30 hours, may be greeted again.
        // "other" has no sighting here but still uses up a place.
        var offered = Globe.SelectBalloons(datas, guests, "me", s_now, 6f, 5);
        // Two recent greetings leave three of five.
        Assert.Equal(["a", "old", "b"], offered.Select(d => d.Proto.BaaSUserId));
        // IsGreeted is set on c and d, which were eligible but found no place left. The player and
        // "recent" are passed over without being marked.
        Assert.Equal([false, false, false, false, true, true, false], datas.Select(d => d.IsGreeted));
    }

    [Fact]
    public void A_player_greeted_on_this_visit_whose_profile_never_came_stays_away_and_counts_as_recent()
    {
        var datas = new[] { "a", "b", "c", "d" }.Select(Sighting).ToList();
        datas[0].IsGreeted = true;
        // The set holds ids greeted on this visit. With no profile to show it, "a" still takes one
        // of the two places, which leaves room for b alone; c and d are then marked as in the test
        // above.
        var offered = Globe.SelectBalloons(datas, [], "me", s_now, 6f, 2, new HashSet<string> { "a" });
        Assert.Equal(["b"], offered.Select(d => d.Proto.BaaSUserId));
        Assert.Equal([true, false, true, true], datas.Select(d => d.IsGreeted));
    }

    [Fact]
    public void A_greeting_sends_a_known_profile_sealed_and_others_by_id_and_code()
    {
        var box = new GuestUserProfileBox([Guest("known", s_now, "sealed-known").ProtoSerialized]);
        var req = Globe.MakeGreetRequest([Sighting("a").Proto, Sighting("known").Proto, Sighting("b").Proto], box);
        // "known" is missing from both lists because it goes only as a sealed profile. Ids and
        // codes are parallel lists, so they must keep the same order.
        Assert.Equal(["a", "b"], req.BaaSUserIds);
        Assert.Equal(["mac-a", "mac-b"], req.BaaSUserMacs);
        Assert.Equal("sealed-known", Assert.Single(req.GUPs).Mac);
    }

    [Theory]
    [InlineData(0, "Harbour Chart に到着しました！")]
    [InlineData(1, "Harbour Chart に到着しました！\n\nこの海では、A などが\n目撃されています")]
    [InlineData(4, "Harbour Chart に到着しました！\n\nこの海では、A や\nB やC などが\n目撃されています")]
    public void The_arrival_names_the_chart_and_at_most_three_creatures(int count, string text)
    {
        // The names end in a space, as the chart's name does, and the text keeps it: the blank
        // before the next word comes from the name itself. The fourth name is dropped.
        var names = new[] { "A", "B", "C", "D" }.Take(count).Select(n => n + " ").ToList();
        Assert.Equal(text, EventChangeGlobe.ArrivalText("Harbour Chart ", names));
    }

    /// <summary>
    /// Latitude may reach 90 and longitude 180 either way, limits included. NaN needs its own case
    /// since it compares false with both limits, and a third number makes the text invalid.
    /// </summary>
    [Theory]
    [InlineData("35.6812,139.7671", true)]
    [InlineData("-90,180", true)]
    [InlineData("90.5,0", false)]
    [InlineData("0,-180.01", false)]
    [InlineData("999,999", false)]
    [InlineData("NaN,1", false)]
    [InlineData("1,2,3", false)]
    [InlineData("", false)]
    public void Only_a_coordinate_on_the_globe_can_be_typed_in(string text, bool ok) =>
        Assert.Equal(ok, WorldAtlas.TryParseRegion(text, out _));

    [Fact]
    public void A_typed_coordinate_keeps_two_decimals_and_a_picked_one_reads_as_its_cell()
    {
        WorldAtlas.TryParseRegion("35.6812,139.7671", out var typed);
        var detail = WorldAtlas.ToDetail(typed);
        Assert.Equal("35.68,139.77", WorldAtlas.Indicator(detail));
        Assert.True(WorldAtlas.IsDetail(detail));
        // Halves go to the even neighbour.
        Assert.Equal(0.12f, WorldAtlas.ToDetail(new LatLng(0.125f, 0f)).Lat);
        // A cell goes down, not to the nearest tenth: 35.68 becomes 35.6 rather than 35.7, and
        // -139.77 becomes -139.8.
        var picked = WorldAtlas.ToRegionCell(new LatLng(35.68f, -139.77f));
        Assert.False(WorldAtlas.IsDetail(picked));
        Assert.Equal("35.6,-139.8", WorldAtlas.Indicator(picked));
        var before = WorldAtlas.MapServiceAddress;
        WorldAtlas.MapServiceAddress = "https://maps.test/";
        try
        {
            // The address is set with a closing slash, which must not be doubled. A typed place
            // ends in 15z, a cell in 8z.
            Assert.Equal("https://maps.test/maps/@35.68,139.77,15z", WorldAtlas.MapUrl(detail));
            Assert.Equal("https://maps.test/maps/@35.6,-139.8,8z", WorldAtlas.MapUrl(picked));
        }
        finally
        {
            WorldAtlas.MapServiceAddress = before;
        }
    }

    /// <summary>
    /// A full http or https address is needed: a bare host name has no scheme, and the last two
    /// have one that is not for the web.
    /// </summary>
    [Theory]
    [InlineData("https://maps.test", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    // No setting: the atlas shows no outside-map button at all.
    [InlineData("", false)]
    [InlineData("maps.test", false)]
    [InlineData("file:///etc/hosts", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_outside_map_is_offered_only_for_a_web_address_in_the_settings(string address, bool offered)
    {
        var before = WorldAtlas.MapServiceAddress;
        WorldAtlas.MapServiceAddress = address;
        try
        {
            Assert.Equal(offered, WorldAtlas.HasMapService);
        }
        finally
        {
            WorldAtlas.MapServiceAddress = before;
        }
    }

    [Theory]
    [InlineData(90f, 180f)]
    [InlineData(-90f, -180f)]
    // The centre dragged past the top reads a hair over the pole.
    [InlineData(90.00001f, 179.99999f)]
    public void A_cell_picked_at_a_pole_or_the_date_line_stays_on_the_globe(float lat, float lng)
    {
        // The largest values would otherwise start a cell at or past the edge. The result must
        // stay in range and still read as a cell, not as a typed place.
        var cell = WorldAtlas.ToRegionCell(new LatLng(lat, lng));
        Assert.InRange(cell.Lat, -90f, 90f);
        Assert.InRange(cell.Lng, -180f, 180f);
        Assert.False(WorldAtlas.IsDetail(cell));
    }

    [Fact]
    public void The_atlas_address_and_indicator_ignore_the_players_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, which would run into the comma between the two numbers.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1.50,2.30", WorldAtlas.Indicator(new LatLng(1.5f, 2.3f)));
            // The numbers alone decide how a place reads: 1.5 and 2.3 lie on whole hundredths and
            // print two decimals, while 1.5001 and 2.3001 lie off them and print one, like a cell.
            Assert.Equal("1.5,2.3", WorldAtlas.Indicator(new LatLng(1.5001f, 2.3001f)));
            Assert.True(WorldAtlas.TryParseRegion("1.5,2.25", out var latlng));
            Assert.Equal(1.5f, latlng.Lat);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(1100f, -948f)]
    [InlineData(-1100f, 948f)]
    public void A_drag_past_a_quarter_of_the_map_wraps_round_by_half_of_it(float x, float wrapped) =>
        Assert.Equal(wrapped, WorldAtlas.Wrap(x, 1f, 4096f));

    [Theory]
    // Inside the area the tag stands where the island is; 50 beyond it both show at half; 150 beyond only the arrow.
    [InlineData(300f, 400f, 300f, 400f, 1f)]
    [InlineData(50f, 400f, 100f, 400f, 0.5f)]
    [InlineData(-50f, 400f, 100f, 400f, 0f)]
    public void An_island_beyond_the_screen_fades_into_an_arrow_at_its_edge(float x, float y, float cx, float cy, float inside)
    {
        var local = new Vector3(x, y, 0f);
        // The area runs from 100 to 900 in x, so an x of 50 is held at 100. Fade then takes the
        // distance between the two points, 50, against 100 and gives 1 - 50 / 100 = 0.5; at 150
        // the result stops at 0.
        var clamped = GlobeIslandMapPin.ClampToArea(local, new Rect(100f, 100f, 800f, 1600f));
        var (alpha, dir) = GlobeIslandMapPin.Fade(local, clamped, 100f);
        Assert.Equal(new Vector3(cx, cy, 0f), clamped);
        Assert.Equal(inside, alpha, 3);
        // There is a direction only when the island lies outside. Both outside cases leave by the
        // left edge, which reads as 270 degrees.
        Assert.Equal(inside == 1f, dir is null);
        if (dir is { } d)
            Assert.Equal(270f, GlobeIslandMapPin_Outside.Angle(d), 3);
    }
}
