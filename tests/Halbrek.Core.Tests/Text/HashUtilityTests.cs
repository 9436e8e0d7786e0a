namespace Halbrek.Core.Tests.Text;

public sealed class HashUtilityTests
{
    [Theory]
    [InlineData("", "da39a3ee5e6b4b0d3255bfef95601890afd80709")]
    [InlineData("abc", "a9993e364706816aba3e25717850c26c9cd0d89d")]
    public void Texts_hash_to_forty_hex_digits(string text, string expected)
    {
        Assert.Equal(expected, HashUtility.Sha1Lowercase(text));
        Assert.Equal(expected.ToUpperInvariant(), HashUtility.Sha1Uppercase(text));
        Assert.Equal(expected.ToUpperInvariant(), HashUtility.Sha1(text, (HashUtility.Case)7));
    }

    [Fact]
    public void Null_hashes_as_empty() => Assert.Equal(HashUtility.Sha1Lowercase(""), HashUtility.Sha1Lowercase(null));
}
