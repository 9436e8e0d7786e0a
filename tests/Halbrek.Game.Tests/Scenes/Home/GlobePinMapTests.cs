/*
 * Drives the chart's pins, cards and rings, and the camp's tournament list, with protos built by
 * hand, and checks what comes out. The constructor loads a small stage table first, because
 * composing a card looks a stage's type and ground up there; a test that needs other tables puts
 * its own rows over it. Island, Stage and Sighting build the protos with matching codes, and
 * ChartCache hands the boxes made from them to the code under test as its player cache. The class
 * shares a named collection, so xUnit does not run it alongside other tests of that collection.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Server;
using Halbrek.Home;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Home;

/// <summary>The chart's keyed pin maps, the island cards and the camp's tournament entry.</summary>
[Collection(TableIsolation.Name)]
public sealed class GlobePinMapTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with its own
    /// frame host and drops it in Dispose.
    /// </summary>
    private readonly Frame.FrameHost m_frame = new();

    public GlobePinMapTests()
    {
        // Only id 1 becomes a Totem row, so a test picks the boss stage or the ordinary one by
        // stage number alone. The rows share CAVE as their ground, which the card test reads back.
        var tables = PlayerTables.Load();
        // Stage 1 of an island is its boss stage, stage 2 the stage a guest island is played on.
        tables.Put(3, id => new StageDesc.Container { m_stageType = (sbyte)(id == 1 ? StageType.Totem : StageType.Campaign), m_groundType = (byte)GroundType.CAVE });
    }

    public void Dispose() => m_frame.Dispose();

    /// <summary>
    /// Island 8 is the one built as a guest island: its code takes 1 as the middle argument where
    /// the other ids take 0. Island(8) and Sighting(8, x) therefore carry equal codes.
    /// </summary>
    private static Island Island(int id, float x = 0f) =>
        new(new Zendral.Proto.Island { IslandCode = EmisCode.ToProto(IslandCodeEx.Create((EvedefID)2, id == 8 ? 1 : 0, (IslandID)id)), X = x }, null, []);

    /// <summary>
    /// The stage code is built from the island's own code, so a guest island's stage stays with
    /// that guest island. State is fixed at Visited and the boss at 1, which the card tests rely
    /// on.
    /// </summary>
    private static Zendral.Proto.Stage Stage(Island island, int stage, params int[] prizes) => new()
    {
        StageCode = EmisCode.ToProto(StageCodeEx.Create(island.IslandCode, (StageID)stage)),
        State = StageState.Visited,
        Bosses = [(FeskID)1],
        Prizes = [.. prizes.Select(p => (FeskID)p)],
    };

    /// <summary>
    /// Each call makes a separate sprite, so Assert.Same can tell the ready picture from the
    /// visited one although their pixels are equal.
    /// </summary>
    private static Sprite Picture() => Sprite.Create(Texture2D.FromPixels(1, 1, [255, 255, 255, 255]));

    /// <summary>
    /// The code depends on the island number only, not on x, so two sightings of one number collide
    /// on one key while their positions differ.
    /// </summary>
    private static MyslandDiscoverer Sighting(int island, float x) =>
        new() { IslandCode = EmisCode.ToProto(IslandCodeEx.Create((EvedefID)2, 1, (IslandID)island)), X = x };

    [Fact]
    public void An_island_that_leaves_the_rows_loses_its_key_and_of_two_sightings_of_one_island_the_later_keeps_it()
    {
        var (a, b) = (Island(2), Island(3));
        var islands = new GlobeIslandDataSource { ItemDatas = [new(a), new(b)] };
        // Island 3 is missing from the new rows, so its key has to go; merging the new rows into
        // the old would leave a count of 2.
        islands.ItemDatas = [new(a)];
        Assert.Equal(1, islands.Count);
        Assert.False(islands.TryGetValue(b.IslandCode, out _));

        var sightings = new MyslandDiscovererDataSource { ItemDatas = [new(Sighting(8, 0.1f)), new(Sighting(9, 0.2f)), new(Sighting(8, 0.3f))] };
        // GetItemsCount counts rows and Count counts keys. Islands 8, 9 and 8 again make three
        // rows but two keys.
        Assert.Equal(3, sightings.GetItemsCount(0));
        Assert.Equal(2, sightings.Count);
        Assert.True(sightings.TryGetValue(IslandCodeEx.Create((EvedefID)2, 1, (IslandID)8), out var later));
        Assert.Equal(0.3f, later.NormalizedPos.X);
    }

    [Fact]
    public void A_reload_keeps_the_pin_and_entry_of_a_key_that_stays_pins_every_entry_past_the_pool_and_gives_all_back_when_off()
    {
        var area = KitBuild.Node("Pins");
        var template = KitBuild.Node("Pin", area).SceneObject.AddComponent<GlobeIslandMapPin>();
        var map = area.SceneObject.AddComponent<GlobeIslandMap>();
        map.m_template = template;
        // The ids run 2, 3, 4, 5, 1 and then repeat. Only the first three islands are used below,
        // so their keys differ.
        var islands = Enumerable.Range(1, 20).Select(i => Island(i % 5 + 1, i)).ToList();
        // Held in a variable so that the checks below can compare by reference: an equal entry
        // made anew for the same island must not replace it.
        var kept = new GlobeIslandItemData(islands[0]);
        var made = 0;
        // Counts only pins that were newly instantiated, not those taken back from the pool. The
        // handler is added before the first data source so that no pin is missed.
        map.PinInstantiated += (_, _, by) => made += by == PoolGetBy.Instantiate ? 1 : 0;
        map.DataSource = new GlobeIslandDataSource { ItemDatas = [kept, new(islands[1])] };
        var pin = map.GetPin(islands[0].IslandCode);
        Assert.Same(kept, pin?.Value);

        // The same key with a new entry keeps its pin and the entry it had; the key that left goes back to the pool.
        map.DataSource.ItemDatas = [new(islands[0]), new(islands[2])];
        // Island 2 is in both lists, so its pin survives the reload, while island 3 has left and
        // no longer finds one.
        Assert.Same(pin, map.GetPin(islands[0].IslandCode));
        Assert.Same(kept, pin!.Value);
        Assert.Null(map.GetPin(islands[1].IslandCode));

        // Ids 1 to 20 give twenty different codes, so no two entries share a pin.
        var many = Enumerable.Range(0, 20).Select(i => new GlobeIslandItemData(Island(i + 1))).ToList();
        map.DataSource.ItemDatas = many;
        Assert.Equal(20, map.Pins.Count);
        // At most PoolCapacity of the twenty pins can have come from the pool, so the rest must
        // have been instantiated. It is a lower bound, because the count also holds the pins made
        // for the earlier rows.
        Assert.True(made >= 20 - GlobeIslandMap.PoolCapacity);
        // Switching the map's object off must release the pins as well as hide them, so both the
        // list and the lookup by code come back empty.
        map.SceneObject.SetActive(false);
        Assert.Empty(map.Pins);
        Assert.All(many, d => Assert.Null(map.GetPin(d.Value.IslandCode)));
    }

    /// <summary>
    /// The slots are listed from 0 up, and a 0 stands for an empty one. With prizes 4 and 5, slot 0
    /// stays empty and they go to slots 1 and 2, whereas a single prize goes to slot 0.
    /// </summary>
    [Theory]
    // Two prizes fill the two outer slots; three fill all; one fills the first.
    [InlineData("4 5", "0 4 5")]
    [InlineData("4 5 6", "4 5 6")]
    [InlineData("4", "4 0 0")]
    public void A_card_shows_its_boss_stages_prizes_in_their_slots(string prizes, string slots)
    {
        var island = Island(2);
        // Stage 1 is the Totem row of the constructor's table, the kind island 2 is played on, so
        // the card takes its boss, ground and prizes from it.
        var cache = new ChartCache(new StageBox([Stage(island, 1, [.. prizes.Split(' ').Select(int.Parse)])]));
        var card = GlobeIslandCard.Compose(island, cache);
        Assert.Equal(slots, string.Join(" ", Enumerable.Range(0, GlobeIslandCard.OrbSlots).Select(i => (int)card.Orb(i))));
        Assert.Equal((FeskID)1, card.Boss);
        Assert.Equal(GroundType.CAVE, card.GroundType);
    }

    [Fact]
    public void A_card_of_an_island_without_a_stage_of_its_kind_leaves_the_stage_parts_empty()
    {
        // A guest island is played on its ordinary stage; this one has only a boss stage.
        var guest = Island(8);
        // The two pictures are different objects, so the last check proves that the visited one
        // was chosen and not merely that some sprite came back.
        var data = new GlobeIslandViewData { m_myslandPinTypeData = new MyslandPinTypeData { SpriteReady = Picture(), SpriteVisited = Picture() } };
        var card = GlobeIslandCard.Compose(guest, new ChartCache(new StageBox([Stage(guest, 1, 4, 5, 6)])));
        Assert.Null(card.Stage);
        Assert.Equal(FeskID.NONE, card.Boss);
        Assert.Null(card.GroundType);
        Assert.Equal(FeskID.NONE, card.Orb(0));
        Assert.Null(card.PinSprite(data));
        // Stage 2 is a Campaign row, which a guest island's card accepts. The Stage helper marks
        // it Visited, so the pin shows the visited picture.
        var played = GlobeIslandCard.Compose(guest, new ChartCache(new StageBox([Stage(guest, 2, 4)])));
        Assert.Same(data.m_myslandPinTypeData.SpriteVisited, played.PinSprite(data));
    }

    [Fact]
    public void A_card_shown_again_for_another_island_shows_each_prize_slot_afresh()
    {
        var card = KitBuild.Node("Card");
        var view = card.SceneObject.AddComponent<GlobeIslandView>();
        var slots = Enumerable.Range(0, GlobeIslandCard.OrbSlots).Select(i => KitBuild.Node("Orb " + i, card)).ToList();
        // Each icon sits one node below its slot. The checks look at the slot, the icon's parent,
        // because that is what the view switches on and off.
        view.m_orbIcons = [.. slots.Select(s => KitBuild.Node("Face", s).SceneObject.AddComponent<ImageLoader>())];
        var island = Island(2);
        // A single prize fills slot 0 only, leaving the other two switched off on purpose.
        view.Show(GlobeIslandCard.Compose(island, new ChartCache(new StageBox([Stage(island, 1, 4)]))));
        Assert.Equal([true, false, false], slots.Select(s => s.SceneObject.ActiveSelf));
        var other = Island(3);
        // Three prizes on the same view: slots 1 and 2, hidden by the first card, have to be
        // switched on again, so Show must set each slot both ways.
        view.Show(GlobeIslandCard.Compose(other, new ChartCache(new StageBox([Stage(other, 1, 4, 5, 6)]))));
        Assert.Equal([true, true, true], slots.Select(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_guest_islands_name_shows_as_its_maker_typed_it()
    {
        var card = KitBuild.Node("Card");
        var view = card.SceneObject.AddComponent<GlobeIslandView>();
        var text = KitBuild.Label(KitBuild.Node("Name", card), "", TextRole.Note, TextAlignment.MiddleCenter);
        // Switched on beforehand, so the check that it is off proves that Show turned it off for a
        // guest island.
        text.RichText = true;
        view.m_name = new TextX(text);
        // The name holds an opened tag. With rich text on, the tag would be read as markup and not
        // shown as typed.
        view.Show(GlobeIslandCard.Compose(Island(8), null) with { Name = "<b>Reef" });
        Assert.False(text.RichText);
        Assert.Equal("<b>Reef", text.Value);
    }

    /// <summary>
    /// The two alphas add up to 1. At 0.5 they are equal and the tie goes to the card, so the card
    /// takes taps from 0.5 up and the arrow only above 0.5. With the same limit on both, a tie
    /// would leave two takers or none.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void Of_a_pins_card_and_its_edge_arrow_only_the_one_mostly_shown_takes_taps(float inside)
    {
        var card = new SceneObject("Inside").AddComponent<GlobeIslandMapPin_Inside>();
        card.m_canvasGroup = card.SceneObject.AddComponent<CanvasGroup>();
        var arrow = new SceneObject("Outside").AddComponent<GlobeIslandMapPin_Outside>();
        arrow.m_canvasGroup = arrow.SceneObject.AddComponent<CanvasGroup>();
        card.Alpha = inside;
        arrow.Alpha = 1f - inside;
        Assert.NotEqual(card.m_canvasGroup.BlocksRaycasts, arrow.m_canvasGroup.BlocksRaycasts);
        Assert.Equal(inside >= 0.5f, card.m_canvasGroup.BlocksRaycasts);
    }

    /// <summary>
    /// The second argument is half the plate's width. At 400 the right edge is exactly 500, so
    /// nothing moves; at 480 it is 580, 80 too far, and the shift is -80. At -700 the left edge is
    /// -800, so it moves by 300.
    /// </summary>
    [Theory]
    // A plate 200 wide between the screen's sides at -500 and 500.
    [InlineData(0f, 0f)]
    [InlineData(400f, 0f)]
    [InlineData(-450f, 50f)]
    [InlineData(480f, -80f)]
    [InlineData(-700f, 300f)]
    public void A_plate_at_the_screens_edge_slides_inwards_just_enough_to_be_whole(float x, float shift) =>
        Assert.Equal(shift, GlobeIslandMapPin.InwardShift(x, 100f, -500f, 500f), 3);

    /// <summary>
    /// The plate is 300 wide and the room 200, so no shift can fit both edges. It is centred
    /// instead: the room's middle is 0, and from 300 that takes -300.
    /// </summary>
    [Fact]
    public void A_plate_wider_than_the_room_stands_in_its_middle() =>
        Assert.Equal(-300f, GlobeIslandMapPin.InwardShift(300f, 150f, -100f, 100f), 3);

    /// <summary>
    /// A display order of 0 counts as not set, so 0 and 2 give rank 2, while 3 and 2 give rank 3.
    /// </summary>
    [Theory]
    // A journey island's card reads its display order, or its progress order where that is not set.
    [InlineData(0, 2, "2")]
    [InlineData(3, 2, "3")]
    public void A_card_ranks_by_its_display_order_before_its_progress_order(int display, int progress, string rank)
    {
        // Only row 2 is a journey island with orders, matching Island(2) below.
        PlayerTables.Load().Put(9, id => id == 2
            ? new IslandDesc.Container { m_islandType = (sbyte)IslandType.Journey, m_journeyDispProgressOrder = (sbyte)display, m_journeyProgressOrder = (sbyte)progress }
            : new IslandDesc.Container());
        Assert.Equal(rank, GlobeIslandCard.Compose(Island(2), null).Order.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_sighting_pin_seen_through_a_camera_that_paints_a_picture_stands_where_the_picture_shows_its_point()
    {
        // A camera straight over the chart paints the square -1..1 into a picture that fills a 700-unit map.
        var body = new SceneObject("finder camera");
        var camera = body.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        // The picture is square, so an orthographic size of 1, which is half the height, also
        // shows 1 unit to either side.
        camera.TargetTexture = new RenderTexture(200, 200, 24, RenderTextureFormat.Rgba8);
        body.Transform.Position = new System.Numerics.Vector3(0f, 6f, 0f);
        // Looking straight down leaves the usual up direction useless, so the chart's Z axis is
        // given as up. Larger Z is then higher in the picture.
        body.Transform.LookAt(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ);
        var map = KitBuild.Node("Map");
        map.SizeDelta = new System.Numerics.Vector2(700f, 700f);
        var pin = KitBuild.Node("Sighting", map).SceneObject.AddComponent<GlobeMyslandDiscovererMapPin>();
        pin.m_camera = camera;
        var sighting = Sighting(9, 0.5f);
        sighting.Y = -0.25f;
        pin.Value = new MyslandDiscovererItemData(sighting);
        pin.Place();
        // One chart unit covers half of the 700-unit map, 350. So 0.5 lands at 175, and the Y of
        // -0.25 at -87.5.
        Assert.Equal(175f, pin.Transform.LocalPosition.X, 0.5f);
        Assert.Equal(-87.5f, pin.Transform.LocalPosition.Y, 0.5f);
    }

    [Fact]
    public void A_kept_out_ring_lies_on_the_ground_under_its_centre_at_its_radius_and_the_same_circles_change_nothing()
    {
        var ground = new SceneObject("Ground").AddComponent<BoxCollider>();
        // A box 0.02 thick centred at -0.51 has its top at -0.5, the height the ring is expected
        // to lie at.
        ground.Size = new System.Numerics.Vector3(4f, 0.02f, 4f);
        ground.Center = new System.Numerics.Vector3(0f, -0.51f, 0f);
        var circle = new AttrMap.FinderDenyCircle(new EnumString<IslandID>((IslandID)2), new AttrMap.CircleF(new System.Numerics.Vector2(0.2f, -0.3f), 0.1f));
        // The circle's two coordinates become X and Z, and the height comes from the ground below.
        // The radius scales X and Z, and Y keeps a scale of 1.
        var (at, scale) = GlobeFinderDenyMapCircle.Placement(circle, null, 100f);
        Assert.Equal(0.2f, at.X, 4);
        Assert.Equal(-0.5f, at.Y, 4);
        Assert.Equal(-0.3f, at.Z, 4);
        Assert.Equal(new System.Numerics.Vector3(0.1f, 1f, 0.1f), scale);

        var source = new GlobeFinderDenyMapDataSource();
        var told = 0;
        source.Changed += (_, _) => told++;
        var circles = new Dictionary<IslandID, AttrMap.FinderDenyCircle> { [(IslandID)2] = circle };
        source.FDCs = circles;
        // Setting the same circles again must not raise Changed, so the count stays at the 1 from
        // the first assignment.
        source.FDCs = circles;
        Assert.Equal(1, told);
    }

    [Fact]
    public void The_tournament_lists_the_open_rush_stages_top_rung_first_and_without_any_announces_the_tutorials_four_locked()
    {
        // The two daily plays left come back as Remaining further down.
        var events = new EvedefBox(new EvedefSummary { NrushDailyPlayCountLeft = 2 }, [new Zendral.Proto.Evedef { EvedefID = (EvedefID)3, ProgressIslandID = (IslandID)7 }], null, null);
        var schedules = new EventScheduleSet(new Zendral.Proto.EventScheduleSet());
        var myslands = new MyslandBox(null, null, schedules, "me", null);
        // The rungs go in as 6, 7 and must come out as 7, 6, so the order is the list's own and
        // not that of the input.
        var rungs = new[] { 6, 7 }.Select(i => new Zendral.Proto.Island { IslandCode = EmisCode.ToProto(IslandCodeEx.Create((EvedefID)3, 0, (IslandID)i)) }).ToList();
        var islands = new IslandBox(rungs, new BixBox(0), myslands, events, schedules);
        var stages = new StageBox([.. rungs.Select(r => new Zendral.Proto.Stage { StageCode = EmisCode.ToProto(StageCodeEx.Create(EmisCode.FromProto(r.IslandCode), (StageID)1)) })]);
        var flags = new DoneFlagBox();
        var cache = new ChartCache(stages) { Flags = flags, Events = events, Islands = islands };

        // Before rush events open, only the tutorial's count, and it has no stage: its rungs are announced, locked.
        var before = CampPageMain.MakeTournamentList(cache, DateTime.UtcNow);
        Assert.Empty(before.StageList);
        // The tutorial has no stage in this cache, so its rungs are given as codes only, from 20
        // down to 17.
        Assert.Equal([20, 19, 18, 17], before.ForenoticeList!.Select(c => (int)EmisCode.IslandID(c)));
        Assert.All(before.ForenoticeList!, c => Assert.Equal(EvedefID.DizedArir_Tutorial, EmisCode.EvedefID(c)));
        Assert.True(before.CannotStart);

        flags[DoneFlag.EventNRushUnlocked] = true;
        var locked = CampPageMain.MakeTournamentList(cache, DateTime.UtcNow);
        Assert.Equal([7, 6], locked.StageList.Select(s => (int)EmisCode.IslandID(s.StageCode)));
        Assert.Null(locked.ForenoticeList);
        Assert.Equal(2, locked.Remaining);
        // Stages are listed and plays are left, yet starting stays barred until the last battle's
        // flag is set below.
        Assert.True(locked.CannotStart);
        // Until the tutorial's last totem the notice says what opens the ladder, not that no tournament runs.
        var beforeLastTotem = Halbrek.Stages.NRushSelector.NoticeText(flags);
        // The flag box is changed in place, so the earlier notice had to be read before this line
        // to have something to compare with.
        flags[DoneFlag.AfterLastNusiBattleDone] = true;
        Assert.False(CampPageMain.MakeTournamentList(cache, DateTime.UtcNow).CannotStart);
        Assert.Equal(Halbrek.Stages.NRushSelector.NoticeText(null), Halbrek.Stages.NRushSelector.NoticeText(flags));
        Assert.NotEqual(beforeLastTotem, Halbrek.Stages.NRushSelector.NoticeText(flags));
    }

    [Fact]
    public void After_the_tutorials_last_boss_its_own_tournament_opens_with_the_rounds_the_stand_in_lays_out()
    {
        // The shipped tables and the stand-in's layout, as a new player holds them: were the tutorial's rush event
        // not a rush, the cup would only announce it, and the guide, which holds back the voyage until a first
        // tournament, would keep the player in the camp for good.
        var tables = GameTables.FirstStart();
        // Puts the shipped rows over the constructor's three-row stage table, which says nothing
        // about rush stages.
        Battle.ShippedTables.PutAll(tables);
        var id = EvedefID.DizedArir_Tutorial;
        var events = new EvedefBox(new EvedefSummary { NrushDailyPlayCountLeft = 3 }, [new Zendral.Proto.Evedef { EvedefID = id }], null, null);
        var schedules = new EventScheduleSet(new Zendral.Proto.EventScheduleSet());
        var myslands = new MyslandBox(null, null, schedules, "me", null);
        // Islands and stages below are both made from this one layout, so each stage belongs to a
        // round that is in the island box.
        var plans = Zendral.Server.Game.World.ChartLayout.Journey(id);
        var rounds = plans.Select(p => new Zendral.Proto.Island { IslandCode = EmisCode.ToProto(IslandCodeEx.Create(id, 0, p.Island)) }).ToList();
        var islands = new IslandBox(rounds, new BixBox(0), myslands, events, schedules);
        var stages = new StageBox([.. plans.SelectMany(p => p.Stages.Select(s => new Zendral.Proto.Stage { StageCode = EmisCode.ToProto(StageCodeEx.Create(id, 0, p.Island, s)) }))]);
        // Only the last battle's flag is set, not EventNRushUnlocked: the tutorial's own
        // tournament has to open without it.
        var flags = new DoneFlagBox { [DoneFlag.AfterLastNusiBattleDone] = true };
        var cache = new ChartCache(stages) { Flags = flags, Events = events, Islands = islands };

        var list = CampPageMain.MakeTournamentList(cache, DateTime.UtcNow);
        Assert.Null(list.ForenoticeList);
        Assert.Equal([20, 19, 18, 17], list.StageList.Select(s => (int)EmisCode.IslandID(s.StageCode)));
        // Reads each stage's row in the shipped tables; a round that is not a rush stage there
        // fails here.
        Assert.All(list.StageList, s => Assert.True(EmisCode.StageDesc(s.StageCode).IsNrush));
        Assert.False(list.CannotStart);
        Assert.Equal(3, list.Remaining);
    }

    /// <summary>
    /// A player cache that only holds boxes. Flags, events and islands may stay null, so the card
    /// tests pass stages alone while the tournament tests fill in the rest.
    /// </summary>
    private sealed class ChartCache(StageBox stages) : IPlayerCache
    {
        public StageBox StageBox => stages;

        public DoneFlagBox? Flags { get; init; }

        public EvedefBox? Events { get; init; }

        public IslandBox? Islands { get; init; }

        /// <summary>
        /// The explicit members forward to the shorter init properties, so code reading through
        /// IPlayerCache sees what the test set.
        /// </summary>
        DoneFlagBox? IPlayerCache.DoneFlagBox => Flags;

        EvedefBox? IPlayerCache.EvedefBox => Events;

        IslandBox? IPlayerCache.IslandBox => Islands;

        public int Rev => 0;

        public TotalTimePlayed? TotalTimePlayed => null;

        /// <summary>
        /// Requests and answers do nothing here, so the boxes change only when a test changes them.
        /// </summary>
        public void ProcessReq(Base.Req req)
        {
        }

        public void ReturnReq(Base.Req req)
        {
        }

        public void ProcessRes(Base.BaseRes res, string? userId)
        {
        }

        public void Save()
        {
        }
    }
}
