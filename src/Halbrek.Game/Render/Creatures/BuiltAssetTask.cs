using Halbrek.Data;

namespace Halbrek;

/// <summary>An asset task whose asset is made by the game rather than read from a bundle; it ends on its first step.</summary>
public sealed class BuiltAssetTask<T> : LoadAssetTask<T>
    where T : class
{
    private readonly Func<T?> m_build;
    private T? m_asset;

    /// <summary>A task for <paramref name="path"/> that makes its asset with <paramref name="build"/>; null there means a failed load.</summary>
    public BuiltAssetTask(AssetPath path, Func<T?> build, Action<LoadAssetTask<T>>? callback = null, object? param = null)
        : base(new AssetBundleName(path.AssetBundleID), path.AssetName, callback, param, AssetManagerOption.Async, path) => m_build = build;

    public override T? Asset => m_asset;

    public override AsyncTaskUpdateResult Update()
    {
        m_asset = m_build();
        return AsyncTaskUpdateResult.Done;
    }
}
