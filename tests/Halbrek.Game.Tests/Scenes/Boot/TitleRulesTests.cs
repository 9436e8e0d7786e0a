/*
 * Tests the rules of the title: when the terms are asked, what the back key closes, how an id
 * token is read, when the game starts again and where frames stand under the logo. Tests that need
 * saved boot values or a running scene open a BootHost, and the title itself comes from
 * ABLoader.Build. The relaunch actions are static delegates, so the tests swap in a counter and
 * put the saved one back in a finally block.
 */
using System.Collections;
using System.Text;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class TitleRulesTests
{
    /// <summary>
    /// An approved revision of -1 means never accepted and asks for the full terms. One below the
    /// latest asks for the revised terms, and an equal or higher one asks nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, ZovConfig.Mode.EULA)]
    [InlineData(2, 3, ZovConfig.Mode.ReEULA3)]
    [InlineData(3, 3, ZovConfig.Mode.None)]
    [InlineData(4, 3, ZovConfig.Mode.None)]
    public void The_terms_are_asked_when_never_accepted_or_revised_since(int approved, int latest, ZovConfig.Mode mode)
    {
        using var boot = new BootHost();
        BootUpStat.ApprovedEulaRev = approved;
        Assert.Equal(mode, ABLoader.CheckEULA(latest));
    }

    [Theory]
    [InlineData(ZovConfig.Mode.EULA, "JP", ZovConfig.Mode.None)]
    [InlineData(ZovConfig.Mode.EULA, null, ZovConfig.Mode.None)]
    [InlineData(ZovConfig.Mode.ReEULA3, "JP", ZovConfig.Mode.ReEULA)]
    public void Terms_agreed_for_the_first_time_with_an_account_carried_over_are_not_asked_again_for_its_country(ZovConfig.Mode agreed, string? country, ZovConfig.Mode next)
    {
        using var boot = new BootHost();
        // The stored revision has to fit the mode being agreed: -1 before a first agreement, 2
        // before a revision to 3.
        BootUpStat.ApprovedEulaRev = agreed == ZovConfig.Mode.EULA ? -1 : 2;
        // With no country stored beforehand, the next check depends only on what ApproveEULA
        // records.
        BootUpStat.ZovLocation = null;
        var account = country is null ? null : new TolvarAccount { Country = country };
        ABLoader.ApproveEULA(agreed, 3, account);
        Assert.Equal(3, BootUpStat.ApprovedEulaRev);
        // Only a first agreement records the account's country; a revision's leaves a changed country to be asked about.
        Assert.Equal(next, ABLoader.CheckEULA(3, account));
    }

    [Fact]
    public void The_back_key_closes_the_topmost_title_menu_and_leaves_the_restart_offer()
    {
        using var boot = new BootHost();
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        var title = ABLoader.Build();
        boot.Host.Step();
        void Back()
        {
            // Key down and key up each get their own dispatch and frame, so a second Back counts
            // as a new press and not as a key still held.
            InputDevice.Current.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Back));
            InputDevice.Current.Dispatch();
            boot.Host.Step();
            InputDevice.Current.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Back));
            InputDevice.Current.Dispatch();
            boot.Host.Step();
        }
        title.OnMenuOpen();
        title.OnOpenWebMenuOpen();
        Back();
        // The web menu lies over the main menu, so the first press closes only that one and the
        // second reaches the menu beneath.
        Assert.Equal((true, false), (title.m_menuPanel!.ActiveSelf, title.m_openWebMenu!.ActiveSelf));
        Back();
        Assert.False(title.m_menuPanel.ActiveSelf);

        title.OnMenuOpen();
        title.OnRepairMenuOpen();
        // Confirming the repair brings up the restart offer, which Back must not close, nor the
        // menu panel behind it.
        title.OnConfirmYes();
        Back();
        Assert.Equal((true, true), (title.m_menuPanel.ActiveSelf, title.m_restartMenu!.ActiveSelf));
    }

    [Fact]
    public void An_id_token_gives_its_expiry_and_a_damaged_one_none()
    {
        // Builds one token part in the URL form of Base64: no padding, with - and _ in place of +
        // and /.
        static string Part(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        // An expiry of 0 is a real time, the start of 1970, and must not be taken for a missing
        // one; an iat of 60 is one minute later.
        var token = new PelvoBaaSUserIdToken(Part("""{"alg":"HS256"}""") + "." + Part("""{"exp":0,"iat":60,"sub":"u1"}""") + "." + Part("sig"));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), token.ExpUTC);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 1, 0, DateTimeKind.Utc), token.IatUTC);
        Assert.Equal("u1", token.Payload!.sub);

        // The damaged tokens are an empty text, one with two parts, one whose parts are not
        // encoded JSON, and one with an array for a header and no expiry. Each must give null and
        // not throw.
        foreach (var damaged in new[] { "", "a.b", "not.json.here", Part("[]") + "." + Part("{}") + ".x" })
            Assert.Null(new PelvoBaaSUserIdToken(damaged).ExpUTC);
    }

    [Fact]
    public void Closing_the_window_on_the_title_quits_for_good_and_only_the_restart_button_starts_the_game_again()
    {
        var relaunches = 0;
        var saved = ABLoader.Relaunch;
        // Counting in place of relaunching keeps the test from starting a real process.
        ABLoader.Relaunch = () => relaunches++;
        try
        {
            using (var boot = new BootHost())
            {
                ABLoader.Build();
                boot.Host.Step();
                boot.Host.Step();
                // The window closes: every behaviour of the title hears that the game quits, and nothing starts again.
                boot.Host.Quit();
                boot.Host.Run();
                Assert.Equal(0, relaunches);
            }
            using (var boot = new BootHost())
            {
                var title = ABLoader.Build();
                boot.Host.Step();
                title.OnRestart();
                Assert.Equal(1, relaunches);
                Assert.True(boot.Host.IsQuitting);
                // Running the host on after the restart shows that the shutdown does not relaunch
                // a second time.
                boot.Host.Run();
                Assert.Equal(1, relaunches);
            }
        }
        finally
        {
            ABLoader.Relaunch = saved;
        }
    }

    [Fact]
    public void The_data_outdated_box_starts_the_game_again_once_it_is_answered()
    {
        var relaunches = 0;
        var saved = ErrorMessageBox.Relaunch;
        ErrorMessageBox.Relaunch = () => relaunches++;
        using var boot = new BootHost();
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        var box = Dialogs.SimpleMessageBox.Create();
        ErrorMessageBox.SimpleMessageBox = box;
        try
        {
            IEnumerator Run()
            {
                yield return ErrorMessageBox.iAssetVerMismatch();
            }
            _ = new Fiber(new SceneObject("caller").AddComponent<Caller>(), Run());
            // The box opens over several frames, and until it is answered nothing may relaunch or
            // quit.
            for (var i = 0; i < 30; i++)
                boot.Host.Step();
            Assert.True(box.IsOpen);
            Assert.Equal((0, false), (relaunches, boot.Host.IsQuitting));
            // The box's one button, "Quit".
            var rows = new List<Dialogs.MessageBoxButtonItem>();
            box.GetComponentsInChildren(rows, includeInactive: false);
            // Single throws unless exactly one active button is found, so this also checks that
            // the box offers no other choice.
            rows.Single().OnClick(0);
            // The limit of 60 frames turns a box that never quits into a failed check instead of
            // an endless loop.
            for (var i = 0; i < 60 && !boot.Host.IsQuitting; i++)
                boot.Host.Step();
            Assert.Equal((1, true), (relaunches, boot.Host.IsQuitting));
        }
        finally
        {
            ErrorMessageBox.SimpleMessageBox = null;
            ErrorMessageBox.Relaunch = saved;
        }
    }

    private sealed class Caller : LBehaviour;

    [Fact]
    public void Hiding_then_showing_the_status_bar_shows_it_again()
    {
        StatusBar.ShowStatusBar(false);
        Assert.False(StatusBar.IsShown);
        StatusBar.ShowStatusBar(true);
        Assert.True(StatusBar.IsShown);
        // The fullscreen flag is set even while the bar is shown, so it cannot be used to tell
        // whether the bar is hidden.
        Assert.NotEqual(0, StatusBar.WindowFlags & StatusBar.FLAG_FULLSCREEN);
    }

    [Fact]
    public void Sharing_before_any_capture_writes_no_file()
    {
        using var boot = new BootHost();
        ScreenShare.ResetForTest();
        ScreenShare.Share();
        Assert.False(File.Exists(ScreenShare.SharePath));
    }

    /// <summary>
    /// Positions count upwards from the middle of the screen. In the second row the centre is 960 -
    /// 292 - 100 - 740 = -172, so the frame's lower edge is at -912, 48 above the bottom at -960.
    /// The logo is 48 less than the room above the ribbon: 292 gives 244, and 500 gives the full
    /// 452.
    /// </summary>
    [Theory]
    // The account screen's frame fits under the whole logo: its ribbon starts where the logo's room ends.
    [InlineData(1920f, 1100f, 960f - 500f - 100f - 550f, 452f)]
    // The terms screen's frame stands on the bottom margin, with a smaller logo in the room above its ribbon.
    [InlineData(1920f, 1480f, 960f - 292f - 100f - 740f, 244f)]
    // With too little room for a logo the frame stands in the middle.
    [InlineData(1920f, 1640f, 0f, 0f)]
    // A taller window has room for the whole logo over the terms.
    [InlineData(2340f, 1480f, 1170f - 500f - 100f - 740f, 452f)]
    public void A_title_screen_s_frame_stands_under_the_logo_which_shrinks_into_the_room_left_above_a_tall_frame(float screen, float frame, float centre, float logo)
    {
        Assert.Equal((centre, logo), TitleScreenLayout.Compose(screen, frame));
    }

    /// <summary>
    /// The first row's centre is 960 - 620 - 92 - 345 = -97. A frame of 1500 placed that way would
    /// run off the bottom, so it stands 48 above it, at -162. A frame of 1900 exceeds 1920 less two
    /// margins of 48, or 1824, and is centred.
    /// </summary>
    [Theory]
    // The menu stands with its ribbon under the logo's tagline.
    [InlineData(1920f, 690f, 960f - 620f - 92f - 345f)]
    // A frame too tall for that stands on the bottom margin.
    [InlineData(1920f, 1500f, -(960f - 48f - 750f))]
    // One taller than the screen less its margins stays in the middle.
    [InlineData(1920f, 1900f, 0f)]
    public void A_title_dialog_stands_below_the_logo_or_on_the_bottom_margin(float screen, float frame, float centre) =>
        Assert.Equal(centre, BelowTitleLogo.Centre(screen, frame), 3);
}
