/*
 * Tests how SVG drawings become shipped pictures: single pictures through PictureStep, the inline
 * pictures through GaijiSheetStep, and the choice between PNG and JPEG in PictureRasteriser. Most
 * tests write drawings with Draw below a scratch root, run a step into a BundleOutput beside them,
 * then decode the staged file and sample its pixels or inspect the faults. One test instead scans
 * the repository's source for the inline pictures it names.
 */
using System.Text.RegularExpressions;
using Halbrek.Content.Bundles;
using Halbrek.Content.Pictures;
using Halbrek.Data;
using Halbrek.Engine;
using SkiaSharp;

namespace Halbrek.Content.Tests.Pictures;

public sealed class PictureBuildTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets a root of its
    /// own and Dispose clears it.
    /// </summary>
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "halbrek-pictures-" + Guid.NewGuid().ToString("N"));

    private string Content => Path.Combine(m_root, "content");

    // Left half coral, right half teal, in a view box of 4 by 2 drawn at 40 by 20 pixels.
    private const string TwoHalves =
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 2" width="40" height="20"><rect width="2" height="2" fill="#FF6B4A"/><rect x="2" width="2" height="2" fill="#1FA7B5"/></svg>""";

    [Fact]
    public void A_drawing_is_staged_as_a_picture_of_its_declared_size_in_the_bundle_its_folder_names()
    {
        var source = Draw("illustrations/common/halves.svg", TwoHalves);
        var output = new BundleOutput(Path.Combine(m_root, "out"));
        var errors = new ContentErrors();

        new PictureStep(source).Build(output, errors);

        Assert.True(errors.IsEmpty);
        Assert.Equal(("illustrations/common", "halves"), (source.Bundle, source.Asset));
        Assert.Equal(Sprite.AssetTag, output.TagOf("illustrations/common", "halves"));
        using var picture = SKBitmap.Decode(output.StagedPath("illustrations/common", "halves"));
        Assert.Equal((40, 20), (picture.Width, picture.Height));
        // The view box is scaled by 10, so the colours meet at x = 20; the samples at 5 and 35 lie
        // well away from that edge and its smoothing.
        Assert.Equal(new SKColor(0xFF, 0x6B, 0x4A), picture.GetPixel(5, 10));
        Assert.Equal(new SKColor(0x1F, 0xA7, 0xB5), picture.GetPixel(35, 10));
    }

    [Theory]
    // A soft gradient over the whole picture packs smaller as JPEG; a see-through picture must keep its alpha as PNG.
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"512\" height=\"512\"><defs><radialGradient id=\"g\"><stop offset=\"0\" stop-color=\"#4FD0DA\"/><stop offset=\"1\" stop-color=\"#1FA7B5\"/></radialGradient></defs><rect width=\"512\" height=\"512\" fill=\"url(#g)\"/></svg>", true)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"512\" height=\"512\"><defs><radialGradient id=\"g\"><stop offset=\"0\" stop-color=\"#4FD0DA\"/><stop offset=\"1\" stop-color=\"#1FA7B5\"/></radialGradient></defs><circle cx=\"256\" cy=\"256\" r=\"250\" fill=\"url(#g)\"/></svg>", false)]
    public void Only_an_opaque_picture_may_be_shipped_as_jpeg(string svg, bool jpeg)
    {
        using var bitmap = PictureRasteriser.Draw(svg, out _)!;

        var bytes = PictureRasteriser.EncodeForBundle(bitmap);

        // FF D8 are the two bytes that open every JPEG file.
        Assert.Equal(jpeg, bytes[0] == 0xFF && bytes[1] == 0xD8);
        using var decoded = SKBitmap.Decode(bytes);
        // The circle has radius 250 around (256, 256), so it leaves the corner pixel clear: alpha
        // 0 if the PNG kept it, while a JPEG always decodes to 255.
        Assert.Equal(jpeg ? 255 : 0, decoded.GetPixel(0, 0).Alpha);
    }

    /// <summary>
    /// The first four cases fail on the drawing itself; the last four use a sound drawing and fail
    /// only because of the folder or name it is stored under.
    /// </summary>
    [Theory]
    [InlineData("illustrations/common/broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect", "not well-formed")]
    [InlineData("illustrations/common/html.svg", "<html></html>", "not <svg>")]
    [InlineData("illustrations/common/sizeless.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"2\" height=\"2\"/></svg>", "no usable size")]
    [InlineData("illustrations/common/huge.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"90000\" height=\"10\"/>", "no usable size")]
    [InlineData("holiday/snaps/beach.svg", TwoHalves, "not the name of a bundle")]
    [InlineData("bix-icons-face/01shore/001_M_00.svg", TwoHalves, "drawn by the game at run time")]
    [InlineData("stage/beach/Beach_Route1.svg", TwoHalves, "made by the game at run time or read by nothing")]
    [InlineData("shop-icons/Coin.svg", TwoHalves, "made by the game at run time or read by nothing")]
    public void A_drawing_that_cannot_be_shipped_fails_with_its_file_and_stages_nothing(string relative, string text, string message)
    {
        var source = Draw(relative, text);
        var output = new BundleOutput(Path.Combine(m_root, "out"));
        var errors = new ContentErrors();

        new PictureStep(source).Build(output, errors);

        var error = Assert.Single(errors.All);
        Assert.Equal(Path.Combine("content", "pictures", relative), error.File);
        Assert.Contains(message, error.Message);
        Assert.NotEmpty(error.Cure);
        // A refused drawing must leave no staged file behind, as well as reporting its fault.
        Assert.False(File.Exists(output.StagedPath(source.Bundle, source.Asset)));
    }

    [Fact]
    public void The_kit_s_own_drawings_and_the_inline_pictures_are_not_bundled_as_pictures()
    {
        Draw("icons.svg", TwoHalves);
        Draw("sprites/DIAMOND.svg", TwoHalves);
        Draw("resources/title/title_ja.svg", TwoHalves);

        var all = PictureSource.All(Content);

        // Of the three drawings only the title remains. Its asset name carries the .png extension,
        // unlike the plain name of a picture such as halves.
        Assert.Equal([(PictureAssets.TitleFolder, "title_ja.png")], all.Select(s => (s.Bundle, s.Asset)));
        Assert.True(all[0].IsKnownBundle);
    }

    [Fact]
    public void A_web_site_picture_is_published_as_a_jpeg_file_on_white_and_is_no_bundle()
    {
        // Coral on the left half only: the right half is see-through.
        Draw("web/resource/topbanner/en.svg",
            """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"><rect width="20" height="20" fill="#FF6B4A"/></svg>""");
        var source = Assert.Single(PictureSource.All(Content));
        var output = new BundleOutput(Path.Combine(m_root, "out"));
        var errors = new ContentErrors();

        new PictureStep(source).Build(output, errors);
        // The step only stages the picture; this call puts it at its place in the output folder,
        // where the test reads it below.
        output.PublishResources();

        Assert.True(errors.IsEmpty);
        Assert.True(source.IsKnownBundle);
        Assert.Equal(("web/resource/topbanner", "en.jpg"), (source.Bundle, source.Asset));
        var bytes = File.ReadAllBytes(Path.Combine(m_root, "out", "web", "resource", "topbanner", "en.jpg"));
        Assert.Equal((0xFF, 0xD8), (bytes[0], bytes[1]));
        using var picture = SKBitmap.Decode(bytes);
        Assert.Equal((40, 20), (picture.Width, picture.Height));
        // JPEG is lossy, so the colours are checked by range: the see-through half must come out
        // close to white, and the coral's blue of 0x4A, which is 74, must fall between 50 and 100.
        Assert.InRange(picture.GetPixel(35, 10).Red, 245, 255);
        Assert.InRange(picture.GetPixel(35, 10).Blue, 245, 255);
        Assert.InRange(picture.GetPixel(5, 10).Blue, 50, 100);
    }

    [Fact]
    public void The_sprite_set_places_every_inline_picture_in_its_own_cell_of_the_atlas()
    {
        // The set wants a drawing for every name in TextBundle.SpriteName, so all of them are
        // drawn, each with the same picture.
        foreach (var name in TextBundle.SpriteName)
            Draw($"sprites/{name}.svg", TwoHalves);
        var output = new BundleOutput(Path.Combine(m_root, "out"));
        var errors = new ContentErrors();

        new GaijiSheetStep(Content).Build(output, errors);

        Assert.True(errors.IsEmpty);
        var bundle = PictureSource.SpriteBundle;
        Assert.Equal(PictureAssets.GaijiSheetTypeTag, output.TagOf(bundle, PictureAssets.GaijiSheetAsset));
        var sheet = GaijiSheetFile.Parse(File.ReadAllBytes(output.StagedPath(bundle, PictureAssets.GaijiSheetAsset)));
        using var atlas = SKBitmap.Decode(sheet.Atlas);
        Assert.Equal(TextBundle.SpriteName.Order(StringComparer.Ordinal), sheet.Sprites.Select(s => s.Name).Order(StringComparer.Ordinal));
        var cells = sheet.Sprites.Select(s => (s.X, s.Y)).ToHashSet();
        // The set drops equal corners, so matching counts mean that no two pictures start at the
        // same place.
        Assert.Equal(sheet.Sprites.Count, cells.Count);
        foreach (var sprite in sheet.Sprites)
        {
            // Checks the right edge, and the next line the bottom edge, so that no cell reaches
            // beyond the atlas.
            Assert.InRange(sprite.X + sprite.Width, 1, atlas.Width);
            Assert.InRange(sprite.Y + sprite.Height, 1, atlas.Height);
            // The wide drawing is fitted to the cell's width and centred, so the cell's middle row holds both halves.
            var middle = sprite.Y + sprite.Height / 2;
            Assert.Equal(new SKColor(0xFF, 0x6B, 0x4A), atlas.GetPixel(sprite.X + 4, middle));
            Assert.Equal(new SKColor(0x1F, 0xA7, 0xB5), atlas.GetPixel(sprite.X + sprite.Width - 4, middle));
            // A drawing twice as wide as high leaves see-through bands above and below it, so a
            // point two pixels under the cell's top must be clear.
            Assert.Equal(0, atlas.GetPixel(sprite.X + 4, sprite.Y + 2).Alpha);
        }
    }

    [Fact]
    public void Every_inline_picture_that_the_games_code_writes_into_a_text_is_one_the_sprite_set_draws()
    {
        // The source folder lies beside the content folder in the repository.
        var source = Path.Combine(Path.GetDirectoryName(ContentFolder.Shipped)!, "src");
        // The pattern looks for the tag as it stands inside an ordinary C# string literal, with a
        // backslash before each quote, and captures the name between them.
        var named = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => Regex.Matches(File.ReadAllText(file), @"sprite name=\\""([A-Z_0-9]+)\\""").Select(m => (File: Path.GetFileName(file), Name: m.Groups[1].Value)))
            .ToList();

        // Without this, a scan that matched nothing would let the next assertion pass without
        // checking a single name.
        Assert.NotEmpty(named);
        Assert.DoesNotContain(named, n => !TextBundle.SpriteName.Contains(n.Name));
    }

    [Fact]
    public void A_missing_or_unknown_inline_picture_fails_the_sprite_set()
    {
        // Leaves out one required drawing and adds one with an unknown name, so exactly two faults
        // are due, and no sheet may be staged.
        foreach (var name in TextBundle.SpriteName.Where(n => n != "QUILLOT"))
            Draw($"sprites/{name}.svg", TwoHalves);
        Draw("sprites/TYPE_TEAPOT.svg", TwoHalves);
        var output = new BundleOutput(Path.Combine(m_root, "out"));
        var errors = new ContentErrors();

        new GaijiSheetStep(Content).Build(output, errors);

        Assert.Equal(2, errors.All.Count);
        Assert.Contains(errors.All, e => e.Message.Contains("QUILLOT has no drawing", StringComparison.Ordinal));
        Assert.Contains(errors.All, e => e.File.EndsWith("TYPE_TEAPOT.svg", StringComparison.Ordinal) && e.Message.Contains("not an inline picture", StringComparison.Ordinal));
        Assert.False(File.Exists(output.StagedPath(PictureSource.SpriteBundle, PictureAssets.GaijiSheetAsset)));
    }

    /// <summary>
    /// Writes a drawing below the scratch content folder and returns the source that describes it.
    /// For illustrations/common/halves.svg the folder is illustrations/common and the name halves.
    /// Tests that go through PictureSource.All or GaijiSheetStep need only the file and ignore the
    /// result.
    /// </summary>
    private PictureSource Draw(string relative, string text)
    {
        var path = Path.Combine(Content, "pictures", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        // Windows returns the folder with backslashes, whereas bundle names are written with
        // forward slashes.
        var folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
        return new PictureSource(path, Path.Combine("content", "pictures", relative), folder, Path.GetFileNameWithoutExtension(relative));
    }

    public void Dispose()
    {
        // The JPEG test works in memory and never creates the root, and deleting a missing folder
        // would throw.
        if (Directory.Exists(m_root))
            Directory.Delete(m_root, recursive: true);
    }
}
