using Halbrek.Data;

namespace Halbrek;

/// <summary>
/// An asset task whose asset is made by the game rather than read from a bundle. It ends on its first step, or, with
/// work to prepare on worker threads, on the first step after that work has ended.
/// </summary>
public sealed class BuiltAssetTask<T> : LoadAssetTask<T>
    where T : class
{
    private readonly Func<T?> m_build;
    private readonly Func<Task>? m_prepare;
    private Task? m_prepared;
    private T? m_asset;

    /// <summary>
    /// A task for <paramref name="path"/> that makes its asset with <paramref name="build"/> on the main loop; null there
    /// means a failed load. <paramref name="prepare"/>, when given, starts at the first step the work that
    /// <paramref name="build"/> then finds done.
    /// </summary>
    public BuiltAssetTask(AssetPath path, Func<T?> build, Action<LoadAssetTask<T>>? callback = null, object? param = null, Func<Task>? prepare = null)
        : base(new AssetBundleName(path.AssetBundleID), path.AssetName, callback, param, AssetManagerOption.Async, path)
    {
        m_build = build;
        m_prepare = prepare;
    }

    public override T? Asset => m_asset;

    public override AsyncTaskUpdateResult Update()
    {
        if (m_prepare is not null && !(m_prepared ??= m_prepare()).IsCompleted)
            return AsyncTaskUpdateResult.Busy;
        m_asset = m_build();
        return AsyncTaskUpdateResult.Done;
    }
}
