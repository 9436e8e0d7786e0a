/*
 * Builds the pictures of the kit's sprite atlas in code. All calls one builder per shape; each
 * works out its pixel size with Px and passes Draw a callback that paints with short-lived Skia
 * objects from Paint, Stroke and Poly. Draw owns the bitmap, runs the callback at once and
 * converts the pixels, so nothing from Skia outlives a call. Sliced shapes pass a border that
 * leaves a thin middle to stretch, and every fixed feature must lie outside that middle. Strokes
 * straddle their path, so outlined shapes are drawn inset to keep the line inside the bitmap.
 */
using System.Numerics;
using Halbrek.Engine;
using SkiaSharp;

namespace Halbrek;

/// <summary>
/// Draws the kit's shapes with SkiaSharp: white pictures that widgets tint, so that one sprite serves every
/// colour. Outlines are ink and stay dark under any tint. Sizes are canvas units, drawn at <c>scale</c> pixels a
/// unit; the borders of sliced shapes are in those pixels.
/// </summary>
internal static class KitShapes
{
    private static readonly SKColor s_ink = new(0x22, 0x30, 0x4A);

    /// <summary>Every shape the kit draws, at <paramref name="scale"/> pixels a canvas unit.</summary>
    public static IEnumerable<AtlasPicture> All(float scale)
    {
        // The iterator is lazy: a picture is drawn only when the caller reaches it, and
        // enumerating again draws it again.
        yield return Rounded(KitSprite.Round, scale, Theme.Corner, outline: false);
        yield return Rounded(KitSprite.Frame, scale, Theme.Corner, outline: true);
        yield return Rounded(KitSprite.Small, scale, Theme.Corner / 2f, outline: false);
        yield return Rounded(KitSprite.SmallFrame, scale, Theme.Corner / 2f, outline: true);
        yield return Shadow(scale);
        yield return Circle(KitSprite.Disc, scale, 96f, outline: false);
        yield return Circle(KitSprite.Circle, scale, 96f, outline: true);
        yield return Ring(scale);
        yield return Ribbon(scale);
        yield return Tail(scale);
        yield return Star(KitSprite.Star, scale, 0.45f, 5, outline: true);
        // Four points and a low inner ratio give thin rays, where the star above has five broader
        // ones.
        yield return Star(KitSprite.Sparkle, scale, 0.28f, 4, outline: false);
        yield return Caret(scale);
        yield return Check(scale);
        yield return Square(scale);
        yield return Window(scale);
    }

    /// <summary>A rounded rectangle, sliced so that its corners keep their radius at any size.</summary>
    private static AtlasPicture Rounded(string name, float scale, float radius, bool outline)
    {
        var r = Px(radius, scale);
        // The 4 spare pixels less the 1 added to each border leave a 2-pixel middle to stretch:
        // with r = 20 the size is 44, the borders are 21 and columns 21 and 22 stretch.
        var size = 2 * r + 4;
        return Draw(name, size, size, new Vector4(r + 1), canvas =>
        {
            var line = outline ? Theme.Outline * scale : 0f;
            // Half of the stroke falls outside its path, so the box moves in by half the line and
            // the radius shrinks as much; the outer edge then touches the bitmap's edge with
            // radius r. Without an outline the line is 0 and the box fills the bitmap.
            var box = new SKRect(line / 2f, line / 2f, size - line / 2f, size - line / 2f);
            using var fill = Paint(SKColors.White);
            canvas.DrawRoundRect(box, r - line / 2f, r - line / 2f, fill);
            if (outline)
            {
                using var stroke = Stroke(s_ink, line);
                canvas.DrawRoundRect(box, r - line / 2f, r - line / 2f, stroke);
            }
        });
    }

