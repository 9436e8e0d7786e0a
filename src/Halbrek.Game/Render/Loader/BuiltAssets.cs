using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Assets that the game makes from content recipes instead of reading them from a downloaded bundle: map pieces, the battle's
/// props, the skies and the effects. A source answers the names it knows in its bundles; the asset manager asks the sources
/// first and reads the bundle only for names that no source makes. Templates are kept under one inactive holder per engine.
/// </summary>
public static class BuiltAssets
{
    private static readonly Dictionary<AssetBundleID, List<Func<string, Transform, object?>>> s_sources = [];
    private static readonly Dictionary<AssetPath, object?> s_made = [];
    private static SceneObject? s_holder;

    static BuiltAssets()
    {
        StageAssets.Register();
        EffectRecipes.Register();
        Avatars.QuibBodies.Register();
        GlobalAssets.Register();
        SpWazaCameraAssets.Register();
    }

    /// <summary>Adds a source of assets of a bundle: it makes the named asset under the holder, or answers null.</summary>
    public static void Register(AssetBundleID bundle, Func<string, Transform, object?> make)
    {
        if (!s_sources.TryGetValue(bundle, out var list))
            s_sources[bundle] = list = [];
        list.Add(make);
    }

    /// <summary>
    /// The task of an asset that a source makes, done on its first step; false when no source makes it. For a component
    /// type the asset is the template and the answer the component on its root, as for a bundled asset. A synchronous one
    /// is done when it is returned.
    /// </summary>
    public static bool TryLoad<T>(AssetPath path, Action<LoadAssetTask<T>>? callback, object? param, out LoadAssetTask<T>? task, AssetManagerOption option = AssetManagerOption.Async)
        where T : class
    {
        task = null;
        if (path.AssetName is not { Length: > 0 } name || !s_sources.ContainsKey(path.AssetBundleID) || Find(path.AssetBundleID, name) is not { } asset)
            return false;
        task = new BuiltAssetTask<T>(path, () => asset is SceneObject o && typeof(Component).IsAssignableFrom(typeof(T)) ? o.GetComponent(typeof(T)) as T : asset as T, callback, param);
        // A synchronous load has its asset when the call returns, as one from a bundle does.
        AsyncTaskManager.AddTask(task, option == AssetManagerOption.Sync ? AsyncTaskAddOption.ForceUpdateImmediately : AsyncTaskAddOption.Default);
        return true;
    }

    /// <summary>The made asset of that name in that bundle, or null when no source makes it.</summary>
    public static object? Find(AssetBundleID bundle, string name)
    {
        var path = new AssetPath(bundle, name);
        // A new engine drops what the last one made.
        var holder = Holder.Transform;
        if (s_made.TryGetValue(path, out var known) && (known is not SceneObject o || o.IsAlive()))
            return known;
        object? asset = null;
        if (s_sources.TryGetValue(bundle, out var sources))
        {
            foreach (var make in sources)
            {
                try
                {
                    asset = make(name, holder);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
                {
                    // A recipe that cannot be read is a failed load, as a damaged bundle entry is; the caller sees no asset.
                    Halbrek.Engine.Engine.LogError($"The asset {path} cannot be made: {e.Message}", null);
                    asset = null;
                }
                if (asset is not null)
                    break;
            }
        }
        s_made[path] = asset;
        return asset;
    }

    // The holder is inactive, so templates under it stay still while their copies are active.
    private static SceneObject Holder
    {
        get
        {
            if (s_holder is { } holder && holder.IsAlive())
                return holder;
            s_made.Clear();
            s_holder = new SceneObject("Built templates");
            s_holder.SetActive(false);
            SceneManager.DontDestroyOnLoad(s_holder);
            return s_holder;
        }
    }
}
