namespace Halbrek.Engine;

/// <summary>A factor of the blend equation; the numbers are the ones that materials store as ints.</summary>
public enum BlendFactor
{
    Zero = 0,
    One = 1,
    SrcAlpha = 5,
    DstAlpha = 7,
    OneMinusDstAlpha = 8,
    OneMinusSrcAlpha = 10,
}
