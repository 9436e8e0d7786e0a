using System.Xml.Linq;
using Halbrek.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Halbrek;

/// <summary>
/// Rasterises the icon sheet: every symbol of the SVG becomes a square picture for the kit's atlas. The sheet lies
/// in the game's content folder beside the executable.
/// </summary>
internal static class KitIcons
{
    /// <summary>The side of an icon in canvas units when it is rasterised; smaller uses scale it down.</summary>
    public const float RasterSize = 128f;

    private static readonly XNamespace s_svg = "http://www.w3.org/2000/svg";

    /// <summary>Where the icon sheet is looked for.</summary>
    public static string SheetPath => Path.Combine(AppContext.BaseDirectory, "content", "pictures", "icons.svg");

    /// <summary>The icons of the sheet at <paramref name="path"/>; a missing or damaged sheet is logged with its path and gives none.</summary>
    public static List<AtlasPicture> Load(string path, float scale)
    {
        var pictures = new List<AtlasPicture>();
        XDocument sheet;
        try
        {
            sheet = XDocument.Load(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            Engine.Engine.LogError($"The icon sheet '{path}' cannot be read: {error.Message}", null);
            return pictures;
        }
        var side = Math.Max(8, (int)MathF.Ceiling(RasterSize * scale));
        foreach (var symbol in sheet.Descendants(s_svg + "symbol"))
        {
            var id = (string?)symbol.Attribute("id");
            if (string.IsNullOrEmpty(id))
                continue;
            var picture = Rasterise(symbol, id, side);
            if (picture is null)
                Engine.Engine.LogError($"The icon '{id}' of '{path}' cannot be drawn.", null);
            else
                pictures.Add(picture);
        }
        return pictures;
    }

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
        return KitShapes.Draw(KitSprite.Icon(id), side, side, default, canvas =>
        {
            var fit = side / Math.Max(1f, Math.Max(bounds.Width, bounds.Height));
            canvas.Scale(bounds.Width > 0 ? side / bounds.Width : fit, bounds.Height > 0 ? side / bounds.Height : fit);
            canvas.DrawPicture(picture);
        });
    }
}
