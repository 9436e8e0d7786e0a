/*
 * Identifies the island by a code array, which stays empty until the caller fills it.
 */
namespace Zendral.Proto;

/// <summary>Sets the favourite player island.</summary>
public static class SetFavoriteMysland
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public IslandCodeX[] IslandCode = [];
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
