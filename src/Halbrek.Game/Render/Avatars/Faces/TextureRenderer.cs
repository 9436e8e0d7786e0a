using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>
/// Draws a head's skin and face layers into its render textures in one direct pass: the drawables of
/// <see cref="Faceline"/> and <see cref="Mask"/> are rasterised into a picture of the target's size, which is then copied
/// into the target. Face features are composed front to back, so a part drawn earlier (mustache, mouth, eyebrows,
/// eyes, mole) covers later ones where it is opaque; the face's alpha is the largest coverage of any feature.
/// </summary>
public static class TextureRenderer
{
    /// <summary>The material of the texture passes when the caller gives none.</summary>
    public const string DefaultMaterialPath = "Quib/Materials/TextureShader";

    /// <summary>The width of the skin layers' space.</summary>
    public const float FacelineCameraWidth = 1f;

    /// <summary>The width of the face features' space.</summary>
    public const float MaskCameraWidth = 64f;

    /// <summary>Draws the skin layers into <paramref name="texture"/>; returns the picture that was copied in.</summary>
    public static Texture2D StartFacelineRender(RenderTexture texture, Faceline faceline)
    {
        var layers = new List<DrawParam>();
        for (var type = Faceline.DrawType.Skin; type < Faceline.DrawType.End; type++)
        {
            if (faceline.GetDrawParam(type) is { } param)
                layers.Add(param);
        }
        var picture = ComposeOver(layers, texture.Width, texture.Height, FacelineCameraWidth);
        Upload(picture, texture);
        return picture;
    }

    /// <summary>
    /// Draws the features of an expression into <paramref name="texture"/>; an expression the face was not built for
    /// leaves it clear. Returns the picture that was copied in.
    /// </summary>
    public static Texture2D StartMaskRender(RenderTexture texture, Mask mask, Expression expression)
    {
        var features = new List<DrawParam>();
        for (var type = Mask.DrawType.MustacheR; type <= Mask.DrawType.Mole; type++)
        {
            if (mask.GetDrawParam(expression, type) is { } param)
                features.Add(param);
        }
        var picture = ComposeUnder(features, texture.Width, texture.Height, MaskCameraWidth);
        Upload(picture, texture);
        return picture;
    }

    /// <summary>The colour and coverage a drawable gives at a texture coordinate, straight alpha.</summary>
    public static Vector4 Shade(DrawParam param, Vector2 uv)
    {
        var c0 = ToVector(param.ConstantColor[0]);
        var c1 = ToVector(param.ConstantColor[1]);
        var c2 = ToVector(param.ConstantColor[2]);
        var t = param.Texture is Texture2D picture ? Sample(picture, uv) : (param.Texture is null ? Vector4.One : Vector4.Zero);
        switch (param.Modulate)
        {
            case DrawParam.ModulateType.Constant:
                return c0;
            case DrawParam.ModulateType.RgbLayered:
                {
                    // The channels are layers: red, green and blue name how much of each colour shows.
                    var sum = t.X + t.Y + t.Z;
                    if (sum <= 0)
                        return Vector4.Zero;
                    var rgb = (new Vector3(c0.X, c0.Y, c0.Z) * t.X + new Vector3(c1.X, c1.Y, c1.Z) * t.Y + new Vector3(c2.X, c2.Y, c2.Z) * t.Z) / sum;
                    return new Vector4(rgb, t.W);
                }
            case DrawParam.ModulateType.Alpha:
                return new Vector4(c0.X, c0.Y, c0.Z, t.W);
            default:
                return t;
        }
    }

    // Layers drawn back to front, each over the last.
    private static Texture2D ComposeOver(List<DrawParam> layers, int width, int height, float space)
    {
        var colour = new Vector4[width * height];
        foreach (var layer in layers)
        {
            Rasterise(layer, width, height, space, (i, c) =>
            {
                var d = colour[i];
                var a = c.W + d.W * (1 - c.W);
                var rgb = a <= 0 ? Vector3.Zero : (new Vector3(c.X, c.Y, c.Z) * c.W + new Vector3(d.X, d.Y, d.Z) * d.W * (1 - c.W)) / a;
                colour[i] = new Vector4(rgb, a);
            });
        }
        return ToPicture(colour, width, height);
    }

