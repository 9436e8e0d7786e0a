namespace Halbrek.Engine;

/// <summary>A small white disc that fades to clear at its rim: the default picture of particles and trails.</summary>
internal static class SoftDot
{
    private static Texture2D? s_texture;

    public static Texture2D Texture => s_texture ??= Make(32);

    private static Texture2D Make(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp((1f - r) * 2.5f, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * a * 255);
            }
        }
        return Texture2D.FromPixels(size, size, pixels);
    }
}
