using Halbrek.Data;

namespace Halbrek;

/// <summary>The task of one asset as callers see it: where it lies, and the path it was asked for.</summary>
public abstract class LoadAssetTask : BaseAssetManagerTask
{
    private readonly AssetBundleName m_abn;
    private readonly string? m_assetName;
    private readonly AssetPath m_requested;

    /// <summary>
    /// A counted asset task. <paramref name="requested"/> is the path the caller asked for; it is kept
    /// even when the bundle task was started without a table id (as a dependency), so loaders that
    /// record what they loaded never see an empty path for a real load.
    /// </summary>
    protected LoadAssetTask(AssetBundleName name, string? assetName, object? param, AssetManagerOption option, AssetPath requested = default)
        : base(param, option)
    {
        m_abn = name;
        m_assetName = assetName;
        m_requested = requested;
        SetTaskType(AssetManagerTaskType.Asset);
    }

    public override string? Name => $"{m_abn.Name}:{m_assetName}";

    public AssetBundleName AssetBundleName => m_abn;

    public string? AssetName => m_assetName;

    /// <summary>The path asked for; for a task made without one, the path that its bundle's table id gives, else the empty path.</summary>
    public AssetPath AssetPath => !m_requested.IsEmpty ? m_requested
        : m_abn.AssetBundleID is { } id ? new AssetPath(id, m_assetName) : default;

    /// <summary>The asset as the type the task was made for; asking for another type is a programming error.</summary>
    public T? GetAsset<T>()
        where T : class => this is LoadAssetTask<T> typed
            ? typed.Asset
            : throw new InvalidOperationException($"The task {Name} loads another type than {typeof(T).Name}.");
}
