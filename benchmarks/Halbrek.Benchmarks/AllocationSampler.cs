using System.Diagnostics.Tracing;

namespace Halbrek.Benchmarks;

/// <summary>
/// Samples the runtime's allocation ticks (about one per 100 KB) by type while it is alive, so that a figure that
/// allocates too much can say what it allocates. Switched on by HALBREK_BENCH_ALLOCATIONS=1, which also makes the battle
/// figures list what they draw.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> m_bytes = new(StringComparer.Ordinal);
    private bool m_on;

    public static bool Wanted => Environment.GetEnvironmentVariable("HALBREK_BENCH_ALLOCATIONS") == "1";

    public void Start() => m_on = true;

    /// <summary>The sampled types, most allocated first.</summary>
    public void Print(TextWriter to, int top = 25)
    {
        m_on = false;
        lock (m_bytes)
        {
            foreach (var (type, bytes) in m_bytes.OrderByDescending(static p => p.Value).Take(top))
                to.WriteLine($"    {bytes / 1024,8} KB  {type}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!m_on || e.EventName != "GCAllocationTick_V4" || e.Payload is null)
            return;
        var name = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a], System.Globalization.CultureInfo.InvariantCulture) : 0;
        lock (m_bytes)
            m_bytes[name] = m_bytes.GetValueOrDefault(name) + amount;
    }
}
