/*
 * Tests how Texture2D takes in pixels and encoded pictures: a PNG round trip, a lossy JPEG,
 * damaged files and buffers of the wrong size. No graphics device is involved. The damaged files
 * are made from a PNG the class encoded itself, one of them with a forged header that Crc32 seals
 * again.
 */
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    [Fact]
    public void A_picture_survives_encoding_and_decoding()
    {
        // Row by row: red, green, then half-transparent blue and fully transparent white. The blue
        // must come back as 255 with alpha 128, not dimmed by its alpha.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 128, 255, 255, 255, 0];
        using var texture = Texture2D.FromPixels(2, 2, rgba);
        using var back = Texture2D.Decode(texture.EncodePng(), "round trip");
        Assert.Equal(2, back.Width);
        Assert.Equal(new Color32(0, 255, 0), back.GetPixel(1, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), back.GetPixel(0, 1));
    }

    [Fact]
    public void A_photo_in_jpeg_decodes_to_its_colours_top_row_first()
    {
        // A 16 x 16 photo, red above and blue below, as a banner from the server might come.
        using var bitmap = new SkiaSharp.SKBitmap(16, 16);
        using (var canvas = new SkiaSharp.SKCanvas(bitmap))
        {
            canvas.Clear(new SkiaSharp.SKColor(220, 30, 30));
            using var paint = new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor(30, 30, 220) };
            canvas.DrawRect(0, 8, 16, 8, paint);
        }
        using var jpeg = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 95);

        using var photo = Texture2D.Decode(jpeg.ToArray(), "banner.jpg");

        Assert.Equal((16, 16), (photo.Width, photo.Height));
        var top = photo.GetPixel(8, 0);
        var bottom = photo.GetPixel(8, 15);
        // JPEG is lossy, so 220 need only stay above 190 and 30 below 70. The rows read, 0 and 15,
        // lie far from the colour edge at row 8.
        Assert.True(top.R > 190 && top.B < 70 && top.A == 255, $"red above ({top})");
        Assert.True(bottom.B > 190 && bottom.R < 70, $"blue below ({bottom})");
    }

    [Fact]
    public void A_damaged_picture_gives_an_error_that_names_it()
    {
        using var texture = Texture2D.FromPixels(8, 8, new byte[256]);
        var png = texture.EncodePng();
        var cut = png.AsSpan(0, png.Length / 2).ToArray();
        // A header that claims 40000 x 40000 pixels: refused before anything is allocated for it.
        var huge = png.ToArray();
        // In a PNG the width fills bytes 16 to 19 and the height 20 to 23, high byte first; 0x9C40
        // is 40000.
        huge[16] = 0; huge[17] = 0; huge[18] = 0x9C; huge[19] = 0x40;
        huge[20] = 0; huge[21] = 0; huge[22] = 0x9C; huge[23] = 0x40;
        // The checksum covers the 4-byte chunk type and 13 bytes of header data. Without a
        // matching one, the file could be refused as corrupt before its size is looked at.
        var crc = Crc32(huge.AsSpan(12, 17));
        huge[29] = (byte)(crc >> 24); huge[30] = (byte)(crc >> 16); huge[31] = (byte)(crc >> 8); huge[32] = (byte)crc;
        foreach (var bad in new[] { cut, "not a picture"u8.ToArray(), huge })
        {
            var error = Assert.Throws<InvalidDataException>(() => Texture2D.Decode(bad, "icons/star.png"));
            Assert.Contains("icons/star.png", error.Message);
        }
        Assert.Contains("at most 8192", Assert.Throws<InvalidDataException>(() => Texture2D.Decode(huge, "huge.png")).Message);
    }

    [Fact]
    public void Pixels_of_the_wrong_size_are_refused()
    {
        // Four pixels need 16 bytes, so 15 is one short. Assert.Throws wants the exact type, so
        // the derived ArgumentOutOfRangeException would not pass here.
        Assert.Throws<ArgumentException>(() => Texture2D.FromPixels(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture2D.FromPixels(0, 2, []));
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        // The CRC-32 that PNG uses: start with all bits set, take each byte lowest bit first, and
        // invert at the end.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
