using System.Collections;
using System.Text.Json;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Reads a sound collection file from a bundle and loads the clips it names from the same bundle.</summary>
internal static class SoundCollectionLoad
{
    private static AudioMixer? s_mixer;

    /// <summary>The game's one mixer, with the groups "BGM", "System", "Dry" and "Wet"; every collection plays into it.</summary>
    public static AudioMixer Mixer => s_mixer ??= AudioMixer.CreateStandard("Sound");

    /// <summary>The clips of a read collection; an id whose clip did not load has none and stays silent.</summary>
    public sealed record Loaded(IReadOnlyList<(int Id, AudioClip? Clip)> Clips);

    /// <summary>Fiber routine whose result is the <see cref="Loaded"/> collection, or null when its file is missing or damaged.</summary>
    public static IEnumerator iLoad(AssetBundleID bundle, string assetName)
    {
        var fileTask = AssetManager.LoadAssetAsync<string>(new AssetPath(bundle, assetName));
        while (fileTask.IsBusy)
            yield return null;
        if (fileTask.Asset is not { } text)
        {
            Halbrek.Engine.Engine.LogError($"The sound collection \"{assetName}\" could not be loaded from its bundle.", null);
            Fiber.RetVal = null;
            yield break;
        }
        SoundCollectionFile file;
        try
        {
            file = SoundCollectionFile.Parse(text);
        }
        catch (JsonException e)
        {
            Halbrek.Engine.Engine.LogError($"The sound collection \"{assetName}\" is damaged: {e.Message}", null);
            Fiber.RetVal = null;
            yield break;
        }
        var tasks = new Dictionary<string, LoadAssetTask<AudioClip>>(StringComparer.Ordinal);
        var set = new ResourceRequestSet();
        foreach (var entry in file.Clips)
        {
            if (tasks.ContainsKey(entry.Clip))
                continue;
            var task = AssetManager.LoadAssetAsync<AudioClip>(new AssetPath(bundle, entry.Clip));
            tasks[entry.Clip] = task;
            set.Add(task);
        }
        yield return set;
        Fiber.RetVal = new Loaded([.. file.Clips.Select(e => (e.Id, tasks[e.Clip].Asset))]);
    }
}
