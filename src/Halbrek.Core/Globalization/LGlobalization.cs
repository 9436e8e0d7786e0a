using System.Globalization;

namespace Halbrek;

/// <summary>The app language, chosen from the system language at every start, and how texts are written in it.</summary>
public static partial class LGlobalization
{
    /// <summary>The eight languages of the game; per-language tables are indexed by these values.</summary>
    public enum SupportedLanguage
    {
        Japanese = 0,
        English = 1,
        French = 2,
        Italian = 3,
        German = 4,
        Spanish = 5,
        Korean = 6,
        Traditional_Chinese = 7,
        begin = 0,
        end = 8,
    }

    /// <summary>Groups French and German numbers, and Spanish ones from 10000 up.</summary>
    public const char NarrowNoBreakSpace = '\u202F';

    private sealed record LanguageRow(string MSLocaleName, string ISOLocaleName, string ISOLangName, DateStyle Dates);

    private static readonly DateStyle s_eastAsia9 = new(540, "{0}/{1}/{2}", "{1}/{2}", "{0}:{1:00}:{2:00}", "{0}:{1:00}", "JST", null, false);
    private static readonly DateStyle s_european = new(null, "{2}/{1}/{0}", "{2}/{1}", "{0}:{1:00}:{2:00}", "{0}:{1:00}", "UTC", null, false);

    // Indexed by SupportedLanguage.
    private static readonly LanguageRow[] s_rows =
    [
        new("JP_Japanese", "ja-JP", "ja", s_eastAsia9),
        new("US_English", "en-US", "en", new(null, "{1}/{2}/{0}", "{1}/{2}", "{0}:{1:00}:{2:00} {3}", "{0}:{1:00} {3}", "UTC", "(US date format)", true)),
        new("EU_French", "fr-FR", "fr", s_european),
        new("EU_Italian", "it-IT", "it", s_european),
        new("EU_German", "de-DE", "de", s_european),
        new("EU_Spanish", "es-ES", "es", s_european),
        new("KR_Korean", "ko-KR", "ko", s_eastAsia9 with { Zone = "KST" }),
        new("TW_Chinese", "zh-TW", "zh", s_eastAsia9 with { ClockMinutes = 480, Zone = "UTC+8" }),
    ];

    private static SupportedLanguage s_lang = SupportedLanguage.end;

    /// <summary>Where the system language comes from; the desktop reads the user's UI culture.</summary>
    public static Func<CultureInfo> SystemLanguage { get; set; } = () => CultureInfo.CurrentUICulture;

    /// <summary>The app language; the first read before any choice makes the choice.</summary>
    public static SupportedLanguage AppLanguage
    {
        get
        {
            if (s_lang == SupportedLanguage.end)
                Initialize();
            return s_lang;
        }
        set => s_lang = value;
    }

    public static bool IsCJK => AppLanguage is SupportedLanguage.Japanese or SupportedLanguage.Korean or SupportedLanguage.Traditional_Chinese;

    public static bool IsFIGS => AppLanguage is >= SupportedLanguage.French and <= SupportedLanguage.Spanish;

    public static bool IsEFIGS => IsFIGS || AppLanguage == SupportedLanguage.English;

    /// <summary>Chooses the app language from the system language; calling it again chooses again.</summary>
    public static void Initialize() => AppLanguage = LanguageOf(SystemLanguage());

    /// <summary>The app language for a system language; every language the game lacks reads as English.</summary>
    public static SupportedLanguage LanguageOf(CultureInfo culture)
    {
        return culture.TwoLetterISOLanguageName switch
        {
            "ja" => SupportedLanguage.Japanese,
            "ko" => SupportedLanguage.Korean,
            "fr" => SupportedLanguage.French,
            "it" => SupportedLanguage.Italian,
            "de" => SupportedLanguage.German,
            "es" => SupportedLanguage.Spanish,
            "zh" => IsSimplifiedChinese(culture) ? SupportedLanguage.English : SupportedLanguage.Traditional_Chinese,
            _ => SupportedLanguage.English,
        };
    }

    // Chinese with no script given counts as Traditional; only a Simplified script or region picks English.
    private static bool IsSimplifiedChinese(CultureInfo culture)
    {
        for (var c = culture; c != CultureInfo.InvariantCulture; c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hans" or "zh-CN" or "zh-SG" or "zh-Hans-CN" or "zh-Hans-SG" or "zh-Hans-HK" or "zh-Hans-MO":
                    return true;
                case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh":
                    return false;
            }
        }
        return false;
    }

    /// <summary>True where the year comes first in a date: the three CJK languages.</summary>
    public static bool IsYYYYMMLang() => IsCJK;

    /// <summary>The folder name of the language's built-in message file; English for a value outside the eight.</summary>
    public static string GetMSLocaleName(SupportedLanguage lang) => RowOf(lang).MSLocaleName;

    public static string GetMSLocaleName() => GetMSLocaleName(AppLanguage);

    /// <summary>The locale name that outside services and server texts are keyed by, such as "ja-JP".</summary>
    public static string GetISOLocaleName(SupportedLanguage lang) => RowOf(lang).ISOLocaleName;

    public static string GetISOLocaleName() => GetISOLocaleName(AppLanguage);

    public static string GetISOLangName(SupportedLanguage lang) => RowOf(lang).ISOLangName;

    public static string GetISOLangName() => GetISOLangName(AppLanguage);

    /// <summary>The machine's own locale as language and country codes, such as "de-AT"; null when it has none.</summary>
    public static string? GetISOLocaleName_Android()
    {
        var culture = CultureInfo.CurrentCulture;
        if (culture.Equals(CultureInfo.InvariantCulture))
            return null;
        var country = culture.IsNeutralCulture ? "" : new RegionInfo(culture.Name).TwoLetterISORegionName;
        return $"{culture.TwoLetterISOLanguageName}-{country}";
    }

    private static bool IsSupported(SupportedLanguage lang) => lang is >= SupportedLanguage.Japanese and <= SupportedLanguage.Traditional_Chinese;

    private static LanguageRow RowOf(SupportedLanguage lang) => s_rows[IsSupported(lang) ? (int)lang : (int)SupportedLanguage.English];
}
