using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// A deadline, countdown or date as text. It holds a moment or a fixed span and redraws itself when the text must
/// change: once a second for a countdown, once a minute for a date.
/// </summary>
public class DateTimeView : BaseBehaviour
{
    /// <summary>How the value is written.</summary>
    public enum Format
    {
        /// <summary>Time left, or time ago once it passed.</summary>
        Relative = 0,

        /// <summary>Time left, never less than zero.</summary>
        Expire = 1,

        /// <summary>The date and time itself.</summary>
        Absolute = 2,
    }

    public TextX m_text;
    public EnumString<Format> m_format = new(Format.Relative);
    public EnumString<LTimeSpan.FormatType> m_timeSpanFormat = new(LTimeSpan.FormatType.Default);
    public EnumString<LTimeSpan.FormatContextType> m_timeSpanContext = new(LTimeSpan.FormatContextType.None);
    public EnumString<DateTimeEx.FormatType> m_dateTimeFormat = new(DateTimeEx.FormatType.Default);
    public EnumString<DateTimeEx.FormatContextType> m_dateTimeContext = new(DateTimeEx.FormatContextType.None);
    private DateTime? m_utc;
    private TimeSpan? m_diff;
    private DateTime? m_nextUpdateUTC;

    /// <summary>The moment shown; setting one forgets the span.</summary>
    public DateTime? UTC
    {
        get => m_utc;
        set
        {
            if (m_utc == value)
                return;
            m_utc = value;
            m_diff = null;
            RefreshAll(Now);
        }
    }

    /// <summary>The fixed span shown; setting one forgets the moment.</summary>
    public TimeSpan? Diff
    {
        get => m_diff;
        set
        {
            if (m_diff == value)
                return;
            m_diff = value;
            m_utc = null;
            RefreshAll(Now);
        }
    }

    /// <summary>When the view redraws by itself next, or null.</summary>
    public DateTime? NextUpdateUTC => m_nextUpdateUTC;

    private static DateTime Now => Time.UtcNow.UtcDateTime;

    /// <summary>The text this view's mode gives <paramref name="utc"/> at <paramref name="now"/>.</summary>
    public string FormatUTC(DateTime utc, DateTime now) => m_format.Value switch
    {
        Format.Relative => LTimeSpan.Format(utc - now, m_timeSpanFormat, m_timeSpanContext),
        Format.Expire => LTimeSpan.Format(utc - now < TimeSpan.Zero ? TimeSpan.Zero : utc - now, m_timeSpanFormat, m_timeSpanContext),
        _ => DateTimeEx.Format(utc, now, m_dateTimeFormat, m_dateTimeContext),
    };

    /// <summary>Writes the text for <paramref name="now"/> and schedules the next redraw.</summary>
    public virtual void RefreshAll(DateTime now)
    {
        m_nextUpdateUTC = null;
        if (!IsActiveAndEnabled || !m_text.IsAssigned())
            return;
        var format = m_format.Value;
        if (m_utc is { } moment)
        {
            var span = moment - now;
            switch (format)
            {
                case Format.Absolute:
                    m_text.text = AbsoluteText(moment, now);
                    return;
                case Format.Expire when span < TimeSpan.Zero:
                    span = TimeSpan.Zero;
                    break;
                case Format.Expire:
                case Format.Relative:
                    // The next redraw comes when the span's fraction of a second is 0.1 s, so that seconds tick evenly.
                    m_nextUpdateUTC = moment - TimeSpan.FromSeconds(Math.Floor(span.TotalSeconds) - 0.9);
                    break;
                default:
                    return;
            }
            m_text.text = LTimeSpan.Format(span, m_timeSpanFormat, m_timeSpanContext);
        }
        else if (m_diff is { } diff)
        {
            switch (format)
            {
                case Format.Absolute:
                    m_text.text = AbsoluteText(now + diff, now);
                    return;
                case Format.Expire:
                    m_text.text = LTimeSpan.Format(diff < TimeSpan.Zero ? TimeSpan.Zero : diff, m_timeSpanFormat, m_timeSpanContext);
                    return;
                case Format.Relative:
                    m_text.text = LTimeSpan.Format(diff, m_timeSpanFormat, m_timeSpanContext);
                    return;
            }
        }
        else if (format is Format.Relative or Format.Expire or Format.Absolute)
            m_text.text = "";
    }

    protected override void OnActivated() => RefreshAll(Now);

    protected override void OnFrame()
    {
        if (m_nextUpdateUTC is { } next && next <= Now)
            RefreshAll(Now);
    }

    private string AbsoluteText(DateTime moment, DateTime now)
    {
        var minutes = moment.TimeOfDay.TotalMinutes;
        m_nextUpdateUTC = moment + TimeSpan.FromMinutes(Math.Ceiling(minutes) - minutes + 1.0 / 600.0);
        return DateTimeEx.Format(moment, now, m_dateTimeFormat, m_dateTimeContext);
    }
}
