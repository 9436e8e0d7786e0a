using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>One mission: the progress the server confirmed and what the client has counted since.</summary>
/// <remarks>
/// The counted difference is saved with the cache, so progress made offline or lost with a failed request
/// reaches the server with a later one. The part already handed to a request is remembered, so the server's
/// answer takes away only what it was sent.
/// </remarks>
public sealed class MissionInfo
{
    private readonly MissionID m_missionID;
    private MissionState m_state;
    private int m_progress;
    private int m_progressDiff;
    private int m_sentDiff;

    public MissionInfo(Mission record)
    {
        m_missionID = record.MissionID;
        m_state = record.State;
        m_progress = record.Progress;
    }

    /// <summary>A mission the server has not listed yet, in progress.</summary>
    public MissionInfo(MissionID missionID, int progress)
    {
        m_missionID = missionID;
        m_progress = progress;
    }

    /// <summary>The mission screen marks a reward while it shows it.</summary>
    public bool JustRewardReceived { get; set; }

    public MissionID MissionID => m_missionID;

    public MissionState State => m_state;

    public int ProgressDiff { get => m_progressDiff; set => m_progressDiff = value; }

    /// <summary>The part of the difference handed to the last request that carried missions.</summary>
    public int SentDiff { get => m_sentDiff; set => m_sentDiff = value; }

    public int Progress => m_progress + m_progressDiff;

    /// <summary>The goal.</summary>
    public int Num => MissionDesc.Get(m_missionID).Num;

    public bool IsInProgress => Progress < Num;

    public bool CanReceive => m_state != MissionState.Redeemed && Progress >= Num;

    public bool RewardReceived => m_state == MissionState.Redeemed;

    public bool IsDailyMission => MissionDesc.Get(m_missionID).Group == MissionGroup.DAILY;

    /// <summary>Takes the server's state; of the counted difference only what was sent is now part of the server's progress.</summary>
    public void Update(Mission record)
    {
        m_state = record.State;
        m_progress = record.Progress;
        m_progressDiff = Math.Max(0, m_progressDiff - m_sentDiff);
        m_sentDiff = 0;
        m_progressDiff = Math.Min(m_progressDiff, Math.Max(0, Num - m_progress));
    }

    /// <summary>Counts progress up to the goal; false when nothing changed.</summary>
    public bool AddProgress(int count)
    {
        var diff = Math.Min(m_progressDiff + count, Num - m_progress);
        if (diff == m_progressDiff)
            return false;
        m_progressDiff = diff;
        return true;
    }

    /// <summary>Raises progress to a value, at most the goal; progress never falls, so false when it is there already.</summary>
    public bool SetProgress(int value)
    {
        if (Progress >= value)
            return false;
        m_progressDiff = Math.Min(Num, value) - m_progress;
        return true;
    }

    /// <summary>A daily mission starts again; others are untouched.</summary>
    public void DailyProcess()
    {
        if (!IsDailyMission)
            return;
        m_state = MissionState.InProgress;
        m_progress = 0;
        m_progressDiff = 0;
        m_sentDiff = 0;
    }

    /// <summary>The difference for a request, remembered as sent.</summary>
    public MissionDiff MakeRequestValue()
    {
        m_sentDiff = m_progressDiff;
        return new MissionDiff { MissionID = m_missionID, Diff = m_progressDiff };
    }
}
