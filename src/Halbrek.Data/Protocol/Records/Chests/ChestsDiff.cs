namespace Zendral.Proto;

/// <summary>Chests new or changed, and chests gone.</summary>
public sealed class ChestsDiff
{
    public List<Chest> UpdatedChests = [];
    public List<long> RemovedChestIds = [];
}
