using Halbrek.Validations;

namespace Zendral.Proto;

/// <summary>A gear drop the player collected in a battle.</summary>
public sealed class EqunitDropGot
{
    public long EqunitDropId;
    /// <summary>When it was collected; empty for no time.</summary>
    [DateTimeStr(AllowEmptyStrings = true)]
    public string GotUTCStr = "";

    public DateTime? GetGotUTC() => Util.FromJsonValueNullable(GotUTCStr);

    public void SetGotUTC(DateTime? utc) => GotUTCStr = Util.ToJsonValueNullable(utc) ?? "";
}
