using Halbrek.Data;

namespace Halbrek;

/// <summary>Where the ground takes its pieces, sky, reflections and cubemaps from: the asset bundles, unless a test says otherwise.</summary>
public interface IStageAssetSource
{
    /// <summary>Starts loading one asset; the ground polls the load once per frame until it is done.</summary>
    IStageAssetLoad Load<T>(AssetPath path)
        where T : class;
}

/// <summary>One asset load of the ground.</summary>
public interface IStageAssetLoad
{
    bool IsDone { get; }

    /// <summary>The asset once loaded; null while loading or when there is none.</summary>
    object? Asset { get; }
}

/// <summary>The asset manager's loads; before any bundle manifest is in, only the assets the game makes itself are there.</summary>
public sealed class BundleStageAssets : IStageAssetSource
{
    public IStageAssetLoad Load<T>(AssetPath path)
        where T : class
    {
        if (!AssetManager.IsReady && (path.AssetName is not { Length: > 0 } name || BuiltAssets.Find(path.AssetBundleID, name) is null))
            return new Missing();
        return new Task<T>(AssetManager.LoadAssetAsync<T>(path));
    }

    private sealed class Missing : IStageAssetLoad
    {
        public bool IsDone => true;

        public object? Asset => null;
    }

    private sealed class Task<T>(LoadAssetTask<T> task) : IStageAssetLoad
        where T : class
    {
        public bool IsDone => !task.IsBusy;

        public object? Asset => task.Asset;
    }
}
