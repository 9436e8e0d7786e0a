namespace Zendral.Proto;

/// <summary>An island of the chart.</summary>
public sealed class Island
{
    /// <summary>Three elements: event, player island, island.</summary>
    public IslandCodeX[] IslandCode = [];
    public IslandState State;
    public IslandAnimState AnimState;
    public string CreatedUTCStr = "";
    public float X;
    public float Y;

    public DateTime GetCreatedUTC() => Util.FromJsonValue(CreatedUTCStr);

    public void SetCreatedUTC(DateTime utc) => CreatedUTCStr = Util.ToJsonValue(utc);
}
