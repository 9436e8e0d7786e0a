using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A small xorshift generator per system, so that seeded runs give the same particles every time.</summary>
internal struct ParticleRandom(uint seed)
{
    private uint m_state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = m_state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next01();

    public Vector3 OnSphere()
    {
        var z = Range(-1f, 1f);
        var a = Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
