using Halbrek.Content;

namespace Halbrek.Data.Tests.Tables.Game;

/// <summary>The shipped content built once into a temporary folder, for tests that read the real tables and texts.</summary>
public sealed class ShippedContent : IDisposable
{
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "halbrek-tables-" + Guid.NewGuid().ToString("N"));

    /// <summary>Builds the content; a fault in it fails every test that uses it.</summary>
    public ShippedContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
            dir = dir.Parent;
        var errors = new ContentBuilder(Path.Combine(dir!.FullName, "content"), m_root).Build(force: true);
        Assert.Empty(errors);
    }

    /// <summary>Starts over with every table and text of the shipped content in the app language given.</summary>
    public void Load(LGlobalization.SupportedLanguage language)
    {
        GameTables.FirstStart();
        Const.ResetForTest();
        LGlobalization.AppLanguage = language;
        TableAssets.Source = new FolderTableSource(Path.Combine(m_root, "staging", "tables"));
        var load = new TextLoad(message => Assert.Fail(message));
        foreach (var request in load.Requests)
        {
            var path = Path.Combine(m_root, "staging", AssetBundleDesc.Get(request.Bundle).AssetBundleName, request.AssetName);
            load.Complete(request, File.Exists(path) ? File.ReadAllBytes(path) : null);
        }
        Assert.True(load.IsDone);
    }

    /// <summary>Removes the built content.</summary>
    public void Dispose() => Directory.Delete(m_root, recursive: true);
}
