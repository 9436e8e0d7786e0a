namespace Zendral.Proto;

/// <summary>Raises a gear's grade, with the all-purpose material when asked.</summary>
public static class EqunitUpgrade
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public long TargetEqunitId;
        public Bool UseMulti;
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
