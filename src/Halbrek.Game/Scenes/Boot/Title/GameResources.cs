namespace Halbrek;

/// <summary>The files the program brings with it, apart from bundles: the built-in message files and the start-up jingle.</summary>
public static class GameResources
{
    /// <summary>The folder of the program's own resources; the desktop points it at the built content.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The bytes of the resource at <paramref name="path"/> (relative, with forward slashes), or null when there is none.</summary>
    public static byte[]? Read(string path)
    {
        var full = Path.GetFullPath(Path.Combine(Folder, path));
        // Resource names are the program's own, but a path must still stay inside the folder.
        if (!full.StartsWith(Path.GetFullPath(Folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }
}
