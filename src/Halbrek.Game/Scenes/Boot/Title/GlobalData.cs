using System.Collections;
using Halbrek.Data;
using Microsoft.Extensions.Logging;

namespace Halbrek;

/// <summary>
/// The assets the whole game shares once every bundle is in: inline pictures, the default font, the music and sound
/// collections, the effect templates, the avatar material, the loading tips, and the message files of every group
/// and language. Each is installed the moment its load ends.
/// </summary>
public sealed class GlobalData
{
    /// <summary>The shared assets in load order: bundle, asset name and where the asset goes.</summary>
    private static readonly Dictionary<string, object?> s_installed = new(StringComparer.Ordinal);

    public static readonly IReadOnlyList<(AssetBundleID Bundle, string Name, Action<object?> Install)> SharedAssets =
    [
        (AssetBundleID.FontsCommon, "GaijiSpriteData", asset => TextGaiji.GlobalGaijiSpriteData = asset as GaijiSpriteData),
        (AssetBundleID.FontsCommon, "DefaultFont", asset => s_installed["DefaultFont"] = asset),
        (AssetBundleID.BGMCommon, "BGMCollection", asset => s_installed["BGMCollection"] = asset),
        (AssetBundleID.SECommon, "SECollection", asset => s_installed["SECollection"] = asset),
        (AssetBundleID.EffectsEff, "EffectTemplates", asset => s_installed["EffectTemplates"] = asset),
        (AssetBundleID.GlobalData, "CustomQuibShader", asset => s_installed["CustomQuibShader"] = asset),
        (AssetBundleID.GlobalData, "TipsManager", asset => s_installed["TipsManager"] = asset),
    ];

    /// <summary>
    /// The shared assets whose holders read them from here: the sound manager, effects, avatars and tips take
    /// theirs by name once they start.
    /// </summary>
    public static IReadOnlyDictionary<string, object?> Installed => s_installed;

    /// <summary>Does nothing: every shared asset comes from a bundle.</summary>
    public static void ApplyNonABAssets()
    {
    }

    /// <summary>Starts every load, installing each asset as it arrives, and answers the tasks.</summary>
    public List<BaseAssetManagerTask> LoadAssetsAsync(AssetManagerOption option)
    {
        var tasks = new List<BaseAssetManagerTask>();
        foreach (var (bundle, name, install) in SharedAssets)
            tasks.Add(AssetManager.LoadAssetAsync<object>(new AssetPath(bundle, name), task => install(task.GetAsset<object>()), option: option));
        var texts = new TextLoad(message => Engine.Engine.Log.LogError("{Message}", message));
        foreach (var request in texts.Requests)
            tasks.Add(AssetManager.LoadAssetAsync<byte[]>(new AssetPath(request.Bundle, request.AssetName), task => texts.Complete(request, task.GetAsset<byte[]>()), option: option));
        return tasks;
    }

    /// <summary>
    /// Loads everything and waits until no load is left. A shared asset that failed to load leaves its error as
    /// the fiber's value, for the title's retry box; a missing message file only leaves its texts at their defaults.
    /// </summary>
    public IEnumerator iApply()
    {
        var tasks = LoadAssetsAsync(AssetManagerOption.Async);
        var shared = tasks.GetRange(0, SharedAssets.Count);
        while (tasks.Count > 0)
        {
            tasks.RemoveAll(task => task.IsDone || task.IsCancelled);
            if (tasks.Count > 0)
                yield return null;
        }
        if (shared.Find(task => task.IsError) is { } failed)
            Fiber.RetVal = failed.ErrorMessage;
    }
}
