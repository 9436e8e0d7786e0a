using System.Numerics;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Battle;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.FirstRun;

/// <summary>
/// A new player does what the first battle's lesson says, and nothing else: clicks on the screen, about three times a
/// second, each click as long as a person's. The figure walks on by itself and strikes at each click; the battle is won
/// at the first try. (The other languages' first run is played through by the first-run journey.)
/// </summary>
public sealed class FirstLessonJourney
{
    [Theory]
    [InlineData("en", "Download", "Tap to start", "Yes", "Not now", "Tap to begin")]
    public void The_first_battle_played_as_its_lesson_says_is_won(string language, string download, string start, string yes, string notNow, string begin)
    {
        using var sandbox = new Sandbox("first-lesson");
        using var journey = new Device(language, sandbox.Folder, sandbox.Server) { FrameBudget = 6000 }.Start("Mira");
        journey.WaitFor(download).Frames(20).Tap(download).Frames(30);
        journey.WaitFor(start).Frames(30).Tap(start);
        journey.WaitFor("OK").Frames(30).Tap("OK").WaitFor(yes).Frames(30).Tap(yes);
        journey.WaitFor(notNow).Frames(30).Tap(notNow).Frames(240).WaitFor(yes).Tap(yes);
        journey.WaitFor(begin).Frames(30).Tap(begin);
        var loading = System.Diagnostics.Stopwatch.StartNew();
        while (PlayerBix.Instance is null && loading.Elapsed.TotalSeconds < 20)
            journey.Frames(10);
        journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure on the tutorial stage").Frames(120);

        // The lesson: what the hint window says is all the player knows.
        var lesson = BaseBehaviour._(Data.JMS.Battle_0009, "画面タップでヴォブルに\n攻撃を行わせます");
        for (var i = 0; i < 40 && !journey.VisibleTexts().Any(t => t.Value == lesson); i++)
        {
            BattleTaps.Answer(journey);
            journey.Frames(30);
        }
        journey.WaitUntil(() => journey.VisibleTexts().Any(t => t.Value == lesson), "the lesson in the hint window");

        // Taps on the screen, three a second, wherever the eye rests: the middle of the field. Dialogs are answered.
        var retry = BaseBehaviour._(Data.JMS.PlayerBix_0005, "再挑戦しますか？");
        var field = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        var taps = 0;
        for (var frame = 0; SceneManager.ActiveScene.Name != AfterTutorialStage.SceneName; frame += 20)
        {
            var texts = journey.VisibleTexts();
            Assert.False(texts.Any(t => t.Value == retry || t.Value == begin), $"The first battle was lost after {taps} taps, played as its lesson says.");
            Assert.True(frame < 60 * 400, $"The first battle was not won in 400 s of tapping ({taps} taps).");
            if (PauseManager.Instance is { IsPausing: true } || ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen || PlayerBix.Instance is null)
            {
                BattleTaps.Answer(journey);
                journey.Frames(20);
                continue;
            }
            InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, field));
            InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, field));
            journey.Frames(6);
            InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerUp, field));
            journey.Frames(14);
            taps++;
        }
    }
}
