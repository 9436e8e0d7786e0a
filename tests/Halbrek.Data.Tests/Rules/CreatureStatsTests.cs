/*
 * Covers the life of a BaseMobrin: building it from a record, a template or a generator, mounting
 * gear, repairing bad values, copying it and writing it back to the wire. FixedGenerator replaces
 * randomness with chosen numbers, and Template supplies a fixed recipe. Tests that look up
 * species, moves or gear load CreatureTables first, because those descriptors live in shared
 * static tables. Gear and creature point at each other, so the mounting tests check both sides of
 * the link.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.RNG;

namespace Halbrek.Data.Tests.Rules;

[Collection(TableIsolation.Name)]
public sealed class CreatureStatsTests
{
    /// <summary>
    /// Hands out the given values in order and then repeats the last one, so a single value acts as
    /// a constant however often the code draws. At least one value is required; an empty list would
    /// fail on the first draw.
    /// </summary>
    private sealed class FixedGenerator(params ulong[] values) : IGenerator
    {
        private int m_next;

        public ulong NextUInt64() => values[Math.Min(m_next++, values.Length - 1)];
    }

    private sealed class Template : IBaseMobrinTemplate
    {
        public uint Rnd => 7;
        public MonsNo MonsNo => (MonsNo)1;
        public FormNo FormNo => 0;
        public bool IsRareColor => true;
        public ParaSex ParaSex => ParaSex.MALE;
        public int Level => 5;
        public short ApOffset => -2;
        /// <summary>
        /// The two init properties are what a test may vary. The gear arrays hold one entry for
        /// three sockets, so the template also covers sockets without any gear data.
        /// </summary>
        public sbyte SocketCount { get; init; } = 3;
        public sbyte SpSocketCount => 1;
        public WazaID WazaID1 => (WazaID)1;
        public WazaID WazaID2 => 0;
        public short[] EqunitUnitPrefixRaw { get; init; } = [2];
        public byte[] EqunitPrefixGradeRaw => [1];
        public short[] EqunitPrefixAddition0Raw => [0];
        public short[] EqunitPrefixAddition1Raw => [0];
    }

    /// <summary>
    /// With a form, the shift follows its number: 689 + 3 = 692 and 483 + 2 = 485. Move 268 has
    /// form 0, so its shift of 4 comes from the seed. Move 267 has no variants and stays itself
    /// even with form 3.
    /// </summary>
    [Theory]
    [InlineData(4_294_967_295u, 0, 268, 272)]
    [InlineData(12345u, 3, 689, 692)]
    [InlineData(12345u, 2, 483, 485)]
    [InlineData(12345u, 3, 267, 267)]
    public void Moves_turn_into_the_variant_of_the_creatures_seed_or_form(uint seed, int form, int move, int variant) =>
        Assert.Equal((WazaID)variant, BaseMobrin.ValidateWaza(seed, (MonsNo)1, (FormNo)form, (WazaID)move));

    /// <summary>
    /// In the first case the low 32 bits are all zero, so 1 takes the place of the forbidden 0. In
    /// the second the high word is ignored and 5 remains.
    /// </summary>
    [Theory]
    [InlineData(0x1_0000_0000ul, 1u)]
    [InlineData(0xFFFF_FFFF_0000_0005ul, 5u)]
    public void A_seed_is_the_low_word_and_never_zero(ulong next, uint seed) =>
        Assert.Equal(seed, BaseMobrin.CalcRnd(new FixedGenerator(next)));

    /// <summary>
    /// 65537 has 1 in both 16-bit halves, which cancel to 0. 65535 has 0 and 65535, which gives
    /// 65535 / 65536, so the result stays below 1.
    /// </summary>
    [Theory]
    [InlineData(65537u, 0f)]
    [InlineData(65535u, 65535f / 65536f)]
    public void Fluctuation_mixes_both_halves_of_the_seed(uint seed, float fluctuation)
    {
        CreatureTables.Load();
        Assert.Equal(fluctuation, CreatureTables.Creature(seed).Fluctuation);
    }

    [Fact]
    public void Gear_moves_between_creatures_and_only_its_own_creature_takes_it_off()
    {
        CreatureTables.Load();
        var first = CreatureTables.Creature();
        var second = CreatureTables.Creature();
        var gear = CreatureTables.Gear(1);
        first.SetEqunit(SocketNo._1, gear);
        // Detaching through a creature that does not hold the gear reports false and must leave
        // the real owner's socket alone.
        Assert.False(second.DetachEqunit(gear));
        Assert.Same(gear, first.GetEqunit(SocketNo._1));

        // Mounting on a second creature also clears the first one's socket; otherwise a single
        // piece of gear would count for two creatures.
        second.SetEqunit(SocketNo._2, gear);
        Assert.Null(first.GetEqunit(SocketNo._1));
        Assert.Same(second, gear.BaseMobrin);
        Assert.Equal(SocketNo._2, gear.SocketNo);

        // A blank Equnit stands for no gear: it empties the socket, reads back as null and
        // releases the piece that was there.
        second.SetEqunit(SocketNo._2, new Equnit());
        Assert.Null(second.GetEqunit(SocketNo._2));
        Assert.False(gear.IsMounted);
    }

    [Fact]
    public void Fewer_sockets_take_off_the_gear_of_the_sockets_that_go()
    {
        CreatureTables.Load();
        var creature = CreatureTables.Creature();
        var kept = CreatureTables.Gear(1);
        var dropped = CreatureTables.Gear(2);
        creature.SetEqunit(SocketNo._0, kept);
        creature.SetEqunit(SocketNo._2, dropped);
        creature.SetSocketCount(1);
        // The gear list has one place for each socket, so it shrinks with the count. The piece
        // from socket 2 must lose its owner too, or it would still point at a creature that no
        // longer holds it.
        Assert.Equal([kept], creature.Equnits);
        Assert.Null(dropped.BaseMobrin);
        Assert.Same(creature, kept.BaseMobrin);
        Assert.Same(kept, creature.EqunitNotNull);
    }

    /// <summary>
    /// No creature gets more than 3 sockets here, and special sockets are limited by the sockets
    /// actually given: asking for 2 with 5 special yields 2 and 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 3, 0)]
    [InlineData(2, 5, 2, 2)]
    [InlineData(9, 1, 3, 1)]
    public void A_generated_creature_clamps_its_sockets(int sockets, int special, int count, int specialCount)
    {
        CreatureTables.Load();
        var creature = new BaseMobrin(BixDesc.Get((BixDescID)1), ParaSex.UNK, 1, 0, 0, null, sockets, special, (IslandRankID)1,
            new FixedGenerator(5), BaseMobrinOption.RndIsOne | BaseMobrinOption.DoNotSetupWazas);
        Assert.Equal(count, creature.SocketCount);
        Assert.Equal(specialCount, creature.SpSocketCount);
        // RndIsOne overrides the generator, which would have given 5, and DoNotSetupWazas leaves
        // the first move empty.
        Assert.Equal(1u, creature.Rnd);
        Assert.Equal(WazaID.NONE, creature.WazaIDs[0]);
    }

    /// <summary>
    /// The learning table has a row for species 1 only, so species 292 finds nothing to learn and
    /// receives move 191.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(292, 191)]
    public void A_new_creature_learns_a_move_of_its_species_or_the_fallback_move(int species, int move)
    {
        CreatureTables.Load();
        var creature = new BaseMobrin(BixDesc.Get((BixDescID)species), ParaSex.UNK, 1, 0, 0, null, 0, 0, (IslandRankID)1, new FixedGenerator(5));
        Assert.Equal((WazaID)move, creature.WazaIDs[0]);
    }

    /// <summary>
    /// The level is held between 1 and 32767, the largest short. The move table is loaded with 964
    /// rows, so 964 is just past its end. A bad first move is replaced by one the species can
    /// learn, while a bad second move is simply cleared.
    /// </summary>
    [Theory]
    [InlineData(0, 964, -1, 1, 1)]
    [InlineData(40000, 1, 964, 32767, 1)]
    public void Sanitizing_repairs_level_and_moves(int level, int move1, int move2, int saneLevel, int saneMove1)
    {
        CreatureTables.Load();
        var creature = CreatureTables.Creature(level: level);
        creature.OverwriteWazaID(0, (WazaID)move1);
        creature.OverwriteWazaID(1, (WazaID)move2);
        creature.Sanitize(new FixedGenerator(5), (IslandRankID)1);
        Assert.Equal(saneLevel, creature.Level);
        Assert.Equal((WazaID)saneMove1, creature.WazaIDs[0]);
        Assert.Equal(WazaID.NONE, creature.WazaIDs[1]);
    }

    [Fact]
    public void A_template_gives_its_gear_by_socket_and_a_kind_of_zero_gives_none()
    {
        CreatureTables.Load();
        var creature = new BaseMobrin(new Template(), (BixGrade)3, DateTime.UnixEpoch);
        Assert.Equal(3, creature.SocketCount);
        Assert.Equal((UnitPrefix)2, creature.GetEqunit(SocketNo._0)!.UnitPrefix);
        Assert.True(creature.IsSpSocket(SocketNo._0));
        Assert.Equal(-2, creature.ApOffset);
        // Gear kind 0 gives no gear, but the result still has one entry for each of the 3 sockets,
        // so positions keep matching socket numbers.
        Assert.Equal([null, null, null], BaseMobrinTemplateEx.GetEqunits(new Template { EqunitUnitPrefixRaw = [0] }, 3));
    }

    /// <summary>
    /// The creature has grade 2 and an attack offset of 9, yet the record carries neither. The seed
    /// is above int.MaxValue and must survive unsigned.
    /// </summary>
    [Fact]
    public void Stats_write_back_to_the_wire_without_offset_and_grade()
    {
        CreatureTables.Load();
        var creature = CreatureTables.Creature(seed: 3_000_000_000);
        creature.ApOffset = 9;
        var record = creature.ToProto();
        Assert.Equal(3_000_000_000u, record.Rnd);
        Assert.Equal((FeskID)1, record.FeskID);
        Assert.Equal(3, record.SocketCount);
        Assert.Equal((WazaID)1, record.Waza0);
        Assert.Equal(0, record.ApOffset);
        Assert.Equal(BixGrade.NONE, record.BixGrade);
    }

    [Fact]
    public void A_copy_carries_copies_of_the_gear()
    {
        CreatureTables.Load();
        var creature = CreatureTables.Creature();
        var gear = CreatureTables.Gear(3);
        creature.SetEqunit(SocketNo._1, gear);
        var copy = new BaseMobrin(creature);
        // Gear knows a single owner, so sharing the piece would take it away from the source
        // creature. The copy therefore mounts its own duplicate, and equal battle power shows that
        // the effect came along.
        Assert.NotSame(gear, copy.GetEqunit(SocketNo._1));
        Assert.Same(copy, copy.GetEqunit(SocketNo._1)!.BaseMobrin);
        Assert.Same(creature, gear.BaseMobrin);
        Assert.Equal(MobrinBattleUtil.CalcBPSet(creature), MobrinBattleUtil.CalcBPSet(copy));
    }
}
