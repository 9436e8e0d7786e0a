using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

// The move's reach and its hit tests on the ground plane. Targets count as discs of their Size; the reach is a ring
// (near..far) around the move, a fan cut from it, or a rectangle ahead, in world units.
partial class Waza
{
    /// <summary>Sizes the reach from the row and the time flown, and the collider of the hit-test type with it.</summary>
    public void CalcNearFar()
    {
        var row = m_wazaDesc;
        var kind = row.RangeType;
        if (kind == WazaRangeType.NONE)
            return;
        var (l, w) = (row.RangeLength, row.RangeVWidth);
        var s = row.RangeSpeed * 60f;
        var near = 0f;
        float far;
        switch (kind)
        {
            case WazaRangeType.ARC_KINSETU:
            case WazaRangeType.ARC_OUGI:
            case WazaRangeType.CIRCLE:
            case WazaRangeType.RECTANGLE:
            case WazaRangeType.SHOOT_ARC:
            case WazaRangeType.SHOOT_WIDE:
                // A band w deep that grows outwards and stops at the range length.
                far = m_durationsec * s;
                near = far - w;
                far = MathF.Min(far, l);
                if (far <= near)
                    near = far - 0.01f;
                near = MathF.Max(near, 0f);
                break;
            case WazaRangeType.EXPLOSION:
                far = MathF.Min(m_durationsec * s, l);
                break;
            case WazaRangeType.THROW:
                return;
            default:
                far = w;
                break;
        }
        if (m_wazaRangeDesc.WazaHitTestType == WazaHitTestType.RECTANGLE)
        {
            if (m_boxCollider is { } box)
            {
                box.Center = new Vector3(0f, 0f, (far + near) * 0.5f);
                box.Size = new Vector3(row.RangeHWidth, 1f, far - near);
            }
        }
        else if (m_sphereCollider is { } sphere)
        {
            sphere.Radius = far;
        }
        m_far = far * Scale.X;
        m_near = near * Scale.X;
    }

    /// <summary>The small region around the emitter that some moves also reach; set once at the start.</summary>
    public void SetupCenter()
    {
        var row = m_wazaDesc;
        var scale = Scale.X;
        var body = m_generator?.CollRadius ?? Vector3.Zero;
        var c = MathF.Min(body.X, body.Z);
        if (row.RangeType == WazaRangeType.POINT)
        {
            if (row.RangeLength > row.RangeVWidth * scale)
                (m_centerRectZMin, m_centerRectZMax, m_centerRectSide) = (-row.RangeLength, -(row.RangeVWidth * scale), c * 0.2f);
            else
                (m_centerRectZMin, m_centerRectZMax, m_centerRectSide) = (0f, 0f, 0f);
        }
        else
        {
            var boss = m_generator is BossBix ? 1.5f : 1f;
            (m_centerRectZMin, m_centerRectZMax, m_centerRectSide) = (-c * boss, c * boss, c * boss);
        }
        m_centerRectRange = new Vector2(m_centerRectZMax, m_centerRectSide).Length();
        if (m_wazaRangeDesc.WazaHitTestType == WazaHitTestType.RECTANGLE)
        {
            if (m_sphereCollider is { } sphere)
            {
                sphere.Radius = m_centerRectRange / scale;
                sphere.Enabled = true;
            }
            return;
        }
        if (m_boxCollider is not { } box)
            return;
        var sizeX = 2f * m_centerRectSide / scale;
        var sizeZ = (m_centerRectZMax - m_centerRectZMin) / scale;
        var zc = row.RangeType == WazaRangeType.POINT ? row.RangeVWidth + sizeZ * 0.5f : (m_centerRectZMax + m_centerRectZMin) * 0.5f / scale;
        box.Center = new Vector3(0f, 0f, -zc);
        box.Size = new Vector3(sizeX, 1f, sizeZ);
        box.Enabled = true;
    }

