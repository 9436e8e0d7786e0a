namespace Halbrek.Engine;

/// <summary>
/// The one picture that the shared particle materials draw from: a grid of square tiles, each a white shape that a
/// particle's colour tints. Tile 0 is a soft round dot; the game paints its own shapes into the others. Since every
/// shape lies in one texture, particles of different shapes keep one material and still draw together.
/// </summary>
public static class ParticleAtlas
{
    /// <summary>Tiles across and down the atlas.</summary>
    public const int Columns = 6;

    /// <summary>Texels on a side of one tile.</summary>
    public const int Cell = 64;

    /// <summary>Tiles in the atlas.</summary>
    public const int Count = Columns * Columns;

    /// <summary>The soft round dot every particle shows unless its renderer names another tile.</summary>
    public const int Dot = 0;

    private const int Side = Columns * Cell;
    private static Texture2D? s_texture;
    private static byte[]? s_pixels;

    /// <summary>The atlas texture; tiles not yet painted are clear.</summary>
    public static Texture2D Texture
    {
        get
        {
            if (s_texture is null)
            {
                s_pixels = new byte[Side * Side * 4];
                WriteTile(Dot, SoftDot());
                s_texture = Texture2D.FromPixels(Side, Side, s_pixels);
                s_texture.Name = "Particle Atlas";
            }
            return s_texture;
        }
    }

    /// <summary>
    /// Paints one tile from <see cref="Cell"/> x <see cref="Cell"/> RGBA texels, rows from the top. The dot's tile
    /// stays the engine's; a number outside the atlas throws.
    /// </summary>
    public static void Paint(int tile, ReadOnlySpan<byte> rgba)
    {
        if (tile is <= Dot or >= Count)
            throw new ArgumentOutOfRangeException(nameof(tile), tile, $"Tiles 1 to {Count - 1} can be painted.");
        if (rgba.Length != Cell * Cell * 4)
            throw new ArgumentException($"A tile takes {Cell * Cell * 4} bytes, not {rgba.Length}.", nameof(rgba));
        var texture = Texture;
        WriteTile(tile, rgba);
        texture.SetPixels(s_pixels);
    }

    /// <summary>
    /// The texture rectangle (u0, v0, u1, v1) of a tile, with v up, drawn in by half a texel so that bilinear
    /// filtering never reaches into a neighbour. A number outside the atlas gives the dot.
    /// </summary>
    public static (float U0, float V0, float U1, float V1) TileUv(int tile)
    {
        if (tile is < 0 or >= Count)
            tile = Dot;
        var column = tile % Columns;
        var row = tile / Columns;
        const float inset = 0.5f / Side;
        var u0 = column / (float)Columns + inset;
        var u1 = (column + 1) / (float)Columns - inset;
        var v1 = 1f - row / (float)Columns - inset;
        var v0 = 1f - (row + 1) / (float)Columns + inset;
        return (u0, v0, u1, v1);
    }

    private static void WriteTile(int tile, ReadOnlySpan<byte> rgba)
    {
        var x0 = tile % Columns * Cell;
        var y0 = tile / Columns * Cell;
        for (var y = 0; y < Cell; y++)
            rgba.Slice(y * Cell * 4, Cell * 4).CopyTo(s_pixels.AsSpan(((y0 + y) * Side + x0) * 4, Cell * 4));
    }

    /// <summary>A white disc whose alpha falls smoothly to nothing at its edge.</summary>
    private static byte[] SoftDot()
    {
        var pixels = new byte[Cell * Cell * 4];
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var dx = (x + 0.5f) / Cell * 2f - 1f;
                var dy = (y + 0.5f) / Cell * 2f - 1f;
                var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var i = (y * Cell + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * a * (3f - 2f * a) * 255f);
            }
        }
        return pixels;
    }
}
