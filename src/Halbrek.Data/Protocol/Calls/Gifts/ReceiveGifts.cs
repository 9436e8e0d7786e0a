namespace Zendral.Proto;

/// <summary>Receives the listed gifts, or all of them.</summary>
public static class ReceiveGifts
{
    public sealed class Req : BaseDF.Req
    {
        public Bool ReceiveAll;
        public List<long> GiftIds = [];
    }

    public sealed class Res : BaseDF.Res
    {
        public List<long> ReceivedGiftIds = [];
    }
}
