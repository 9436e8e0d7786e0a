using System.Globalization;
using System.Text;

namespace Halbrek;

/// <summary>Writes a duration for players in its largest useful units, optionally as time left or time ago.</summary>
/// <remarks>Words come from the message texts at every call and fall back on the built-in Japanese ones.</remarks>
public static class LTimeSpan
{
    /// <summary>Which units a duration is written in.</summary>
    public enum FormatType
    {
        DayHour_HourMin_Min = 0,
        Day_Hour_Min = 1,
        HourMin_Hour_Min_Sec = 2,
        Day_Hour_Min_Sec = 3,
        MinSec = 4,
        Default = 0,
        Short = 1,
    }

    /// <summary>Whether the duration is wrapped as time left or time ago, chosen by its sign.</summary>
    public enum FormatContextType
    {
        None = 0,
        Ato__ = 1,
        __MaeOrAto = 2,
    }

    /// <summary>The message ids and built-in texts of one context's patterns; {0} is the duration text.</summary>
    public readonly record struct FormatContextFormat(FormatContextType Type, (int Id, string Text) Past, (int Id, string Text) Present, (int Id, string Text) Future);

    /// <summary>The context patterns by <see cref="FormatContextType"/>; entry 0 is empty.</summary>
    public static readonly FormatContextFormat[] FormatContextFormats = BuildFormats();

    /// <summary>The duration text, wrapped by the context's pattern unless the context is None.</summary>
    public static string Format(TimeSpan value, FormatType formatType, FormatContextType formatContextType)
    {
        var sb = GlobalObjectPool<StringBuilder>.Get();
        Append(sb, value, formatType, formatContextType);
        return sb.ToString_GlobalObjectPoolRelease();
    }

    /// <inheritdoc cref="Format"/>
    public static void Append(StringBuilder sb, TimeSpan value, FormatType formatType, FormatContextType formatContextType)
    {
        if (formatContextType == FormatContextType.None)
        {
            Append(sb, value, formatType);
            return;
        }
        var inner = GlobalObjectPool<StringBuilder>.Get();
        Append(inner, value, formatType);
        var duration = inner.ToString_GlobalObjectPoolRelease();
        var formats = FormatContextFormats[(int)formatContextType];
        var (id, text) = value < TimeSpan.Zero ? formats.Past : value == TimeSpan.Zero ? formats.Present : formats.Future;
        sb.AppendFormat(CultureInfo.InvariantCulture, _(id, text), duration);
    }

    /// <summary>The bare duration text: the magnitude cut to whole units, never rounded up.</summary>
    public static void Append(StringBuilder sb, TimeSpan value, FormatType formatType)
    {
        var magnitude = value.Duration();
        var days = magnitude.Days;
        var hours = magnitude.Hours;
        var minutes = magnitude.Minutes;
        var seconds = magnitude.Seconds;
        var inv = CultureInfo.InvariantCulture;
        switch (formatType)
        {
            case FormatType.Day_Hour_Min:
                if (days >= 1)
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0007, "{0}日"), days);
                else if (hours >= 1)
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0012, "{0}時間"), hours);
                else
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0013, "{0}分"), minutes);
                break;
            case FormatType.HourMin_Hour_Min_Sec:
                var allHours = days * 24 + hours;
                if (allHours >= 1 && minutes != 0)
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0008, "{0}時間{1}分"), allHours, minutes);
                else if (allHours >= 1)
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0012, "{0}時間"), allHours);
                else if (minutes >= 1)
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0013, "{0}分"), minutes);
                else
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0010, "{0}秒"), seconds);
                break;
            case FormatType.Day_Hour_Min_Sec:
                if (days >= 1)
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0007, "{0}日"), days);
                else if (hours >= 1)
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0012, "{0}時間"), hours);
                else if (minutes >= 1)
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0013, "{0}分"), minutes);
                else
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0010, "{0}秒"), seconds);
                break;
            case FormatType.MinSec:
                sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0009, "{0}分{1}秒"), (long)magnitude.TotalMinutes, seconds);
                break;
            default:
                if (days >= 1)
                    sb.AppendFormat(inv, _(CoreText.TimeSpanEx_Format_0001, "{0}日{1}時間"), days, hours);
                else if (hours >= 1)
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0008, "{0}時間{1}分"), hours, minutes);
                else
                    sb.AppendFormat(inv, _(CoreText.LTimeSpan_Format_0013, "{0}分"), minutes);
                break;
        }
    }

    /// <summary>The main group's text for <paramref name="index"/>, or <paramref name="msg"/> when it has none.</summary>
    public static string _(int index, string msg) => CoreText.Lookup(index, msg);

    /// <summary>Marks a built-in text; returns it unchanged.</summary>
    public static string _(string msg) => msg;

    private static FormatContextFormat[] BuildFormats() => new FormatContextFormat[]
    {
        new(FormatContextType.Ato__, (CoreText.LTimeSpan_Format_0001, "{0}前"), (CoreText.LTimeSpan_Format_0002, "あと{0}"), (CoreText.LTimeSpan_Format_0003, "あと{0}")),
        new(FormatContextType.__MaeOrAto, (CoreText.LTimeSpan_Format_0004, "{0}前"), (CoreText.LTimeSpan_Format_0005, "{0}後"), (CoreText.LTimeSpan_Format_0006, "{0}後")),
    }.ToArray(static format => (int)format.Type);
}
