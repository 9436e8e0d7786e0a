using System.Collections;
using System.Numerics;

namespace Halbrek;

/// <summary>A decoy made by an enemy's move that draws the party away.</summary>
public partial class DecoyEnemyBix : EnemyBix
{
    /// <summary>Makes the decoy at a place and facing; the decoy is the fiber's return value.</summary>
    public static IEnumerator iInstantiate(EnemyBPD bpd, Vector3 pos, float dirDeg)
    {
        yield return iInstantiateBix<DecoyEnemyBix>(bpd, pos, dirDeg, false);
    }

    protected override void OnStarted()
    {
        AdventType = Data.AdventType.FIXED;
        base.OnStarted();
    }

    public override IEnumerator iMain()
    {
        yield return iDecoyPreMain();
        yield return base.iMain();
    }

    public override IEnumerator iPhaseNormal() => iDecoyPhaseNormal();

    public override IEnumerator iDead() => iDecoyDead();
}
