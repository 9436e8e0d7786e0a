using Halbrek.Data;

namespace Halbrek.Content.Pictures;

/// <summary>
/// One drawing under content/pictures and where it goes: a file content/pictures/&lt;bundle&gt;/&lt;asset&gt;.svg becomes the
/// asset of that name in the bundle its folder names. Drawings at the top of the folder are the widget kit's own, and
/// content/pictures/sprites holds the inline pictures of texts; neither is a bundle.
/// </summary>
public sealed record PictureSource(string Path, string Display, string Bundle, string Asset)
{
    /// <summary>The folder of the inline pictures, which the sprite set is built from.</summary>
    public const string SpritesFolder = "sprites";

    /// <summary>Every drawing that goes into a bundle or the game's resources, in path order.</summary>
    public static IReadOnlyList<PictureSource> All(string contentRoot)
    {
        var root = System.IO.Path.Combine(contentRoot, "pictures");
        if (!Directory.Exists(root))
            return [];
        return [.. Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories)
            .Select(f => (File: f, Folder: System.IO.Path.GetRelativePath(root, System.IO.Path.GetDirectoryName(f)!).Replace('\\', '/')))
            .Where(f => f.Folder != "." && f.Folder != SpritesFolder)
            .OrderBy(f => f.File, StringComparer.Ordinal)
            .Select(f => new PictureSource(f.File, Show(contentRoot, f.File), f.Folder, AssetName(f.Folder, f.File)))];
    }

    // A bundle's assets go by bare names; files among the game's own resources keep an extension that says what they are.
    private static string AssetName(string folder, string file) =>
        System.IO.Path.GetFileNameWithoutExtension(file)
        + (folder.StartsWith("resources/", StringComparison.Ordinal) ? PictureAssets.ResourceExtension : PictureAssets.IsWebFolder(folder) ? PictureAssets.WebExtension : "");

    /// <summary>Whether the picture belongs to the web site, which serves it as a file, rather than to the game.</summary>
    public bool IsWeb => PictureAssets.IsWebFolder(Bundle);

    /// <summary>The drawings of the inline pictures, named by the sprite they make.</summary>
    public static IReadOnlyList<PictureSource> Sprites(string contentRoot)
    {
        var folder = System.IO.Path.Combine(contentRoot, "pictures", SpritesFolder);
        if (!Directory.Exists(folder))
            return [];
        return [.. Directory.EnumerateFiles(folder, "*.svg").Order(StringComparer.Ordinal)
            .Select(f => new PictureSource(f, Show(contentRoot, f), SpriteBundle, System.IO.Path.GetFileNameWithoutExtension(f)))];
    }

    /// <summary>The bundle the sprite set goes to.</summary>
    public static string SpriteBundle => AssetBundleDesc.Get(AssetBundleID.FontsCommon).AssetBundleName;

    /// <summary>Whether the folder names a bundle that the game loads, the title's resources, or the web site's pictures.</summary>
    public bool IsKnownBundle =>
        Bundle == PictureAssets.TitleFolder
        || IsWeb
        || AssetBundleDesc.FindID(Bundle) is not null
        || AssetBundleSceneDesc.GetEnumerable().Any(s => !s.IsNone && s.AssetBundleName == Bundle);

    private static string Show(string contentRoot, string file) =>
        System.IO.Path.Combine("content", System.IO.Path.GetRelativePath(contentRoot, file));
}
