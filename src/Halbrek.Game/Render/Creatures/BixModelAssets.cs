using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Serves the creature model assets and the shared creature clips. Models are made from the recipe that bears the species'
/// name (a female modelled apart from "{name}_F"), once per variant, and the clips from the motion recipes; a species without a recipe has no model.
/// </summary>
public static class BixModelAssets
{
    private static readonly Dictionary<AssetPath, object?> s_models = [];
    private static readonly (Color Tint, string Name)[] s_rareTints =
        [(new Color(1f, 0.84f, 0.42f), "gold"), (new Color(1f, 0.62f, 0.78f), "rose"), (new Color(0.62f, 1f, 0.82f), "mint")];

    // Stronger tints, taken only where a species' own would turn its main colour brown or olive.
    private static readonly (Color Tint, string Name)[] s_vividTints =
        [(new Color(1f, 0.4f, 0.5f), "ruby"), (new Color(0.3f, 1f, 0.9f), "jade"), (new Color(0.74f, 0.52f, 1f), "violet"), (new Color(0.45f, 0.78f, 1f), "azure")];

    private static BixAnimationClips? s_clips;

    /// <summary>Forgets the models and clips made so far, so that the next loads make them from the tables now installed.</summary>
    internal static void ForgetBuilt()
    {
        s_models.Clear();
        s_clips = null;
        BixMotions.Forget();
    }

    /// <summary>Starts the load of a model asset: a template, or a colour variant's texture data.</summary>
    public static LoadAssetTask<object> LoadModelAsync(AssetPath path) =>
        AsyncTaskManager.AddTask(new BuiltAssetTask<object>(path, () => FindModel(path)));

    /// <summary>Starts the load of the shared creature clips.</summary>
    public static LoadAssetTask<BixAnimationClips> LoadClipsAsync() =>
        AsyncTaskManager.AddTask(new BuiltAssetTask<BixAnimationClips>(
            new AssetPath(AssetBundleID.BixAnimations, BixModel.AnimationClipsAssetName), () => s_clips ??= BixMotions.Build()));

    /// <summary>The model asset at that path, or null when no species with a recipe has a model there.</summary>
    public static object? FindModel(AssetPath path)
    {
        if (s_models.TryGetValue(path, out var known) && IsAlive(known))
            return known;
        object? asset = null;
        foreach (var row in BixDesc.GetEnumerable())
        {
            if (row.IsNone || string.IsNullOrEmpty(row.Basename))
                continue;
            foreach (var sex in row.ModelDiffSex ? new[] { ParaSex.MALE, ParaSex.FEMALE } : [ParaSex.MALE])
            {
                for (var variant = 0; variant < 4 && asset is null; variant++)
                {
                    if (BixModel.GetModelAssetPath(row, sex, (variant & 1) != 0, (variant & 2) != 0) == path)
                        asset = Make(row, sex, (variant & 1) != 0, (variant & 2) != 0);
                }
            }
            if (asset is not null)
                break;
        }
        s_models[path] = asset;
        return asset;
    }

    /// <summary>
    /// The recipe of a species' model: its name, and for the female of a species modelled by sex the recipe with
    /// "_F" after the name when there is one.
    /// </summary>
    public static string RecipeFile(BixDesc row, ParaSex sex)
    {
        var file = Path.Combine(ModelRecipes.Folder, row.ID + ".json");
        var female = Path.Combine(ModelRecipes.Folder, row.ID + "_F.json");
        return row.ModelDiffSex && sex == ParaSex.FEMALE && File.Exists(female) ? female : file;
    }

