using System.Collections;

namespace Halbrek;

// Knockback, transformation and lunge.
partial class BattleBix
{
    /// <summary>Computes the knockback of the hit move and sets <see cref="WorldObj.Flag.KnockBacking"/>.</summary>
    public void SetKnockBackParam(bool fellowAttack) => throw new NotImplementedException();

    /// <summary>One frame of knockback movement.</summary>
    public void KnockBackProcess() => throw new NotImplementedException();

    /// <summary>Stores a copy of the creature as the pending transformation; the next per-frame step transforms.</summary>
    public BaseMobrin? TransformMobrin
    {
        set => throw new NotImplementedException();
    }

    public void setLungeParam(float speed, float time) => throw new NotImplementedException();

    /// <summary>One frame of forward lunge, then the per-frame step.</summary>
    public IEnumerator iCalcLunge() => throw new NotImplementedException();
}
