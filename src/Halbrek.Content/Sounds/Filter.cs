namespace Halbrek.Content.Sounds;

/// <summary>A two-pole state-variable filter, stepped one sample at a time; its centre may move from sample to sample.</summary>
internal struct Filter
{
    private double m_low;
    private double m_band;

    /// <summary>The low-pass output of the last step.</summary>
    public readonly double Low => m_low;

    /// <summary>The band-pass output of the last step.</summary>
    public readonly double Band => m_band;

    /// <summary>Steps the filter; <paramref name="damping"/> is 1/Q. Returns the high-pass output.</summary>
    public double Step(double input, double centre, double damping, int rate)
    {
        // Above a sixth of the rate this form becomes unstable, and nothing here needs a centre that high.
        var f = 2 * Math.Sin(Math.PI * Math.Min(centre, rate / 6.0) / rate);
        m_low += f * m_band;
        var high = input - m_low - damping * m_band;
        m_band += f * high;
        return high;
    }
}
