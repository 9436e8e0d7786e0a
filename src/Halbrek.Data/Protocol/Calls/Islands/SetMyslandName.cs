/*
 * Pairs an island's code array with its name; both start empty for the caller to fill.
 */
namespace Zendral.Proto;

/// <summary>Names a player island.</summary>
public static class SetMyslandName
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public IslandCodeX[] IslandCode = [];
        public string Name = "";
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
