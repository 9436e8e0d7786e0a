/*
 * Plays a first start in Japanese and in English up to the account question, then links an account
 * through the sign-in page shown within the game. The first page is closed with the back key,
 * which must leave no authorization running; a second page is filled in and submitted. The page
 * windows, collected from the start callback on, show which page is open, and the journey reads
 * the screen's texts. The account singletons and the player's option are checked last.
 */
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;
using Halbrek.Scenes.WebView;

namespace Halbrek.Journeys.Boot;

public sealed class SignInJourney
{
    [Theory]
    [InlineData("ja", "みなと", "ダウンロード", "タップしてスタート", "生年月日", "はい", "連携する", "サインイン", "他のアカウントと連携", "トルヴァーアカウントとの連携が完了しました")]
    [InlineData("en", "Mira", "Download", "Tap to start", "Date of birth", "Yes", "Link", "Sign in", "Use another account", "Your Tolvar account is now linked.")]
    public void Linking_at_the_first_start_signs_in_on_the_account_page_inside_the_game(string language, string player, string download, string start, string birth, string yes, string link,
        string signIn, string another, string linked)
    {
        // Assigned only when Start runs the callback, so it is null before that; the uses below
        // rely on Start having run it.
        PageWindows? pages = null;
        using var sandbox = new Sandbox("sign-in");
        using var journey = sandbox.Device(language).Start(() => pages = PageWindows.Install(), "●●●●●●");
        try
        {
            journey.WaitFor(download).Frames(20).Tap(download).WaitFor(start).Frames(30);
            journey.Tap(start).WaitFor(birth).Frames(30).Tap("OK").WaitFor(yes).Frames(30).Tap(yes).WaitFor(link).Frames(30);
            journey.Tap(link).WaitFor(signIn).Frames(40).Save("sign-in-page");
            // The page wears the account's name in the player's language over it.
            Assert.Contains(language == "ja" ? "トルヴァーアカウント" : "Tolvar account", journey.VisibleTexts().Select(text => text.Value));
            // The back key closes the page unanswered: the sign-in ends as cancelled, and another try opens a new page.
            var closed = pages!.Shown.Single();
            journey.Escape().WaitFor(another).Frames(30).Save("sign-in-cancelled");
            Assert.True(closed.IsDestroyed);
            Assert.False(TolvarAccountImpl.Instance.IsAuthorizing);
            journey.Tap(another).WaitFor(signIn).Frames(40);
            // Single() also proves that the cancelled window has left the list: with both still in
            // it, this would throw.
            var window = pages.Shown.Single();
            var viewer = window.Dialog!.View!.Viewer!;
            Type(journey, viewer, "name", player);
            Type(journey, viewer, "password", "sea-glass");
            journey.Frames(10).Save("sign-in-filled");
            // The password shows only as its mask, the name as typed.
            var shown = journey.VisibleTexts().Select(text => text.Value).ToList();
            Assert.Contains(player, shown);
            // Looks inside each text, so the password is caught even as part of a longer one,
            // whereas the name above must match a whole text.
            Assert.DoesNotContain(shown, text => text.Contains("sea-glass", StringComparison.Ordinal));

            journey.Tap(signIn).WaitFor(linked).Frames(30).Save("sign-in-linked");
            Assert.True(window.IsDestroyed);
            Assert.Empty(pages.Shown);
            Assert.NotNull(BaaSUserImpl.Instance.TolvarAccount?.TolvarAccountId);
            Assert.True(Halbrek.Player.OptionTolvarAccount.IsLinked);
        }
        finally
        {
            // The host is static and would outlive this case, so it is cleared even after a failed
            // assertion, before the journey and the sandbox are disposed.
            Halbrek.WebView.Host = null;
        }
    }

    // Taps into the page's field as a player would, then types.
    private static void Type(Journey journey, Scenes.WebView.Views.PageViewer viewer, string name, string text)
    {
        // Exactly one form field must bear the name, and its control must already exist, hence the
        // frames callers wait after the page appears.
        var field = viewer.FormFields.Single(entry => entry.Name == name).Field!;
        field.Select();
        journey.Frames(2).Type(text);
    }
}
