namespace Zendral.Proto;

/// <summary>The odds of a chest's gear.</summary>
public static class GetChestContentRatio
{
    public sealed class Req : BaseDF.Req
    {
        public long ChestId;
    }

    public sealed class Res : BaseDF.Res
    {
        public ChestContentRatio ChestContentRatio = new();
    }
}
