using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>
/// Our own feature and skin textures for every index a valid record can name, painted from a few numbers each in the
/// wooden-toy style: soft ink shapes with round ends. Feature textures keep their layers in separate channels (eyes: red
/// shadow, green white, blue iris and the ink of lids and closed eyes; mouths: red lip, green upper lip, blue teeth); single-colour parts are white with the
/// shape in alpha. A right-side part's inner edge is at u = 1; the left part is the mirror.
/// </summary>
public static class QuibTextures
{
    /// <summary>Eye shapes, the four expression eyes included.</summary>
    public const int EyeCount = 62;

    /// <summary>Mouth shapes, the open mouth included.</summary>
    public const int MouthCount = 37;

    /// <summary>Eyebrow shapes that draw (the empty one has no texture).</summary>
    public const int EyebrowCount = 23;

    /// <summary>Glasses types, the empty one included (it has no texture).</summary>
    public const int GlassCount = 20;

    private const int Size = 32;
    private static bool s_registered;

    /// <summary>Registers every texture for both texture qualities; each is painted when first loaded.</summary>
    public static void Register()
    {
        if (s_registered)
            return;
        s_registered = true;
        foreach (var quality in (ReadOnlySpan<TextureQuality>)[TextureQuality.Low, TextureQuality.Middle])
        {
            var dir = Resource.TextureDirName(quality);
            for (var t = 0; t < EyeCount; t++)
            {
                var type = t;
                BuiltInResources.Register($"{dir}/Eye/Eye{t:D2}", () => Eye(type));
            }
            for (var t = 0; t < MouthCount; t++)
            {
                var type = t;
                BuiltInResources.Register($"{dir}/Mouth/Mouth{t:D2}", () => Mouth(type));
            }
            for (var t = 0; t < EyebrowCount; t++)
            {
                var type = t;
                BuiltInResources.Register($"{dir}/Eyebrow/Eyebrow{t:D2}", () => Eyebrow(type));
            }
            for (var t = 1; t <= 5; t++)
            {
                var type = t;
                BuiltInResources.Register($"{dir}/Mustache/Mustache{t:D2}", () => Mustache(type));
            }
            BuiltInResources.Register($"{dir}/Mole/Mole01", Mole);
            for (var t = 0; t < 12; t++)
            {
                var type = t;
                BuiltInResources.Register($"{dir}/FaceT_make/FaceT_make{t:D2}", () => MakeUp(type));
                BuiltInResources.Register($"{dir}/FaceT_line/FaceT_line{t:D2}", () => Wrinkle(type));
            }
            for (var t = 1; t <= 2; t++)
            {
                var type = t;
                BuiltInResources.Register($"{dir}/FaceT_beard/FaceT_beard{t:D2}", () => Stubble(type));
            }
            for (var t = 0; t < QuibMeshes.NoseCount; t++)
            {
                var type = t;
                BuiltInResources.Register($"{dir}/Nline/Nline{t:D2}", () => Noseline(type));
            }
            for (var t = 1; t < GlassCount; t++)
            {
                var type = t;
                BuiltInResources.Register($"{dir}/Glass/Glass{t:D2}", () => Glass(type));
            }
            for (var t = 0; t < QuibMeshes.HairCount; t++)
            {
                var type = t;
                if (QuibMeshes.IsHatStyle(t))
                    BuiltInResources.Register($"{dir}/Cap/Cap{t:D3}", () => Hat(type));
            }
        }
    }

    /// <summary>
    /// The shading lines on a nose, in alpha: nostrils, a soft line under the tip or a ridge stroke, by type. The nose
    /// shell's texture coordinates look at it from the front.
    /// </summary>
    public static Texture2D Noseline(int type) => Paint($"Nline{type:D2}", (u, v) =>
    {
        var spread = 0.16f + type % 3 * 0.04f;
        var nostrils = MathF.Max(Ellipse(u, v, 0.5f - spread, 0.3f, 0.07f, 0.05f), Ellipse(u, v, 0.5f + spread, 0.3f, 0.07f, 0.05f));
        var a = (type / 3 % 3) switch
        {
            0 => nostrils,
            1 => MathF.Max(nostrils * 0.7f, Arc(u, v, 0.5f, 0.22f, 0.22f, -0.05f, 0.035f)),
            _ => MathF.Max(nostrils, Band(u - 0.36f - (0.75f - v) * 0.1f, 0.03f) * Smooth(0.3f, 0.4f, v) * Smooth(0.85f, 0.75f, v) * 0.6f),
        };
        return Alpha(a * (type < 9 ? 0.55f : 0.8f));
    });

