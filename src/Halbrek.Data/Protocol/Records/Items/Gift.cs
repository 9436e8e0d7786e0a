/*
 * Adds box bookkeeping to the inherited gift data.
 */
namespace Zendral.Proto;

/// <summary>A gift in the player's gift box.</summary>
public sealed class Gift : BaseGift
{
    public long GiftId;
    public Bool IsReceived;
    public string LastUpdatedUTCStr = "";

    /// <summary>
    /// Uses the non-nullable conversion, unlike the inherited begin and end times, so callers get
    /// no null for a missing time.
    /// </summary>
    public DateTime GetLastUpdatedUTC() => Util.FromJsonValue(LastUpdatedUTCStr);

    public void SetLastUpdatedUTC(DateTime utc) => LastUpdatedUTCStr = Util.ToJsonValue(utc);
}
