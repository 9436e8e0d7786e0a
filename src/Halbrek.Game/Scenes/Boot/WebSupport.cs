using static Halbrek.LGlobalization;

namespace Halbrek;

/// <summary>
/// The web addresses and region answers that depend on where the player is and which language the app speaks.
/// The region is the linked account's country when known, else the device's estimated country.
/// </summary>
public static class WebSupport
{
    // Every country of the Asian age-rule region.
    private static readonly HashSet<string> s_jurn =
    [
        "BD", "BN", "BT", "CN", "HK", "ID", "IN", "JP", "KH", "LA", "LK", "MM",
        "MN", "MO", "MV", "MY", "NP", "PH", "PK", "SG", "TH", "TL", "TW", "VN",
    ];

    // Countries whose support is the Asian English page (or the Traditional-Chinese one for that language).
    private static readonly HashSet<string> s_asianSupport = new(StringComparer.Ordinal) { "ID", "SG", "IN", "VN", "TH", "BN", "PK", "PH", "MY" };

    /// <summary>The support addresses, from the settings.</summary>
    public static WebSettings Settings { get; set; } = new();

    /// <summary>The region: the account's country when set, else the device's estimated country; null when neither is known.</summary>
    public static string? Region => BootUpStat.IsInitialized
        ? (string.IsNullOrEmpty(BootUpStat.ZovLocation) ? BootUpStat.Location : BootUpStat.ZovLocation)
        : null;

    // The device's estimate alone decides the support page and the banner; none counts as the empty text.
    private static string Location => (BootUpStat.IsInitialized ? BootUpStat.Location : null) ?? "";

    /// <summary>The support page for the estimated country and the app language.</summary>
    public static string SupportURL
    {
        get
        {
            var site = Settings.ProductSiteBaseAddress;
            var centre = Settings.SupportCenterBaseAddress;
            var location = Location;
            if (location == "KR")
                return Settings.KoreanSupportAddress;
            if (location == "JP")
                return site + "/faq/";
            if (s_asianSupport.Contains(location))
                return AppLanguage == SupportedLanguage.Traditional_Chinese ? site + "/tc/faq/" : site + "/en-asia/";
            return AppLanguage switch
            {
                SupportedLanguage.French => centre + "/hc/fr",
                SupportedLanguage.Italian => centre + "/hc/it",
                SupportedLanguage.German => centre + "/hc/de",
                SupportedLanguage.Spanish => centre + "/hc/es",
                SupportedLanguage.Traditional_Chinese => site + "/tc/faq/",
                _ => centre + "/hc/en-us",
            };
        }
    }

    /// <summary>The help page in the app language.</summary>
    public static string HelpURL => string.Format(Settings.ProductWebBaseAddress + "/webview/help/{0}.html", AppLanguage switch
    {
        SupportedLanguage.Japanese => "JP",
        SupportedLanguage.French => "FR",
        SupportedLanguage.Italian => "IT",
        SupportedLanguage.German => "DE",
        SupportedLanguage.Spanish => "ES",
        SupportedLanguage.Korean => "KR",
        SupportedLanguage.Traditional_Chinese => "TC",
        _ => "EN",
    });

    /// <summary>The title's promotion picture for the estimated country.</summary>
    public static string BannerURL => string.Format(Settings.ProductWebBaseAddress + "/resource/topbanner/{0}.jpg", BannerLocale);

    /// <summary>The text file that holds the address the promotion picture links to.</summary>
    public static string DestinationURL => string.Format(Settings.ProductWebBaseAddress + "/resource/topbanner/{0}.txt", BannerLocale);

    /// <summary>The banner locale code of the estimated country.</summary>
    public static string BannerLocale => Location switch
    {
        "ES" => "es",
        "TW" or "HK" => "tc",
        "KR" => "kr",
        "DE" => "de",
        "JP" => "jp",
        "GB" => "uk",
        "US" => "us",
        "IT" => "it",
        "FR" => "fr",
        _ => "en",
    };

    /// <summary>True when the region is in the Asian age-rule region.</summary>
    public static bool IsJurn => Region is { } region && s_jurn.Contains(region);

    /// <summary>True when the region is Korea.</summary>
    public static bool IsSeld => Region == "KR";

    /// <summary>True when the region is neither (also when none is known): the international age rules apply.</summary>
    public static bool IsJurni => !IsJurn && !IsSeld;

    /// <summary>True when the region is Japan.</summary>
    public static bool IsJP => Region == "JP";
}
