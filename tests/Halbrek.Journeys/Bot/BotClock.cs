using Halbrek.Engine;

namespace Halbrek.Journeys.Bot;

/// <summary>
/// The bot's device clock, kept on the stand-in's time: when the bot moves the stand-in's clock on a day, the device
/// has lived through that day too. Left on the machine's clock, the device would fall behind by every day moved, and a
/// chest the stand-in starts crafting for seconds would show days to go on the device, which judges it by its own time.
/// </summary>
internal sealed class BotClock : TimeProvider
{
    private long m_offsetTicks;

    /// <summary>How far ahead of the machine's clock the stand-in's runs.</summary>
    public TimeSpan Offset => TimeSpan.FromTicks(Interlocked.Read(ref m_offsetTicks));

    /// <summary>Sets the clock to <paramref name="serverUtc"/>, the stand-in's time as its answer gave it just now.</summary>
    public void Follow(DateTime serverUtc) => Interlocked.Exchange(ref m_offsetTicks, (serverUtc - System.GetUtcNow().UtcDateTime).Ticks);

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;

    public override TimeZoneInfo LocalTimeZone => System.LocalTimeZone;

    /// <summary>Makes this the clock that the game state and the engine read until the returned scope ends.</summary>
    public IDisposable Install()
    {
        var (state, engine) = (StateClock.Provider, Engine.Engine.Host.Clock.TimeProvider);
        StateClock.Provider = this;
        Engine.Engine.Host.Clock.TimeProvider = this;
        return new Restore(() =>
        {
            StateClock.Provider = state;
            if (Engine.Engine.HasHost)
                Engine.Engine.Host.Clock.TimeProvider = engine;
        });
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
