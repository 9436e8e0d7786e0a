using System.Globalization;
using Halbrek.Content.Bundles;
using Halbrek.Content.Pictures;

namespace Halbrek.Content.Messages;

/// <summary>
/// Builds the table of characters that names may hold, from the ranges listed in content/text/ValidNameChars.txt: one bit
/// for every UTF-16 code unit, least significant bit first, so that the table covers every code unit and a missing one reads
/// as refused.
/// </summary>
public sealed class ValidNameCharsStep : IContentStep
{
    /// <summary>The asset's name, in the fonts bundle.</summary>
    public const string Asset = "ValidNameChars";

    /// <summary>The table's length: one bit for each of the 65,536 code units.</summary>
    public const int Bytes = 65536 / 8;

    private readonly string m_path;
    private readonly string m_display;

    /// <summary>A step over the content folder.</summary>
    public ValidNameCharsStep(string contentRoot)
    {
        m_path = Path.Combine(contentRoot, "text", Asset + ".txt");
        m_display = Path.Combine("content", "text", Asset + ".txt");
    }

    public string Name => "text-valid-name-chars";

    public IReadOnlyList<string> Inputs => [m_path];

    public IReadOnlyList<(string Bundle, string Asset)> Outputs => [(PictureSource.SpriteBundle, Asset)];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        if (!File.Exists(m_path))
        {
            errors.Add(m_display, 0, "", "There is no list of the characters that names may hold, so every name would be refused.", $"Add {m_display} with a range per line, such as \"0041-005A\".");
            return;
        }
        if (Read(File.ReadAllLines(m_path), m_display, errors) is { } table)
            output.Put(PictureSource.SpriteBundle, Asset, table);
    }

    /// <summary>The bit table of the listed ranges, or null when a line is faulty (each is reported).</summary>
    public static byte[]? Read(IReadOnlyList<string> lines, string display, ContentErrors errors)
    {
        var table = new byte[Bytes];
        var faulty = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            var note = text.IndexOf('#', StringComparison.Ordinal);
            text = (note >= 0 ? text[..note] : text).Trim();
            if (text.Length == 0)
                continue;
            var parts = text.Split('-');
            if (parts.Length > 2 || !TryUnit(parts[0], out var first) || !TryUnit(parts[^1], out var last) || last < first)
            {
                errors.Add(display, i + 1, "", $"\"{text}\" is not a code unit or a rising range of them.", "Write four hexadecimal digits, or two joined by \"-\" with the smaller first, such as \"3041-3096\".");
                faulty = true;
                continue;
            }
            for (var unit = first; unit <= last; unit++)
                table[unit >> 3] |= (byte)(1 << (unit & 7));
        }
        return faulty ? null : table;
    }

    private static bool TryUnit(string text, out int unit) =>
        int.TryParse(text.Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out unit) && unit is >= 0 and <= 0xFFFF;
}
