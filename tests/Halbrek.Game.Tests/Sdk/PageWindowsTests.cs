/*
 * Shows sign-in and loyalty pages as real dialogs in the scene and checks what closing them means
 * to the waiting SDK call. PageWindows.Install hooks itself into static properties, so each test
 * needs an input device and an event system in place for the dialogs and clears the hooks in a
 * finally block. Dialogs open and close over several frames, which is why the tests run 30 or 40
 * steps before they look.
 */
using Halbrek.Engine;
using Halbrek.Scenes.WebView;

namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class PageWindowsTests
{
    private const string Config = """{"baasHost":"127.0.0.1:1","accountHost":"127.0.0.1:1","clientId":"halbrek01","printLog":true,"debugLog":true}""";

    [Fact]
    public void A_sign_in_page_shows_as_a_dialog_and_closing_it_unanswered_cancels_the_sign_in()
    {
        using var host = new SdkHost(Config);
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        // Installing also supplies the authorize hook that the sign-in below relies on, as the
        // next assertion checks.
        var pages = PageWindows.Install();
        try
        {
            Assert.NotNull(ZovConfig.AuthorizeByTolvarAccount);
            var seen = new List<string>();
            TolvarAccountImpl.Instance.Authorization(["profile"], null, (_, error) => seen.Add(error is null ? "account" : $"{error.ErrorType} {error.ErrorMessage}"));
            host.Frame.Steps(30);
            var window = pages.Shown.Single();
            Assert.True(window.Dialog!.IsOpen);
            Assert.Same(window, pages.FocusedWindow);

            // Focus coming back while the page is open is no answer; the back key on the page's first page closes it.
            TolvarAccountImpl.OnAppFocus(true);
            Assert.Empty(seen);
            window.Dialog.OnAndroidBack();
            host.Frame.Steps(40);
            Assert.Equal(["USER_CANCEL User canceled"], seen);
            Assert.True(window.IsDestroyed);
            Assert.Empty(pages.Shown);
            Assert.False(pages.IsOpen(window.Name));

            // A window without page area shows nothing, yet stays open until it is closed.
            var hidden = pages.Open("resource", "http://127.0.0.1:1/", 980, 0, "Resource", null);
            Assert.Empty(pages.Shown);
            Assert.True(pages.IsOpen("resource"));
            hidden.Close();
            Assert.False(pages.IsOpen("resource"));
        }
        finally
        {
            Halbrek.WebView.Host = null;
            ZovConfig.AuthorizeByTolvarAccount = null;
            ZovConfig.SwitchByTolvarAccount = null;
        }
    }

    [Fact]
    public void The_loyalty_page_opens_as_a_dialog_and_closing_it_ends_the_wait_with_no_page_and_no_error()
    {
        // Works because Config holds exactly one closing brace: the new field goes in front of it.
        // A nested object in Config would get the field as well and break the JSON.
        using var host = new SdkHost(Config.Replace("}", ""","pointProgramHost":"127.0.0.1:1"}""", StringComparison.Ordinal));
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        var pages = PageWindows.Install();
        var screen = new SceneObject("screen").AddComponent<Screen>();
        var results = new List<PelvoResult>();
        // Runs the routine as a nested fiber and picks up its result from the static RetVal right
        // after the yield.
        System.Collections.IEnumerator iCaller()
        {
            yield return PointProgramServiceEx.iShowMissionUi(0.8f, "JP");
            results.Add((PelvoResult)Fiber.RetVal!);
        }

        try
        {
            using var fiber = new Fiber(screen, iCaller());
            host.Frame.Steps(30);
            var window = pages.Shown.Single();
            Assert.True(window.Dialog!.IsOpen);
            // The routine has already returned although the dialog is still open, so its result
            // reports that the page came up, not that it was closed.
            var shown = Assert.Single(results);
            Assert.False(shown.IsError);
            Assert.True(PointProgramServiceImpl.IsShowing());

            // Closing the page hands focus back to the game, which dismisses the page and forgets its callback.
            window.Dialog.OnAndroidBack();
            host.Frame.Steps(40);
            Assert.True(window.IsDestroyed);
            Assert.Empty(pages.Shown);
            Assert.False(PointProgramServiceImpl.IsShowing());
            Assert.Null(PointProgramService.EventCallback);
        }
        finally
        {
            // These hooks are static and would otherwise still point at this test's pages in the
            // next one.
            Halbrek.WebView.Host = null;
            ZovConfig.AuthorizeByTolvarAccount = null;
            ZovConfig.SwitchByTolvarAccount = null;
        }
    }

    /// <summary>
    /// An empty behaviour, needed only because a fiber must have an owner.
    /// </summary>
    private sealed class Screen : Halbrek.LBehaviour;
}
