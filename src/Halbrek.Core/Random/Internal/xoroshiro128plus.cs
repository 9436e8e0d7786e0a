// The state steps keep the lower-case names that seeded callers know them by.
#pragma warning disable CS8981

using System.Numerics;

namespace Halbrek.RNG.Internal;

/// <summary>The xoroshiro128+ step with rotations 55 and 36 and shift 14, as a value that a caller may hold and step itself.</summary>
public struct xoroshiro128plus
{
    /// <summary>The jump polynomial of this parameter set: 2^64 steps at once.</summary>
    public static readonly ulong[] JUMP = [0xbeac0467eba5facbUL, 0xd86b048b86aa9922UL];

    /// <summary>First word of the state.</summary>
    public ulong s0;

    /// <summary>Second word of the state.</summary>
    public ulong s1;

    /// <summary>Takes both words as they are; a state of two zeros yields zeros for ever.</summary>
    public xoroshiro128plus(ulong seed0, ulong seed1)
    {
        s0 = seed0;
        s1 = seed1;
    }

    /// <summary><paramref name="x"/> rotated left by <paramref name="k"/> modulo 64.</summary>
    public static ulong rotl(ulong x, int k) => BitOperations.RotateLeft(x, k);

    /// <summary>Returns the sum of the two words, then steps the state.</summary>
    public ulong next()
    {
        var result = s0 + s1;
        var t = s1 ^ s0;
        s0 = rotl(s0, 55) ^ t ^ (t << 14);
        s1 = rotl(t, 36);
        return result;
    }

    /// <summary>Advances the state as 2^64 calls of <see cref="next"/> would.</summary>
    public void jump()
    {
        ulong a0 = 0, a1 = 0;
        foreach (var word in JUMP)
        {
            for (var b = 0; b < 64; b++)
            {
                if ((word & (1UL << b)) != 0)
                {
                    a0 ^= s0;
                    a1 ^= s1;
                }
                next();
            }
        }
        s0 = a0;
        s1 = a1;
    }
}
