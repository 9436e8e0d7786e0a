namespace Zendral.Proto;

/// <summary>Opens a chest, paying the quantity of what it is opened by.</summary>
public static class OpenChest
{
    public sealed class Req : BaseDF.Req
    {
        public long ChestId;
        public OpenChestBy By;
        public int Quantity;
        /// <summary>The linked publisher account, "" when none.</summary>
        public string TolvarAccountId = "";
    }

    public sealed class Res : BaseDF.Res
    {
        public OpenChestResult Result;
        public Bool HaveCStopGifts;
    }
}
