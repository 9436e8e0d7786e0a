namespace Halbrek.Avatars;

/// <summary>The folders of the avatar content among the built-in resources.</summary>
public static class Resource
{
    /// <summary>The mesh folder of a shape quality.</summary>
    /// <exception cref="NotImplementedException">The quality has no folder.</exception>
    public static string MeshDirName(ShapeQuality shapeQuality) => shapeQuality switch
    {
        ShapeQuality.Middle => "Quib/Meshes/Middle",
        ShapeQuality.High => "Quib/Meshes/High",
        _ => throw new NotImplementedException($"The shape quality {shapeQuality} has no meshes."),
    };

    /// <summary>The texture folder of a texture quality.</summary>
    /// <exception cref="NotImplementedException">The quality has no folder.</exception>
    public static string TextureDirName(TextureQuality textureQuality) => textureQuality switch
    {
        TextureQuality.Low => "Quib/Textures/Low",
        TextureQuality.Middle => "Quib/Textures/Middle",
        _ => throw new NotImplementedException($"The texture quality {textureQuality} has no textures."),
    };
}
