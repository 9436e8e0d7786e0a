using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Players who discovered player islands in an event.</summary>
public static class GetMyslandDiscoverers
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public EvedefID EvedefID;
        public int Count;
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
        public List<MyslandDiscoverer> MyslandDiscoverers = [];
    }
}
