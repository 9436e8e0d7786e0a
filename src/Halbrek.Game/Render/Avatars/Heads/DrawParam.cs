using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>One drawable part of a head: its mesh, texture, colours and how the head shader combines them.</summary>
public sealed class DrawParam
{
    /// <summary>How the head shader combines the texture with the constant colours.</summary>
    public enum ModulateType
    {
        Constant = 0,
        Texture = 1,
        RgbLayered = 2,
        Alpha = 3,
        AlphaOpa = 4,
        Glass = 5,
        IconBody = 6,
        End = 7,
    }

    /// <summary>How many constant colours a part carries.</summary>
    public const int ConstantColorNum = 3;

    /// <summary>The render queue of opaque parts.</summary>
    public const int DefaultRenderQueue = 2000;

    /// <summary>How texture and colours are combined.</summary>
    public ModulateType Modulate { get; set; } = ModulateType.Constant;

    /// <summary>The part's own mesh, or null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The part's texture, or null.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The constant colours; the first is the part's colour.</summary>
    public Color[] ConstantColor { get; set; } = new Color[ConstantColorNum];

    /// <summary>Which faces are culled: 0 none, 1 front, 2 back.</summary>
    public int CullMode { get; set; }

    /// <summary>The render queue: 2000 opaque, 3000 translucent.</summary>
    public int RenderQueue { get; set; } = DefaultRenderQueue;
}
