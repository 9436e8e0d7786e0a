using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The arithmetic of enemy groups: formation slots, escort spacing, group sizes and the ground's own pop.</summary>
public static class EnemyFormation
{
    private const float H = 0.866f;
    private const float H2 = 1.732f;

    private static readonly Vector2[][] s_triangles =
    [
        [new(0f, 0f)],
        [new(0f, 0f), new(0f, H2)],
        [new(0f, H), new(1f, -H), new(-1f, -H)],
        [new(0f, -0.433f), new(0f, H), new(1f, -H), new(-1f, -H)],
        [new(0f, 0f), new(0f, H), new(0f, H2), new(1f, 0f), new(-1f, 0f)],
        [new(0f, 0f), new(0f, H2), new(0.5f, H), new(-0.5f, H), new(1f, 0f), new(-1f, 0f)],
        [new(0f, -H), new(0f, 0f), new(0f, H2), new(1.5f, -H), new(-1.5f, -H), new(1f, 0f), new(-1f, 0f)],
        [new(0f, 0f), new(0f, H2), new(1.5f, -H), new(-1.5f, -H), new(0.5f, H), new(-0.5f, H), new(1f, 0f), new(-1f, 0f)],
        [new(0f, -H), new(0f, 0f), new(0f, H2), new(1.5f, -H), new(-1.5f, -H), new(0.5f, H), new(-0.5f, H), new(1f, 0f), new(-1f, 0f)],
        [new(0f, 0f), new(0f, H2), new(1.5f, -H), new(-1.5f, -H), new(0.5f, H), new(-0.5f, H), new(1f, 0f), new(-1f, 0f), new(0.5f, -H), new(-0.5f, -H)],
    ];

    /// <summary>The entry of a description's member array, or the default past its end.</summary>
    public static T Slot<T>(IReadOnlyList<T> list, int index)
        where T : struct => index >= 0 && index < list.Count ? list[index] : default;

    /// <summary>The slot offsets of a formation of <paramref name="members"/> figures, in units of the slot spacing.</summary>
    public static Vector2[] GetSlots(FormationType formation, int members)
    {
        if (members <= 0)
            return [];
        switch (formation)
        {
            case FormationType.SNAKE:
                return [.. Enumerable.Range(0, members).Select(b => new Vector2(0f, b))];
            case FormationType.CIRCLE:
                return [.. Enumerable.Range(0, members).Select(b => b == 0 ? Vector2.Zero : Circle(b, members))];
            case FormationType.WING:
                return [.. Enumerable.Range(0, members).Select(b => new Vector2(((b & 1) == 0 ? -H : H) * ((b + 1) / 2), 0.5f * ((b + 1) / 2)))];
            case FormationType.LINE:
                return [.. Enumerable.Range(0, members).Select(b => new Vector2(((b & 1) == 0 ? -1f : 1f) * ((b + 1) / 2), 0f))];
            case FormationType.TRIANGLE:
                return s_triangles[Math.Min(members, s_triangles.Length) - 1];
            default:
                return [];
        }
    }

    private static Vector2 Circle(int b, int members)
    {
        var a = (b - 1) * 360f / (members - 1) * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>Where a slot stands: the locator's point shifted by the slot turned by the formation heading and scaled by the spacing.</summary>
    public static Vector3 SlotPosition(Vector3 origin, Vector2 slot, float formationDirDeg, float spacing)
    {
        var rad = formationDirDeg * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(rad);
        return new Vector3(origin.X + spacing * (slot.X * c - slot.Y * s), origin.Y, origin.Z + spacing * (slot.X * s + slot.Y * c));
    }

    /// <summary>Degrees between neighbouring escorts around the figure they guard.</summary>
    public static float EscortInterval(EnemyBossDesc? bossDesc, int num)
    {
        if (bossDesc is not null && bossDesc.EscortFormationType != EscortFormationType.NONE)
            return bossDesc.EscortFormationAngle;
        return num <= 2 ? 90f : 260f / (2 * ((num + 1) / 2));
    }

    /// <summary>The grunts and the leaders of an ordinary group once its arrival and formation are known.</summary>
    public static (int Grunts, int Leaders) GroupCounts(EnemyDesc desc, int index, int leaderIndex, bool hasLeader, AdventType advent, FormationType formation)
    {
        var grunts = Slot(desc.PopNum, index) is var pop and > 0 ? pop : 4;
        var leaders = hasLeader ? Math.Max(1, (int)Slot(desc.PopNum, leaderIndex)) : 0;
        if (advent == AdventType.SURROUND)
            grunts = 8 - leaders;
        else if (formation != FormationType.NONE)
            grunts = (formation == FormationType.TRIANGLE ? 6 : 7) - leaders;
        return (grunts, leaders);
    }

    /// <summary>The pop of a ground's own kind, NONE for grounds without one.</summary>
    public static AdventType GroundAdvent(GroundType ground) => ground switch
    {
        GroundType.BEACH => AdventType.POP_BEACH,
        GroundType.CAVE => AdventType.POP_CAVE,
        GroundType.FOREST => AdventType.POP_FOREST,
        GroundType.GRASSLAND => AdventType.POP_GRASSLAND,
        _ => AdventType.NONE,
    };

    /// <summary>The four ordinary pops, by an index in [0, 4).</summary>
    public static AdventType PlainPop(int index) => index switch
    {
        0 => AdventType.POP,
        1 => AdventType.POP_GROUND,
        2 => AdventType.POP_SKY,
        _ => AdventType.POP_WARP,
    };

    /// <summary>The kind of figure for a description's slot, and whether it stands at the locator's centre.</summary>
    public static (EnemyBPD.BixType Kind, bool PopCenter) KindOf(EnemyType type, int index)
    {
        if (index == 0 && type == EnemyType.BOSS)
            return (EnemyBPD.BixType.EscortBix, false);
        if (index != 1)
            return (EnemyBPD.BixType.EnemyBix, false);
        return type switch
        {
            EnemyType.NORMAL => (EnemyBPD.BixType.LeaderBix, false),
            EnemyType.BOSS => (EnemyBPD.BixType.BossBix, true),
            EnemyType.INTERCEPT => (EnemyBPD.BixType.LeaderBix, true),
            _ => (EnemyBPD.BixType.EnemyBix, false),
        };
    }
}
