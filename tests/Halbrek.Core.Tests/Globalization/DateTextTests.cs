/*
 * Checks how FormatDateTime and its shorter relatives turn a UTC moment into text for the current
 * app language. The language decides the zone, the order of the date parts, the 12 or 24 hour
 * clock and the trailing label. A test opens an AppLanguageScope first, because the formatters
 * take the language from shared state and not from a parameter. The remaining tests cover refused
 * arguments, the upper end of the date range and a replaced text lookup.
 */
using static Halbrek.LGlobalization;

namespace Halbrek.Core.Tests.Globalization;

/// <summary>
/// The app language is static state, and xUnit does not run tests of one collection in parallel, so
/// another class cannot switch it midway.
/// </summary>
[Collection(AppLanguageScope.Collection)]
public sealed class DateTextTests
{
    /// <summary>
    /// Late enough on 31 December that nine hours more lands in 2019 (0:04:05 on 1 January), while
    /// eight hours more stays in 2018 at 23:04:05.
    /// </summary>
    private static readonly DateTime s_moment = new(2018, 12, 31, 15, 4, 5, DateTimeKind.Utc);

    /// <summary>
    /// An explicit offset replaces the language's zone and drops the zone label. For
    /// NoYearIfThisYear the Japanese row needs both moments shifted: 16:00 UTC is already 2019 in
    /// Japan, as is the formatted moment, so the year goes.
    /// </summary>
    [Theory]
    [InlineData(SupportedLanguage.Japanese, DateTimeFlags.Date | DateTimeFlags.Time, null, null, null, "2019/1/1 0:04:05 JST")]
    [InlineData(SupportedLanguage.Korean, DateTimeFlags.Date | DateTimeFlags.Time, null, null, null, "2019/1/1 0:04:05 KST")]
    [InlineData(SupportedLanguage.Traditional_Chinese, DateTimeFlags.Date | DateTimeFlags.Time, null, null, null, "2018/12/31 23:04:05 UTC+8")]
    [InlineData(SupportedLanguage.English, DateTimeFlags.Date | DateTimeFlags.Time, null, null, null, "12/31/2018 3:04:05 p.m. UTC (US date format)")]
    [InlineData(SupportedLanguage.French, DateTimeFlags.Date | DateTimeFlags.Time, null, null, null, "31/12/2018 15:04:05 UTC")]
    [InlineData(SupportedLanguage.Japanese, DateTimeFlags.Date | DateTimeFlags.Time | DateTimeFlags.NoYearIfThisYear, "2018-12-31T16:00:00", null, null, "1/1 0:04:05 JST")]
    [InlineData(SupportedLanguage.English, DateTimeFlags.Date | DateTimeFlags.NoYearIfThisYear, "2018-06-01T00:00:00", null, null, "12/31 UTC (US date format)")]
    [InlineData(SupportedLanguage.Japanese, DateTimeFlags.Date, null, 60, null, "2018/12/31")]
    [InlineData(SupportedLanguage.German, DateTimeFlags.Date | DateTimeFlags.Time, null, 540, null, "1/1/2019 0:04:05")]
    [InlineData(SupportedLanguage.English, DateTimeFlags.Time | DateTimeFlags.NoSecond, null, null, "2018-12-31T00:30:00", "12:30 a.m. UTC (US date format)")]
    [InlineData(SupportedLanguage.English, DateTimeFlags.Time, null, null, "2018-12-31T12:00:00", "12:00:00 p.m. UTC (US date format)")]
    [InlineData(SupportedLanguage.Spanish, DateTimeFlags.Time, null, null, null, "15:04:05 UTC")]
    [InlineData((SupportedLanguage)9, DateTimeFlags.Date, null, null, null, "2018/12/31 UTC")]
    public void Moments_are_written_in_the_languages_zone_and_order(SupportedLanguage language, DateTimeFlags flags, string? now, int? offsetMinutes, string? at, string expected)
    {
        using var scope = new AppLanguageScope(language);
        // Parsing text without a zone gives an Unspecified kind, which the formatter refuses, so
        // the kind is set to UTC without moving the clock.
        var dt = at is null ? s_moment : DateTime.SpecifyKind(DateTime.Parse(at, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        DateTime? utcNow = now is null ? null : DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // A null stays null here, which leaves the choice of zone to the language.
        TimeSpan? offset = offsetMinutes is { } m ? TimeSpan.FromMinutes(m) : null;
        Assert.Equal(expected, FormatDateTime(dt, flags, utcNow, offset));
    }

    [Fact]
    public void Misuse_is_refused_with_the_parameter_at_fault()
    {
        using var scope = new AppLanguageScope(SupportedLanguage.English);
        // DateTime.Now is not UTC either, yet the error must name flags, so the flags have to be
        // checked before the kind.
        var flags = Assert.Throws<ArgumentException>(() => FormatDateTime(DateTime.Now, DateTimeFlags.NoSecond));
        Assert.Equal("flags", flags.ParamName);
        Assert.StartsWith("Either DateTimeFlags.Date or Time is mandatory", flags.Message);
        var kind = Assert.Throws<ArgumentException>(() => FormatDate(new DateTime(2018, 1, 1, 0, 0, 0, DateTimeKind.Unspecified)));
        Assert.Equal("dt", kind.ParamName);
        Assert.StartsWith("DateTime.Kind is not UTC", kind.Message);
    }

    [Theory]
    [InlineData(SupportedLanguage.Japanese, 0, "9999/12/31 23:59:59 JST")]
    [InlineData(SupportedLanguage.Japanese, 100_000, "9999/12/31 23:59:59")]
    [InlineData(SupportedLanguage.English, 600, "12/31/9999 11:59:59 p.m. (US date format)")]
    public void The_ends_of_the_range_still_give_a_text(SupportedLanguage language, int offsetMinutes, string expected)
    {
        using var scope = new AppLanguageScope(language);
        // Zero in a row means that no offset is passed, so the Japanese zone and its label apply.
        TimeSpan? offset = offsetMinutes == 0 ? null : TimeSpan.FromMinutes(offsetMinutes);
        // Adding the offset would run past the largest DateTime, so the text stays at the last
        // second of 9999. The row with 100,000 minutes, over 69 days, holds the same for an offset
        // far larger than a real zone.
        Assert.Equal(expected, FormatDateTime(LDateTime.UtcMaxValue, DateTimeFlags.Date | DateTimeFlags.Time, offset: offset));
    }

    [Fact]
    public void The_english_date_note_is_the_loaded_sheets_text()
    {
        using var scope = new AppLanguageScope(SupportedLanguage.English);
        // Answers for one index and hands back the fallback for others, so the UTC label stays as
        // it was.
        CoreText.Lookup = (index, fallback) => index == CoreText.DateText_0001 ? "(month/day/year)" : fallback;
        Assert.Equal("12/31/2018 UTC (month/day/year)", FormatDate(s_moment));
    }

    [Fact]
    public void Date_alone_and_time_alone_start_with_their_text()
    {
        using var scope = new AppLanguageScope(SupportedLanguage.Japanese);
        // With one half missing, no separator may be left at the front of the text.
        Assert.Equal("2019/1/1 JST", FormatDate(s_moment));
        Assert.Equal("0:04:05 JST", FormatTime(s_moment));
        Assert.Equal("0:04 JST", FormatTimeNoSecond(s_moment));
    }
}
