using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The task of one bundle as callers see it: its name and, once loaded, the bundle. Bundle tasks carry no callback.</summary>
public abstract class LoadAssetBundleTask : BaseAssetManagerTask
{
    private readonly AssetBundleName m_abn;
    private Bundle? m_assetBundle;

    /// <summary>A counted bundle task.</summary>
    protected LoadAssetBundleTask(AssetBundleName name, AssetManagerOption option)
        : base(null, option)
    {
        m_abn = name;
        SetTaskType(AssetManagerTaskType.AssetBundle);
    }

    public override string? Name => m_abn.Name;

    public AssetBundleName AssetBundleName => m_abn;

    /// <summary>The loaded bundle; null until the load succeeded.</summary>
    public Bundle? AssetBundle
    {
        get => m_assetBundle;
        protected set => m_assetBundle = value;
    }

    public override Delegate? Callback => null;

    /// <summary>Stops the task's own work, then closes the bundle; assets already taken from it stay alive.</summary>
    public void Unload()
    {
        UnloadImpl();
        m_assetBundle?.Dispose();
    }

    /// <summary>What a subclass stops when the bundle is unloaded.</summary>
    protected virtual void UnloadImpl()
    {
    }

    protected override void InvokeCallback()
    {
    }
}
