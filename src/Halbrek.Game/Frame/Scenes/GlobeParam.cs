using Halbrek.Data;

namespace Halbrek;

/// <summary>Opens the island chart.</summary>
public class GlobeParam : BaseSceneBehaviourParam
{
    private EvedefID? m_evedefID;

    public override AssetBundleSceneID SceneID => AssetBundleSceneID.Globe;

    /// <summary>The event whose chart is shown: the one set, else the player's current event read afresh.</summary>
    public EvedefID EvedefID
    {
        get => m_evedefID ?? (ZC.IsInitialized ? ZC.Cache.EvedefBox?.CurrentEvedefID : null) ?? EvedefID.NONE;
        set => m_evedefID = value;
    }
}
