using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Pictures packed into one texture at run time, so that the widgets that use them draw in one batch.
/// Packing is by shelves, tallest first, with a gap between pictures so that filtering never bleeds.
/// </summary>
public sealed class SpriteAtlas
{
    private const int Gap = 2;
    private readonly Dictionary<string, Sprite> m_sprites = new(StringComparer.Ordinal);

    private SpriteAtlas(string name, Texture2D texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public IReadOnlyCollection<Sprite> Sprites => m_sprites.Values;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => m_sprites.GetValueOrDefault(name);

    /// <summary>Packs <paramref name="pictures"/> (RGBA, rows top to bottom) into one texture no wider than <paramref name="maxSize"/>.</summary>
    public static SpriteAtlas Pack(string name, IReadOnlyList<AtlasPicture> pictures, int maxSize = 2048, float pixelsPerUnit = 100f)
    {
        var order = Enumerable.Range(0, pictures.Count).OrderByDescending(i => pictures[i].Height).ToArray();
        var places = new (int X, int Y)[pictures.Count];
        int x = Gap, y = Gap, shelf = 0, width = 0;
        foreach (var i in order)
        {
            var p = pictures[i].Checked();
            if (p.Width + 2 * Gap > maxSize)
                throw new ArgumentException($"The picture '{p.Name}' is {p.Width} wide, more than the atlas '{name}' holds.", nameof(pictures));
            if (x + p.Width + Gap > maxSize)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            places[i] = (x, y);
            x += p.Width + Gap;
            shelf = Math.Max(shelf, p.Height);
            width = Math.Max(width, x);
        }
        var height = y + shelf + Gap;
        width = NextPowerOfTwo(width);
        height = NextPowerOfTwo(height);
        if (height > maxSize)
            throw new ArgumentException($"The pictures of the atlas '{name}' do not fit in {maxSize} x {maxSize}.", nameof(pictures));
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            for (var row = 0; row < p.Height; row++)
                p.Rgba.AsSpan(row * p.Width * 4, p.Width * 4).CopyTo(pixels.AsSpan(((places[i].Y + row) * width + places[i].X) * 4));
        }
        var texture = Texture2D.FromPixels(width, height, pixels);
        texture.Name = name;
        var atlas = new SpriteAtlas(name, texture);
        for (var i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            // Rows were written top down, so the picture's bottom edge lies at height - y - picture height.
            var rect = new Rect(places[i].X, height - places[i].Y - p.Height, p.Width, p.Height);
            atlas.m_sprites[p.Name] = Sprite.Create(texture, rect, p.Border, pixelsPerUnit, p.Name);
        }
        return atlas;
    }

    private static int NextPowerOfTwo(int value)
    {
        var result = 1;
        while (result < value)
            result <<= 1;
        return result;
    }
}
