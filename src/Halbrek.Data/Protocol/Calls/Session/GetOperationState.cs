namespace Zendral.Proto;

/// <summary>Reads the current revision of the terms of use.</summary>
public static class GetOperationState
{
    public sealed class Req : Base.Req
    {
    }

    public sealed class Res : Base.Res
    {
        public int EulaRev;
    }
}
