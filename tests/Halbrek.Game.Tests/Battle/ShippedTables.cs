using Halbrek.Content;
using Halbrek.Content.Tables;
using Halbrek.Data.Tests.Tables;

namespace Halbrek.Game.Tests.Battle;

/// <summary>The tables that moves reach for, compiled from the content's own sheets, to put over a test world's small ones.</summary>
internal static class ShippedTables
{
    private static readonly string[] s_moveTables = ["WazaDesc", "WazaRangeDesc", "SpWazaDesc", "BixSpecialStatusDesc", "TypeChartDesc", "CombineChartDesc", "MatchupDesc"];

    private static readonly Lazy<Dictionary<string, byte[]>> s_assets = new(Compile);

    /// <summary>The content's table folder.</summary>
    public static string Folder
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Halbrek.slnx")))
                folder = folder.Parent;
            return Path.Combine(folder!.FullName, "content", "tables");
        }
    }

    /// <summary>Serves the game's own moves, statuses and type charts from <paramref name="source"/>.</summary>
    public static void PutMoves(MemoryTableSource source)
    {
        foreach (var (name, asset) in s_assets.Value)
            source.PutAsset(name, asset);
    }

    private static Dictionary<string, byte[]> Compile()
    {
        var errors = new ContentErrors();
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in s_moveTables)
        {
            var sheet = TableSheet.Read(Path.Combine(Folder, name + ".csv"), name, errors) ?? throw new InvalidOperationException(name + " does not read");
            assets[name] = TableCompiler.Compile(sheet, TableSchema.All[name], errors) ?? throw new InvalidOperationException(name + " does not compile");
        }
        return assets;
    }
}
