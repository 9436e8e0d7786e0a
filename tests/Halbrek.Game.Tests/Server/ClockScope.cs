using Microsoft.Extensions.Time.Testing;

namespace Halbrek.Game.Tests.Server;

/// <summary>Points the player-state clock at a fake one for one test and puts the real one back afterwards.</summary>
internal sealed class ClockScope : IDisposable
{
    public ClockScope(DateTime utc)
    {
        Fake = new FakeTimeProvider(new DateTimeOffset(utc));
        StateClock.Provider = Fake;
    }

    public FakeTimeProvider Fake { get; }

    public void Advance(double seconds) => Fake.Advance(TimeSpan.FromSeconds(seconds));

    public void Dispose() => StateClock.Provider = TimeProvider.System;
}
