using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Halbrek.Content.Pictures;

/// <summary>Draws an SVG document at the pixel size it declares (its width and height, else its view box) into RGBA pixels.</summary>
public static class PictureRasteriser
{
    /// <summary>The largest side a drawing may declare; a bigger one is a slip of the pen, not a picture.</summary>
    public const int MaxSide = 4096;

    /// <summary>The drawn picture, or null with the reason when the file is not a drawing this builder can draw.</summary>
    public static SKBitmap? Draw(string svgText, out string? fault)
    {
        fault = null;
        XDocument document;
        try
        {
            document = XDocument.Parse(svgText);
        }
        catch (XmlException e)
        {
            fault = $"The file is not well-formed SVG: {e.Message}";
            return null;
        }
        var root = document.Root;
        if (root is null || root.Name.LocalName != "svg")
        {
            fault = "The file's root element is not <svg>.";
            return null;
        }
        var viewBox = ViewBox(root);
        var width = Length(root, "width") ?? viewBox?.Width;
        var height = Length(root, "height") ?? viewBox?.Height;
        if (width is not > 0 || height is not > 0 || width > MaxSide || height > MaxSide)
        {
            fault = $"The drawing declares no usable size (width and height, or a view box, from 1 to {MaxSide} pixels).";
            return null;
        }
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText);
        if (picture is null)
        {
            fault = "The drawing could not be read.";
            return null;
        }
        var w = (int)Math.Ceiling(width.Value);
        var h = (int)Math.Ceiling(height.Value);
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The library already maps the view box to the declared size; the scale only covers a drawing that declares neither.
        var bounds = picture.CullRect;
        if (bounds.Width > 0 && bounds.Height > 0 && (Math.Abs(bounds.Width - w) > 1 || Math.Abs(bounds.Height - h) > 1))
            canvas.Scale(w / bounds.Width, h / bounds.Height);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The JPEG quality of opaque pictures: high enough that ink outlines on flat colour stay clean.</summary>
    public const int JpegQuality = 92;

    /// <summary>The picture as PNG bytes.</summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The picture as JPEG bytes, on white where it is see-through, since JPEG keeps no transparency.</summary>
    public static byte[] EncodeJpeg(SKBitmap bitmap)
    {
        using var flat = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(flat))
        {
            canvas.Clear(SKColors.White);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, 0f, 0f, new SKSamplingOptions(SKFilterMode.Nearest), null);
        }
        using var jpeg = flat.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return jpeg.ToArray();
    }

    /// <summary>
    /// The picture for a bundle: PNG when any pixel is see-through; an opaque one in whichever of PNG and JPEG is smaller,
    /// since flat colour packs best as PNG and the soft gradients of a chart as JPEG.
    /// </summary>
    public static byte[] EncodeForBundle(SKBitmap bitmap)
    {
        var png = EncodePng(bitmap);
        if (!IsOpaque(bitmap))
            return png;
        using var jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return jpeg.Size < png.Length ? jpeg.ToArray() : png;
    }

    private static bool IsOpaque(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        // Rgba8888: every fourth byte is the alpha.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
                return false;
        }
        return true;
    }

    private static (float Width, float Height)? ViewBox(XElement root)
    {
        var parts = ((string?)root.Attribute("viewBox") ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4)
            return null;
        return float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
            && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h) ? (w, h) : null;
    }

    private static float? Length(XElement root, string name)
    {
        var text = ((string?)root.Attribute(name))?.Trim();
        if (string.IsNullOrEmpty(text))
            return null;
        if (text.EndsWith("px", StringComparison.Ordinal))
            text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
