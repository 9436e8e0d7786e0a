namespace Halbrek.Engine;

/// <summary>How source and destination combine; the numbers are the ones that materials store as ints.</summary>
public enum BlendOp
{
    Add = 0,

    /// <summary>The larger of the two, per channel; the factors take no part.</summary>
    Max = 4,
}
