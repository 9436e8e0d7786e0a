using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// The walk along the rail of what the stage gave.
partial class BattleResult
{
    public static void Register() => SceneManager.RegisterScene(AssetBundleSceneDesc.Get(AssetBundleSceneID.BattleResult).LevelName, _ => new SceneObject("BattleResult").AddComponent<BattleResult>());

    public IEnumerator iMain()
    {
        yield break;
    }
}
