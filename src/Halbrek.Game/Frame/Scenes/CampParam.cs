using Halbrek.Data;

namespace Halbrek;

/// <summary>Opens the camp.</summary>
public class CampParam : BaseSceneBehaviourParam
{
    public override AssetBundleSceneID SceneID => AssetBundleSceneID.Camp;

    /// <summary>A text that the previous scene wants shown in a cancel-only box right after the camp's fade-in; none by default.</summary>
    public string? ErrorMessage { get; set; }
}
