using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Loads one asset out of a bundle once the bundle task is done; takes over the bundle's error when it failed.</summary>
public sealed class LoadABAssetTask<T> : LoadAssetTask<T>
    where T : class
{
    private LoadAssetBundleTask? m_labt;
    private AssetLoadOperation<object>? m_abr;

    /// <summary>An asset task on <paramref name="labt"/>; <paramref name="requested"/> is the path the caller asked for.</summary>
    public LoadABAssetTask(LoadAssetBundleTask labt, string? assetName, Action<LoadAssetTask<T>>? callback, object? param, AssetManagerOption option, AssetPath requested = default)
        : base(labt.AssetBundleName, assetName, callback, param, option, requested) => m_labt = labt;

    /// <summary>
    /// The asset as a <typeparamref name="T"/>. For a component type the asset is a scene-object
    /// template and the answer is that component on its root; null when there is none.
    /// </summary>
    public override T? Asset
    {
        get
        {
            if (m_abr is not { IsDone: true } || m_abr.Asset is not { } asset)
                return null;
            if (typeof(Component).IsAssignableFrom(typeof(T)))
                return asset is SceneObject template ? template.GetComponent(typeof(T)) as T : asset as T;
            // A bundled picture asked for as a texture is the whole picture's texture.
            if (asset is Sprite sprite && typeof(T).IsAssignableFrom(typeof(Texture2D)))
                return sprite.Texture as T;
            return asset as T;
        }
    }

    public override AsyncTaskUpdateResult Update()
    {
        if (m_abr is not null)
            return m_abr.IsDone ? AsyncTaskUpdateResult.Done : AsyncTaskUpdateResult.Busy;
        if (m_labt is not { IsDone: true } labt)
            return AssetManagerImpl.WaitForBundle(this, m_labt);
        m_labt = null;
        if (labt.ErrorMessage is { } error)
        {
            ErrorMessage = error;
            return AsyncTaskUpdateResult.Done;
        }
        if (labt.AssetBundle is not { IsDisposed: false } bundle || AssetName is null)
            return AsyncTaskUpdateResult.Done;
        m_abr = bundle.LoadAssetAsync<object>(AssetName);
        if (IsAsync)
            return AsyncTaskUpdateResult.Busy;
        m_abr.WaitForCompletion();
        return AsyncTaskUpdateResult.Done;
    }
}
