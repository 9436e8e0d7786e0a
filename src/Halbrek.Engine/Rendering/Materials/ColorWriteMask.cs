namespace Halbrek.Engine;

/// <summary>The channels that drawing writes; the bits are the ones that materials store as ints.</summary>
[Flags]
public enum ColorWriteMask
{
    None = 0,
    Alpha = 1,
    Blue = 2,
    Green = 4,
    Red = 8,
    All = 15,
}
