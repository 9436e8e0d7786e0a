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
        return TableStep.BuildAll(Path.Combine(dir!.FullName, "content"), root);
    }
}
