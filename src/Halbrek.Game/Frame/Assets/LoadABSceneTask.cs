using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Opens a scene once the bundle that holds it is loaded; takes over the bundle's error when it failed.</summary>
public sealed class LoadABSceneTask : LoadSceneTask
{
    private LoadAssetBundleTask? m_labt;
    private bool m_isLoadingScene;
    private AsyncOperation? m_ao;

    /// <summary>A scene task on the bundle task of the scene's bundle.</summary>
    public LoadABSceneTask(LoadAssetBundleTask labt, AssetBundleSceneID sceneID, LoadSceneMode mode, AssetManagerOption option)
        : base(sceneID, mode, option) => m_labt = labt;

    public override AsyncTaskUpdateResult Update()
    {
        if (m_isLoadingScene)
            return m_ao is null || m_ao.IsDone ? AsyncTaskUpdateResult.Done : AsyncTaskUpdateResult.Busy;
        if (m_labt is not { IsDone: true } labt)
            return AssetManagerImpl.WaitForBundle(this, m_labt);
        m_labt = null;
        if (labt.ErrorMessage is { } error)
        {
            ErrorMessage = error;
            return AsyncTaskUpdateResult.Done;
        }
        m_isLoadingScene = true;
        var level = AssetBundleSceneDesc.Get(AssetBundleSceneID).LevelName;
        if (!SceneManager.IsRegistered(level))
        {
            // The player reads the loader's own failure text in their language; which scene was missing is for the log.
            ErrorMessage = new ErrorMessage
            {
                Message = GetTextEx.B_(JMSB.ABLoader_0005, "データの読み込みに失敗しました"),
                DebugMessage = $"The scene \"{level}\" of the bundle \"{labt.AssetBundleName.Name}\" is not part of this game.",
            };
            Engine.Engine.LogError($"The bundle \"{labt.AssetBundleName.Name}\" names the scene \"{level}\", which the game does not have.", null);
            return AsyncTaskUpdateResult.Done;
        }
        if (!IsAsync)
        {
            SceneManager.LoadScene(level, Mode);
            return AsyncTaskUpdateResult.Done;
        }
        m_ao = SceneManager.LoadSceneAsync(level, Mode);
        return AsyncTaskUpdateResult.Busy;
    }
}
