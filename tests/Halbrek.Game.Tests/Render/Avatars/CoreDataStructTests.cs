/*
 * Checks how CharInfo.FromVer4CoreData unpacks the 48-byte avatar record: packed bit fields first,
 * then the name as UTF-16 from byte 28. With builds a record that is zero except for one byte, so
 * a test can see which fields that byte feeds. Unpacking checks only the length; value ranges are
 * left to Verify.
 */
using System.Text;
using Halbrek.Avatars;

namespace Halbrek.Game.Tests.Render.Avatars;

public sealed class CoreDataStructTests
{
    private static byte[] With(int index, byte value)
    {
        var data = new byte[CoreDataStruct.CORE_DATA_SIZE];
        data[index] = value;
        return data;
    }

    [Fact]
    public void Zero_bytes_read_as_a_valid_blank_avatar()
    {
        // Zero bytes give a valid record because eyebrow height is stored less 3, so a stored 0
        // reads as 3, its lowest valid value.
        var info = CharInfo.FromVer4CoreData(new byte[48]);
        Assert.Equal(new CharInfo { Nickname = new Nickname("") }, info);
        Assert.True(info.IsValid());
    }

    /// <summary>
    /// The split point differs by byte. 0xF0 in byte 25 gives eyebrow height 15 + 3 = 18 and x 0;
    /// 0xC5 in byte 10 gives region 3 from the top two bits and mouth 5 from the low six; 0xBF in
    /// byte 18 gives 5 from the top three and 31 from the low five. In the byte 3 row, HairType
    /// comes from byte 0 and so stays 0.
    /// </summary>
    [Theory]
    [InlineData(25, 0xF0, CharAttribute.EyebrowY, 18, CharAttribute.EyebrowX, 0)]
    [InlineData(25, 0x0F, CharAttribute.EyebrowY, 3, CharAttribute.EyebrowX, 15)]
    [InlineData(1, 0x80, CharAttribute.MoleType, 1, CharAttribute.Height, 0)]
    [InlineData(1, 0x7F, CharAttribute.MoleType, 0, CharAttribute.Height, 127)]
    [InlineData(10, 0xC5, CharAttribute.FontRegion, 3, CharAttribute.MouthType, 5)]
    [InlineData(3, 0xFF, CharAttribute.HairColor, 127, CharAttribute.HairType, 0)]
    [InlineData(18, 0xBF, CharAttribute.EyeScale, 5, CharAttribute.MoleX, 31)]
    [InlineData(21, 0xA7, CharAttribute.FacelineType, 10, CharAttribute.FavoriteColor, 7)]
    [InlineData(27, 0x93, CharAttribute.MoleScale, 9, CharAttribute.MustacheScale, 3)]
    public void A_byte_splits_into_its_two_fields(int index, byte value, CharAttribute high, int highValue, CharAttribute low, int lowValue)
    {
        var info = CharInfo.FromVer4CoreData(With(index, value));
        Assert.Equal(highValue, info[high]);
        Assert.Equal(lowValue, info[low]);
    }

    [Fact]
    public void Stored_values_beyond_a_range_pass_through_to_verification()
    {
        // Unpacking does not clamp: four bits can hold an eyebrow x of 15, which only Verify
        // refuses.
        Assert.Equal(VerifyReason.EyebrowX, CharInfo.FromVer4CoreData(With(25, 0x0F)).Verify());
        Assert.Equal(VerifyReason.HairColor, CharInfo.FromVer4CoreData(With(3, 0xFF)).Verify());
        Assert.Equal(VerifyReason.HairType, CharInfo.FromVer4CoreData(With(0, 200)).Verify());
    }

    [Theory]
    [InlineData("AB", "AB")]
    [InlineData("ABCDEFGHIJ", "ABCDEFGHIJ")]
    [InlineData("A\0B", "A\0B")]
    [InlineData("ひよこ\0\0", "ひよこ")]
    public void The_name_loses_only_its_trailing_zero_units(string stored, string expected)
    {
        var data = new byte[48];
        // The name has room for ten UTF-16 units, bytes 28 to 47, so a full name has no
        // terminator. A zero inside the name is kept, as in A\0B.
        Encoding.Unicode.GetBytes(stored).CopyTo(data, 28);
        Assert.Equal(expected, CharInfo.FromVer4CoreData(data).Nickname!.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(49)]
    [InlineData(0)]
    public void Data_of_another_length_is_refused_naming_its_length(int length)
    {
        var error = Assert.Throws<ArgumentException>(() => CharInfo.FromVer4CoreData(new byte[length]));
        // The message is compared in full, so its wording is part of what this test fixes.
        Assert.Equal($"coreData is invalid size({length}byte). expected 48byte.", error.Message);
    }
}