    /// <summary>
    /// Spectacles across the one glasses sheet: red marks the frame, green the lens, so the frame takes the record's
    /// colour and the lens a pale tint. The lenses sit at u 0.23 and 0.77; the type picks shape, rim and tint.
    /// </summary>
    public static Texture2D Glass(int type) => Paint($"Glass{type:D2}", (u, v) =>
    {
        var shape = (type - 1) % 6;
        var x = u < 0.5f ? u - 0.232f : u - 0.768f;
        var y = v - 0.5f;
        // Mirror the right lens, so cat-eye corners point outwards on both sides.
        var outward = u < 0.5f ? -x : x;
        var rx = 0.17f;
        var ry = 0.33f;
        float Inside(float grow)
        {
            var dx = outward / (rx + grow);
            var dy = y / (ry + grow * 2);
            var d = shape switch
            {
                1 => MathF.Pow(MathF.Pow(MathF.Abs(dx), 4) + MathF.Pow(MathF.Abs(dy), 4), 0.25f),
                2 => MathF.Sqrt(dx * dx * 0.8f + dy * dy * 1.4f),
                3 => MathF.Sqrt(dx * dx + dy * dy) - (dy > 0 ? dx * 0.25f : 0),
                4 => MathF.Pow(MathF.Pow(MathF.Abs(dx), 3) + MathF.Pow(MathF.Abs(dy * 1.2f), 3), 1 / 3f),
                _ => MathF.Sqrt(dx * dx + dy * dy),
            };
            return Smooth(1.05f, 0.95f, d);
        }
        var rim = type >= 13 ? 0.022f : 0.035f;
        var lens = Inside(0);
        var frame = Math.Clamp(Inside(rim) - lens, 0, 1);
        // Half-rimmed types keep only the top of the frame.
        if (shape == 5)
            frame *= Smooth(-0.02f, 0.04f, y);
        var bridge = Band(y - 0.1f, 0.04f) * Smooth(0.38f, 0.4f, u) * Smooth(0.62f, 0.6f, u);
        var temples = Band(y - 0.12f, 0.035f) * (Smooth(0.04f, 0.02f, u) + Smooth(0.96f, 0.98f, u));
        var ink = MathF.Max(frame, MathF.Max(bridge, temples));
        // Types 7 to 12 are tinted: part of the frame's colour lies in the lens.
        var tint = type is >= 7 and <= 12 ? 0.7f : 0f;
        var glass = Math.Clamp(lens - ink, 0, 1);
        var red = Math.Clamp(ink + glass * tint, 0, 1);
        var green = glass * (1 - tint);
        return (red, green, 0, MathF.Max(ink, glass * (0.35f + tint * 0.6f)));
    }, 64, 32);

    /// <summary>
    /// A hat's trim painted over its colour: a band round the base of the crown, a button on top and, by style,
    /// stripes or a badge in front. The cap's texture coordinates look at it from the front; the brim takes none.
    /// </summary>
    public static Texture2D Hat(int type) => Paint($"Cap{type:D3}", (u, v) =>
    {
        var style = type / 11;
        var band = Smooth(0.51f, 0.53f, v) * Smooth(0.62f - style % 3 * 0.02f, 0.6f - style % 3 * 0.02f, v);
        var button = Smooth(0.97f, 0.985f, v);
        var badge = style % 4 switch
        {
            1 => Ellipse(u, v, 0.5f, 0.75f, 0.07f, 0.07f),
            2 => Band(u - 0.5f, 0.025f) * Smooth(0.62f, 0.64f, v),
            3 => Band(MathF.Sin((u - 0.5f) * 40), 0.18f) * Smooth(0.64f, 0.66f, v) * Smooth(0.8f, 0.78f, v),
            _ => 0f,
        };
        var trim = MathF.Max(band, MathF.Max(button, badge));
        var (r, g, b) = style % 2 == 0 ? (1f, 0.95f, 0.84f) : (0.16f, 0.19f, 0.29f);
        return (r, g, b, trim);
    }, 64, 64);

