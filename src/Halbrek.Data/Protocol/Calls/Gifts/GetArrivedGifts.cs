namespace Zendral.Proto;

/// <summary>The gifts waiting to be received.</summary>
public static class GetArrivedGifts
{
    public sealed class Req : BaseDF.Req
    {
    }

    public sealed class Res : BaseDF.Res
    {
        public List<Gift> Gifts = [];
    }
}
