namespace Halbrek.Data;

/// <summary>
/// How the content builder ships pictures: each is drawn from its SVG at the size the drawing declares and stored as PNG
/// under the engine's sprite tag, in the bundle named by its folder. Pictures the game shows before any download go to its own
/// resources under <see cref="TitleFolder"/>, as files with the ".png" extension.
/// </summary>
public static class PictureAssets
{
    /// <summary>The resources folder of the title's own pictures, beside the built-in message files.</summary>
    public const string TitleFolder = "resources/title";

    /// <summary>
    /// The folder of pictures that the game's web site serves rather than the game: the title's promotion banner. They are
    /// published as JPEG files under the same path beside the built bundles, where the stand-in finds them.
    /// </summary>
    public const string WebFolder = "web";

    /// <summary>The extension of a picture the web site serves.</summary>
    public const string WebExtension = ".jpg";

    /// <summary>Whether a picture folder holds pictures of the web site.</summary>
    public static bool IsWebFolder(string folder) => folder == WebFolder || folder.StartsWith(WebFolder + "/", StringComparison.Ordinal);

    /// <summary>The extension of a picture among the game's own resources.</summary>
    public const string ResourceExtension = ".png";

    /// <summary>The path of a title image within the game's own resources, as the title reads it.</summary>
    public static string TitleImagePath(string name) => TitleFolder["resources/".Length..] + "/" + name + ResourceExtension;

    /// <summary>The asset name of the inline-picture sprite set, in the fonts bundle.</summary>
    public const string GaijiSheetAsset = "GaijiSpriteData";

    /// <summary>The type tag of the sprite set, a <see cref="GaijiSheetFile"/>.</summary>
    public const string GaijiSheetTypeTag = "gaiji-sprites";

    /// <summary>The title image of each language group, by the names the title and the first battle's interlude use.</summary>
    public static readonly IReadOnlyList<string> TitleImages = ["title_ja", "title_EFIGS", "title_ko", "title_zh_TW"];

    /// <summary>The title's backdrop, 1080 by 1920: sky, islands and a toy boat, with open sea below for the buttons.</summary>
    public const string TitleBackdrop = "title_backdrop";
}
