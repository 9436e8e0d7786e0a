using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.Boot;

public sealed class TitleJourney
{
    [Theory]
    [InlineData("ja", "title_ja", "あとで", "ダウンロード", "タップしてスタート", "生年月日", "はい", "今は連携しない", "よくある質問", "利用規約、プライバシーポリシーに同意しますか？", "プライバシーポリシーはこちら", "プライバシーポリシー")]
    [InlineData("en", "title_EFIGS", "Later", "Download", "Tap to start", "Date of birth", "Yes", "Not now", "FAQ", "Do you agree to the terms of use and the privacy policy?", "Read the privacy policy", "Privacy policy")]
    public void A_first_start_downloads_logs_in_asks_age_link_and_terms_once_and_goes_on_to_the_camp(string language, string logo, string later, string download, string start,
        string birth, string yes, string notNow, string faqLabel, string agree, string privacyLink, string privacyTitle)
    {
        var campAsked = false;
        void OnFade(Halbrek.Data.AssetBundleSceneID scene) => campAsked |= scene == Halbrek.Data.AssetBundleSceneID.Camp;
        FadeManager.FadeAndLoadSceneStarted += OnFade;
        using var sandbox = new Sandbox("title");
        using var journey = sandbox.Device(language).Start();
        try
        {
            journey.WaitUntil(() => ShownLogo() is not null, "the title's logo").Frames(10).Save("title-loading");
            // The language group's drawn logo, over the painted backdrop, not the stand-in letters.
            Assert.Equal(logo, ShownLogo());
            Assert.NotNull(TitleScene()!.Transform.Find("Backdrop"));
            journey.WaitFor(download).Frames(20).Save("title-download-question");
            journey.Tap(later).Frames(40).WaitFor(download).Frames(20);
            journey.Tap(download).Frames(30).Save("title-downloading");
            journey.WaitFor(start).Frames(30).Save("title-start");
            // A player whose age is not known yet is treated as young: the title shows no promotion.
            Assert.False(TitleScene()!.m_bannerImage!.SceneObject.ActiveSelf);
            journey.Tap(start).WaitFor(birth).Frames(30).Save("age-selector");
            journey.Tap("OK").WaitFor(yes).Frames(30).Save("age-confirm");
            journey.Tap(yes).WaitFor(notNow).Frames(30).Save("account-link");
            // The FAQ is a side choice beside the link: it wears the plain look, not the main action's colour.
            var faq = journey.VisibleTexts().Single(text => text.Value == faqLabel).GetComponentInParent<KitButton>()!;
            Assert.NotEqual(Theme.Coral, faq.BaseColor);
            // Where no browser opens, the FAQ says so in the usual box and leads back to the question.
            PageButton.OpenInBrowser = _ => false;
            journey.Tap(faqLabel).WaitUntil(() => MessageBox.Instance is { IsOpen: true }, "the page notice").Frames(30).Save("account-faq-no-browser");
            PageButton.OpenInBrowser = Browser.Open;
            journey.Tap("OK").WaitUntil(() => MessageBox.Instance is { IsOpen: false }, "the notice closed").WaitFor(notNow).Frames(20);
            journey.Tap(notNow).WaitFor(agree).Frames(240).Save("terms");
            // Reading the privacy page is a side choice too; agreeing is the screen's one main action.
            Assert.Single(MainButtons(journey, agree));
            // The privacy page wears its name over it, as the terms do, and leads back to the question.
            journey.Tap(privacyLink).WaitFor(privacyTitle).Frames(240).Save("privacy");
            journey.Tap("OK").WaitFor(agree).Frames(30);
            journey.Tap(yes).WaitUntil(() => campAsked, "the fade to the camp");
            Assert.True(BootUpStat.IsBirthDayExist());
            Assert.Equal((1996, 1), (BootUpStat.BirthYear, BootUpStat.BirthMonth));
            Assert.True(BootUpStat.ApprovedEulaRev >= 0);
            // The shared music holds every collection of the music bundle, not only the title's: the camp's music is in.
            Assert.True(Halbrek.Data.BGMAssignDesc.TryResolve(Halbrek.Data.BGMAssign.HOME, out var home));
            Assert.NotNull(SoundManager.GlobalBGMCollection?.GetAudioClip(home.ID));
        }
        finally
        {
            FadeManager.FadeAndLoadSceneStarted -= OnFade;
        }
    }

