namespace Zendral.Server.Web;

/// <summary>The system clock moved on by an offset that tests set; used only by a server started with its test controls.</summary>
public sealed class ShiftedClock : TimeProvider
{
    private long m_offsetTicks;

    /// <summary>How far ahead of the system clock this clock runs.</summary>
    public TimeSpan Offset => TimeSpan.FromTicks(Interlocked.Read(ref m_offsetTicks));

    /// <summary>Moves the clock on; it never goes back, so stored times stay in order.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(by), "The clock only moves forward.");
        Interlocked.Add(ref m_offsetTicks, by.Ticks);
    }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;
}
