/*
 * Exercises the 96-byte store record: its checksum, its range checks and what survives a trip from
 * CharInfo to bytes and back. Most tests start from the record of default avatar 3, change it and
 * hand the bytes to the Ver3StoreDataRaw constructor, which throws StoreDataLoadException on a bad
 * record. A test that edits a field must renew the checksum first, or the refusal would come from
 * the checksum and not from the field.
 */
using Halbrek.Avatars;

namespace Halbrek.Game.Tests.Render.Avatars;

public sealed class Ver3StoreDataRawTests
{
    private static byte[] Valid() => new Ver3StoreDataRaw(Database.GetDefault(3)).ToBytes();

    private static byte[] Edited(Ver3StoreDataMember member, int value)
    {
        var raw = new Ver3StoreDataRaw(Valid());
        raw.SetValue(member, value);
        // The checksum is written into the array ToBytes returns and read back by the next ToBytes
        // call, so this depends on both calls giving the same buffer.
        Common.CalculateAndSetCrc16(raw.ToBytes());
        return raw.ToBytes();
    }

    [Fact]
    public void The_crc_is_the_xmodem_sum_stored_high_byte_first()
    {
        // 0x31C3 is the published check value of this CRC over "123456789"; the register form needs two zero bytes after.
        Assert.Equal(0x31C3, CrcOf("123456789"u8));
        Assert.Equal(0x31C3, Common.CalculateCrc16("123456789\0\0"u8, 0));
        var data = Valid();
        // The last two bytes hold the sum of the 94 before them; a sum of 0x31C3 would be stored
        // as 0x31, 0xC3.
        Assert.Equal(CrcOf(data.AsSpan(0, 94)), (data[94] << 8) | data[95]);
        Assert.True(Common.IsValidCrc16(data));
    }

    // CRC-16/XMODEM as the textbook writes it: the byte enters the register's top before the shifts.
    private static int CrcOf(ReadOnlySpan<byte> bytes)
    {
        var crc = 0;
        foreach (var b in bytes)
        {
            // For a lone byte 0x01 the register starts at 0x0100, seven shifts bring it to 0x8000,
            // and the eighth pushes the top bit out and leaves 0x1021.
            crc ^= b << 8;
            for (var i = 0; i < 8; i++)
                crc = (crc & 0x8000) != 0 ? ((crc << 1) ^ 0x1021) & 0xFFFF : (crc << 1) & 0xFFFF;
        }
        return crc;
    }

    [Fact]
    public void Each_default_keeps_its_face_through_a_store_record()
    {
        for (var i = 0; i < Common.DefaultQuibCount; i++)
        {
            var original = Database.GetDefault(i);
            var read = CharInfo.FromVer3StoreData(new Ver3StoreDataRaw(original).ToBytes());
            // The fields that do not come back from a store record are cleared on a copy, which
            // leaves the database's avatar unchanged.
            var expected = new CharInfo();
            expected.CopyFrom(original);
            (expected.Gender, expected.Height, expected.Build, expected.FontRegion, expected.Nickname) = (0, 0, 0, 0, null);
            Assert.Equal(expected, read);
        }
    }

    [Fact]
    public void Colours_and_glasses_without_a_store_stand_in_come_back_as_their_stand_in()
    {
        var info = new CharInfo { HairColor = 50, GlassType = 11 };
        var raw = new Ver3StoreDataRaw(info);
        // The replacement happens on writing: colour 50 is stored as 4 and glasses 11 as 1, so
        // reading cannot recover the first values.
        Assert.Equal(4, raw.GetHairColor());
        Assert.Equal(1, raw.GetGlassType());
        var read = CharInfo.FromVer3StoreData(raw.ToBytes());
        Assert.Equal((4, 1), (read.HairColor, read.GlassType));
    }

    [Fact]
    public void Flipping_any_single_bit_is_caught()
    {
        var valid = Valid();
        // Covers the checksum's own bytes too. Bit 13, for example, is mask 0x20 in byte 1.
        for (var bit = 0; bit < valid.Length * 8; bit++)
        {
            var damaged = (byte[])valid.Clone();
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.Throws<StoreDataLoadException>(() => new Ver3StoreDataRaw(damaged));
        }
    }

    /// <summary>
    /// Month 0 with day 0 passes as no birthday, but a day without a month does not. The record has
    /// no year here, so 29 February is accepted.
    /// </summary>
    [Theory]
    [InlineData(2, 29, true)]
    [InlineData(2, 30, false)]
    [InlineData(0, 5, false)]
    [InlineData(13, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(12, 31, true)]
    public void Only_real_birthdays_are_accepted(int month, int day, bool accepted)
    {
        var raw = new Ver3StoreDataRaw(Valid());
        raw.SetValue(Ver3StoreDataMember.BirthMonth, month);
        raw.SetValue(Ver3StoreDataMember.BirthDay, day);
        Common.CalculateAndSetCrc16(raw.ToBytes());
        var error = Record.Exception(() => new Ver3StoreDataRaw(raw.ToBytes()));
        Assert.Equal(accepted, error is null);
    }

    [Theory]
    [InlineData(Ver3StoreDataMember.Height, 128, true)]
    [InlineData(Ver3StoreDataMember.Height, 129, false)]
    [InlineData(Ver3StoreDataMember.QuibVersion, 4, false)]
    [InlineData(Ver3StoreDataMember.BirthPlatform, 0, false)]
    [InlineData(Ver3StoreDataMember.EyebrowY, 2, false)]
    [InlineData(Ver3StoreDataMember.MouthColor, 5, false)]
    public void Fields_outside_their_range_are_refused(Ver3StoreDataMember member, int value, bool accepted)
    {
        var error = Record.Exception(() => new Ver3StoreDataRaw(Edited(member, value)));
        Assert.Equal(accepted, error is null);
        // Record.Exception catches every type, so the type and the message are checked separately.
        if (error is not null)
            Assert.Equal("Invalid StoreData.", Assert.IsType<StoreDataLoadException>(error).Message);
    }

    [Theory]
    [InlineData(95)]
    [InlineData(97)]
    public void A_record_of_the_wrong_length_is_refused(int length) =>
        Assert.Throws<StoreDataLoadException>(() => new Ver3StoreDataRaw(new byte[length]));

    [Fact]
    public void The_writer_refuses_a_value_it_cannot_store() =>
        Assert.Throws<StoreDataLoadException>(() => new Ver3StoreDataRaw(new CharInfo { EyebrowY = 2 }));

    [Fact]
    public void A_field_write_touches_only_its_own_bits()
    {
        var raw = new Ver3StoreDataRaw(Valid());
        var before = raw.ToBytes().ToArray();
        // EyeX is four bits wide, so 0xFF is cut to 15.
        raw.SetValue(Ver3StoreDataMember.EyeX, 0xFF);
        Assert.Equal(15, raw.GetEyeX());
        // Rebuilds the old value from the copy: the low three bits are the top of byte 54, the
        // fourth is bit 0 of byte 55. Bytes 0xA0 and 0x01 would give 5 | 8 = 13.
        raw.SetValue(Ver3StoreDataMember.EyeX, before[54] >> 5 | (before[55] & 1) << 3);
        Assert.Equal(before, raw.ToBytes());
    }
}
