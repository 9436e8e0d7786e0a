/*
 * Pins the rules of the avatar record CharInfo: its default values, the range check done by
 * Verify, the replacement done by Validate, the name fallback and equality. Attributes can be set
 * by property or through the CharAttribute indexer, and both reach the same check. Verify reports
 * a single reason, so the order of its checks is part of the behaviour tested here.
 */
using Halbrek.Avatars;

namespace Halbrek.Game.Tests.Render.Avatars;

public sealed class CharInfoTests
{
    [Fact]
    public void A_new_record_is_valid_with_eyebrows_at_their_lowest()
    {
        var info = new CharInfo();
        // Eyebrow height does not start at zero: valid values run from 3 to 18, so a record left
        // at 0 would fail its own check.
        Assert.Equal(3, info.EyebrowY);
        Assert.Null(info.Nickname);
        Assert.Equal(VerifyReason.Success, info.Verify());
    }

    /// <summary>
    /// The pairs 18 and 19 for EyebrowY, and 127 and 128 for Height and Build, pin both sides of an
    /// upper limit. The other rows only show that the given value is refused. Setting a bad value
    /// does not throw; only Verify reports it.
    /// </summary>
    [Theory]
    [InlineData(CharAttribute.EyebrowY, 2, VerifyReason.EyebrowY)]
    [InlineData(CharAttribute.EyebrowY, 19, VerifyReason.EyebrowY)]
    [InlineData(CharAttribute.EyebrowY, 0, VerifyReason.EyebrowY)]
    [InlineData(CharAttribute.EyebrowY, 18, VerifyReason.Success)]
    [InlineData(CharAttribute.EyeX, -1, VerifyReason.EyeX)]
    [InlineData(CharAttribute.Height, 128, VerifyReason.Height)]
    [InlineData(CharAttribute.Build, 128, VerifyReason.Build)]
    [InlineData(CharAttribute.Height, 127, VerifyReason.Success)]
    [InlineData(CharAttribute.Build, 127, VerifyReason.Success)]
    [InlineData(CharAttribute.EyeType, 60, VerifyReason.EyeType)]
    [InlineData(CharAttribute.MouthType, 36, VerifyReason.MouthType)]
    [InlineData(CharAttribute.HairType, 132, VerifyReason.HairType)]
    [InlineData(CharAttribute.BeardColor, 100, VerifyReason.BeardColor)]
    [InlineData(CharAttribute.MoleY, 31, VerifyReason.MoleY)]
    [InlineData(CharAttribute.Gender, 2, VerifyReason.Gender)]
    public void One_attribute_out_of_range_is_named(CharAttribute attribute, int value, VerifyReason expected)
    {
        var info = new CharInfo { [attribute] = value };
        Assert.Equal(expected, info.Verify());
    }

    [Fact]
    public void The_first_failing_check_wins_and_hair_comes_after_the_faceline_textures()
    {
        // Both records break two rules, and the expected reason tells which is checked first:
        // FavoriteColor before FacelineType, and FacelineWrinkle before HairType.
        Assert.Equal(VerifyReason.FavoriteColor, new CharInfo { FavoriteColor = 12, FacelineType = 12 }.Verify());
        Assert.Equal(VerifyReason.FacelineWrinkle, new CharInfo { HairType = 132, FacelineWrinkle = 12 }.Verify());
    }

    [Fact]
    public void Validate_keeps_a_valid_record_and_swaps_an_invalid_one_for_the_shared_first_default()
    {
        var valid = new CharInfo();
        Assert.Same(valid, CharInfo.Validate(valid));
        var first = CharInfo.Validate(new CharInfo { EyeX = 13 });
        // Every invalid record yields the same object, the one Database.GetDefault(0) returns.
        // Changing it in place would therefore change it for all its users, so copy it before
        // editing.
        Assert.Same(first, CharInfo.Validate(new CharInfo { MoleY = -4 }));
        Assert.Same(Database.GetDefault(0), first);
        Assert.Same(first, CharInfo.Default());
    }

    /// <summary>
    /// The mask has to contain the script of the record's region. Region 0 passes with JpUsEu but
    /// region 2 does not, while region 2 passes with Korea. When refused, the kana becomes a
    /// question mark and the ASCII letters stay.
    /// </summary>
    [Theory]
    [InlineData(FontRegionFlag.All, 0, "かAB")]
    [InlineData((FontRegionFlag)0, 0, "?AB")]
    [InlineData(FontRegionFlag.JpUsEu, 0, "かAB")]
    [InlineData(FontRegionFlag.JpUsEu, 2, "?AB")]
    [InlineData(FontRegionFlag.Korea, 2, "かAB")]
    public void A_name_falls_back_to_ascii_unless_its_script_is_allowed(FontRegionFlag mask, int region, string expected)
    {
        var info = new CharInfo { FontRegion = region, Nickname = new Nickname("かAB") };
        var nickname = info.GetNickname(mask);
        Assert.Equal(expected, nickname.Name);
        // The fallback goes into the returned nickname only; the record keeps the full name.
        Assert.Equal("かAB", info.Nickname!.Name);
    }

    [Fact]
    public void Records_are_equal_only_when_every_attribute_and_the_name_match()
    {
        Assert.Equal(new CharInfo(), new CharInfo());
        Assert.NotEqual(new CharInfo(), new CharInfo { Build = 1 });
        Assert.Equal(new CharInfo { Nickname = new Nickname("Pim") }, new CharInfo { Nickname = new Nickname("Pim") });
        Assert.NotEqual(new CharInfo { Nickname = new Nickname("Pim") }, new CharInfo());
        // Names are compared with case, and the line before shows that a missing name differs from
        // a given one.
        Assert.NotEqual(new CharInfo { Nickname = new Nickname("Pim") }, new CharInfo { Nickname = new Nickname("pim") });
    }
}
