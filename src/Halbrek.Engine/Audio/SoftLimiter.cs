namespace Halbrek.Engine;

/// <summary>Keeps the master under full scale: a gain that drops at once on a peak and recovers slowly, then a gentle curve above the knee for what still gets through.</summary>
internal sealed class SoftLimiter(int sampleRate)
{
    private const float Ceiling = 0.98f;
    private const float Knee = 0.8f;
    private readonly float m_release = 1f - MathF.Exp(-1f / (0.25f * sampleRate));
    private float m_gain = 1f;

    /// <summary>Limits an interleaved stereo buffer in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            var wanted = peak * m_gain > Ceiling ? Ceiling / peak : 1f;
            m_gain = wanted < m_gain ? wanted : m_gain + (wanted - m_gain) * m_release;
            stereo[i] = Shape(stereo[i] * m_gain);
            stereo[i + 1] = Shape(stereo[i + 1] * m_gain);
        }
    }

    /// <summary>Straight below the knee; above it, bends smoothly toward the ceiling and never reaches it.</summary>
    internal static float Shape(float x)
    {
        if (float.IsNaN(x))
            return 0f;
        var a = MathF.Abs(x);
        if (a <= Knee)
            return x;
        var room = Ceiling - Knee;
        var over = (a - Knee) / room;
        var bent = Knee + room * (over / (1f + over));
        return MathF.CopySign(bent, x);
    }
}
