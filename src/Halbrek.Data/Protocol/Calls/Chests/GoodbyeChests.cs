namespace Zendral.Proto;

/// <summary>Throws chests away and keeps temporary chests.</summary>
public static class GoodbyeChests
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public List<long> GoodbyeChestIds = [];
        /// <summary>Temporary chests to keep.</summary>
        public List<long> GetChestIds = [];
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
