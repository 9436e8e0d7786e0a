using System.Numerics;

namespace Halbrek.Engine;

/// <summary>The meshes an image can build: a quad, a nine-slice (with a stretched or repeated middle), and fills.</summary>
internal static class ImageMesh
{
    public static void Quad(UIMesh mesh, Rect r, Rect uv, Color32 color) => mesh.AddQuad(
        new UIVertex(new Vector3(r.X, r.Y, 0f), color, new Vector2(uv.X, uv.Y)),
        new UIVertex(new Vector3(r.X, r.YMax, 0f), color, new Vector2(uv.X, uv.YMax)),
        new UIVertex(new Vector3(r.XMax, r.YMax, 0f), color, new Vector2(uv.XMax, uv.YMax)),
        new UIVertex(new Vector3(r.XMax, r.Y, 0f), color, new Vector2(uv.XMax, uv.Y)));

    /// <summary>Nine quads: borders at their size (shrunk together when the rectangle is smaller), the middle stretched or tiled.</summary>
    public static void Sliced(UIMesh mesh, Rect r, Sprite sprite, Color32 color, bool tileMiddle)
    {
        var scale = 100f / sprite.PixelsPerUnit;
        var border = sprite.Border * scale;
        var fitX = border.X + border.Z > r.Width && border.X + border.Z > 0f ? r.Width / (border.X + border.Z) : 1f;
        var fitY = border.Y + border.W > r.Height && border.Y + border.W > 0f ? r.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [r.X, r.X + border.X * fitX, r.XMax - border.Z * fitX, r.XMax];
        Span<float> ys = [r.Y, r.Y + border.Y * fitY, r.YMax - border.W * fitY, r.YMax];
        var outer = sprite.OuterUv;
        var inner = sprite.InnerUv;
        Span<float> us = [outer.X, inner.X, inner.XMax, outer.XMax];
        Span<float> vs = [outer.Y, inner.Y, inner.YMax, outer.YMax];
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                var cell = new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]);
                if (cell.Width <= 0f || cell.Height <= 0f)
                    continue;
                var uv = new Rect(us[x], vs[y], us[x + 1] - us[x], vs[y + 1] - vs[y]);
                if (tileMiddle && x == 1 && y == 1)
                    Tile(mesh, cell, uv, (sprite.Rect.Size - new Vector2(sprite.Border.X + sprite.Border.Z, sprite.Border.Y + sprite.Border.W)) * scale, color);
                else
                    Quad(mesh, cell, uv, color);
            }
        }
    }

    private static void Tile(UIMesh mesh, Rect area, Rect uv, Vector2 tile, Color32 color)
    {
        if (tile.X <= 0f || tile.Y <= 0f)
        {
            Quad(mesh, area, uv, color);
            return;
        }
        // A rectangle may ask for thousands of tiles; past this the middle is stretched instead.
        if (area.Width / tile.X * (area.Height / tile.Y) > 4096f)
        {
            Quad(mesh, area, uv, color);
            return;
        }
        for (var x = area.X; x < area.XMax; x += tile.X)
        {
            var w = Math.Min(tile.X, area.XMax - x);
            for (var y = area.Y; y < area.YMax; y += tile.Y)
            {
                var h = Math.Min(tile.Y, area.YMax - y);
                Quad(mesh, new Rect(x, y, w, h), new Rect(uv.X, uv.Y, uv.Width * w / tile.X, uv.Height * h / tile.Y), color);
            }
        }
    }

    /// <summary>The part of the rectangle that <paramref name="amount"/> (0 to 1) shows.</summary>
    public static void Filled(UIMesh mesh, Rect r, Rect uv, Color32 color, FillMethod method, float amount, int origin, bool clockwise)
    {
        if (amount <= 0f)
            return;
        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    var w = r.Width * amount;
                    var uw = uv.Width * amount;
                    if (origin == 1)
                        Quad(mesh, new Rect(r.XMax - w, r.Y, w, r.Height), new Rect(uv.XMax - uw, uv.Y, uw, uv.Height), color);
                    else
                        Quad(mesh, r with { Width = w }, uv with { Width = uw }, color);
                    break;
                }
            case FillMethod.Vertical:
                {
                    var h = r.Height * amount;
                    var uh = uv.Height * amount;
                    if (origin == 1)
                        Quad(mesh, new Rect(r.X, r.YMax - h, r.Width, h), new Rect(uv.X, uv.YMax - uh, uv.Width, uh), color);
                    else
                        Quad(mesh, r with { Height = h }, uv with { Height = uh }, color);
                    break;
                }
            default:
                Radial(mesh, r, uv, color, amount, origin, clockwise);
                break;
        }
    }

    // A fan from the centre to points on the rectangle's edge; each triangle goes in as a quad whose last two
    // corners coincide, so that the stream stays six vertices per quad.
    private static void Radial(UIMesh mesh, Rect r, Rect uv, Color32 color, float amount, int origin, bool clockwise)
    {
        var start = (origin % 4) switch
        {
            0 => -MathF.PI / 2f,
            1 => 0f,
            2 => MathF.PI / 2f,
            _ => MathF.PI,
        };
        var sweep = MathF.Tau * amount * (clockwise ? -1f : 1f);
        const int Steps = 32;
        var steps = Math.Max(1, (int)MathF.Ceiling(Steps * amount));
        var centre = Vertex(r, uv, new Vector2(0.5f, 0.5f), color);
        var previous = Vertex(r, uv, EdgePoint(start), color);
        for (var i = 1; i <= steps; i++)
        {
            var next = Vertex(r, uv, EdgePoint(start + sweep * i / steps), color);
            mesh.AddQuad(centre, previous, next, next);
            previous = next;
        }
    }

    // The point where a ray from the centre at angle a meets the unit square's edge, as fractions of the square.
    private static Vector2 EdgePoint(float a)
    {
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var scale = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * scale;
    }

    private static UIVertex Vertex(Rect r, Rect uv, Vector2 f, Color32 color) =>
        new(new Vector3(r.X + r.Width * f.X, r.Y + r.Height * f.Y, 0f), color, uv.Min + uv.Size * f);
}
