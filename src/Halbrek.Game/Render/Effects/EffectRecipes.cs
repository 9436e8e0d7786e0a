using System.Globalization;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The effects of the effect table, made from content/effects/effects.csv: one line per asset, a look (burst, puff, ring,
/// rise, stars, rain, flash), two paints, a size in metres, a length in seconds (0 for an effect that lasts until it is
/// destroyed), a particle count and the height it starts at. A one-shot effect ends by itself, so a wait for it returns.
/// </summary>
public static class EffectRecipes
{
    /// <summary>The looks an effect line may name.</summary>
    public static readonly string[] Looks = ["burst", "puff", "ring", "rise", "stars", "rain", "flash"];

    private static Dictionary<string, Recipe>? s_recipes;

    /// <summary>One line of the list.</summary>
    public sealed record Recipe(string Asset, string Look, Color Colour, Color Accent, float Size, float Seconds, int Count, float Height);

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
        var main = Part(root.Transform, "main", r, lasting);
        var script = root.AddComponent<EffectScript>();
        (script.m_root, script.m_main) = (rootSystem, main);
        if (r.Look is "burst" or "ring" or "puff")
        {
            // A bright core flash under a spray makes the moment of the hit read at a glance.
            var flash = Part(root.Transform, "flash", r with { Look = "flash", Count = 1, Size = r.Size * 0.8f, Seconds = MathF.Min(0.25f, lasting ? 0.25f : r.Seconds) }, false);
            script.m_others = [flash];
        }
        return root;
    }

    private static ParticleSystem Part(Transform parent, string name, Recipe r, bool lasting)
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
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize, ps.GravityModifier) = (new MinMax(r.Size * 3f, r.Size * 6f), new MinMax(seconds * 0.5f, seconds), new MinMax(r.Size * 0.2f, r.Size * 0.4f), 0.4f);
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
                ps.Shape.Kind = ParticleShapeKind.Ring;
                ps.Shape.Radius = r.Size * 0.9f;
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize) = (new MinMax(0.02f, 0.08f), new MinMax(0.7f, 1f), new MinMax(r.Size * 0.35f, r.Size * 0.5f));
                break;
            case "rain":
                ps.Shape.Kind = ParticleShapeKind.Box;
                ps.Shape.Scale = new Vector3(r.Size * 2f, 0.1f, r.Size * 2f);
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize, ps.GravityModifier) = (new MinMax(0f, 0.4f), new MinMax(seconds * 0.7f, seconds), new MinMax(r.Size * 0.22f, r.Size * 0.32f), 0.35f);
                additive = false;
                break;
            default:
                ps.Shape.Kind = ParticleShapeKind.Point;
                (ps.StartSpeed, ps.StartLifetime, ps.StartSize) = (0f, seconds, r.Size);
                ps.SizeOverLifetime = AnimationCurve.Smooth((0f, 0.4f), (0.3f, 1f), (1f, 1.2f));
                break;
        }
        // Every effect shows at once; a lasting one then keeps its particles coming, a one-shot one ends.
        ps.Bursts.Add(new ParticleBurst(0f, r.Count));
        if (lasting)
            ps.RateOverTime = r.Count / MathF.Max(0.3f, ps.StartLifetime.Max);
        // A spray takes the mix of both paints; the flash under it keeps the main one.
        if (r.Count > 1 && r.Look != "flash")
            ps.StartColor = Blend(r.Colour, r.Accent);
        obj.AddComponent<ParticleRenderer>().SharedMaterial = additive ? ParticleRenderer.Additive : ParticleRenderer.Default;
        return ps;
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
            recipes[c[0]] = new Recipe(c[0], c[1], Color.Hex(c[2]), Color.Hex(c[3]), F(4), F(5), int.Parse(c[6], CultureInfo.InvariantCulture), F(7));
        }
        return recipes;
    }
}
