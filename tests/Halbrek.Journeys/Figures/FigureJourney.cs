using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Figures;

public sealed class FigureJourney
{
    [Theory]
    [InlineData("en", "Set sail", "Figures")]
    [InlineData("ja", "冒険に出る", "フィギュア")]
    public void The_camp_opens_the_figure_list(string language, string sail, string figures)
    {
        using var journey = Journey.Start(Camp.SceneName, language, _ => FigureStage.Prepare(language)).Allow("!", "JST", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor(sail).Frames(60);
            journey.Tap(figures).Frames(40).Save("figures-menu");
            journey.TapNamed("Menu フィギュア").Frames(90).Save("figures-list");
        }
        finally
        {
            FigureStage.Release();
        }
    }
}
