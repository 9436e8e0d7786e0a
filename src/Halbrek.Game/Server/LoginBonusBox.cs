using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The login bonus: when the day was last processed, the days logged in, the stamp card, and the result not yet shown.</summary>
public sealed class LoginBonusBox
{
    private DateTime m_lastDailyProcessUTC;
    private int m_totalLoginDays;
    private StampCardDays m_stampCardDays;
    private LoginBonusLastResult? m_lastResult;
    private bool m_shouldSetLoginBonusState;

    public LoginBonusBox(LoginBonusInfo? info) => Update(info);

    public int TotalLoginDays => m_totalLoginDays;

    public StampCardDays StampCardDays => m_stampCardDays;

    public LoginBonusLastResult? LastResult => m_lastResult;

    public bool ShouldShowStampCard => m_lastResult != null;

    /// <summary>True when the day's boundary, at the server's hour in UTC, has passed since the day was last processed.</summary>
    public bool ShouldDoDailyProcess => LDateTime.IsPastUTCOclock(m_lastDailyProcessUTC, StateClock.UtcNow, Const.DailyProcessUTCOclock);

    /// <summary>True once the result was shown, until the server's next login-bonus state arrives.</summary>
    public bool ShouldSetLoginBonusState => m_shouldSetLoginBonusState;

    public void Update(LoginBonusInfo? info)
    {
        if (info == null)
            return;
        m_lastDailyProcessUTC = info.LastDailyProcessUTC;
        m_totalLoginDays = info.TotalLoginDays;
        m_stampCardDays = info.StampCardDays;
        m_lastResult = info.LastResult_StampCardDays == 0 ? null : new LoginBonusLastResult(info);
        m_shouldSetLoginBonusState = false;
    }

    /// <summary>Drops the shown result, so the server is to be told.</summary>
    /// <summary>The state as the server sent it, with a result the player has seen left out, for the local save.</summary>
    public LoginBonusInfo ToProto()
    {
        var info = new LoginBonusInfo { LastDailyProcessUTC = m_lastDailyProcessUTC, TotalLoginDays = m_totalLoginDays, StampCardDays = m_stampCardDays };
        if (m_lastResult is { } last)
        {
            info.LastResult_StampCardDays = last.StampCardDays;
            info.LastResult_DiffDiamond = last.DiffDiamond;
            info.LastResult_DiffMoney = last.DiffMoney;
            info.LastResult_DiffTicket = last.DiffTicket;
            info.LastResult_CStop = last.CStop;
        }
        return info;
    }

    public void SetMarkAsRead()
    {
        if (m_lastResult == null)
            return;
        m_lastResult = null;
        m_shouldSetLoginBonusState = true;
    }
}
