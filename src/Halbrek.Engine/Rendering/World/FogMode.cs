namespace Halbrek.Engine;

/// <summary>How fog thickens with distance; the numbers are the ones that stored settings use.</summary>
public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}
