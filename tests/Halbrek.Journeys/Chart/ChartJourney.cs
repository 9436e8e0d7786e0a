using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Home;
using Halbrek.Journeys.Views;
using Zendral.Proto;

namespace Halbrek.Journeys.Chart;

public sealed class ChartJourney
{
    private static readonly (int Island, float X, float Y, IslandAnimState Shown)[] s_islands =
    [
        (1, 0f, 0.14f, IslandAnimState.Done),
        (2, 0.35f, 0.06f, IslandAnimState.NextReady),
        (3, 0.35f, 0.41f, IslandAnimState.Future),
        (4, 0f, 0.49f, IslandAnimState.Future),
        (5, -0.35f, 0.41f, IslandAnimState.Future),
        (6, -0.35f, 0.06f, IslandAnimState.Future),
    ];

    [Theory]
    [InlineData("en", "Set sail", "Search", "Camp", "Stamp card", "Close", "News", "Cup")]
    [InlineData("ja", "冒険に出る", "さがす", "キャンプ", "スタンプカード", "閉じる", "お知らせ", "大会")]
    public void Setting_sail_opens_the_chart_which_plays_the_last_boss_once_pans_in_bounds_and_goes_home(string language, string sail, string search, string camp, string card, string close, string news, string cup)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ => Prepare(language, EvedefID.Tutorial, 0)).Allow("!", "JST", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            // The camp's own notices come first on a new day: close what stands in the way.
            journey.WaitFor(card).Frames(150).Tap(close).Frames(90);
            journey.WaitFor(news, 900).Frames(40).Tap(close).Frames(60);
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(sail).Frames(60);
            journey.Tap(sail).WaitUntil(() => Globe.Current is not null, "the chart").WaitFor(search).Frames(20).Save("chart-arrival");
            var islands = CampStage.Cache!.Islands!.GetProgressIslands(EvedefID.Tutorial);
            // The beaten island plays into Done and the next one out of the future, each once, then input opens.
            journey.WaitUntil(() => islands.All(i => i.AnimState == IslandProgressStateEx.AsAnimState(i.ProgressInfo!.Value.State)), "the progress played", 900).Frames(90).Save("chart");
            Assert.Equal(IslandAnimState.Done, islands[1].AnimState);
            Assert.Equal(IslandAnimState.NextNotReady, islands[2].AnimState);
            Assert.Equal(2, CampStage.Cache.Islands.DirtyCount);
            Assert.Equal("Done", Globe.Current!.Pins[islands[1].IslandCode].State);
            // The cloud over the island now in focus has lifted away; those over the islands beyond stay.
            var clouds = Globe.Current.m_modelInfo!.m_clouds;
            journey.WaitUntil(() => clouds[3].Animator!.GetCurrentStateInfo(0).IsName("Hidden"), "the third cloud lifted", 300);
            Assert.All(clouds[4..], c => Assert.True(c.Animator!.GetCurrentStateInfo(0).IsName("Normal")));

            // A long drag over open sea pans the chart and stops at the edge of the area in focus; the chart stays
            // where it was left.
            var face = EngineObject.FindFirst<GlobePanFace>()!.SceneObject;
            var before = Globe.Current.m_cmVcamMapTarget!.LocalPosition;
            journey.DragAt(face, journey.OpenPointOn(face), new Vector2(0f, -3000f)).Frames(60);
            var panned = Globe.Current.m_cmVcamMapTarget!.LocalPosition;
            Assert.True(MathF.Abs(panned.Z - before.Z) > 0.05f, $"the chart panned: {before} -> {panned}");
            Assert.InRange(panned.Z, -1f, 1f);
            journey.Frames(60).Save("chart-panned");
            Assert.Equal(panned, Globe.Current.m_cmVcamMapTarget!.LocalPosition);
            // A drag that starts on an island's name plate pans too, and does not open the island.
            Globe.Current.SetCmVcamTarget(Vector3.Zero, immediately: true);
            journey.Frames(20);
            var plate = Globe.Current.Pins[islands[1].IslandCode].SceneObject.GetComponentInChildren<IslandNamePlate>()!;
            var centred = Globe.Current.m_cmVcamMapTarget!.LocalPosition;
            journey.Drag(plate.m_name!.Value, new Vector2(0f, 600f)).Frames(60);
            Assert.NotEqual(centred, Globe.Current.m_cmVcamMapTarget!.LocalPosition);
            Assert.Null(EngineObject.FindFirst<Halbrek.Stages.StageDetail>());

            // With the chart looked at off to one side, an island stands by the screen's edge: its mark stays on the island
            // and its name plate slides inwards, whole on the screen.
            Globe.Current.SetCmVcamTarget(new Vector3(-0.3f, 0f, 0.2f), immediately: true);
            journey.Frames(30).Save("chart-edge");
            AssertPlatesOnScreen(Globe.Current);

            // Looking at the far corner, the islands lie beyond the pin area: their cards give way to arrows at its edge.
            Globe.Current.SetCmVcamTarget(new Vector3(0.9f, 0f, 0.9f), immediately: true);
            journey.Frames(20).Save("chart-arrows");
            Assert.Contains(Globe.Current.Pins.Values, p => p.m_outside!.Alpha > 0.5f);
            Globe.Current.SetCmVcamTarget(Vector3.Zero, immediately: true);

            journey.Tap(camp).WaitUntil(() => Camp.Current is not null, "the camp", 600).WaitFor(sail).Frames(20);
            // The camp's cup button opens the rush ladder; before the last tutorial boss it announces the tutorial's rungs, locked.
            journey.Tap(cup).Frames(90).Save("camp-tournament");
            Assert.True(EngineObject.FindFirst<Halbrek.Stages.NRushSelector>()?.SceneObject.ActiveInHierarchy, "the rush ladder open");
        }
        finally
        {
            CampStage.Release();
            AssetManager.Uninitialize();
            TextBundle.IsGlobalLoadDone = false;
        }
    }

    [Theory]
    [InlineData("en", "Set sail", "Search", "Close", "News", "Sandcastle Dunes", "Coral Lagoon")]
    [InlineData("ja", "冒険に出る", "さがす", "閉じる", "お知らせ", "すなのしろのさきゅう", "さんごのラグーン")]
    public void The_first_chart_events_islands_show_their_own_names_on_its_painted_chart(string language, string sail, string search, string close, string news, string beaten, string next)
    {
        // The first chart event's journey islands start at row 21; the chart shows the first six of them.
        using var journey = Journey.Start(Camp.SceneName, language, _ => Prepare(language, EvedefID._1, 20)).Allow("!", "JST", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor(close, 900).Frames(150).Tap(close).Frames(90);
            journey.WaitFor(news, 900).Frames(40).Tap(close).Frames(60);
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(sail).Frames(60);
            journey.Tap(sail).WaitUntil(() => Globe.Current is not null, "the chart").WaitFor(search).Frames(20);
            var islands = CampStage.Cache!.Islands!.GetProgressIslands(EvedefID._1);
            journey.WaitUntil(() => islands.All(i => i.AnimState == IslandProgressStateEx.AsAnimState(i.ProgressInfo!.Value.State)), "the progress played", 900).Frames(90);
            // The beaten island and the next one carry the names their ground gave them, in the player's language.
            journey.WaitFor(beaten).WaitFor(next).Save("chart-event");
            Assert.Equal(IslandAnimState.Done, islands[1].AnimState);
        }
        finally
        {
            CampStage.Release();
            AssetManager.Uninitialize();
            TextBundle.IsGlobalLoadDone = false;
        }
    }

    [Theory]
    [InlineData("en", "Set sail", "Close", "News", "figure list")]
    [InlineData("ja", "冒険に出る", "閉じる", "お知らせ", "フィギュアの一覧")]
    public void Arriving_on_a_new_events_chart_the_guide_says_where_its_gift_figure_went(string language, string sail, string close, string news, string where)
    {
        // The first tournament is behind the player and this chart's welcome has not been heard yet. The figure it gives
        // cannot travel as a gift, so the guide points to the figure list, where the server has put it.
        using var journey = Journey.Start(Camp.SceneName, language, _ =>
        {
            Prepare(language, EvedefID._1, 20);
            CampStage.Cache!.DoneFlagBox[DoneFlag.FirstNRushDone] = true;
        }).Allow("!", "JST", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor(close, 900).Frames(150).Tap(close).Frames(90);
            journey.WaitFor(news, 900).Frames(40).Tap(close).Frames(60);
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(sail).Frames(60);
            journey.Tap(sail).WaitUntil(() => Globe.Current is not null, "the chart");
            // Its first page says the feathers held here are this sea's own, not the ones brought from the last chart.
            journey.WaitUntil(() => ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen, "the chart's welcome", 1200).Frames(240).Save("chart-event-welcome");
            bool Gift() => journey.VisibleTexts().Any(t => t.Value.Contains(where, StringComparison.Ordinal));
            for (var taps = 0; taps < 6 && !Gift() && ZimbelTalk.Instance!.IsOpen; taps++)
                journey.Tap(ZimbelTalk.Speaker).Frames(40);
            Assert.True(Gift(), "the guide names the figure list");
            journey.Frames(240).Save("chart-event-gift");
            Assert.True(CampStage.Cache!.DoneFlagBox[DoneFlag.EventDescriptionDone]);
        }
        finally
        {
            CampStage.Release();
            AssetManager.Uninitialize();
            TextBundle.IsGlobalLoadDone = false;
        }
    }

    // Every island card in sight, fading into its arrow or not, has its name plate inside the screen, and one of them was
    // moved to keep it there.
    private static void AssertPlatesOnScreen(Globe globe)
    {
        var shown = globe.Pins.Values.Where(p => p.m_inside!.Alpha > 0.05f).ToList();
        Assert.NotEmpty(shown);
        Span<Vector3> screen = stackalloc Vector3[4];
        Span<Vector3> plate = stackalloc Vector3[4];
        var canvas = (RectTransform)globe.m_tagRoot!.Parent!;
        canvas.GetWorldCorners(screen);
        foreach (var pin in shown)
        {
            pin.m_plate!.GetWorldCorners(plate);
            Assert.True(plate[0].X >= screen[0].X && plate[2].X <= screen[2].X, $"the plate {plate[0].X}..{plate[2].X} lies outside the screen {screen[0].X}..{screen[2].X}");
        }
        Assert.Contains(shown, p => MathF.Abs(p.m_card!.AnchoredPosition.X) > 1f);
    }

    // The camp's player, now out on an event's chart whose islands start past row <paramref name="first"/>: the second
    // island's boss was just beaten.
    private static void Prepare(string language, EvedefID evedef, int first)
    {
        CampStage.Prepare(language, loginDay: 3);
        // The painted chart and its clouds come from the built bundles, read from the build's folder.
        JourneyTables.OpenBundles();
        // Island and event names as players read them in this language.
        JourneyGroups.Load(language);
        // The stage screens the camp and chart open: the rush ladder among them.
        Halbrek.Stages.StageScreens.Register();
        JourneyScenes.RegisterWithBoxes(Globe.SceneName, static () => Globe.Build());
        var cache = CampStage.Cache!;
        // The camp's guide has said all it says before the second island.
        // The chart's guide has said its words up to this island too.
        foreach (var flag in new[]
        {
            DoneFlag.ChallengeDescriptionDone, DoneFlag.FirstChallengeDone, DoneFlag.CheckChallengeDone, DoneFlag.BtnStageDescriptionDone, DoneFlag.MyslandFinderDone, DoneFlag.AfterMyslandFinderDone,
            DoneFlag.BtnFinderDescriptionDone, DoneFlag.TotemDescriptionDone, DoneFlag.CheckTotemDone, DoneFlag.GoToTotemDone, DoneFlag.AfterFirstNusiBattleDone,
        })
            cache.DoneFlagBox[flag] = true;
        var schedules = ChartRecords.Running(evedef);
        var events = new EvedefBox(new EvedefSummary { CurrentEvedefID = evedef },
            [new Zendral.Proto.Evedef { EvedefID = evedef, IsVisited = Bool.True, ProgressIslandID = (IslandID)(first + 2), JourneyIslandRankID = (IslandRankID)1, QuillotCount = 3 }], null, schedules);
        var records = ChartRecords.Islands(evedef, [.. s_islands.Select(i => i with { Island = first + i.Island })]);
        var myslands = new MyslandBox(null, null, schedules, "journey-player", null);
        cache.Events = events;
        cache.Islands = new IslandBox(records, cache.BixBox, myslands, events, schedules);
        cache.Stages = new StageBox(null);
    }
}
