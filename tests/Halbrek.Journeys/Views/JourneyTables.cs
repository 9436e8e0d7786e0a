using Halbrek.Content;
using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Journeys.Views;

/// <summary>Compiles the repository's table sheets in memory and serves them, as the tables bundle would.</summary>
public sealed class JourneyTables : ITableSource
{
    private static readonly Lazy<Dictionary<string, byte[]>> s_assets = new(Compile);

    /// <summary>Serves every table of the repository from a first start, so that their texts come in the language loaded next.</summary>
    public static void Install()
    {
        TableResets.ResetAll();
        TableAssets.Source = new JourneyTables();
    }

    public byte[]? LoadAsset(string assetName) => s_assets.Value.GetValueOrDefault(assetName);

    private static Dictionary<string, byte[]> Compile()
    {
        var folder = Path.Combine(RepositoryRoot(), "content", "tables");
        var errors = new ContentErrors();
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var schema in TableSchema.All.Values.Where(s => !s.BuiltIn))
        {
            var path = Path.Combine(folder, schema.Name + ".csv");
            if (!File.Exists(path) || TableSheet.Read(path, schema.Name, errors) is not { } sheet)
                continue;
            if (TableCompiler.Compile(sheet, schema, errors) is { } bytes)
                assets[TableAssets.AssetName(schema.Name)] = bytes;
        }
        return assets;
    }

    /// <summary>
    /// Opens the built bundles (the painted world map, gear and figure pictures), as the title's download leaves them;
    /// <see cref="AssetManager.Uninitialize"/> closes them again.
    /// </summary>
    internal static void OpenBundles()
    {
        var bundles = Path.Combine(RepositoryRoot(), "artifacts", "content", "bundles");
        AssetManager.Initialize(new Uri(bundles + "/").AbsoluteUri, [], ABUtility.PlatformFolder);
    }

    /// <summary>The built content (resources, bundles) that the desktop's build leaves under artifacts.</summary>
    internal static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "resources");
            if (Directory.Exists(candidate) && dir.Name == "artifacts")
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("The built content is not above " + AppContext.BaseDirectory + "; build the desktop first.");
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("The journey runs outside the repository: no Halbrek.slnx above " + AppContext.BaseDirectory);
    }
}
