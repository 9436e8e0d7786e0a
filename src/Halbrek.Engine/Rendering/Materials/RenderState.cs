namespace Halbrek.Engine;

/// <summary>The fixed-function state of one draw: blending, culling, depth, colour mask and the stencil test of UI masks.</summary>
public record struct RenderState
{
    public RenderState()
    {
    }

    /// <summary>Source factor of the colour channels.</summary>
    public BlendFactor SourceBlend { get; set; } = BlendFactor.One;

    /// <summary>Destination factor of the colour channels; One/Zero means no blending.</summary>
    public BlendFactor DestinationBlend { get; set; } = BlendFactor.Zero;

    /// <summary>Source factor of alpha.</summary>
    public BlendFactor SourceAlphaBlend { get; set; } = BlendFactor.One;

    /// <summary>Destination factor of alpha.</summary>
    public BlendFactor DestinationAlphaBlend { get; set; } = BlendFactor.Zero;

    /// <summary>Operation on the colour channels.</summary>
    public BlendOp BlendOp { get; set; } = BlendOp.Add;

    /// <summary>Operation on alpha.</summary>
    public BlendOp AlphaBlendOp { get; set; } = BlendOp.Add;

    /// <summary>Channels written.</summary>
    public ColorWriteMask ColorMask { get; set; } = ColorWriteMask.All;

    /// <summary>Faces not drawn.</summary>
    public CullMode Cull { get; set; } = CullMode.Back;

    /// <summary>Whether depth is written.</summary>
    public bool ZWrite { get; set; } = true;

    /// <summary>Whether fragments behind what is drawn are dropped.</summary>
    public bool ZTest { get; set; } = true;

    /// <summary>The stencil level that a fragment must match; 0 with no mask.</summary>
    public int StencilLevel { get; set; }

    /// <summary>What the draw does to the stencil: 0 nothing, +1 raises it (a mask), -1 lowers it (a mask ends).</summary>
    public int StencilChange { get; set; }

    /// <summary>Ordinary blending by the source's alpha, as transparent things and the UI use.</summary>
    public static RenderState AlphaBlended => new()
    {
        SourceBlend = BlendFactor.SrcAlpha,
        DestinationBlend = BlendFactor.OneMinusSrcAlpha,
        SourceAlphaBlend = BlendFactor.One,
        DestinationAlphaBlend = BlendFactor.OneMinusSrcAlpha,
        ZWrite = false,
    };

    /// <summary>True when the equation leaves the destination out, so GL blending can stay off.</summary>
    public readonly bool IsOpaque =>
        SourceBlend == BlendFactor.One && DestinationBlend == BlendFactor.Zero && BlendOp == BlendOp.Add
        && SourceAlphaBlend == BlendFactor.One && DestinationAlphaBlend == BlendFactor.Zero && AlphaBlendOp == BlendOp.Add;
}
