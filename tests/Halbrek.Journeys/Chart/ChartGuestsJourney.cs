using System.Numerics;
using System.Text.Json;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Home;
using Halbrek.Journeys.Views;
using Zendral.Proto;

namespace Halbrek.Journeys.Chart;

public sealed class ChartGuestsJourney
{
    private const EvedefID Lantern = (EvedefID)2;

    private static readonly (string Id, string Nickname, float X, float Y, int Island, VobbleWazaType Hint)[] s_sightings =
    [
        ("guest-marin", "Marin", 0.62f, 0.1f, 8, (VobbleWazaType)3),
        ("guest-tobi", "Tobi", -0.2f, 0.55f, 9, (VobbleWazaType)7),
        ("guest-rook", "<b>Rook", 0.1f, -0.7f, 10, (VobbleWazaType)11),
        ("guest-pell", "Pell", -0.75f, 0.4f, 11, (VobbleWazaType)5),
    ];

    [Theory]
    [InlineData("en", "Set sail", "Search", "Close", "News", "You can't search there.", "Yes", "You've arrived at Lantern Sea!")]
    [InlineData("ja", "冒険に出る", "さがす", "閉じる", "お知らせ", "そこはさがせません", "はい", "ランタンのうみに到着しました！")]
    public void Guests_drift_over_the_chart_three_are_greeted_at_once_and_the_finder_refuses_a_kept_out_point_and_finds_an_island(string language, string sail, string search, string close, string news, string refused, string yes, string arrival)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ => Prepare(language)).Allow("!", "JST", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "Marin", "Tobi", "<b>Rook", "Pell", "OK", "Rook");
        try
        {
            journey.WaitFor(close, 900).Frames(150).Tap(close).Frames(90);
            journey.WaitFor(news, 900).Frames(40).Tap(close).Frames(60);
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(sail).Frames(60).Tap(sail).WaitUntil(() => Globe.Current is not null, "the chart").WaitFor(search);
            // Other adventurers float over the sea, their names as they typed them.
            journey.WaitUntil(() => Globe.Current!.OfferedBalloons.Count == 4, "four guests' balloons", 900).WaitFor("<b>Rook").Frames(60).Save("chart-guests");
            journey.WaitUntil(() => !Globe.Current!.m_inhibitInput!.ActiveSelf, "the chart open to input", 900).Frames(20);

            // One slide across the first three balloons greets all three with one request.
            journey.Drag("Guest balloon 0", new Vector2(Halbrek.Home.GuestBalloonList.Spacing * 2f + 40f, 0f), 24);
            // The greeted open on the profile card, the first of them shown, the others after it.
            journey.WaitUntil(() => EngineObject.FindFirst<Halbrek.Player.PlayerInfo>() is { Param.GuestUserProfileOrNull.BaaSUserId: "guest-marin" } card && card.SceneObject.ActiveInHierarchy, "Marin's card", 600)
                .Frames(60);
            var marin = EngineObject.FindFirst<Halbrek.Player.PlayerInfo>()!;
            Assert.Equal((FeskID)4, marin.m_mobrinView!.BaseMobrin!.BixDesc.FeskID);
            journey.WaitUntil(() => marin.m_portrait!.m_picture!.Texture is not null, "Marin's creature drawn", 600).Frames(10).Save("chart-greeted");
            var greet = CampStage.Requests.Single(r => r.Endpoint == "GreetGuestUsers").Json!;
            Assert.Equal(["guest-marin", "guest-tobi", "guest-rook"], JsonDocument.Parse(greet).RootElement.GetProperty("BaaSUserIds").EnumerateArray().Select(e => e.GetString()));
            Assert.Equal(["guest-tobi", "guest-rook"], EngineObject.FindFirst<Halbrek.Player.PlayerInfo>()!.Param!.OtherGuestUserProfileList!.Select(g => g.BaaSUserId));
            journey.Escape().Frames(90);
            // The greeted stay away; the fourth guest is still on offer.
            Assert.Equal(["guest-pell"], Globe.Current!.OfferedBalloons.Select(b => b.Proto.BaaSUserId));
            // Greeting the fourth brings no profile back: no card opens, and the balloons are offered afresh without Pell.
            journey.WaitUntil(() => !Globe.Current!.m_inhibitInput!.ActiveSelf, "the chart open to input", 300).Frames(10);
            journey.Drag("Guest balloon 0", new Vector2(40f, 0f), 12);
            journey.WaitUntil(() => CampStage.Requests.Count(r => r.Endpoint == "GreetGuestUsers") == 2, "the second greeting", 300)
                .WaitUntil(() => Globe.Current!.OfferedBalloons.Count == 0, "the balloons offered afresh", 300).Frames(30);
            Assert.False(EngineObject.FindFirst<Halbrek.Player.PlayerInfo>() is { } pellCard && pellCard.SceneObject.ActiveInHierarchy);
            // A stage-detail request that names no island (the bare button) is let go: no detail opens, and the chart's
            // loop lives on to open the finder below.
            Globe.Current!.OnButtonStageDetail();
            journey.Frames(30);
            Assert.Null(EngineObject.FindFirst<Halbrek.Stages.StageDetail>() is { } detail && detail.SceneObject.ActiveInHierarchy ? detail : null);

            journey.Tap(search).WaitUntil(() => Globe.Current.m_globeMyslandFinder!.SceneObject.ActiveSelf, "the finder").Frames(60).Save("finder");
            var finder = Globe.Current.m_globeMyslandFinder!;
            Assert.Equal(Globe.Current.FDCs!.Count, finder.DenyMarkers.Count);
            // The same circles lie on the chart as rings.
            Assert.Equal(Globe.Current.FDCs!.Count, Globe.Current.m_finderDenyMap!.Circles.Count);
            Assert.NotEmpty(finder.DenyMarkers);
            Assert.Equal(4, finder.ShownSightings.Count);
            // A point inside a kept-out circle is refused, and nothing is sent.
            journey.TapNamed(finder.DenyMarkers[0].Name.Replace("Kept out", "Island", StringComparison.Ordinal)).WaitFor(refused).Frames(20).Save("finder-refused");
            Assert.DoesNotContain(CampStage.Requests, r => r.Endpoint == "FindMysland");
            journey.Escape().Frames(30);
            // Open sea near a sighting: the finder goes out and comes back with an island, its name, place and stars.
            journey.TapNamed("Hint").Frames(20);
            Assert.Equal("Normal", finder.SightingState);
            // The sightings, with the word on what their pins and colours mean; one click of the toggle hides them, also after the
            // hint button brought them back.
            Assert.Contains(journey.VisibleTexts(), static t => t.Value == Halbrek.BaseBehaviour._(JMSS.GlobeFinderSightingLegend, "ピンは ほかの冒険者が 島を見つけた場所 ピンの色は その島の ぬしの タイプです"));
            journey.TapNamed("Hint").Frames(20);
            Assert.Equal("Hidden", finder.SightingState);
            finder.OnHintClick();
            journey.Frames(5).TapNamed("Hint").Frames(20);
            Assert.Equal("Hidden", finder.SightingState);
            journey.TapNamed("Hint").Frames(20);
            Assert.Equal("Normal", finder.SightingState);
            // The find is played as the tutorial's first, so the guide has his word on it.
            var flags = CampStage.Cache!.DoneFlagBox;
            (flags[DoneFlag.TutorialDone], flags[DoneFlag.MyslandFinderMessageDone]) = (false, false);
            journey.TapNamed("Sighting").WaitUntil(() => finder.FoundState == "Done", "the found island's stars", 600).Save("finder-found");
            Assert.Single(CampStage.Requests, r => r.Endpoint == "FindMysland");
            Assert.NotNull(finder.Param.ResultMysland);
            // The guide asks what lives on the stage found from under the header, clear of the found card below the map.
            journey.WaitUntil(() => ZimbelTalk.Instance!.IsOpen, "the guide's word on the find", 300).Frames(90).Save("finder-found-talk");
            Span<Vector3> talk = stackalloc Vector3[4];
            Span<Vector3> card = stackalloc Vector3[4];
            ((RectTransform)ZimbelTalk.Instance!.Transform.Find("Frame")!).GetWorldCorners(talk);
            ((RectTransform)finder.m_found!.Transform).GetWorldCorners(card);
            Assert.True(talk[0].Y >= card[1].Y, $"the talk's foot {talk[0].Y} lies over the found card's top {card[1].Y}");
            journey.Tap("OK");
            flags[DoneFlag.TutorialDone] = true;
            journey.WaitUntil(() => !finder.SceneObject.ActiveSelf, "the finder closing", 300).Frames(30);

            // The profile's region picker: typing a coordinate keeps two decimals.
            var param = new WorldAtlasParam { UIType = WorldAtlas.UIType.SetRegion, LatLng = new LatLng(35.6001f, 139.7001f) };
            _ = new Fiber(Globe.Current, GlobeScreens.iOpenWorldAtlas(param));
            journey.WaitFor("35.6,139.7", 300).Frames(30).Save("atlas");
            journey.Drag("Atlas window", new Vector2(-2600f, 0f), 20).Frames(20).Save("atlas-wrapped");
            journey.Tap(language == "en" ? "Type it in" : "数値で入力").Frames(30);
            journey.TapNamed("Input").Type("35.6812,139.7671").Frames(10).Tap("OK").Frames(30);
            journey.WaitFor("35.68,139.77", 120).Save("atlas-typed");
            // Leaving asks whether to keep the place; yes hands it back to the profile.
            journey.Tap(language == "en" ? "Set here" : "この位置にする").WaitFor(yes, 120).Frames(20).Tap(yes).Frames(40);
            Assert.Equal(new LatLng(35.68f, 139.77f), param.Result);

            // The event's chart changed while the player was away: the next search plays the arrival first.
            s_events!.Update([LanternRecord(visited: false)], s_schedules);
            journey.Tap(search).WaitUntil(() => EventChangeGlobe.Current is not null, "the arrival scene", 600);
            journey.WaitFor("OK", 900).Frames(30).Save("event-change");
            Assert.Contains(journey.VisibleTexts(), t => t.Value.StartsWith(arrival, StringComparison.Ordinal));
            Assert.Contains(CampStage.Requests, r => r.Endpoint == "SetCurrentEvent");
            journey.Tap("OK").WaitUntil(() => Globe.Current is not null, "the chart again", 900).WaitFor(search, 600).Frames(30);
            // The island found is the player's now: it stands in the column of their own islands and has its pin.
            journey.Frames(60).Save("chart-own-islands");
            var own = Assert.Single(Globe.Current!.MyslandList.ItemDatas!);
            Assert.True(Globe.Current.Pins.ContainsKey(own.Value.IslandCode));

            // With fewer feathers than a search takes, the search is refused before the finder opens and nothing is sent.
            s_events!.Update([LanternRecord(visited: true, quillots: 1)], s_schedules);
            journey.Tap(search).WaitFor(language == "en" ? "You don't have enough quill feathers." : "クイロットのハネが足りません", 300).Frames(20).Save("finder-no-feathers");
            Assert.Single(CampStage.Requests, r => r.Endpoint == "FindMysland");
            journey.Escape().Frames(40);
            // Back on the chart, the search button's chip tells the feathers as they stand now.
            var cost = language == "en" ? "3 a search" : "1回3本";
            journey.WaitUntil(() => Globe.Current!.m_quillot?.Value == "1" && Globe.Current.m_quillotCost?.Value == cost, "the chip's one feather of three", 120);
        }
        finally
        {
            CampStage.Release();
            AssetManager.Uninitialize();
            TextBundle.IsGlobalLoadDone = false;
        }
    }

    private static EvedefBox? s_events;
    private static EventScheduleSet? s_schedules;

    private static Zendral.Proto.Evedef LanternRecord(bool visited, int quillots = 4) =>
        new() { EvedefID = Lantern, ProgressIslandID = (IslandID)22, JourneyIslandRankID = (IslandRankID)1, QuillotCount = quillots, IsVisited = visited ? Bool.True : Bool.False };

    // Setting the current event marks it visited.
    private static SetCurrentEvent.Res Visit(EvedefBox events, EventScheduleSet schedules)
    {
        events.Update([LanternRecord(visited: true)], schedules);
        return new SetCurrentEvent.Res();
    }

    private static IslandCode GuestIsland(int island, int number) => IslandCodeEx.Create(Lantern, number, (IslandID)island);

    /// <summary>Marks the Lantern Sea as not shown yet, as when it has just begun.</summary>
    internal static void Unvisit() => s_events!.Update([LanternRecord(visited: false)], s_schedules);

    // A player out on the Lantern Sea: tutorial behind them, one search done before, four guests seen nearby.
    internal static void Prepare(string language)
    {
        CampStage.Prepare(language, loginDay: 3);
        // The painted chart, its clouds and the event's illustration come from the built bundles.
        JourneyTables.OpenBundles();
        JourneyGroups.Load(language);
        JourneyScenes.RegisterWithBoxes(Globe.SceneName, static () => Globe.Build());
        SceneManager.RegisterScene(EventChangeGlobe.SceneName, _ =>
        {
            EventChangeGlobe.Build();
            MessageBox.Instance = MessageBox.Create();
        });
        var cache = CampStage.Cache!;
        foreach (var flag in new[]
        {
            DoneFlag.ChallengeDescriptionDone, DoneFlag.FirstChallengeDone, DoneFlag.CheckChallengeDone, DoneFlag.BtnStageDescriptionDone, DoneFlag.MyslandFinderDone,
            DoneFlag.AfterMyslandFinderDone, DoneFlag.FirstNRushDone, DoneFlag.EventDescriptionDone, DoneFlag.TapChartDescriptionDone, DoneFlag.DiscovererDescriptionDone,
            DoneFlag.MyslandFinderMessageDone, DoneFlag.CheckTotemDone, DoneFlag.TotemDescriptionDone, DoneFlag.BtnFinderDescriptionDone,
        })
        {
            cache.DoneFlagBox[flag] = true;
        }
        var schedules = ChartRecords.Running(Lantern);
        var events = new EvedefBox(new EvedefSummary { CurrentEvedefID = Lantern }, [LanternRecord(visited: true)], null, schedules);
        (s_events, s_schedules) = (events, schedules);
        var records = ChartRecords.Islands(Lantern, (21, 0f, 0.14f, IslandAnimState.Done), (22, 0.35f, 0.06f, IslandAnimState.NextReady), (23, 0.35f, 0.41f, IslandAnimState.Future));
        var myslands = new MyslandBox(null, null, schedules, "journey-player", null);
        cache.Events = events;
        cache.Islands = new IslandBox(records, cache.BixBox, myslands, events, schedules);
        cache.Stages = new StageBox(null);
        cache.Myslands = myslands;
        cache.Guests = new GuestUserProfileBox(null);
        CampStage.Answers = (endpoint, json) => endpoint switch
        {
            "GetMyslandDiscoverers" => new GetMyslandDiscoverers.Res
            {
                MyslandDiscoverers = [.. s_sightings.Select((s, i) => new MyslandDiscoverer
                {
                    BaaSUserId = s.Id,
                    BaaSUserMac = "mac-" + s.Id,
                    Nickname = s.Nickname,
                    QuibCoreData = JourneyFaces.Of(i),
                    IslandCode = EmisCode.ToProto(GuestIsland(s.Island, 200 + i)),
                    ColorHint = s.Hint,
                    X = s.X,
                    Y = s.Y,
                    Boss = (FeskID)(4 + i),
                    LastUpdatedUTC = DateTime.UtcNow.AddMinutes(-20 * (i + 1)),
                })],
            },
            "GreetGuestUsers" => Greet(cache, json),
            "FindMysland" => Find(cache, myslands, events, schedules),
            "SetCurrentEvent" => Visit(events, schedules),
            _ => null,
        };
    }

    // The greeted come back as met players, visited now.
    private static GreetGuestUsers.Res Greet(CampStage.StagedCache cache, string? json)
    {
        // Pell's profile is not to be had: the server greets Pell and sends nothing back.
        var ids = JsonDocument.Parse(json!).RootElement.GetProperty("BaaSUserIds").EnumerateArray().Select(e => e.GetString()!).Where(id => id != "guest-pell").ToList();
        cache.Guests!.Update([.. ids.Select(id => new GuestUserProfileSerialized
        {
            J = ProtoJson.Serialize(new Zendral.Proto.GuestUserProfile
            {
                BaaSUserId = id,
                Nickname = s_sightings.Single(s => s.Id == id).Nickname,
                LastVisitUTC = DateTime.UtcNow,
                // Each travels with a creature of their own, which their card draws.
                BaseMobrin = new Zendral.Proto.BaseMobrin(Zendral.Proto.BaseMobrin.E) { FeskID = (FeskID)(4 + s_sightings.ToList().FindIndex(s => s.Id == id)), Level = 5, SocketCount = 1, BixGrade = BixGrade._1, Rnd = 7 },
            }),
            Mac = "sealed-" + id,
        })]);
        return new GreetGuestUsers.Res();
    }

    // The search finds the first sighted island, which then is the player's.
    private static FindMysland.Res Find(CampStage.StagedCache cache, MyslandBox myslands, EvedefBox events, EventScheduleSet schedules)
    {
        var code = GuestIsland(s_sightings[0].Island, 200);
        myslands.Update([new Zendral.Proto.Mysland { IslandCode = EmisCode.ToProto(code), Name = "Marin", X = s_sightings[0].X, Y = s_sightings[0].Y, Boss = (FeskID)4 }], schedules, "journey-player", null);
        // The player's islands now hold the one found, out where it was sighted.
        cache.Islands!.Update([new Zendral.Proto.Island { IslandCode = EmisCode.ToProto(code), State = IslandState.Ready, X = s_sightings[0].X, Y = s_sightings[0].Y }], cache.BixBox!, myslands, events, schedules);
        return new FindMysland.Res { Found = EmisCode.ToProto(code) };
    }
}
