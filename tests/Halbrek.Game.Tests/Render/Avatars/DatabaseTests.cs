/*
 * Checks the avatar database and the random generator behind it: the fixed defaults, the rules
 * random draws must obey, and the candidate tables they pick from. Random behaviour is tested by
 * drawing many avatars in a loop and asserting what must hold for each, so no seed is needed. The
 * glasses odds and the tables are tested directly on RandomQuib, where the result is fixed.
 */
using Halbrek.Avatars;
using Halbrek.Engine;
using AvatarGender = Halbrek.Avatars.Gender;

namespace Halbrek.Game.Tests.Render.Avatars;

public sealed class DatabaseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own host
    /// and Dispose ends it.
    /// </summary>
    private readonly EngineHost m_host = EngineHost.Create(EngineMode.Headless, new EngineOptions());

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void The_six_defaults_are_shared_valid_and_look_different()
    {
        // Two calls must give the same object, so a test that wants to alter a default has to copy
        // it first.
        Assert.Same(Database.GetDefault(0), Database.GetDefault(0));
        // Indexed by the default's number. The first three defaults have gender 0 and the last
        // three gender 1.
        int[] hair = [68, 55, 33, 24, 14, 12];
        for (var i = 0; i < Common.DefaultQuibCount; i++)
        {
            var info = Database.GetDefault(i);
            Assert.Equal(VerifyReason.Success, info.Verify());
            Assert.Equal(hair[i], info.HairType);
            Assert.Equal(i < 3 ? 0 : 1, info.Gender);
            Assert.Equal(info.HairColor, info.EyebrowColor);
            Assert.Equal("no name", info.Nickname!.Name);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => Database.GetDefault(6));
    }

    [Fact]
    public void Grown_men_keep_the_default_face_heights()
    {
        for (var run = 0; run < 50; run++)
        {
            // Only the heights are fixed here, as the types are still drawn at random. The Asian
            // draw differs in its eyebrow height, 9 instead of 10.
            var white = Database.GetRandom(AvatarGender.Male, Age.Adult, Race.White);
            Assert.Equal((12, 9, 13, 10, 10), (white.EyeY, white.NoseY, white.MouthY, white.GlassY, white.EyebrowY));
            Assert.Equal(9, Database.GetRandom(AvatarGender.Male, Age.Adult, Race.Asian).EyebrowY);
        }
    }

    [Fact]
    public void Women_and_children_never_get_a_beard_or_mustache()
    {
        for (var run = 0; run < 200; run++)
        {
            var woman = Database.GetRandom(AvatarGender.Female, Age.All, Race.All);
            Assert.Equal((0, 0, 3), (woman.BeardType, woman.MustacheType, woman.NoseScale));
            var child = Database.GetRandom(AvatarGender.All, Age.Child, Race.All);
            Assert.Equal((0, 0), (child.BeardType, child.MustacheType));
        }
    }

    [Fact]
    public void Every_random_avatar_is_valid_and_unnamed()
    {
        // Gathered over the whole loop, because a single draw may well be a woman, a child or a
        // clean-shaven man.
        var bearded = false;
        for (var run = 0; run < 500; run++)
        {
            var info = Database.GetRandom(AvatarGender.All, Age.All, Race.All);
            Assert.Equal(VerifyReason.Success, info.Verify());
            Assert.Equal(("no name", 64, 64), (info.Nickname!.Name, info.Height, info.Build));
            bearded |= info.BeardType != 0 || info.MustacheType != 0;
            Assert.NotNull(CharInfo.FromVer3StoreData(Database.GetRandomVer3StoreData(AvatarGender.All, Age.All, Race.All)));
        }
        Assert.True(bearded, "some grown men draw a beard or mustache");
    }

    /// <summary>
    /// The cases sit on both sides of a border: for a child, 89 still gives type 0 and 90 already
    /// gives type 1. A draw of 85 gives an elder type 3, so the borders depend on the age.
    /// </summary>
    [Theory]
    [InlineData(Age.Child, 89, 0)]
    [InlineData(Age.Child, 90, 1)]
    [InlineData(Age.Child, 99, 3)]
    [InlineData(Age.Elder, 85, 3)]
    [InlineData(Age.Adult, 0, 0)]
    public void Glasses_follow_the_cumulative_odds_of_an_age(Age age, int draw, int expected) =>
        Assert.Equal(expected, RandomQuib.GlassTypeFor(age, draw));

    [Fact]
    public void Every_candidate_lies_in_its_attributes_range()
    {
        (int[][] Table, CharAttribute Attribute, int Rows)[] tables =
        [
            (RandomQuib.FacelineTypeTable, CharAttribute.FacelineType, 18),
            (RandomQuib.FacelineWrinkleTable, CharAttribute.FacelineWrinkle, 18),
            (RandomQuib.FacelineMakeTable, CharAttribute.FacelineMake, 18),
            (RandomQuib.HairTypeTable, CharAttribute.HairType, 18),
            (RandomQuib.EyeTypeTable, CharAttribute.EyeType, 18),
            (RandomQuib.EyebrowTypeTable, CharAttribute.EyebrowType, 18),
            (RandomQuib.NoseTypeTable, CharAttribute.NoseType, 18),
            (RandomQuib.MouthTypeTable, CharAttribute.MouthType, 18),
        ];
        // The row count is checked first, then the rows are flattened, so one candidate outside
        // its attribute's range fails with its name and value.
        foreach (var (table, attribute, rows) in tables)
        {
            Assert.Equal(rows, table.Length);
            Assert.All(table.SelectMany(r => r), v => Assert.True(CharAttributes.Of(attribute).Contains(v), $"{attribute} {v}"));
        }
    }
}
