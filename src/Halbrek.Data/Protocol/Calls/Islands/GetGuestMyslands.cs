namespace Zendral.Proto;

/// <summary>Fetches the player islands behind guests.</summary>
public static class GetGuestMyslands
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        /// <summary>Three-element island codes one after another.</summary>
        public List<IslandCodeX> GuestIslandCodes = [];
        public Bool InEventOnly;
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
        public List<Mysland> GuestMyslands = [];
    }
}
