namespace Halbrek.Engine;

/// <summary>The colour format of a render target.</summary>
public enum RenderTextureFormat
{
    /// <summary>Four channels of eight bits.</summary>
    Rgba8,

    /// <summary>Two half-float channels, for pre-passes that store a mask and a depth.</summary>
    RgHalf,

    /// <summary>No colour: the texture is the depth (24 bits, with an 8-bit stencil), for effects that read how far things are.</summary>
    Depth,
}
