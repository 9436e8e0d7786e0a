using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Battle;

public sealed class OverlayJourney
{
    // The texts pop in over a fifth of a second; twelve frames later they stand at full size.
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Hits_show_their_numbers_and_captions_over_the_figures_with_their_bars(string language)
    {
        using var journey = Journey.Start(OverlayScene.Scene, language, _ => OverlayScene.Register(language)).Allow(OverlayScene.Names);
        journey.WaitUntil(() => OverlayScene.Ready, "the figures to stand", 600);
        journey.Frames(14).Save("battle-overlays");
    }
}
