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

    /// <summary>Why the last table asset that was there could not be read, for the title's error box; null when none was refused.</summary>
    public static string? LastRefusal { get; private set; }

    /// <summary>Notes that a table's asset was there but did not read as that table.</summary>
    internal static void Refused(string tableName, string reason) => LastRefusal = $"{AssetName(tableName)}: {reason}";

    /// <summary>Forgets the last refusal, so a test can start from a first start.</summary>
    internal static void ResetForTest() => LastRefusal = null;
}
