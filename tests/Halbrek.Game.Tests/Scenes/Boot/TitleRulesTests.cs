using System.Text;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class TitleRulesTests
{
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

    [Fact]
    public void An_id_token_gives_its_expiry_and_a_damaged_one_none()
    {
        static string Part(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var token = new PelvoBaaSUserIdToken(Part("""{"alg":"HS256"}""") + "." + Part("""{"exp":0,"iat":60,"sub":"u1"}""") + "." + Part("sig"));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), token.ExpUTC);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 1, 0, DateTimeKind.Utc), token.IatUTC);
        Assert.Equal("u1", token.Payload!.sub);

        foreach (var damaged in new[] { "", "a.b", "not.json.here", Part("[]") + "." + Part("{}") + ".x" })
            Assert.Null(new PelvoBaaSUserIdToken(damaged).ExpUTC);
    }

    [Fact]
    public void Closing_the_window_on_the_title_quits_for_good_and_only_the_restart_button_starts_the_game_again()
    {
        var relaunches = 0;
        var saved = ABLoader.Relaunch;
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
    public void Hiding_then_showing_the_status_bar_shows_it_again()
    {
        StatusBar.ShowStatusBar(false);
        Assert.False(StatusBar.IsShown);
        StatusBar.ShowStatusBar(true);
        Assert.True(StatusBar.IsShown);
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
}
