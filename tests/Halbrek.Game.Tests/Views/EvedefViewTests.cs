/*
 * Checks how an event's state follows from its deadline and a fixed present, with no scene or
 * tables involved.
 */
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

public sealed class EvedefViewTests
{
    private static readonly DateTime s_now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// No deadline means permanent. The deadline itself already counts as passed, so 0 hours left
    /// gives Expired.
    /// </summary>
    [Theory]
    [InlineData(null, EvedefState.Permanent)]
    [InlineData(1.0, EvedefState.Open)]
    [InlineData(0.0, EvedefState.Expired)]
    [InlineData(-1.0, EvedefState.Expired)]
    public void A_deadline_leaves_an_event_open_until_it_passes(double? hoursLeft, EvedefState state) =>
        Assert.Equal(state, EvedefView.GetEvedefState(hoursLeft is { } h ? s_now.AddHours(h) : null, s_now));
}
