namespace Halbrek.Data;

/// <summary>Reads table assets from a folder that holds the tables bundle's files, as the content builder writes them.</summary>
public sealed class FolderTableSource : ITableSource
{
    private readonly string m_folder;

    /// <summary>Reads from the folder.</summary>
    public FolderTableSource(string folder) => m_folder = folder;

    public byte[]? LoadAsset(string assetName)
    {
        // Asset names come from the code, but a name that leaves the folder is refused all the same.
        if (assetName.Length == 0 || assetName != Path.GetFileName(assetName))
            return null;
        var path = Path.Combine(m_folder, assetName);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
