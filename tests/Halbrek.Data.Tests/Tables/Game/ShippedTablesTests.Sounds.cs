using static Halbrek.LGlobalization;

namespace Halbrek.Data.Tests.Tables.Game;

public sealed partial class ShippedTablesTests
{
    [Fact]
    public void A_chest_lands_and_is_taken_with_chest_sounds_not_with_a_figures_voice()
    {
        content.Load(SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());

        // The chest rows once named the roles by number, and those numbers were the lead figure's situation voices.
        foreach (var chest in ChestRarityDesc.GetEnumerable().Where(c => !c.IsNone))
        {
            foreach (var role in new[] { chest.DropChestSE, chest.GetChestSE })
            {
                var clip = Clip(role);
                Assert.False(string.IsNullOrEmpty(clip), $"{chest.ID} plays nothing in {role}");
                Assert.False(clip.StartsWith("voice_", StringComparison.Ordinal), $"{chest.ID} plays the voice {clip} in {role}");
            }
        }
    }

    [Theory]
    [InlineData(SEAssign.HIT_RARITY_1, 5)]
    [InlineData(SEAssign.DROP_RARITY_1, 6)]
    [InlineData(SEAssign.GET_CAPSULE_LV1, 5)]
    public void A_figure_of_more_stars_is_beaten_lands_and_is_gathered_with_a_sound_of_its_own(SEAssign first, int atLeast)
    {
        content.Load(SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());

        // The six roles of a moment, one for each star, once all played one clip.
        var clips = Enumerable.Range(0, 6).Select(star => Clip(first + star)).ToList();
        Assert.All(clips, c => Assert.False(string.IsNullOrEmpty(c)));
        Assert.True(clips.Distinct().Count() >= atLeast, $"{first} and the five after it play {string.Join(", ", clips)}");
    }

    private static string Clip(SEAssign role) => SoundEffectDesc.Get(SoundEffectAssignDesc.Get(role).Se).AssetName;
}
