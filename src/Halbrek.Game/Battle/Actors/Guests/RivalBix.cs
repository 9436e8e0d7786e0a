using System.Collections;
using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

/// <summary>An enemy figure drawn at the rival's size.</summary>
public class RivalBix : EnemyBix
{
    public override IEnumerator iMain()
    {
        Scale = Vector3.One * Const.RIVAL_SCALE;
        yield return base.iMain();
    }
}
