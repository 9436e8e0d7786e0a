namespace Zendral.Server.Accounts;

/// <summary>
/// Slows password guessing on the sign-in page: after a few wrong passwords for one account name, or from one address, the next
/// try has to wait, twice as long after each further failure. A right password clears its name; an address is forgiven once it has
/// failed nothing for a while.
/// </summary>
public sealed class SignInAttempts
{
    /// <summary>Wrong passwords allowed in a row before the waits begin.</summary>
    public const int FreeFailures = 5;

    /// <summary>The longest wait between two tries.</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromMinutes(15);

    // A name or address that has failed nothing for this long counts from nothing again.
    private static readonly TimeSpan s_forgiveAfter = TimeSpan.FromHours(1);

    private readonly TimeProvider m_clock;
    private readonly Dictionary<string, (int Failures, DateTimeOffset Last)> m_failures = new(StringComparer.Ordinal);

    public SignInAttempts(TimeProvider clock) => m_clock = clock;

    /// <summary>How long the name or the address still has to wait before a try; zero when a try may go ahead.</summary>
    public TimeSpan WaitBefore(string name, string address)
    {
        var now = m_clock.GetUtcNow();
        lock (m_failures)
        {
            var wait = TimeSpan.Zero;
            foreach (var key in Keys(name, address))
            {
                if (m_failures.TryGetValue(key, out var entry) && entry.Last + Wait(entry.Failures) - now is var left && left > wait)
                    wait = left;
            }
            return wait;
        }
    }

    /// <summary>Counts a wrong password against the name and the address.</summary>
    public void Failed(string name, string address)
    {
        var now = m_clock.GetUtcNow();
        lock (m_failures)
        {
            Forget(now);
            foreach (var key in Keys(name, address))
                m_failures[key] = (m_failures.TryGetValue(key, out var entry) && now - entry.Last <= s_forgiveAfter ? entry.Failures + 1 : 1, now);
        }
    }

    /// <summary>A right password: the name starts afresh.</summary>
    public void Succeeded(string name)
    {
        lock (m_failures)
            m_failures.Remove(NameKey(name));
    }

    private static TimeSpan Wait(int failures) =>
        failures < FreeFailures ? TimeSpan.Zero : TimeSpan.FromSeconds(Math.Min(MaxWait.TotalSeconds, Math.Pow(2, failures - FreeFailures)));

    private static string NameKey(string name) => "name:" + name;

    private static string[] Keys(string name, string address) => [NameKey(name), "address:" + address];

    // Forgiven entries are dropped once there are many, so that the table does not grow with every name tried.
    private void Forget(DateTimeOffset now)
    {
        if (m_failures.Count < 1024)
            return;
        foreach (var (key, entry) in m_failures.ToList())
        {
            if (now - entry.Last > s_forgiveAfter)
                m_failures.Remove(key);
        }
    }
}
