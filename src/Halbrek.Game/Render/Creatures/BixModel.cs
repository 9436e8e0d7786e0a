using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Names a creature's model asset, builds its load request and turns a finished request into a ready model: the shared clips
/// added, the variant textures swapped in, and the motion animator, head turner and eye animator attached.
/// </summary>
public static partial class BixModel
{
    /// <summary>The skeleton families as asset names use them, indexed by bone type.</summary>
    public static readonly string[] BONENAMES =
        ["bird", "bound", "butterfly", "fish", "float", "fourleg", "glide", "insect", "nomove", "rolling", "seal", "slime", "twoleg"];

    /// <summary>The asset of the clips that every creature shares.</summary>
    public const string AnimationClipsAssetName = "gen_BixAnimationClips";

    /// <summary>The model asset of a creature, by its species row, sex and rare colour.</summary>
    public static AssetPath GetModelAssetPath(BaseMobrin creature, bool isLowReso) =>
        GetModelAssetPath(creature.BixDesc, creature.ParaSex, creature.IsRareColor, isLowReso);

    /// <summary>The model asset of a species: {base}[_M|_F]_{bone}[_C|_L|_CL] in the species' model bundle.</summary>
    public static AssetPath GetModelAssetPath(BixDesc row, ParaSex sex, bool isRareColor, bool isLowReso)
    {
        var baseName = row.Basename;
        if (row.ModelDiffSex)
            baseName += sex == ParaSex.MALE ? "_M" : "_F";
        var name = string.Format(
            "{0}_{1}{2}{3}{4}",
            baseName,
            BONENAMES[(int)row.BoneType],
            isRareColor || isLowReso ? "_" : "",
            isRareColor ? "C" : "",
            isLowReso ? "L" : "");
        return new AssetPath(row.ModelAssetBundleID, name);
    }

    /// <summary>
    /// Makes the model of a finished request, reusing a pooled copy of the same variant when there is one, and attaches it to
    /// <paramref name="parent"/> on the parent's layer. Null when the model asset did not load.
    /// </summary>
    public static BixModelObject? CreateBix(CreateBixParam param, SceneObject? parent)
    {
        var asset = param.ModelLoadAssetTask.GetAsset<object>();
        SceneObject? template;
        string poolName;
        var textureData = asset as BixModelTextureData;
        if (textureData is not null)
        {
            template = textureData.ModelTemplate;
            poolName = template is null ? "" : template.Name + textureData.PoolNameSuffix;
        }
        else
        {
            template = asset as SceneObject;
            poolName = template?.Name ?? "";
        }
        if (template is null)
            return null;
        var (copy, by) = PoolManager.Instantiate(template, poolName);
        BixModelObject model;
        if (by == PoolGetBy.Recycle && copy.GetComponent<BixModelObject>() is { } reused)
        {
            model = reused;
            model.ZorbAnimator?.ReSetup();
            model.RotateHead?.ReSetup();
            model.EyeAnimator?.ReSetup();
            // A figure given back while hardened must come back in its normal look.
            if (model.IsMaterialInstantiated)
                BixModelUtility.ChangeMaterialMode(model, BixModelUtility.MaterialMode.NORMAL);
        }
        else
        {
            model = SetupNew(param, copy, textureData);
        }
        var c = param.ModelSizeCorrection;
        copy.Transform.LocalScale = new System.Numerics.Vector3(c, c, c);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorld: false);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            LTransform.SetLayerRecursively(copy.Transform, parent.Layer);
        }
        copy.SetActive(true);
        if (copy.GetComponent<ClipPlayer>() is { } animation)
            animation.Enabled = true;
        return model;
    }

    private static BixModelObject SetupNew(CreateBixParam param, SceneObject copy, BixModelTextureData? textureData)
    {
        if (MainSystem.Instance?.CustomShaderCollection is { } shaders)
            shaders.CorrectCorruptedShaders(copy);
        var animation = copy.GetComponent<ClipPlayer>() ?? copy.AddComponent<ClipPlayer>();
        animation.PlayOnActivate = false;
        // The player binds a clip's curves as the clip is added: the eye rows that motions key need their animator there.
        var eyes = copy.GetComponent<EyeAnimator>() ?? copy.AddComponent<EyeAnimator>();
        var clips = param.BixAnimationClips ?? param.AnimLoadAssetTask?.GetAsset<BixAnimationClips>();
        if (param.BixAnimationClips is null && clips is not null)
            CreateBixParam.BixAnimationClipsCache = clips;
        if (clips is not null)
        {
            if (clips.GetRun(param.BoneType) is { } run)
                animation.AddClip(Renamed(run, "Run"));
            if (clips.GetKamae(param.BoneType) is { } kamae)
                animation.AddClip(Renamed(kamae, "Kamae"));
            foreach (var clip in clips.OtherClips)
                animation.AddClip(clip);
        }
        var model = copy.AddComponent<BixModelObject>();
        textureData?.SetupTex(model);
        model.ZorbAnimator = copy.AddComponent<ZorbAnimator>();
        model.ZorbAnimator.Setup();
        model.RotateHead = copy.AddComponent<RotateHead>();
        model.RotateHead.Setup(RotateHead.HEAD_NODE_NAME);
        model.EyeAnimator = eyes;
        model.EyeAnimator.Setup(model);
        if (param.HasRotateHeadLimit)
            model.RotateHead.SetElevMaxMin(param.RotateHeadElevMax, param.RotateHeadElevMin);
        return model;
    }

    // A clip enters the player under its own name, so a bone type's clip of another name is copied under the name played.
    private static AnimationClip Renamed(AnimationClip clip, string name)
    {
        if (clip.Name == name)
            return clip;
        var copy = new AnimationClip(name, clip.Wrap);
        foreach (var curve in clip.Curves)
        {
            if (curve.IsTransform)
                copy.SetCurve(curve.Path, curve.Channel, curve.Curve);
        }
        return copy;
    }
}
