using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

partial class PelvoSDK
{
    private const long SessionRestartAfter = 600000;

    private static long s_startedTimestamp;
    private static long s_pausedTimestamp;
    private static long s_pausedDuration;
    private static bool s_paused;
    private static bool s_initCompleted;

    private long m_previousTimestamp;
    private long m_sessionTimestamp = DateUtil.GetUnixTime();

    /// <summary>Whether the first successful login has started the analytics session.</summary>
    public static bool InitCompleted => s_initCompleted;

    /// <summary>Starts the session clock again from now.</summary>
    public static void ResetTimestamp()
    {
        s_startedTimestamp = s_pausedTimestamp = DateUtil.GetUnixTime();
        s_pausedDuration = 0;
        s_paused = false;
    }

    /// <summary>Reports a session event with its active time in ms.</summary>
    public static void SendSessionEvent(string action, long duration)
    {
        SDKLog.i(nameof(PelvoSDK), "Analytics session : " + action + " : " + duration);
        Analytics.ReportEvent("PELVOCOMMON", "SESSION", null, new OrderedDictionary<string, object?> { ["action"] = action, ["duration"] = duration });
    }

    /// <summary>Reports the session's active time so far.</summary>
    public static void UpdateSessionEvent() => SendSessionEvent("update", ActiveTime());

    /// <summary>The session starts with the first login that gives a user, also one whose publisher account alone failed.</summary>
    internal static void StartSession(BaaSUser? user, string? sessionId, PelvoError? error)
    {
        if (s_initCompleted || user is null
            || error is not (null or { ErrorType: PelvoErrorType.INVALID_ZOV_TOKEN or PelvoErrorType.ZOV_EULA_UPDATE or PelvoErrorType.INVALID_ZOV_USER }))
            return;
        ResetTimestamp();
        Capabilities.Instance.SessionId = sessionId ?? Capabilities.GenerateSessionId();
        SendSessionEvent("start", 0);
        s_initCompleted = true;
    }

    private static long ActiveTime() => DateUtil.GetUnixTime() - s_startedTimestamp - s_pausedDuration;

    /// <summary>Pause and resume: session events, the first login of a resume, and the end of a sign-in the player walked away from.</summary>
    protected override void OnAppPause(bool paused)
    {
        var now = DateUtil.GetUnixTime();
        if (paused || s_eventHandler is null)
        {
            if (!s_initCompleted)
                return;
            s_paused = true;
            s_pausedTimestamp = now;
            SendSessionEvent("pause", now - s_startedTimestamp - s_pausedDuration);
            return;
        }
        TolvarAccountImpl.Instance.AuthorizationCallback(null);
        if (s_immediateLogin && !s_initCompleted)
            RetryBaaSAuth(null);
        else
            s_immediateLogin = true;
        if (!s_initCompleted)
            return;
        SDKLog.d(nameof(PelvoSDK), "session pausedTimestamp : " + s_pausedTimestamp);
        if (now - s_pausedTimestamp > SessionRestartAfter)
        {
            ResetTimestamp();
            Capabilities.Instance.SessionId = Capabilities.GenerateSessionId();
            SendSessionEvent("start", 0);
        }
        else if (s_paused)
        {
            s_pausedDuration += now - s_pausedTimestamp;
            SendSessionEvent("resume", now - s_startedTimestamp - s_pausedDuration);
            s_paused = false;
        }
        else
        {
            UpdateSessionEvent();
        }
    }

    /// <summary>Starts the once-a-second timer of session updates and queue drains.</summary>
    protected override void OnStarted() => StartRoutine(iTimer());

    private IEnumerator iTimer()
    {
        var second = new WaitForSeconds(1);
        while (true)
        {
            yield return second;
            if (!s_initCompleted || Analytics.IsSuspended())
                continue;
            var now = DateUtil.GetUnixTime();
            if (now - m_sessionTimestamp > Capabilities.Instance.SessionUpdateInterval)
            {
                UpdateSessionEvent();
                m_sessionTimestamp = now;
            }
            if (now - m_previousTimestamp > AnalyticsImpl.Instance.Config.ReportingPeriod)
            {
                AnalyticsImpl.Instance.DrainAnalyticsEvents();
                m_previousTimestamp = now;
            }
        }
    }
}
