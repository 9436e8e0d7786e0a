/*
 * Checks that the end of an enum's range is one past its greatest value and that Compare subtracts
 * the second argument from the first.
 */
namespace Halbrek.Core.Tests.Enums;

public sealed class EnumRangeTests
{
    public enum Skeleton
    {
        ALL_BUT_AVATAR = -2,
        ALL = -1,
        BIRD = 0,
        FISH = 1,
        AVATAR = 13,
    }

    [Fact]
    public void The_end_counts_from_the_greatest_value_and_compare_gives_the_distance()
    {
        // AVATAR is 13, so the end is 13 + 1; the negative members and the gap from 2 to 12 play
        // no part.
        Assert.Equal(14, EnumRange<Skeleton>.EndValue);
        Assert.Equal((Skeleton)14, EnumRange<Skeleton>.EndID);
        Assert.Equal(0, EnumRange<Skeleton>.Compare(Skeleton.FISH, Skeleton.FISH));
        Assert.Equal(-2, EnumRange<Skeleton>.Compare((Skeleton)1, (Skeleton)3));
        Assert.Equal(2, EnumRange<Skeleton>.Compare((Skeleton)3, (Skeleton)1));
        Assert.True(EnumRange<Skeleton>.IsNone(Skeleton.BIRD));
        Assert.False(EnumRange<Skeleton>.IsNone(Skeleton.ALL));
    }
}
