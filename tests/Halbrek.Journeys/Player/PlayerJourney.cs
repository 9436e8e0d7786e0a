using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Harness;
using Halbrek.Player;

namespace Halbrek.Journeys.Player;

public sealed class PlayerJourney
{
    [Theory]
    [InlineData("en", "Set sail", "Challenges", "Tutorial", "Receive", "Menu", "Gifts", "Receive all", "History", "Options", "Game settings", "Help and support", "About this game", "Account")]
    [InlineData("ja", "冒険に出る", "チャレンジ", "チュートリアル", "受け取る", "メニュー", "ギフト", "すべて受け取る", "受け取り履歴", "オプション", "ゲーム設定", "ヘルプとサポート", "このゲームについて", "アカウント")]
    public void The_player_receives_challenge_rewards_and_gifts_and_sets_up_the_game(string language, string sail, string challenges, string tutorial, string receive, string menu, string gifts,
        string receiveAll, string history, string options, string settings, string help, string about, string account)
    {
        using var journey = Journey.Start(Camp.SceneName, language, host => PlayerStage.Prepare(language, host))
            .Allow("OK", "!", "JST", ZimbelTalk.Speaker, "x10", "x50", "x20", "x3000", "fps", "0%", "25%", "50%", "75%", "100%", "1.0.3", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor(sail).Frames(60).Save("player-camp");
            // Open challenges light the challenge button until the list has been looked at once.
            Assert.True(BadgeLit<BadgeButtonMissions>(), "the new-challenge badge before the list");
            Assert.True(BadgeLit<BadgeCanReceiveButtonMissions>(), "the reward badge before the list");

            // The first visit to the challenges: the guide explains them, then the list shows on the daily tab.
            journey.Tap(challenges).Frames(90);
            var receiveSaved = false;
            for (var i = 0; i < 20 && ZimbelTalk.Instance!.IsOpen; i++)
            {
                if (i == 1)
                    journey.Save("player-missions-guide");
                // The second page: the lesson on the Receive button.
                if (ZimbelTalk.Instance.CurrentPage == 1 && !receiveSaved)
                {
                    journey.Frames(40).Save("player-missions-guide-receive");
                    receiveSaved = true;
                }
                journey.Tap(journey.VisibleTexts().Any(t => t.Value == "OK") ? "OK" : ZimbelTalk.Speaker).Frames(40);
            }
            journey.WaitFor(tutorial).Frames(40).Save("player-missions");
            journey.Tap(tutorial).Frames(60);
            journey.Save("player-missions-tutorial");
            journey.WaitFor(receive);
            Assert.Equal(TabID.TutorialMissions, TemporaryGameStat.CurrentMissionTab);
            Assert.True(PlayerStage.Cache!.DoneFlagBox![DoneFlag.FirstChallengeDone]);
            var diamonds = PlayerStage.Cache.Diamond;
            journey.Tap(receive).Frames(60).WaitFor("OK").Frames(20).Save("player-missions-received");
            journey.Tap("OK").Frames(60).Save("player-missions-after");
            Assert.Contains("ReceiveMissionRewards", PlayerStage.Calls);
            Assert.True(PlayerStage.Cache.Diamond > diamonds, $"diamonds {diamonds} -> {PlayerStage.Cache.Diamond}");
            journey.Escape().Frames(60);
            // Leaving the challenges after the first reward brings the guide's follow-up talk.
            for (var i = 0; i < 20 && ZimbelTalk.Instance!.IsOpen; i++)
                journey.Tap(journey.VisibleTexts().Any(t => t.Value == "OK") ? "OK" : ZimbelTalk.Speaker).Frames(40);
            journey.WaitFor(sail);

            // The list once seen, the new-challenge badge is out for the rest of the run.
            Assert.False(BadgeLit<BadgeButtonMissions>(), "the new-challenge badge after the list");
            // The gift box: three arrived, received all at once with one summary; then the history, a page at a time.
            journey.Tap(menu).Frames(40).Tap(gifts).Frames(90).WaitFor(receiveAll).Frames(30).Save("player-gifts");
            var money = PlayerStage.Cache.Money;
            journey.Tap(receiveAll).Frames(60).WaitFor("OK").Frames(20).Save("player-gifts-received");
            journey.Tap("OK").Frames(60).Save("player-gifts-after");
            Assert.Equal(money + 3000, PlayerStage.Cache.Money);
            Assert.Empty(PlayerStage.Gifts!.Arrived);
            journey.Tap(history).Frames(120).Save("player-gifts-history");
            Assert.Contains("GetReceivedGifts", PlayerStage.Calls);
            journey.Escape().Frames(60).WaitFor(sail);

            // The loyalty page: its two entries under the note; the back key leaves it.
            var ja = language == "ja";
            journey.Tap(menu).Frames(40).Tap(ja ? "タイドポイント" : "Tide points").Frames(90).WaitFor(ja ? "ミッション" : "Missions").Frames(20).Save("player-loyalty");
            // The page is named as the tile that opened it.
            var loyalty = journey.VisibleTexts().Select(text => text.Value).ToList();
            Assert.Contains(ja ? "タイドポイント" : "Tide points", loyalty);
            Assert.DoesNotContain(ja ? "トルヴァー特典" : "Tolvar rewards", loyalty);
            journey.Escape().Frames(60).WaitFor(sail);

            // The options: the settings change the music at once and keep it; help, about and the account page open.
            journey.Tap(menu).Frames(40).Tap(options).Frames(90).WaitFor(settings).Save("player-options");
            journey.Tap(settings).Frames(90).Save("player-settings");
            journey.TapNamed("Music step 1").Frames(30);
            Assert.Equal(0.25f, BootUpStat.BGMVolume);
            journey.TapNamed("Music 0").Frames(30);
            journey.TapNamed("Energy 2").Frames(40).Save("player-settings-custom");
            Assert.True(GlobalStat.EnergyAdvancedSetting);
            journey.TapNamed("Rate 2").Frames(30);
            Assert.Equal(30, GlobalStat.TargetFPS);
            // With the custom panel the page is taller than the screen: it scrolls to its last row, and its close
            // button stays in reach.
            journey.Wheel("Settings scroll", -40f).Frames(40).Save("player-settings-custom-end");
            journey.TapNamed("Notices 0").Frames(20);
            Assert.False(GlobalStat.NotifyUnlockedChest);
            journey.TapNamed("Notices 1").Frames(20);
            Assert.True(GlobalStat.NotifyUnlockedChest);
            var pages = new List<OptionGameSetting>();
            EngineObject.FindAll(pages);
            var close = (RectTransform)pages.Single(static p => p.SceneObject.ActiveInHierarchy).Transform.Find("Frame")!.Find("Close")!;
            Assert.True(close.TryGetScreenRect(out var closeRect));
            journey.TapAt(close.SceneObject, closeRect.Center).Frames(60).WaitFor(help);
            BootUpStat.Clear();
            BootUpStat.Load();
            Assert.Equal(0f, BootUpStat.BGMVolume);
            GlobalStat.Load();
            Assert.Equal(30, GlobalStat.TargetFPS);
            journey.Tap(help).Frames(90).Save("player-help");
            journey.Escape().Frames(60).WaitFor(about).Tap(about).Frames(90).Save("player-about");
            // A page the about list opens names itself in its heading and shows no empty title ribbon.
            var credits = ja ? "スタッフクレジット" : "Credits";
            journey.Tap(credits).Frames(120).Save("player-credits");
            var views = new List<Scenes.WebView.WebView>();
            EngineObject.FindAll(views);
            var page = views.Single(static p => p.SceneObject.ActiveInHierarchy);
            Assert.False(page.Transform.Find("Frame")!.Find("Ribbon")!.SceneObject.ActiveSelf);
            journey.Escape().Frames(60).WaitFor(about);
            journey.Escape().Frames(60).WaitFor(account).Tap(account).Frames(90).Save("player-account");
            Assert.False(OptionTolvarAccount.IsLinked);
            journey.Escape().Frames(60).Escape().Frames(60).WaitFor(sail);
        }
        finally
        {
            PlayerStage.Release();
            TextBundle.IsGlobalLoadDone = false;
        }
    }

    // Whether the camp's badge of that kind shows its dot.
    private static bool BadgeLit<TBadge>()
        where TBadge : AutoEnabler => EngineObject.FindFirst<TBadge>() is { } badge && badge.m_targets[0] is { Enabled: true };
}
