/*
 * Checks the 64-bit codes that name a place by event, player island, island and stage. The tests
 * pack fields with the Create methods, read them back through EmisCode, and convert them to and
 * from wire arrays. Because the event sits in the highest bits, numeric order groups codes by
 * event, which the bounds test relies on. Only the last test installs tables, since a time limit
 * depends on the stage's row.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Zendral.Proto;

namespace Halbrek.Data.Tests.Rules;

[Collection(TableIsolation.Name)]
public sealed class PlaceCodeTests
{
    [Fact]
    public void A_stage_code_packs_its_fields_and_projects_to_its_island_and_player_island()
    {
        var code = StageCodeEx.Create((EvedefID)4, 0, (IslandID)17, 0);
        // The stage fills bits 0 to 14, the island 15 to 29, the player island 30 to 53 and the
        // event 54 to 62. With stage 0, cutting the code down to its island changes nothing.
        Assert.Equal(4L * (1L << 54) + 17L * (1L << 15), (long)code);
        Assert.Equal((long)code, (long)EmisCode.IslandCode(code));
        Assert.Equal(4L * (1L << 54), (long)EmisCode.MyslandCode(code));
        Assert.False(EmisCode.IsMysland(code));

        // 511 fills all nine event bits, yet the sign bit stays clear, so even this code is
        // positive.
        var full = StageCodeEx.Create((EvedefID)511, 0xABCDEF, (IslandID)0x7FFF, (StageID)0x1234);
        Assert.Equal((EvedefID)511, EmisCode.EvedefID(full));
        Assert.Equal(0xABCDEF, EmisCode.MyslandId(full));
        Assert.Equal((IslandID)0x7FFF, EmisCode.IslandID(full));
        Assert.Equal((StageID)0x1234, EmisCode.StageID(full));
        Assert.True((long)full > 0);
        Assert.True(EmisCode.IsMysland(full));
    }

    [Fact]
    public void An_id_wider_than_its_field_never_spills_into_its_neighbour()
    {
        // 0x1000000 is one bit wider than the 24-bit player island and is masked to 0; unmasked it
        // would add 1 to the event. 0x8000 does the same to the 15-bit stage below the island.
        Assert.Equal(IslandCodeEx.Create((EvedefID)3, 0, (IslandID)9), IslandCodeEx.Create((EvedefID)3, 0x1000000, (IslandID)9));
        Assert.Equal(StageCodeEx.Create((IslandID)2, 0), StageCodeEx.Create((IslandID)2, (StageID)0x8000));
    }

    [Fact]
    public void Adding_an_island_to_a_player_island_code_keeps_bits_already_set()
    {
        var withIsland = (MyslandCode)(long)IslandCodeEx.Create((EvedefID)1, 5, (IslandID)3);
        // The island bits are merged, not replaced: 3 and 4 give 7. To get exactly the island
        // passed in, the incoming code must have that field at 0.
        Assert.Equal(IslandCodeEx.Create((EvedefID)1, 5, (IslandID)7), IslandCodeEx.Create(withIsland, (IslandID)4));
    }

    /// <summary>
    /// A stage needs four elements and an island three; anything shorter, or null, gives code 0,
    /// which is not valid.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 1, 2, 3 })]
    public void A_short_stage_array_from_the_wire_is_no_place(int[] elements)
    {
        var code = EmisCode.FromProto(elements.Select(e => (StageCodeX)e).ToArray());
        Assert.Equal(0, (long)code);
        Assert.False(EmisCode.IsValid(code));
        Assert.False(EmisCode.IsValid(EmisCode.FromProto((StageCodeX[]?)null)));
        Assert.False(EmisCode.IsValid(EmisCode.FromProto(new[] { (IslandCodeX)1, (IslandCodeX)2 })));
    }

    [Fact]
    public void Wire_arrays_round_trip_ignore_extra_elements_and_mask_negative_ones()
    {
        var stage = EmisCode.FromProto(new[] { (StageCodeX)4, (StageCodeX)6, (StageCodeX)17, (StageCodeX)2, (StageCodeX)99 });
        Assert.Equal(StageCodeEx.Create((EvedefID)4, 6, (IslandID)17, (StageID)2), stage);
        Assert.Equal(new[] { (StageCodeX)4, (StageCodeX)6, (StageCodeX)17, (StageCodeX)2 }, EmisCode.ToProto(stage));

        // -1 keeps only its low 15 bits, so it reads back as 0x7FFF and leaves the event
        // untouched.
        var island = EmisCode.FromProto(new[] { (IslandCodeX)1, (IslandCodeX)0, (IslandCodeX)(-1) });
        Assert.Equal((IslandID)0x7FFF, EmisCode.IslandID(island));
        Assert.Equal((EvedefID)1, EmisCode.EvedefID(island));
        Assert.True((long)island > 0);
        Assert.Equal(new[] { (IslandCodeX)1, (IslandCodeX)0, (IslandCodeX)0x7FFF }, EmisCode.ToProto(island));
    }

    [Fact]
    public void The_codes_of_one_event_lie_between_its_bounds()
    {
        var e = (EvedefID)6;
        Assert.Equal((long)EmisCode.MaxIslandCode(e), (long)EmisCode.MaxStageCode(e));
        // The largest code of an event has every lower bit set, so adding 1 carries into the next
        // event.
        Assert.Equal((long)EmisCode.MaxIslandCode(e) + 1, (long)EmisCode.MinIslandCode((EvedefID)7));
        var onMysland = StageCodeEx.Create(e, 1, (IslandID)1, (StageID)1);
        Assert.InRange((long)onMysland, (long)StageCodeEx.MyslandMin(e), (long)StageCodeEx.MyslandMax(e));
        // A player island outranks island and stage, so even their largest values stay below the
        // first player-island code.
        Assert.True((long)StageCodeEx.Create(e, 0, (IslandID)0x7FFF, (StageID)0x7FFF) < (long)StageCodeEx.MyslandMin(e));
    }

    /// <summary>
    /// Type 3 is limited even on a player island or in a tutorial. Type 2 is limited only with
    /// player island 0 and outside a tutorial.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, true)]
    [InlineData(0, 2, true, false)]
    [InlineData(5, 2, false, false)]
    [InlineData(5, 3, false, true)]
    [InlineData(0, 3, true, true)]
    [InlineData(0, 1, false, false)]
    public void Rush_stages_and_fixed_non_tutorial_totems_are_time_limited(int myslandId, int stageType, bool tutorial, bool limited)
    {
        var source = GameTables.FirstStart();
        source.Put(3, id => new StageDesc.Container { m_stageType = (sbyte)(id == 2 ? stageType : 0), m_isTutorial = id == 2 && tutorial });
        Assert.Equal(limited, EmisCode.IsTimeLimitedStage(StageCodeEx.Create((EvedefID)1, myslandId, (IslandID)1, (StageID)2)));
    }
}
