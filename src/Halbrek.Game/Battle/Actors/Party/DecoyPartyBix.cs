using System.Collections;
using System.Numerics;

namespace Halbrek;

/// <summary>A decoy of the player's figure that draws the enemies away.</summary>
public partial class DecoyPartyBix : PartyBix
{
    public static IEnumerator iInstantiate(BaseBPD bpd, Vector3 pos, float dirDeg) => throw new NotImplementedException();
}
