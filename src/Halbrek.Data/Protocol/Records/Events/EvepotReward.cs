using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>How often an event-pot reward was redeemed, and when last.</summary>
public sealed class EvepotReward
{
    public EvepotRewardID EvepotRewardID;
    public int Count;
    public string LastRedeemedUTCStr = "";
    /// <summary>The device offset in minutes at that redemption.</summary>
    public int LastRedeemedTzOffsetMin;

    public DateTime? GetLastRedeemedUTC() => Util.FromJsonValueNullable(LastRedeemedUTCStr);

    public void SetLastRedeemedUTC(DateTime? utc) => LastRedeemedUTCStr = Util.ToJsonValueNullable(utc) ?? "";
}
