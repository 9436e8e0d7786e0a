using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.Boot;

/// <summary>A returning player's title: left alone it goes on to the camp by itself, but not once its menu was opened.</summary>
public sealed class TitleWaitJourney
{
    [Theory]
    [InlineData("ja", "メニュー")]
    [InlineData("en", "Menu")]
    public void Left_alone_the_title_goes_on_by_itself_unless_its_menu_was_opened(string language, string menu)
    {
        var title = TitleTexts.In(language);
        using var sandbox = new Sandbox("title-wait");
        var (device, _) = sandbox.NewPlayer(language, state => state.MyUserProfile.Nickname = "Mira");

        // Nobody taps Start: a few seconds after loading the title goes on to the camp.
        using (var journey = device.Start("Mira"))
        {
            journey.WaitFor(title.Start);
            Device.AtCamp(journey, title.Sail);
        }

        // The menu opened once (and closed with the back key) keeps the title waiting for Start.
        using (var journey = device.Start("Mira"))
        {
            journey.WaitFor(title.Start).TapNamed("Menu").Frames(30).WaitFor(menu).Frames(20).Save("title-menu");
            var loader = ABLoader.Current!;
            journey.Escape().Frames(30);
            Assert.False(loader.m_menuPanel!.ActiveSelf);
            journey.Frames(900);
            Assert.Equal(ABLoader.SceneName, SceneManager.ActiveScene.Name);
            Device.ToCamp(journey, title.Start, title.Sail);
        }
    }
}
