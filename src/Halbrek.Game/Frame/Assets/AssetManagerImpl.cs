using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The state behind <see cref="AssetManager"/>: the base address, the active variants, the manifest
/// and one task per bundle name. A bundle is downloaded at most once per initialization.
/// </summary>
public sealed class AssetManagerImpl
{
    /// <summary>The name of the manifest asset inside the platform's manifest bundle.</summary>
    public const string ManifestAssetName = BundlePlatform.ManifestAssetName;

    private const int VariantNotActive = 2147483646;

    private string? m_baseUri;
    private string[] m_activeVariants = [];
    private BundleManifest? m_assetBundleManifest;
    private readonly Dictionary<string, LoadAssetBundleTask> m_labts = new(StringComparer.Ordinal);
    private readonly LoadAssetBundleTask?[] m_labtByAbID = new LoadAssetBundleTask?[(int)AssetBundleID.EvedefPre + 1];

    public string? BaseUri => m_baseUri;

    public IReadOnlyList<string> ActiveVariants => m_activeVariants;

    /// <summary>The manifest; null until its task has loaded it, and after a failed load.</summary>
    public BundleManifest? Manifest => m_assetBundleManifest;

    /// <summary>Starts loading the manifest bundle and its manifest asset.</summary>
    public LoadAssetTask<BundleManifest> Initialize(string baseUri, string[] variants, string manifestAssetBundleName)
    {
        m_baseUri = baseUri;
        m_activeVariants = variants;
        // From here on the tables read bundle 53 through this manager; a table touched before the
        // manifest is in gets no asset and loads at the registry's next initialization.
        TableAssets.Source ??= new BundleTableSource();
        var name = new AssetBundleName(manifestAssetBundleName);
        var labt = new LoadABTask(baseUri, name.Name, name.AssetBundleID, null, AssetManagerOption.Async);
        AsyncTaskManager.AddTask(labt);
        m_labts[name.Name] = labt;
        labt.Dependencies = [];
        var manifestTask = new LoadABAssetTask<BundleManifest>(labt, ManifestAssetName, task => m_assetBundleManifest = task.Asset, null, AssetManagerOption.Async);
        return AsyncTaskManager.AddTask(manifestTask);
    }

    /// <summary>Cancels and unloads every bundle task and forgets the address, variants and manifest.</summary>
    public void Uninitialize()
    {
        foreach (var labt in m_labts.Values)
        {
            AsyncTaskManager.CancelTask(labt);
            labt.Unload();
        }
        m_baseUri = null;
        m_activeVariants = [];
        m_assetBundleManifest = null;
        m_labts.Clear();
        Array.Clear(m_labtByAbID);
    }

    /// <summary>The file to load for a bundle name: the variant ranked first among the active ones, else the first variant file, else the name itself.</summary>
    public string RemapVariantName(string name)
    {
        if (m_assetBundleManifest is null)
            return name;
        var wantedBase = BaseName(name);
        string? best = null;
        var bestRank = int.MaxValue;
        foreach (var info in m_assetBundleManifest.Bundles)
        {
            if (info.Variant is null || BaseName(info.FileName) != wantedBase)
                continue;
            var index = Array.IndexOf(m_activeVariants, info.FileName[(wantedBase.Length + 1)..].Split('.')[0]);
            var rank = index >= 0 ? index : VariantNotActive;
            if (rank < bestRank)
            {
                best = info.FileName;
                bestRank = rank;
            }
        }
        return best ?? name;
    }

    public LoadAssetBundleTask LoadAssetBundleAsync(AssetBundleID id, AssetManagerOption option)
    {
        if (m_labtByAbID[(int)id] is { } known)
            return known;
        if (id != AssetBundleID.NONE && !AssetBundleDesc.Get(id).IsShipped)
            return m_labtByAbID[(int)id] = Made(new AssetBundleName(id), option);
        return WaitDoneIfSync(LoadAssetBundleImpl(new AssetBundleName(id), option));
    }

    public LoadAssetBundleTask LoadAssetBundleAsync(AssetBundleSceneID sceneID, AssetManagerOption option)
    {
        var name = new AssetBundleName(sceneID);
        if (!AssetBundleSceneDesc.Get(sceneID).IsMadeAtRunTime)
            return WaitDoneIfSync(LoadAssetBundleImpl(name, option));
        // Scenes that share a bundle share its task, as a downloaded one would.
        if (!m_labts.TryGetValue(name.Name, out var known))
            m_labts[name.Name] = known = Made(name, option);
        return known;
    }

    public LoadAssetTask<T> LoadAssetAsync<T>(AssetPath path, Action<LoadAssetTask<T>>? callback, object? param, AssetManagerOption option)
        where T : class
    {
        // Map pieces, battle props, skies and effects are made by the game from content recipes, not downloaded.
        if (BuiltAssets.TryLoad(path, callback, param, out var built, option))
            return WaitDoneIfSync(built!);
        // A bundle that is not shipped has no file to download: an asset the game does not make is answered as missing at
        // once, and a view that shows one draws it (the creature icons show the creature's portrait).
        if (path.AssetBundleID != AssetBundleID.NONE && !AssetBundleDesc.Get(path.AssetBundleID).IsShipped)
        {
            var none = new BuiltAssetTask<T>(path, static () => null, callback, param);
            AsyncTaskManager.AddTask(none, AddOptionOf(option));
            return WaitDoneIfSync(none);
        }
        var labt = LoadAssetBundleAsync(path.AssetBundleID, option);
        var task = new LoadABAssetTask<T>(labt, path.AssetName, callback, param, option, path);
        AsyncTaskManager.AddTask(task, AddOptionOf(option));
        return WaitDoneIfSync(task);
    }

