using System.Collections;
using System.Numerics;

namespace Halbrek;

/// <summary>The visiting guest's companion: it fights along, and its fall does not end the battle.</summary>
public partial class FellowBix : PartyBix
{
    public const float TARGET_LOCK_SEC = 0.5f;

    protected float m_waitWalk;
    protected float m_waitAttack;
    protected WorldObj? m_prevTarget;

    public static IEnumerator iInstantiate(BaseBPD bpd, Vector3 pos, float dirDeg) => throw new NotImplementedException();

    public void OnClickPlayerInput() => throw new NotImplementedException();
}
