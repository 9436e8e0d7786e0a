using System.Text;
using Halbrek.Data;

namespace Halbrek;

/// <summary>Dates as views show them, in one of two layouts, optionally as "until" or "from" the date, in the app language.</summary>
public static class DateTimeEx
{
    private static FormatContextFormat[]? s_formatContextFormats;

    /// <summary>The layout of a date.</summary>
    public enum FormatType
    {
        YearMonthDayHourMin = 0,
        YearMonthDay_MonthDay = 1,
        Default = 0,
    }

    /// <summary>The phrase a date is set in.</summary>
    public enum FormatContextType
    {
        None = 0,

        /// <summary>Until the date.</summary>
        __Made = 1,

        /// <summary>From the date.</summary>
        __Kara = 2,
    }

    /// <summary>A phrase with one placeholder for the date.</summary>
    public readonly record struct FormatContextFormat(FormatContextType Type, string? Format);

    // Looked up once, in the language of the moment; a later change of language keeps them.
    private static FormatContextFormat[] FormatContextFormats => s_formatContextFormats ??=
    [
        default,
        new(FormatContextType.__Made, _(JMS.LDateTime_Format_0001, "{0}まで")),
        new(FormatContextType.__Kara, _(JMS.LDateTime_Format_0002, "{0}から")),
    ];

    public static string _(string text) => text;

    /// <summary>The main group's text, or the default when the group lacks it.</summary>
    public static string _(JMS id, string text) => GetTextEx._(id, text);

    /// <summary>The date's text.</summary>
    public static string Format(DateTime utc, DateTime? utcNow = null, FormatType type = FormatType.Default, FormatContextType context = FormatContextType.None)
    {
        var builder = GlobalObjectPool<StringBuilder>.Get();
        Append(builder, utc, utcNow, type, context);
        var text = builder.ToString();
        builder.Clear();
        GlobalObjectPool<StringBuilder>.Release(builder);
        return text;
    }

    /// <summary>Appends the date's text to <paramref name="builder"/>.</summary>
    public static void Append(StringBuilder builder, DateTime utc, DateTime? utcNow = null, FormatType type = FormatType.Default, FormatContextType context = FormatContextType.None)
    {
        var date = type switch
        {
            FormatType.YearMonthDayHourMin => LGlobalization.FormatDateTime(utc, LGlobalization.DateTimeFlags.Date | LGlobalization.DateTimeFlags.Time | LGlobalization.DateTimeFlags.NoSecond),
            FormatType.YearMonthDay_MonthDay => LGlobalization.FormatDateTime(utc, LGlobalization.DateTimeFlags.Date | LGlobalization.DateTimeFlags.NoYearIfThisYear, utcNow),
            _ => "",
        };
        // A context this build does not know (a newer stored name read as a number) shows the date alone.
        if (context == FormatContextType.None || (uint)context >= (uint)FormatContextFormats.Length)
        {
            builder.Append(date);
            return;
        }
        var format = FormatContextFormats[(int)context].Format ?? "{0}";
        builder.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, format, date);
    }
}
