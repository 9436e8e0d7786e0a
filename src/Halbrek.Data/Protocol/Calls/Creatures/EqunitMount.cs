using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Puts gear into a creature's socket, or empties the socket with gear id 0.</summary>
public static class EqunitMount
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public SocketNo SocketNo;
        public long EqunitId;
        public long MobrinId;
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