    [Theory]
    [InlineData("ja", "ダウンロード", "タップしてスタート", "lantern.ja.html")]
    [InlineData("en", "Download", "Tap to start", "lantern.html")]
    public void A_grown_player_s_title_shows_the_promotion_banner_of_the_stand_in_and_its_link_leads_to_the_stand_in_s_page(string language, string download, string start, string page)
    {
        using var sandbox = new Sandbox("title-banner");
        using var journey = sandbox.Device(language).Start(() =>
        {
            // A player who gave a grown-up's birth date at an earlier start, whose country was estimated then.
            BootUpStat.Load();
            BootUpStat.Location = language == "ja" ? "JP" : "US";
            BootUpStat.BirthYear = 1990;
            BootUpStat.BirthMonth = 4;
            BootUpStat.IsBMode = false;
            BootUpStat.Save();
        });
        Uri? opened = null;
        void OnOpened(Uri uri) => opened = uri;
        Browser.Opened += OnOpened;
        try
        {
            journey.WaitFor(download).Frames(20).Tap(download).Frames(30);
            journey.WaitFor(start).WaitUntil(() => TitleScene()?.m_bannerImage?.SceneObject is { ActiveInHierarchy: true }, "the promotion banner").Frames(30).Save("title-banner");
            Assert.True(TitleScene()!.m_bannerImage!.Texture!.Width >= 300);
            journey.TapNamed("Banner").Frames(5);
            // The link file names a page of the site; it arrives at the stand-in's own address and port.
            Assert.Equal(new Uri(new Uri(sandbox.Server.Url), "/web/webview/promotion/" + page), opened);
            // Where no browser opens, the banner says so in the usual box, as every link of the game does.
            PageButton.OpenInBrowser = _ => false;
            journey.TapNamed("Banner").WaitUntil(() => MessageBox.Instance is { IsOpen: true }, "the page notice").Frames(30).Save("title-banner-no-browser");
            PageButton.OpenInBrowser = Browser.Open;
            journey.Tap("OK").WaitUntil(() => MessageBox.Instance is { IsOpen: false }, "the notice closed").WaitFor(start);
        }
        finally
        {
            PageButton.OpenInBrowser = Browser.Open;
            Browser.Opened -= OnOpened;
        }
    }

    [Theory]
    [InlineData("en", "Cannot reach the server", "Try again")]
    [InlineData("ja", "サーバーに接続できません", "もう一度試す")]
    public void With_the_server_down_the_title_shows_the_refused_connection_in_the_games_language(string language, string message, string retry)
    {
        using var sandbox = new Sandbox("title-offline");
        // Nothing listens on the discard port of the loopback: every connection is refused at once.
        var device = new Device(language, sandbox.Folder, null, "http://127.0.0.1:9");
        using var journey = device.Start("U-000007", "<size=20>", "<size=30>", "</size>");
        // The client waits out its automatic retries on the wall clock (about 25 s in all), which the virtual
        // frames outrun: the journey waits as long in real time before it looks for the box.
        var waiting = System.Diagnostics.Stopwatch.StartNew();
        while (!journey.VisibleTexts().Any(t => t.Value == retry) && waiting.Elapsed.TotalSeconds < 90)
            journey.Frames(30);
        journey.WaitFor(retry).Frames(30).Save("title-offline");
        var shown = string.Join("\n", journey.VisibleTexts().Select(text => text.Value));
        Assert.Contains(message, shown, StringComparison.Ordinal);
        Assert.Contains("U-000007", shown, StringComparison.Ordinal);
    }

    // The coral buttons on the canvas of the screen that shows the text.
    private static List<KitButton> MainButtons(Journey journey, string onScreenOf)
    {
        var screen = journey.VisibleTexts().First(text => text.Value == onScreenOf).GetComponentInParent<Canvas>();
        return [.. journey.VisibleTexts().Select(text => text.GetComponentInParent<KitButton>()).OfType<KitButton>().Distinct()
            .Where(button => button.BaseColor == Theme.Coral && button.GetComponentInParent<Canvas>() == screen)];
    }

    private static ABLoader? TitleScene()
    {
        foreach (var canvas in UISystem.Canvases)
        {
            if (canvas.SceneObject.GetComponent<ABLoader>() is { } title)
                return title;
        }
        return null;
    }

    // The picture of the one logo the title shows, or null while none is up.
    private static string? ShownLogo()
    {
        if (TitleScene() is not { } title)
            return null;
        var shown = new[] { title.m_title_ja, title.m_title_EFIGS, title.m_title_ko, title.m_title_zh_TW }.Where(logo => logo is { ActiveInHierarchy: true }).ToList();
        return shown.Count == 1 ? shown[0]!.GetComponent<Image>()?.Sprite?.Name : null;
    }
}