    /// <summary>An eye: an almond of white with a round iris set towards the nose and a soft upper lid.</summary>
    public static Texture2D Eye(int type)
    {
        switch (type)
        {
            case 26:
                return Paint("Eye26", (u, v) => Layer(0, 0, Arc(u, v, 0.5f, 0.46f, 0.34f, -0.10f, 0.07f)));
            case 47:
                return Paint("Eye47", (u, v) => Layer(0, 0, Chevron(u, v, 0.5f, 0.5f, 0.32f, 0.16f, 0.07f)));
            case 60:
                return Paint("Eye60", (u, v) => Layer(0, 0, Arc(u, v, 0.5f, 0.42f, 0.32f, 0.16f, 0.075f)));
            case 61:
                return Paint("Eye61", (u, v) =>
                {
                    var white = Ellipse(u, v, 0.5f, 0.5f, 0.34f, 0.40f);
                    var ring = white - Ellipse(u, v, 0.5f, 0.5f, 0.28f, 0.34f);
                    var iris = Ellipse(u, v, 0.52f, 0.5f, 0.09f, 0.09f);
                    return Layer(0, white - ring - iris, MathF.Max(ring, iris));
                });
        }
        var r = new Rng(type * 7919 + 17);
        var rx = r.Range(0.30f, 0.40f);
        var ry = r.Range(0.26f, 0.42f);
        var iris = r.Range(0.55f, 0.85f) * MathF.Min(rx, ry);
        var look = r.Range(0.0f, 0.08f);
        var lid = r.Range(0.05f, 0.11f);
        var lash = r.Next(3) == 0;
        var highlight = r.Next(2) == 0;
        var almond = r.Range(0f, 0.35f);
        return Paint($"Eye{type:D2}", (u, v) =>
        {
            // The almond narrows towards the outer corner (small u on a right eye).
            var squeeze = 1 - almond * (0.5f - u);
            var white = Ellipse(u, v, 0.5f, 0.5f, rx, ry * squeeze);
            var inner = Ellipse(u, v, 0.5f, 0.5f - lid * 0.4f, rx - lid * 0.6f, ry * squeeze - lid);
            var upper = Math.Clamp(white - inner, 0, 1) * Smooth(0.5f - 0.05f, 0.5f + 0.05f, v);
            var lashes = lash ? Ellipse(u, v, 0.5f - rx * 0.95f, 0.5f + ry * 0.7f, 0.07f, 0.05f) : 0;
            var shadow = MathF.Max(upper, lashes);
            var pupil = Ellipse(u, v, 0.5f + look, 0.47f, iris, iris) * white;
            var shine = highlight ? Ellipse(u, v, 0.5f + look + iris * 0.35f, 0.47f + iris * 0.4f, iris * 0.3f, iris * 0.3f) : 0;
            var irisPart = Math.Clamp(pupil - shadow - shine, 0, 1);
            return Layer(0, Math.Clamp(white - shadow - irisPart, 0, 1), MathF.Max(shadow, irisPart));
        });
    }

    /// <summary>A mouth: lips in red, the upper lip in green, teeth in blue.</summary>
    public static Texture2D Mouth(int type)
    {
        switch (type)
        {
            case 10:
                return Paint("Mouth10", (u, v) => Layer(Arc(u, v, 0.5f, 0.40f, 0.30f, 0.14f, 0.07f), 0, 0));
            case 12:
                return Paint("Mouth12", (u, v) =>
                {
                    var y = 0.5f + 0.06f * MathF.Sin((u - 0.5f) * 14);
                    var line = Band(v - y, 0.05f) * Smooth(0.16f, 0.2f, u) * (1 - Smooth(0.8f, 0.84f, u));
                    return Layer(line, 0, 0);
                });
            case 19:
                return Paint("Mouth19", (u, v) =>
                {
                    var open = HalfMoon(u, v, 0.5f, 0.58f, 0.36f, 0.32f);
                    var teeth = open * Smooth(0.55f, 0.53f, v) * 1;
                    var edge = Math.Clamp(HalfMoon(u, v, 0.5f, 0.58f, 0.40f, 0.36f) - open, 0, 1);
                    return Layer(Math.Clamp(open - teeth, 0, 1) + edge, 0, teeth * (v > 0.5f ? 1 : 0));
                });
            case 36:
                return Paint("Mouth36", (u, v) =>
                {
                    var open = Ellipse(u, v, 0.5f, 0.5f, 0.24f, 0.30f);
                    var edge = Math.Clamp(Ellipse(u, v, 0.5f, 0.5f, 0.28f, 0.34f) - open, 0, 1);
                    var teeth = open * Smooth(0.68f, 0.66f, 1 - v);
                    return Layer(Math.Clamp(open - teeth, 0, 1) + edge, 0, teeth);
                });
        }
        var r = new Rng(type * 104729 + 3);
        var width = r.Range(0.22f, 0.38f);
        var curve = r.Range(-0.04f, 0.18f);
        var thick = r.Range(0.05f, 0.09f);
        var lip = r.Next(3) == 0;
        var open2 = r.Next(4) == 0;
        return Paint($"Mouth{type:D2}", (u, v) =>
        {
            if (open2)
            {
                var open = HalfMoon(u, v, 0.5f, 0.56f, width, width * 0.7f);
                var teeth = open * (v > 0.5f ? 1 : 0);
                return Layer(Math.Clamp(open - teeth, 0, 1), 0, teeth);
            }
            // Texture space runs up, so a mouth whose middle dips smiles.
            var line = Arc(u, v, 0.5f, 0.5f, width, -curve, thick);
            var upper = lip ? Ellipse(u, v, 0.5f, 0.5f - curve * 0.2f + thick * 1.6f, width * 0.6f, thick * 1.2f) : 0;
            return Layer(line, Math.Clamp(upper - line, 0, 1), 0);
        });
    }

