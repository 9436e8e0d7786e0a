using Halbrek.Data;

namespace Halbrek.Content.Tests;

/// <summary>The shipped content, built once, loaded the way the game loads it.</summary>
public sealed class ShippedContent : IDisposable
{
    public ShippedContent()
    {
        Folder = new ContentFolder();
        Errors = Folder.Build();
    }

    internal ContentFolder Folder { get; }

    public IReadOnlyList<ContentError> Errors { get; }

    public string Staged(string bundle) => Path.Combine(Folder.Output, "staging", bundle);

    /// <summary>Loads every table and text of the app language from the built content, as the title does.</summary>
    public bool LoadAll(LGlobalization.SupportedLanguage language)
    {
        TableResets.ResetAll();
        LGlobalization.AppLanguage = language;
        TableAssets.Source = new FolderTableSource(Staged("tables"));
        _ = new AllDescInitializer();
        var load = new TextLoad(error => throw new InvalidDataException(error));
        foreach (var request in load.Requests)
        {
            var path = Path.Combine(Staged(AssetBundleDesc.Get(request.Bundle).AssetBundleName), request.AssetName);
            load.Complete(request, File.Exists(path) ? File.ReadAllBytes(path) : null);
        }
        return AllDescInitializer.Initialize();
    }

    public void Dispose() => Folder.Dispose();
}
