/*
 * Checks that the portrait is drawn from its vector file into pixels, and that a bad file gives a
 * logged error and no picture. Both tests open a KitScene, whose host collects the errors, and
 * call KitIcons.LoadPicture; Pixel reads single points out of the result.
 */
namespace Halbrek.Game.Tests.UI.Kit;

public sealed class KitPortraitTests
{
    [Fact]
    public void The_guide_is_drawn_whole_into_a_square_with_his_white_beard_at_the_middle()
    {
        using var scene = new KitScene();
        var portrait = KitIcons.LoadPicture(KitIcons.PortraitPath, KitSprite.GuidePortrait, 256f, 1f);
        Assert.NotNull(portrait);
        Assert.Equal((256, 256), (portrait!.Width, portrait.Height));
        // The picture is 512 units a side, so a unit is half a pixel: the beard at (256, 350) lies at (128, 175),
        // and the top left corner is sky, left clear.
        Assert.Equal([255, 255, 255, 255], Pixel(portrait, 128, 175));
        Assert.Equal(0, Pixel(portrait, 2, 2)[3]);
        Assert.Empty(scene.Host.Errors);
        Assert.NotNull(KitAtlas.GuidePortrait());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><circle")]
    public void A_missing_or_damaged_portrait_is_logged_with_its_path_and_gives_no_picture(string? text)
    {
        using var scene = new KitScene();
        // A new name for each run keeps the file apart from others, and lets the logged path be
        // matched to this case.
        var path = Path.Combine(Path.GetTempPath(), $"portrait-{Guid.NewGuid():N}.svg");
        // For null nothing is written, so the path names a missing file. File.Delete below accepts
        // that too.
        if (text is not null)
            File.WriteAllText(path, text);
        try
        {
            Assert.Null(KitIcons.LoadPicture(path, KitSprite.GuidePortrait, 256f, 1f));
            Assert.Contains(scene.Host.Errors, e => e.Contains(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Four bytes a pixel, red to alpha, in rows from the top. In a picture 256 wide, (128, 175)
    /// starts at byte (175 x 256 + 128) x 4 = 179712.
    /// </summary>
    private static byte[] Pixel(Halbrek.Engine.AtlasPicture picture, int x, int y) =>
        picture.Rgba.AsSpan((y * picture.Width + x) * 4, 4).ToArray();
}
