using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Which scene is the active one.</summary>
public static class SceneManagerEx
{
    /// <summary>True when the active scene is the one that the scene table names for <paramref name="sceneID"/>.</summary>
    public static bool IsActiveSceneID(AssetBundleSceneID sceneID) =>
        SceneManager.ActiveScene?.Name is { Length: > 0 } name && name == AssetBundleSceneDesc.Get(sceneID).LevelName;
}
