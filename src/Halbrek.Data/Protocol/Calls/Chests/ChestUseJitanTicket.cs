namespace Zendral.Proto;

/// <summary>Spends time-skip tickets on a chest.</summary>
public static class ChestUseJitanTicket
{
    public sealed class Req : BaseDF.Req
    {
        public long ChestId;
        public int Count;
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
