using System.Numerics;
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

    private static BixAnimationClips? s_clips;

    /// <summary>Forgets the models and clips made so far, so that the next loads make them from the tables now installed.</summary>
    internal static void ForgetBuilt()
    {
        s_models.Clear();
        s_clips = null;
        BixMotions.Forget();
    }

    /// <summary>
    /// Starts the load of a model asset: a template, or a colour variant's texture data. The meshes of a model not made
    /// yet are built on worker threads first, so that the frame that makes it only puts the template together.
    /// </summary>
    public static LoadAssetTask<object> LoadModelAsync(AssetPath path) =>
        AsyncTaskManager.AddTask(new BuiltAssetTask<object>(path, () => FindModel(path), prepare: () => PrepareMeshes(path)));

    /// <summary>Starts the load of the shared creature clips; the first one reads and makes them on a worker thread.</summary>
    public static LoadAssetTask<BixAnimationClips> LoadClipsAsync()
    {
        Task<(MotionBook Book, BixAnimationClips Clips)>? made = null;
        return AsyncTaskManager.AddTask(new BuiltAssetTask<BixAnimationClips>(
            new AssetPath(AssetBundleID.BixAnimations, BixModel.AnimationClipsAssetName),
            // A failed read is made again here, so that its error comes where it did.
            () => s_clips ??= made is { IsCompletedSuccessfully: true } ? Adopted(made.Result) : BixMotions.Build(),
            prepare: () => s_clips is not null ? Task.CompletedTask : made = Halbrek.Engine.Engine.RunWork(static () =>
            {
                var book = BixMotions.Read();
                return (book, BixMotions.Build(book));
            })));

        // Clips made from a book other than the one kept (read meanwhile on the main loop) are the same clips.
        static BixAnimationClips Adopted((MotionBook Book, BixAnimationClips Clips) made)
        {
            BixMotions.Adopt(made.Book);
            return made.Clips;
        }
    }

    /// <summary>The model asset at that path, or null when no species with a recipe has a model there.</summary>
    public static object? FindModel(AssetPath path)
    {
        if (s_models.TryGetValue(path, out var known) && IsAlive(known))
            return known;
        var asset = Variant(path) is var (row, sex, rare, lowReso) ? Make(row, sex, rare, lowReso) : null;
        s_models[path] = asset;
        return asset;
    }

    // The species, sex and colour variant whose model lies at that path; null for a path of no species' model.
    private static (BixDesc Row, ParaSex Sex, bool Rare, bool LowReso)? Variant(AssetPath path)
    {
        foreach (var row in BixDesc.GetEnumerable())
        {
            if (row.IsNone || string.IsNullOrEmpty(row.Basename))
                continue;
            foreach (var sex in row.ModelDiffSex ? new[] { ParaSex.MALE, ParaSex.FEMALE } : [ParaSex.MALE])
            {
                for (var variant = 0; variant < 4; variant++)
                {
                    if (BixModel.GetModelAssetPath(row, sex, (variant & 1) != 0, (variant & 2) != 0) == path)
                        return (row, sex, (variant & 1) != 0, (variant & 2) != 0);
                }
            }
        }
        return null;
    }

    // Every variant stands on the plain body, so the meshes wanted are the plain recipe's, full and coarse.
    private static Task PrepareMeshes(AssetPath path)
    {
        if ((s_models.TryGetValue(path, out var known) && IsAlive(known)) || Variant(path) is not var (row, sex, _, _))
            return Task.CompletedTask;
        var file = RecipeFile(row, sex);
        return File.Exists(file)
            ? Task.WhenAll(ModelMeshes.Prepare(file), ModelMeshes.Prepare(file, ModelMeshBuilder.DefaultScale, BixFigureBuilder.CoarseTriangles))
            : Task.CompletedTask;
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

    // The hues a rare form may turn its main colour to: gold, rose, mint, violet, azure and coral.
    private static readonly float[] s_rareHues = [45f, 340f, 155f, 275f, 205f, 12f];

    /// <summary>
    /// The rare form's palette, paint for paint beside the plain one: the recipe's own second paint where it names one.
    /// Else every colour of the creature turns about the colour wheel together, so that its main colour lands on one
    /// of the rare hues far from its own, keeping its lightness; a white or grey main colour takes a soft tint of that
    /// hue (which one, <paramref name="species"/> picks). The ink and the other whites stay, so that a belly, a lid or a mark keeps reading as itself.
    /// </summary>
    public static (IReadOnlyList<Color32> Paints, string Name) RarePaints(ModelRecipe recipe, int species)
    {
        var paints = recipe.Paints();
        if (recipe.Rare.Count > 0)
            return ([.. paints.Select(c => recipe.Rare.GetValueOrDefault(c, c))], "own");
        var main = recipe.Solids.MaxBy(s => s.Radii.X * s.Radii.Y * s.Radii.Z + s.FromRadius * s.ToRadius * Vector3.Distance(s.From, s.To))!.Colour;
        var (hue, saturation, _) = Hsv(main);
        var grey = saturation < 0.2f;
        var far = grey ? s_rareHues : [.. s_rareHues.Where(h => HueDistance(h, hue) >= 100f)];
        var target = far[species % far.Length];
        return ([.. paints.Select(c => Rare(c, main, grey, target, target - hue))], "rare");
    }

    private static Color32 Rare(Color32 colour, Color32 main, bool greyMain, float target, float turn)
    {
        var (hue, saturation, value) = Hsv(colour);
        if (value < 0.32f)
            return colour;
        if (saturation >= 0.2f)
        {
            // A warm hue darkened reads as mud, not as treasure: the gold keeps its light.
            var turned = (hue + turn + 360f) % 360f;
            return FromHsv(turned, MathF.Min(1f, saturation * 1.05f), turned is > 25f and < 70f ? MathF.Max(value, 0.85f) : value);
        }
        if (colour == main || (greyMain && value <= 0.85f))
            return FromHsv(target, value > 0.85f ? 0.3f : 0.45f, MathF.Max(value, 0.5f));
        return colour;
    }

    private static float HueDistance(float a, float b) => MathF.Min(MathF.Abs(a - b), 360f - MathF.Abs(a - b));

    private static (float Hue, float Saturation, float Value) Hsv(Color32 c) => Hsv(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Color32 FromHsv(float hue, float saturation, float value)
    {
        var chroma = value * saturation;
        var h = hue / 60f;
        var x = chroma * (1f - MathF.Abs(h % 2f - 1f));
        var (r, g, b) = (int)h switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        var m = value - chroma;
        return new Color32((byte)MathF.Round((r + m) * 255f), (byte)MathF.Round((g + m) * 255f), (byte)MathF.Round((b + m) * 255f));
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
            return File.Exists(file) ? BixFigureBuilder.Build(file, BixModel.GetModelAssetPath(row, sex, false, false).AssetName!) : null;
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
        var recipe = ModelRecipe.Load(RecipeFile(row, sex));
        var (paints, name) = rare ? RarePaints(recipe, (int)row.ID) : (recipe.Paints(), "plain");
        var body = BixFigureBuilder.Palette(paints, BixFigureBuilder.BodyTextureName + "_" + name);
        data.m_texPairs = [new() { NormalTexName = BixFigureBuilder.BodyTextureName, ModifierTex = body }];
        if (rare)
            data.m_texPairs = [.. data.m_texPairs, new() { NormalTexName = BixFigureBuilder.EyeTextureName, ModifierTex = BixFigureBuilder.EyeTexture }];
        return data;
    }
}