    /// <summary>A soft blurred rounded rectangle that lies under panels and cards.</summary>
    private static AtlasPicture Shadow(float scale)
    {
        var r = Px(Theme.Corner, scale);
        var blur = Px(12f, scale);
        // The margin of twice the blur on each side gives the soft edge room to fade out before
        // the bitmap ends. At scale 1 the blur is 12, its sigma 6 and the margin 24, or four
        // sigma. The border covers margin and corner, so only a 2-pixel middle stretches.
        var size = 2 * (r + 2 * blur) + 4;
        return Draw(KitSprite.Shadow, size, size, new Vector4(r + 2 * blur + 1), canvas =>
        {
            using var paint = Paint(SKColors.White);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f);
            var box = new SKRect(2 * blur, 2 * blur, size - 2 * blur, size - 2 * blur);
            canvas.DrawRoundRect(box, r, r, paint);
        });
    }

    private static AtlasPicture Circle(string name, float scale, float diameter, bool outline)
    {
        var d = Px(diameter, scale);
        return Draw(name, d, d, default, canvas =>
        {
            var line = outline ? Theme.Outline * scale : 0f;
            // Takes off half the line and another half pixel, so that the smoothed rim is not cut
            // at the bitmap's edge. A plain disc 96 pixels wide gets a radius of 47.5.
            var radius = d / 2f - line / 2f - 0.5f;
            using var fill = Paint(SKColors.White);
            canvas.DrawCircle(d / 2f, d / 2f, radius, fill);
            if (outline)
            {
                using var stroke = Stroke(s_ink, line);
                canvas.DrawCircle(d / 2f, d / 2f, radius, stroke);
            }
        });
    }

    /// <summary>A thick ring that a radial fill sweeps round, for progress rings.</summary>
    private static AtlasPicture Ring(float scale)
    {
        var d = Px(160f, scale);
        return Draw(KitSprite.Ring, d, d, default, canvas =>
        {
            var width = 22f * scale;
            using var stroke = Stroke(SKColors.White, width);
            stroke.StrokeCap = SKStrokeCap.Butt;
            // The radius runs along the middle of the band, and the last pixel keeps the outer
            // edge off the bitmap's side. At scale 1 the radius is 80 - 11 - 1 = 68, so the band
            // spans 57 to 79.
            canvas.DrawCircle(d / 2f, d / 2f, d / 2f - width / 2f - 1f, stroke);
        });
    }

    /// <summary>A title ribbon: a band with folded, notched tails behind its ends. Sliced across its tails.</summary>
    private static AtlasPicture Ribbon(float scale)
    {
        var tail = Px(60f, scale);
        var body = Px(96f, scale);
        var height = Px(112f, scale);
        var width = 2 * tail + body;
        var line = Theme.Outline * scale;
        var inset = height * 0.16f;
        // The fixed ends reach 20 units past the tails, which takes in the front band's 10-unit
        // corners. At scale 1 the picture is 216 wide, each end 80, and the 56 between them
        // stretch; top and bottom have no border.
        return Draw(KitSprite.Ribbon, width, height, new Vector4(tail + Px(20f, scale), 0f, tail + Px(20f, scale), 0f), canvas =>
        {
            // Grey rather than white, so that the tails look darker than the front band.
            using var back = Paint(new SKColor(0xB8, 0xB8, 0xB8));
            using var stroke = Stroke(s_ink, line);
            stroke.StrokeJoin = SKStrokeJoin.Round;
            foreach (var left in new[] { true, false })
            {
                // Each tail is a five-point outline mirrored about the centre. The notch cuts in
                // from the outer edge by 45% of the tail's width, halfway between its top and
                // bottom edges.
                var outer = left ? line : width - line;
                var innerX = left ? tail + Px(20f, scale) : width - tail - Px(20f, scale);
                var notch = left ? outer + tail * 0.45f : outer - tail * 0.45f;
                using var path = Poly(true,
                    new(innerX, inset * 2f), new(outer, inset * 2f), new(notch, (inset * 2f + height - line) / 2f),
                    new(outer, height - line), new(innerX, height - line));
                canvas.DrawPath(path, back);
                canvas.DrawPath(path, stroke);
            }
            // Painted after the tails, so that it covers their inner ends. It stops above their
            // lower edge, which makes them hang below the band: at scale 1 it ends near 90, the
            // tails near the bottom of 112.
            var front = new SKRect(tail, line, width - tail, height - inset * 1.2f);
            using var fill = Paint(SKColors.White);
            var corner = Px(10f, scale);
            canvas.DrawRoundRect(front, corner, corner, fill);
            canvas.DrawRoundRect(front, corner, corner, stroke);
        });
    }

    /// <summary>The tail of a speech balloon, pointing down and to the left; its top edge meets the balloon's outline.</summary>
    private static AtlasPicture Tail(float scale)
    {
        var w = Px(56f, scale);
        var h = Px(48f, scale);
        var line = Theme.Outline * scale;
        return Draw(KitSprite.Tail, w, h, default, canvas =>
        {
            using var path = Poly(true, new(w * 0.2f, 0f), new(line, h - line), new(w - line, 0f));
            using var fill = Paint(SKColors.White);
            canvas.DrawPath(path, fill);
            using var stroke = Stroke(s_ink, line);
            stroke.StrokeJoin = SKStrokeJoin.Round;
            // The outline is an open path, unlike the fill: it runs down to the tip and back up
            // but leaves the top edge without ink, so no line divides the tail from its balloon.
            using var edge = Poly(false, new(w * 0.2f, line / 2f), new(line, h - line), new(w - line, line / 2f));
            canvas.DrawPath(edge, stroke);
        });
    }

    private static AtlasPicture Star(string name, float scale, float innerRatio, int points, bool outline)
    {
        var d = Px(72f, scale);
        return Draw(name, d, d, default, canvas =>
        {
            var line = outline ? Theme.Outline * scale : 0f;
            // Keeps a whole line width and half a pixel free, as the stroke reaches beyond the
            // corners.
            var outer = d / 2f - line - 0.5f;
            var corners = new SKPoint[points * 2];
            for (var i = 0; i < corners.Length; i++)
            {
                // Corners alternate between outer and inner radius, and the quarter turn back puts
                // the first at the top, since y grows downwards. Five points make ten corners, 36
                // degrees apart.
                var angle = MathF.PI * i / points - MathF.PI / 2f;
                var radius = i % 2 == 0 ? outer : outer * innerRatio;
                // The small shift down applies only with an outline. A five-pointed star reaches
                // less far below its centre than above it, so this evens out the space.
                corners[i] = new SKPoint(d / 2f + radius * MathF.Cos(angle), d / 2f + line * 0.3f + radius * MathF.Sin(angle));
            }
            using var path = Poly(true, corners);
            using var fill = Paint(SKColors.White);
            canvas.DrawPath(path, fill);
            if (outline)
            {
                using var stroke = Stroke(s_ink, line);
                stroke.StrokeJoin = SKStrokeJoin.Round;
                canvas.DrawPath(path, stroke);
            }
        });
    }

    private static AtlasPicture Caret(float scale)
    {
        var w = Px(40f, scale);
        var h = Px(28f, scale);
        return Draw(KitSprite.Caret, w, h, default, canvas =>
        {
            using var path = Poly(true, new(1f, 1f), new(w - 1f, 1f), new(w / 2f, h - 1f));
            using var fill = Paint(SKColors.White);
            // Rounds the three sharp corners of the triangle, which points down.
            fill.PathEffect = SKPathEffect.CreateCorner(3f * scale);
            canvas.DrawPath(path, fill);
        });
    }

    private static AtlasPicture Check(float scale)
    {
        var d = Px(48f, scale);
        return Draw(KitSprite.Check, d, d, default, canvas =>
        {
            using var stroke = Stroke(SKColors.White, 8f * scale);
            stroke.StrokeCap = SKStrokeCap.Round;
            stroke.StrokeJoin = SKStrokeJoin.Round;
            // The points are fractions of the size and stay far enough inside for the round caps,
            // which add half the stroke width, 4 units, beyond each end.
            using var path = Poly(false, new(d * 0.16f, d * 0.52f), new(d * 0.4f, d * 0.76f), new(d * 0.84f, d * 0.26f));
            canvas.DrawPath(path, stroke);
        });
    }

    /// <summary>A margin-wide page round a hole with the theme's corner and an ink rim; the hole is clear.</summary>
    private static AtlasPicture Window(float scale)
    {
        var r = Px(Theme.Corner, scale);
        var pad = Px(Theme.Margin, scale);
        // Page margin plus corner on both sides and a 2-pixel middle beyond the borders, so
        // stretching lengthens the straight sides of the hole and leaves the margin as it is.
        var size = 2 * (pad + r) + 4;
        return Draw(KitSprite.Window, size, size, new Vector4(pad + r + 1), canvas =>
        {
            var line = Theme.Outline * scale;
            var hole = new SKRect(pad, pad, size - pad, size - pad);
            canvas.Clear(SKColors.White);
            using var cut = Paint(SKColors.Transparent);
            // Clear erases whatever the shape covers. With the default blend a transparent colour
            // would change nothing and the page would stay whole.
            cut.BlendMode = SKBlendMode.Clear;
            canvas.DrawRoundRect(hole, r, r, cut);
            // The rim lies on the page's side of the hole's edge, so the hole keeps its size.
            var rim = new SKRect(hole.Left - line / 2f, hole.Top - line / 2f, hole.Right + line / 2f, hole.Bottom + line / 2f);
            using var stroke = Stroke(s_ink, line);
            canvas.DrawRoundRect(rim, r + line / 2f, r + line / 2f, stroke);
        });
    }

    /// <summary>
    /// A 1-pixel border leaves a 2-pixel middle; as all pixels are white, it can be stretched to
    /// any size.
    /// </summary>
    private static AtlasPicture Square(float scale) =>
        Draw(KitSprite.Square, 4, 4, new Vector4(1f), canvas => canvas.Clear(SKColors.White));

    /// <summary>
    /// Joins the points in order and needs at least one. The caller owns the returned path and must
    /// dispose of it; the builder is disposed of here, after Detach has handed the path over.
    /// </summary>
    private static SKPath Poly(bool close, params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
            builder.LineTo(points[i]);
        if (close)
            builder.Close();
        return builder.Detach();
    }

    /// <summary>
    /// Rounds up to whole pixels and gives at least 2, so no bitmap side is ever zero: 10.5 units
    /// at scale 1.5 give 16.
    /// </summary>
    private static int Px(float units, float scale) => Math.Max(2, (int)MathF.Ceiling(units * scale));

    private static SKPaint Paint(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The width is in pixels, so callers multiply by the scale first. The caller disposes of the
    /// paint.
    /// </summary>
    private static SKPaint Stroke(SKColor color, float width) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>Draws into a premultiplied bitmap, as Skia needs, and hands the picture over with straight alpha, as the atlas takes it.</summary>
    internal static AtlasPicture Draw(string name, int width, int height, Vector4 border, Action<SKCanvas> paint)
    {
        // The colour type fixes the byte order to red, green, blue, alpha, on which the loop below
        // relies.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        var rgba = bitmap.Bytes;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            // At 255 both alpha forms are the same, and at 0 there is no colour to recover and the
            // division would fail.
            if (a is 0 or 255)
                continue;
            // Divides the alpha back out in whole numbers: 64 at alpha 128 becomes 127. The cap
            // keeps a channel that exceeds its alpha from wrapping round in the byte.
            rgba[i] = (byte)Math.Min(255, rgba[i] * 255 / a);
            rgba[i + 1] = (byte)Math.Min(255, rgba[i + 1] * 255 / a);
            rgba[i + 2] = (byte)Math.Min(255, rgba[i + 2] * 255 / a);
        }
        return new AtlasPicture(name, width, height, rgba, border);
    }
}
