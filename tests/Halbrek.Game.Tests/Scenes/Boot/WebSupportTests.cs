/*
 * Checks how WebSupport turns the country known at boot and the app language into the support
 * address, the banner addresses and the region flags. The inputs are static (WebSupport.Settings,
 * AppLanguage, BootUpStat), so each test first starts a BootHost, saves the settings it replaces,
 * writes its case and reads the results. The finally blocks put the saved settings back even when
 * an assertion throws.
 */
using static Halbrek.LGlobalization;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class WebSupportTests
{
    /// <summary>
    /// Each setting has a host of its own, so the host in an expected address shows which setting
    /// the result came from.
    /// </summary>
    private static readonly WebSettings s_web = new()
    {
        ProductWebBaseAddress = "https://web.test",
        ProductSiteBaseAddress = "https://site.test",
        SupportCenterBaseAddress = "https://help.test",
        KoreanSupportAddress = "https://kr.test",
    };

    /// <summary>
    /// The language counts only within what the country offers: FR with Japanese falls back to
    /// en-us, and an unknown country gives the same page as PH for Traditional Chinese.
    /// </summary>
    [Theory]
    [InlineData("PH", SupportedLanguage.Traditional_Chinese, "https://site.test/tc/faq/")]
    [InlineData("PH", SupportedLanguage.English, "https://site.test/en-asia/")]
    [InlineData("FR", SupportedLanguage.Japanese, "https://help.test/hc/en-us")]
    [InlineData("FR", SupportedLanguage.German, "https://help.test/hc/de")]
    [InlineData("KR", SupportedLanguage.English, "https://kr.test")]
    [InlineData("JP", SupportedLanguage.English, "https://site.test/faq/")]
    [InlineData(null, SupportedLanguage.Traditional_Chinese, "https://site.test/tc/faq/")]
    public void The_support_page_follows_the_estimated_country_then_the_language(string? country, SupportedLanguage language, string page)
    {
        using var boot = new BootHost();
        var previous = (WebSupport.Settings, AppLanguage);
        try
        {
            WebSupport.Settings = s_web;
            AppLanguage = language;
            BootUpStat.Location = country;
            Assert.Equal(page, WebSupport.SupportURL);
        }
        finally
        {
            (WebSupport.Settings, AppLanguage) = previous;
        }
    }

    /// <summary>
    /// Device JP with account KR separates the two sources: the banner stays jp while IsSeld
    /// replaces IsJurn.
    /// </summary>
    [Theory]
    [InlineData("JP", null, "jp", true, false, false)]
    [InlineData("JP", "KR", "jp", false, true, false)]
    [InlineData("HK", null, "tc", true, false, false)]
    [InlineData(null, null, "en", false, false, true)]
    [InlineData("GB", null, "uk", false, false, true)]
    public void Regions_take_the_account_country_first_and_the_banner_the_device_estimate(string? device, string? account, string banner, bool jurn, bool seld, bool jurni)
    {
        using var boot = new BootHost();
        var previous = WebSupport.Settings;
        try
        {
            WebSupport.Settings = s_web;
            BootUpStat.Location = device;
            BootUpStat.ZovLocation = account;
            Assert.Equal($"https://web.test/resource/topbanner/{banner}.jpg", WebSupport.BannerURL);
            Assert.Equal($"https://web.test/resource/topbanner/{banner}.txt", WebSupport.DestinationURL);
            Assert.Equal((jurn, seld, jurni), (WebSupport.IsJurn, WebSupport.IsSeld, WebSupport.IsJurni));
        }
        finally
        {
            WebSupport.Settings = previous;
        }
    }
}
