/*
 * Numbers scenes by their row position in AssetBundleSceneDesc's BuildRows, so both lists must
 * keep the same order.
 */
namespace Halbrek.Data;

/// <summary>The scenes that live in bundles.</summary>
public enum AssetBundleSceneID
{
    NONE = 0,
    AfterTutorialStage = 1,
    Battle = 2,
    CutsceneGearWithBix = 3,
    BattleResult = 4,
    NextTotemNotice = 5,
    BeforeFirstBattle = 6,
    Camp = 7,
    EventChangeGlobe = 8,
    Globe = 9,
    DizedArirResult = 10,
}
