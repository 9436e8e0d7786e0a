namespace Zendral.Server.Web;

/// <summary>
/// Lets each key (an address, a user) spend up to <c>burst</c> units at once and then <c>perSecond</c> more each second; what is over
/// is refused. Kept in memory: a restart forgives everyone, which is fine for limits meant only against floods.
/// </summary>
public sealed class RateGate
{
    // Keys whose bucket has been full for this long are forgotten, so that the table does not grow with every address seen.
    private static readonly TimeSpan s_forgetAfter = TimeSpan.FromMinutes(10);

    private readonly double m_burst;
    private readonly double m_perSecond;
    private readonly TimeProvider m_clock;
    private readonly Dictionary<string, (double Units, DateTimeOffset At)> m_buckets = new(StringComparer.Ordinal);
    private DateTimeOffset m_lastSweep;

    public RateGate(double burst, double perSecond, TimeProvider clock)
    {
        m_burst = burst;
        m_perSecond = perSecond;
        m_clock = clock;
        m_lastSweep = clock.GetUtcNow();
    }

    /// <summary>Takes <paramref name="units"/> from <paramref name="key"/>'s bucket; false, taking nothing, when the bucket holds fewer.</summary>
    public bool TryTake(string key, double units = 1)
    {
        var now = m_clock.GetUtcNow();
        lock (m_buckets)
        {
            Sweep(now);
            var held = m_buckets.TryGetValue(key, out var bucket) ? Refilled(bucket, now) : m_burst;
            if (held < units)
            {
                m_buckets[key] = (held, now);
                return false;
            }
            m_buckets[key] = (held - units, now);
            return true;
        }
    }

    private double Refilled((double Units, DateTimeOffset At) bucket, DateTimeOffset now) =>
        Math.Min(m_burst, bucket.Units + Math.Max(0, (now - bucket.At).TotalSeconds) * m_perSecond);

    private void Sweep(DateTimeOffset now)
    {
        if (now - m_lastSweep < s_forgetAfter)
            return;
        m_lastSweep = now;
        foreach (var (key, bucket) in m_buckets.ToList())
        {
            if (now - bucket.At > s_forgetAfter && Refilled(bucket, now) >= m_burst)
                m_buckets.Remove(key);
        }
    }
}
