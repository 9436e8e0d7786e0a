using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The login-bonus state and the last result not yet shown.</summary>
public sealed class LoginBonusInfo
{
    public string LastDailyProcessUTCStr = "";
    public int TotalLoginDays;
    public StampCardDays StampCardDays;
    /// <summary>The day just stamped; NONE when there is no unseen result.</summary>
    public StampCardDays LastResult_StampCardDays;
    public int LastResult_DiffDiamond;
    public int LastResult_DiffMoney;
    public int LastResult_DiffTicket;
    public LoginBonusCStopResult LastResult_CStop;

    public DateTime LastDailyProcessUTC { get => Util.FromJsonValue(LastDailyProcessUTCStr); set => LastDailyProcessUTCStr = Util.ToJsonValue(value); }
}
