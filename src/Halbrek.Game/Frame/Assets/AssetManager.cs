using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The one manager of the downloaded bundles: downloads each once, starts its dependencies, picks
/// the variant for the active language and font, and loads assets and scenes out of the bundles.
/// Every request answers with a task; a <see cref="AssetManagerOption.Sync"/> one is complete when the call returns.
/// </summary>
public static class AssetManager
{
    private static AssetManagerImpl? s_impl;

    private static AssetManagerImpl Impl => s_impl ??= new AssetManagerImpl();

    public static string? BaseUri => Impl.BaseUri;

    public static IReadOnlyList<string> ActiveVariants => Impl.ActiveVariants;

    /// <summary>True once the manifest has loaded, so bundles can be asked for.</summary>
    public static bool IsReady => Impl.Manifest is not null;

    /// <summary>Starts loading the manifest from <paramref name="baseUri"/> + the manifest bundle's name; returns the manifest's task.</summary>
    public static LoadAssetTask<BundleManifest> Initialize(string baseUri, string[] variants, string manifestAssetBundleName) =>
        Impl.Initialize(baseUri, variants, manifestAssetBundleName);

    /// <summary>Cancels and unloads every bundle, so that a retry starts over.</summary>
    public static void Uninitialize() => Impl.Uninitialize();

    public static LoadAssetBundleTask LoadAssetBundleAsync(AssetBundleID id, AssetManagerOption option = AssetManagerOption.Async) =>
        Impl.LoadAssetBundleAsync(id, option);

    /// <summary>The task of the bundle that holds a scene.</summary>
    public static LoadAssetBundleTask LoadAssetBundleAsync(AssetBundleSceneID sceneID, AssetManagerOption option = AssetManagerOption.Async) =>
        Impl.LoadAssetBundleAsync(sceneID, option);

    /// <summary>Loads an asset; a new task on every call, sharing the bundle's.</summary>
    public static LoadAssetTask<T> LoadAssetAsync<T>(AssetPath path, Action<LoadAssetTask<T>>? callback = null, object? param = null, AssetManagerOption option = AssetManagerOption.Async)
        where T : class => Impl.LoadAssetAsync(path, callback, param, option);

    /// <summary>The asset at once; null when it could not be loaded.</summary>
    public static T? LoadAsset<T>(AssetPath path)
        where T : class => LoadAssetAsync<T>(path, null, null, AssetManagerOption.Sync).Asset;

    public static LoadSceneTask LoadSceneAsync(AssetBundleSceneID sceneID, LoadSceneMode mode, AssetManagerOption option = AssetManagerOption.Async) =>
        Impl.LoadSceneAsync(sceneID, mode, option);

    public static int GetTaskCount(AssetManagerTaskType type) => BaseAssetManagerTask.GetTaskCount(type);

    /// <summary>The bytes still to download for these bundles and everything they depend on.</summary>
    public static int GetDownloadSize(IEnumerable<AssetBundleName> names, IAssetSizeSource? sizeInfo) => Impl.GetDownloadSize(names, sizeInfo);
}
