using System.Collections;

namespace Halbrek;

// The routines that decoy figures run from their own phases.
partial class BattleBix
{
    public IEnumerator iDecoyPreMain() => throw new NotImplementedException();

    public IEnumerator iDecoyPhaseNormal() => throw new NotImplementedException();

    public IEnumerator iDecoyDead() => throw new NotImplementedException();
}
