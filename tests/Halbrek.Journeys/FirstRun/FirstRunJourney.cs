using System.Numerics;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Battle;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.FirstRun;

public sealed class FirstRunJourney
{
    [Theory]
    [InlineData("ja", "ダウンロード", "タップしてスタート", "はい", "今は連携しない", "タップしてはじめる", "つぎへ", "ニックネームを入力してください")]
    [InlineData("en", "Download", "Tap to start", "Yes", "Not now", "Tap to begin", "Next", "Enter your nickname")]
    public void A_new_player_goes_from_the_title_through_the_first_battle_the_pictures_and_the_name_to_the_camp(string language, string download, string start, string yes, string notNow,
        string begin, string next, string askName)
    {
        using var sandbox = new Sandbox("first-run");
        using var journey = new Device(language, sandbox.Folder, sandbox.Server) { FrameBudget = 6000 }.Start("Mira");
        try
        {
            journey.WaitFor(download).Frames(20).Tap(download).Frames(30);
            journey.WaitFor(start).Frames(30).Tap(start);
            journey.WaitFor("OK").Frames(30).Tap("OK").WaitFor(yes).Frames(30).Tap(yes);
            journey.WaitFor(notNow).Frames(30).Tap(notNow).Frames(240).WaitFor(yes).Tap(yes);

            // A new player never sees the camp: the title of the first battle waits for one tap.
            journey.WaitFor(begin).Frames(30).Save("first-run-title");
            journey.Tap(begin);
            // The stage holds its loading screen for a while of wall-clock time, which the virtual frames outrun. Its
            // wait shows one busy ring, though the start call and the covered screen each have one.
            var loading = System.Diagnostics.Stopwatch.StartNew();
            var rings = 0;
            var loadingSaved = false;
            while (PlayerBix.Instance is null && loading.Elapsed.TotalSeconds < 20)
            {
                journey.Frames(10);
                rings = Math.Max(rings, RingsSeen());
                if (rings == 1 && WaitingIndicator.Instance is { IsShown: true } && !loadingSaved)
                {
                    journey.Save("first-run-loading");
                    loadingSaved = true;
                }
            }
            Assert.True(rings <= 1, $"{rings} busy rings at once while the first battle loaded");
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure on the tutorial stage").Frames(240).Save("first-run-arrival");
            // The guide's welcome is answered; the battle's hint window then shows whole above the field.
            for (var i = 0; i < 40 && Halbrek.Battle.Instance?.TutorialWindow is not { Opend: true }; i++)
            {
                BattleTaps.Answer(journey);
                journey.Frames(30);
            }
            journey.WaitUntil(() => Halbrek.Battle.Instance?.TutorialWindow is { Opend: true }, "the battle's hint window").Frames(60).Save("first-run-hint");
            // Taps on the field: the figure walks on from anchor to anchor, meets the groups on the route and beats them,
            // then taps on the boss until it falls and the battle hands a new player's first clear to the pictures.
            // A weak starter may fall first, on the route or before the boss: the first battle's title (or the retry)
            // plays the stage again.
            var metEnemies = false;
            var bossSaved = false;
            bool Lost() => journey.VisibleTexts().Any(t => t.Value == begin);
            for (var attempt = 0; SceneManager.ActiveScene.Name != AfterTutorialStage.SceneName; attempt++)
            {
                if (attempt > 0)
                {
                    Assert.True(attempt < 3, "The first battle was lost three times.");
                    journey.Frames(30).Tap(begin);
                    var reloading = System.Diagnostics.Stopwatch.StartNew();
                    while (PlayerBix.Instance is null && reloading.Elapsed.TotalSeconds < 20)
                        journey.Frames(10);
                    journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure on the tutorial stage again", 60 * 60);
                }
                BattleTaps.Fight(journey, () =>
                {
                    metEnemies |= EngineObject.FindFirst<EnemyBix>() is { } enemy && enemy is not BossBix;
                    return BattleTaps.BossOnField() || Lost();
                }, "the tutorial boss", 60 * 240);
                if (Lost())
                    continue;
                if (!bossSaved)
                {
                    journey.Frames(60).Save("first-run-boss");
                    bossSaved = true;
                }
                BattleTaps.Fight(journey, () => SceneManager.ActiveScene.Name == AfterTutorialStage.SceneName || Lost(),
                    "the boss's fall and the pictures", 60 * 300);
            }
            Assert.True(metEnemies, "The tutorial route met no enemy before the boss.");
            journey.WaitUntil(() => ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen, "the guide's first words").Frames(60).Save("first-run-pictures");
            // Through the pictures: a talk is answered (a first tap may only show all its words), a silent picture is tapped.
            var guideSaved = false;
            var slideSaved = false;
            // The guide names himself once, on the picture of his guild: his name tag aside, no other page says his name.
            var namings = new HashSet<string>();
            void NoteNamings()
            {
                foreach (var text in journey.VisibleTexts().Select(t => t.Value))
                {
                    if ((text.Contains("Odo", StringComparison.Ordinal) || text.Contains("オド", StringComparison.Ordinal)) && text is not ("Keeper Odo" or "番人オド"))
                        namings.Add(text);
                }
            }
            for (var i = 0; i < 40 && !journey.VisibleTexts().Any(t => t.Value == askName); i++)
            {
                if (ZimbelTalk.Instance!.IsOpen)
                {
                    NoteNamings();
                    if (!guideSaved && journey.VisibleTexts().Any(t => t.Value.Contains("Odo", StringComparison.Ordinal) || t.Value.Contains("オド", StringComparison.Ordinal)) && i > 2)
                    {
                        journey.Save("first-run-guide");
                        guideSaved = true;
                    }
                    journey.Tap(journey.VisibleTexts().Any(t => t.Value == "OK") ? "OK" : ZimbelTalk.Speaker);
                }
                else if (journey.VisibleTexts().Any(t => t.Value == next))
                {
                    // A picture the guide does not speak over has its caption, and a button that says what the tap does.
                    if (!slideSaved && journey.VisibleTexts().Any(t => t.Value == AfterTutorialStage.Caption(1)))
                    {
                        Assert.True(EngineObject.FindFirst<AfterTutorialStage>()?.m_nextButton is { ActiveInHierarchy: true }, "the next button is not shown");
                        journey.Frames(20).Save("first-run-slide");
                        slideSaved = true;
                    }
                    journey.TapNamed("Next");
                }
                journey.Frames(60);
            }
            Assert.True(slideSaved, "No picture showed its caption.");
            journey.WaitFor(askName).Frames(30).Save("first-run-name");
            // The name goes in through the box's field; the guide greets the player by it.
            if (InputField.Focused is null)
                journey.TapNamed("InputField").Frames(5);
            journey.Type("Mira").Frames(10).Tap("OK");
            journey.WaitUntil(() => journey.VisibleTexts().Any(t => t.Value.Contains("Mira", StringComparison.Ordinal) && t.Value != "Mira"), "the greeting by name").Frames(180).Save("first-run-greeting");
            NoteNamings();
            Assert.Single(namings, n => !namings.Any(m => m != n && m.StartsWith(n, StringComparison.Ordinal)));
            while (ZimbelTalk.Instance!.IsOpen)
                journey.Tap(journey.VisibleTexts().Any(t => t.Value == "OK") ? "OK" : ZimbelTalk.Speaker).Frames(30);
            // The result of a tutorial stage shows nothing and leads home: the camp, with the first battle done.
            journey.WaitUntil(() => SceneManager.ActiveScene.Name == Halbrek.Home.Camp.SceneName, "the camp", 60 * 60).Frames(120).Save("first-run-camp");
            // The guide's last line at the camp points at the challenges card, and draws that card in his place.
            journey.WaitUntil(() => ZimbelTalk.Instance is { IsOpen: true }, "the guide's first talk at the camp", 900);
            var card = Halbrek.Data.IllustrationDesc.Get(Halbrek.Data.IllustrationID.BtnChallenge).AssetPath;
            for (var page = 0; page < 6 && ZimbelTalk.Instance!.Picture?.AssetPath != card; page++)
                journey.Tap(ZimbelTalk.Speaker).Frames(40);
            journey.WaitUntil(ShowsPicture, "the guide's picture of the challenges card", 900).Frames(30).Save("first-run-camp-picture");
            Assert.True(ZC.Cache.DoneFlagBox![Halbrek.Data.DoneFlag.FirstBattleDone]);

            // The guide's talk reads on to its OK, which stands clear above the camp's four buttons.
            for (var i = 0; i < 8 && !journey.VisibleTexts().Any(static t => t.Value == "OK"); i++)
                journey.Tap(ZimbelTalk.Speaker).Frames(40);
            journey.WaitFor("OK").Frames(30).Save("first-run-camp-guide");
            var ok = ButtonRect(journey.VisibleTexts().First(static t => t.Value == "OK"));
            var figures = ButtonRect(journey.VisibleTexts().First(t => t.Value == (language == "ja" ? "フィギュア" : "Figures")));
            Assert.True(ok.Y >= figures.Y + figures.Height, $"the OK ({ok}) lies over the camp's buttons ({figures})");
        }
        finally
        {
            AfterTutorialStage.EditNickname = null;
        }
    }

    private static bool ShowsPicture() =>
        ZimbelTalk.Instance?.Picture is { AssetPath.IsEmpty: false, IsLoading: false, Image: { Sprite: { } sprite } image } && image.SceneObject.ActiveInHierarchy && sprite != KitAtlas.GuidePortrait();

    // The screen rectangle of the button a label sits on.
    private static Rect ButtonRect(Text label)
    {
        var button = label.SceneObject.GetComponentInParent<Button>();
        Assert.NotNull(button);
        Assert.True(((RectTransform)button.SceneObject.Transform).TryGetScreenRect(out var rect));
        return rect;
    }

    // The busy rings the player sees: shown and not stepped back for another.
    private static int RingsSeen() =>
        new BaseWaitingIndicator?[] { NetworkAccessIndicator.Instance, WaitingIndicator.Instance }.Count(r => r is { IsShown: true, m_look.Alpha: > 0f });
}
