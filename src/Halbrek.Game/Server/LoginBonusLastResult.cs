using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The day just stamped and what it gave, until the stamp card has shown it.</summary>
public sealed class LoginBonusLastResult(LoginBonusInfo info)
{
    private readonly StampCardDays m_stampCardDays = info.LastResult_StampCardDays;
    private readonly int m_diffDiamond = info.LastResult_DiffDiamond;
    private readonly int m_diffMoney = info.LastResult_DiffMoney;
    private readonly int m_diffTicket = info.LastResult_DiffTicket;
    private readonly LoginBonusCStopResult m_cstop = info.LastResult_CStop;

    public StampCardDays StampCardDays => m_stampCardDays;

    public int DiffDiamond => m_diffDiamond;

    public int DiffMoney => m_diffMoney;

    public int DiffTicket => m_diffTicket;

    /// <summary>What went to the gift box or was dropped because a stock was full.</summary>
    public LoginBonusCStopResult CStop => m_cstop;
}
