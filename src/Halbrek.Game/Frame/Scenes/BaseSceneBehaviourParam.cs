using Halbrek.Data;

namespace Halbrek;

/// <summary>What a hub scene is handed when another scene opens it.</summary>
public abstract class BaseSceneBehaviourParam
{
    /// <summary>Overrides the scene's own wish for the header bar.</summary>
    public DialogHeaderBarDisplay? HeaderBarDisplay;

    /// <summary>The scene this parameter opens.</summary>
    public abstract AssetBundleSceneID SceneID { get; }
}
