namespace Halbrek.Core.Tests.Text;

public sealed class TextConversionTests
{
    [Theory]
    [InlineData("-_8", new byte[] { 0xFB, 0xFF })]
    [InlineData("YWJj", new byte[] { 0x61, 0x62, 0x63 })]
    [InlineData("YWI", new byte[] { 0x61, 0x62 })]
    [InlineData("", new byte[0])]
    public void Url_safe_base64_decodes_with_or_without_padding(string input, byte[] expected) =>
        Assert.Equal(expected, LConvert.FromBase64UrlString(input));

    [Fact]
    public void Malformed_url_safe_base64_is_refused()
    {
        Assert.Throws<FormatException>(() => LConvert.FromBase64UrlString("abcde"));
        Assert.Throws<ArgumentNullException>(() => LConvert.FromBase64UrlString(null!));
    }

    [Fact]
    public void Colours_compare_exactly()
    {
        Assert.False(LColor.Eq(new Color(1, 0, 0, float.NaN), new Color(1, 0, 0, float.NaN)));
        Assert.True(LColor.Eq(new Color(0f, 1, 1), new Color(-0f, 1, 1)));
        Assert.True(LColor.Eq(new Color32(1, 2, 3, 4), new Color32(1, 2, 3, 4)));
        Assert.False(LColor.Eq(new Color32(1, 2, 3, 4), new Color32(1, 2, 3, 5)));
    }
}
