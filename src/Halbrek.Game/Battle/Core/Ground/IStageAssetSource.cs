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

/// <summary>The asset manager's loads.</summary>
public sealed class BundleStageAssets : IStageAssetSource
{
    public IStageAssetLoad Load<T>(AssetPath path)
        where T : class => new Task<T>(AssetManager.LoadAssetAsync<T>(path));

    private sealed class Task<T>(LoadAssetTask<T> task) : IStageAssetLoad
        where T : class
    {
        public bool IsDone => !task.IsBusy;

        public object? Asset => task.Asset;
    }
}
