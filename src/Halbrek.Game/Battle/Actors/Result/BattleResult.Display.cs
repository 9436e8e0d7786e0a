using System.Collections;

namespace Halbrek;

// The walk along the rail of what the stage gave.
partial class BattleResult
{
    public IEnumerator iMain()
    {
        yield break;
    }
}
