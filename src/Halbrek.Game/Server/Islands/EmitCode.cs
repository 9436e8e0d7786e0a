using Halbrek.Data;

namespace Halbrek;

/// <summary>The names players read for place codes: an island's table name, or a player island's own name.</summary>
public static class EmitCode
{
    /// <summary>
    /// The island's name: the table's for a fixed island; for a player island the name of <paramref name="mysland"/>
    /// when it is that island, else of the one the player-island box holds, else the table's.
    /// </summary>
    public static string GetIslandName(IslandCode islandCode, Mysland? mysland = null) =>
        GetIslandName(islandCode, mysland, (ZendralClient.Instance?.CacheOrNull as Cache)?.MyslandBox);

    /// <summary>The same against a given player-island box.</summary>
    public static string GetIslandName(IslandCode islandCode, Mysland? mysland, MyslandBox? box)
    {
        var tableName = EmisCode.IslandDesc(islandCode).Name;
        if (!EmisCode.IsMysland(islandCode))
            return tableName;
        var found = mysland != null && mysland.IslandCode == islandCode ? mysland : box?.Get(islandCode);
        return found?.Name ?? tableName;
    }

    /// <summary>A stage is named after its island.</summary>
    public static string GetIslandName(StageCode stageCode, Mysland? mysland = null) => GetIslandName(EmisCode.IslandCode(stageCode), mysland);

    /// <summary>A stage has no name of its own: its island's.</summary>
    public static string GetStageName(StageCode stageCode, Mysland? mysland = null) => GetIslandName(EmisCode.IslandCode(stageCode), mysland);
}