    /// <summary>The move's hit test, counting the hit against the row's stamina; a move with a follow-up ends at its first hit.</summary>
    public bool HitTestZX(WorldObj target)
    {
        var row = m_wazaDesc;
        if (row.RangeType == WazaRangeType.NONE)
            return true;
        if (m_consumption >= row.Stamina)
            return false;
        var hit = m_wazaRangeDesc.WazaHitTestType switch
        {
            WazaHitTestType.ARC => HitTestArcZX(target),
            WazaHitTestType.RECTANGLE => HitTestRectangleZX(target),
            WazaHitTestType.CIRCLE => NearFarTextZX(target),
            _ => false,
        };
        if (!hit && !(m_wazaRangeDesc.UseCenter && HitTestCenterZX(target)))
            return false;
        m_consumption++;
        if (m_consumption >= row.Stamina)
        {
            m_boxCollider?.Enabled = false;
            m_sphereCollider?.Enabled = false;
            SetFlag(Flag.Dead);
        }
        if (row.ChangeWID != WazaID.NONE)
            SetFlag(Flag.Dead);
        return true;
    }

    /// <summary>Whether the target's disc meets the ring between near and far.</summary>
    public bool NearFarTextZX(WorldObj target)
    {
        var v = OffsetZX(target);
        var s = target.Size;
        var d2 = v.LengthSquared();
        var outer = m_far + s;
        if (d2 > outer * outer)
            return false;
        var inner = m_near - s;
        return inner <= 0f || d2 >= inner * inner;
    }

    /// <summary>Whether the target's disc meets the rectangle from near to far ahead of the move and width wide.</summary>
    public bool RectangleTextZX(WorldObj target, float near, float far, float width)
    {
        var v = OffsetZX(target);
        var s = target.Size;
        var theta = DirRad;
        var (sin, cos) = MathF.SinCos(theta);
        var f = v.Y * cos + v.X * sin;
        var l = v.X * cos - v.Y * sin;
        return near <= f + s && far >= f - s && l + s >= -width / 2f && width / 2f >= l - s;
    }

    /// <summary>The ring test cut to the fan of the row's full angle, widened by the target's disc.</summary>
    public bool HitTestArcZX(WorldObj target)
    {
        if (!NearFarTextZX(target))
            return false;
        var v = OffsetZX(target);
        var s = target.Size;
        var dist = v.Length();
        var widen = dist > 0f && s / dist <= 1f ? MathF.Asin(s / dist) : 0f;
        var half = m_wazaDesc.RangeHWidth * 0.5f * (MathF.PI / 180f);
        if (widen + half >= MathF.PI)
            return true;
        var from = DirRad - half - widen;
        var to = DirRad + half + widen;
        if (dist <= 0f)
            return false;
        var phi = MathF.Atan2(v.X, v.Y);
        return InSpan(phi, from, to);
    }

    public bool HitTestRectangleZX(WorldObj target) => RectangleTextZX(target, m_near, m_far, m_wazaDesc.RangeHWidth * Scale.X);

    public bool HitTestCircleZX(WorldObj target) => NearFarTextZX(target);

    public bool HitTestHarauZX(WorldObj target) => HitTestArcZX(target);

    public bool HitTestCenterZX(WorldObj target) => RectangleTextZX(target, m_centerRectZMin, m_centerRectZMax, m_centerRectSide);

    /// <summary>Whether direction phi lies strictly inside the span from..to counted positively; spans over half a turn test the excluded wedge.</summary>
    public static bool InSpan(float phi, float from, float to)
    {
        var afterFrom = MathF.Sin(phi - from) > 0f;
        var beforeTo = MathF.Sin(to - phi) > 0f;
        return MathF.Sin(to - from) > 0f ? afterFrom && beforeTo : afterFrom || beforeTo;
    }

    // The ground-plane offset from the move to the target, as (x, z).
    private Vector2 OffsetZX(WorldObj target)
    {
        var d = target.Pos - Pos;
        return new Vector2(d.X, d.Z);
    }
}
