using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.Boot;

/// <summary>A returning player's title: left alone it goes on to the camp by itself, but not once its menu was opened.</summary>
public sealed class TitleWaitJourney
{
    [Theory]
    [InlineData("ja", "ダウンロード", "タップしてスタート", "はい", "今は連携しない", "タップしてはじめる", "冒険に出る", "メニュー")]
    [InlineData("en", "Download", "Tap to start", "Yes", "Not now", "Tap to begin", "Set sail", "Menu")]
    public void Left_alone_the_title_goes_on_by_itself_unless_its_menu_was_opened(string language, string download, string start, string yes, string notNow, string begin, string sail, string menu)
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-title-wait-").FullName;
        var server = new JourneyServer(Path.Combine(folder, "server"), testControls: true);
        try
        {
            var device = new Device(language, folder, server);
            string userId;
            using (var journey = device.Start())
                userId = device.FirstStart(journey, download, start, yes, notNow, begin);
            Device.SkipTutorial(server, userId, state => state.MyUserProfile.Nickname = "Mira");

            // Nobody taps Start: a few seconds after loading the title goes on to the camp.
            using (var journey = device.Start("Mira"))
            {
                journey.WaitFor(start);
                Device.AtCamp(journey, sail);
            }

            // The menu opened once (and closed with the back key) keeps the title waiting for Start.
            using (var journey = device.Start("Mira"))
            {
                journey.WaitFor(start).TapNamed("Menu").Frames(30).WaitFor(menu).Frames(20).Save("title-menu");
                var title = ABLoader.Current!;
                journey.Escape().Frames(30);
                Assert.False(title.m_menuPanel!.ActiveSelf);
                journey.Frames(900);
                Assert.Equal(ABLoader.SceneName, SceneManager.ActiveScene.Name);
                Device.ToCamp(journey, start, sail);
            }
        }
        finally
        {
            server.Dispose();
            Device.Forget();
            Device.Remove(folder);
        }
    }
}
