namespace Halbrek.Engine;

/// <summary>A room: four damped feedback combs in parallel, then two all-pass diffusers, per channel; the right channel's delays are a little longer so the tail is wide.</summary>
internal sealed class Reverb
{
    private static readonly int[] s_combDelays = [1117, 1189, 1277, 1357];
    private static readonly int[] s_allPassDelays = [556, 441];
    private const int StereoSpread = 23;

    private readonly Channel m_left;
    private readonly Channel m_right;

    public Reverb(int sampleRate)
    {
        var scale = sampleRate / 44100f;
        m_left = new Channel(scale, 0);
        m_right = new Channel(scale, StereoSpread);
    }

    /// <summary>How long the tail rings, 0 to 1.</summary>
    public float RoomSize { get; set; } = 0.78f;

    /// <summary>How much the tail loses its highs, 0 to 1.</summary>
    public float Damping { get; set; } = 0.4f;

    /// <summary>Level of the reverberated sound added to the direct one.</summary>
    public float WetLevel { get; set; } = 0.33f;

    /// <summary>Adds the room to an interleaved stereo buffer in place.</summary>
    public void Process(Span<float> stereo)
    {
        var feedback = 0.7f + 0.28f * Math.Clamp(RoomSize, 0f, 1f);
        var damp = Math.Clamp(Damping, 0f, 1f);
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var input = (stereo[i] + stereo[i + 1]) * 0.015f;
            stereo[i] += m_left.Tick(input, feedback, damp) * WetLevel;
            stereo[i + 1] += m_right.Tick(input, feedback, damp) * WetLevel;
        }
    }

    private sealed class Channel
    {
        private readonly float[][] m_combs;
        private readonly float[] m_combStore;
        private readonly int[] m_combAt;
        private readonly float[][] m_allPasses;
        private readonly int[] m_allPassAt;

        public Channel(float scale, int spread)
        {
            m_combs = [.. s_combDelays.Select(d => new float[Math.Max(1, (int)((d + spread) * scale))])];
            m_combStore = new float[m_combs.Length];
            m_combAt = new int[m_combs.Length];
            m_allPasses = [.. s_allPassDelays.Select(d => new float[Math.Max(1, (int)((d + spread) * scale))])];
            m_allPassAt = new int[m_allPasses.Length];
        }

        public float Tick(float input, float feedback, float damp)
        {
            var sum = 0f;
            for (var c = 0; c < m_combs.Length; c++)
            {
                var line = m_combs[c];
                var at = m_combAt[c];
                var output = line[at];
                m_combStore[c] = output * (1f - damp) + m_combStore[c] * damp;
                line[at] = input + m_combStore[c] * feedback;
                m_combAt[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += output;
            }
            for (var a = 0; a < m_allPasses.Length; a++)
            {
                var line = m_allPasses[a];
                var at = m_allPassAt[a];
                var delayed = line[at];
                line[at] = sum + delayed * 0.5f;
                sum = delayed - sum;
                m_allPassAt[a] = at + 1 == line.Length ? 0 : at + 1;
            }
            return sum;
        }
    }
}
