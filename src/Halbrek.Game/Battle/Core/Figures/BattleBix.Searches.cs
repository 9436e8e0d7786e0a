using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// Figure searches, pushing apart, speeds and walking effects.
partial class BattleBix
{
    private const float AngryBossSpeedRate = 1.1f;
    private const float RepelTurnDeg = 15f;

    /// <summary>Switches to the stance at the species' stance rate.</summary>
    public void SwitchKamae()
    {
        SwitchAnim(ZorbMotion.KAMAE);
        if (AnimStat is { } state && state.Name == ZorbAnimator.MotionName(ZorbMotion.KAMAE))
            state.Speed = GetKamaeAnimRate();
    }

    /// <summary>Queues the stance after the current motion, at the species' stance rate.</summary>
    public void QueueKamae()
    {
        if (QueueAnim(ZorbMotion.KAMAE) is { } state)
            state.Speed = GetKamaeAnimRate();
    }

    public float GetKamaeAnimRate() => m_bpd?.BixDesc.KamaeAnmRate ?? 1f;

    /// <summary>The walking motion's rate for a walking speed, slower for larger figures.</summary>
    public float GetWalkAnimRate(float spd)
    {
        var scale = ScaleZX;
        if (scale == 0f || m_bpd is not { } bpd)
            return 0f;
        return Const.WALK_ANIM_MULTI * (bpd.BixDesc.WalkAnmRate * spd / Const.BASE_SPD) / scale;
    }

    /// <summary>The walking speed of the species for this kind of figure.</summary>
    public virtual float GetWalkSpd()
    {
        if (m_bpd is not { } bpd)
            return 0f;
        var row = bpd.BixDesc;
        if (this is not EnemyBix)
            return row.Spd * Const.BASE_SPD_MULTI;
        var spd = row.SpdEnemy * Const.BASE_SPD_MULTI;
        return this switch
        {
            BossBix boss => spd * Const.BOSS_SPD_MULTI * (boss.IsIkari() ? AngryBossSpeedRate : 1f),
            LeaderBix => spd * Const.LEADER_SPD_MULTI,
            _ => spd * Const.ENEMY_SPD_MULTI,
        };
    }

    public float Weight => (m_bpd?.BixDesc.Weight ?? 0) * ScaleZX;

    /// <summary>Puffs the walking effect now and then; walking code calls it every frame.</summary>
    public void PlayWalkEffect()
    {
        if (m_walkEffectRemainSec <= 0f)
        {
            m_walkEffectRemainSec = GetWalkEffectInterval();
            CreateEffect(GetWalkEffect());
        }
        else
        {
            m_walkEffectRemainSec -= Time.DeltaTime;
        }
    }

    public float GetWalkEffectInterval() => this is PlayerBix
        ? EngineRandom.Range(Const.PLAYER_WALK_EFFECT_INTERVAL_MIN, Const.PLAYER_WALK_EFFECT_INTERVAL_MAX)
        : EngineRandom.Range(Const.EMEMY_WALK_EFFECT_INTERVAL_MIN, Const.EMEMY_WALK_EFFECT_INTERVAL_MAX);

    /// <summary>A boss's own puff; otherwise sand on beaches, grass on grassland and soil elsewhere.</summary>
    public EffectID GetWalkEffect()
    {
        if (this is BossBix)
            return (EffectID)718;
        return Ground.Instance?.GroundType switch
        {
            GroundType.BEACH => (EffectID)717,
            GroundType.GRASSLAND => (EffectID)721,
            _ => (EffectID)726,
        };
    }

    /// <summary>The scene object of the nearest live enemy on the ground plane.</summary>
    public SceneObject? SearchNearestEnemy()
    {
        FindWorldObjs(s_foundEnemies, null, Flag.Any, Flag.Dead);
        return NearestZX(s_foundEnemies)?.SceneObject;
    }

    /// <summary>The nearest live object that can be fetched, by full distance.</summary>
    public WorldObj? SearchNearestDropObj()
    {
        FindWorldObjs(s_foundObjs, null, Flag.Fetchble, Flag.Dead);
        WorldObj? best = null;
        var bestDist = float.MaxValue;
        foreach (var obj in s_foundObjs)
        {
            var d = System.Numerics.Vector3.DistanceSquared(obj.Pos, Pos);
            if (d < bestDist)
            {
                bestDist = d;
                best = obj;
            }
        }
        return best;
    }

    public EnemyBix? SearchRandomEnemy()
    {
        var count = FindWorldObjs(s_foundEnemies, null, Flag.Any, Flag.Dead);
        return count > 0 ? s_foundEnemies[EngineRandom.Range(0, count)] : null;
    }

    /// <summary>The nearest live fighting figure on the ground plane, <paramref name="without"/> left out.</summary>
    public BattleBix? SearchNearestBixZX(BattleBix? without)
    {
        FindWorldObjs(s_foundBixes, without, Flag.Any, Flag.Dead);
        return NearestZX(s_foundBixes);
    }

    public DropBix? SearchNearestDropBix()
    {
        FindWorldObjs(s_foundObjs, null, Flag.Any, Flag.Dead);
        DropBix? best = null;
        var bestDist = float.MaxValue;
        foreach (var obj in s_foundObjs)
        {
            if (obj is not DropBix drop)
                continue;
            var d = LMath.GetSqrMagnitudeZX(drop.Pos - Pos);
            if (d < bestDist)
            {
                bestDist = d;
                best = drop;
            }
        }
        return best;
    }

    /// <summary>Pushes every live figure that overlaps this one (with a margin) out of it.</summary>
    public void JostleOtherBix(float margin)
    {
        FindWorldObjs(s_foundBixes, this, Flag.Any, Flag.Dead);
        foreach (var other in s_foundBixes)
        {
            var away = other.Pos - Pos;
            var d = LMath.GetMagnitudeZX(away) - (Size + other.Size + margin);
            if (d < 0f)
                other.MoveAlongWall(-d, away);
        }
    }

    /// <summary>Steps out of the nearest <typeparamref name="T"/> that overlaps this figure, turning aside from its way when it walks into us.</summary>
    public void RepeledByBix<T>(Flag offCheck)
        where T : BattleBix
    {
        if (FindNearestZX<T>(null, Flag.Any, offCheck) is not { } other)
            return;
        var fromOther = Pos - other.Pos;
        var d = LMath.GetMagnitudeZX(fromOther);
        var overlap = Size + other.Size - d;
        if (!(d > 0f) || !(overlap > 0f))
            return;
        var pushDeg = LMath.GetDirDeg(fromOther);
        var moved = other.MoveVec;
        if (LMath.GetSqrMagnitudeZX(moved) > float.Epsilon)
        {
            var diff = LMath.NormalizeDeg(pushDeg - LMath.GetDirDeg(moved));
            if (MathF.Abs(diff) < 90f)
                pushDeg += diff > 0f ? RepelTurnDeg : -RepelTurnDeg;
        }
        MoveAlongWall(overlap + 0.01f, pushDeg);
    }

    public void RepeledByEnemy(Flag offCheck) => RepeledByBix<EnemyBix>(offCheck);

    // The first of the nearest on the ground plane.
    private T? NearestZX<T>(List<T> candidates)
        where T : WorldObj
    {
        T? best = null;
        var bestDist = float.MaxValue;
        foreach (var obj in candidates)
        {
            var d = LMath.GetSqrMagnitudeZX(obj.Pos - Pos);
            if (d < bestDist)
            {
                bestDist = d;
                best = obj;
            }
        }
        return best;
    }
}
