namespace Zendral.Proto;

/// <summary>Refreshes the missions, which come in the automatic part.</summary>
public static class ListMissions
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
