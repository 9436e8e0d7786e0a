using System.Buffers;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Halbrek.Engine;

/// <summary>
/// A picture of RGBA texels kept in memory and sent to the GPU when it is first drawn or after it changed. Rows run
/// from the top of the picture to its bottom, as in picture files.
/// </summary>
public sealed class Texture2D : Texture
{
    private static Texture2D? s_white;
    private byte[] m_pixels;

    private Texture2D(int width, int height, byte[] pixels)
        : base(width, height) => m_pixels = pixels;

    /// <summary>The largest side of a picture that can be drawn.</summary>
    public const int MaxSize = 8192;

    /// <summary>A shared 1 x 1 white texture, for what is drawn without a picture.</summary>
    public static Texture2D White => s_white ??= FromPixels(1, 1, [255, 255, 255, 255]);

    /// <summary>A picture from RGBA bytes, four to a texel, rows from top to bottom.</summary>
    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var texture = new Texture2D(width, height, new byte[checked(width * height * 4)]);
        texture.SetPixels(rgba);
        return texture;
    }

    /// <summary>A picture from RGBA rows read from GL, which run from the bottom up.</summary>
    internal static Texture2D FromBottomUp(int width, int height, byte[] bottomUp)
    {
        var topDown = new byte[bottomUp.Length];
        var stride = width * 4;
        for (var y = 0; y < height; y++)
            System.Buffer.BlockCopy(bottomUp, y * stride, topDown, (height - 1 - y) * stride, stride);
        return new Texture2D(width, height, topDown);
    }

    /// <summary>
    /// Decodes a PNG or JPEG picture. A damaged or unknown file throws <see cref="InvalidDataException"/> naming
    /// <paramref name="name"/>, so that the log says which picture is at fault.
    /// </summary>
    public static Texture2D Decode(ReadOnlySpan<byte> encoded, string name)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data)
            ?? throw new InvalidDataException($"The picture '{name}' is damaged or is not a PNG or JPEG file.");
        // Larger pictures cannot be drawn, and a forged header would otherwise ask for gigabytes before any check.
        if (codec.Info.Width > MaxSize || codec.Info.Height > MaxSize)
            throw new InvalidDataException($"The picture '{name}' is {codec.Info.Width} x {codec.Info.Height}; at most {MaxSize} on a side can be drawn.");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels)
            {
                var result = codec.GetPixels(info, (nint)p);
                if (result == SKCodecResult.IncompleteInput)
                    throw new InvalidDataException($"The picture '{name}' is damaged: it ends early.");
                if (result != SKCodecResult.Success)
                    throw new InvalidDataException($"The picture '{name}' is damaged: {result}.");
            }
        }
        return new Texture2D(info.Width, info.Height, pixels) { Name = name };
    }

    /// <summary>The texels, four bytes each, rows from top to bottom.</summary>
    public ReadOnlySpan<byte> Pixels => m_pixels;

    /// <summary>Replaces every texel; the span must hold exactly width x height x 4 bytes.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != m_pixels.Length)
            throw new ArgumentException($"A {Width} x {Height} texture takes {m_pixels.Length} bytes, not {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(m_pixels);
        ContentChanged = true;
    }

    /// <summary>The texel at (x, y), y counted from the top row.</summary>
    public Color32 GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color32(m_pixels[i], m_pixels[i + 1], m_pixels[i + 2], m_pixels[i + 3]);
    }

    /// <summary>Encodes the picture as PNG.</summary>
    public byte[] EncodePng()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, m_pixels, Width * 4);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    internal override void Prepare(GraphicsDevice device)
    {
        if (!BeginUpload(device, out var gl))
            return;
        // GL puts the first row at v = 0, the bottom; so the rows go up in reverse.
        var stride = Width * 4;
        var flipped = ArrayPool<byte>.Shared.Rent(m_pixels.Length);
        for (var y = 0; y < Height; y++)
            System.Buffer.BlockCopy(m_pixels, y * stride, flipped, (Height - 1 - y) * stride, stride);
        gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)Width, (uint)Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, flipped.AsSpan(0, m_pixels.Length));
        ArrayPool<byte>.Shared.Return(flipped);
    }
}
