using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Dialogs;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.FirstRun;

/// <summary>
/// A first battle lost brings the player back to the first battle's title; a note over its button says what happened
/// and that a tap plays the battle again. A first start shows the title alone.
/// </summary>
public sealed class LostFirstBattleJourney
{
    [Theory]
    [InlineData("en", "Tap to begin")]
    [InlineData("ja", "タップしてはじめる")]
    public void The_first_battles_title_says_when_the_player_comes_back_from_losing_it(string language, string begin)
    {
        var before = LGlobalization.AppLanguage;
        try
        {
            string? note = null;
            using (var first = Journey.Start(BeforeFirstBattle.SceneName, language, _ => Prepare(language)).Allow(ABLoader.LogoText))
            {
                first.WaitFor(begin).Frames(30);
                note = BaseBehaviour._(JMSS.BeforeFirstBattleLost, "");
                Assert.NotEqual("", note);
                Assert.DoesNotContain(first.VisibleTexts(), t => t.Value == note);
            }

            using var journey = Journey.Start(BeforeFirstBattle.SceneName, language, _ =>
            {
                Prepare(language);
                // The stage run just ended: the tutorial's, lost.
                var holder = new SceneObject("Stage run");
                SceneManager.DontDestroyOnLoad(holder);
                var stat = holder.AddComponent<TemporaryStageStat>();
                (stat.IsTutorialStage, stat.BattleResultType) = (true, BattleResultType.Lose);
            }).Allow(ABLoader.LogoText);
            journey.WaitFor(begin).Frames(30).Save("first-battle-lost-title");
            Assert.Contains(journey.VisibleTexts(), t => t.Value == note);
            EngineObject.Destroy(TemporaryStageStat.Instance!.SceneObject);
        }
        finally
        {
            JourneyTexts.Unload();
            LGlobalization.AppLanguage = before;
        }
    }

    private static void Prepare(string language)
    {
        JourneyTexts.Load(language);
        LGlobalization.AppLanguage = language == "ja" ? LGlobalization.SupportedLanguage.Japanese : LGlobalization.SupportedLanguage.English;
        BeforeFirstBattle.Register();
    }
}
