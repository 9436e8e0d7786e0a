/*
 * Checks that a sheet of inline pictures survives being written to bytes and decoded into named
 * sprites. The tests pack a tiny PNG atlas with named rectangles, decode the result, and read one
 * pixel from the middle of a sprite to tell which part of the atlas it shows.
 */
using Halbrek.Data;
using Halbrek.Engine;
using SkiaSharp;

namespace Halbrek.Game.Tests.UI;

public sealed class GaijiSpriteSheetTests
{
    // An atlas of 4 by 2 pixels: a coral square on the left, a teal one on the right.
    private static byte[] Atlas()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(4, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var x = 0; x < 4; x++)
        {
            for (var y = 0; y < 2; y++)
                bitmap.SetPixel(x, y, x < 2 ? new SKColor(0xFF, 0x6B, 0x4A) : new SKColor(0x1F, 0xA7, 0xB5));
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    [Fact]
    public void Each_inline_picture_shows_its_own_rectangle_of_the_atlas()
    {
        var file = new GaijiSheetFile(Atlas(), [new("DIAMOND", 0, 0, 2, 2), new("GEAR", 2, 0, 2, 2)]);

        var set = GaijiSpriteSheet.Decode(file.ToBytes());

        Assert.Equal(new Color32(0xFF, 0x6B, 0x4A, 0xFF), Centre(set.GetSprite("DIAMOND")!));
        Assert.Equal(new Color32(0x1F, 0xA7, 0xB5, 0xFF), Centre(set.GetSprite("GEAR")!));
        Assert.Null(set.GetSprite("P"));
    }

    [Fact]
    public void A_rectangle_outside_the_atlas_is_refused_as_damaged()
    {
        // The rectangle starts at x 3 and is 2 wide, so it ends at 5, past the atlas width of 4.
        var file = new GaijiSheetFile(Atlas(), [new("DIAMOND", 3, 0, 2, 2)]);

        var error = Assert.Throws<InvalidDataException>(() => GaijiSpriteSheet.Decode(file.ToBytes()));

        Assert.Contains("DIAMOND", error.Message);
    }

    private static Color32 Centre(Sprite sprite)
    {
        var texture = sprite.Texture;
        // Sprite rectangles count up from the bottom; texture rows run top down.
        var x = (int)(sprite.Rect.X + sprite.Rect.Width / 2);
        var yUp = (int)(sprite.Rect.Y + sprite.Rect.Height / 2);
        // With a texture 2 high and a sprite rectangle from 0 to 2, yUp is 1 and the row read is 2
        // - 1 - 1 = 0.
        return texture.GetPixel(x, texture.Height - 1 - yUp);
    }
}
