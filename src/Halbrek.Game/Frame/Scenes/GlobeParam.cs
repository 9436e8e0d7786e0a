using Halbrek.Data;

namespace Halbrek;

/// <summary>Opens the island chart.</summary>
public class GlobeParam : BaseSceneBehaviourParam
{
    public override AssetBundleSceneID SceneID => AssetBundleSceneID.Globe;
}
