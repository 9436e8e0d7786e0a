namespace Halbrek.Engine;

/// <summary>How a texture is sampled between its texels.</summary>
public enum FilterMode
{
    /// <summary>The nearest texel: crisp pixel art and exact reads.</summary>
    Point,

    /// <summary>A blend of the four nearest texels.</summary>
    Bilinear,
}
