namespace Halbrek.Engine;

/// <summary>A value drawn per particle between two ends; equal ends give a constant.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float value) => new(value, value);

    /// <summary>The value at a share <paramref name="t"/> in [0, 1] of the range.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
