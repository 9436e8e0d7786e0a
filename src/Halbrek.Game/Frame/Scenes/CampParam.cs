using Halbrek.Data;

namespace Halbrek;

/// <summary>Opens the camp.</summary>
public class CampParam : BaseSceneBehaviourParam
{
    public override AssetBundleSceneID SceneID => AssetBundleSceneID.Camp;
}
