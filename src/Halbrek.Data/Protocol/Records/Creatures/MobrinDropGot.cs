using Halbrek.Validations;

namespace Zendral.Proto;

/// <summary>A creature drop the player collected in a battle.</summary>
public sealed class MobrinDropGot
{
    /// <summary>The drop id with the favourite mark the player gave it before it had an id.</summary>
    public long MobrinDropFavidValue;
    /// <summary>When it was collected; empty for no time.</summary>
    [DateTimeStr(AllowEmptyStrings = true)]
    public string GotUTCStr = "";
    /// <summary>The nickname given before it had an id.</summary>
    public string Nickname = "";

    public DateTime? GetGotUTC() => Util.FromJsonValueNullable(GotUTCStr);

    public void SetGotUTC(DateTime? utc) => GotUTCStr = Util.ToJsonValueNullable(utc) ?? "";
}
