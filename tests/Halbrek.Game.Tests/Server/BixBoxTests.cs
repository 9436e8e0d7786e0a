/*
 * Checks the box that holds a player's creatures: who leads, who fills the party slots and which
 * local changes still wait to be reported. The tests fill a box through Login, change it and often
 * read its MakeRequestValue methods, which for the lead, the party and the favourites hand a
 * change over once. Creatures just obtained enter through AddGotMobrin under local ids and are
 * known by a drop id until ConvertMobrinDropIdToMobrinId gives them lasting ones.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Zendral.Proto;
using static Halbrek.Game.Tests.Server.MobrinTests;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class BixBoxTests
{
    private static readonly PartyMember Lead = ProtoEx.MakePartyMember(true, -1);

    private static Mobrin Drop(long dropId)
    {
        var record = new MobrinDrop();
        record.Initialize();
        (record.FeskID, record.Level, record.Waza0, record.MobrinDropId) = ((FeskID)1, 30, (WazaID)1, dropId);
        return new Mobrin(record, 0);
    }

    /// <summary>
    /// The tables are loaded before the box is built from the records. The 5 comes back as
    /// PaidStoreSize, which a later update with -1 leaves alone.
    /// </summary>
    private static BixBox Login(params Zendral.Proto.Mobrin[] records)
    {
        CreatureTables.Load();
        return new BixBox(records, 5);
    }

    [Fact]
    public void A_login_without_a_lead_makes_the_first_creature_the_lead_and_party_bits_fill_the_slots()
    {
        var box = Login(Record(4), Record(9, party: ProtoEx.MakePartyMember(false, 2)));
        Assert.Equal(4, box.PlayerMobrin!.MobrinId);
        Assert.Equal(9, box.PartyMobrins[2]!.MobrinId);
        // The box chose creature 4 itself, and a choice made while loading is not a change, so
        // there is nothing to report: 0 for the lead, null for the party.
        Assert.Equal(0, box.MakeRequestValue_PlayerMobrinId());
        Assert.Null(box.MakeRequestValue_PartyMobrinIds());
    }

    [Fact]
    public void A_lead_change_is_reported_once_and_a_drop_lead_only_by_its_drop_id()
    {
        var box = Login(Record(4, party: Lead), Record(57));
        box.PlayerMobrin = box.Find(57);
        Assert.Equal(57, box.MakeRequestValue_PlayerMobrinId());
        Assert.Equal(0, box.MakeRequestValue_PlayerMobrinId());

        var drop = box.AddGotMobrin(Drop(900));
        box.PlayerMobrin = drop;
        // Creature ids of drops are local, so the request value for ids stays 0 and the lead is
        // named by drop id 900 instead.
        Assert.Equal(0, box.MakeRequestValue_PlayerMobrinId());
        Assert.Equal(900, box.MakeRequestValue_PlayerMobrinDropId());
    }

    [Fact]
    public void A_changed_party_is_reported_with_zero_for_an_empty_slot()
    {
        var box = Login(Record(4, party: ProtoEx.MakePartyMember(true, 0)), Record(5, party: ProtoEx.MakePartyMember(false, 1)));
        box.PartyMobrins[1] = null;
        box.PartyMobrins[2] = box.Find(4);
        // Slot 0 still holds creature 4 from its record, slot 1 was emptied and slot 2 was filled
        // with 4 again. One changed slot is enough to send the whole party.
        Assert.Equal([4L, 0L, 4L], box.MakeRequestValue_PartyMobrinIds());
        Assert.Null(box.MakeRequestValue_PartyMobrinIds());
    }

    [Fact]
    public void Got_creatures_take_local_ids_above_the_highest_also_after_a_revert()
    {
        var box = Login(Record(57, party: Lead));
        var first = box.AddGotMobrin(Drop(900));
        Assert.Equal(58, first.MobrinId);
        Assert.True(first.IsNew);
        // Adding a creature the box already holds returns that same object and leaves the count at
        // 2.
        Assert.Same(first, box.AddGotMobrin(first));
        Assert.Equal(2, box.Count);

        box.PlayerMobrin = first;
        box.Revert();
        Assert.Equal(1, box.Count);
        Assert.Equal(57, box.PlayerMobrin!.MobrinId);
        // Revert removes creature 58 but does not give its id back, so the next drop gets 59.
        Assert.Equal(59, box.AddGotMobrin(Drop(901)).MobrinId);
    }

    [Fact]
    public void The_strongest_creature_is_the_first_of_equal_ones_and_never_a_drop()
    {
        var box = Login(Record(4), Record(5), Record(6, evedef: (EvedefID)2));
        box.AddGotMobrin(Drop(900));
        Assert.Equal(4, box.FindMaxBP((EvedefID)1)!.MobrinId);
        box.Find(6)!.SetEqunit(SocketNo._0, CreatureTables.Gear(3));
        Assert.Equal(6, box.FindMaxBP((EvedefID)2)!.MobrinId);
        Assert.Equal(4, box.FindMaxBP((EvedefID)1)!.MobrinId);
        // What puts creature 6 ahead counts only when evedef 2 is asked for, and not in the plain
        // figure, where 4 wins again as the first of equals.
        Assert.Equal(4, box.FindMaxPlainBP((EvedefID)2)!.MobrinId);
    }

    [Fact]
    public void Favourites_and_nicknames_of_drops_travel_with_the_drop_records()
    {
        using var clock = new ClockScope(new DateTime(2026, 5, 1, 8, 0, 0, 500, DateTimeKind.Utc));
        var box = Login(Record(4, party: Lead));
        box.Find(4)!.IsFavorite = true;
        box.Find(4)!.Name = "Pip";
        var drop = box.AddGotMobrin(Drop(900));
        drop.IsFavorite = true;
        drop.Name = "Dot";

        // A favourite is written as the negated id, so 4 becomes -4. The marked drop is missing
        // here because its mark goes out in its drop record, as -900.
        Assert.Equal([-4L], box.MakeRequestValue_FavoriteChangedMobrinFavids().Select(f => f.Value));
        Assert.Empty(box.MakeRequestValue_FavoriteChangedMobrinFavids());
        Assert.Equal("Pip", Assert.Single(box.MakeRequestValue_UpdatedMobrinNicknames()).Nickname);

        var got = Assert.Single(box.MakeRequestValue_GotMobrinDrops().ToList());
        Assert.Equal(-900, got.MobrinDropFavidValue);
        Assert.Equal("Dot", got.Nickname);
        Assert.Equal("2026-05-01T08:00:00Z", got.GotUTCStr);
        Assert.False(drop.IsFavoriteChanged || drop.IsNicknameChanged);
    }

    [Fact]
    public void Confirmed_drops_follow_the_kept_creatures_and_unconfirmed_ones_leave()
    {
        var box = Login(Record(4, party: Lead));
        var kept = box.AddGotMobrin(Drop(900));
        box.AddGotMobrin(Drop(901));
        box.AddGotMobrin(Drop(902));
        // Drop 900 becomes creature 70. Drops 901 and 902 are not listed and leave the box, while
        // 555 matches nothing held and adds nothing.
        box.ConvertMobrinDropIdToMobrinId([new MobrinUpdate { MobrinDropId = 900, MobrinId = 70 }, new MobrinUpdate { MobrinDropId = 555, MobrinId = 71 }]);
        Assert.Equal([4L, 70L], box.Select(m => m.MobrinId));
        Assert.Same(kept, box.Find(70));
        Assert.Equal(70, box.MaxMobrinId);

        box.ConvertMobrinDropIdToMobrinId(null);
        Assert.Equal(2, box.Count);
    }

    [Fact]
    public void Updates_change_held_creatures_add_new_ones_and_keep_roles_no_record_names()
    {
        var box = Login(Record(4, party: Lead), Record(5, party: ProtoEx.MakePartyMember(false, 0)));
        // The cast value works out as 16 and puts creature 9 in none of the three slots, yet 9
        // still joins the box and becomes the highest id.
        box.Update([Record(5, nickname: "Pip"), Record(8, party: ProtoEx.MakePartyMember(false, 1)), Record(9, party: (PartyMember)((7 << 1) + 2))]);
        Assert.Equal("Pip", box.Find(5)!.Name);
        Assert.Equal(4, box.PlayerMobrin!.MobrinId);
        Assert.Equal([5L, 8L, 0L], box.PartyMobrins.Select(m => m?.MobrinId ?? 0));
        Assert.Equal(9, box.MaxMobrinId);
        box.Update([new Zendral.Proto.Mobrin { X = [1, 2, 3] }]);
        Assert.Equal(4, box.Count);
        box.UpdatePaidStoreSize(-1);
        Assert.Equal(5, box.PaidStoreSize);
    }

    [Fact]
    public void Sending_away_takes_the_gear_off_and_the_creature_out()
    {
        var box = Login(Record(4, party: Lead), Record(5));
        var gear = CreatureTables.Gear(1);
        box.Find(5)!.SetEqunit(SocketNo._0, gear);
        Assert.True(box.HaveSocket);
        box.GoodbyeDone([box.Find(5)!]);
        Assert.Null(box.Find(5));
        // The link is cleared from the gear's side too, so gear that outlives its creature does
        // not point at one that has left.
        Assert.Null(gear.BaseMobrin);
        Assert.Equal(ProtoEx.MakePartyMember(true, -1), box.ToProtoSingle(box.Find(4)!).PartyMember);
    }
}
