namespace Halbrek;

/// <summary>How the analytics service wants events sent, valid until its expiry; a fresh one is expired and sends nothing.</summary>
public sealed class AnalyticsConfig
{
    private const int MinReportingPeriod = 10000;

    private int m_reportingPeriod = 60000;

    /// <summary>The service's event formats.</summary>
    public enum AnalyticsMode
    {
        None = 0,
        V1 = 1,
        V2 = 2,
    }

    /// <summary>How often the timer drains the queue, in ms; never below ten seconds.</summary>
    public int ReportingPeriod
    {
        get => m_reportingPeriod;
        set => m_reportingPeriod = Math.Max(MinReportingPeriod, value);
    }

    public AnalyticsMode Mode { get; set; }

    /// <summary>Until when the configuration holds, in ms since 1970 UTC.</summary>
    public long ExpirationTime { get; set; }

    /// <summary>Whether each reported event drains the queue at once.</summary>
    public bool ImmediateReporting { get; set; } = true;

    /// <summary>Whether the expiry has passed.</summary>
    public bool Expired => ExpirationTime < DateUtil.GetUnixTime();

    /// <summary>Whether the expiry has not passed yet.</summary>
    public bool IsValid() => !Expired;

    /// <summary>The service's configuration answer over the defaults; keys that are missing or null keep them.</summary>
    public static AnalyticsConfig FromJSON(IReadOnlyDictionary<string, object?> json)
    {
        var config = new AnalyticsConfig();
        if (json.GetValueOrDefault("mode") is string mode)
            config.Mode = mode switch { "V1" => AnalyticsMode.V1, "V2" => AnalyticsMode.V2, _ => AnalyticsMode.None };
        if (json.GetValueOrDefault("expirationTime") is double expiry)
            config.ExpirationTime = (long)expiry;
        if (json.GetValueOrDefault("immediateReporting") is bool immediate)
            config.ImmediateReporting = immediate;
        if (json.GetValueOrDefault("reportingPeriod") is double period)
            config.ReportingPeriod = (int)(long)period;
        return config;
    }
}
