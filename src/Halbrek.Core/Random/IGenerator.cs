namespace Halbrek.RNG;

/// <summary>A source of 64 random bits per call; everything else is derived from it by <see cref="GeneratorEx"/>.</summary>
public interface IGenerator
{
    /// <summary>The next 64 random bits.</summary>
    ulong NextUInt64();
}
