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

    private static BixAnimationClips? s_clips;

    /// <summary>Forgets the models and clips made so far, so that the next loads make them from the tables now installed.</summary>
    internal static void ForgetBuilt()
    {
        s_models.Clear();
        s_clips = null;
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
    // the tint that changes that colour most into a bright, saturated one. The main colour is that of the largest
    // rounded solid.
    private static (Color Tint, string Name) RareTint(BixDesc row, ParaSex sex)
    {
        var own = s_rareTints[(int)row.ID % s_rareTints.Length];
        var file = RecipeFile(row, sex);
        if ((File.Exists(file) ? ModelRecipe.Load(file).Solids.MaxBy(s => s.Radii.X * s.Radii.Y * s.Radii.Z)?.Colour : null) is not { } main)
            return own;
        float Change(Color tint) => MathF.Sqrt(Square(main.R * (1f - tint.R)) + Square(main.G * (1f - tint.G)) + Square(main.B * (1f - tint.B)));
        float Score(Color tint)
        {
            var (r, g, b) = (main.R * tint.R, main.G * tint.G, main.B * tint.B);
            var (high, low) = (MathF.Max(r, MathF.Max(g, b)), MathF.Min(r, MathF.Min(g, b)));
            var light = (r + g + b) / MathF.Max(1f, main.R + main.G + main.B);
            return light < 0.7f ? 0f : Change(tint) * (high - low) / MathF.Max(1f, high);
        }
        return Change(own.Tint) >= 90f ? own : s_rareTints.MaxBy(t => Score(t.Tint));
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
