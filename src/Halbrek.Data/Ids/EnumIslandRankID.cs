namespace Halbrek.Data;

/// <summary>Island ranks kept within the ranks the table holds.</summary>
public static class EnumIslandRankID
{
    /// <summary>The rank kept within 0 and the last rank; on an empty table every rank from 0 up gives −1.</summary>
    public static IslandRankID Clamp(IslandRankID islandRankID)
    {
        var last = IslandRankDesc.GetEndValue() - 1;
        if ((int)islandRankID < 0)
            return 0;
        return (int)islandRankID > last ? (IslandRankID)last : islandRankID;
    }

    /// <summary>The rank is the table's last.</summary>
    public static bool IsLast(IslandRankID islandRankID) => IslandRankDesc.GetEndValue() - 1 == (int)islandRankID;
}
