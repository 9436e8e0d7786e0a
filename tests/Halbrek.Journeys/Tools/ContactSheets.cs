/*
 * Finds the folder of saved screens by walking up from the test's own directory, then handles each
 * language folder in turn: its shots are sorted by name, split into groups of at most 18, and each
 * group is drawn by Tile onto one numbered PNG. Earlier sheets of that language are deleted before
 * new ones are drawn. With no screens folder the run ends quietly, without a failure.
 */
using SkiaSharp;

namespace Halbrek.Journeys.Tools;

/// <summary>
/// Tiles the saved screens of each language, with their names, onto contact sheets in artifacts/screens/sheets, so that
/// all of them can be looked at side by side. It tiles what earlier journeys saved, so it runs only when asked for
/// (xunit's -explicit), after them.
/// </summary>
public sealed class ContactSheets
{
    private const int Across = 6;
    private const int Down = 3;
    private const int CellWidth = 270;
    private const int CellHeight = 480;
    private const int LabelHeight = 36;

    [Fact(Explicit = true)]
    public void Every_saved_screen_is_tiled_with_its_name_onto_its_language_s_sheets()
    {
        var screens = ScreensFolder();
        if (!Directory.Exists(screens))
            return;
        var sheets = Path.Combine(screens, "sheets");
        // The sheets folder lies among the language folders, so it is left out; otherwise the
        // sheets would be tiled as if they were a language.
        foreach (var folder in Directory.GetDirectories(screens).Where(d => Path.GetFileName(d) != "sheets").Order(StringComparer.Ordinal))
        {
            var language = Path.GetFileName(folder);
            var shots = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray();
            if (shots.Length == 0)
                continue;
            Directory.CreateDirectory(sheets);
            // Fewer shots than last time make fewer sheets, and the surplus old ones would stay
            // behind if they weren't deleted first.
            foreach (var old in Directory.GetFiles(sheets, language + "-*.png"))
                File.Delete(old);
            var perSheet = Across * Down;
            for (var first = 0; first < shots.Length; first += perSheet)
            {
                // 40 shots give first = 0, 18 and 36, so sheets 01, 02 and 03, the last with 4
                // shots.
                var path = Path.Combine(sheets, $"{language}-{first / perSheet + 1:00}.png");
                Tile(shots.Skip(first).Take(perSheet).ToArray(), path);
                Assert.True(new FileInfo(path).Length > 0, path);
            }
        }
    }

    private static void Tile(string[] shots, string path)
    {
        // Rounds up, so the last sheet is only as tall as it needs: 4 shots take (4 + 5) / 6 = 1
        // row, 18 take 3.
        var rows = (shots.Length + Across - 1) / Across;
        using var sheet = new SKBitmap(Across * CellWidth, rows * (CellHeight + LabelHeight));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x22, 0x30, 0x4A));
        using var font = new SKFont(SKTypeface.Default, 22f);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var missing = new SKPaint { Color = new SKColor(0xFF, 0x6B, 0x4A) };
        for (var i = 0; i < shots.Length; i++)
        {
            var x = i % Across * CellWidth;
            var y = i / Across * (CellHeight + LabelHeight);
            var cell = new SKRect(x + 2, y + 2, x + CellWidth - 2, y + CellHeight - 2);
            using (var shot = SKImage.FromEncodedData(shots[i]))
            {
                // A file that can't be decoded gives null; its cell is filled with a flat colour
                // and still gets its name, so one bad shot doesn't stop the sheet.
                if (shot is null)
                    canvas.DrawRect(cell, missing);
                else
                    canvas.DrawImage(shot, Fit(shot.Width, shot.Height, cell), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            var name = Path.GetFileNameWithoutExtension(shots[i]);
            // Each pass after the first cuts the old ellipsis and one more character, so the name
            // shrinks by one until it fits or is down to 4 characters.
            while (name.Length > 4 && font.MeasureText(name) > CellWidth - 8)
                name = name[..^2] + "…";
            canvas.DrawText(name, x + 4, y + CellHeight + LabelHeight - 10, SKTextAlign.Left, font, ink);
        }
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    // The shot scaled to fit the cell, centred, keeping its shape.
    private static SKRect Fit(int shotWidth, int shotHeight, SKRect cell)
    {
        // The smaller ratio wins, so neither side overflows: 1080 by 1920 in a 266 by 476 cell
        // scales by 266 / 1080, about 0.246, to 266 by 473.
        var scale = Math.Min(cell.Width / shotWidth, cell.Height / shotHeight);
        var width = shotWidth * scale;
        var height = shotHeight * scale;
        return SKRect.Create(cell.MidX - width / 2f, cell.MidY - height / 2f, width, height);
    }

    private static string ScreensFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
                return Path.Combine(dir.FullName, "artifacts", "screens");
        }
        // Outside the repository this falls back to a folder beside the test binaries, which
        // needn't exist; the caller checks.
        return Path.Combine(AppContext.BaseDirectory, "screens");
    }
}
