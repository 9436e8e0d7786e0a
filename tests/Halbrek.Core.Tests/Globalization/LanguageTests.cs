/*
 * Checks how the app language is chosen from the system culture, which locale names it maps to,
 * and how numbers are written in it. The language is settled on the first read of AppLanguage, and
 * the number formatters then follow it. Tests set it through AppLanguageScope, and the number
 * table is run once per language against an expected text.
 */
using System.Globalization;
using static Halbrek.LGlobalization;

namespace Halbrek.Core.Tests.Globalization;

[Collection(AppLanguageScope.Collection)]
public sealed class LanguageTests
{
    /// <summary>
    /// A narrow no-break space, named because it cannot be told from an ordinary space in the
    /// expected texts.
    /// </summary>
    private const string N = "\u202F";

    /// <summary>
    /// The region is ignored except for Chinese, where the script decides: zh, zh-Hant and zh-TW
    /// give Traditional Chinese, while zh-Hans and zh-CN fall to English like other unsupported
    /// languages. The empty name is the invariant culture.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", SupportedLanguage.Japanese)]
    [InlineData("ko-KR", SupportedLanguage.Korean)]
    [InlineData("fr-CA", SupportedLanguage.French)]
    [InlineData("de-AT", SupportedLanguage.German)]
    [InlineData("es-MX", SupportedLanguage.Spanish)]
    [InlineData("it-IT", SupportedLanguage.Italian)]
    [InlineData("zh", SupportedLanguage.Traditional_Chinese)]
    [InlineData("zh-Hant", SupportedLanguage.Traditional_Chinese)]
    [InlineData("zh-TW", SupportedLanguage.Traditional_Chinese)]
    [InlineData("zh-Hans", SupportedLanguage.English)]
    [InlineData("zh-CN", SupportedLanguage.English)]
    [InlineData("pt-BR", SupportedLanguage.English)]
    [InlineData("", SupportedLanguage.English)]
    public void The_system_language_picks_the_app_language(string culture, SupportedLanguage expected) =>
        Assert.Equal(expected, LanguageOf(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void The_first_read_chooses_the_language_and_unknown_values_read_as_english()
    {
        // Opening the scope with end leaves the language undecided, so the next read of
        // AppLanguage has to ask SystemLanguage.
        using var scope = new AppLanguageScope(SupportedLanguage.end);
        var saved = SystemLanguage;
        try
        {
            // Must be set before AppLanguage is read, since that read makes the choice.
            SystemLanguage = () => CultureInfo.GetCultureInfo("ko-KR");
            Assert.Equal(SupportedLanguage.Korean, AppLanguage);
            Assert.True(IsCJK && IsYYYYMMLang() && !IsEFIGS);
            Assert.Equal("KR_Korean", GetMSLocaleName());
        }
        finally
        {
            // Runs even when an assertion fails, so the Korean delegate does not leak into later
            // tests.
            SystemLanguage = saved;
        }
        // Values outside the languages, whether end, 8 or -1, map to the English names instead of
        // raising.
        Assert.Equal(("US_English", "en-US", "en"), (GetMSLocaleName(SupportedLanguage.end), GetISOLocaleName((SupportedLanguage)8), GetISOLangName((SupportedLanguage)(-1))));
        Assert.Equal(("TW_Chinese", "zh-TW", "zh"), (GetMSLocaleName(SupportedLanguage.Traditional_Chinese), GetISOLocaleName(SupportedLanguage.Traditional_Chinese), GetISOLangName(SupportedLanguage.Traditional_Chinese)));
    }

    // Columns: Japanese, English, Korean and Chinese share the first; then French, Italian, German, Spanish.
    public static TheoryData<string, Func<string>, string, string, string, string, string> Numbers => new()
    {
        { "1234", () => FormatNumber(1234), "1,234", $"1{N}234", "1234", $"1{N}234", "1234" },
        { "9999", () => FormatNumber(9999), "9,999", $"9{N}999", "9999", $"9{N}999", "9999" },
        { "10000", () => FormatNumber(10000L), "10,000", $"10{N}000", "10.000", $"10{N}000", $"10{N}000" },
        { "-12345", () => FormatNumber(-12345), "-12,345", $"-12{N}345", "-12.345", $"-12{N}345", $"-12{N}345" },
        { "long min", () => FormatNumber(long.MinValue), "-9,223,372,036,854,775,808", $"-9{N}223{N}372{N}036{N}854{N}775{N}808", "-9.223.372.036.854.775.808", $"-9{N}223{N}372{N}036{N}854{N}775{N}808", $"-9{N}223{N}372{N}036{N}854{N}775{N}808" },
        { "1234.5 N1", () => FormatNumber(1234.5, "N1"), "1,234.5", $"1{N}234,5", "1234,5", $"1{N}234,5", "1234,5" },
        { "12345.5 N1", () => FormatNumber(12345.5, "N1"), "12,345.5", $"12{N}345,5", "12.345,5", $"12{N}345,5", $"12{N}345,5" },
        { "0.5 F1", () => FormatNumber(0.5f, "F1"), "0.5", "0,5", "0,5", "0,5", "0,5" },
        { "1234 N0", () => FormatNumber(1234.0, "N0"), "1,234", $"1{N}234", "1234", $"1{N}234", "1234" },
        { "0", () => FormatNumber(0), "0", "0", "0", "0", "0" },
        { "currency 1234", () => FormatBareCurrency(1234), "1,234", $"1{N}234", "1234", "1.234", "1234" },
        { "currency 123", () => FormatBareCurrency(123L), "123", "123", "123", "123", "123" },
    };

    /// <summary>
    /// The rows hold delegates so that formatting happens inside the scope of each language, not
    /// while the table is built. Italian and Spanish leave four digits ungrouped (1234) but group
    /// five. German uses the narrow space for numbers and a dot for currency. The smallest long has
    /// no positive counterpart, so code that negates it first would overflow.
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void Numbers_follow_the_app_language(string what, Func<string> call, string others, string french, string italian, string german, string spanish)
    {
        // Serves only to tell the rows apart in the test report, as delegates do not show their
        // content.
        _ = what;
        var expected = new Dictionary<SupportedLanguage, string>
        {
            [SupportedLanguage.Japanese] = others,
            [SupportedLanguage.English] = others,
            [SupportedLanguage.Korean] = others,
            [SupportedLanguage.Traditional_Chinese] = others,
            [SupportedLanguage.French] = french,
            [SupportedLanguage.Italian] = italian,
            [SupportedLanguage.German] = german,
            [SupportedLanguage.Spanish] = spanish,
        };
        foreach (var (language, text) in expected)
        {
            using var scope = new AppLanguageScope(language);
            // Comparing the language along with the text makes a failure say which language went
            // wrong.
            Assert.Equal((language, text), (language, call()));
        }
    }

    [Fact]
    public void A_bad_format_string_reaches_the_caller()
    {
        using var scope = new AppLanguageScope(SupportedLanguage.French);
        // Q9 is not a numeric format. The exception must come through even in French, whose
        // separators differ from the English ones.
        Assert.Throws<FormatException>(() => FormatNumber(1.5, "Q9"));
    }
}
