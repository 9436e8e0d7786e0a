/*
 * Tests what a date and time view writes in each format and when it plans its next redraw. The
 * view sits on one label and reads a fake clock that stands at noon until a test advances it.
 * Tests set the format first, then UTC or Diff, and compare the text and NextUpdateUTC. After the
 * clock is advanced, the scene has to be stepped for the redraw to happen.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;
using Microsoft.Extensions.Time.Testing;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class DateTimeViewTests : IDisposable
{
    private static readonly DateTime s_noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly ViewScene m_scene = new();
    private readonly FakeTimeProvider m_clock = new(new DateTimeOffset(s_noon));
    private readonly DateTimeView m_view;
    private readonly Text m_text;

    public DateTimeViewTests()
    {
        m_scene.Host.Host.Clock.TimeProvider = m_clock;
        var label = Halbrek.Kit.Label("");
        label.AddTo(m_scene.Canvas.Rect);
        m_text = label.Main;
        m_view = label.Object.AddComponent<DateTimeView>();
        m_view.m_text = new TextX(m_text);
    }

    public void Dispose() => m_scene.Dispose();

    private DateTime Now => m_clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// Expected texts come from the formatter itself, so the tests check which span is drawn and
    /// not its wording.
    /// </summary>
    private static string Span(double seconds) => LTimeSpan.Format(TimeSpan.FromSeconds(seconds), LTimeSpan.FormatType.Default, LTimeSpan.FormatContextType.None);

    /// <summary>
    /// Allows a millisecond either way, as fractions of a second given as doubles need not land on
    /// the exact tick.
    /// </summary>
    private static void AssertAbout(DateTime expected, DateTime? actual) =>
        Assert.InRange(actual!.Value.Ticks, expected.Ticks - TimeSpan.TicksPerMillisecond, expected.Ticks + TimeSpan.TicksPerMillisecond);

    [Fact]
    public void A_deadline_counts_down_on_the_tenth_of_each_second_and_stops_at_zero()
    {
        m_view.m_format.Value = DateTimeView.Format.Expire;
        m_view.UTC = Now.AddSeconds(10.3);
        Assert.Equal(Span(10.3), m_text.Value);
        // 10.3 s left: the next redraw is at 9.1 s left, 1.2 s from now.
        AssertAbout(Now.AddSeconds(1.2), m_view.NextUpdateUTC);

        m_clock.Advance(TimeSpan.FromSeconds(1.2));
        m_scene.Steps(1);
        Assert.Equal(Span(9.1), m_text.Value);
        AssertAbout(Now.AddSeconds(1), m_view.NextUpdateUTC);

        // The clock is now 10.9 s past the deadline; the text is held at zero instead of going
        // negative, and no further redraw is planned.
        m_clock.Advance(TimeSpan.FromSeconds(20));
        m_scene.Steps(1);
        Assert.Equal(Span(0), m_text.Value);
        Assert.Null(m_view.NextUpdateUTC);
    }

    /// <summary>
    /// Unlike a deadline, a relative time keeps its negative span, here -5.5 s, and goes on being
    /// redrawn.
    /// </summary>
    [Fact]
    public void A_moment_gone_by_in_relative_mode_goes_on_redrawing_about_once_a_second()
    {
        m_view.m_format.Value = DateTimeView.Format.Relative;
        m_view.UTC = Now.AddSeconds(-5.5);
        Assert.Equal(Span(-5.5), m_text.Value);
        var gap = (m_view.NextUpdateUTC!.Value - Now).TotalSeconds;
        Assert.InRange(gap, 0.9, 1.9);
    }

    /// <summary>
    /// The clock stays at noon in both cases, so the redraw depends on the moment shown: 12:00:00
    /// gives 12:00:00.1, and 12:00:30 gives 12:01:00.1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1)]
    [InlineData(30, 30.1)]
    public void A_date_redraws_a_tenth_of_a_second_into_the_next_whole_minute(int secondsAfterNoon, double secondsUntilRedraw)
    {
        m_view.m_format.Value = DateTimeView.Format.Absolute;
        var moment = s_noon.AddSeconds(secondsAfterNoon);
        m_view.UTC = moment;
        Assert.Equal(DateTimeEx.Format(moment, Now), m_text.Value);
        AssertAbout(moment.AddSeconds(secondsUntilRedraw), m_view.NextUpdateUTC);
    }

    /// <summary>
    /// A span does not move with the clock, so no redraw is planned. Setting it clears UTC, and -3
    /// s is drawn as zero in the deadline format.
    /// </summary>
    [Fact]
    public void A_fixed_span_is_drawn_once_and_replaces_the_moment()
    {
        m_view.m_format.Value = DateTimeView.Format.Expire;
        m_view.UTC = Now.AddMinutes(5);
        m_view.Diff = TimeSpan.FromSeconds(-3);
        Assert.Null(m_view.UTC);
        Assert.Equal(Span(0), m_text.Value);
        Assert.Null(m_view.NextUpdateUTC);

        // With the span gone too, there is nothing to fall back on, since the earlier UTC was
        // cleared; the label goes blank.
        m_view.Diff = null;
        Assert.Equal("", m_text.Value);
    }
}
