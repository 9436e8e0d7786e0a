namespace Halbrek.Benchmarks.Server;

/// <summary>The times of answered calls, from many players at once, and how many were answered busy.</summary>
internal sealed class CallTimes
{
    private readonly List<(string Call, double Ms)> m_times = [];
    private int m_busy;

    public int Count
    {
        get
        {
            lock (m_times)
                return m_times.Count;
        }
    }

    /// <summary>Answers of 503: the server asked the client to wait and send again.</summary>
    public int Busy => Volatile.Read(ref m_busy);

    public void Add(string call, double ms, int status)
    {
        if (status == 503)
            Interlocked.Increment(ref m_busy);
        lock (m_times)
            m_times.Add((call, ms));
    }

    /// <summary>The time that a share <paramref name="q"/> of the calls took at most; 1 is the slowest.</summary>
    public double Percentile(double q)
    {
        lock (m_times)
        {
            var sorted = m_times.Select(t => t.Ms).Order().ToList();
            return sorted[Math.Max(0, (int)Math.Ceiling(sorted.Count * q) - 1)];
        }
    }

    /// <summary>Which calls make up the slowest percent, most frequent first.</summary>
    public string Slowest()
    {
        lock (m_times)
        {
            var cut = Percentile(0.99);
            return string.Join(", ", m_times.Where(t => t.Ms >= cut).GroupBy(t => t.Call).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}"));
        }
    }

    /// <summary>Each call's count, median and slowest percent, slowest first.</summary>
    public string ByCall()
    {
        lock (m_times)
        {
            return string.Join("; ", m_times.GroupBy(t => t.Call).Select(g => (g.Key, Sorted: g.Select(t => t.Ms).Order().ToList()))
                .OrderByDescending(g => g.Sorted[^1])
                .Select(g => FormattableString.Invariant($"{g.Key} {g.Sorted.Count}: {g.Sorted[g.Sorted.Count / 2]:0.0}/{g.Sorted[Math.Max(0, (int)Math.Ceiling(g.Sorted.Count * 0.99) - 1)]:0.0} ms")));
        }
    }
}
