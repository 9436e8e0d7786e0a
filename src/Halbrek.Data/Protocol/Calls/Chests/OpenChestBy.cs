namespace Zendral.Proto;

/// <summary>What opening a chest is paid with.</summary>
public enum OpenChestBy
{
    /// <summary>Nothing: the chest has finished unlocking.</summary>
    None = 0,
    Diamond = 1,
    /// <summary>Time-skip tickets.</summary>
    JitanTicket = 2,
}
