using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// Figure searches, pushing apart, speeds and walking effects.
partial class BattleBix
{
    public void SwitchKamae() => throw new NotImplementedException();

    public void QueueKamae() => throw new NotImplementedException();

    public float GetKamaeAnimRate() => throw new NotImplementedException();

    public float GetWalkAnimRate(float spd) => throw new NotImplementedException();

    public virtual float GetWalkSpd() => throw new NotImplementedException();

    public float Weight => throw new NotImplementedException();

    public void PlayWalkEffect() => throw new NotImplementedException();

    public float GetWalkEffectInterval() => throw new NotImplementedException();

    public EffectID GetWalkEffect() => throw new NotImplementedException();

    public SceneObject? SearchNearestEnemy() => throw new NotImplementedException();

    public WorldObj? SearchNearestDropObj() => throw new NotImplementedException();

    public EnemyBix? SearchRandomEnemy() => throw new NotImplementedException();

    public BattleBix? SearchNearestBixZX(BattleBix? without) => throw new NotImplementedException();

    public DropBix? SearchNearestDropBix() => throw new NotImplementedException();

    public void JostleOtherBix(float margin) => throw new NotImplementedException();

    public void RepeledByBix<T>(Flag offCheck)
        where T : BattleBix => throw new NotImplementedException();

    public void RepeledByEnemy(Flag offCheck) => RepeledByBix<EnemyBix>(offCheck);
}
