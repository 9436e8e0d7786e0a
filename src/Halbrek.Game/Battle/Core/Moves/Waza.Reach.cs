using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

// Move scale, reach and the distance at which the automatic attack fires.
partial class Waza
{
    /// <summary>A fixed-scale move grows with the square root of its emitter's scale; any other keeps its own size.</summary>
    public static Vector3 GetWazaScale(WazaID id, WorldObj emitter)
    {
        if (!WazaDesc.Get(id).FixedScale)
            return Vector3.One;
        var s = emitter.Scale;
        return new Vector3(MathF.Sqrt(s.X), MathF.Sqrt(s.Y), MathF.Sqrt(s.Z));
    }

    /// <summary>How far in front of the object the move starts, by its range row's forward type.</summary>
    public static float GetForward(WazaID id, WorldObj obj)
    {
        var row = WazaDesc.Get(id);
        return (int)WazaRangeDesc.Get(row.RangeType).ForwardType switch
        {
            1 => obj.Size,
            2 => obj.Size + row.RangeVWidth * 0.5f,
            3 => obj.Size * 0.4f,
            4 => obj.Size + row.RangeVWidth * 1.5f,
            _ => 0f,
        };
    }

    public float GetForward(WorldObj obj) => GetForward(m_wazaDesc.ID, obj);

    /// <summary>Where the move starts ahead of the object; a boss lands its point moves at its target.</summary>
    public float GetWazaStartOfs(WorldObj obj, WorldObj? target)
    {
        var row = m_wazaDesc;
        if (row.RangeType != WazaRangeType.POINT)
            return GetForward(obj);
        var (l, w) = (row.RangeLength, row.RangeVWidth * Scale.X);
        if (obj is not BossBix)
            return l;
        if (target is not null)
        {
            var d = target.Pos - obj.Pos;
            var ground = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            return MathF.Min(l, ground + target.Size * 0.95f + w);
        }
        return MathF.CopySign(MathF.Min(MathF.Abs(l), w), l);
    }

    public static float GetWazaReachWithoutForward(WazaID id, WorldObj emitter)
    {
        var row = WazaDesc.Get(id);
        var k = GetWazaScale(id, emitter).X;
        var a = row.RangeType == WazaRangeType.DASH ? row.RangeVWidth : row.RangeLength;
        return row.RangeType switch
        {
            WazaRangeType.SHOOT_ARC or WazaRangeType.SHOOT_WIDE => k * a,
            WazaRangeType.BOOMERANG or WazaRangeType.HOMING or WazaRangeType.HOMING_BOMB or WazaRangeType.POINT
                or WazaRangeType.SHOOT or WazaRangeType.SHOOT_EXPLOSION => a + k * row.RangeVWidth,
            WazaRangeType.ARC_KINSETU or WazaRangeType.ARC_OUGI or WazaRangeType.CIRCLE or WazaRangeType.DASH
                or WazaRangeType.RECTANGLE => k * a + Lunge(row),
            _ => 0f,
        };
    }

    public static float GetWazaReach(WazaID id, WorldObj emitter) => GetWazaReachWithoutForward(id, emitter) + GetForward(id, emitter);

    /// <summary>From how far away a figure starts an automatic attack with the move.</summary>
    public static float GetDistance4AutoAttack(WazaID id, WorldObj emitter)
    {
        var row = WazaDesc.Get(id);
        var a = GetWazaReachWithoutForward(id, emitter);
        var k = GetWazaScale(id, emitter).X;
        var d = row.RangeType switch
        {
            WazaRangeType.ARC_KINSETU or WazaRangeType.ARC_OUGI or WazaRangeType.CIRCLE or WazaRangeType.DASH
                or WazaRangeType.RECTANGLE => a * 0.9f,
            WazaRangeType.BOOMERANG or WazaRangeType.HOMING or WazaRangeType.HOMING_BOMB or WazaRangeType.SHOOT
                or WazaRangeType.SHOOT_EXPLOSION => row.RangeLength * 0.5f + k * row.RangeVWidth,
            WazaRangeType.POINT => row.RangeLength + k * row.RangeVWidth * 0.5f,
            _ => a,
        };
        return d + GetForward(id, emitter);
    }

    // The distance a lunge covers while the move is posed: its speed falls linearly from v to 0 over its frames.
    private static float Lunge(WazaDesc row)
    {
        if (row.LungeExecuting == 0)
            return 0f;
        var lungeSec = row.LungeExecuting / 60f;
        var m = MathF.Min(lungeSec, (row.FAttackingPose + row.FAfter) / 60f);
        var v = row.LungeSpeed * 60f;
        return v * m * (1f - m / (2f * lungeSec));
    }
}
