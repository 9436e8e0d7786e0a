using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The shapes effect particles show, painted by code into the engine's particle atlas: white, so a particle's colour
/// paints them. The toy shapes (star, leaf, drop, coin, puff, feather, chip, bolt, flame, heart, bubble, glint: a four-pointed
/// twinkle, and pow: the jagged flash of a blow) have an ink outline and a shade, like the rest of the art, so they read
/// on bright sand as on dark water; the glows (spark, sparkle, ring) are soft light without one.
/// </summary>
public static class EffectSprites
{
    /// <summary>The shapes by the names recipes use, each with its tile; "dot" is the engine's soft dot.</summary>
    public static readonly IReadOnlyDictionary<string, int> Tiles = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["dot"] = ParticleAtlas.Dot,
        ["star"] = 1,
        ["spark"] = 2,
        ["ring"] = 3,
        ["leaf"] = 4,
        ["drop"] = 5,
        ["coin"] = 6,
        ["puff"] = 7,
        ["feather"] = 8,
        ["sparkle"] = 9,
        ["chip"] = 10,
        ["bolt"] = 11,
        ["flame"] = 12,
        ["heart"] = 13,
        ["bubble"] = 14,
        ["pow"] = 15,
        ["glint"] = 16,
    };

    /// <summary>Shapes that are light, drawn added to what lies behind; the others cover it.</summary>
    public static bool IsGlow(string shape) => shape is "dot" or "spark" or "sparkle" or "ring";

    private static bool s_painted;

    /// <summary>The tile of a shape after painting the atlas once; an unknown name gives null.</summary>
    public static int? Tile(string shape)
    {
        if (!Tiles.TryGetValue(shape, out var tile))
            return null;
        PaintAll();
        return tile;
    }

    private const float Ink = 0.16f;

    /// <summary>Paints every shape into the atlas, once.</summary>
    public static void PaintAll()
    {
        if (s_painted)
            return;
        s_painted = true;
        ParticleAtlas.Paint(Tiles["star"], Toy(p => Polygon(p, Star(5, 0.92f, 0.42f, 90f)), shade: 0.78f));
        ParticleAtlas.Paint(Tiles["spark"], Glow(p =>
        {
            // A streak along x: a bright narrow core that thins to points at both ends.
            var along = MathF.Abs(p.X);
            var width = 0.42f * MathF.Sqrt(Math.Max(0f, 1f - along * along));
            return Math.Clamp(1f - MathF.Abs(p.Y) / Math.Max(width, 1e-3f), 0f, 1f);
        }));
        ParticleAtlas.Paint(Tiles["ring"], Glow(p =>
        {
            var d = MathF.Abs(p.Length() - 0.78f);
            return Math.Clamp(1f - d / 0.16f, 0f, 1f);
        }));
        ParticleAtlas.Paint(Tiles["leaf"], Toy(p => Polygon(p, Leaf()), vein: p => MathF.Abs(p.X - p.Y) * 0.7071f < 0.045f && p.Length() < 0.72f, border: 0.11f));
        ParticleAtlas.Paint(Tiles["drop"], Toy(p => Polygon(p, Drop()), shade: 0.72f));
        ParticleAtlas.Paint(Tiles["coin"], Toy(p => p.Length() - 0.9f, shade: 0.8f, vein: p => MathF.Abs(p.Length() - 0.64f) < 0.06f || Polygon(p, Star(5, 0.42f, 0.2f, 90f)) < 0f));
        ParticleAtlas.Paint(Tiles["puff"], Toy(p => Math.Min(Math.Min(Circle(p, new(-0.38f, -0.18f), 0.5f), Circle(p, new(0.36f, -0.2f), 0.52f)), Math.Min(Circle(p, new(0f, 0.22f), 0.62f), Circle(p, new(0f, -0.35f), 0.5f))), shade: 0.84f, outline: 0.35f));
        ParticleAtlas.Paint(Tiles["feather"], Toy(p => Polygon(p, Feather()), shade: 0.84f, vein: p =>
        {
            var (along, across) = FeatherAxes(p);
            return along is > -0.95f and < 0.9f && MathF.Abs(across - FeatherBend(along)) < 0.03f;
        }, border: 0.1f));
        ParticleAtlas.Paint(Tiles["sparkle"], Glow(p =>
        {
            // A four-pointed twinkle: two crossed thin beams over a small round heart.
            var beams = Math.Max(Beam(p.X, p.Y), Beam(p.Y, p.X));
            var heart = Math.Clamp(1f - p.Length() / 0.32f, 0f, 1f);
            return Math.Max(beams, heart);

            static float Beam(float along, float across)
            {
                var a = MathF.Abs(along);
                var width = 0.2f * (1f - a) * (1f - a);
                return a >= 1f ? 0f : Math.Clamp(1f - MathF.Abs(across) / Math.Max(width, 1e-3f), 0f, 1f);
            }
        }));
        ParticleAtlas.Paint(Tiles["chip"], Toy(p => Polygon(p, [new(-0.8f, -0.5f), new(-0.2f, 0.85f), new(0.75f, 0.35f), new(0.55f, -0.75f)]), shade: 0.7f));
        ParticleAtlas.Paint(Tiles["bolt"], Toy(p => Polygon(p, [new(0.2f, 0.95f), new(-0.6f, -0.08f), new(-0.08f, -0.08f), new(-0.3f, -0.95f), new(0.6f, 0.14f), new(0.08f, 0.14f)]), shade: 0.8f, border: 0.11f));
        ParticleAtlas.Paint(Tiles["flame"], Toy(Flame, shade: 0.82f, vein: p => Flame(p * 1.8f + new Vector2(0f, 0.6f)) < 0f));
        // The flash of a blow is brightest at its heart.
        ParticleAtlas.Paint(Tiles["pow"], Toy(p => Polygon(p, Pow()), shade: 0.72f, outline: 0.7f, vein: p => Polygon(p * 1.7f, Pow()) < 0f, border: 0.08f, fill: 0.84f, veinTone: 1f));
        ParticleAtlas.Paint(Tiles["glint"], Toy(p => Polygon(p, Star(4, 0.95f, 0.26f, 90f)), shade: 0.84f, border: 0.1f));
        ParticleAtlas.Paint(Tiles["heart"], Toy(p => Polygon(p, Heart()), shade: 0.8f));
        ParticleAtlas.Paint(Tiles["bubble"], Bubble());
    }

    // A toy shape: filled (white unless <paramref name="fill"/> says less), a shade on its lower right and an ink outline
    // <paramref name="border"/> wide (in halves of the tile); vein marks lines drawn a little darker than the shade over
    // the fill, or in <paramref name="veinTone"/>.
    private static byte[] Toy(Func<Vector2, float> distance, float shade = 0.8f, float outline = 1f, Func<Vector2, bool>? vein = null, float border = 0.13f, float fill = 1f, float? veinTone = null)
    {
        return Paint(p =>
        {
            var d = distance(p);
            var alpha = Math.Clamp(0.5f - d / Pixel, 0f, 1f);
            if (alpha <= 0f)
                return (0f, 0f);
            var tone = fill;
            // The shade: the rim of the fill on its lower right, away from the light.
            if (distance(p + new Vector2(0.16f, -0.16f)) > 0f || distance(p + new Vector2(0.1f, -0.1f)) > 0f)
                tone = shade;
            if (vein?.Invoke(p) == true)
                tone = veinTone ?? Math.Min(tone, shade - 0.08f);
            var edge = Math.Clamp(0.5f - (d + border) / Pixel, 0f, 1f);
            tone = tone * edge + (1f - outline + outline * Ink) * (1f - edge);
            return (tone, alpha);
        });
    }

    // A glow: white, its alpha the given brightness.
    private static byte[] Glow(Func<Vector2, float> brightness) => Paint(p => (1f, Math.Clamp(brightness(p), 0f, 1f)));

    // A soap bubble: a thin light rim, a faint inside and a bright highlight.
    private static byte[] Bubble() => Paint(p =>
    {
        var r = p.Length();
        var alpha = Math.Clamp(0.5f - (r - 0.88f) / Pixel, 0f, 1f);
        if (alpha <= 0f)
            return (0f, 0f);
        var rim = Math.Clamp(1f - MathF.Abs(r - 0.8f) / 0.1f, 0f, 1f);
        var glint = Math.Clamp(1f - (p - new Vector2(-0.35f, 0.38f)).Length() / 0.2f, 0f, 1f);
        return (1f, alpha * Math.Max(0.25f, Math.Max(rim, glint)));
    });

    private const float Pixel = 2f / ParticleAtlas.Cell;

    // Fills a tile from a painter of (tone, alpha) on the square from -1 to 1, y up, taking four samples a texel.
    private static byte[] Paint(Func<Vector2, (float Tone, float Alpha)> painter)
    {
        const int n = ParticleAtlas.Cell;
        var pixels = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var (tone, alpha) = (0f, 0f);
                for (var s = 0; s < 4; s++)
                {
                    var p = new Vector2((x + 0.25f + 0.5f * (s & 1)) / n * 2f - 1f, 1f - (y + 0.25f + 0.5f * (s >> 1)) / n * 2f);
                    var (t, a) = painter(p);
                    tone += t * a;
                    alpha += a;
                }
                var i = (y * n + x) * 4;
                var c = alpha > 0f ? tone / alpha : 1f;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)(Math.Clamp(c, 0f, 1f) * 255f);
                pixels[i + 3] = (byte)(Math.Clamp(alpha / 4f, 0f, 1f) * 255f);
            }
        }
        return pixels;
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    // The signed distance to a closed polygon: negative inside.
    private static float Polygon(Vector2 p, Vector2[] points)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (a, b) = (points[j], points[i]);
            var e = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, e) / e.LengthSquared(), 0f, 1f);
            best = Math.Min(best, (p - a - e * t).LengthSquared());
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(best) : MathF.Sqrt(best);
    }

    private static Vector2[] Star(int points, float outer, float inner, float startDegrees)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var a = (startDegrees + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - (points == 5 ? 0.06f : 0f));
        }
        return result;
    }

    // Points round a curve given by angle, for the rounded shapes.
    private static Vector2[] Curve(int steps, Func<float, Vector2> at) =>
        [.. Enumerable.Range(0, steps).Select(i => at(i * MathF.PI * 2f / steps))];

    // A pointed leaf lying from lower left to upper right.
    private static Vector2[] Leaf() => Curve(48, t =>
    {
        var along = MathF.Cos(t) * 0.95f;
        var across = MathF.Sin(t) * 0.42f * MathF.Pow(1f - along * along / 0.9025f, 0.7f) * (1f + 0.15f * MathF.Cos(t));
        return Turn(new Vector2(along, across), 45f);
    });

    // A drop, round below and pointed above.
    private static Vector2[] Drop() => Curve(48, t =>
    {
        var (s, c) = MathF.SinCos(t);
        var r = 0.58f;
        var y = s < 0f ? s * r - 0.2f : s * 1.1f - 0.2f;
        var x = c * r * (s < 0f ? 1f : MathF.Pow(1f - s, 0.8f));
        return new Vector2(x, y);
    });

    // A flame: a tall tongue whose tip leans a little, with a smaller lick on either side.
    private static float Flame(Vector2 p)
    {
        var main = Polygon(p, s_flame);
        var left = Polygon(Turn((p - new Vector2(-0.34f, -0.2f)) / 0.55f, -28f), s_flame) * 0.55f;
        var right = Polygon(Turn((p - new Vector2(0.36f, -0.26f)) / 0.48f, 24f), s_flame) * 0.48f;
        return Math.Min(main, Math.Min(left, right));
    }

    private static readonly Vector2[] s_flame = [.. Drop().Select(p => new Vector2(p.X + (p.Y > 0f ? p.Y * p.Y * 0.16f : 0f), p.Y * 0.9f - 0.05f))];

    // The jagged flash of a blow: twelve points of uneven length.
    private static Vector2[] Pow()
    {
        float[] reach = [0.98f, 0.78f, 0.92f, 0.7f, 0.96f, 0.82f, 0.9f, 0.72f, 0.97f, 0.8f, 0.88f, 0.74f];
        var points = new Vector2[reach.Length * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var a = (i * 180f / reach.Length + 8f) * MathF.PI / 180f;
            var r = i % 2 == 0 ? reach[i / 2] : 0.6f;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }

    // A heart, its point below.
    private static Vector2[] Heart() => Curve(64, t =>
    {
        var (s, c) = MathF.SinCos(t);
        var x = 16f * s * s * s;
        var y = 13f * c - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
        return new Vector2(x, y + 2.5f) / 19f;
    });

    // A feather lying from lower left to upper right: a bare quill end, then a vane wider on one side, its shaft
    // bending a little, with a notch cut into either edge.
    private static Vector2[] Feather()
    {
        const int steps = 72;
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            var u = i / (float)steps;
            var along = -1.2f + u * 2.35f;
            var vane = Math.Clamp((u - 0.16f) / 0.84f, 0f, 1f);
            var full = u < 0.16f ? 0.045f : 0.045f + MathF.Pow(MathF.Sin(vane * MathF.PI * 0.92f + 0.12f), 0.65f) * (1f - 0.35f * vane);
            var wide = full * 0.46f * (1f - 0.4f * Math.Max(0f, 1f - MathF.Abs(vane - 0.56f) / 0.06f));
            var narrow = full * 0.34f * (1f - 0.35f * Math.Max(0f, 1f - MathF.Abs(vane - 0.34f) / 0.06f));
            var bend = FeatherBend(along);
            left.Add(Turn(new Vector2(along, bend + Math.Max(wide, 0.04f)), 45f));
            right.Add(Turn(new Vector2(along, bend - Math.Max(narrow, 0.04f)), 45f));
        }
        right.Reverse();
        return [.. left, .. right];
    }

    private static float FeatherBend(float along) => 0.1f * (along + 1.2f) * (along + 1.2f) / 5.5f;

    private static (float Along, float Across) FeatherAxes(Vector2 p)
    {
        var local = Turn(p, -45f);
        return (local.X, local.Y);
    }

    private static Vector2 Turn(Vector2 p, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
