namespace Halbrek.Engine;

/// <summary>Holds the routine for a span of unscaled time, so a time scale of 0 does not freeze it. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : WaitForSpan(seconds)
{
    protected override double Now => Time.RealtimeSinceStartup;
}
