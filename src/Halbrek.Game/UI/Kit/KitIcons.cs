using System.Xml.Linq;
using Halbrek.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Halbrek;

/// <summary>
/// Rasterises the kit's SVG pictures for its atlas: every symbol of the icon sheet becomes a square icon, and a
/// whole picture such as the guide's portrait becomes one sprite. They lie in the game's content folder beside
/// the executable.
/// </summary>
internal static class KitIcons
{
    /// <summary>The side of an icon in canvas units when it is rasterised; smaller uses scale it down.</summary>
    public const float RasterSize = 128f;

    private static readonly XNamespace s_svg = "http://www.w3.org/2000/svg";

    /// <summary>The side of the guide's portrait in canvas units when it is rasterised.</summary>
    public const float PortraitSize = 384f;

    /// <summary>Where the icon sheet is looked for.</summary>
    public static string SheetPath => PicturePath("icons.svg");

    /// <summary>Where the guide's portrait is looked for.</summary>
    public static string PortraitPath => PicturePath("keeper-odo.svg");

    /// <summary>The icons of the sheet at <paramref name="path"/>; a missing or damaged sheet is logged with its path and gives none.</summary>
    public static List<AtlasPicture> Load(string path, float scale)
    {
        var pictures = new List<AtlasPicture>();
        var sheet = Read(path);
        if (sheet is null)
            return pictures;
        var side = Side(RasterSize, scale);
        foreach (var symbol in sheet.Descendants(s_svg + "symbol"))
        {
            var id = (string?)symbol.Attribute("id");
            if (string.IsNullOrEmpty(id))
                continue;
            var picture = Rasterise(symbol, KitSprite.Icon(id), side);
            if (picture is null)
                Engine.Engine.LogError($"The icon '{id}' of '{path}' cannot be drawn.", null);
            else
                pictures.Add(picture);
        }
        return pictures;
    }

    /// <summary>
    /// The whole picture at <paramref name="path"/> as the square sprite <paramref name="name"/> of side
    /// <paramref name="size"/> canvas units; a missing or damaged picture is logged with its path and gives none.
    /// </summary>
    public static AtlasPicture? LoadPicture(string path, string name, float size, float scale)
    {
        var document = Read(path);
        if (document?.Root is not { } root)
            return null;
        var picture = Rasterise(root, name, Side(size, scale));
        if (picture is null)
            Engine.Engine.LogError($"The picture '{path}' cannot be drawn.", null);
        return picture;
    }

    /// <summary>
    /// The inline pictures that texts name with a sprite tag, under those names, so that every kit text draws them;
    /// a missing drawing is logged and leaves its place empty.
    /// </summary>
    public static IEnumerable<AtlasPicture> LoadInlinePictures(float scale)
    {
        foreach (var name in Data.TextBundle.SpriteName)
        {
            if (LoadPicture(PicturePath(Path.Combine("sprites", name + ".svg")), name, RasterSize, scale) is { } picture)
                yield return picture;
        }
    }

    private static string PicturePath(string file) => Path.Combine(AppContext.BaseDirectory, "content", "pictures", file);

    private static int Side(float size, float scale) => Math.Max(8, (int)MathF.Ceiling(size * scale));

    private static XDocument? Read(string path)
    {
        try
        {
            return XDocument.Load(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            Engine.Engine.LogError($"The picture '{path}' cannot be read: {error.Message}", null);
            return null;
        }
    }

    /// <summary>Draws the children of a symbol or of a whole document within its view box, filling a square.</summary>
    private static AtlasPicture? Rasterise(XElement symbol, string id, int side)
    {
        var viewBox = (string?)symbol.Attribute("viewBox") ?? "0 0 100 100";
        var document = new XElement(s_svg + "svg",
            new XAttribute("viewBox", viewBox),
            new XAttribute("width", side),
            new XAttribute("height", side),
            symbol.Nodes());
        using var svg = new SKSvg();
        var picture = svg.FromSvg(document.ToString(SaveOptions.DisableFormatting));
        if (picture is null)
            return null;
        var bounds = picture.CullRect;
        return KitShapes.Draw(id, side, side, default, canvas =>
        {
            var fit = side / Math.Max(1f, Math.Max(bounds.Width, bounds.Height));
            canvas.Scale(bounds.Width > 0 ? side / bounds.Width : fit, bounds.Height > 0 ? side / bounds.Height : fit);
            canvas.DrawPicture(picture);
        });
    }
}
