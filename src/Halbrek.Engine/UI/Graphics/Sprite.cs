using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// A region of a texture to draw, with borders that stay unstretched when it is sliced. Rectangles and borders
/// are in texture pixels with y up; at <see cref="PixelsPerUnit"/> 100 one pixel is one canvas unit.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Texture2D texture, Rect rect, Vector4 border, float pixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The type tag of a picture in a bundle: PNG bytes, decoded into a sprite of the whole picture.</summary>
    public const string AssetTag = "sprite";

    public string Name { get; }
    public Texture2D Texture { get; }

    /// <summary>The region in the texture, in pixels, y up from the texture's bottom edge.</summary>
    public Rect Rect { get; }

    /// <summary>Unstretched edges in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The region as texture coordinates.</summary>
    public Rect OuterUv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The region inside the borders as texture coordinates.</summary>
    public Rect InnerUv => new(
        (Rect.X + Border.X) / Texture.Width,
        (Rect.Y + Border.Y) / Texture.Height,
        (Rect.Width - Border.X - Border.Z) / Texture.Width,
        (Rect.Height - Border.Y - Border.W) / Texture.Height);

    /// <summary>The size the sprite is drawn at natively, in canvas units.</summary>
    public Vector2 Size => Rect.Size * (100f / PixelsPerUnit);

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Lets bundles decode assets of <see cref="AssetTag"/> into sprites, on the loading thread: the texels reach the device when first drawn.</summary>
    public static void RegisterAssetType() => AssetTypes.Register(AssetTag, static data => Create(Texture2D.Decode(data, "a bundled picture")), anyThread: true);

    /// <summary>Makes a sprite of <paramref name="rect"/> in <paramref name="texture"/>; the whole texture when no rectangle is given.</summary>
    public static Sprite Create(Texture2D texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 100f, string? name = null)
    {
        if (pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be above 0.");
        return new Sprite(name ?? texture.Name, texture, rect ?? new Rect(0f, 0f, texture.Width, texture.Height), border, pixelsPerUnit);
    }

    /// <summary>The alpha, 0 to 1, at texture coordinates <paramref name="uv"/>.</summary>
    public float AlphaAt(Vector2 uv)
    {
        var x = Math.Clamp((int)(uv.X * Texture.Width), 0, Texture.Width - 1);
        var yUp = Math.Clamp((int)(uv.Y * Texture.Height), 0, Texture.Height - 1);
        return Texture.GetPixel(x, Texture.Height - 1 - yUp).A / 255f;
    }
}
