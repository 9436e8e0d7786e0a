/*
 * Packs three small integers into a mutable value with vector arithmetic, indexing, equality and
 * text. Conversions from float vectors and the arithmetic operators compute in int and pass the
 * results to Of, which keeps the low 8 bits, so a result outside -128 to 127 wraps instead of
 * raising or clamping. Both equality operators and the object overload go through the typed
 * Equals, and the hash is built from the same three components.
 */
using System.Globalization;
using System.Numerics;

namespace Halbrek;

/// <summary>Three signed bytes; every result is worked out in integers and wraps to its low 8 bits.</summary>
[Serializable]
public struct SByteVec3 : IEquatable<SByteVec3>
{
    public sbyte X;
    public sbyte Y;
    public sbyte Z;

    public static readonly SByteVec3 Zero = new(0, 0, 0);
    public static readonly SByteVec3 One = new(1, 1, 1);
    public static readonly SByteVec3 Right = new(1, 0, 0);
    public static readonly SByteVec3 Left = new(-1, 0, 0);
    public static readonly SByteVec3 Up = new(0, 1, 0);
    public static readonly SByteVec3 Down = new(0, -1, 0);
    public static readonly SByteVec3 Forward = new(0, 0, 1);
    public static readonly SByteVec3 Back = new(0, 0, -1);

    public SByteVec3(sbyte x, sbyte y, sbyte z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public SByteVec3(sbyte x, sbyte y)
        : this(x, y, 0)
    {
    }

    /// <summary>
    /// Changes this instance in place, so calling it on a copy leaves the source as it was.
    /// </summary>
    public void Set(sbyte new_x, sbyte new_y, sbyte new_z)
    {
        X = new_x;
        Y = new_y;
        Z = new_z;
    }

    /// <summary>0 is X, 1 is Y, 2 is Z.</summary>
    public sbyte this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw new IndexOutOfRangeException("Invalid SByteVec3 index!"),
        };
        // The setter accepts the same indices as the getter; any other raises before a component
        // is changed.
        set
        {
            switch (index)
            {
                case 0:
                    X = value;
                    break;
                case 1:
                    Y = value;
                    break;
                case 2:
                    Z = value;
                    break;
                default:
                    throw new IndexOutOfRangeException("Invalid SByteVec3 index!");
            }
        }
    }

    /// <summary>
    /// Floor comes before the cast because the cast alone truncates toward zero: -1.5 must become
    /// -2, not -1. A component of 200.7 floors to 200 and then wraps to -56.
    /// </summary>
    public static SByteVec3 FloorFrom(Vector3 v) => Of((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));

    public static SByteVec3 CeilFrom(Vector3 v) => Of((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y), (int)MathF.Ceiling(v.Z));

    /// <summary>Rounds each component to the nearest integer, a half to the even one.</summary>
    public static SByteVec3 RoundFrom(Vector3 v) => Of((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));

    public static SByteVec3 operator +(SByteVec3 a, SByteVec3 b) => Of(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static SByteVec3 operator -(SByteVec3 a, SByteVec3 b) => Of(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>
    /// -128 has no positive counterpart in a signed byte: its negation, 128, wraps back to -128.
    /// </summary>
    public static SByteVec3 operator -(SByteVec3 a) => Of(-a.X, -a.Y, -a.Z);

    /// <summary>
    /// The factor is a full int, and only the product is narrowed: 100 * 2 is 200, stored as -56.
    /// </summary>
    public static SByteVec3 operator *(SByteVec3 a, int d) => Of(a.X * d, a.Y * d, a.Z * d);

    public static SByteVec3 operator *(int d, SByteVec3 a) => a * d;

    /// <summary>Divides toward zero; a divisor of 0 gives zero.</summary>
    public static SByteVec3 operator /(SByteVec3 a, int d) => d == 0 ? Zero : Of(a.X / d, a.Y / d, a.Z / d);

    public static bool operator ==(SByteVec3 a, SByteVec3 b) => a.Equals(b);

    public static bool operator !=(SByteVec3 a, SByteVec3 b) => !a.Equals(b);

    public readonly bool Equals(SByteVec3 other) => X == other.X && Y == other.Y && Z == other.Z;

    public override readonly bool Equals(object? obj) => obj is SByteVec3 other && Equals(other);

    /// <summary>The components as unsigned bytes: X in bits 0-7, Y in 8-15, Z in 16-23.</summary>
    public override readonly int GetHashCode() => (byte)X | (byte)Y << 8 | (byte)Z << 16;

    public override readonly string ToString() => ToString("D");

    public readonly string ToString(string format) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", X.ToString(format, CultureInfo.InvariantCulture), Y.ToString(format, CultureInfo.InvariantCulture), Z.ToString(format, CultureInfo.InvariantCulture));

    /// <summary>
    /// The narrowing point for the arithmetic and the float conversions. The explicit unchecked
    /// keeps the wrap even where the build turns overflow checks on.
    /// </summary>
    private static SByteVec3 Of(int x, int y, int z) => new(unchecked((sbyte)x), unchecked((sbyte)y), unchecked((sbyte)z));
}
