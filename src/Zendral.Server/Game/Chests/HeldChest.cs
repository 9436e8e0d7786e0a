using Halbrek;
using Halbrek.Data;

namespace Zendral.Server.Game.Chests;

/// <summary>A stored chest as the shared unlock rules read it, so the server quotes exactly what the client predicts.</summary>
public readonly struct HeldChest(Proto.Chest chest) : IChest
{
    public long ChestId => chest.ChestId;

    public bool IsTemporary => chest.State == Proto.ChestState.Temporary;

    public ulong StageCode => (ulong)EmisCode.FromProto(chest.StageCode);

    public IslandRankID IslandRankID => chest.IslandRankID;

    public ChestTypeID ChestTypeID => chest.ChestTypeID;

    public int UsedJitanTicketCount => chest.UsedJitanTicketCount;

    public DateTime UnlockUTC => chest.GetUnlockUTC() ?? LDateTime.UtcMaxSec;

    public bool IsRemoved => chest.State == Proto.ChestState.Removed;

    public bool IsUnlockedOnServer => chest.State == Proto.ChestState.Unlocked;
}
