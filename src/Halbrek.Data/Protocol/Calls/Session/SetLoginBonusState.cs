namespace Zendral.Proto;

/// <summary>Tells the server that the last login-bonus result was shown.</summary>
public static class SetLoginBonusState
{
    public sealed class Req : BaseDF.Req
    {
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
