using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Player;
using Halbrek.Scenes.WebView;

namespace Halbrek.Journeys.Player;

/// <summary>
/// An account linked on the account page of the options, then the game data taken over on a second device by
/// signing in with that account at the title.
/// </summary>
public sealed class AccountJourney
{
    private const string Name = "Juniper";
    private const string Password = "tide-pool-41";

    [Theory]
    [InlineData("ja", "メニュー", "オプション", "アカウント", "アカウントを連携する", "連携する", "サインイン",
        "トルヴァーアカウント: 連携済み", "機種変更・引き継ぎ", "ゲームデータを引き継ぐ", "引き継ぎが完了しました", "プロフィール", "利用規約", "ゲームデータを削除", "削除する", "アプリとトルヴァーアカウントの連携を解除し")]
    [InlineData("en", "Menu", "Options", "Account", "Link account", "Link", "Sign in",
        "Tolvar account: Linked", "Move to this device", "Carry over game data", "Your game data has been carried over", "Profile", "Terms of use", "Delete game data", "Delete", "The link with your Tolvar account was removed")]
    public void An_account_linked_in_the_options_carries_the_game_over_to_a_second_device(string language, string menu, string options, string account, string linkAccount, string link, string signIn, string linked, string move, string carryOver, string carried, string profile, string terms, string delete, string deleteButton, string deleted)
    {
        var (download, start, yes, _, _, sail) = TitleTexts.In(language);
        using var sandbox = new Sandbox("account");
        var server = sandbox.Server;
        // The first device: a new player, past the first battle, links an account on the account page.
        var first = sandbox.Device(language, "first");
        var userId = first.NewPlayer(TitleTexts.In(language), state => state.MyUserProfile.Nickname = Name);
        using (var journey = first.Start(Name, "Tolvar Account", "●●●●●●"))
        {
            Device.ToCamp(journey, start, sail);
            journey.Tap(menu).Frames(40).Tap(options).Frames(90).WaitFor(account).Tap(account).Frames(90).WaitFor(linkAccount).Save("account-unlinked");
            Assert.False(OptionTolvarAccount.IsLinked);
            journey.Tap(linkAccount).Frames(60).WaitFor(link).Frames(30).Tap(link).WaitFor(signIn).Frames(40);
            // A password too short is refused on a page that holds the form again with the name kept, and
            // Enter in the password sends it, as the button does.
            SignIn(journey, Name, "abc");
            journey.Frames(10).Save("account-sign-in");
            journey.Tap(signIn).WaitFor(language == "ja" ? "サインインできません" : "Sign-in refused", 600).Frames(30).Save("account-sign-in-refused");
            var viewer = ((PageWindows)Halbrek.WebView.Host!).Shown[^1].Dialog!.View!.Viewer!;
            Assert.Equal(Name, viewer.FormFields.Single(static entry => entry.Name == "name").Field!.Text);
            viewer.FormFields.Single(static entry => entry.Name == "password").Field!.Select();
            journey.Frames(2).Type(Password).Enter();
            Device.Settle(journey, () => journey.VisibleTexts().Any(t => t.Value == linked));
            journey.WaitFor(linked).Frames(30).Save("account-linked");
            Assert.True(OptionTolvarAccount.IsLinked);
            Assert.Equal(userId, ZC.Instance!.BaaSUser!.UserId);
        }

        // The second device: a fresh folder, the same player once the account signs in at the title.
        var second = sandbox.Device(language, "second");
        using (var journey = second.Start(Name, "Tolvar Account", "●●●●●●"))
        {
            journey.WaitFor(download).Frames(20).Tap(download).Frames(30);
            // The title's menu holds the move to this device.
            journey.WaitFor(start).Frames(30).TapNamed("Menu").Frames(30).WaitFor(move).Frames(60).Save("account-title-menu").Tap(move).Frames(60);
            journey.WaitFor(carryOver).Frames(30).Save("account-carry-over").Tap(carryOver).WaitFor(signIn).Frames(40);
            SignIn(journey, Name, Password);
            journey.Tap(signIn).WaitFor(carried).Frames(30).Save("account-carried");
            journey.Tap("OK").Frames(60).TapNamed("Close").Frames(60);
            // The title starts again as the account's player, who is asked the age and the terms on this device.
            for (var i = 0; i < 60 && !journey.VisibleTexts().Any(t => t.Value == sail); i++)
            {
                var shown = journey.VisibleTexts().Select(t => t.Value).ToList();
                // The top box's answer first: the age's confirmation over the age, the terms, then the title itself.
                if (shown.Contains(yes))
                    journey.Tap(yes);
                else if (shown.Contains("OK"))
                    journey.Tap("OK");
                else if (shown.Contains(start))
                    journey.Tap(start);
                journey.Frames(60);
            }
            // The terms were agreed at the title for the account's country: the camp does not ask them again.
            var asked = false;
            Device.Settle(journey, () => (asked |= journey.VisibleTexts().Any(t => t.Value == terms))
                || (SceneManager.ActiveScene.Name == Halbrek.Home.Camp.SceneName && journey.VisibleTexts().Any(t => t.Value == sail)));
            Assert.False(asked, "The camp asked for the terms again.");
            Assert.Equal(userId, ZC.Instance!.BaaSUser!.UserId);
            Assert.Equal(Name, ZC.Cache!.MyUserProfile!.Nickname);
            journey.Tap(menu).Frames(40).Tap(profile).Frames(90).WaitFor(Name).Frames(30).Save("account-second-card");
            journey.Escape().Frames(90).WaitFor(menu).Frames(30);

            // Deleting the game data asks three times and ends on a screen without a way out.
            journey.Tap(menu).Frames(40).Tap(options).Frames(90).WaitFor(account).Tap(account).Frames(90).WaitFor(delete).Tap(delete).Frames(60);
            journey.WaitFor(yes).Frames(20).Save("account-delete-1");
            // Asked in the camp, the question stands on the plain sea: the title's painting would say the game had already left.
            Assert.Equal(0, journey.CountNamed("Painting"));
            journey.Tap(yes).Frames(60);
            journey.WaitFor(yes).Frames(20).Save("account-delete-2").Tap(yes).Frames(60);
            journey.WaitFor(deleteButton).Frames(20).Save("account-delete-3").Tap(deleteButton);
            journey.WaitUntil(() => journey.VisibleTexts().Any(t => t.Value.Contains(deleted, StringComparison.Ordinal)), "the deleted screen").Frames(60).Save("account-deleted");
            Assert.Equal(Zendral.Proto.Bool.True, server.State(userId).Deleted);
            Assert.DoesNotContain(journey.VisibleTexts(), t => t.Value is "OK" or "Close" or "閉じる" || t.Value == yes || t.Value == deleteButton);
        }
    }

    // Fills the stand-in's sign-in page shown in the game's page viewer, tapping into each field as a player would.
    private static void SignIn(Journey journey, string name, string password)
    {
        var viewer = ((PageWindows)Halbrek.WebView.Host!).Shown[^1].Dialog!.View!.Viewer!;
        foreach (var (field, text) in new[] { ("name", name), ("password", password) })
        {
            viewer.FormFields.Single(entry => entry.Name == field).Field!.Select();
            journey.Frames(2).Type(text);
        }
    }
}
