using Halbrek.Data;

namespace Halbrek;

/// <summary>Opens the chart as it changes to the next event.</summary>
public class EventChangeGlobeParam : BaseSceneBehaviourParam
{
    public override AssetBundleSceneID SceneID => AssetBundleSceneID.EventChangeGlobe;
}
