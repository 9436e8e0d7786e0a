using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The task of one scene load as callers see it. Scene tasks carry no callback.</summary>
public abstract class LoadSceneTask : BaseAssetManagerTask
{
    private readonly AssetBundleSceneID m_absID;
    private readonly LoadSceneMode m_mode;

    /// <summary>A counted scene task.</summary>
    protected LoadSceneTask(AssetBundleSceneID sceneID, LoadSceneMode mode, AssetManagerOption option)
        : base(null, option)
    {
        m_absID = sceneID;
        m_mode = mode;
        SetTaskType(AssetManagerTaskType.Scene);
    }

    /// <summary>The name of the bundle that holds the scene.</summary>
    public override string? Name => AssetBundleSceneDesc.Get(m_absID).AssetBundleName;

    public AssetBundleSceneID AssetBundleSceneID => m_absID;

    public LoadSceneMode Mode => m_mode;

    public override Delegate? Callback => null;

    protected override void InvokeCallback()
    {
    }
}
