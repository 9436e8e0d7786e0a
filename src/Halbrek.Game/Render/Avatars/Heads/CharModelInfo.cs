namespace Halbrek.Avatars;

/// <summary>How a head is built: its texture sizes, how many expression slots its face has, and which variants.</summary>
public sealed class CharModelInfo
{
    /// <summary>True when the skin texture has mip maps.</summary>
    public bool GenerateFacelineMipMap { get; set; }

    /// <summary>True when the face textures have mip maps.</summary>
    public bool GenerateMaskMipMap { get; set; }

    /// <summary>Height of the skin texture; its width is half of it.</summary>
    public int FacelineHeight { get; set; } = 512;

    /// <summary>Width and height of each face texture.</summary>
    public int MaskResolution { get; set; } = 512;

    /// <summary>How many face textures, one per expression slot.</summary>
    public int MaskCount { get; set; } = 1;

    /// <summary>The variants to build.</summary>
    public CreateFlag CreateFlag { get; set; } = CreateFlag.Default;
}
