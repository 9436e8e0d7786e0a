namespace Zendral.Proto;

/// <summary>Adds normal gear sockets to a creature.</summary>
public static class AddNormalSocketCount
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public long MobrinId;
        public int Count;
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
