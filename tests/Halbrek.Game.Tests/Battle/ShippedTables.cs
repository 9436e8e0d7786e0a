using Halbrek.Content;
using Halbrek.Content.Tables;
using Halbrek.Data.Tests.Tables;

namespace Halbrek.Game.Tests.Battle;

/// <summary>The content's own table sheets, compiled: the ones moves reach for, to put over a test world's small ones, or all of them.</summary>
internal static class ShippedTables
{
    private static readonly string[] s_moveTables = ["WazaDesc", "WazaRangeDesc", "SpWazaDesc", "BixSpecialStatusDesc", "TypeChartDesc", "CombineChartDesc", "MatchupDesc"];

    private static readonly Lazy<Dictionary<string, byte[]>> s_assets = new(() => Compile(s_moveTables));

    private static readonly Lazy<Dictionary<string, byte[]>> s_all = new(() => Compile(
        [.. TableSchema.All.Values.Where(s => !s.BuiltIn && File.Exists(Path.Combine(Folder, s.Name + ".csv"))).Select(s => s.Name)]));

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

    /// <summary>Serves the game's own type charts and matchup ratios from <paramref name="source"/>, over a test world's own moves.</summary>
    public static void PutTypeCharts(MemoryTableSource source)
    {
        foreach (var name in (ReadOnlySpan<string>)["TypeChartDesc", "CombineChartDesc", "MatchupDesc"])
            source.PutAsset(name, s_assets.Value[name]);
    }

    /// <summary>Serves every table the content holds from <paramref name="source"/>, as the tables bundle would.</summary>
    public static void PutAll(MemoryTableSource source)
    {
        foreach (var (name, asset) in s_all.Value)
            source.PutAsset(name, asset);
    }

    private static Dictionary<string, byte[]> Compile(IEnumerable<string> names)
    {
        var errors = new ContentErrors();
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var sheet = TableSheet.Read(Path.Combine(Folder, name + ".csv"), name, errors) ?? throw new InvalidOperationException(name + " does not read");
            assets[name] = TableCompiler.Compile(sheet, TableSchema.All[name], errors) ?? throw new InvalidOperationException(name + " does not compile");
        }
        return assets;
    }
}