    // The species' own rare tint, unless it would hardly show on its main colour (a pink creature turning rose): then
    // the tint that changes that colour most into a bright, saturated one. A pick that would leave the creature brown,
    // olive or khaki gives way to the strongest clear colour of all the tints. The main colour is that of the largest
    // rounded solid.
    private static (Color Tint, string Name) RareTint(BixDesc row, ParaSex sex)
    {
        var own = s_rareTints[(int)row.ID % s_rareTints.Length];
        var file = RecipeFile(row, sex);
        if ((File.Exists(file) ? ModelRecipe.Load(file).Solids.MaxBy(s => s.Radii.X * s.Radii.Y * s.Radii.Z)?.Colour : null) is not { } main)
            return own;
        float Change(Color tint) => MathF.Sqrt(Square(main.R * (1f - tint.R)) + Square(main.G * (1f - tint.G)) + Square(main.B * (1f - tint.B)));
        float Light(Color tint) => (main.R * tint.R + main.G * tint.G + main.B * tint.B) / MathF.Max(1f, main.R + main.G + main.B);
        (float Hue, float Saturation, float Value) Tinted(Color tint) => Hsv(main.R * tint.R / 255f, main.G * tint.G / 255f, main.B * tint.B / 255f);
        float Score(Color tint)
        {
            var (_, saturation, _) = Tinted(tint);
            return Light(tint) < 0.7f ? 0f : Change(tint) * saturation;
        }
        // Warm hues darkened below the creature's own brightness read as mud, not as a treasure.
        bool Dull(Color tint)
        {
            var (hue, _, value) = Tinted(tint);
            return hue is >= 20f and <= 100f && value < 0.85f && value < MathF.Max(main.R, MathF.Max(main.G, main.B)) / 255f - 0.02f;
        }
        var pick = Change(own.Tint) >= 90f ? own : s_rareTints.MaxBy(t => Score(t.Tint));
        if (!Dull(pick.Tint))
            return pick;
        var clear = s_rareTints.Concat(s_vividTints).Where(t => !Dull(t.Tint) && Light(t.Tint) >= 0.5f).ToList();
        return clear.Count == 0 ? pick : clear.MaxBy(t =>
        {
            var (_, saturation, value) = Tinted(t.Tint);
            return Change(t.Tint) * saturation * value * value;
        });
    }

    private static (float Hue, float Saturation, float Value) Hsv(float r, float g, float b)
    {
        var (high, low) = (MathF.Max(r, MathF.Max(g, b)), MathF.Min(r, MathF.Min(g, b)));
        var span = high - low;
        var hue = span <= 0f ? 0f
            : high == r ? 60f * ((g - b) / span % 6f)
            : high == g ? 60f * ((b - r) / span + 2f)
            : 60f * ((r - g) / span + 4f);
        return (hue < 0f ? hue + 360f : hue, high <= 0f ? 0f : span / high, high);
    }

    private static float Square(float value) => value * value;

    // A template lives as long as the engine that made it; a new engine makes its own.
    private static bool IsAlive(object? asset) => asset switch
    {
        SceneObject template => template.IsAlive(),
        BixModelTextureData data => data.ModelTemplate.IsAlive(),
        _ => true,
    };

    private static object? Make(BixDesc row, ParaSex sex, bool rare, bool lowReso)
    {
        if (!rare && !lowReso)
        {
            var file = RecipeFile(row, sex);
            return File.Exists(file) ? BixFigureBuilder.Build(ModelRecipe.Load(file), BixModel.GetModelAssetPath(row, sex, false, false).AssetName!) : null;
        }
        if (FindModel(BixModel.GetModelAssetPath(row, sex, false, false)) is not SceneObject plain)
            return null;
        BixModelTextureData data = (rare, lowReso) switch
        {
            (true, true) => new BixModelRareColorLowResoData(),
            (true, false) => new BixModelRareColorData(),
            _ => new BixModelLowResoData(),
        };
        data.m_modelTemplate = plain;
        (Color Tint, string Name) tint = rare ? RareTint(row, sex) : (new Color(1f, 1f, 1f), "plain");
        var body = Texture2D.FromPixels(1, 1, [(byte)(tint.Tint.R * 255), (byte)(tint.Tint.G * 255), (byte)(tint.Tint.B * 255), 255]);
        body.Name = BixFigureBuilder.BodyTextureName + "_" + tint.Name;
        data.m_texPairs = [new() { NormalTexName = BixFigureBuilder.BodyTextureName, ModifierTex = body }];
        if (rare)
            data.m_texPairs = [.. data.m_texPairs, new() { NormalTexName = BixFigureBuilder.EyeTextureName, ModifierTex = BixFigureBuilder.EyeTexture }];
        return data;
    }
}
