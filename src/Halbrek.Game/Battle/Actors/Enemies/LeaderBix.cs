using Halbrek.Data;

namespace Halbrek;

/// <summary>A group's leader: always a first attacker, with the leader's drop rate.</summary>
public partial class LeaderBix : EnemyBix
{
    public override void OnInstantiated(InstantiateParam param)
    {
        base.OnInstantiated(param);
        Scale = System.Numerics.Vector3.One * Const.LEADER_SCALE;
    }
}
