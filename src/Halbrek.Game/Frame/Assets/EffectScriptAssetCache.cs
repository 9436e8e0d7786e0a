using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek;

/// <summary>
/// Loads each effect's template once, by its id in the effect table, and keeps it for later requests;
/// <see cref="GC"/> drops the templates that the table does not keep in memory.
/// </summary>
public static class EffectScriptAssetCache
{
    private static readonly Dictionary<EffectID, LoadAssetTask<EffectScript>> s_loading = [];
    private static readonly Dictionary<EffectID, EffectScript> s_cache = [];
    private static readonly HashSet<EffectID> s_warnedEmpty = [];

    /// <summary>Where an effect's template lies and whether it survives <see cref="GC"/>; the effect table, unless a test supplies rows.</summary>
    internal static Func<EffectID, (AssetPath Path, bool OnMemory)> RowOf { get; set; } = DefaultRowOf;

    /// <summary>Registers a template the caller already holds; false for no effect or no template.</summary>
    public static bool Add(EffectID id, EffectScript? template)
    {
        if (id == EffectID.NONE || template is null)
            return false;
        Store(id, template);
        return true;
    }

    /// <summary>
    /// The cached template, or the task that loads it; both empty for no effect, and for a row that names no
    /// asset (warned once per effect), so that callers waiting for an effect still go on.
    /// </summary>
    public static LoadAsyncResult LoadAsync(EffectID id, AssetManagerOption option)
    {
        if (id == EffectID.NONE)
            return default;
        if (s_cache.TryGetValue(id, out var cached))
        {
            if (cached.IsAlive())
                return new LoadAsyncResult(null, cached);
            s_cache.Remove(id);
        }
        if (!s_loading.ContainsKey(id))
        {
            var path = RowOf(id).Path;
            if (path.IsEmpty || string.IsNullOrEmpty(path.AssetName))
            {
                if (s_warnedEmpty.Add(id))
                    Engine.Engine.Log.LogWarning("Effect {Id} names no asset and shows nothing.", (int)id);
                return default;
            }
            var task = AssetManager.LoadAssetAsync<EffectScript>(path, done => OnLoaded(id, done), null, option);
            if (!task.IsBusy)
                return new LoadAsyncResult(null, task.Asset);
            s_loading[id] = task;
        }
        return new LoadAsyncResult(s_loading[id], null);
    }

    /// <summary>
    /// The template at once; null when there is none. A load of the same effect that is already under
    /// way is finished now rather than answered with null: the caller plays the effect this frame, and
    /// with null it would show nothing although the effect exists.
    /// </summary>
    public static EffectScript? Load(EffectID id)
    {
        var result = LoadAsync(id, AssetManagerOption.Sync);
        if (result.EffectScript is not null || result.Lat is null)
            return result.EffectScript;
        var pending = result.Lat;
        pending.RequestSync();
        while (pending.IsBusy)
            AsyncTaskManager.ForceUpdate();
        return pending.Asset;
    }

    /// <summary>Leaves the template, or null, as the fiber's return value; a load that is cancelled ends with null.</summary>
    public static IEnumerator iLoad(EffectID id)
    {
        var result = LoadAsync(id, AssetManagerOption.Async);
        if (result.EffectScript is not null || result.Lat is null)
        {
            Fiber.RetVal = result.EffectScript;
            yield break;
        }
        var task = result.Lat;
        while (task.IsBusy)
            yield return null;
        Fiber.RetVal = task.Asset;
    }

    /// <summary>Drops the templates not marked to stay in memory and forgets pending loads; those still arrive in the cache.</summary>
    public static void GC()
    {
        if (s_cache.Count == 0)
            return;
        var drop = GlobalListPool<EffectID>.Get();
        foreach (var id in s_cache.Keys)
        {
            if (!RowOf(id).OnMemory)
                drop.Add(id);
        }
        foreach (var id in drop)
            s_cache.Remove(id);
        GlobalListPool<EffectID>.Release(drop);
        s_loading.Clear();
    }

    /// <summary>Forgets everything, for a fresh start.</summary>
    internal static void Clear()
    {
        s_loading.Clear();
        s_cache.Clear();
        s_warnedEmpty.Clear();
    }

    private static void OnLoaded(EffectID id, LoadAssetTask<EffectScript> task)
    {
        s_loading.Remove(id);
        if (task.Asset is { } template)
            Store(id, template);
        else
            s_cache.Remove(id);
    }

    private static void Store(EffectID id, EffectScript template)
    {
        s_cache[id] = template;
        template.m_effectID = id;
    }

    private static (AssetPath, bool) DefaultRowOf(EffectID id)
    {
        var row = EffectDesc.Get(id);
        return (new AssetPath(row.AssetBundleID, row.AssetName), row.OnMemory);
    }

    /// <summary>A cached template or the pending task that loads it; at most one is set.</summary>
    public readonly record struct LoadAsyncResult(LoadAssetTask<EffectScript>? Lat, EffectScript? EffectScript);
}
