namespace Halbrek.Core.Tests.Text;

public sealed class CountedNounTests
{
    [Theory]
    [InlineData(1, "Open 1 chest today")]
    [InlineData(0, "Open 0 chests today")]
    [InlineData(2, "Open 2 chests today")]
    [InlineData(11, "Open 11 chests today")]
    [InlineData(-1, "Open -1 chests today")]
    public void A_count_takes_the_singular_noun_only_when_it_is_one(int count, string expected) =>
        Assert.Equal(expected, LString.Format("Open {0} {0:chest|chests} today", count));

    [Theory]
    [InlineData("1", "1 figure")]
    [InlineData("1,000", "1,000 figures")]
    [InlineData(" 1 ", " 1  figure")]
    public void A_count_that_arrives_formatted_is_read_as_it_reads(string count, string expected) =>
        Assert.Equal(expected, LString.Format("{0} {0:figure|figures}", count));

    [Fact]
    public void Other_placeholders_keep_their_invariant_formatting() =>
        Assert.Equal("1.5 of 1,234 at 50 %: 1 kind", LString.Format("{0} of {1:N0} at {2:P0}: {3} {3:kind|kinds}", 1.5, 1234, 0.5, 1L));
}
