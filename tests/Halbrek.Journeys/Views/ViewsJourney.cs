using Halbrek.Journeys.Harness;
using Halbrek.Views;

namespace Halbrek.Journeys.Views;

public sealed class ViewsJourney
{
    [Theory]
    [InlineData("en", "Amounts")]
    [InlineData("ja", "数")]
    public void The_header_bar_counts_a_reward_up_and_shows_a_loss_at_once(string language, string heading)
    {
        using var journey = Journey.Start(ViewsGallery.Scene, language, _ => ViewsGallery.Register(language)).Allow(ViewsGallery.Names);
        journey.WaitFor(heading).WaitFor("12,850").Frames(20).Save("views-header");

        ViewsGallery.Player.Money += 1000;
        journey.Frames(40);
        var counting = HeaderBar.Instance!.m_money.Value;
        Assert.InRange(counting, 12851, 13849);
        journey.Save("views-header-counting");
        journey.WaitFor("13,850");

        ViewsGallery.Player.Diamond -= 40;
        journey.Frames(2).WaitFor("200");
    }
}
