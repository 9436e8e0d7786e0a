namespace Zendral.Proto;

/// <summary>Links the publisher account to the game account.</summary>
public static class LinkZov
{
    public sealed class Req : BaseDF.Req
    {
        public string TolvarAccountId = "";
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
