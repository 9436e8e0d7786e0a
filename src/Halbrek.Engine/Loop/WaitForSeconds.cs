namespace Halbrek.Engine;

/// <summary>Holds the routine for a span of scaled time, counted from the moment it is first yielded. Reusable.</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    private const double Tolerance = 1e-6;

    private double m_until = double.NaN;

    public float Seconds => seconds;

    public bool KeepWaiting
    {
        get
        {
            var now = Time.Elapsed;
            if (double.IsNaN(m_until))
                m_until = now + seconds;
            // Frame deltas summed in floating point fall a hair short of round spans such as 30 x 1/60.
            if (now < m_until - Tolerance)
                return true;
            m_until = double.NaN;
            return false;
        }
    }
}
