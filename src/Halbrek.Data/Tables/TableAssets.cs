namespace Halbrek.Data;

/// <summary>Where the tables read their assets from: bundle 53 "tables", through a source that the game plugs in.</summary>
public static class TableAssets
{
    /// <summary>The bundle that holds every table asset.</summary>
    public const int BundleId = 53;

    /// <summary>The source that the tables load from; null until the game has set up its assets.</summary>
    public static ITableSource? Source { get; set; }

    /// <summary>The asset name of a table: "gen_" + table name + ".asset".</summary>
    public static string AssetName(string tableName) => "gen_" + tableName + ".asset";

    /// <summary>The table asset's bytes, or null when no source is set or it has no such asset.</summary>
    public static byte[]? Load(string tableName) => Source?.LoadAsset(AssetName(tableName));
}
