namespace Zendral.Proto;

/// <summary>The done-flag part of a request, and the call that delivers only it.</summary>
public static class SetDoneFlag
{
    public sealed class AutoReq
    {
        public DoneFlagDiff DoneFlagDiff = new();
    }

    public sealed class Req : BaseDF.Req
    {
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
