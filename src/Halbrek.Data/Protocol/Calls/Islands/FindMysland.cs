using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Looks for a player island at a point of the event chart (-1..1 on each axis).</summary>
public static class FindMysland
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public EvedefID EvedefID;
        public float X;
        public float Y;
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
        /// <summary>Three elements, or empty when nothing is found.</summary>
        public IslandCodeX[] Found = [];
    }
}