    /// <summary>An eyebrow: a tapered stroke, thicker at the inner end (u = 1 on a right brow).</summary>
    public static Texture2D Eyebrow(int type)
    {
        var r = new Rng(type * 6151 + 5);
        var bend = r.Range(-0.05f, 0.18f);
        var thick = r.Range(0.07f, 0.16f);
        var taper = r.Range(0.3f, 0.9f);
        var length = r.Range(0.32f, 0.42f);
        return Paint($"Eyebrow{type:D2}", (u, v) =>
        {
            var t = Math.Clamp((u - (0.5f - length)) / (2 * length), 0, 1);
            var y = 0.5f + bend * (1 - 4 * (t - 0.5f) * (t - 0.5f));
            var w = thick * (1 - taper + taper * t);
            var inside = Smooth(0.5f - length - 0.02f, 0.5f - length + 0.02f, u) * (1 - Smooth(0.5f + length - 0.02f, 0.5f + length + 0.02f, u));
            return Alpha(Band(v - y, w) * inside);
        });
    }

    /// <summary>One half of a mustache: the right half, growing from the middle (u = 1) outwards.</summary>
    public static Texture2D Mustache(int type) => Paint($"Mustache{type:D2}", (u, v) =>
    {
        var x = 1 - u;
        var shape = type switch
        {
            1 => Band(v - (0.62f - 0.2f * x * x), 0.12f * (1 - x * 0.6f)),
            2 => Ellipse(u, v, 0.55f, 0.6f, 0.42f, 0.16f),
            3 => Band(v - (0.62f + 0.25f * x * x - 0.1f * x), 0.09f),
            4 => Band(v - 0.62f, 0.1f) * Smooth(0.95f, 0.85f, x) + Ellipse(u, v, 0.1f, 0.7f, 0.1f, 0.1f),
            _ => Band(v - (0.6f - 0.35f * x), 0.08f + 0.06f * (1 - x)),
        };
        return Alpha(shape * Smooth(0.0f, 0.08f, u));
    });

    /// <summary>The mole: a small soft dot.</summary>
    public static Texture2D Mole() => Paint("Mole01", (u, v) => Alpha(Ellipse(u, v, 0.5f, 0.5f, 0.4f, 0.4f)));

    /// <summary>Make-up on the skin: rosy cheeks, bigger or fainter by type; type 0 is bare.</summary>
    public static Texture2D MakeUp(int type)
    {
        var strength = type == 0 ? 0 : 0.25f + 0.05f * (type % 6);
        var radius = 0.10f + 0.01f * (type % 4);
        return Paint($"FaceT_make{type:D2}", (u, v) =>
        {
            var cheeks = MathF.Max(Soft(u, v, 0.27f, 0.42f, radius), Soft(u, v, 0.73f, 0.42f, radius));
            var a = cheeks * strength;
            return (1f, 0.55f, 0.55f, a);
        }, 32, 64);
    }

    /// <summary>Wrinkles: small strokes under the eyes and beside the mouth; type 0 is smooth.</summary>
    public static Texture2D Wrinkle(int type) => Paint($"FaceT_line{type:D2}", (u, v) =>
    {
        if (type == 0)
            return (1, 1, 1, 0);
        var a = 0f;
        if (type % 2 == 1)
            a = MathF.Max(a, MathF.Max(Arc(u, v, 0.32f, 0.52f, 0.08f, -0.02f, 0.012f), Arc(u, v, 0.68f, 0.52f, 0.08f, -0.02f, 0.012f)));
        if (type >= 4)
            a = MathF.Max(a, MathF.Max(Band(u - (0.36f - (0.4f - v) * 0.3f), 0.012f), Band(u - (0.64f + (0.4f - v) * 0.3f), 0.012f)) * Smooth(0.26f, 0.28f, v) * Smooth(0.42f, 0.4f, v));
        if (type >= 8)
            a = MathF.Max(a, Band(v - 0.78f, 0.01f) * Smooth(0.35f, 0.4f, u) * Smooth(0.65f, 0.6f, u));
        return (1, 1, 1, a * 0.7f);
    }, 32, 64);

