namespace Halbrek.Engine;

/// <summary>What a texture shows for coordinates outside 0..1.</summary>
public enum WrapMode
{
    Clamp,
    Repeat,

    /// <summary>Repeats with every other copy mirrored, for effect strips that mirror their U.</summary>
    Mirror,
}
