namespace Halbrek.Avatars;

/// <summary>The texture and mesh sets a head is built from; the game uses the middle ones.</summary>
public sealed class ResourceInfoData
{
    /// <summary>The face texture set.</summary>
    public TextureQuality TextureQuality { get; set; } = TextureQuality.Middle;

    /// <summary>The head mesh set.</summary>
    public ShapeQuality ShapeQuality { get; set; } = ShapeQuality.Middle;
}
