namespace Halbrek.Engine;

/// <summary>Holds the routine for a span on one of the clocks, counted from the moment it is first yielded. Reusable.</summary>
public abstract class WaitForSpan(float seconds) : IWait
{
    private const double Tolerance = 1e-6;

    private double m_until = double.NaN;

    public float Seconds => seconds;

    /// <summary>The clock the span is counted on, in seconds.</summary>
    protected abstract double Now { get; }

    public bool KeepWaiting
    {
        get
        {
            var now = Now;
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
