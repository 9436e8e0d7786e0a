using System.Numerics;

namespace Halbrek.Engine;

/// <summary>The geometric tests behind the queries: rays against primitives, and nearest points for overlaps.</summary>
internal static class Intersect
{
    /// <summary>Distance along a unit ray to a triangle, either face; false when it misses or lies behind.</summary>
    public static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance, out Vector3 normal)
    {
        distance = 0f;
        var ab = b - a;
        var ac = c - a;
        normal = Vector3.Cross(ab, ac);
        var p = Vector3.Cross(direction, ac);
        var det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f)
            return false;
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
            return false;
        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f)
            return false;
        distance = Vector3.Dot(ac, q) * inv;
        if (distance < 0f)
            return false;
        normal = Vector3.Normalize(normal);
        // The normal faces the ray, so a hit from below a floor reports the side that was hit.
        if (Vector3.Dot(normal, direction) > 0f)
            normal = -normal;
        return true;
    }

    /// <summary>Distance along a unit ray to where it enters a sphere; a ray starting inside hits at 0.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f)
            return true;
        var b = Vector3.Dot(m, direction);
        if (b > 0f)
            return false;
        var disc = b * b - c;
        if (disc < 0f)
            return false;
        distance = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>Slab test against a box centred at the origin with half extents <paramref name="half"/>; a ray starting inside hits at 0.</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 half, out float distance, out Vector3 normal)
    {
        var tMin = 0f;
        var tMax = float.MaxValue;
        normal = Vector3.Zero;
        distance = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = half[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h)
                    return false;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        distance = tMin;
        return true;
    }

    /// <summary>The point of segment ab nearest to <paramref name="p"/>.</summary>
    public static Vector3 NearestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 <= 0f)
            return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of triangle abc nearest to <paramref name="p"/>, by its Voronoi regions.</summary>
    public static Vector3 NearestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Distance along a unit ray to a capsule around segment ab; a ray starting inside hits at 0.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = float.MaxValue;
        var hit = false;
        if (RaySphere(origin, direction, a, radius, out var ta))
        {
            distance = ta;
            hit = true;
        }
        if (RaySphere(origin, direction, b, radius, out var tb) && tb < distance)
        {
            distance = tb;
            hit = true;
        }
        // The side of the cylinder, solved in the plane across the axis.
        var axis = b - a;
        var length = axis.Length();
        if (length > 0f)
        {
            var n = axis / length;
            var m = origin - a;
            var dPerp = direction - n * Vector3.Dot(direction, n);
            var mPerp = m - n * Vector3.Dot(m, n);
            var qa = Vector3.Dot(dPerp, dPerp);
            var qb = 2f * Vector3.Dot(dPerp, mPerp);
            var qc = Vector3.Dot(mPerp, mPerp) - radius * radius;
            if (qc <= 0f)
            {
                var along = Vector3.Dot(m, n);
                if (along >= 0f && along <= length)
                {
                    distance = 0f;
                    return true;
                }
            }
            else if (qa > 1e-12f)
            {
                var disc = qb * qb - 4f * qa * qc;
                if (disc >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                    var along = Vector3.Dot(m + direction * t, n);
                    if (t >= 0f && along >= 0f && along <= length && t < distance)
                    {
                        distance = t;
                        hit = true;
                    }
                }
            }
        }
        return hit;
    }
}
