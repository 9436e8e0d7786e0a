using Halbrek.Content;
using Halbrek.Content.Bundles;
using Halbrek.Content.Tables;

namespace Zendral.Server.Tests;

/// <summary>The shipped tables, built once per test run from content/ into a folder of the run's own.</summary>
public static class TestTables
{
    private static readonly Lazy<string> s_folder = new(Build);

    /// <summary>The folder of table assets that test servers read.</summary>
    public static string Folder => s_folder.Value;

    private static string Build()
    {
        var root = Directory.CreateTempSubdirectory("zendral-tables-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
            dir = dir.Parent;
        var content = Path.Combine(dir!.FullName, "content");
        var output = new BundleOutput(root);
        var errors = new ContentErrors();
        foreach (var step in new ContentBuilder(content, root).Steps().OfType<TableStep>())
            step.Build(output, errors);
        if (!errors.IsEmpty)
            throw new InvalidOperationException(string.Join("\n", errors.All.Select(e => e.ToString())));
        return Path.Combine(output.StagingFolder, TableStep.Bundle);
    }
}
