/*
 * Tests id helpers whose limits come from the loaded tables and not from the enum's own members.
 * Each test fills its table first, through GameTables.FirstStart.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Ids;

[Collection(TableIsolation.Name)]
public sealed class EnumHelperTests
{
    [Fact]
    public void Island_ranks_clamp_to_the_ranks_the_table_holds()
    {
        GameTables.FirstStart().Put(5, _ => new IslandRankDesc.Container());

        // Five rows give the ranks 0 to 4, so -3 rises to 0 and 5 falls to 4.
        Assert.Equal((IslandRankID)0, EnumIslandRankID.Clamp((IslandRankID)(-3)));
        Assert.Equal((IslandRankID)4, EnumIslandRankID.Clamp((IslandRankID)5));
        Assert.Equal((IslandRankID)2, EnumIslandRankID.Clamp((IslandRankID)2));
        Assert.True(EnumIslandRankID.IsLast((IslandRankID)4));
        Assert.False(EnumIslandRankID.IsLast((IslandRankID)5));
    }

    [Fact]
    public void A_catalogue_number_is_in_range_only_when_a_species_carries_it()
    {
        // The three species carry the numbers 0, 10 and 20, so 15 is refused although it lies
        // between two valid ones.
        GameTables.FirstStart().Put(3, id => new BixDesc.Container { m_feskID_ = (short)(id * 10) });

        Assert.True(EnumFeskID.IsInRange((FeskID)20, (FeskID)20, out var none));
        Assert.Null(none);
        Assert.False(EnumFeskID.IsInRange1(FeskID.NONE, out var zero));
        Assert.Equal("FeskID NONE must be valid and greater than 1", zero);
        Assert.False(EnumFeskID.IsInRange0((FeskID)(-1), out var negative));
        Assert.Equal("FeskID -1 must be valid and greater than NONE", negative);
        Assert.False(EnumFeskID.IsInRange0((FeskID)15));
        Assert.True(EnumFeskID.IsInRange((object)10, 1, out _));
        // The boxed value must be a number already, as text holding 10 is not parsed.
        Assert.Throws<InvalidCastException>(() => EnumFeskID.IsInRange((object)"10", 1, out _));
    }
}
