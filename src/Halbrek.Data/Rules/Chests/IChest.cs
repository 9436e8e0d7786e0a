using Halbrek.Data;

namespace Halbrek;

/// <summary>A chest as the unlock rules read it.</summary>
public interface IChest
{
    long ChestId { get; }

    bool IsTemporary { get; }

    /// <summary>The place code of the stage it came from.</summary>
    ulong StageCode { get; }

    IslandRankID IslandRankID { get; }

    ChestTypeID ChestTypeID { get; }

    int UsedJitanTicketCount { get; }

    /// <summary>When unlocking ends; the largest time when it has not started.</summary>
    DateTime UnlockUTC { get; }

    bool IsRemoved { get; }

    bool IsUnlockedOnServer { get; }
}
