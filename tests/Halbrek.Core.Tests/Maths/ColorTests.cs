/*
 * Checks reading colours from hex text and brightening them with Shade.
 */
namespace Halbrek.Core.Tests.Maths;

public sealed class ColorTests
{
    /// <summary>
    /// The # is optional and a missing alpha reads as FF. The short form doubles its digits, so fc3
    /// means FFCC33.
    /// </summary>
    [Theory]
    [InlineData("#FF6B4A", 0xFF, 0x6B, 0x4A, 0xFF)]
    [InlineData("1FA7B5", 0x1F, 0xA7, 0xB5, 0xFF)]
    [InlineData("#22304A99", 0x22, 0x30, 0x4A, 0x99)]
    [InlineData("#fc3", 0xFF, 0xCC, 0x33, 0xFF)]
    public void A_hex_colour_reads_back_to_its_bytes(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), (Color32)color);
    }

    /// <summary>
    /// "-12345" has the right length, so the sign must be refused as a non-digit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#-12345")]
    public void A_malformed_hex_colour_is_refused(string text) => Assert.False(Color.TryParseHex(text, out _));

    [Fact]
    public void Shading_keeps_alpha_and_stays_in_range()
    {
        // Red reaches 1.35 and is cut to 1, while alpha is not multiplied.
        var lip = new Color(0.9f, 0.5f, 0.2f, 0.5f).Shade(1.5f);
        Assert.Equal(new Color(1f, 0.75f, 0.3f, 0.5f), lip);
    }
}
