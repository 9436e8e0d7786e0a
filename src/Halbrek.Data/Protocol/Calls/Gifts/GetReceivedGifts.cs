namespace Zendral.Proto;

/// <summary>One page of the gifts received.</summary>
public static class GetReceivedGifts
{
    public sealed class Req : BaseDF.Req
    {
        public int Skip;
        public int Take;
    }

    public sealed class Res : BaseDF.Res
    {
        public List<Gift> Gifts = [];
    }
}
