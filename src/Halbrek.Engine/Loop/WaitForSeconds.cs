namespace Halbrek.Engine;

/// <summary>Holds the routine for a span of scaled time, counted from the moment it is first yielded. Reusable.</summary>
public sealed class WaitForSeconds(float seconds) : WaitForSpan(seconds)
{
    protected override double Now => Time.Elapsed;
}
