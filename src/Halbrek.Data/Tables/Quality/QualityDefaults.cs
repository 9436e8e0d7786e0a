namespace Halbrek.Data;

/// <summary>The quality levels that a first start takes: the first default row of each quality table.</summary>
/// <param name="FillMag">The resolution level's fill ratio.</param>
/// <param name="Resolution">The resolution level.</param>
/// <param name="Fps">The frame-rate level's rate.</param>
/// <param name="FpsLevel">The frame-rate level.</param>
public readonly record struct QualityDefaults(int FillMag, QualityOfResolutionID Resolution, int Fps, QualityOfFpsID FpsLevel)
{
    /// <summary>What the settings hold before the tables say otherwise: full resolution at 60 frames a second.</summary>
    public static readonly QualityDefaults Built = new(1, default, 60, default);

    /// <summary>
    /// The tables' defaults, or false while either table is unloaded: the settings may be set up before any bundle is in, and
    /// then keep their built defaults until the tables load. A table without a default row leaves its built values.
    /// </summary>
    public static bool TryRead(out QualityDefaults defaults)
    {
        defaults = Built;
        if (!QualityOfResolutionDesc.IsInitialized || !QualityOfFpsDesc.IsInitialized)
            return false;
        foreach (var row in QualityOfResolutionDesc.GetEnumerable())
        {
            if (row.IsDefault)
            {
                defaults = defaults with { FillMag = row.LowResoEffectFillMag, Resolution = row.ID };
                break;
            }
        }
        foreach (var row in QualityOfFpsDesc.GetEnumerable())
        {
            if (row.IsDefault)
            {
                defaults = defaults with { Fps = row.Fps, FpsLevel = row.ID };
                break;
            }
        }
        return true;
    }
}
