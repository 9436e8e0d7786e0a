namespace Zendral.Proto;

/// <summary>Runs the day's processing; the login bonus comes in the automatic part.</summary>
public static class DoDailyProcess
{
    public sealed class Req : BaseDF.Req
    {
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
