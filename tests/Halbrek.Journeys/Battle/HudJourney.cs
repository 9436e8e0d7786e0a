using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Battle;

public sealed class HudJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_battle_HUD_shows_its_buttons_the_charging_move_the_low_health_glow_and_a_caption(string language)
    {
        // The journey loads the main and scene texts only; the move names come from their own group.
        using var journey = Journey.Start(HudScene.Scene, language, _ => HudScene.Register(language)).Allow("Pencil Jab");
        journey.WaitUntil(() => HudScene.Ready, "the HUD to stand", 600);
        journey.Frames(20).Save("battle-hud");
    }
}
