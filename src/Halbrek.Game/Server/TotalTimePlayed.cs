using System.Text.Json.Serialization;

namespace Halbrek;

/// <summary>The player's total play time: the server's total, plus local time since, minus time spent paused that the server has not counted.</summary>
public sealed class TotalTimePlayed : IJsonOnDeserialized
{
    [JsonInclude]
    private int m_totalSec;

    private DateTime m_startUTC;
    private DateTime? m_pauseStartUTC;
    private TimeSpan m_nonActiveTime;
    private SentData? m_sentData;

    public TotalTimePlayed(int totalSec)
    {
        m_totalSec = totalSec;
        ClearWOTotalSec();
    }

    // The save reads the server's total into the field after this, and local counting restarts on loading.
    [JsonConstructor]
    private TotalTimePlayed()
        : this(0)
    {
    }

    /// <summary>The server's total play seconds at its last answer.</summary>
    public int TotalSec => m_totalSec;

    /// <summary>Play time up to now.</summary>
    public TimeSpan TotalTime => TimeSpan.FromSeconds(m_totalSec) + (StateClock.UtcNow - m_startUTC) - m_nonActiveTime;

    /// <summary>The paused seconds for a request; the report replaces any earlier unanswered one.</summary>
    public int MakeRequestValue_NonActiveSec()
    {
        var sec = (int)Math.Floor(m_nonActiveTime.TotalSeconds);
        m_sentData = new SentData(StateClock.UtcNow, sec);
        return sec;
    }

    /// <summary>Takes the server's total after a report: local time then counts from the report, and only what it carried stops counting as paused.</summary>
    public void Update(int totalSec)
    {
        m_totalSec = totalSec;
        if (m_sentData is not { } sent)
        {
            ClearWOTotalSec();
            return;
        }
        m_startUTC = sent.SentUTC;
        m_nonActiveTime -= TimeSpan.FromSeconds(sent.NonActiveSec);
        m_sentData = null;
    }

    /// <summary>Counts the time between a pause and the resume as not played.</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        var now = StateClock.UtcNow;
        if (pauseStatus)
        {
            m_pauseStartUTC = now;
            return;
        }
        if (m_pauseStartUTC is { } start && start < now)
            m_nonActiveTime += now - start;
        m_pauseStartUTC = null;
    }

    void IJsonOnDeserialized.OnDeserialized() => ClearWOTotalSec();

    private void ClearWOTotalSec()
    {
        m_startUTC = StateClock.UtcNow;
        m_pauseStartUTC = null;
        m_nonActiveTime = TimeSpan.Zero;
        m_sentData = null;
    }

    /// <summary>A report sent and not yet answered.</summary>
    public readonly record struct SentData(DateTime SentUTC, int NonActiveSec);
}