    /// <summary>Stubble: a speckled shadow over the jaw, heavier for type 2.</summary>
    public static Texture2D Stubble(int type) => Paint($"FaceT_beard{type:D2}", (u, v) =>
    {
        var jaw = Smooth(0.38f, 0.30f, v) * (1 - Ellipse(u, v, 0.5f, 0.24f, 0.14f, 0.07f) * 0.8f);
        var speck = Hash((int)(u * 64), (int)(v * 128)) > 0.5f ? 1f : 0.6f;
        return (1, 1, 1, jaw * speck * (type == 2 ? 0.75f : 0.45f));
    }, 32, 64);

    // Painting works in texture coordinates, v up; each texel takes four samples.
    private static Texture2D Paint(string name, Func<float, float, (float R, float G, float B, float A)> shade, int width = Size, int height = Size)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var s = 0; s < 4; s++)
                {
                    var u = (x + 0.25f + 0.5f * (s & 1)) / width;
                    var v = 1 - (y + 0.25f + 0.5f * (s >> 1)) / height;
                    var c = shade(u, v);
                    r += c.R;
                    g += c.G;
                    b += c.B;
                    a += c.A;
                }
                var i = (y * width + x) * 4;
                pixels[i] = ToByte(r / 4);
                pixels[i + 1] = ToByte(g / 4);
                pixels[i + 2] = ToByte(b / 4);
                pixels[i + 3] = ToByte(a / 4);
            }
        }
        var texture = Texture2D.FromPixels(width, height, pixels);
        texture.Name = name;
        return texture;
    }

    private static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255), 0, 255);

    private static (float, float, float, float) Layer(float r, float g, float b)
    {
        r = Math.Clamp(r, 0, 1);
        g = Math.Clamp(g, 0, 1);
        b = Math.Clamp(b, 0, 1);
        return (r, g, b, MathF.Max(r, MathF.Max(g, b)));
    }

    private static (float, float, float, float) Alpha(float a) => (1, 1, 1, Math.Clamp(a, 0, 1));

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    // A filled ellipse with a soft rim one texel wide.
    private static float Ellipse(float u, float v, float cx, float cy, float rx, float ry)
    {
        var dx = (u - cx) / rx;
        var dy = (v - cy) / ry;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        return Smooth(1.06f, 0.94f, d);
    }

    private static float Soft(float u, float v, float cx, float cy, float r)
    {
        var d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy) * 0.25f) / r;
        return Math.Clamp(1 - d, 0, 1);
    }

    private static float Band(float offset, float halfWidth) => Smooth(halfWidth + 0.02f, halfWidth - 0.02f, MathF.Abs(offset));

    // A stroke along a parabola through (cx ± half, cy) that bows by bow at the middle, with round ends.
    private static float Arc(float u, float v, float cx, float cy, float half, float bow, float thick)
    {
        var t = Math.Clamp((u - cx) / half, -1, 1);
        var y = cy + bow * (1 - t * t);
        var along = Smooth(half + thick, half, MathF.Abs(u - cx));
        return Band(v - y, thick) * along;
    }

    private static float Chevron(float u, float v, float cx, float cy, float half, float rise, float thick)
    {
        var t = Math.Clamp((u - cx) / half, -1, 1);
        var y = cy + rise * (1 - MathF.Abs(t)) - rise * 0.5f;
        return Band(v - y, thick) * Smooth(half + thick, half, MathF.Abs(u - cx));
    }

    // The lower half of an ellipse: an open, smiling mouth.
    private static float HalfMoon(float u, float v, float cx, float cy, float rx, float ry) =>
        Ellipse(u, v, cx, cy, rx, ry) * Smooth(cy + 0.02f, cy - 0.02f, v);

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h & 0xFFFF) / 65535f;
    }

    private sealed class Rng(int seed)
    {
        private uint m_state = (uint)seed * 2654435761u + 1;

        public int Next(int n) => (int)(NextUInt() % (uint)n);

        public float Range(float min, float max) => min + (max - min) * (NextUInt() & 0xFFFFFF) / 16777215f;

        private uint NextUInt()
        {
            m_state ^= m_state << 13;
            m_state ^= m_state >> 17;
            m_state ^= m_state << 5;
            return m_state;
        }
    }
}
