/*
 * Checks what a creature built from a server record reports about its name, changed marks, battle
 * power and ids, and what it writes back. Each test loads the creature tables first, then builds a
 * Mobrin from Record, changes it and reads it again. The tables are shared state, so the class
 * sits in the TableIsolation collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class MobrinTests
{
    /// <summary>
    /// Species, level, grade and move are fixed, so tests can assert exact numbers such as a battle
    /// power of 15. Only identity, favourite, nickname, party place and event vary.
    /// </summary>
    internal static Zendral.Proto.Mobrin Record(long id, bool favorite = false, string nickname = "", Zendral.Proto.PartyMember party = 0, EvedefID evedef = 0)
    {
        var record = new Zendral.Proto.Mobrin();
        record.Initialize();
        (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (12345, (FeskID)1, 10, (BixGrade)2, 3, (WazaID)1);
        (record.MobrinId, record.IsFavorite, record.Nickname, record.PartyMember, record.EvedefID) = (id, favorite, nickname, party, evedef);
        record.GotUTC = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        return record;
    }

    [Fact]
    public void A_nickname_equal_to_the_species_name_is_no_nickname()
    {
        CreatureTables.Load();
        var creature = new Mobrin(Record(1));
        creature.Name = "Pebblet";
        Assert.Equal("", creature.Nickname);
        Assert.False(creature.IsNicknameChanged);
        creature.Name = "Pip";
        Assert.True(creature.IsNicknameChanged);
        // Clearing the mark makes "Pip" the accepted name, so assigning it again raises no mark.
        creature.IsNicknameChanged = false;
        creature.Name = "Pip";
        Assert.False(creature.IsNicknameChanged);
        Assert.Equal("Pip", creature.Name);
    }

    [Fact]
    public void A_favourite_from_the_server_counts_as_changed_until_an_update_arrives()
    {
        CreatureTables.Load();
        var creature = new Mobrin(Record(1, favorite: true));
        Assert.True(creature.IsFavoriteChanged);
        // Only Update takes the server's value as the baseline. After it, true equals the baseline
        // and false differs from it.
        creature.Update(Record(1, favorite: true));
        Assert.False(creature.IsFavoriteChanged);
        creature.IsFavorite = true;
        Assert.False(creature.IsFavoriteChanged);
        creature.IsFavorite = false;
        Assert.True(creature.IsFavoriteChanged);
    }

    [Fact]
    public void A_copy_has_no_ids_or_marks_but_keeps_the_battle_power_until_it_changes()
    {
        CreatureTables.Load();
        var creature = new Mobrin(Record(7));
        creature.IsNew = true;
        Assert.Equal(15, creature.BP);
        var copy = new Mobrin(creature);
        Assert.Equal(0, copy.MobrinId);
        Assert.False(copy.IsNew);
        Assert.Equal(15, copy.BP);
        // Gear forces a new sum on the copy alone: 15 + 2 = 17. PlainBP leaves gear out, and the
        // source creature keeps 15.
        copy.SetEqunit(SocketNo._0, CreatureTables.Gear(3));
        Assert.Equal(15 + 2, copy.BP);
        Assert.Equal(15, copy.PlainBP);
        Assert.Equal(15, creature.BP);
    }

    [Fact]
    public void A_confirmed_drop_takes_the_servers_id_and_leaves_its_gear_to_the_gear_box()
    {
        CreatureTables.Load();
        var dropRecord = new Zendral.Proto.MobrinDrop();
        dropRecord.Initialize();
        (dropRecord.FeskID, dropRecord.SocketCount, dropRecord.MobrinDropId) = ((FeskID)1, 2, 900);
        var drop = new Mobrin(dropRecord, (EvedefID)3);
        var gear = CreatureTables.Gear(1);
        drop.SetEqunit(SocketNo._1, gear);
        Assert.True(drop.IsDrop);

        // Conversion swaps drop id 900 for creature id 57, empties the sockets and clears the
        // gear's link back to its wearer.
        drop.ConvertMobrinDropIdToMobrinId(57);
        Assert.Equal(57, drop.MobrinId);
        Assert.False(drop.IsDrop);
        Assert.Equal(0, drop.EqunitNotNullCount);
        Assert.Null(gear.BaseMobrin);
        Assert.True(drop.EvedefIDMatch((EvedefID)3));
        Assert.False(drop.EvedefIDMatch((EvedefID)4));
        // A creature whose event is 0 matches event 4 too, while the drop tied to event 3 matches
        // 3 and refuses 4.
        Assert.True(new Mobrin(Record(1)).EvedefIDMatch((EvedefID)4));
    }

    [Fact]
    public void The_wire_form_carries_the_owned_fields()
    {
        CreatureTables.Load();
        // 1L << 33 does not fit in 32 bits; a cast to int on the way would turn it into 0.
        var creature = new Mobrin(Record(1L << 33, favorite: true, nickname: "Pip", evedef: (EvedefID)2));
        var full = creature.ToProto(null);
        Assert.Equal(1L << 33, full.MobrinId);
        Assert.True(full.IsFavorite);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), full.GotUTC);
        var single = creature.ToProtoExceptPartyMember(null);
        Assert.Equal("Pip", single.Nickname);
        Assert.Equal((EvedefID)2, single.EvedefID);
        Assert.Equal(Zendral.Proto.PartyMember.NONE, single.PartyMember);
    }
}
