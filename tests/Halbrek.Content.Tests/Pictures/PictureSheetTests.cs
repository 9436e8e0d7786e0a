/*
 * Rasterises each SVG in the named folders under content/pictures and lays the results out on a
 * grid ten cells wide, with the name below each picture. Pictures that come back null, or in which
 * Covers finds nothing opaque, are gathered in a list instead of failing at once. The sheet is
 * therefore written to the screens folder before the last assertion, and one run names all the
 * blanks together with their faults.
 */
using Halbrek.Content.Pictures;
using SkiaSharp;

namespace Halbrek.Content.Tests.Pictures;

/// <summary>Draws the shipped gear and icon pictures on contact sheets to look at; each must draw something.</summary>
public sealed class PictureSheetTests
{
    private const int Cell = 144;
    private const int Across = 10;

    [Theory]
    [InlineData("gear.png", new[] { "equnit-icons", "equnit-template-icons", "eqbit-icons" })]
    [InlineData("icons.png", new[] { "sprites", "gift-icons", "chest", "utensil" })]
    public void Every_picture_of_the_folders_draws_on_the_contact_sheet(string sheet, string[] folders)
    {
        // Folders keep the order given and files sort by ordinal name within each, so a picture's
        // cell does not depend on the file system or the culture.
        var files = folders.SelectMany(f => Directory.GetFiles(Path.Combine(ContentRoot, "pictures", f), "*.svg").Order(StringComparer.Ordinal)).ToList();
        Assert.NotEmpty(files);
        // Rounds up to whole rows: 21 files give (21 + 9) / 10 = 3, while 20 files give 2.
        var down = (files.Count + Across - 1) / Across;
        using var bitmap = new SKBitmap(Across * Cell, down * Cell);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xF4, 0xEE, 0xDD));
        using var font = new SKFont(SKTypeface.Default, 10);
        using var ink = new SKPaint { Color = new SKColor(0x22, 0x30, 0x4A), IsAntialias = true };
        var blank = new List<string>();
        for (var i = 0; i < files.Count; i++)
        {
            using var picture = PictureRasteriser.Draw(File.ReadAllText(files[i]), out var fault);
            var name = Path.GetFileNameWithoutExtension(files[i]);
            if (picture is null || !Covers(picture))
            {
                blank.Add($"{name}: {fault ?? "nothing drawn"}");
                continue;
            }
            // File 23 lands in column 3, row 2, at x 432 and y 288. A blank picture still uses up
            // its index, so its cell stays empty.
            var (x, y) = ((i % Across) * Cell, (i / Across) * Cell);
            // The smaller ratio fits both sides into 120 pixels without stretching: a 240 by 60
            // picture is scaled by 0.5 to 120 by 30.
            var fit = Math.Min((Cell - 24f) / picture.Width, (Cell - 24f) / picture.Height);
            var (w, h) = (picture.Width * fit, picture.Height * fit);
            canvas.DrawBitmap(picture, SKRect.Create(x + (Cell - w) / 2, y + 4 + (Cell - 24 - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawText(name.Length > 20 ? name[..19] + "…" : name, x + 4, y + Cell - 6, SKTextAlign.Left, font, ink);
        }
        Directory.CreateDirectory(Screens);
        File.WriteAllBytes(Path.Combine(Screens, sheet), PictureRasteriser.EncodePng(bitmap));
        Assert.Empty(blank);
    }

    // Something opaque shows in the picture.
    private static bool Covers(SKBitmap picture)
    {
        for (var y = 0; y < picture.Height; y += 2)
        {
            for (var x = 0; x < picture.Width; x += 2)
            {
                if (picture.GetPixel(x, y).Alpha > 128)
                    return true;
            }
        }
        return false;
    }

    private static string Screens => Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "screens");

    private static string ContentRoot
    {
        get
        {
            // Climbs from the test binaries to the folder that holds the solution file, so the
            // tests must run from a build inside the source tree.
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Halbrek.slnx")))
                folder = folder.Parent;
            return Path.Combine(folder!.FullName, "content");
        }
    }
}
