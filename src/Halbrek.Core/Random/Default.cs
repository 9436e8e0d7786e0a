namespace Halbrek.RNG;

/// <summary>The generator that every routine without a generator argument draws from.</summary>
public static class Default
{
    /// <summary>The process-wide shared generator.</summary>
    public static IGenerator Generator => Xoroshiro128Plus.Global;
}
