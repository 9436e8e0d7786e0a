using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A picture to pack into an atlas: RGBA bytes with rows from top to bottom, and its slicing borders in pixels.</summary>
public sealed record AtlasPicture(string Name, int Width, int Height, byte[] Rgba, Vector4 Border = default)
{
    /// <summary>Throws when the bytes do not match the size, which would tear the atlas.</summary>
    public AtlasPicture Checked() => Rgba.Length == Width * Height * 4 ? this
        : throw new ArgumentException($"The picture '{Name}' has {Rgba.Length} bytes, not {Width * Height * 4}.");
}
