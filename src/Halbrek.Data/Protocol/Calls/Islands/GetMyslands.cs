namespace Zendral.Proto;

/// <summary>Declared for the server; the client never calls it.</summary>
public static class GetMyslands
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
