/*
 * Tests protocol records, many of which keep their fields packed in an integer array X behind
 * typed properties. Initialize sizes the array, wide values are split over two elements, and a
 * socket view works on the array of its creature. The later tests cover how a profile tells a
 * default avatar from core data, and how a gift reads its parameters by type.
 */
using Zendral.Proto;

namespace Halbrek.Data.Tests.Protocol;

public sealed class PackedRecordTests
{
    [Fact]
    public void Gear_ids_and_times_take_two_elements_each()
    {
        var gear = new Zendral.Proto.Equnit();
        gear.Initialize();
        Assert.Equal(Zendral.Proto.Equnit.E, gear.X.Length);
        gear.EqunitId = (1L << 32) + 2;
        gear.GotUTC = DateTime.UnixEpoch;
        // The low half comes first: 2^32 + 2 is stored as 2 in element 4 and 1 in element 5.
        Assert.Equal(2, gear.X[4]);
        Assert.Equal(1, gear.X[5]);
        // The epoch lies 62135596800 seconds after the start of year 1, and dividing that by 2^32
        // gives 14 whole, which is the high half seen here.
        Assert.Equal(14, gear.X[11]);
        Assert.Equal(DateTime.UnixEpoch, gear.GotUTC);
    }

    [Fact]
    public void A_creature_offset_is_sixteen_bits()
    {
        var creature = new Mobrin();
        creature.Initialize();
        creature.ApOffset = -3;
        Assert.Equal(-3, creature.X[5]);
        Assert.Equal(-3, creature.ApOffset);
        // Only the low sixteen bits are read back, so 65536 + 10 gives 10.
        creature.X[5] = (1 << 16) + 10;
        Assert.Equal(10, creature.ApOffset);
        creature.X[0] = -1;
        Assert.Equal(uint.MaxValue, creature.Rnd);
    }

    [Fact]
    public void A_socket_view_writes_into_the_creature_record()
    {
        var creature = new MobrinDrop();
        creature.Initialize();
        var socket = creature.GetEqunit(2);
        Assert.Equal(19, socket.XOffset);
        socket.PrefixGrade = (PrefixGrade)5;
        // The view starts at element 19 and the grade is its second field, so the write lands in
        // element 20 of the creature.
        Assert.Equal(5, creature.X[20]);
        creature.MobrinDropId = -7;
        Assert.Equal(-7, creature.MobrinDropId);
    }

    [Fact]
    public void Mounting_gear_of_no_kind_clears_the_socket()
    {
        var creature = new BaseMobrinAndEqunits();
        creature.Initialize();
        var gear = new Zendral.Proto.BaseEqunit(Zendral.Proto.BaseEqunit.E) { UnitPrefix = (UnitPrefix)3, PrefixGrade = (PrefixGrade)2 };
        gear.SetPrefixAddition(1, (PrefixAddition)9);
        creature.SetEqunit(1, gear);
        // The four elements are the prefix, the grade and the additions 0 and 1; addition 0 was
        // not set and stays 0.
        Assert.Equal([3, 2, 0, 9], creature.X[15..19]);
        // A prefix of 0 means no gear, so the grade 2 and the addition 9 still held by the gear
        // must not reach the socket.
        gear.UnitPrefix = 0;
        creature.SetEqunit(1, gear);
        Assert.Equal([0, 0, 0, 0], creature.X[15..19]);
    }

    /// <summary>
    /// The single byte is the index itself, but 9 is brought down to 5, and an empty array reads as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 9 }, 5)]
    [InlineData(new byte[] { 2 }, 2)]
    [InlineData(new byte[0], 0)]
    public void A_profile_reads_its_default_avatar_from_a_one_byte_avatar(byte[] avatar, int index) =>
        Assert.Equal(index, new MyUserProfile { QuibCoreData = avatar }.DefaultQuibIndex);

    /// <summary>
    /// Data of 48 bytes counts as core data and gives -1, while one byte less still reads as a
    /// default avatar.
    /// </summary>
    [Theory]
    [InlineData(48, -1)]
    [InlineData(47, 0)]
    public void A_profile_with_core_data_has_no_default_avatar(int length, int index) =>
        Assert.Equal(index, new MyUserProfile { QuibCoreData = new byte[length] }.DefaultQuibIndex);

    [Fact]
    public void Setting_the_same_avatar_changes_nothing()
    {
        var profile = new MyUserProfile { QuibCoreData = [0] };
        // Null asks for the default avatar, which this profile already has, so nothing changes and
        // the result is false.
        Assert.False(profile.SetQuib(null));
        var avatar = new byte[48];
        Assert.True(profile.SetQuib(avatar));
        // SetQuib keeps the caller's array itself, whereas CopyFrom makes a new one, so later
        // writes to avatar reach profile but not copy.
        Assert.Same(avatar, profile.QuibCoreData);
        var copy = new MyUserProfile();
        copy.CopyFrom(profile);
        Assert.NotSame(avatar, copy.QuibCoreData);
        Assert.Equal(avatar, copy.QuibCoreData);
    }

    [Fact]
    public void Choosing_a_default_avatar_on_one_profile_leaves_the_default_of_others()
    {
        var first = new MyUserProfile { QuibCoreData = new byte[48] };
        Assert.True(first.SetQuib(null));
        // If null led both profiles to one shared default array, this write would change the index
        // of the second profile too.
        first.DefaultQuibIndex = 3;

        var second = new MyUserProfile { QuibCoreData = new byte[48] };
        Assert.True(second.SetQuib(null));
        Assert.Equal(0, second.DefaultQuibIndex);
        Assert.Equal(3, first.DefaultQuibIndex);
    }

    [Fact]
    public void A_gift_reads_its_item_or_material_only_for_its_own_type()
    {
        // The first parameter is 3 here as well, and must not be taken for utensil 3 when the gift
        // is money.
        var money = new Gift { GiftTypeID = GiftTypeID.Money, Params = [3, 0, 0, 0] };
        Assert.Equal((UtensilID)0, money.GetUtensilID());
        Assert.Equal((PrefixMaterial)0, money.GetPrefixMaterial());
        var item = new Gift { GiftTypeID = GiftTypeID.Utensil, Params = [3] };
        Assert.Equal((UtensilID)3, item.GetUtensilID());
        IBaseEqunit asGear = item;
        // Seen as gear, a gift of another type gives 0, even though Params holds a single element.
        Assert.Equal((PrefixAddition)0, asGear.GetPrefixAddition(1));
    }
}
