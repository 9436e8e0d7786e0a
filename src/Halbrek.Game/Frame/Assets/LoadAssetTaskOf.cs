using Halbrek.Data;

namespace Halbrek;

/// <summary>An asset task with its asset as a <typeparamref name="T"/> and a callback that takes the task.</summary>
public abstract class LoadAssetTask<T> : LoadAssetTask
    where T : class
{
    private readonly Action<LoadAssetTask<T>>? m_callback;

    /// <summary>A counted asset task with an optional callback.</summary>
    protected LoadAssetTask(AssetBundleName name, string? assetName, Action<LoadAssetTask<T>>? callback, object? param, AssetManagerOption option, AssetPath requested = default)
        : base(name, assetName, param, option, requested) => m_callback = callback;

    /// <summary>The loaded asset; null while loading, and when there is none.</summary>
    public abstract T? Asset { get; }

    public override Delegate? Callback => m_callback;

    protected override void InvokeCallback() => m_callback?.Invoke(this);
}