    // Features drawn front to back, each under those before it; the coverage is the largest of any feature.
    private static Texture2D ComposeUnder(List<DrawParam> features, int width, int height, float space)
    {
        var premultiplied = new Vector3[width * height];
        var under = new float[width * height];
        var coverage = new float[width * height];
        foreach (var feature in features)
        {
            Rasterise(feature, width, height, space, (i, c) =>
            {
                var share = c.W * (1 - under[i]);
                premultiplied[i] += new Vector3(c.X, c.Y, c.Z) * share;
                under[i] += share;
                coverage[i] = MathF.Max(coverage[i], c.W);
            });
        }
        var colour = new Vector4[width * height];
        for (var i = 0; i < colour.Length; i++)
            colour[i] = under[i] <= 0 ? Vector4.Zero : new Vector4(premultiplied[i] / under[i], coverage[i]);
        return ToPicture(colour, width, height);
    }

    // Every texel centre inside one of the drawable's triangles gets the drawable's shade there.
    private static void Rasterise(DrawParam param, int width, int height, float space, Action<int, Vector4> blend)
    {
        if (param.Mesh is not { } mesh)
            return;
        var vertices = mesh.Vertices;
        var uvs = mesh.Uv;
        var triangles = mesh.Triangles;
        for (var k = 0; k + 2 < triangles.Length; k += 3)
        {
            var a = vertices[triangles[k]];
            var b = vertices[triangles[k + 1]];
            var c = vertices[triangles[k + 2]];
            var area = Edge(a, b, c.X, c.Y);
            if (MathF.Abs(area) < 1e-9f)
                continue;
            var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) / space * width));
            var maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)) / space * width));
            var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) / space * height));
            var maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) / space * height));
            for (var y = minY; y <= maxY; y++)
            {
                var py = (y + 0.5f) / height * space;
                for (var x = minX; x <= maxX; x++)
                {
                    var px = (x + 0.5f) / width * space;
                    var w0 = Edge(b, c, px, py) / area;
                    var w1 = Edge(c, a, px, py) / area;
                    var w2 = 1 - w0 - w1;
                    if (w0 < 0 || w1 < 0 || w2 < 0)
                        continue;
                    var uv = uvs.Length == vertices.Length
                        ? uvs[triangles[k]] * w0 + uvs[triangles[k + 1]] * w1 + uvs[triangles[k + 2]] * w2
                        : Vector2.Zero;
                    // The picture's rows run from the top; face space runs up.
                    blend((height - 1 - y) * width + x, Shade(param, uv));
                }
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    // Bilinear, clamped at the edges; (0, 0) is the bottom-left corner.
    private static Vector4 Sample(Texture2D picture, Vector2 uv)
    {
        var fx = Math.Clamp(uv.X, 0, 1) * picture.Width - 0.5f;
        var fy = (1 - Math.Clamp(uv.Y, 0, 1)) * picture.Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        return Vector4.Lerp(
            Vector4.Lerp(Texel(picture, x0, y0), Texel(picture, x0 + 1, y0), tx),
            Vector4.Lerp(Texel(picture, x0, y0 + 1), Texel(picture, x0 + 1, y0 + 1), tx), ty);
    }

    private static Vector4 Texel(Texture2D picture, int x, int y)
    {
        var p = picture.GetPixel(Math.Clamp(x, 0, picture.Width - 1), Math.Clamp(y, 0, picture.Height - 1));
        return new Vector4(p.R, p.G, p.B, p.A) / 255f;
    }

    private static Texture2D ToPicture(Vector4[] colour, int width, int height)
    {
        var bytes = new byte[colour.Length * 4];
        for (var i = 0; i < colour.Length; i++)
        {
            var c = Vector4.Clamp(colour[i], Vector4.Zero, Vector4.One) * 255;
            bytes[i * 4] = (byte)MathF.Round(c.X);
            bytes[i * 4 + 1] = (byte)MathF.Round(c.Y);
            bytes[i * 4 + 2] = (byte)MathF.Round(c.Z);
            bytes[i * 4 + 3] = (byte)MathF.Round(c.W);
        }
        return Texture2D.FromPixels(width, height, bytes);
    }

    private static void Upload(Texture2D picture, RenderTexture target)
    {
        if (!target.IsCreated)
            target.Create();
        GraphicsDevice.Current?.Blit(picture, target);
    }
}
