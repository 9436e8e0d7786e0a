using System.Globalization;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The effects of the effect table, made from content/effects/effects.csv: one line per asset, a look (burst, puff, ring,
/// rise, stars, rain, flash), two paints, a size in metres, a length in seconds (0 for an effect that lasts until it is
/// destroyed), a particle count, the height it starts at and, optionally, the shapes its particles show
/// (<see cref="EffectSprites"/> names joined by "+": the first for the main spray, each further one a smaller spray in
/// the second paint; left out, the look's own shape; "pow" makes the effect a blow, with the jagged flash of the strike).
/// A one-shot effect ends by itself, so a wait for it returns.
/// </summary>
public static class EffectRecipes
{
    /// <summary>The looks an effect line may name.</summary>
    public static readonly string[] Looks = ["burst", "puff", "ring", "rise", "stars", "rain", "flash"];

    private static Dictionary<string, Recipe>? s_recipes;

    /// <summary>One line of the list.</summary>
    public sealed record Recipe(string Asset, string Look, Color Colour, Color Accent, float Size, float Seconds, int Count, float Height)
    {
        /// <summary>The shapes named on the line, or none for the look's own.</summary>
        public string[] Named { get; init; } = [];

        /// <summary>The shapes the sprays show: those named (but "pow"), or the look's own.</summary>
        public string[] Shapes => Named.Where(n => n != Pow).ToArray() is { Length: > 0 } sprays ? sprays : [LookShape(Look)];

        /// <summary>A blow: the line names "pow", which shows once, as the jagged flash of the strike, not as a spray.</summary>
        public bool IsBlow => Named.Contains(Pow);
    }

    /// <summary>The shape that marks a line as a blow.</summary>
    public const string Pow = "pow";

    /// <summary>The shape a look's particles show when the line names none.</summary>
    public static string LookShape(string look) => look switch
    {
        "burst" => "spark",
        "puff" => "puff",
        "rise" => "sparkle",
        "stars" => "star",
        "rain" => "drop",
        _ => "dot",
    };

    /// <summary>The list's lines by asset name.</summary>
    public static IReadOnlyDictionary<string, Recipe> All => s_recipes ??= Read();

    /// <summary>Adds the two effect bundles' source to the built assets.</summary>
    internal static void Register()
    {
        BuiltAssets.Register(AssetBundleID.EffectsEff, Build);
        BuiltAssets.Register(AssetBundleID.EffectsWaza, Build);
    }

    /// <summary>
    /// The templates of every effect the table names, for the built-in effect list; ids whose asset no line makes are left
    /// out, and the game shows nothing for them without waiting.
    /// </summary>
    public static EffectTemplates Templates()
    {
        var entries = new List<EffectTemplates.EffectTemplateEntry>();
        foreach (var row in EffectDesc.GetEnumerable())
        {
            if (row.IsNone || string.IsNullOrEmpty(row.AssetName) || BuiltAssets.Find(row.AssetBundleID, row.AssetName) is not SceneObject template)
                continue;
            entries.Add(new() { ID = new EnumString<EffectID>(row.ID), EffectScript = template.GetComponent<EffectScript>() });
        }
        return new EffectTemplates { m_effectTemplates = [.. entries] };
    }

    /// <summary>The template of an asset under the holder, or null when the list lacks it.</summary>
    public static SceneObject? Build(string asset, Transform holder)
    {
        if (!All.TryGetValue(asset, out var r))
            return null;
        var root = new SceneObject(asset, holder);
        var rootSystem = root.AddComponent<ParticleSystem>();
        (rootSystem.RateOverTime, rootSystem.Loop, rootSystem.Duration) = (0f, false, 0.1f);
        var lasting = r.Seconds <= 0f;
        var shapes = r.Shapes;
        var main = Part(root.Transform, "main", r, shapes[0], lasting);
        var script = root.AddComponent<EffectScript>();
        (script.m_root, script.m_main) = (rootSystem, main);
        var others = new List<ParticleSystem>();
        // Each further shape is a lighter spray of the same motion in the second paint.
        for (var i = 1; i < shapes.Length; i++)
            others.Add(Part(root.Transform, "bits" + i, r with { Colour = r.Accent, Count = Math.Max(2, r.Count / 2) }, shapes[i], lasting, accent: true));
        // A bright core flash under a spray makes the moment read at a glance.
        var flash = r with { Look = "flash", Count = 1, Size = r.Size * 0.8f, Seconds = MathF.Min(0.25f, lasting ? 0.25f : r.Seconds) };
        if (r.Look is "burst" or "ring" or "puff")
            others.Add(Part(root.Transform, "flash", flash, "dot", false));
        if (r.IsBlow)
        {
            // A blow shows the jagged flash of the strike, sun yellow for a white one so that it shows on pale sand and
            // pale figures, and throws out one ring of light that widens and fades.
            var pow = r.Colour is { R: > 0.85f, G: > 0.85f, B: > 0.85f } ? Color.Hex("#FFE36B") : r.Colour;
            others.Add(Part(root.Transform, "pow", flash with { Look = "pow", Colour = pow, Size = r.Size, Seconds = flash.Seconds + 0.08f }, Pow, false));
            others.Add(Part(root.Transform, "shock", flash with { Look = "shock", Size = r.Size * 1.1f, Seconds = MathF.Min(0.3f, flash.Seconds + 0.05f) }, "ring", false));
        }
        script.m_others = [.. others];
        return root;
    }

    private static ParticleSystem Part(Transform parent, string name, Recipe r, string shape, bool lasting, bool accent = false)
    {
        var obj = new SceneObject(name, parent);
        var ps = obj.AddComponent<ParticleSystem>();
        var seconds = lasting ? 1f : r.Seconds;
        ps.Loop = lasting;
        ps.Duration = seconds;
        ps.StartColor = r.Colour;
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        ps.Shape.Position = new Vector3(0f, r.Height, 0f);
        ps.RateOverTime = 0f;
        var additive = true;
        switch (r.Look)
        {
            case "burst":
                ps.Shape.Kind = ParticleShapeKind.Point;
                // A longer burst flies slower, so that its spray stays about its size across whatever its length.
                var pace = 0.4f / MathF.Max(0.4f, seconds);
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize, ps.GravityModifier) = (new MinMax(r.Size * 3f * pace, r.Size * 6f * pace), new MinMax(seconds * 0.5f, seconds), new MinMax(r.Size * 0.2f, r.Size * 0.4f), 0.4f * pace);
                ps.SizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0.2f));
                break;
            case "puff":
                ps.Shape.Kind = ParticleShapeKind.Point;
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize, ps.GravityModifier) = (new MinMax(r.Size * 1.2f, r.Size * 2.4f), new MinMax(seconds * 0.6f, seconds), new MinMax(r.Size * 0.3f, r.Size * 0.55f), -0.05f);
                ps.SizeOverLifetime = AnimationCurve.Smooth((0f, 0.5f), (0.4f, 1.2f), (1f, 1.5f));
                additive = false;
                break;
            case "ring":
                ps.Shape.Kind = ParticleShapeKind.Ring;
                ps.Shape.Radius = r.Size * 0.2f;
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize) = (new MinMax(r.Size * 2f, r.Size * 2.6f), new MinMax(seconds * 0.7f, seconds), new MinMax(r.Size * 0.22f, r.Size * 0.34f));
                break;
            case "rise":
                ps.Shape.Kind = ParticleShapeKind.Ring;
                ps.Shape.Radius = r.Size * 0.6f;
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize, ps.GravityModifier) = (new MinMax(0.05f, 0.25f), new MinMax(0.7f, 1.2f), new MinMax(r.Size * 0.16f, r.Size * 0.28f), -0.45f);
                ps.SizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0.4f));
                break;
            case "stars":
                // An even ring laid by code that turns about the head (a second paint's the other way); each new ring
                // lies on the last as it fades.
                ps.Shape.Position = Vector3.Zero;
                obj.Transform.LocalPosition = new Vector3(0f, r.Height, 0f);
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize) = (0f, seconds * 1.15f, new MinMax(r.Size * 0.35f, r.Size * 0.5f));
                ps.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.12f, Color.White), (0.88f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
                var ring = obj.AddComponent<EmitScript>();
                (ring.m_particle, ring.m_divisor, ring.m_radius, ring.m_maxRadius, ring.m_rotateDegPerOneSec) = (ps, Math.Max(3, r.Count), r.Size * 0.8f, r.Size * 0.8f + 1f, accent ? -110f : 150f);
                break;
            case "rain":
                ps.Shape.Kind = ParticleShapeKind.Box;
                ps.Shape.Scale = new Vector3(r.Size * 2f, 0.1f, r.Size * 2f);
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize, ps.GravityModifier) = (new MinMax(0f, 0.4f), new MinMax(seconds * 0.7f, seconds), new MinMax(r.Size * 0.22f, r.Size * 0.32f), 0.35f);
                additive = false;
                break;
            case "pow":
                ps.Shape.Kind = ParticleShapeKind.Point;
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize, ps.StartRotation) = (0f, seconds, r.Size, new MinMax(-20f, 20f));
                ps.SizeOverLifetime = AnimationCurve.Smooth((0f, 0.5f), (0.25f, 1.15f), (1f, 0.9f));
                ps.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.75f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
                additive = false;
                break;
            case "shock":
                ps.Shape.Kind = ParticleShapeKind.Point;
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize) = (0f, seconds, r.Size);
                ps.SizeOverLifetime = AnimationCurve.Smooth((0f, 0.25f), (0.5f, 0.85f), (1f, 1.1f));
                ps.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 1f, 1f, 0.7f)), (0.4f, new Color(1f, 1f, 1f, 0.6f)), (1f, new Color(1f, 1f, 1f, 0f)));
                break;
            default:
                ps.Shape.Kind = ParticleShapeKind.Point;
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize) = (0f, seconds, r.Size);
                ps.SizeOverLifetime = AnimationCurve.Smooth((0f, 0.4f), (0.3f, 1f), (1f, 1.2f));
                break;
        }
        var renderer = obj.AddComponent<ParticleRenderer>();
        Shape(ps, renderer, r, shape);
        // Every effect shows at once; a lasting one then keeps its particles coming, a one-shot one ends.
        if (obj.GetComponent<EmitScript>() is not null)
            ps.MaxParticles = Math.Max(3, r.Count) * 3;
        else
            ps.Bursts.Add(new ParticleBurst(0f, r.Count));
        if (lasting && obj.GetComponent<EmitScript>() is null)
            ps.RateOverTime = r.Count / MathF.Max(0.3f, ps.StartLifetime.Max);
        // A spray of light takes the mix of both paints; the flash under it, toy shapes and the sprays of the second
        // paint keep their own, so a coin stays gold and a leaf green.
        if (r.Count > 1 && r.Look != "flash" && !accent && EffectSprites.IsGlow(shape))
            ps.StartColor = Blend(r.Colour, r.Accent);
        // Light adds to what lies behind; a toy shape, a puff or a fall of drops covers it.
        var glow = EffectSprites.IsGlow(shape) && additive;
        renderer.SharedMaterial = glow ? ParticleRenderer.Additive : ParticleRenderer.Default;
        return ps;
    }

    // What a shape adds to the motion of its look: streaks lie along their flight, toy bits tumble, feathers and leaves
    // drift down slowly, twinkles turn a little.
    private static void Shape(ParticleSystem ps, ParticleRenderer renderer, Recipe r, string shape)
    {
        renderer.Sprite = EffectSprites.Tile(shape) ?? ParticleAtlas.Dot;
        switch (shape)
        {
            case "spark":
                renderer.VelocityStretch = 0.035f;
                break;
            case "star" or "chip" or "coin" or "heart" or "glint":
                ps.StartRotation = new MinMax(-30f, 30f);
                ps.RotationSpeed = shape is "heart" or "glint" ? new MinMax(-40f, 40f) : new MinMax(-240f, 240f);
                var grow = shape == "glint" ? 2f : 1.5f;
                ps.StartSize = new MinMax(ps.StartSize.Min * grow, ps.StartSize.Max * grow);
                break;
            case "drop" or "bubble" or "flame":
                ps.StartSize = new MinMax(ps.StartSize.Min * 1.3f, ps.StartSize.Max * 1.3f);
                break;
            case "leaf" or "feather":
                ps.StartRotation = new MinMax(0f, 360f);
                ps.RotationSpeed = new MinMax(-120f, 120f);
                ps.StartSize = new MinMax(ps.StartSize.Min * 2.2f, ps.StartSize.Max * 2.2f);
                // They float: the fall is slow, so they hang in the air after the blow.
                ps.GravityModifier = Math.Min(ps.GravityModifier, 0.12f);
                break;
            case "sparkle":
                ps.StartRotation = new MinMax(-15f, 15f);
                ps.RotationSpeed = new MinMax(-60f, 60f);
                ps.StartSize = new MinMax(ps.StartSize.Min * 1.3f, ps.StartSize.Max * 1.3f);
                ps.SizeOverLifetime = AnimationCurve.Smooth((0f, 0.3f), (0.25f, 1.2f), (0.6f, 0.8f), (1f, 0.1f));
                break;
            case "puff":
                ps.StartRotation = new MinMax(0f, 360f);
                ps.RotationSpeed = new MinMax(-45f, 45f);
                break;
            case "bolt":
                ps.StartRotation = new MinMax(-25f, 25f);
                ps.StartSize = new MinMax(ps.StartSize.Min * 1.9f, ps.StartSize.Max * 1.9f);
                break;
        }
    }

    private static Color Blend(Color a, Color b) => new((a.R + b.R) / 2f, (a.G + b.G) / 2f, (a.B + b.B) / 2f, 1f);

    private static Dictionary<string, Recipe> Read()
    {
        var file = Path.Combine(ModelRecipes.Folder, "..", "effects", "effects.csv");
        var recipes = new Dictionary<string, Recipe>(StringComparer.Ordinal);
        if (!File.Exists(file))
            return recipes;
        foreach (var line in File.ReadAllLines(file).Skip(1).Where(l => l.Length > 0))
        {
            var c = line.Split(',');
            float F(int i) => float.Parse(c[i], CultureInfo.InvariantCulture);
            // The shapes are optional: a line of eight fields keeps its look's own.
            var named = c.Length > 8 && c[8].Length > 0 ? c[8].Split('+') : [];
            recipes[c[0]] = new Recipe(c[0], c[1], Color.Hex(c[2]), Color.Hex(c[3]), F(4), F(5), int.Parse(c[6], CultureInfo.InvariantCulture), F(7)) { Named = named };
        }
        return recipes;
    }
}
