/*
 * Checks how LTimeSpan.Format writes a duration: FormatType picks the units, and FormatContextType
 * may wrap the result in wording for before or after. The words come from CoreText.Lookup at the
 * time of the call, with Japanese fallbacks when nothing is loaded. The last test covers the
 * stored names of both enums.
 */
using static Halbrek.LTimeSpan;

namespace Halbrek.Core.Tests.Globalization;

[Collection(AppLanguageScope.Collection)]
public sealed class LTimeSpanTests
{
    /// <summary>
    /// Units are cut off, not rounded: 59 seconds is 0 minutes. 190800 seconds is 53 hours, shown
    /// as 2 days 5 hours, as 53 hours where the type has no days, or as 2 days where it shows a
    /// single unit. A negative value loses its sign and is told apart by the context wording alone;
    /// zero counts as after.
    /// </summary>
    [Theory]
    [InlineData(0, FormatType.DayHour_HourMin_Min, FormatContextType.None, "0分")]
    [InlineData(59, FormatType.DayHour_HourMin_Min, FormatContextType.None, "0分")]
    [InlineData(59, FormatType.HourMin_Hour_Min_Sec, FormatContextType.None, "59秒")]
    [InlineData(5400, FormatType.DayHour_HourMin_Min, FormatContextType.None, "1時間30分")]
    [InlineData(5400, FormatType.Day_Hour_Min, FormatContextType.None, "1時間")]
    [InlineData(5400, FormatType.MinSec, FormatContextType.None, "90分0秒")]
    [InlineData(7210, FormatType.HourMin_Hour_Min_Sec, FormatContextType.None, "2時間")]
    [InlineData(190800, FormatType.DayHour_HourMin_Min, FormatContextType.None, "2日5時間")]
    [InlineData(190800, FormatType.HourMin_Hour_Min_Sec, FormatContextType.None, "53時間")]
    [InlineData(190800, FormatType.Day_Hour_Min_Sec, FormatContextType.None, "2日")]
    [InlineData(-5400, FormatType.DayHour_HourMin_Min, FormatContextType.Ato__, "1時間30分前")]
    [InlineData(5400, FormatType.DayHour_HourMin_Min, FormatContextType.Ato__, "あと1時間30分")]
    [InlineData(0, FormatType.DayHour_HourMin_Min, FormatContextType.__MaeOrAto, "0分後")]
    [InlineData(-45, FormatType.Day_Hour_Min_Sec, FormatContextType.None, "45秒")]
    [InlineData(61, (FormatType)9, FormatContextType.None, "1分")]
    public void Durations_use_the_largest_useful_units(int seconds, FormatType type, FormatContextType context, string expected)
    {
        using var scope = new AppLanguageScope(LGlobalization.SupportedLanguage.Japanese);
        Assert.Equal(expected, Format(TimeSpan.FromSeconds(seconds), type, context));
    }

    [Fact]
    public void Texts_loaded_after_first_use_change_both_the_words_and_the_context()
    {
        using var scope = new AppLanguageScope(LGlobalization.SupportedLanguage.English);
        var ninetyMinutes = TimeSpan.FromMinutes(90);
        // This first call uses the fallbacks, so a text cached here would make the second
        // assertion fail.
        Assert.Equal("あと1時間30分", Format(ninetyMinutes, FormatType.Default, FormatContextType.Ato__));

        // The two texts nest: 0008 builds "1h 30m", which then fills {0} of 0003.
        var english = new Dictionary<int, string> { [CoreText.LTimeSpan_Format_0003] = "{0} left", [CoreText.LTimeSpan_Format_0008] = "{0}h {1}m" };
        CoreText.Lookup = (index, fallback) => english.GetValueOrDefault(index, fallback);
        Assert.Equal("1h 30m left", Format(ninetyMinutes, FormatType.Default, FormatContextType.Ato__));
    }

    [Fact]
    public void A_stray_brace_in_a_loaded_text_is_a_format_error()
    {
        using var scope = new AppLanguageScope(LGlobalization.SupportedLanguage.English);
        // The braces here are balanced; what fails is {2}, which asks for an argument that is not
        // supplied.
        CoreText.Lookup = (_, _) => "{0}h {2}m";
        Assert.Throws<FormatException>(() => Format(TimeSpan.FromHours(2), FormatType.Default, FormatContextType.None));
    }

    [Fact]
    public void Stored_formats_read_back_by_any_of_their_names()
    {
        // Short and Default are second names for values that also have a descriptive name, so
        // either spelling must read back as the same value.
        Assert.Equal(FormatType.Day_Hour_Min, new EnumString<FormatType>("Short").Value);
        Assert.Equal(FormatType.DayHour_HourMin_Min, new EnumString<FormatType>("Default").Value);
        Assert.Equal(FormatContextType.__MaeOrAto, new EnumString<FormatContextType>("__MaeOrAto").Value);
        Assert.Equal("Ato__", new EnumString<FormatContextType>(FormatContextType.Ato__).StringValue);
    }
}
