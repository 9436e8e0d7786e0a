using System.Numerics;

namespace Halbrek;

/// <summary>Small maths on the engine's vectors: angle normalisation, ground-plane headings, planar lengths and rectangle overlap.</summary>
/// <remarks>Y is up; a heading is measured on the ground plane from +Z toward +X, so 0 is +Z and a quarter turn is +X.</remarks>
public static partial class LMath
{
    public const float PI = 3.1415927f;
    public const float TWO_PI = 6.2831855f;
    public const float Rad2Deg = 57.29578f;
    public const float Deg2Rad = 0.017453292f;

    /// <summary>The angle in [-π, π).</summary>
    public static float NormalizeRad(float rad) => NormalizeSigned(rad, PI, TWO_PI);

    /// <summary>The angle in [0, 2π).</summary>
    public static float NormalizeRadPositive(float rad) => NormalizePositive(rad, TWO_PI);

    /// <summary>The angle in [-180, 180).</summary>
    public static float NormalizeDeg(float deg) => NormalizeSigned(deg, 180f, 360f);

    /// <summary>The angle in [0, 360).</summary>
    public static float NormalizeDegPositive(float deg) => NormalizePositive(deg, 360f);

    // The guards keep the results inside the half-open ranges where the float sum rounds onto the far end.
    private static float NormalizeSigned(float angle, float half, float full)
    {
        var r = angle % full;
        if (r < -half)
        {
            r += full;
            if (r >= half)
                r = -half;
        }
        else if (r >= half)
        {
            r = MathF.Max(r - full, -half);
        }
        return r;
    }

    private static float NormalizePositive(float angle, float full)
    {
        var r = angle % full;
        if (r < 0f)
        {
            r += full;
            if (r >= full)
                r = 0f;
        }
        return r;
    }

    /// <summary>The greatest common divisor of two positive numbers; a smaller argument below 1 gives the larger one back.</summary>
    public static int GCD(int m, int n)
    {
        var a = Math.Min(m, n);
        var b = Math.Max(m, n);
        if (a < 1)
            return b;
        while (a != 0)
        {
            var r = b % a;
            b = a;
            a = r;
        }
        return b;
    }

    public static int CountBits(uint bits) => BitOperations.PopCount(bits);

    /// <summary>The number of 0 bits below the lowest 1 bit; 32 for 0.</summary>
    public static int GetNumberOfTrailingZero(uint x) => BitOperations.TrailingZeroCount(x);

    /// <summary>The heading of a direction on the ground plane, in (-π, π].</summary>
    public static float GetDirRad(Vector3 vector) => MathF.Atan2(vector.X, vector.Z);

    public static float GetDirDeg(Vector3 vector) => GetDirRad(vector) * Rad2Deg;

    public static float GetDirRadTo(Vector3 pos, Vector3 target) => GetDirRad(target - pos);

    public static float GetDirDegTo(Vector3 pos, Vector3 target) => GetDirDeg(target - pos);

    /// <summary>The heading of a 2D direction: 0 along +y, a quarter turn along +x.</summary>
    public static float GetDirRad(Vector2 vector) => MathF.Atan2(vector.X, vector.Y);

    public static float GetDirDeg(Vector2 vector) => GetDirRad(vector) * Rad2Deg;

    public static float GetDirRadTo(Vector2 pos, Vector2 target) => GetDirRad(target - pos);

    public static float GetDirDegTo(Vector2 pos, Vector2 target) => GetDirDeg(target - pos);

    public static Vector3 UnitVector3DirRad(float dirRad) => new(MathF.Sin(dirRad), 0f, MathF.Cos(dirRad));

    public static Vector3 UnitVector3DirDeg(float dirDeg) => UnitVector3DirRad(dirDeg * Deg2Rad);

    /// <summary>The length on the ground plane; y is ignored.</summary>
    public static float GetMagnitudeZX(Vector3 vec) => MathF.Sqrt(GetSqrMagnitudeZX(vec));

    public static float GetSqrMagnitudeZX(Vector3 vec) => vec.X * vec.X + vec.Z * vec.Z;

    /// <summary>Interpolates with a smoothstep of <paramref name="t"/>, which callers keep in [0, 1].</summary>
    public static Vector3 EaseInOut(Vector3 a, Vector3 b, float t) => Lerp(a, b, t * t * (3f - 2f * t));

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is clamped to [0, 1], so the result never overshoots.</summary>
    public static float Lerp(float a, float b, float t) => float.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/> with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/> with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    // Two points closer than 1e-5 count as the same.
    private const float ApproxSqrDistance = 1e-10f;

    /// <summary>True when two points are so close that a direction between them means nothing; exact equality fails on rounding.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < ApproxSqrDistance;

    /// <summary>True when two UI rectangles overlap, rotated and scaled ones included; rectangles that only touch do not.</summary>
    public static bool HasIntersection(IRectSpace a, IRectSpace b) => !HasIntersectionWork.NoIntersection(a, b);

    private static class HasIntersectionWork
    {
        public static bool NoIntersection(IRectSpace a, IRectSpace b)
        {
            var tmp = new Vector3[4];
            return NoIntersectionInPointOfB(tmp, a, b) || NoIntersectionInPointOfB(tmp, b, a);
        }

        // True when one side of b's own rectangle has all of a's corners beyond it.
        public static bool NoIntersectionInPointOfB(Vector3[] tmp, IRectSpace a, IRectSpace b)
        {
            var toB = a.LocalToWorld * b.WorldToLocal;
            var own = a.Rect;
            tmp[0] = new Vector3(own.X, own.Y, 0f);
            tmp[1] = new Vector3(own.X, own.YMax, 0f);
            tmp[2] = new Vector3(own.XMax, own.YMax, 0f);
            tmp[3] = new Vector3(own.XMax, own.Y, 0f);
            var rect = b.Rect;
            bool left = true, right = true, below = true, above = true;
            foreach (var corner in tmp)
            {
                var p = Vector3.Transform(corner, toB);
                left &= p.X <= rect.X;
                right &= p.X > rect.X && p.X >= rect.XMax;
                below &= p.Y <= rect.Y;
                above &= p.Y > rect.Y && p.Y >= rect.YMax;
            }
            return left || right || below || above;
        }
    }
}
