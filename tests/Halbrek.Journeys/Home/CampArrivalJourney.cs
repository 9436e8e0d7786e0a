/*
 * Drives the game from the camp into an event whose arrival has not been shown, in English and
 * Japanese. Staging comes first, then the two boxes over the camp are closed, and one tap on the
 * sail button must lead to the arrival scene and only then to the chart. The request log and the
 * player's boxes are static, so they are checked before the cleanup at the end clears them.
 */
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Chart;
using Halbrek.Journeys.Harness;
using Zendral.Proto;

namespace Halbrek.Journeys.Home;

/// <summary>Setting sail into an event not shown yet: its arrival plays first, then its chart opens.</summary>
public sealed class CampArrivalJourney
{
    [Theory]
    [InlineData("en", "Set sail", "Search", "Close", "News", "You've arrived at Lantern Sea!")]
    [InlineData("ja", "冒険に出る", "さがす", "閉じる", "お知らせ", "ランタンのうみに到着しました！")]
    public void Set_sail_into_a_new_event_plays_its_arrival_and_marks_it_visited_before_the_chart(string language, string sail, string search, string close, string news, string arrival)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ =>
        {
            ChartGuestsJourney.Prepare(language);
            ChartGuestsJourney.Unvisit();
        }).Allow("!", "JST", ZimbelTalk.Speaker, "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">", "Marin", "Tobi", "<b>Rook", "Pell", "OK", "Rook");
        try
        {
            // The same Close label serves two boxes in turn, here the one before the news and next
            // the news itself.
            journey.WaitFor(close, 900).Frames(150).Tap(close).Frames(90);
            journey.WaitFor(news, 900).Frames(40).Tap(close).Frames(60);
            journey.WaitUntil(() => AssetManager.IsReady, "the bundle manifest").WaitFor(sail).Frames(60).Tap(sail);
            // Waiting for either scene lets a skipped arrival fail at the next assertion instead
            // of running out the 900 limit.
            journey.WaitUntil(() => EventChangeGlobe.Current is not null || Globe.Current is not null, "the arrival scene", 900);
            Assert.NotNull(EventChangeGlobe.Current);
            journey.WaitFor("OK", 900).Frames(30).Save("camp-sail-arrival");
            Assert.Contains(journey.VisibleTexts(), t => t.Value.StartsWith(arrival, StringComparison.Ordinal));
            // Set sail itself makes the event current and visited, so the arrival plays once.
            var set = ProtoJson.Deserialize<SetCurrentEvent.Req>(CampStage.Requests.First(r => r.Endpoint == "SetCurrentEvent").Json!)!;
            // Bodies are logged as a call is sent, so this checks what the client asked for,
            // whatever the answer.
            Assert.Equal(((EvedefID)2, Bool.True), (set.EvedefID, set.SetVisited));
            journey.Tap("OK").WaitUntil(() => Globe.Current is not null, "the chart", 900).WaitFor(search, 600);
            Assert.True(ZC.Cache.EvedefBox!.Current!.IsVisited);
        }
        finally
        {
            // Runs after a failed assertion too, since the client, texts and language set here are
            // static and would reach the next journey.
            CampStage.Release();
            AssetManager.Uninitialize();
            TextBundle.IsGlobalLoadDone = false;
        }
    }
}
