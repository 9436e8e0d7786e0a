using Halbrek.Data;
using SkiaSharp;

namespace Halbrek.Content.Tests.Pictures;

[Collection(ShippedContentCollection.Name)]
public sealed class ShippedPictureTests(ShippedContent content)
{
    [Fact]
    public void The_title_images_of_every_language_group_are_among_the_game_s_own_resources()
    {
        Assert.Empty(content.Errors);

        foreach (var name in PictureAssets.TitleImages)
        {
            using var picture = SKBitmap.Decode(Path.Combine(content.Folder.Output, "resources", PictureAssets.TitleImagePath(name)));
            Assert.NotNull(picture);
            // The logo is wider than tall and stands on a clear ground, so it sits on any sky.
            Assert.True(picture.Width > picture.Height, name);
            Assert.Equal(0, picture.GetPixel(0, picture.Height - 1).Alpha);
        }
    }

    [Fact]
    public void The_guide_s_talks_and_the_first_battle_s_story_find_their_pictures_in_the_bundles_they_load()
    {
        Assert.True(content.LoadAll(LGlobalization.SupportedLanguage.English));
        // The guide's faces that the boot's talks show, and the special-move button that a tip shows.
        foreach (var id in new[] { IllustrationID.DOCTOR, IllustrationID.DOCTOR_02, IllustrationID.DOCTOR_05, IllustrationID.DOCTOR_07, IllustrationID.DOCTOR_12, IllustrationID.SP_BUTTON })
        {
            var row = IllustrationDesc.Get(id);
            Assert.True(File.Exists(Path.Combine(content.Staged(AssetBundleDesc.Get(row.AssetBundleID).AssetBundleName), row.AssetName)), id.ToString());
        }
        var story = Directory.GetFiles(content.Staged(AssetBundleSceneDesc.Get(AssetBundleSceneID.AfterTutorialStage).AssetBundleName))
            .Where(f => !f.EndsWith(".type", StringComparison.Ordinal)).ToList();
        Assert.True(story.Count >= 6);
    }
}
