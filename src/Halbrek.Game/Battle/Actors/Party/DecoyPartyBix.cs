using System.Collections;
using System.Numerics;

namespace Halbrek;

/// <summary>A decoy of the player's figure that draws the enemies away.</summary>
public partial class DecoyPartyBix : PartyBix
{
    /// <summary>Creates a decoy with its model at a place and facing; the figure is the fiber's return value.</summary>
    public static IEnumerator iInstantiate(BaseBPD bpd, Vector3 pos, float dirDeg)
    {
        yield return iInstantiateBix<DecoyPartyBix>(bpd, pos, dirDeg, false);
    }

    /// <summary>Pops out and registers as the party's decoy, then lives as any fighting figure.</summary>
    public override IEnumerator iMain()
    {
        yield return iDecoyPreMain();
        yield return base.iMain();
    }

    public override IEnumerator iPhaseNormal() => iDecoyPhaseNormal();

    public override IEnumerator iDead() => iDecoyDead();
}
