using System.Collections;
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.UI;
using Halbrek.Views;

namespace Halbrek;

/// <summary>
/// The assets the whole game shares once every bundle is in: the inline pictures, the music and sound collections and
/// the message files of every group and language. Each is installed the moment its load ends.
/// </summary>
public sealed class GlobalData
{
    /// <summary>The music built into the program, merged under the bundle's music; none is built in yet.</summary>
    public IBGMCollection? m_nonABCBgmCollection;

    /// <summary>The music collection the title loaded for its own music, which the shared music starts from.</summary>
    public IBGMCollection? TitleBGMCollection { get; set; }

    /// <summary>The asset name of <see cref="TitleBGMCollection"/>, so that it is not loaded twice.</summary>
    public string? TitleBGMAssetName { get; set; }

    /// <summary>Does nothing: every shared asset comes from a bundle.</summary>
    public static void ApplyNonABAssets()
    {
    }

    /// <summary>How many of the tasks that <see cref="LoadAssetsAsync"/> answers are shared assets; the message files follow them.</summary>
    public const int SharedAssetCount = 5;

    /// <summary>Starts the loads of the shared assets and of every message file, installing each as it arrives, and answers the tasks, shared assets first.</summary>
    public List<BaseAssetManagerTask> LoadAssetsAsync(AssetManagerOption option)
    {
        var tasks = new List<BaseAssetManagerTask>
        {
            AssetManager.LoadAssetAsync<GaijiSpriteData>(new AssetPath(AssetBundleID.FontsCommon, "GaijiSpriteData"), task => TextGaiji.GlobalGaijiSpriteData = task.GetAsset<GaijiSpriteData>(), option: option),
            AssetManager.LoadAssetAsync<L10NReplaceTextFontData>(GlobalAssets.DefaultFontPath, task => L10NReplaceTextFont.GlobalFont = task.GetAsset<L10NReplaceTextFontData>()?.DefaultFont, option: option),
            AssetManager.LoadAssetAsync<EffectTemplates>(GlobalAssets.EffectTemplatesPath, task => task.GetAsset<EffectTemplates>()?.AddToEffectScriptAssetCache(), option: option),
            AssetManager.LoadAssetAsync<Material>(GlobalAssets.CustomQuibShaderPath, task => QuibMaterial.DefaultMaterial = task.GetAsset<Material>(), option: option),
            AssetManager.LoadAssetAsync<TipsManager>(GlobalAssets.TipsManagerPath, task => TipsManager.InstallCopy(task.GetAsset<TipsManager>()), option: option),
        };
        var texts = new TextLoad(message => Engine.Engine.LogError(message, null));
        foreach (var request in texts.Requests)
            tasks.Add(AssetManager.LoadAssetAsync<byte[]>(new AssetPath(request.Bundle, request.AssetName), task => texts.Complete(request, task.GetAsset<byte[]>()), option: option));
        return tasks;
    }

    /// <summary>
    /// Loads everything and waits until no load is left. A shared asset that failed to load leaves its error as the
    /// fiber's value, for the title's retry box; a missing message file only leaves its texts at their defaults.
    /// </summary>
    public IEnumerator iApply()
    {
        var tasks = LoadAssetsAsync(AssetManagerOption.Async);
        // The avatar heads have a built-in material of their own, so only their custom one may be missing.
        var shared = tasks.Take(SharedAssetCount).Where(task => task is not LoadAssetTask<Material>).ToList();
        yield return SECollection.iLoad();
        var effects = Fiber.RetVal as SECollection;
        while (tasks.Count > 0)
        {
            tasks.RemoveAll(task => task.IsDone || task.IsCancelled);
            if (tasks.Count > 0)
                yield return null;
        }
        if (shared.FirstOrDefault(task => !task.IsSuccess || task is LoadAssetTask { } load && IsMissing(load)) is { } failed)
        {
            Fiber.RetVal = failed.ErrorMessage ?? new ErrorMessage { Message = GetTextEx.B_(JMSB.ABLoader_0005, "データの読み込みに失敗しました"), DebugMessage = $"The shared asset {failed.Name} did not load." };
            yield break;
        }
        if (effects is null)
        {
            Fiber.RetVal = new ErrorMessage { Message = GetTextEx.B_(JMSB.ABLoader_0005, "データの読み込みに失敗しました"), DebugMessage = "The sound-effect collection did not load." };
            yield break;
        }
        // The bundle's music is split into one collection per asset that the music table names: all of them make the
        // shared music, or the camp and the battles would find no clip. The title's own is in already.
        var music = new List<IBGMCollection?>();
        foreach (var name in MusicAssetNames())
        {
            if (TitleBGMCollection is { } title && name == TitleBGMAssetName)
            {
                music.Add(title);
                continue;
            }
            yield return BGMCollection.iLoad(name);
            if (Fiber.RetVal is not BGMCollection collection)
            {
                Fiber.RetVal = new ErrorMessage { Message = GetTextEx.B_(JMSB.ABLoader_0005, "データの読み込みに失敗しました"), DebugMessage = $"The music collection \"{name}\" did not load." };
                yield break;
            }
            music.Add(collection);
        }
        SoundManager.GlobalSECollection = effects;
        // The bundle's music comes first, so its clip wins over a built-in one of the same id.
        music.Add(m_nonABCBgmCollection);
        SoundManager.GlobalBGMCollection = new MergedBGMCollection(music);
        Fiber.RetVal = null;
    }

    // A made asset that came without error but empty: its source could not make it. (A bundle without the inline
    // pictures only leaves them out of the texts.)
    private static bool IsMissing(LoadAssetTask task) => task switch
    {
        LoadAssetTask<L10NReplaceTextFontData> t => t.Asset is null,
        LoadAssetTask<EffectTemplates> t => t.Asset is null,
        LoadAssetTask<TipsManager> t => t.Asset is null,
        _ => false,
    };

    // Each music asset once, in the order the music table first names it.
    private static IEnumerable<string> MusicAssetNames() => BGMDesc.Initialize()
        ? BGMDesc.GetEnumerable().Select(row => row.AssetName).Where(name => name.Length > 0).Distinct(StringComparer.Ordinal)
        : [];
}
