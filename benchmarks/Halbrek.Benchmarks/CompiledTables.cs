/*
 * Serves table assets compiled in memory from the checkout's CSV sheets. The first LoadAsset call
 * finds the repository root by walking up from the program's folder and compiles the sheets. The
 * result stays in a static dictionary, which other instances share and later calls only look up.
 */
using Halbrek.Content;
using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Benchmarks;

/// <summary>The repository's table sheets compiled in memory, as the tables bundle would serve them.</summary>
internal sealed class CompiledTables : ITableSource
{
    private static readonly Lazy<Dictionary<string, byte[]>> s_assets = new(Compile);

    public byte[]? LoadAsset(string assetName) => s_assets.Value.GetValueOrDefault(assetName);

    private static Dictionary<string, byte[]> Compile()
    {
        var folder = Path.Combine(RepositoryRoot(), "content", "tables");
        var errors = new ContentErrors();
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var schema in TableSchema.All.Values.Where(static s => !s.BuiltIn))
        {
            var path = Path.Combine(folder, schema.Name + ".csv");
            // A schema gets an entry only if its sheet exists, reads and compiles; for the others
            // LoadAsset returns null.
            if (File.Exists(path) && TableSheet.Read(path, schema.Name, errors) is { } sheet && TableCompiler.Compile(sheet, schema, errors) is { } bytes)
                assets[TableAssets.AssetName(schema.Name)] = bytes;
        }
        return assets;
    }

    /// <summary>The checkout the benchmarks run in.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // The solution file marks the root, so the search works from whatever build output
            // depth the program runs at.
            if (File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("The benchmarks run outside the repository.");
    }
}
