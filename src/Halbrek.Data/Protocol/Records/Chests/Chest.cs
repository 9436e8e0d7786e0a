using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>A chest the player holds.</summary>
public sealed class Chest
{
    public long ChestId;
    public ChestState State;
    /// <summary>The stage it came from: four elements.</summary>
    public StageCodeX[] StageCode = [];
    public IslandRankID IslandRankID;
    public ChestTypeID ChestTypeID;
    /// <summary>Time-skip tickets spent on it.</summary>
    public int UsedJitanTicketCount;
    /// <summary>When unlocking ends; empty for no time.</summary>
    public string UnlockUTCStr = "";
    public ChestContent Content = new();

    public DateTime? GetUnlockUTC() => Util.FromJsonValueNullable(UnlockUTCStr);

    public void SetUnlockUTC(DateTime? utc) => UnlockUTCStr = Util.ToJsonValueNullable(utc) ?? "";
}
