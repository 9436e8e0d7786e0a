using System.Numerics;

namespace Halbrek;

// Searches over the registry of findable world objects, by type and flag masks, on the ground plane. Every
// object counts as a disc of its size; ties go to the object registered first.
partial class WorldObj
{
    public T? FindOne<T>(Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        foreach (var obj in s_objList)
        {
            if (Matches<T>(obj, this, onCheck, offCheck) is { } found)
                return found;
        }
        return null;
    }

    public T? FindOneInCircleZX<T>(Vector3 center, float radius, Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        foreach (var obj in s_objList)
        {
            if (Matches<T>(obj, this, onCheck, offCheck) is { } found && DistZX(found.Pos, center) - found.Size < radius)
                return found;
        }
        return null;
    }

    /// <summary>The match whose disc comes nearest to this object.</summary>
    public T? FindNearestZX<T>(WorldObj? exception, Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        T? best = null;
        var bestDist = float.MaxValue;
        foreach (var obj in s_objList)
        {
            if (ReferenceEquals(obj, exception) || Matches<T>(obj, this, onCheck, offCheck) is not { } found)
                continue;
            var d = DistZX(found.Pos, Pos) - found.Size;
            if (d < bestDist)
            {
                bestDist = d;
                best = found;
            }
        }
        return best;
    }

    public T? FindNearestInCircleZX<T>(Vector3 center, float radius, Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        T? best = null;
        var bestDist = float.MaxValue;
        foreach (var obj in s_objList)
        {
            if (Matches<T>(obj, this, onCheck, offCheck) is not { } found)
                continue;
            var d = DistZX(found.Pos, center) - found.Size;
            if (d < radius && d < bestDist)
            {
                bestDist = d;
                best = found;
            }
        }
        return best;
    }

    /// <summary>The match ahead (along +z) whose near edge is at least <paramref name="margine"/> in front, the closest such.</summary>
    public T? FindNextZX<T>(float margine, Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        T? best = null;
        var bestGap = float.MaxValue;
        foreach (var obj in s_objList)
        {
            if (Matches<T>(obj, this, onCheck, offCheck) is not { } found)
                continue;
            var gap = found.Pos.Z - Pos.Z - found.Size;
            if (gap >= margine && gap < bestGap)
            {
                bestGap = gap;
                best = found;
            }
        }
        return best;
    }

    public T? FindNearestInArcZX<T>(Vector3 center, float near, float far, float fromDeg, float toDeg, Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        T? best = null;
        var bestDist = float.MaxValue;
        foreach (var obj in s_objList)
        {
            if (Matches<T>(obj, this, onCheck, offCheck) is not { } found || !InRingSector(found, center, near, far, fromDeg, toDeg, true, out var dist, out float _))
                continue;
            var d = dist - found.Size;
            if (d < bestDist)
            {
                bestDist = d;
                best = found;
            }
        }
        return best;
    }

    /// <summary>The match in the sector that lies nearest its middle direction.</summary>
    public T? FindCentralInArcZX<T>(Vector3 center, float near, float far, float fromDeg, float toDeg, Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        T? best = null;
        var bestScore = float.MinValue;
        foreach (var obj in s_objList)
        {
            if (Matches<T>(obj, this, onCheck, offCheck) is not { } found || !InRingSector(found, center, near, far, fromDeg, toDeg, true, out float _, out var phi))
                continue;
            var score = MathF.Sin(ToRad(toDeg) - phi) + MathF.Sin(phi - ToRad(fromDeg));
            if (score > bestScore)
            {
                bestScore = score;
                best = found;
            }
        }
        return best;
    }

    /// <summary>Every match in the band, and in the angle span unless it covers a whole turn; the count.</summary>
    public int FindWorldObjsInArcZX<T>(List<T> result, Vector3 center, float near, float far, float fromDeg, float toDeg, Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        result.Clear();
        var testAngle = MathF.Abs(toDeg - fromDeg) < 360f;
        foreach (var obj in s_objList)
        {
            if (Matches<T>(obj, this, onCheck, offCheck) is { } found && InRingSector(found, center, near, far, fromDeg, toDeg, testAngle, out float _, out float _))
                result.Add(found);
        }
        return result.Count;
    }

    /// <summary>Every match in registry order, the caller included; the count.</summary>
    public static int FindWorldObjs<T>(List<T> result, WorldObj? exception, Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        result.Clear();
        foreach (var obj in s_objList)
        {
            if (Matches<T>(obj, exception, onCheck, offCheck) is { } found)
                result.Add(found);
        }
        return result.Count;
    }

    public static int CountWorldObjs<T>(WorldObj? exception, Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        var count = 0;
        foreach (var obj in s_objList)
        {
            if (Matches<T>(obj, exception, onCheck, offCheck) is not null)
                count++;
        }
        return count;
    }

    // The common filter: the type, findable, both masks (Any disables one), and not the left-out object.
    private static T? Matches<T>(WorldObj obj, WorldObj? leftOut, Flag onCheck, Flag offCheck)
        where T : WorldObj
    {
        if (obj is not T found || ReferenceEquals(obj, leftOut) || !obj.IsFindable)
            return null;
        if (onCheck != Flag.Any && (obj.m_flags & onCheck) != onCheck)
            return null;
        if (offCheck != Flag.Any && (obj.m_flags & offCheck) != 0)
            return null;
        return found;
    }

    // The band test on the disc, then (when asked) the open angle span from fromDeg to toDeg; a zero offset passes neither.
    private static bool InRingSector(WorldObj obj, Vector3 center, float near, float far, float fromDeg, float toDeg, bool testAngle, out float dist, out float phi)
    {
        var v = obj.Pos - center;
        v.Y = 0f;
        dist = v.Length();
        phi = MathF.Atan2(v.X, v.Z);
        if (dist == 0f)
            return false;
        var size = obj.Size;
        if (!(dist - size <= far && dist + size >= near))
            return false;
        if (!testAngle)
            return true;
        var from = ToRad(fromDeg);
        var to = ToRad(toDeg);
        var afterFrom = MathF.Sin(phi - from) > 0f;
        var beforeTo = MathF.Sin(to - phi) > 0f;
        return MathF.Sin(to - from) > 0f ? afterFrom && beforeTo : afterFrom || beforeTo;
    }

    private static float DistZX(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float ToRad(float deg) => deg * (MathF.PI / 180f);
}