    public LoadSceneTask LoadSceneAsync(AssetBundleSceneID sceneID, LoadSceneMode mode, AssetManagerOption option)
    {
        var labt = LoadAssetBundleAsync(sceneID, option);
        var task = new LoadABSceneTask(labt, sceneID, mode, option);
        AsyncTaskManager.AddTask(task, AddOptionOf(option));
        return WaitDoneIfSync(task);
    }

    /// <summary>The bytes still to download for these bundles and all they depend on, each bundle counted once.</summary>
    public int GetDownloadSize(IEnumerable<AssetBundleName> names, IAssetSizeSource? sizeInfo)
    {
        if (m_assetBundleManifest is null)
            return 0;
        ArgumentNullException.ThrowIfNull(sizeInfo);
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var remapped = RemapVariantName(name.Name);
            set.Add(remapped);
            foreach (var dependency in AllDependencies(remapped))
                set.Add(RemapVariantName(dependency));
        }
        var platform = Utility.GetPlatformName() ?? "";
        var total = 0;
        foreach (var name in set)
        {
            if (Find(name) is { } info && BundleDownload.IsCached(m_baseUri + name, info.Hash))
                continue;
            total = unchecked(total + sizeInfo.GetAssetSize(platform, name));
        }
        return total;
    }

    /// <summary>The step of a task that waits for its bundle: a cancelled bundle ends the task without an asset, rather than leaving it waiting for ever.</summary>
    internal static AsyncTaskUpdateResult WaitForBundle(BaseAssetManagerTask waiter, LoadAssetBundleTask? labt)
    {
        if (labt is null || labt.IsCancelled)
        {
            AsyncTaskManager.CancelTask(waiter);
            return AsyncTaskUpdateResult.Busy;
        }
        // A synchronous request finishes within its call, also when the bundle's own download was started asynchronously.
        if (!waiter.IsAsync && labt.IsAsync)
            labt.RequestSync();
        return AsyncTaskUpdateResult.Busy;
    }

    private LoadAssetBundleTask LoadAssetBundleImpl(AssetBundleName name, AssetManagerOption option)
    {
        var remapped = RemapVariantName(name.Name);
        if (m_labts.TryGetValue(remapped, out var known))
            return known;
        if (m_assetBundleManifest is null)
            throw new InvalidOperationException($"The bundle \"{name.Name}\" was asked for before the bundle manifest had loaded.");
        var labt = new LoadABTask(m_baseUri!, remapped, name.AssetBundleID, Find(remapped)?.Hash, option);
        AsyncTaskManager.AddTask(labt, AddOptionOf(option));
        m_labts[remapped] = labt;
        if (name.AssetBundleID is { } id)
            m_labtByAbID[(int)id] = labt;
        var dependencies = AllDependencies(remapped);
        var tasks = new LoadAssetBundleTask[dependencies.Count];
        for (var i = 0; i < tasks.Length; i++)
            tasks[i] = LoadAssetBundleImpl(new AssetBundleName(dependencies[i]), option);
        labt.Dependencies = tasks;
        return labt;
    }

    /// <summary>Every bundle that a bundle file needs, directly or not, each once, in the manifest's order.</summary>
    private List<string> AllDependencies(string fileName)
    {
        var order = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { fileName };
        var pending = new Queue<string>();
        pending.Enqueue(fileName);
        while (pending.Count > 0)
        {
            if (Find(pending.Dequeue()) is not { } info)
                continue;
            foreach (var dependency in info.Dependencies)
            {
                if (seen.Add(dependency))
                {
                    order.Add(dependency);
                    pending.Enqueue(dependency);
                }
            }
        }
        return order;
    }

    /// <summary>The manifest's entry for a file name, or for a base name the best variant of it.</summary>
    private BundleInfo? Find(string fileName)
    {
        if (m_assetBundleManifest is null)
            return null;
        foreach (var info in m_assetBundleManifest.Bundles)
        {
            if (info.FileName == fileName)
                return info;
        }
        return m_assetBundleManifest.Resolve(fileName, m_activeVariants);
    }

    // Done when it is returned: nothing is downloaded, so a waiter has nothing to wait for.
    private static MadeBundleTask Made(AssetBundleName name, AssetManagerOption option) =>
        AsyncTaskManager.AddTask(new MadeBundleTask(name, option), AsyncTaskAddOption.ForceUpdateImmediately);

    private static AsyncTaskAddOption AddOptionOf(AssetManagerOption option) =>
        option == AssetManagerOption.Sync ? AsyncTaskAddOption.ForceUpdateImmediately : AsyncTaskAddOption.Default;

    /// <summary>For a synchronous request, steps the whole schedule until the task is no longer busy; other tasks advance meanwhile.</summary>
    private static T WaitDoneIfSync<T>(T task)
        where T : BaseAssetManagerTask
    {
        if (task.IsAsync)
            return task;
        while (task.IsBusy)
        {
            AsyncTaskManager.ForceUpdate();
            AsyncTaskManager.StepIfPending(task);
        }
        return task;
    }

    private static string BaseName(string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[..dot];
    }
}
