using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Which scene is the active one.</summary>
public static class SceneManagerEx
{
    /// <summary>True when the active scene is the scene of <paramref name="sceneID"/>; each row's level carries the id's name.</summary>
    public static bool IsActiveSceneID(AssetBundleSceneID sceneID) => SceneManager.ActiveScene.Name == sceneID.ToString();
}
