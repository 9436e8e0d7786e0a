namespace Halbrek;

/// <summary>Joins file-system paths; a rooted later part replaces what came before it.</summary>
public static class LPath
{
    public static string Combine(string path1, string path2) => Path.Combine(path1, path2);

    public static string Combine(string path1, string path2, string path3) => Combine(Combine(path1, path2), path3);

    public static string Combine(string path1, string path2, string path3, string path4) => Combine(Combine(path1, path2, path3), path4);

    /// <summary>Joins from the left, skipping missing parts until the first present one; an empty list gives null.</summary>
    public static string? Combine(IEnumerable<string?> paths)
    {
        string? result = null;
        foreach (var path in paths)
            result = result is null ? path : Combine(result, path!);
        return result;
    }
}
