using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Battle;
using Halbrek.Journeys.Harness;
using Halbrek.Stages;

namespace Halbrek.Journeys.Faults;

/// <summary>
/// A new player's first battle under lost and broken answers: the battle's end is sent with its answer lost, then garbled,
/// and the game is killed at a seeded moment after the garbled answer; afterwards the figures, gear, coins and mission
/// counts it brought are held once, on both sides.
/// </summary>
/// <remarks>A whole battle takes more than a minute of wall-clock time, so this plays only in the long form.</remarks>
public sealed class FaultStageJourney
{
    [Theory]
    [InlineData("en", 41)]
    [InlineData("ja", 43)]
    public void The_first_battle_under_lost_answers_and_a_killed_game_brings_its_figures_and_gear_once(string language, int seed)
    {
        Assert.SkipUnless(Environment.GetEnvironmentVariable("HALBREK_SOAK") is { Length: > 0 }, "The long form plays under ./test soak.");
        Play(language == "ja" ? FaultJourney.Words.Ja : FaultJourney.Words.En, seed, rate: 0.3);
    }

    internal static void Play(FaultJourney.Words words, int seed, double rate)
    {
        using var rig = new FaultRig(words.Language, seed, "stage");
        string userId;
        Zendral.Proto.Login.Reset atKill;
        using (var journey = rig.Start().Allow(Name))
        {
            userId = rig.Device.FirstStart(journey, words.Title);
            rig.Proxy.Plan = new FaultPlan { Rate = rate };
            // The battle's end loses its answer, then has it garbled, whatever the seed says.
            rig.Proxy.ForceOn(nameof(Zendral.Proto.EndStage), Fault.Drop, Fault.Garble);
            for (var attempt = 0; SceneManager.ActiveScene.Name != AfterTutorialStage.SceneName; attempt++)
            {
                Assert.True(attempt < 3, "The first battle was lost three times.");
                rig.TapWhenShown(journey, words.Title.Begin);
                rig.Until(journey, () => PlayerBix.Instance is not null, "the player's figure on the first stage");
                journey.Frames(120);
                BattleTaps.Fight(journey, () => SceneManager.ActiveScene.Name == AfterTutorialStage.SceneName || Lost(journey, words), "the first battle's end", 60 * 500);
            }
            // Through the pictures and the name to the battle's result, which sends the battle's end.
            rig.Until(journey, () =>
            {
                try
                {
                    var shown = journey.VisibleTexts().Select(t => t.Value).ToList();
                    if (InputField.Focused is not null && InputField.Focused.Text.Length == 0)
                        journey.Type(Name).Frames(10).Tap("OK");
                    else if (ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen && (shown.Contains("OK") || shown.Contains(ZimbelTalk.Speaker)))
                        journey.Tap(shown.Contains("OK") ? "OK" : ZimbelTalk.Speaker);
                    else if (shown.Contains("Next") || shown.Contains("つぎへ"))
                        journey.TapNamed("Next");
                }
                catch (JourneyFailed)
                {
                    // A picture still fading in, or a talk between two lines: the tap is made again on a later frame.
                }
                journey.Frames(30);
                return rig.Proxy.Calls.Any(c => c.Call == nameof(Zendral.Proto.EndStage));
            }, "the battle's end sent", 180);
            // The lost answer's box is answered, and the resend comes garbled; the game dies at a seeded moment after that:
            // before its automatic resend, or after.
            rig.PlayPast(journey, nameof(Zendral.Proto.EndStage), Fault.Garble, upTo: 120);
            journey.Kill();
            atKill = rig.Server.State(userId);
        }

        // Started again: the state is the stand-in's, and nothing the battle brought is handed over or counted again.
        rig.Proxy.Plan = FaultPlan.Clean;
        using (var journey = rig.Start().Allow(Name))
        {
            rig.TapWhenShown(journey, words.Title.Start);
            rig.Until(journey, () => SceneManager.ActiveScene.Name != ABLoader.SceneName || journey.VisibleTexts().Any(t => t.Value == words.Title.Begin), "the game past its title", 120);
            journey.Frames(120);
            rig.Settle(journey);
            rig.AssertSame(userId, "after the game was killed past the first battle");
            var state = rig.Server.State(userId);
            Assert.Equal(atKill.Mobrins.Count, state.Mobrins.Count);
            Assert.Equal(atKill.Equnits.Count, state.Equnits.Count);
            Assert.Equal(atKill.Money, state.Money);
            Assert.Equal(atKill.MissionSummary.UpdatedMissions.OrderBy(m => m.MissionID).Select(m => (m.MissionID, m.Progress)), state.MissionSummary.UpdatedMissions.OrderBy(m => m.MissionID).Select(m => (m.MissionID, m.Progress)));
        }
        rig.AssertMet(nameof(Zendral.Proto.EndStage), Fault.Drop, Fault.Garble);
    }

    // The name the player gives, which the header then shows in either language.
    private const string Name = "Mira";

    private static bool Lost(Journey journey, FaultJourney.Words words) => journey.VisibleTexts().Any(t => t.Value == words.Title.Begin);
}
