/*
 * Checks the text that DateTimeEx.Format builds from a layout and an optional context phrase
 * appended to it. Expected dates come from LGlobalization.FormatDateTime with the matching flags,
 * so the tests spell out only the phrases.
 */
namespace Halbrek.Game.Tests.Frame;

public sealed class DateTimeExTests
{
    private static readonly DateTime s_when = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    [Fact]
    public void A_context_wraps_the_date_and_an_unknown_layout_leaves_the_phrase_alone()
    {
        var plain = DateTimeEx.Format(s_when);
        Assert.Equal(LGlobalization.FormatDateTime(s_when, LGlobalization.DateTimeFlags.Date | LGlobalization.DateTimeFlags.Time | LGlobalization.DateTimeFlags.NoSecond), plain);
        Assert.Equal(plain, DateTimeEx.Format(s_when, type: DateTimeEx.FormatType.YearMonthDayHourMin));
        Assert.Equal(plain + "まで", DateTimeEx.Format(s_when, context: DateTimeEx.FormatContextType.__Made));
        // Layout 7 is not defined and yields no date text, leaving only the phrase; the undefined
        // context 9 below adds nothing to the date.
        Assert.Equal("から", DateTimeEx.Format(s_when, type: (DateTimeEx.FormatType)7, context: DateTimeEx.FormatContextType.__Kara));
        Assert.Equal(plain, DateTimeEx.Format(s_when, context: (DateTimeEx.FormatContextType)9));
    }

    [Fact]
    public void A_date_in_the_current_year_leaves_the_year_out()
    {
        // The current time is passed in and shares the year 2026 with s_when, so the result does
        // not depend on the machine's clock.
        var now = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
        var short_ = DateTimeEx.Format(s_when, now, DateTimeEx.FormatType.YearMonthDay_MonthDay);
        Assert.Equal(LGlobalization.FormatDateTime(s_when, LGlobalization.DateTimeFlags.Date | LGlobalization.DateTimeFlags.NoYearIfThisYear, now), short_);
        Assert.DoesNotContain("2026", short_);
    }
}
