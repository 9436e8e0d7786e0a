namespace Halbrek.Engine;

/// <summary>Holds the routine for a span of unscaled time, so a time scale of 0 does not freeze it. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private double m_until = double.NaN;

    public float Seconds => seconds;

    public bool KeepWaiting
    {
        get
        {
            var now = Time.RealtimeSinceStartup;
            if (double.IsNaN(m_until))
                m_until = now + seconds;
            if (now < m_until)
                return true;
            m_until = double.NaN;
            return false;
        }
    }
}
