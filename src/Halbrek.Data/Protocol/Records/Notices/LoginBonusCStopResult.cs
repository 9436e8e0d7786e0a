namespace Zendral.Proto;

/// <summary>What happened to a login bonus that met a full stock.</summary>
[Flags]
public enum LoginBonusCStopResult
{
    NONE = 0,
    GiftMoney = 2,
    GiftDiamond = 4,
    DiscardTicket = 8,
}
