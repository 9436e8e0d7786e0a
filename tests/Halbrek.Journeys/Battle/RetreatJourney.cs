/*
 * Plays into a totem stage, notes the money and the number of figures, then opens the pause with
 * the exit button and compares the player's position across ninety frames. Answering yes leads to
 * the camp, where both amounts must be unchanged. The stage is released in the finally block, so a
 * failed assertion does not leave it behind for the next language.
 */
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Figures;

namespace Halbrek.Journeys.Battle;

/// <summary>The pause menu of a totem stage: the field stands still under it, and leaving by it goes home with nothing gained.</summary>
public sealed class RetreatJourney
{
    [Theory]
    [InlineData("en", "Yes")]
    [InlineData("ja", "はい")]
    public void The_pause_menu_freezes_the_field_and_leaving_by_it_returns_to_the_camp_with_nothing_gained(string language, string yes)
    {
        using var journey = BattleJourney.StartTotemStage(language);
        journey.Allow(ZimbelTalk.Speaker);
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600).Frames(240);
            journey.Tap("OK").Frames(120);
            var money = FigureStage.Cache!.Money;
            var figures = FigureStage.Cache!.BixBox!.Count;

            journey.TapNamed("Exit stage");
            journey.WaitUntil(() => PauseManager.Instance is { IsPausing: true }, "the pause", 120).Frames(30);
            // Taken only once the pause is on and thirty frames have passed, so a step made before
            // it does not count as movement.
            var stands = PlayerBix.Instance!.Pos;
            journey.Frames(90).Save("battle-pause");
            Assert.Equal(stands, PlayerBix.Instance!.Pos);

            journey.Tap(yes);
            journey.WaitUntil(() => SceneManager.ActiveScene.Name == Camp.SceneName, "the camp", 60 * 30).Frames(90).Save("battle-retreat-camp");
            Assert.Equal((money, figures), (FigureStage.Cache!.Money, FigureStage.Cache!.BixBox!.Count));
        }
        finally
        {
            FigureStage.Release();
        }
    }
}
